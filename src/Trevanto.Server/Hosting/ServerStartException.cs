namespace Trevanto.Server.Hosting;

/// <summary>The server could not start: a bad setting, an unreadable goal file, an unreachable database or a busy port.</summary>
public sealed class ServerStartException(string message, Exception? inner = null) : Exception(message, inner);

using Trevanto.Desktop.Platform;

namespace Trevanto.Desktop.Tests.Platform;

/// <summary>Records each command instead of starting it and answers with one exit code.</summary>
internal sealed class FakeCommandRunner(int exitCode) : ICommandRunner
{
    public List<(string Program, string[] Arguments)> Runs { get; } = new();

    public int Run(string program, IReadOnlyList<string> arguments)
    {
        Runs.Add((program, arguments.ToArray()));
        return exitCode;
    }
}

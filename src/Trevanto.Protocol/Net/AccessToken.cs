namespace Trevanto.Protocol.Net;

/// <summary>How a game shows a private server the token it was given: in this header of every request and hub connection.</summary>
public static class AccessToken
{
    public const string HeaderName = "X-Trevanto-Token";
}

using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Trevanto.Protocol.Net;

namespace Trevanto.Server.Hosting;

/// <summary>
/// Keeps a private server private: when the server was started with an access token (as the desktop game does
/// for the server it runs for its own data directory), every request and every race hub connection must carry
/// that token in <see cref="AccessToken.HeaderName"/>, or it is refused before it reaches anything else.
/// </summary>
public sealed class AccessTokenGate(RequestDelegate next, byte[] token)
{
    public Task InvokeAsync(HttpContext context)
    {
        if (Carries(context.Request.Headers[AccessToken.HeaderName].ToString())) return next(context);
        context.Response.StatusCode = StatusCodes.Status401Unauthorized;
        context.Response.ContentType = PlainText.ContentType;
        return context.Response.WriteAsync("Unauthorized");
    }

    private bool Carries(string presented) => CryptographicOperations.FixedTimeEquals(Hash(presented), token);

    /// <summary>The gate's form of <paramref name="token"/>: compared as hashes, so the comparison takes the same time whatever was sent.</summary>
    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}

using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Trevanto.Server.Hosting;

/// <summary>
/// Turns a failure behind a request (most often the database being away) into a plain-text 503 the game
/// treats like no network, and logs it once, instead of an error page.
/// </summary>
internal sealed class FaultBarrier(RequestDelegate next, ILogger<FaultBarrier> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            log.LogError(e, "Request {Path} failed", context.Request.Path.Value);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.ContentType = PlainText.ContentType;
            var text = "Service unavailable"u8.ToArray();
            context.Response.ContentLength = text.Length;
            await context.Response.Body.WriteAsync(text);
        }
    }
}

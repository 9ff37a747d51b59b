/*
 * Reads the request body as a form and returns either the form or a ready error response, never
 * both, so callers test Failure first and may then treat Form as non-null.
 */
using Microsoft.AspNetCore.Http;

namespace Trevanto.Server.Hosting;

/// <summary>Reads a URL-encoded form, turning every way a client can get it wrong into a plain-text 4xx.</summary>
internal static class FormReader
{
    public static async Task<(IFormCollection? Form, IResult? Failure)> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        // A request with neither a content type nor a declared body counts as an empty form,
        // leaving the caller to handle the missing fields.
        if (request.ContentType is null && request.ContentLength is null or 0)
            return (FormCollection.Empty, null);
        // HasFormContentType is also true for multipart bodies, so those are excluded separately.
        if (!request.HasFormContentType
            || request.ContentType!.StartsWith("multipart/", StringComparison.OrdinalIgnoreCase))
            return (null, PlainText.Status(StatusCodes.Status415UnsupportedMediaType, "Send a URL-encoded form"));
        try
        {
            return (await request.ReadFormAsync(context.RequestAborted), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // This catch must precede the general one, which would otherwise report an oversized
            // body as 400.
            return (null, PlainText.Status(StatusCodes.Status413PayloadTooLarge, "Request body too large"));
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException)
        {
            return (null, PlainText.Status(StatusCodes.Status400BadRequest, "Malformed form"));
        }
    }
}

using System.Text;
using Microsoft.AspNetCore.Http;

namespace Trevanto.Server.Hosting;

/// <summary>Answers as the game reads them: UTF-8 plain text, byte for byte, nothing appended.</summary>
internal static class PlainText
{
    public const string ContentType = "text/plain; charset=utf-8";

    public static IResult Ok(string text) => Results.Text(text, ContentType, Encoding.UTF8, StatusCodes.Status200OK);

    public static IResult Ok(byte[] utf8) => Results.Bytes(utf8, ContentType);

    public static IResult Status(int status, string text) => Results.Text(text, ContentType, Encoding.UTF8, status);
}

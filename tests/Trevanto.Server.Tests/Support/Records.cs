namespace Trevanto.Server.Tests.Support;

/// <summary>Reads answers the way the game does: rows split at line feeds and ";", numbers digit by digit.</summary>
public static class Records
{
    public static string[] Fields(string record) => record.Split(';');

    /// <summary>The game's number reading accepts nothing but decimal digits.</summary>
    public static bool IsPlainNumber(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);

    public static int Number(string text)
    {
        Assert.True(IsPlainNumber(text), $"'{text}' is not a plain decimal number");
        return int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }
}

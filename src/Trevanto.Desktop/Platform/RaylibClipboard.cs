using Raylib_cs;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Platform;

/// <summary>The system clipboard while the window is open; a private one before that.</summary>
public sealed class RaylibClipboard : IClipboard
{
    private string text = "";

    public string GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : text;

    public void SetText(string value)
    {
        text = value ?? "";
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }
}

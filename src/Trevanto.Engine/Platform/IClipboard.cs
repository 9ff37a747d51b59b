/*
 * Reads and writes clipboard text, with an in-memory version that turns null into an empty string.
 */
namespace Trevanto.Engine.Platform;

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public sealed class FakeClipboard : IClipboard
{
    public string Text { get; set; } = "";
    public string GetText() => Text;
    public void SetText(string text) => Text = text ?? "";
}

namespace Trevanto.Engine.Platform;

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public sealed class FakeClipboard : IClipboard
{
    public string Text { get; set; } = "";
    /// <summary>Every write fails, as a clipboard owned by nobody may.</summary>
    public bool Refuse { get; set; }
    public string GetText() => Text;

    public void SetText(string text)
    {
        if (Refuse) throw new InvalidOperationException("the clipboard is not available");
        Text = text ?? "";
    }
}

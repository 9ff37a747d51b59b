namespace Trevanto.Engine.UI;

/// <summary>Font metrics for laying out text; the back end installs one backed by its loaded fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one code point at a font size, in reference pixels.</summary>
    float Advance(string fontId, int codePoint, float fontSize);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(string fontId, float fontSize);

    /// <summary>Changes whenever metrics change (a font loaded more glyphs), so cached layouts rebuild.</summary>
    int Version { get; }
}

/// <summary>The headless estimate: every character is half the font size wide, lines are 1.2 sizes apart.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public float Advance(string fontId, int codePoint, float fontSize) => fontSize * 0.5f;
    public float LineHeight(string fontId, float fontSize) => fontSize * 1.2f;
    public int Version => 0;
}

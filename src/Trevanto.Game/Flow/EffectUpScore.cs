using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>
/// Counts a number up on its text over <see cref="timeEffect"/> physics steps while the text swells and
/// turns toward <see cref="colorEffect"/> and back, then settles on the exact value, colour and size.
/// </summary>
public sealed class EffectUpScore : Component
{
    /// <summary>Fewest steps that give both the growing and the shrinking phase at least one step.</summary>
    public const int MinTimeEffect = 2;

    public int timeEffect = 10;
    public int timeHalfEffect = 5;
    public Color colorEffect = new(1f, 235f / 255f, 4f / 255f, 1f);
    public int addSizeFont = 5;
    public Text? myText;
    public Color oldColor = Color.White;
    public float oldSize = 20f;
    public float scoreNew, scoreRun, stepScore;
    public Color stepColor = Color.White;
    public float stepSize;
    public int runTime;
    public bool runUp = true;
    public bool mesEffect;

    private bool started;

    protected override void Start() => TakeText();

    public void StartEffect(float score)
    {
        TakeText();
        scoreNew = score;
        stepScore = score / timeEffect;
        stepColor = new Color((colorEffect.R - oldColor.R) / timeHalfEffect, (colorEffect.G - oldColor.G) / timeHalfEffect,
            (colorEffect.B - oldColor.B) / timeHalfEffect, (colorEffect.A - oldColor.A) / timeHalfEffect);
        stepSize = (float)addSizeFont / timeHalfEffect;
        scoreRun = 0f;
        runTime = 0;
        runUp = true;
        mesEffect = true;
    }

    protected override void FixedUpdate()
    {
        if (!mesEffect || myText is null) return;
        scoreRun += stepScore;
        myText.Value = StoredText.Number(Math.Min(scoreRun, scoreNew));
        if (runTime < timeHalfEffect)
        {
            runTime++;
            var sign = runUp ? 1f : -1f;
            var c = myText.Color;
            myText.Color = new Color(c.R + sign * stepColor.R, c.G + sign * stepColor.G, c.B + sign * stepColor.B, c.A + sign * stepColor.A);
            SetSize(myText.FontSize + sign * stepSize);
        }
        else if (runUp)
        {
            runUp = false;
            runTime = 0;
        }
        else
        {
            mesEffect = false;
            myText.Value = StoredText.Number(scoreNew);
            myText.Color = oldColor;
            SetSize(oldSize);
        }
    }

    // Taken once, the first time it is needed: a page may start the effect in the frame it shows the text.
    private void TakeText()
    {
        if (started) return;
        started = true;
        // A shorter effect would divide by a zero-step half.
        timeEffect = Math.Max(MinTimeEffect, timeEffect);
        timeHalfEffect = timeEffect / 2;
        myText = GetComponent<Text>();
        if (myText is null) return;
        oldColor = myText.Color;
        oldSize = myText.FontSize;
    }

    // A label that fits its text to its box grows through its largest allowed size.
    private void SetSize(float size)
    {
        if (myText is null) return;
        var whole = (int)Math.Round(size, MidpointRounding.ToEven);
        myText.FontSize = whole;
        if (myText.BestFit) myText.BestFitMax = whole;
    }
}

namespace Trevanto.Game.Flow;

/// <summary>The run flow's captions in English, until the screens read them from the language table.</summary>
internal static class FlowTexts
{
    public const string TapToPlay = "TAP TO PLAY";
    public const string SwipeLeft = "Swipe left";
    public const string BeginMove = "Let's go!";
    public const string HighScore = "HIGH SCORE";
    public const string NewHighScore = "NEW HIGH SCORE";
    public const string TapContinue = "Tap to continue";
}

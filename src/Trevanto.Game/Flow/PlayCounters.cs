using Trevanto.Engine.Core;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Flow;

/// <summary>
/// The in-run counters: the score in seven digits and the coins. A text is rewritten only when its
/// number changes, into reused buffers, so neither a steady frame nor a coin builds a string. The multiplier is left to the pickup that
/// changes it, which shows the new value only once its floating points have gone.
/// </summary>
public sealed class PlayCounters : Component
{
    public const int ScoreDigits = 7;

    // The score changes dozens of times a second; its text reuses two buffers instead of a string per change.
    private readonly ScoreText scoreText = new(ScoreDigits);
    private readonly ScoreText coinText = new(1);
    private long shownScore = -1;
    private int shownCoins = -1;

    protected override void OnEnable()
    {
        shownScore = -1;
        shownCoins = -1;
    }

    protected override void LateUpdate()
    {
        var score = MathUtil.RoundHalfEven(Math.Max(0f, Modules.scorePlayer));
        if (score != shownScore)
        {
            shownScore = score;
            GameUi.SetText(Modules.textScorePlay, scoreText.Format(score));
        }
        if (Modules.coinPlayer != shownCoins)
        {
            shownCoins = Modules.coinPlayer;
            GameUi.SetText(Modules.textCoinPlay, coinText.Format(shownCoins));
        }
    }
}

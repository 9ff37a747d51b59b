using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Online;

/// <summary>The result scene's backdrop: one pair of colours for a win, another for a loss.</summary>
public sealed class ColorBGWinLose : Component
{
    public Material? matBackground, matGlow;
    public Color winBackground = Color.FromRgb(0x2E9E4F), loseBackground = Color.FromRgb(0x9E2E3A);
    public Color winGlow = Color.FromRgb(0xFFE066), loseGlow = Color.FromRgb(0x5A6B9E);

    public void SetColor(bool winStatus)
    {
        if (matBackground is not null) matBackground.Color = winStatus ? winBackground : loseBackground;
        if (matGlow is not null) matGlow.Color = winStatus ? winGlow : loseGlow;
    }
}

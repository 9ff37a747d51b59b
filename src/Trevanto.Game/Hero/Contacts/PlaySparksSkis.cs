using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Hero.Contacts;

/// <summary>The two spark emitters of a hoverboard, one on each edge, for riding along a wall.</summary>
public sealed class PlaySparksSkis : Component
{
    public ParticleSystem? parLeft;
    public ParticleSystem? parRight;

    /// <summary>Restarts the sparks of one edge.</summary>
    public void PlayParticle(bool leftSide)
    {
        var sparks = leftSide ? parLeft : parRight;
        if (sparks is null) return;
        sparks.Stop();
        sparks.Play();
    }
}

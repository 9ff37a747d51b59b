using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>The game's name called out in seven voices; the menu's title calls it in the first when tapped.</summary>
public sealed class PlayerNameSound : Component
{
    public static PlayerNameSound? instance;

    public AudioSource? Player1, Player2, Player3, Player4, Player5, Player6, Player7;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Calls the name in the first voice, unless the sound effects are off.</summary>
    public void Player1Sound()
    {
        if (Player1 is null || Modules.volumeAction < 1) return;
        Player1.Stop();
        Player1.Play();
    }
}

using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>Plays the banner sound each time its object is shown.</summary>
public sealed class PlayAudioOnEnable : Component
{
    protected override void OnEnable() => Modules.PlayAudioClipFree(Modules.audioBonusText, false);
}

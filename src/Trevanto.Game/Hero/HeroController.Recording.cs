using Trevanto.Game.Flow;

namespace Trevanto.Game.Hero;

// The end of a run (the save-me offer, the freeze of an online race) ends its recording too.
public sealed partial class HeroController
{
    partial void StopGameplayRecording() => PageMainGame.Current?.ButtonStopRecord();
}

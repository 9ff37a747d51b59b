using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>Short of keys for a revive: shows what is needed and owned, and tries again or gives the run up.</summary>
public sealed class MessageBuyKeys : Component
{
    public void StartShowMessage()
    {
        var page = PageMainGame.Current;
        if (page is null) return;
        page.UpdateNeedKeys(Modules.RevivePrice(Modules.timeSaveMe));
        page.UpdateKeys();
    }

    public void ButtonApply()
    {
        if (!Modules.HandleReborn())
        {
            Modules.EndRunAfterOffer();
            Modules.PlayAudioClipFree(Modules.audioButton, false);
        }
        GameObject.SetActive(false);
    }

    public void ButtonCancel()
    {
        Modules.EndRunAfterOffer();
        GameObject.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }
}

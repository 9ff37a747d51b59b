using Trevanto.Engine.Core;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The menu's buttons. Each plays the button sound first and then switches to its page or opens its dialog.
//
// How a page or dialog plugs in: its builder assigns the page's field for it in MainGameScene (for
// example `page.containShopItem = ShopScreen.Build(world, page)`). A page root carries its IPageStart
// component on its child "MainCamera"; a dialog root carries a component implementing IMenuDialog; the
// recorder is any IRecorder set as `recorder`. Until its destination is there a button stays hidden
// (CanOpen says false), keeping its place in the menu, so the menu never leads to an empty screen.
// On a machine that cannot record, the record button stays greyed with the reason beside it.
public sealed partial class PageMainGame
{
    /// <summary>The gameplay recorder the record buttons drive, when this machine has one.</summary>
    public IRecorder? recorder;

    public int statusRecord;

    /// <summary>The key button of the panel of free video rewards, which opens and closes the panel.</summary>
    public Ad1? freeVideos;

    /// <summary>Whether the button for <paramref name="target"/> has something to open now.</summary>
    public bool CanOpen(MenuTarget target) => target switch
    {
        MenuTarget.Ranking => IsPage(containAchievement),
        MenuTarget.Hero => IsPage(containHeroConstruct),
        MenuTarget.Shop => IsPage(containShopItem),
        MenuTarget.Online => IsDialog(findOpponentsBox),
        MenuTarget.Setting => IsDialog(mesSetting),
        MenuTarget.Skis => IsDialog(getSkisBox),
        MenuTarget.Key => IsDialog(getKeysBox),
        MenuTarget.Missions => IsDialog(missionsBox),
        MenuTarget.Challenge => IsDialog(challengeBox),
        MenuTarget.Rate => IsDialog(rateBox) && Modules.CanRate,
        MenuTarget.Share => IsDialog(shareFBBox),
        MenuTarget.Invite => IsDialog(inviteFBBox) && Modules.coinMaxInvite > 0,
        MenuTarget.Record => recorder is not null,
        MenuTarget.UploadVideo => recorder?.isEnable == true,
        MenuTarget.StopRecord => recorder?.isEnable == true && statusRecord != 0,
        MenuTarget.FreeVideo => freeVideos?.Reward_panel is not null && ADSController.Instance is not null,
        _ => false,
    };

    public void ButtonRankingClick() => SwitchToPage(containAchievement);

    public void ButtonHeroClick() => SwitchToPage(containHeroConstruct);

    public void ButtonShopClick() => SwitchToPage(containShopItem);

    public void ButtonOnlineClick() => OpenMenuDialog(findOpponentsBox);

    public void ButtonSkisMenuClick() => OpenMenuDialog(getSkisBox);

    public void ButtonKeyMenuClick() => OpenMenuDialog(getKeysBox);

    public void ButtonMissionsClick() => OpenMenuDialog(missionsBox);

    public void ButtonChallengeClick() => OpenMenuDialog(challengeBox);

    public void ButtonRateClick() => OpenMenuDialog(rateBox);

    public void ButtonFreeVideoClick() => freeVideos?.Open_Reward();

    /// <summary>The share dialog while its reward hero is still to be had; once owned, the button shares at once.</summary>
    public void ButtonShareFacebook()
    {
        if (!Modules.CheckReceivedFB())
        {
            OpenMenuDialog(shareFBBox);
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.ClickShareFB();
    }

    /// <summary>The invitation dialog, only while inviting still pays.</summary>
    public void ButtonInviteFacebook()
    {
        if (Modules.coinMaxInvite > 0) OpenMenuDialog(inviteFBBox);
        else Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    private void SwitchToPage(GameObject? page)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (IsPage(page)) Modules.OpenPage(page, Modules.containMainGame);
    }

    /// <summary>Shows a dialog, fills it and plays its opening, with the button sound.</summary>
    public void OpenMenuDialog(GameObject? box)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        MenuDialog.Open(box);
    }

    private static bool IsPage(GameObject? root) =>
        root is not null && Modules.FindChildByName(root, Modules.PageCameraName)?.GetComponent<IPageStart>() is not null;

    private static bool IsDialog(GameObject? box) => box?.GetComponent<IMenuDialog>() is not null;
}

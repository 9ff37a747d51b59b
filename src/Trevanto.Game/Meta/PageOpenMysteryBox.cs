using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>Where the box on the box screen is: waiting for a tap, bursting open, or showing its reward.</summary>
public enum BoxPhase { closed, opening, opened }

/// <summary>
/// Opens mystery boxes one at a time: a tap bursts the box, the reward is drawn, paid and shown, and the
/// next tap prepares the next box or leaves for the page that sent the player here. The phase is set at
/// the tap, so no second tap opens the same box again or pays it twice.
/// </summary>
public sealed class PageOpenMysteryBox : Component, Flow.IPageStart
{
    public const string NextResults = "ShowAchievement", NextShop = "ShopItems";
    public const float BoxGoneSeconds = 0.4f, TapLockSeconds = 1f;

    /// <summary>How long the burst of an opened box stays; the burst removes itself.</summary>
    public const float BurstSeconds = 2f;

    public List<GameObject> listItemBonus = [];
    public GameObject? containItemBonus, mysteryBox, effectAura, effectExplosion;
    /// <summary>Where the live box, aura and burst are placed.</summary>
    public Transform? pointShow;
    public Text? textKey, textCoin, textBox, textStatus, textTitleItem, textNoteItem;
    public float timeCreateItem = 0.5f;
    public bool openDone;
    public bool allowTap = true;
    public BoxPhase phase;
    public GameObject? mysteryBoxUse, effectAuraUse, itemBonus;

    public void CallStart()
    {
        CancelInvoke(CreateItemBonus);
        CancelInvoke(AllowClickTap);
        phase = BoxPhase.closed;
        openDone = false;
        allowTap = true;
        ShowCounts();

        Destroy(mysteryBoxUse);
        Destroy(effectAuraUse);
        Destroy(itemBonus);
        itemBonus = null;
        mysteryBoxUse = Show(mysteryBox);
        effectAuraUse = Show(effectAura);

        textTitleItem?.GameObject.SetActive(false);
        textNoteItem?.GameObject.SetActive(false);
        LanguageText.Set(textStatus, AllLanguages.otherTapOpen);
    }

    protected override void Update()
    {
        if (!World.Input.BackPressedThisFrame || BackKeyDialogs.WasTaken(World) || BackKeyDialogs.HasOpen(World)) return;
        BackKeyDialogs.Take(World);
        TapScene();
    }

    public void TapScene()
    {
        if (!allowTap) return;
        if (phase == BoxPhase.closed) OpenBox();
        else if (phase == BoxPhase.opened) MoveOn();
    }

    /// <summary>Shows the reward, pays it and counts the box as opened; once per box.</summary>
    public void CreateItemBonus()
    {
        if (phase != BoxPhase.opening) return;
        var aura = effectAuraUse?.GetComponent<Animator>();
        if (aura is not null)
        {
            aura.ResetTrigger(DialogAnimator.TriOpen);
            aura.SetTrigger(DialogAnimator.TriOpen);
        }

        var kind = MysteryBoxRewards.KindOf(World.Services.Random.Range(0, 100));
        var index = Math.Min((int)kind, listItemBonus.Count - 1);
        var display = index >= 0 ? listItemBonus[index] : null;
        var info = display?.GetComponent<ItemBonusInformation>();
        if (display is not null && containItemBonus is not null)
        {
            itemBonus = Instantiate(display, containItemBonus.Transform);
            itemBonus.Transform.LocalPosition = default;
            itemBonus.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            itemBonus.SetActive(true);
            containItemBonus.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
        }

        var bounds = info?.valueItem ?? new System.Numerics.Vector2(1f, 1f);
        var amount = MysteryBoxRewards.WholeAmount(World.Services.Random.Range(bounds.X, bounds.Y));
        MysteryBoxRewards.Credit(kind, amount);
        ShowCounts();

        var infoIndex = info?.indexInfo ?? (int)kind;
        var names = AllLanguages.otherNameItemBonus;
        var notes = AllLanguages.otherInfoItemBonus;
        textTitleItem?.GameObject.SetActive(true);
        textNoteItem?.GameObject.SetActive(true);
        LanguageText.Set(textTitleItem, MysteryBoxRewards.Title(kind, amount, names[Math.Clamp(infoIndex, 0, names.Count - 1)].Current));
        LanguageText.Set(textNoteItem, notes[Math.Clamp(infoIndex, 0, notes.Count - 1)].Current, FontRole.Body);

        Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        LanguageText.Set(textStatus, AllLanguages.otherTapContinue);
        openDone = true;
        phase = BoxPhase.opened;
    }

    /// <summary>Taps count again once the reward is out.</summary>
    public void AllowClickTap()
    {
        if (phase == BoxPhase.opened) allowTap = true;
        else Invoke(AllowClickTap, 0.1f);
    }

    public void DestroyBox()
    {
        Destroy(mysteryBoxUse);
        mysteryBoxUse = null;
    }

    private void OpenBox()
    {
        phase = BoxPhase.opening;
        allowTap = false;
        Modules.PlayAudioClipFree(Modules.audioOpenBox, false);
        mysteryBoxUse?.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
        Invoke(DestroyBox, BoxGoneSeconds);
        Show(effectExplosion);
        Invoke(CreateItemBonus, timeCreateItem);
        Invoke(AllowClickTap, Math.Max(TapLockSeconds, timeCreateItem));
    }

    private void MoveOn()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.totalMysteryBox >= 1)
        {
            CallStart();
            return;
        }
        if (Modules.nextPageOpenBox == NextShop) Modules.OpenPage(Modules.containShopItem, Modules.containOpenBox);
        else
        {
            if (Modules.nextPageOpenBox != NextResults)
                World.Log.Warn($"no page \"{Modules.nextPageOpenBox}\" to return to after the boxes; showing the results");
            Modules.OpenPage(Modules.containAchievement, Modules.containOpenBox);
        }
    }

    private void ShowCounts()
    {
        ShopTexts.ShowNumber(textKey, Modules.totalKey);
        ShopTexts.ShowCoins(textCoin);
        ShopTexts.ShowNumber(textBox, Modules.totalMysteryBox);
    }

    private GameObject? Show(GameObject? template)
    {
        if (template is null) return null;
        var copy = Instantiate(template, pointShow ?? Transform);
        copy.Transform.LocalPosition = default;
        copy.SetActive(true);
        return copy;
    }
}

using System.Collections;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Timing;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>
/// The language list: one entry per offered language, each name written in its own script and font.
/// Picking one applies it everywhere at once and closes the list; so does the back key, which then
/// closes nothing else.
/// </summary>
public sealed class MessageListLanguage : Component
{
    /// <summary>Name of the entry template under <see cref="contentList"/>.</summary>
    public const string ItemName = "Item";

    public GameObject? settingBox, pauseBox, contentList;
    public Text? textTitle;

    private Routine? hiding;

    /// <summary>Shows the box with its open animation and fills it.</summary>
    public void Open()
    {
        if (hiding is not null) StopRoutine(hiding);
        hiding = null;
        GameObject.SetActive(true);
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
        StartShowMessage();
    }

    /// <summary>Fills the list.</summary>
    public void StartShowMessage()
    {
        LanguageText.Set(textTitle, AllLanguages.menuLanguage, FontRole.Title);
        var item = contentList?.Transform.Find(ItemName)?.GameObject;
        if (contentList is null || item is null) return;
        for (var i = contentList.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = contentList.Transform.GetChild(i).GameObject;
            if (child != item) Destroy(child);
        }
        for (var language = 0; language < AllLanguages.LanguageCount; language++)
        {
            if (!AllLanguages.listSupport[language]) continue;
            var entry = language == 0 ? item : Instantiate(item, contentList.Transform);
            // Named by language, so an input script can press an entry by its path.
            if (language > 0) entry.Name = ItemName + AllLanguages.listLangShort[language];
            var avatar = entry.Transform.Find("Avatar")?.GameObject.GetComponent<Image>();
            if (avatar is not null && language < AllLanguages.listIconLang.Count) LanguageFlags.Show(avatar, AllLanguages.listIconLang[language]);
            var name = entry.Transform.Find("Name")?.GameObject.GetComponent<Text>();
            LanguageText.Set(name, AllLanguages.listLanguage[language], FontRole.Title, language);
            // Each name in its own script, but the whole list lines up the way the interface reads.
            if (name is not null) name.RightToLeft = LanguageText.IsRightToLeft(Modules.indexLanguage);
            var button = entry.GetComponent<ButtonLanguage>();
            if (button is null) continue;
            button.indexLang = language;
            button.listLanguageBox = GameObject;
        }
    }

    /// <summary>Applies a language: saved at once, every screen rewritten, the list closed.</summary>
    public void ChangeLanguage(int indexLang)
    {
        if (indexLang < 0 || indexLang >= AllLanguages.LanguageCount || !AllLanguages.listSupport[indexLang]) return;
        Modules.indexLanguage = indexLang;
        Modules.SaveSettingValue();
        LanguageRefresh.Broadcast(World);
        CloseListLanguage();
    }

    public void CloseListLanguage()
    {
        BackKeyDialogs.Closed(GameObject);
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (hiding is null && GameObject.ActiveInHierarchy) hiding = StartRoutine(HideAfterClosing());
    }


    // The close animation runs on unscaled time, so the box also goes away while the game is paused.
    private IEnumerator HideAfterClosing()
    {
        yield return Wait.UnscaledSeconds(DialogAnimator.CloseSeconds);
        hiding = null;
        GameObject.SetActive(false);
    }
}

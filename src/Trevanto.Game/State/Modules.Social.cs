using Trevanto.Game.I18n;

namespace Trevanto.Game.State;

// Rating and sharing.
public sealed partial class Modules
{
    /// <summary>Sets the store page a rating opens (a deployment setting).</summary>
    public static void UseStorePage(string address)
    {
        linkChange = address;
        linkStoreGame = "";
    }

    /// <summary>The store page a rating opens: the deployment's link base and store path.</summary>
    public static string RatePageAddress => (linkChange ?? "") + (linkStoreGame ?? "");

    /// <summary>Whether the store page is a link the game may open (https, no blanks).</summary>
    public static bool CanRate => Engine.Platform.SafeLinks.IsOpenable(RatePageAddress);

    /// <summary>The best score with the game's line, in the current language.</summary>
    public static string ShareText()
    {
        var score = TextJoin.Words(TextJoin.Words(AllLanguages.menuInforStart.Current, StoredText.Number(totalScore)), AllLanguages.menuInforEnd.Current);
        return TextJoin.Sentences(AllLanguages.menuInforDetail.Current, score);
    }

    /// <summary>Puts the share text on the clipboard and says so; false when the clipboard refused it.</summary>
    public static bool ClickShareFB() => CopyWithNotice(ShareText());

    /// <summary>
    /// The share dialog's promise: the first share that reaches the clipboard gives the sharing reward
    /// hero, once, saved at once. Nothing is given for a share that did not happen.
    /// </summary>
    public static void ShareForRewardHero()
    {
        if (!ClickShareFB() || CheckReceivedFB()) return;
        listHeroUnlock.Add(codeHeroReward);
        SaveListHeroUnlock();
    }

    /// <summary>Whether the hero given for sharing is already owned.</summary>
    public static bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);

    public static bool CopyWithNotice(string text)
    {
        try { GameHost.Services.Clipboard.SetText(text); }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
            GameHost.World?.Log.Warn($"share: the clipboard refused the text: {ex.Message}");
            return false;
        }
        Flow.Toast.Show(AllLanguages.menuCopied);
        return true;
    }
}

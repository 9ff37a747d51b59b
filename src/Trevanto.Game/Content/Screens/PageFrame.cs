/*
 * Lays out the bars at the top and bottom of a page on a canvas the caller supplies, and keeps no
 * state itself. Top returns the coin, key and best score texts through out parameters, starting at
 * "0", for the page to fill. Bottom ties its three buttons to the callbacks it is given. Both
 * register translated captions with the caller's PageLabels, paired with their TextEntry, while
 * the numbers get a LanguageLabel instead.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Meta;

namespace Trevanto.Game.Content.Screens;

/// <summary>The top and bottom bars the shop and the character screen share.</summary>
internal static class PageFrame
{
    /// <summary>The coin and key counters, the page's title and the best score under it.</summary>
    public static void Top(Transform canvas, TextEntry title, PageLabels labels, out Text coins, out Text keys, out Text best)
    {
        coins = Counter(canvas, "CounterCoin", UiKit.TopLeft, new Vector2(12f, -12f), "coin");
        keys = Counter(canvas, "CounterKey", UiKit.TopRight, new Vector2(-12f, -12f), "key");
        // The caption starts in the current language, and the line below then registers it with
        // its entry.
        var caption = UiKit.Label("TextTitle", canvas, UiKit.Top, new Vector2(0f, -14f), new Vector2(150f, 50f), title.Current, 36, UiKit.Gold, title: true);
        labels.Add(caption, title);
        UiKit.Icon("IconBest", canvas, UiKit.Top, new Vector2(-62f, -80f), new Vector2(30f, 30f), "trophy", UiKit.Gold);
        best = UiKit.Label("TextHighScore", canvas, UiKit.Top, new Vector2(18f, -78f), new Vector2(140f, 34f), "0", 28, Color.White, TextAnchor.MiddleLeft, title: true);
        // No entry is assigned here, since the text is a number and not a translated phrase.
        best.GameObject.AddComponent<LanguageLabel>();
        best.GameObject.AddComponent<EffectUpScore>();
    }

    /// <summary>Home on the left, Play in the middle, the rankings on the right.</summary>
    public static void Bottom(Transform canvas, PageLabels labels, Action home, Action play, Action rank)
    {
        // The caption is empty because the button shows an icon, so there is no text to register
        // with labels.
        var homeButton = UiKit.Button("ButtonHome", canvas, UiKit.BottomLeft, new Vector2(16f, 16f), new Vector2(80f, 80f), "", UiKit.ButtonOrange, home);
        UiKit.Icon("Icon", homeButton.Transform, UiKit.Centre, Vector2.Zero, new Vector2(44f, 44f), "home", Color.White);
        var playButton = UiKit.Button("ButtonPlay", canvas, UiKit.Bottom, new Vector2(0f, 16f), new Vector2(220f, 80f), AllLanguages.menuPlay.Current, UiKit.ButtonGreen, play, 36);
        // Relies on UiKit.Button naming its text child "Caption". The null-forgiving marks do not
        // check anything, so a renamed child would fail here with a null reference.
        labels.Add(playButton.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!, AllLanguages.menuPlay);
        var rankButton = UiKit.Button("ButtonRank", canvas, UiKit.BottomRight, new Vector2(-16f, 16f), new Vector2(80f, 80f), "", UiKit.PanelBlue, rank);
        UiKit.Icon("Icon", rankButton.Transform, UiKit.Centre, Vector2.Zero, new Vector2(44f, 44f), "trophy", UiKit.Gold);
    }

    /// <summary>
    /// The radius of 28 is half the height, giving fully round ends. The icon ends at 48, the value
    /// starts at 54 and ends at 142 of the 150 width, so a number with many digits has 88 units to
    /// fit in.
    /// </summary>
    private static Text Counter(Transform canvas, string name, Vector2 anchor, Vector2 position, string icon)
    {
        var node = UiKit.Node(name, canvas, anchor, position, new Vector2(150f, 56f));
        UiKit.Panel(node, UiKit.PanelDark, 28f);
        UiKit.Icon("Icon", node.Transform, UiKit.Left, new Vector2(8f, 0f), new Vector2(40f, 40f), icon, UiKit.Gold);
        var value = UiKit.Label("Value", node.Transform, UiKit.Left, new Vector2(54f, 0f), new Vector2(88f, 42f), "0", 28, Color.White, TextAnchor.MiddleLeft, title: true);
        value.GameObject.AddComponent<LanguageLabel>();
        return value;
    }
}

using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Track;

/// <summary>The "Loading" caption with one, two, three, then no dots, over and over.</summary>
public sealed class TextLoading : Component
{
    public const int MostDots = 3;
    public const float FirstDelay = 0.25f, DotSeconds = 1f;

    public Text? textLoading;
    public string originText = "Loading";
    public int numDots;

    /// <summary>Pads the missing dots with spaces, so a centred caption keeps its word still while the dots come and go.</summary>
    public bool keepWordInPlace;

    private readonly string[] captions = new string[MostDots + 1];
    private Action? updateText;

    public void CallStart()
    {
        Enabled = true;
        originText = AllLanguages.topLoading.Current;
        // Made once per start, so a tick only swaps strings.
        LanguageText.Set(textLoading, originText);
        for (var dots = 0; dots <= MostDots; dots++)
            captions[dots] = originText + new string('.', dots) + (keepWordInPlace ? new string(' ', MostDots - dots) : "");
        updateText ??= UpdateText;
        CancelInvoke(updateText);
        numDots = 0;
        Invoke(updateText, FirstDelay);
    }

    /// <summary>Stops the dots and shows a still notice in their place, until the next <see cref="CallStart"/>.</summary>
    public void ShowStill(TextEntry notice)
    {
        CancelInvoke();
        Enabled = false;
        LanguageText.Set(textLoading, notice);
    }

    public void UpdateText()
    {
        numDots = numDots + 1 > MostDots ? 0 : numDots + 1;
        // An entry is still null when this runs before CallStart; the plain caption stands in.
        if (textLoading is not null) textLoading.Value = captions[numDots] ?? originText;
        Invoke(updateText ??= UpdateText, DotSeconds);
    }
}

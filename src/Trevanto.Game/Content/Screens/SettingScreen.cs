/*
 * Builds the settings dialog, hidden, and connects its controls to two components on the canvas:
 * MessageSetting for the options and PlayerProfileSetting for name and country. Rows are placed by
 * number through RowY, and Caption, ValueButton and SliderRow build a row's parts from that
 * number. Each component is added before its controls, since the click handlers are its methods,
 * and the created texts and values are stored in its fields. Build ends with the two foot buttons
 * and returns the inactive root.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.UI;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The settings dialog: a card of rows, each a caption on the left and its value on a button on the right
/// (the sky's value on a plain plate, since nothing here changes it), the sensitivity slider, and the
/// privacy policy and quit buttons at the foot.
/// </summary>
internal static class SettingScreen
{
    /// <summary>
    /// One below the run dialogs' order of 5, so those are drawn over the settings if both are
    /// open.
    /// </summary>
    public const int SortOrder = 4;
    /// <summary>
    /// The height is tied to the rows: the last one, row 9, ends 646 below the top, and the foot
    /// buttons begin at 750 - 88 = 662. Another row of 56 would not fit without a taller card.
    /// </summary>
    public static readonly Vector2 CardSize = new(420f, 750f);
    /// <summary>
    /// RowWidth is the card's 420 less 20 on each side. RowStep leaves 6 between value buttons,
    /// which are 50 high.
    /// </summary>
    private const float RowTop = -92f, RowStep = 56f, RowWidth = 380f;
    private static readonly Vector2 NameSize = new(200f, 46f);
    private const int CountryColumns = 6;
    private static readonly Vector2 ValueSize = new(150f, 50f);

    /// <summary>
    /// Here the canvas itself is the dialog: shade, card and components hang on it, so activating
    /// the returned object shows everything.
    /// </summary>
    public static GameObject Build(World world, Transform? parent)
    {
        var root = UiKit.Canvas(world, "MesSetting", parent, SortOrder);
        UiKit.Fill("Shade", root.Transform).AddComponent<Image>().Color = RunDialogsScreen.Dim;
        var setting = root.AddComponent<MessageSetting>();
        DialogAnimator.AddTo(root);
        root.AddComponent<DeactiveMessageBox>();

        var card = UiKit.Node("Panel", root.Transform, UiKit.Centre, Vector2.Zero, CardSize);
        UiKit.Panel(card, UiKit.PanelBlue, 26f);
        var panel = card.Transform;
        setting.textTitle = UiKit.Label("TextTitle", panel, UiKit.Top, new Vector2(0f, -18f), new Vector2(300f, 58f), "", 40, Color.White, title: true);
        UiKit.CloseButton(panel, setting.ButtonCloseMessage);

        // The out arguments write straight into the component's fields, so these must stay fields;
        // C# does not allow a property there.
        var language = ValueButton(panel, 0, "Language", out setting.textLanguage, setting.ButtonLanguageClick);
        setting.valueLanguage = language.Value;
        var flag = UiKit.Node("IconFlag", language.Button.Transform, UiKit.Left, new Vector2(12f, 0f), new Vector2(42f, 28f)).AddComponent<Image>();
        // Lets taps on the flag go through to the language button beneath it.
        flag.RaycastTarget = false;
        setting.iconFlag = flag;
        setting.valueVolumeBG = ValueButton(panel, 1, "VolumeBG", out setting.textBGMusic, setting.ButtonVolumeBGClick).Value;
        setting.valueVolumeAT = ValueButton(panel, 2, "VolumeAT", out setting.textAGMusic, setting.ButtonVolumeATClick).Value;
        setting.valueReducedEffect = ValueButton(panel, 3, "ReducedEffect", out setting.textLevelEffect, setting.ButtonReducedEffects).Value;
        // Built like its neighbours, as a real button with a click handler,
        // setting.ButtonSkyEffect.
        setting.valueSkyEffect = ValueButton(panel, 4, "SkyEffect", out setting.textSkyEffect, setting.ButtonSkyEffect).Value;
        (setting.switchOnColor, setting.switchOffColor) = (UiKit.ButtonGreen, UiKit.PanelDark);
        setting.sliderSensitivity = SliderRow(panel, 5, out setting.textSensitivity, setting.SliderSensitivity);
        setting.valueCountryEnemy = ValueButton(panel, 6, "CountryEnemy", out setting.textCompetitor, setting.ButtonCountryEnemy).Value;
        setting.valueCurvedWorld = ValueButton(panel, 7, "CurvedWorld", out setting.textCurvedWorld, setting.ButtonCurvedWorld).Value;

        ProfileRows(root, panel);

        setting.textButtonPrivacyPolicy = FootButton(panel, "ButtonPrivacyPolicy", -98f, UiKit.PanelDark, setting.ButtonPrivacyPolicy);
        setting.textButtonQuitGame = FootButton(panel, "ButtonQuitGame", 98f, UiKit.ButtonOrange, setting.ButtonQuitGame);

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Offset of a row's top from the card's top, negative going down: row 0 is at -92, row 3 at
    /// -92 - 168 = -260, row 9 at -596. Row numbers are written at the calls, so inserting a row
    /// means renumbering those after it.
    /// </summary>
    private static float RowY(int row) => RowTop - row * RowStep;

    /// <summary>The player's name (the one it races and ranks under) and, while none is known, its country with the list to pick it from.</summary>
    private static void ProfileRows(GameObject root, Transform panel)
    {
        var profile = root.AddComponent<PlayerProfileSetting>();
        profile.textName = Caption(panel, 8, "Name");
        var field = UiKit.Node("InputName", panel, UiKit.TopRight, new Vector2(-20f, RowY(8)), NameSize);
        UiKit.Panel(field, UiKit.Cream, 12f);
        var input = field.AddComponent<InputField>();
        input.CharacterLimit = LobbyScreens.InputLimit;
        input.TextComponent = UiKit.Label("Text", field.Transform, UiKit.Centre, Vector2.Zero, NameSize - new Vector2(18f, 6f), "", 24, UiKit.Ink, TextAnchor.MiddleLeft);
        // The submitted text is dropped, as KeepName takes no argument; the component gets the
        // field itself through inputName.
        input.OnSubmit.AddListener(_ => profile.KeepName());
        profile.inputName = input;

        // A wrapper around the caption and button of row 9, so the country row can be shown or
        // hidden as one. It fills the card, so the offsets from RowY mean the same inside it.
        var row = UiKit.Fill("RowCountry", panel);
        profile.rowCountry = row;
        var country = ValueButton(row.Transform, 9, "Country", out profile.textCountry, profile.ButtonCountryClick);
        profile.valueCountry = country.Value;

        // Created after the rows, so the open list is drawn over them.
        var list = UiKit.Node("ListCountries", panel, UiKit.Centre, new Vector2(0f, -40f), new Vector2(400f, 380f));
        UiKit.Panel(list, UiKit.PanelDark, 20f).Color = new Color(0.10f, 0.12f, 0.24f, 0.97f);
        var codes = PlayerProfileSetting.Countries;
        for (var i = 0; i < codes.Count; i++)
        {
            // A local of its own for each pass, so each button picks its own code. Capturing i
            // instead would leave all the handlers with its final value, one past the end.
            var code = codes[i];
            var at = new Vector2(-155f + i % CountryColumns * 62f, 165f - i / CountryColumns * 48f);
            UiKit.Button("Country" + code, list.Transform, UiKit.Centre, at, new Vector2(56f, 40f), code, UiKit.ButtonGreen, () => profile.PickCountry(code), 20);
        }
        profile.listCountries = list;
        list.SetActive(false);
    }

    /// <summary>Words on the card's own plates: a drop shadow is enough to read them, and far cheaper to draw than an outline.</summary>
    private static Text OnPlate(Text label)
    {
        label.Outline = false;
        return label;
    }

    /// <summary>
    /// The width is what the value column leaves, 380 - 150 - 12 = 218. Starting 4 lower with a
    /// height of 42 centres the caption on the 50 high button beside it.
    /// </summary>
    private static Text Caption(Transform panel, int row, string name) =>
        OnPlate(UiKit.Label("Text" + name, panel, UiKit.TopLeft, new Vector2(20f, RowY(row) - 4f), new Vector2(RowWidth - ValueSize.X - 12f, 42f), "", 26, Color.White, TextAnchor.MiddleLeft, title: true));

    private static (Button Button, Text Value) ValueButton(Transform panel, int row, string name, out Text? caption, Action onClick)
    {
        caption = Caption(panel, row, name);
        var button = UiKit.Button("Button" + name, panel, UiKit.TopRight, new Vector2(-20f, RowY(row)), ValueSize, "", UiKit.ButtonGreen, onClick);
        // The language value makes room for the flag, which covers 12 to 54 in the button: shifted
        // by 24 and narrowed to 86, the text covers 56 to 142. Other values are centred and use
        // 134. The name is compared as text, so renaming that row loses the shift.
        var value = OnPlate(UiKit.Label("Value", button.Transform, UiKit.Centre, new Vector2(name == "Language" ? 24f : 0f, 0f), new Vector2(name == "Language" ? 86f : 134f, 40f), "", 26, Color.White, title: true));
        return (button, value);
    }

    private static Slider SliderRow(Transform panel, int row, out Text? caption, Action onMoved)
    {
        caption = Caption(panel, row, "Sensitivity");
        // Lowered by 13, so the 24 high track is centred on the same line as a 50 high value
        // button: 13 + 12 = 25.
        var track = UiKit.Node("SliderSensitivity", panel, UiKit.TopRight, new Vector2(-20f, RowY(row) - 13f), new Vector2(ValueSize.X, 24f));
        UiKit.Panel(track, UiKit.PanelDark, 12f);
        var slider = track.AddComponent<Slider>();
        // Begins with no size; it is handed to the slider as FillRect, which is what gives it an
        // extent.
        var fill = UiKit.Node("Fill", track.Transform, UiKit.Left, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Shape = ImageShape.RoundedPanel;
        fillImage.CornerRadius = 12f;
        fillImage.Color = UiKit.Gold;
        fillImage.RaycastTarget = false;
        var handle = UiKit.Node("Handle", track.Transform, UiKit.Left, Vector2.Zero, new Vector2(36f, 36f));
        var knob = handle.AddComponent<Image>();
        knob.Shape = ImageShape.Circle;
        knob.Color = UiKit.Cream;
        knob.OutlineWidth = 2f;
        knob.OutlineColor = UiKit.Ink;
        // Fill and knob ignore taps, so the track, which carries the Slider, receives the touch.
        knob.RaycastTarget = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // Passes on only the fact that the slider moved; the handler has to read the value from
        // the slider itself.
        slider.OnValueChanged.AddListener(_ => onMoved());
        return slider;
    }

    /// <summary>
    /// Two of these, 180 wide and centred at -98 and 98, leave 16 between them and 22 to each side
    /// of the 420 card.
    /// </summary>
    private static Text FootButton(Transform panel, string name, float x, Color color, Action onClick)
    {
        var button = UiKit.Button(name, panel, UiKit.Bottom, new Vector2(x, 22f), new Vector2(180f, 66f), "", color, onClick);
        return OnPlate(UiKit.Label("Caption", button.Transform, UiKit.Centre, Vector2.Zero, new Vector2(164f, 58f), "", 24, Color.White, title: true));
    }
}

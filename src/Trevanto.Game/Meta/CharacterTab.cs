using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Meta;

/// <summary>
/// One tab of the character screen (the heroes or the hoverboards): its widgets, its catalogue and the
/// state of its list, preview and buy button.
/// </summary>
public sealed class CharacterTab
{
    public const int ThumbnailSize = 160;

    public GameObject? panel;
    public Transform? content;
    public ScrollView? scroll;
    public GameObject? itemTemp;
    public Text? textValue, textNote;
    public Image? iconSale;
    public ButtonStatus? buyButton;
    /// <summary>Horizontal scroll position of the list by the index of the entry viewed.</summary>
    public List<float> valueScroll = [];

    public Color colorOrigin = Color.White;
    public string valueOrigin = "10000";
    public string codeChoose = "001";
    public int indexChoose;
    public bool mesLoadList;
    public int runLoadList;
    public bool showError;

    /// <summary>One picture per list slot, made the first time the slot is filled and kept for every rebuild after.</summary>
    public readonly List<RenderTexture> thumbnails = [];

    public CharacterTab(Wardrobe wardrobe, string nameFunction, IReadOnlyList<TextEntry> notes)
    {
        Wardrobe = wardrobe;
        NameFunction = nameFunction;
        Notes = notes;
    }

    public Wardrobe Wardrobe { get; }
    public string NameFunction { get; }
    public IReadOnlyList<TextEntry> Notes { get; }

    public RenderTexture ThumbnailAt(int index)
    {
        while (thumbnails.Count <= index)
            thumbnails.Add(new RenderTexture(ThumbnailSize, ThumbnailSize, "Thumbnail" + NameFunction + thumbnails.Count));
        return thumbnails[index];
    }

    public string NoteText(int note) => Notes.Count == 0 ? "" : Notes[Math.Clamp(note, 0, Notes.Count - 1)].Current;
}

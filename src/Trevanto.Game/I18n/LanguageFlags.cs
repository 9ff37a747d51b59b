/*
 * Looks up a flag's coloured parts by icon id and builds them as child objects under an avatar
 * image. The static table holds each flag as a list of parts, written with the small helpers at
 * the end, and Show turns each part into one image. Positions are fractions of the avatar's
 * rectangle, so a flag fits any size.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;

namespace Trevanto.Game.I18n;

/// <summary>
/// The small flag shown beside each language, built from coloured shapes inside an image's rectangle
/// (the game has no picture files). Icon ids are "flag-" and the language code.
/// </summary>
public static class LanguageFlags
{
    private const string FlagNode = "Flag";

    /// <summary>
    /// Min and Max are opposite corners as fractions of the flag, with y growing upwards: the white
    /// band of flag-RU, y from 2/3 to 1, is the top third.
    /// </summary>
    private readonly record struct Part(ImageShape Shape, Color Color, Vector2 Min, Vector2 Max, string? Icon = null);

    /// <summary>
    /// The colours must stay above the table, because static fields are initialised in the order
    /// they are written and the table copies their values.
    /// </summary>
    private static readonly Color Red = Color.FromRgb(0xD52B1E), White = Color.FromRgb(0xFFFFFF), Blue = Color.FromRgb(0x0039A6);
    private static readonly Color Navy = Color.FromRgb(0x002654), Black = Color.FromRgb(0x1A1A1A), Gold = Color.FromRgb(0xFFCE00);
    private static readonly Color Green = Color.FromRgb(0x006C35), Yellow = Color.FromRgb(0xFFDE00), KoreanBlue = Color.FromRgb(0x0047A0);

    /// <summary>
    /// Parts are listed back to front, so the full background comes first. Keys are matched by
    /// exact case.
    /// </summary>
    private static readonly Dictionary<string, Part[]> Flags = new(StringComparer.Ordinal)
    {
        ["flag-EN"] = [Rect(White, 0, 0, 1, 1), Rect(Red, 0.42f, 0, 0.58f, 1), Rect(Red, 0, 0.38f, 1, 0.62f)],
        ["flag-RU"] = [Rect(White, 0, 2 / 3f, 1, 1), Rect(Blue, 0, 1 / 3f, 1, 2 / 3f), Rect(Red, 0, 0, 1, 1 / 3f)],
        ["flag-FR"] = [Rect(Navy, 0, 0, 1 / 3f, 1), Rect(White, 1 / 3f, 0, 2 / 3f, 1), Rect(Red, 2 / 3f, 0, 1, 1)],
        ["flag-DE"] = [Rect(Black, 0, 2 / 3f, 1, 1), Rect(Red, 0, 1 / 3f, 1, 2 / 3f), Rect(Gold, 0, 0, 1, 1 / 3f)],
        ["flag-ES"] = [Rect(Red, 0, 0, 1, 1), Rect(Gold, 0, 0.25f, 1, 0.75f)],
        ["flag-PT"] = [Rect(Green, 0, 0, 0.4f, 1), Rect(Red, 0.4f, 0, 1, 1), Round(Yellow, 0.28f, 0.3f, 0.52f, 0.7f)],
        ["flag-SA"] = [Rect(Green, 0, 0, 1, 1), Rect(White, 0.22f, 0.55f, 0.78f, 0.66f), Rect(White, 0.22f, 0.3f, 0.72f, 0.36f)],
        ["flag-JP"] = [Rect(White, 0, 0, 1, 1), Round(Red, 0.36f, 0.25f, 0.64f, 0.75f)],
        ["flag-KR"] = [Rect(White, 0, 0, 1, 1), Round(Red, 0.38f, 0.3f, 0.62f, 0.7f), Round(KoreanBlue, 0.42f, 0.3f, 0.58f, 0.55f),
            Rect(Black, 0.12f, 0.72f, 0.26f, 0.86f), Rect(Black, 0.74f, 0.72f, 0.88f, 0.86f),
            Rect(Black, 0.12f, 0.14f, 0.26f, 0.28f), Rect(Black, 0.74f, 0.14f, 0.88f, 0.28f)],
        ["flag-CN"] = [Rect(Red, 0, 0, 1, 1), Star(Yellow, 0.06f, 0.5f, 0.36f, 0.94f), Star(Yellow, 0.38f, 0.76f, 0.48f, 0.92f),
            Star(Yellow, 0.42f, 0.52f, 0.52f, 0.68f)],
        ["flag-VN"] = [Rect(Red, 0, 0, 1, 1), Star(Yellow, 0.3f, 0.2f, 0.7f, 0.8f)],
    };

    /// <summary>Draws flag <paramref name="iconId"/> over <paramref name="avatar"/>, replacing a flag drawn there before.</summary>
    public static void Show(Image avatar, string iconId)
    {
        var node = avatar.GameObject;
        var old = node.Transform.Find(FlagNode);
        // Removed before the lookup, so an unknown id also clears the previous flag. Entries
        // cloned from a list item that already shows a flag depend on this too.
        if (old is not null) Component.Destroy(old.GameObject);
        if (!Flags.TryGetValue(iconId, out var parts)) return;
        // Hides the avatar's own fill, so only the parts show.
        avatar.Color = Color.Clear;
        var flag = new GameObject(node.World, FlagNode, node.Transform);
        flag.AddComponent<RectTransform>().Stretch();
        foreach (var part in parts)
        {
            var piece = new GameObject(node.World, "Part", flag.Transform);
            var rect = piece.AddComponent<RectTransform>();
            rect.AnchorMin = part.Min;
            rect.AnchorMax = part.Max;
            // With no extra size the piece fills exactly its anchored area: on a 100 by 60 avatar
            // the circle of flag-PT gets a 24 by 24 box.
            rect.SizeDelta = Vector2.Zero;
            var image = piece.AddComponent<Image>();
            image.Shape = part.Shape;
            image.Color = part.Color;
            image.IconId = part.Icon;
            // Keeps the pieces from catching taps meant for the entry beneath.
            image.RaycastTarget = false;
        }
    }

    private static Part Rect(Color color, float x0, float y0, float x1, float y1) => new(ImageShape.Rectangle, color, new(x0, y0), new(x1, y1));

    private static Part Round(Color color, float x0, float y0, float x1, float y1) => new(ImageShape.Circle, color, new(x0, y0), new(x1, y1));

    /// <summary>
    /// The one kind of part that needs an icon id, since its shape is drawn from a named icon.
    /// </summary>
    private static Part Star(Color color, float x0, float y0, float x1, float y1) => new(ImageShape.Icon, color, new(x0, y0), new(x1, y1), "star");
}

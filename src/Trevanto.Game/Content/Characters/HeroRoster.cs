/*
 * Holds the fixed table of playable figures and copies it into a catalogue. The table pairs an id
 * and a price with a look, whose colours and body shape are plain data built once when the class
 * is initialised. AddAll walks it in order, has HeroCatalogue make a template from each id and
 * look, and attaches a HeroPrice component carrying the price and the row's position. The position
 * is stored as data, so the order of the rows matters as much as their contents.
 */
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;
using Trevanto.Game.Meta;

namespace Trevanto.Game.Content.Characters;

/// <summary>
/// The seven heroes of the catalogue. Each has its own headwear and a colour scheme of its own, so they
/// are told apart at thumbnail size by silhouette and colour alike.
/// </summary>
public static class HeroRoster
{
    /// <summary>
    /// Row order is part of the data: AddAll stores the index in noteHero, so inserting or moving a
    /// row renumbers those after it. Shapes start from HeroShape.Default and override only what is
    /// named: "006" narrows TorsoWidth from 0.9 to 0.82 and raises HipHeight from 1.15 to 1.25, but
    /// keeps HeadRadius at 0.56. The rows that switch the backpack off, "004" and "007", give no
    /// Backpack colour.
    /// </summary>
    public static readonly IReadOnlyList<(string Id, float Price, HeroLook Look)> Heroes =
    [
        ("001", 0f, HeroLook.Default),
        ("002", 10000f, new HeroLook
        {
            Skin = Color.FromRgb(0xC68E6A), Hair = Color.FromRgb(0x2B1B17), Headwear = Color.FromRgb(0xFFD23F),
            Shirt = Color.FromRgb(0x9B5DE5), ShirtStripe = Color.FromRgb(0xFFD23F), Trousers = Color.FromRgb(0x22223B),
            Shoes = Color.FromRgb(0xF15BB5), Backpack = Color.FromRgb(0x00BBF9), Shape = HeroShape.Default with { Hair = HeroHair.Bun },
        }),
        ("003", 15000f, new HeroLook
        {
            Skin = Color.FromRgb(0xF2C29B), Hair = Color.FromRgb(0xB5651D), Headwear = Color.FromRgb(0x2A9D8F),
            Shirt = Color.FromRgb(0xE76F51), ShirtStripe = Color.FromRgb(0x264653), Trousers = Color.FromRgb(0x6D597A),
            Shoes = Color.FromRgb(0x2A9D8F), Backpack = Color.FromRgb(0x8D6E63),
            Shape = HeroShape.Default with { Hair = HeroHair.Beanie, TorsoWidth = 1.02f, ShoulderHalfWidth = 0.62f },
        }),
        ("004", 20000f, new HeroLook
        {
            Skin = Color.FromRgb(0x8D5524), Hair = Color.FromRgb(0xFF4FA3), Headwear = Color.FromRgb(0xFF4FA3),
            Shirt = Color.FromRgb(0x06D6A0), ShirtStripe = Color.FromRgb(0xFFFFFF), Trousers = Color.FromRgb(0x118AB2),
            Shoes = Color.FromRgb(0xFFD166), Shape = HeroShape.Default with { Hair = HeroHair.Mohawk, Backpack = false },
        }),
        ("005", 25000f, new HeroLook
        {
            Skin = Color.FromRgb(0xFFDBAC), Hair = Color.FromRgb(0xF4D35E), Headwear = Color.FromRgb(0xEE964B),
            Shirt = Color.FromRgb(0xF4F1DE), ShirtStripe = Color.FromRgb(0xEE964B), Trousers = Color.FromRgb(0x5F0F40),
            Shoes = Color.FromRgb(0x0F4C5C), Backpack = Color.FromRgb(0x9A031E),
            Shape = HeroShape.Default with { Hair = HeroHair.Spiky, HeadRadius = 0.6f, HipHeight = 1.05f },
        }),
        ("006", 30000f, new HeroLook
        {
            Skin = Color.FromRgb(0xE0AC69), Hair = Color.FromRgb(0x1B1B1B), Headwear = Color.FromRgb(0x1B1B1B),
            Shirt = Color.FromRgb(0xD00000), ShirtStripe = Color.FromRgb(0x1B1B1B), Trousers = Color.FromRgb(0x3A3A3A),
            Shoes = Color.FromRgb(0xFFBA08), Backpack = Color.FromRgb(0xFFBA08),
            Shape = HeroShape.Default with { Hair = HeroHair.Cap, TorsoWidth = 0.82f, HipHeight = 1.25f },
        }),
        ("007", 40000f, new HeroLook
        {
            Skin = Color.FromRgb(0xF1C27D), Hair = Color.FromRgb(0x14213D), Headwear = Color.FromRgb(0xFCA311),
            Shirt = Color.FromRgb(0x14213D), ShirtStripe = Color.FromRgb(0xFCA311), Trousers = Color.FromRgb(0x14213D),
            Shoes = Color.FromRgb(0xE5E5E5), Shape = HeroShape.Default with { Hair = HeroHair.Spiky, Backpack = false, TorsoDepth = 0.5f },
        }),
    ];

    /// <summary>Fills an empty catalogue with every hero, each with its price and description.</summary>
    public static void AddAll(ListCharacterUse catalogue)
    {
        // Counts by index instead of using foreach because the index itself is saved on the entry
        // below.
        for (var i = 0; i < Heroes.Count; i++)
        {
            // The index is zero-based while the ids start at "001": i = 3 reads "004", giving
            // costHero 20000 and noteHero 3.
            var (id, price, look) = Heroes[i];
            var entry = HeroCatalogue.AddTemplate(catalogue, id, look).AddComponent<HeroPrice>();
            entry.costHero = price;
            entry.noteHero = i;
        }
    }
}

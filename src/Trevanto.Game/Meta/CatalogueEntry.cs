using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Hero;

namespace Trevanto.Game.Meta;

/// <summary>What the character screen reads off a hero or hoverboard template.</summary>
public readonly record struct CatalogueEntry(GameObject Template, string Id, int Price, int Note, Texture? Sale)
{
    /// <summary>The entry of a template, or null when it is neither a hero nor a hoverboard.</summary>
    public static CatalogueEntry? Of(GameObject template)
    {
        if (template.GetComponent<HeroController>() is { } hero)
        {
            var price = template.GetComponent<HeroPrice>();
            return new(template, hero.idHero, Whole(price?.costHero ?? HeroPrice.DefaultCost), price?.noteHero ?? 0, price?.iconSale);
        }
        if (template.GetComponent<SkisController>() is { } skis) return new(template, skis.idSkis, Whole(skis.costSkis), skis.noteSkis, skis.iconSale);
        return null;
    }

    /// <summary>The index of the template named <paramref name="id"/>, or -1.</summary>
    public static int IndexOf(List<GameObject> templates, string id)
    {
        for (var i = 0; i < templates.Count; i++)
            if (Of(templates[i])?.Id == id) return i;
        return -1;
    }

    // A price the catalogue cannot express as whole coins counts as no price.
    private static int Whole(float price) => float.IsFinite(price) && price < int.MaxValue ? (int)MathF.Round(price) : -1;
}

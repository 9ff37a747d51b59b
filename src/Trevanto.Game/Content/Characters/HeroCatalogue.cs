using Trevanto.Engine.Core;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Characters;

/// <summary>The hero templates the menu, the run and the pages copy the chosen hero from.</summary>
public static class HeroCatalogue
{
    /// <summary>
    /// Adds a hero template under the catalogue. Templates stay hidden, so their bodies never take part
    /// in the physics; copies are shown by whoever makes them.
    /// </summary>
    public static GameObject AddTemplate(ListCharacterUse catalogue, string idHero, HeroLook look)
    {
        var template = HeroBuilder.Create(catalogue.World, look, "Hero" + idHero, catalogue.Transform);
        template.SetActive(false);
        template.GetComponent<HeroController>()!.idHero = idHero;
        catalogue.listHeroUse.Add(template);
        return template;
    }
}

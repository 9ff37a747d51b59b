/*
 * Builds the figures of the menu scene from their templates and places them relative to the track
 * height in Modules.pointHeroTerrain. CreateCharacters replaces the earlier copies, so it can run
 * again whenever the track has been laid anew, as it does before a race. The lookups below it
 * choose the hero and hoverboard by saved code and find the track segment that carries the car.
 * The copies stay in shared fields, where the intro and the run pick them up.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Hero;
using Trevanto.Game.Meta;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The hero, its hoverboard, the decorative car and the chaser of the menu.
public sealed partial class PageMainGame
{
    /// <summary>The hero and hoverboard every install owns, and the fallback for a code that names nothing.</summary>
    public const string FirstCode = "001";

    /// <summary>How far above the track the menu hero stands.</summary>
    public const float HeroLift = 0.3f;

    /// <summary>
    /// Call it once the track is laid, since it reads the track height and looks for a shown
    /// segment.
    /// </summary>
    public void CreateCharacters()
    {
        if (parentCam is not null) parentCam.Transform.Position = new Vector3(0f, Modules.pointHeroTerrain, 0f);

        if (Modules.mainCharacter is not null)
        {
            HeroPresentation.RemoveShadow(Modules.mainCharacter);
            Destroy(Modules.mainCharacter);
            // Stays null if no template or page root is found, and the hoverboard step further
            // down is then skipped.
            Modules.mainCharacter = null;
        }
        var heroTemplate = ChosenHero();
        if (heroTemplate is not null && Modules.containMainGame is not null)
        {
            var hero = Instantiate(heroTemplate, Modules.containMainGame.Transform);
            hero.SetActive(true);
            // The intro walks the hero back to this spot: SetupCharacterStart saves it as the
            // target before moving the hero away. With a track height of 2, Y is 2.3.
            hero.Transform.Position = new Vector3(0f, Modules.pointHeroTerrain + HeroLift, 0f);
            Modules.mainCharacter = hero;
            HeroMenuPose(hero);
            var skisTemplate = ChosenSkis();
            if (skisTemplate is not null) GiveHeroSkis(hero, skisTemplate);
        }

        // The intro schedules this hiding 5 seconds ahead. A call still pending from then would
        // hide the new car.
        CancelInvoke(HideCarPolice);
        if (policeCar is not null)
        {
            Destroy(carPolice);
            // As a child of the segment, the car is carried along and hidden with it. With no
            // segment shown the parent is null.
            var segment = FirstShownSegment();
            carPolice = Instantiate(policeCar, segment);
            carPolice.SetActive(true);
            carPolice.Transform.Position = pointPoliceCar + new Vector3(0f, Modules.pointHeroTerrain, 0f);
        }

        // Comes after GiveHeroSkis, because the model is built from the mySkis it sets.
        if (Modules.mainCharacter is not null) AttachSkisModel(Modules.mainCharacter);

        Destroy(createEnemyLeft);
        createEnemyLeft = null;
        if (enemyLeft is not null && Modules.containMainGame is not null)
        {
            createEnemyLeft = Instantiate(enemyLeft, Modules.containMainGame.Transform);
            createEnemyLeft.SetActive(true);
            createEnemyLeft.Transform.Position = pointStartEnemyLeft + new Vector3(0f, Modules.pointHeroTerrain, 0f);
            createEnemyLeft.Transform.Rotation = Quaternion.Identity;
            ChaserIdle(createEnemyLeft);
        }
    }

    /// <summary>
    /// The template of the chosen hero. A saved code that names no hero falls back to the first one
    /// and is saved again, so a bad code cannot leave every launch without a hero.
    /// </summary>
    private static GameObject? ChosenHero()
    {
        var template = FindTemplate<HeroController>(Modules.listHeroUse, Modules.codeHeroUse, static h => h.idHero);
        // When the code is already the first one, a second search would only fail again.
        if (template is not null || Modules.codeHeroUse == FirstCode) return template;
        template = FindTemplate<HeroController>(Modules.listHeroUse, FirstCode, static h => h.idHero);
        if (template is null) return null;
        GameHost.World?.Log.Warn($"hero \"{Modules.codeHeroUse}\" is not in the catalogue; back to \"{FirstCode}\"");
        Modules.codeHeroUse = FirstCode;
        Modules.SaveBodyHero();
        return template;
    }

    /// <summary>
    /// Follows the same steps as ChosenHero: if "007" is unknown, "001" is looked up, and only when
    /// found is it stored and saved. If both are missing, the saved code stays as it was.
    /// </summary>
    private static GameObject? ChosenSkis()
    {
        var template = FindTemplate<SkisController>(Modules.listSkisUse, Modules.codeSkisUse, static s => s.idSkis);
        if (template is not null || Modules.codeSkisUse == FirstCode) return template;
        template = FindTemplate<SkisController>(Modules.listSkisUse, FirstCode, static s => s.idSkis);
        if (template is null) return null;
        GameHost.World?.Log.Warn($"hoverboard \"{Modules.codeSkisUse}\" is not in the catalogue; back to \"{FirstCode}\"");
        Modules.codeSkisUse = FirstCode;
        Modules.SaveSkisHero();
        return template;
    }

    /// <summary>
    /// Returns the first template whose T component carries the code, passing over templates
    /// without that component; null if none matches.
    /// </summary>
    private static GameObject? FindTemplate<T>(List<GameObject> templates, string code, Func<T, string> idOf) where T : class
    {
        foreach (var template in templates)
        {
            var record = template.GetComponent<T>();
            if (record is not null && idOf(record) == code) return template;
        }
        return null;
    }

    private static Transform? FirstShownSegment()
    {
        var pool = Modules.poolTerrains?.Transform;
        if (pool is null) return null;
        for (var i = 0; i < pool.ChildCount; i++)
            if (pool.GetChild(i).GameObject.ActiveSelf) return pool.GetChild(i);
        return null;
    }
}

/*
 * Checks how a pool of track segments fills itself over successive physics steps and how the
 * loading screen follows its progress. NewPool builds the templates and the code lists; a test
 * then calls CallStart or CreateAll, or leaves the start to the running world. Slots turns the
 * finished lists into one string to compare, and GetPercent gives the share of the work done. The
 * caption test stands apart and drives only TextLoading.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class PoolTests : TrackFixture
{
    /// <summary>
    /// Takes one code list per scene. The templates A, B and C hang under an inactive holder, so
    /// they stay out of play while the pool copies them.
    /// </summary>
    private CreatePoolTerrains NewPool(params string[][] scenes)
    {
        var pool = new GameObject(World, "Pool", null).AddComponent<CreatePoolTerrains>();
        var holder = Inactive("Templates");
        foreach (var code in new[] { "A", "B", "C" })
        {
            var template = new GameObject(World, code, holder.Transform);
            template.AddComponent<TerrainInformation>().codeTerrain = code;
            pool.listTypeTerrain.Add(template);
        }
        foreach (var codes in scenes) pool.listSceneTerrain.Add(new ListCodeTerrain([.. codes]));
        return pool;
    }

    /// <summary>
    /// Scenes are joined by " | " and slots by a space, with "-" for a null slot; a scene without
    /// codes adds an empty string, so its separators stand side by side.
    /// </summary>
    private static string Slots(CreatePoolTerrains pool) => string.Join(" | ", pool.listUseTerrain.Select(scene =>
        string.Join(" ", scene.listTerrain.Select(s => s is null ? "-" : s.GetComponent<TerrainInformation>()!.codeTerrain))));

    [Fact]
    public void The_pool_makes_one_hidden_instance_per_code_and_physics_step()
    {
        var pool = NewPool(["A", "B", "A"], ["C", "B"]);
        pool.CallStart();

        // Five codes in all: three steps finish the first scene and give 3 / 5 = 0.6, and two more
        // reach 1.
        Steps(3);
        Assert.Equal("A B A", Slots(pool));
        Assert.Equal(0.6f, pool.GetPercent(), 4);
        Steps(2);

        Assert.Equal("A B A | C B", Slots(pool));
        Assert.Equal(1f, pool.GetPercent());
        Assert.All(pool.listUseTerrain.SelectMany(s => s.listTerrain), s => Assert.False(s.ActiveSelf));
        // The code A stands twice in the scene, and its two slots must hold separate instances.
        Assert.NotSame(pool.listUseTerrain[0].listTerrain[0], pool.listUseTerrain[0].listTerrain[2]);
        Assert.True(pool.GameObject.KeepOnLoad);
    }

    [Theory]
    [InlineData(new[] { "A", "X", "B" }, "A - B")]
    [InlineData(new string[0], "")]
    public void A_code_without_template_leaves_its_slot_empty_and_the_pool_still_completes(string[] codes, string slots)
    {
        var pool = NewPool(codes, [], ["C"]);
        pool.CallStart();

        // At most four codes are listed here, so five steps are enough even when the unknown X
        // uses up a step of its own.
        Steps(5);

        Assert.Equal(slots + " |  | C", Slots(pool));
        Assert.Equal(1f, pool.GetPercent());
    }

    [Fact]
    public void Content_without_any_code_counts_as_complete()
    {
        var pool = NewPool();
        pool.CallStart();

        // No step has run yet: with zero codes there is nothing to divide by, and the answer must
        // still be 1.
        Assert.Equal(1f, pool.GetPercent());
    }

    [Fact]
    public void Two_templates_of_one_code_always_copy_the_first()
    {
        var pool = NewPool(["A"]);
        var second = new GameObject(World, "second", Inactive("More").Transform);
        second.AddComponent<TerrainInformation>().codeTerrain = "A";
        // Index 1 puts the second template right behind the first A, so a search that took the
        // last match would yield "second(Clone)".
        pool.listTypeTerrain.Insert(1, second);

        pool.CreateAll();

        Assert.Equal("A(Clone)", pool.listUseTerrain[0].listTerrain[0].Name);
    }

    [Fact]
    public void The_loading_screen_fills_the_bar_from_start_to_end_colour_then_opens_the_main_scene()
    {
        var opened = false;
        World.Scenes.Register("MainGame", _ => opened = true);
        var pool = NewPool(["A", "B", "C", "A"]);
        var bar = new GameObject(World, "Bar", null).AddComponent<Image>();
        var panel = new GameObject(World, "Panel", null);
        panel.SetActive(false);
        var controller = new GameObject(World, "Loader", null).AddComponent<LoadController>();
        (controller.poolTerrains, controller.imgProgress, controller.effectPanel) = (pool.GameObject, bar, panel);
        (controller.colorStart, controller.colorEnd) = (Color.Black, Color.White);

        bar.FillAmount = 0f;

        Steps(50);
        Assert.Same(pool.GameObject, Modules.poolTerrains);
        Assert.Equal(0f, bar.FillAmount);
        var fills = new List<float>();
        // Four codes fill the bar in quarters. Steps that leave it at zero are not recorded, and
        // the bound of ten ends the loop if the bar never fills.
        for (var i = 0; i < 10 && bar.FillAmount < 1f; i++)
        {
            Steps(1);
            if (bar.FillAmount > 0f) fills.Add(bar.FillAmount);
        }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], fills);
        Assert.Equal(Color.White, bar.Color);
        Assert.True(panel.ActiveSelf);

        // The main scene opens only after a wait: still closed 58 steps after the bar is full,
        // open by step 61.
        Steps(58);
        Assert.False(opened);
        Steps(3);
        Assert.True(opened);
        Assert.True(pool.GameObject is { IsDestroyed: false, KeepOnLoad: true });
    }

    [Fact]
    public void The_caption_counts_one_two_three_then_no_dots()
    {
        var text = new GameObject(World, "Caption", null).AddComponent<Text>();
        var caption = text.GameObject.AddComponent<TextLoading>();
        caption.textLoading = text;
        caption.CallStart();
        var loading = AllLanguages.topLoading.Current;

        var seen = new List<string>();
        // The samples fall at frames 16, 76, 136, 196 and 256, one for each state of the caption,
        // and the fifth shows the cycle beginning again.
        World.Run(16);
        seen.Add(text.Value);
        for (var i = 0; i < 4; i++)
        {
            World.Run(60);
            seen.Add(text.Value);
        }

        Assert.Equal([loading + ".", loading + "..", loading + "...", loading, loading + "."], seen);
    }
}

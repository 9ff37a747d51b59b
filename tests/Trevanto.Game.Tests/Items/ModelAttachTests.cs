/*
 * Checks the Modules helpers that work on a tree of game objects: hanging an item model on a bone,
 * hiding and removing it, changing layers and switching renderers. All tests share the small tree
 * built in the constructor, a hero with a spine and a hand below it. A separate template carries
 * the record that says where the model goes for a given body.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Items;

public sealed class ModelAttachTests : FreshState
{
    private readonly GameObject hero;
    private readonly GameObject model;

    /// <summary>
    /// The template is scaled by 2 and its record by (0.5, 1, 2), so a test can tell from the copy
    /// whether the record's scale was applied.
    /// </summary>
    public ModelAttachTests()
    {
        hero = new GameObject(World, "Hero", null);
        var spine = new GameObject(World, "spine", hero.Transform);
        new GameObject(World, "handR", spine.Transform);
        model = new GameObject(World, "Template", null);
        model.Transform.LocalScale = new Vector3(2f);
        model.AddComponent<ItemAddHero>().setupItem.Add(new SetupItemBody("N01", "handR", new Vector3(0f, 1f, 0f), new Vector3(0f, 90f, 0f), new Vector3(0.5f, 1f, 2f)));
    }

    /// <summary>
    /// With scaling on, the template's 2 is multiplied by the record: 2 × 0.5 = 1, 2 × 1 = 2 and 2
    /// × 2 = 4. With it off, the copy keeps 2 on each axis. An unknown body code or bone gives null
    /// instead of a model.
    /// </summary>
    [Theory]
    // body code, bone in the record, scaled → attached, local scale
    [InlineData("N01", "handR", true, true, 1f, 2f, 4f)]
    [InlineData("N01", "handR", false, true, 2f, 2f, 2f)]
    [InlineData("N02", "handR", true, false, 0f, 0f, 0f)]
    [InlineData("N01", "tail", true, false, 0f, 0f, 0f)]
    public void Models_hang_on_the_bone_their_record_names(string body, string bone, bool autoScale, bool attached, float sx, float sy, float sz)
    {
        model.GetComponent<ItemAddHero>()!.setupItem[0].nameBoneAdd = bone;
        var copy = Modules.SetModelUseItem(hero.Transform, body, model, "Magnet", autoScale);
        Assert.Equal(attached, copy is not null);
        if (copy is null) return;
        Assert.Equal(("Magnet", "handR"), (copy.Name, copy.Transform.Parent!.GameObject.Name));
        Assert.Equal(new Vector3(0f, 1f, 0f), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(sx, sy, sz), copy.Transform.LocalScale);
        // Hiding returns the model and leaves it on the bone, switched off. Removing is a separate
        // step, after which the name is no longer found.
        Assert.Same(copy, Modules.HideModelUseItem(hero.Transform, "Magnet"));
        Assert.False(copy.ActiveSelf);
        Modules.RemoveModelUseItem(hero.Transform, "Magnet");
        Assert.Null(Modules.FindChildByName(hero, "Magnet"));
    }

    [Theory]
    [InlineData("KVR-Night", true, true)]
    [InlineData("KVR-Night", false, false)]
    [InlineData("No such layer", true, false)]
    public void Layers_go_down_the_tree_when_asked(string layer, bool includeChildren, bool childMoved)
    {
        // The layer has to be defined before SetLayer can find it by name. An undefined name
        // leaves the objects on layer 0.
        var night = World.Physics.Layers.Define(11, "KVR-Night");
        Modules.SetLayer(hero, layer, includeChildren);
        var hand = Modules.FindChildByName(hero, "handR")!;
        Assert.Equal(layer == "KVR-Night" ? night : 0, hero.Layer);
        Assert.Equal(childMoved ? night : 0, hand.Layer);
    }

    [Fact]
    public void Renderers_switch_off_down_the_tree_except_a_named_branch()
    {
        var spine = Modules.FindChildByName(hero, "spine")!;
        var bodyRenderer = spine.AddComponent<MeshRenderer>();
        var handRenderer = Modules.FindChildByName(hero, "handR")!.AddComponent<MeshRenderer>();
        // The named branch is skipped, so the renderer on the hand stays on while the one on the
        // spine above it goes off.
        Modules.SetAllRenderer(hero.Transform, "handR", false);
        Assert.Equal((false, true), (bodyRenderer.Enabled, handRenderer.Enabled));
    }
}

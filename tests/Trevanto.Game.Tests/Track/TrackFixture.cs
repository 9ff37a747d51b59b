using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Timing;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

/// <summary>Random draws a test sets in advance; once they run out every draw is the top of its range.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public readonly Queue<int> Draws = new();

    public int Seed => 0;
    public int Range(int min, int max) => Draws.Count > 0 ? Draws.Dequeue() : Math.Max(min, max - 1);
    public float Range(float min, float max) => max;
    public float Value => 0.99f;
}

/// <summary>A track on a fake world: a pool of plain segments of given codes and lengths, and the controller.</summary>
public abstract class TrackFixture : FreshState
{
    protected readonly ScriptedRandom Random = new();
    protected CreatePoolTerrains Pool = null!;
    protected TerrainController Track = null!;
    private GameObject? templates;

    protected TrackFixture()
    {
        World.Services.Random = Random;
        Modules.gameGuide = "NO";
    }

    /// <summary>A template segment; <paramref name="variants"/> may take its slot with <paramref name="chance"/> percent.</summary>
    protected GameObject Template(string code, float length = 10f, bool menu = true, int chance = 0, params string[] variants)
    {
        templates ??= Inactive("Templates");
        var segment = new GameObject(World, code, templates.Transform);
        var info = segment.AddComponent<TerrainInformation>();
        info.codeTerrain = code;
        info.lengthTerrain = length;
        info.supportMenu = menu;
        info.percentRan = chance;
        info.listTerrainRan = variants.Length > 0 ? [.. variants] : null;
        return segment;
    }

    /// <summary>Fills the pool at once from the templates made so far and puts the controller on a camera.</summary>
    protected void Build(int[] normal, int[] bonus, params string[][] scenes)
    {
        var poolObject = new GameObject(World, "PoolTerrains", null);
        Pool = poolObject.AddComponent<CreatePoolTerrains>();
        if (templates is not null)
            foreach (var template in templates.Transform.Children()) Pool.listTypeTerrain.Add(template.GameObject);
        foreach (var codes in scenes) Pool.listSceneTerrain.Add(new ListCodeTerrain([.. codes]));
        Pool.CreateAll();
        Modules.poolTerrains = poolObject;

        var camera = new GameObject(World, "MainCamera", null);
        Track = camera.AddComponent<TerrainController>();
        Track.trackDraws = Random;
        Track.listIndexScenesNormal = [.. normal];
        Track.listIndexScenesBonus = [.. bonus];
        Frames(1);
    }

    protected GameObject Inactive(string name)
    {
        var target = new GameObject(World, name, null);
        target.SetActive(false);
        return target;
    }

    protected void Frames(int count) => World.Run(count);

    /// <summary>Runs whole physics steps, one per frame.</summary>
    protected void Steps(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Time.FixedDeltaTime);
    }

    protected string WindowCodes() => string.Join(" ", Track.listShowTerrain.Select(s => s.GetComponent<TerrainInformation>()!.codeTerrain));

    protected string WindowZ() => string.Join(" ", Track.listShowTerrain.Select(s => s.Transform.LocalPosition.Z.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)));

    protected static Vector3 At(float z) => new(0f, 0f, z);
}

internal static class TransformChildren
{
    public static IEnumerable<Transform> Children(this Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++) yield return parent.GetChild(i);
    }
}

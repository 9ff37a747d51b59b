using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// A track segment's record: what the segment is (code, length, variants, menu support) and the
/// layout of its objects. The own objects (displays) and their substitutes (insteads) are collected
/// once; every time the segment is laid they go back to their recorded places and start again, at
/// once or a few per frame.
/// </summary>
public sealed class TerrainInformation : Component
{
    /// <summary>Graphics setting at which the two-sided decoration stays hidden.</summary>
    public const int ReducedEffectNoDecoration = 2;

    public string codeTerrain = "A00";
    public float lengthTerrain = 5f;
    public List<string>? listTerrainRan;
    public int percentRan;
    public bool supportMenu = true;
    public GameObject? objectTwoSide;
    public GameObject? containDisplays;
    public GameObject? containInsteads;
    public GameObject? coinDisplays;
    public GameObject? coinInsteads;
    public List<GameObject> listObjectChilds = new();
    public List<GameObject> listDisplays = new();
    public List<GameObject> listInsteads = new();
    public List<Vector3> listOriginPointDisplays = new();
    public List<Vector3> listOriginPointInsteads = new();
    public int runReset;
    public int typeReset;
    public bool startReset;
    public int handelPerTime = 10;

    // Every show-or-hide draw of one pass comes from the segment's own stream, seeded when it is laid, so a
    // pass looks the same on every device that lays the track from the same seed, whenever its objects start.
    private ReseedableRandom draws = new(0);

    protected override void Awake() => draws = new ReseedableRandom(0);

    /// <summary>Collects the objects and their places; once per instance, right after the pool creates it.</summary>
    public void GetStart()
    {
        AddChildren(containDisplays, listDisplays);
        AddChildren(containInsteads, listInsteads);
        AddGrandchildren(coinDisplays, listDisplays);
        AddGrandchildren(coinInsteads, listInsteads);
        foreach (var entry in listObjectChilds)
        {
            if (entry is null) continue;
            if (entry.GetComponent<BarrierController>() is not null || entry.GetComponent<ItemInformation>() is not null) listDisplays.Add(entry);
            else AddChildren(entry, listDisplays);
        }
        foreach (var display in listDisplays) listOriginPointDisplays.Add(display.Transform.LocalPosition);
        foreach (var instead in listInsteads) listOriginPointInsteads.Add(instead.Transform.LocalPosition);
    }

    /// <summary>
    /// Prepares the segment for another pass: with <paramref name="handleSafe"/> over the following frames, else at
    /// once; <paramref name="drawSeed"/> decides which of its objects show.
    /// </summary>
    public void Restart(bool handleSafe, int drawSeed = 0)
    {
        draws.Reseed(drawSeed);
        objectTwoSide?.SetActive(Modules.reducedEffect != ReducedEffectNoDecoration);
        if (handleSafe)
        {
            runReset = 0;
            typeReset = 0;
            startReset = true;
            return;
        }
        startReset = false;
        for (var i = 0; i < listInsteads.Count; i++) HideInstead(i);
        for (var i = 0; i < listDisplays.Count; i++) StartDisplay(i);
    }

    protected override void Update()
    {
        if (!startReset) return;
        for (var i = 0; i < handelPerTime && startReset; i++) ResetStep();
    }

    // Every substitute is hidden before any own object starts, so a start that shows its substitute is never undone.
    private void ResetStep()
    {
        if (typeReset == 0)
        {
            if (runReset < listInsteads.Count) HideInstead(runReset++);
            else
            {
                typeReset = 1;
                runReset = 0;
            }
            return;
        }
        if (runReset < listDisplays.Count)
        {
            StartDisplay(runReset++);
            return;
        }
        startReset = false;
        runReset = 0;
        typeReset = 0;
    }

    private void HideInstead(int index)
    {
        var instead = listInsteads[index];
        instead.SetActive(false);
        instead.Transform.LocalPosition = listOriginPointInsteads[index];
    }

    private void StartDisplay(int index)
    {
        var display = listDisplays[index];
        display.SetActive(true);
        display.Transform.LocalPosition = listOriginPointDisplays[index];
        ObstacleStart.Start(display, draws);
    }

    /// <summary>True for an obstacle that drives toward the hero.</summary>
    public static bool CheckMoveObject(GameObject target) => target.GetComponent<BarrierController>() is { speedMove: < 0f };

    /// <summary>The object's world z; for an obstacle, its near end.</summary>
    public static float GetPointObject(GameObject target)
    {
        var z = target.Transform.Position.Z;
        var barrier = target.GetComponent<BarrierController>();
        return barrier is null ? z : z - 0.5f * barrier.lengthBarrier;
    }

    /// <summary>Content preparation: driving obstacles first, each group nearest first. The places are not reordered.</summary>
    public void SortListDisplays() => Sort(listDisplays);

    private static void Sort(List<GameObject> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        for (var j = i; j < list.Count; j++)
        {
            var movingI = CheckMoveObject(list[i]);
            var movingJ = CheckMoveObject(list[j]);
            if (movingJ && !movingI || movingJ == movingI && GetPointObject(list[j]) < GetPointObject(list[i]))
                (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static void AddChildren(GameObject? container, List<GameObject> into)
    {
        if (container is null) return;
        var parent = container.Transform;
        for (var i = 0; i < parent.ChildCount; i++) into.Add(parent.GetChild(i).GameObject);
    }

    private static void AddGrandchildren(GameObject? container, List<GameObject> into)
    {
        if (container is null) return;
        var rows = container.Transform;
        for (var i = 0; i < rows.ChildCount; i++) AddChildren(rows.GetChild(i).GameObject, into);
    }
}

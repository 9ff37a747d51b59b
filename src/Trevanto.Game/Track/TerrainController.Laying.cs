using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

// Laying the next segment: its run index, its variant and its place.
public sealed partial class TerrainController
{
    /// <summary>Lays the next segment; <paramref name="handleSafe"/> spreads the reset of its contents over the following frames.</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        ResolvePool();
        if (!TryScene(indexScenesNow, out var codes, out var instances)) return;
        var count = codes.Count;
        if (count == 0) return;

        if (runCodeTerrain < 0)
        {
            EndReverseIntro(handleSafe);
            return;
        }
        if (runCodeTerrain >= count)
        {
            if (Modules.useBonus) return;
            runCodeTerrain = 0;
        }
        if (Modules.gameGuide == "YES" && runCodeTerrain >= maxShowTerrainFront) runCodeTerrain = 0;

        var segment = runCodeTerrain < instances.Count ? instances[runCodeTerrain] : null;
        if (segment is not null && runFront >= 1) segment = ChooseVariant(segment, instances);
        if (segment is not null) Place(segment, handleSafe);
        else World.Log.Warn($"scene {indexScenesNow} has no segment at run index {runCodeTerrain}");
        runCodeTerrain += runFront >= 1 ? 1 : -1;
    }

    // The bonus scene laid its first code running backwards: turn the window round and go on forward.
    private void EndReverseIntro(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(updateSpeedBack!);
        Modules.speedGame = oldSpeedGame;
        Modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        Modules.ShowMessageBonusRoad(2);
    }

    private GameObject ChooseVariant(GameObject fallback, List<GameObject> instances)
    {
        var variants = fallback.GetComponent<TerrainInformation>()?.listTerrainRan;
        var chosen = -1;
        if (listCodeTerrain.Length > 0) chosen = ConsumePendingCode(variants);
        else
        {
            var draw = trackDraws.Range(0, 100);
            var chance = fallback.GetComponent<TerrainInformation>()?.percentRan ?? 0;
            if (variants is not null && draw < chance && variants.Count > 0) chosen = trackDraws.Range(0, variants.Count);
        }
        if (chosen < 0) return fallback;
        return FindHiddenInstance(variants![chosen], instances) ?? fallback;
    }

    // The first pending code names the variant that stood in this slot when the resume point was taken.
    private int ConsumePendingCode(List<string>? variants)
    {
        var separator = listCodeTerrain.IndexOf(';');
        var first = separator < 0 ? listCodeTerrain.AsSpan() : listCodeTerrain.AsSpan(0, separator);
        var chosen = -1;
        if (variants is not null)
            for (var i = 0; i < variants.Count; i++)
                if (first.SequenceEqual(variants[i])) { chosen = i; break; }
        listCodeTerrain = separator < 0 ? "" : listCodeTerrain[(separator + 1)..];
        return chosen;
    }

    // Slots that will be laid next are never taken: first the slots already passed, then those beyond the window.
    private GameObject? FindHiddenInstance(string code, List<GameObject> instances)
    {
        for (var i = 0; i < runCodeTerrain && i < instances.Count; i++)
            if (IsFreeInstance(instances[i], code)) return instances[i];
        for (var i = runCodeTerrain + maxShowTerrainFront; i < instances.Count; i++)
            if (IsFreeInstance(instances[i], code)) return instances[i];
        return null;
    }

    private static bool IsFreeInstance(GameObject? instance, string code) =>
        instance is not null && !instance.ActiveSelf && instance.GetComponent<TerrainInformation>()?.codeTerrain == code;

    private void Place(GameObject segment, bool handleSafe)
    {
        var z = pointCodeTerrain;
        if (listShowTerrain.Count > 0)
        {
            var last = listShowTerrain[^1];
            z = Z(last) + runFront * 0.5f * (LengthOf(last) + LengthOf(segment));
        }
        segment.Transform.LocalPosition = new Vector3(0f, 0f, z);
        segment.SetActive(true);
        segment.GetComponent<TerrainInformation>()?.Restart(handleSafe, ReseedableRandom.Mix(trackDraws.Seed, laidSinceReset++));
        listShowTerrain.Add(segment);
    }

    private bool TryScene(int scene, out List<string> codes, out List<GameObject> instances)
    {
        codes = null!;
        instances = null!;
        var pool = poolTerrains;
        if (pool is null || scene < 0 || scene >= pool.listSceneTerrain.Count || scene >= pool.listUseTerrain.Count) return false;
        codes = pool.listSceneTerrain[scene].listTerrain;
        instances = pool.listUseTerrain[scene].listTerrain;
        return true;
    }

    /// <summary>Number of codes of a scene, 0 for a scene the pool does not hold.</summary>
    public int SceneLength(int scene) => TryScene(scene, out var codes, out _) ? codes.Count : 0;

    /// <summary>Hides every shown segment and starts an empty window.</summary>
    private void ClearWindow()
    {
        foreach (var segment in listShowTerrain) segment.SetActive(false);
        listShowTerrain.Clear();
    }
}

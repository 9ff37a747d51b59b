using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Items;

/// <summary>
/// The sky during a flight: a line of coins at flight height, one every <see cref="distance"/> units,
/// that keeps to one lane for a run of coins and then steps to a neighbouring lane through one coin
/// half-way between; now and then a group of sky items beside the line. Everything comes from fixed
/// pools and rides on the farthest track segment, so it travels with the track.
/// </summary>
public sealed partial class HighItemsController
{
    /// <summary>Lane spacing of the sky line, whatever the hero's own.</summary>
    public const float SkyLaneSpacing = 5f;

    public float heighItems = 27f;
    public float farMaxItems = 50f;
    public Vector2 rangeChange = new(15f, 30f);
    public int percentItems = 5;
    public List<GameObject> listCoins = [];
    public List<GameObject> listItems = [];
    public bool lockAllItem = true;
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    public int indexLane;
    public int oldLane;
    public float distance = 5f;

    private readonly List<GameObject> candidates = [];
    private IRandomSource? random;

    /// <summary>The sky's draws: the run's, which start over with each run, unless a stream is given.</summary>
    public IRandomSource SkyRandom
    {
        get => random ?? TerrainController.RunDrawsOf(World);
        set => random = value;
    }

    private static bool Flying => Modules.useJumper || Modules.useRocket || Modules.useCable;

    /// <summary>Hides every sky coin and sky item and takes them back from the segments they rode on.</summary>
    public void ResetAllItems()
    {
        foreach (var coin in listCoins) PutBack(coin);
        foreach (var item in listItems) PutBack(item);
    }

    /// <summary>A new run: the sky is cleared and its line starts again from the middle lane, whatever lane the last run's flight ended in.</summary>
    public void ResetForRun()
    {
        ResetAllItems();
        indexLane = oldLane = 0;
    }

    private void PutBack(GameObject entry)
    {
        if (entry.IsDestroyed) return;
        entry.SetActive(false);
        entry.Transform.SetParent(Transform, false);
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!Flying)
        {
            if (lockAllItem) return;
            ResetAllItems();
            lockAllItem = true;
            return;
        }
        lockAllItem = false;
        if (listCoins.Count == 0) return;
        if ((uint)oldIndexCoins >= (uint)listCoins.Count) oldIndexCoins = 0;

        var last = listCoins[oldIndexCoins];
        if (!last.ActiveSelf)
        {
            Lay(last, SkyLaneSpacing * indexLane);
            StartLaneRun();
            return;
        }
        if (last.Transform.Position.Z > farMaxItems - distance) return;

        var index = FirstHidden(listCoins);
        if (index < 0) return;
        var x = SkyLaneSpacing * indexLane;
        if (oldLane != indexLane)
        {
            x = SkyLaneSpacing * 0.5f * (indexLane != 0 ? indexLane : oldLane);
            oldLane = indexLane;
        }
        Lay(listCoins[index], x);
        runCoinLane++;
        oldIndexCoins = index;

        if (runCoinLane == (int)MathF.Round(rangeChange.X * 0.5f) && (SkyRandom.Range(0, 100) < percentItems || Modules.useJumper))
            LayItems();
        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane != 0 ? 0 : SkyRandom.Range(0, 2) == 0 ? -1 : 1;
            StartLaneRun();
        }
    }

    private void StartLaneRun()
    {
        totalCoinLane = SkyRandom.Range((int)MathF.Round(rangeChange.X), (int)MathF.Round(rangeChange.Y));
        runCoinLane = 1;
    }

    /// <summary>
    /// One item in a side lane, or two in both lanes beside the line. Outside the jumper no flight item is
    /// offered, so a rocket or cable ride is never extended from the sky.
    /// </summary>
    private void LayItems()
    {
        candidates.Clear();
        foreach (var entry in listItems)
        {
            if (entry.IsDestroyed || entry.ActiveSelf) continue;
            var kind = entry.GetComponent<ItemInformation>()?.typeItem;
            if (!Modules.useJumper && kind is TypeItems.jetpack or TypeItems.hoverbike) continue;
            candidates.Add(entry);
        }
        var both = Modules.useJumper || SkyRandom.Range(0, 2) == 1;
        if (both && candidates.Count >= 2)
        {
            var (first, second) = indexLane switch { -1 => (0, 1), 1 => (0, -1), _ => (-1, 1) };
            LayCandidate(first);
            LayCandidate(second);
        }
        else if (!both && candidates.Count >= 1)
        {
            LayCandidate(indexLane == 0 ? SkyRandom.Range(0, 2) == 0 ? -1 : 1 : 0);
        }
    }

    private void LayCandidate(int lane)
    {
        var pick = SkyRandom.Range(0, candidates.Count);
        Lay(candidates[pick], SkyLaneSpacing * lane);
        candidates.RemoveAt(pick);
    }

    private void Lay(GameObject entry, float x)
    {
        entry.SetActive(true);
        entry.Transform.Position = new Vector3(x, heighItems, farMaxItems);
        entry.GetComponent<ItemInformation>()?.CallStart();
        var track = TerrainController.Current?.listShowTerrain;
        if (track is { Count: > 0 }) entry.Transform.SetParent(track[^1].Transform, true);
    }

    private static int FirstHidden(List<GameObject> pool)
    {
        for (var i = 0; i < pool.Count; i++)
            if (!pool[i].IsDestroyed && !pool[i].ActiveSelf) return i;
        return -1;
    }
}

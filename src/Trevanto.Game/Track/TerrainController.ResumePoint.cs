using System.Numerics;
using System.Text;
using Trevanto.Engine.Core;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

// Where the next run begins, also after a restart of the game: scene, run index, z and ground height.
public sealed partial class TerrainController
{
    /// <summary>(scene, run index, z, ground height) of the resume point; also fills <see cref="listCodeTerrain"/>.</summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!listIndexScenesNormal.Contains(indexScenesNow)) return Vector4.Zero;
        var y = (float)(runCodeTerrain - maxShowTerrainFront);
        if (y < 0f) y += Modules.gameGuide == "YES" ? maxShowTerrainFront : SceneLength(indexScenesNow);
        var ground = Modules.mainCharacter?.GetComponent<HeroController>()?.GetGroundNear() ?? 0f;
        listCodeTerrain = "";
        if (listShowTerrain.Count < 2) return WindowPoint(y, ground);

        var first = listShowTerrain[0].GetComponent<TerrainInformation>();
        var second = listShowTerrain[1].GetComponent<TerrainInformation>();
        var k = (int)Math.Round(y, MidpointRounding.ToEven);
        if (first is { supportMenu: true })
        {
            if (second is { supportMenu: true } || Z(listShowTerrain[1]) >= 0.5f * LengthOf(listShowTerrain[1]) + destanShowMore)
                return WindowPoint(y, ground);
            GetListCodeTerrainNow();
            return new Vector4(indexScenesNow, k, 0f, 0f);
        }
        return new Vector4(indexScenesNow, LastMenuSegmentBefore(k), 0f, 0f);
    }

    private Vector4 WindowPoint(float y, float ground)
    {
        var z = listShowTerrain.Count > 0 ? Z(listShowTerrain[0]) : 0f;
        if (listShowTerrain.Count > 0) GetListCodeTerrainNow();
        return new Vector4(indexScenesNow, y, z, ground);
    }

    private int LastMenuSegmentBefore(int runIndex)
    {
        if (!TryScene(indexScenesNow, out _, out var instances)) return -1;
        for (var i = Math.Min(runIndex - 1, instances.Count - 1); i >= 0; i--)
            if (instances[i]?.GetComponent<TerrainInformation>() is { supportMenu: true }) return i;
        return -1;
    }

    /// <summary>The codes of the shown window, in window order, joined with ";".</summary>
    public void GetListCodeTerrainNow()
    {
        var codes = new StringBuilder();
        foreach (var segment in listShowTerrain)
        {
            if (codes.Length > 0) codes.Append(';');
            codes.Append(segment.GetComponent<TerrainInformation>()?.codeTerrain);
        }
        listCodeTerrain = codes.ToString();
    }

    /// <summary>The resume point into the game state and the save; nothing is stored when there is no menu segment to go back to.</summary>
    public void StoreResumePoint()
    {
        var point = GetPointRunTerrain();
        var run = (int)Math.Round(point.Y, MidpointRounding.ToEven);
        if (run < 0) return;
        Modules.indexTypeTerrain = (int)Math.Round(point.X, MidpointRounding.ToEven);
        Modules.indexRunTerrain = run;
        Modules.pointRunTerrain = point.Z;
        Modules.pointHeroTerrain = point.W;
        Modules.listCodeTerrain = listCodeTerrain;
        using var batch = SaveLoadData.BeginBatch();
        Modules.SaveIndexTypeTerrain();
        Modules.SaveIndexRunTerrain();
        Modules.SavePointRunTerrain();
        Modules.SavePointHeroTerrain();
        Modules.SaveCodeRunTerrain();
    }
}

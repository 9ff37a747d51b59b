namespace Trevanto.Game.State;

/// <summary>The segment codes of one scene type.</summary>
public sealed class ListCodeTerrain(List<string> listTerrain)
{
    public List<string> listTerrain = listTerrain;
}

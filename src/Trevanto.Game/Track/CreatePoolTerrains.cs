using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// The segment pool: one instance per entry of every scene's code list, made one per physics step
/// before the main scene opens and reused for the rest of the game. It survives scene loads.
/// </summary>
public sealed class CreatePoolTerrains : Component
{
    public List<GameObject> listTypeTerrain = new();
    public List<ListCodeTerrain> listSceneTerrain = new();
    public List<ListUseTerrain> listUseTerrain = new();
    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI;
    public int indexJ;
    public List<GameObject> listTerrainNow = new();

    protected override void Awake() => GameObject.KeepOnLoad = true;

    /// <summary>Begins creation from the first code of the first scene.</summary>
    public void CallStart()
    {
        GetComponent<PendingTemplates>()?.Finish();
        indexI = indexJ = totalObject = runTime = 0;
        listUseTerrain.Clear();
        listTerrainNow = new List<GameObject>();
        foreach (var scene in listSceneTerrain) totalObject += scene?.listTerrain.Count ?? 0;
        mesStart = true;
        CloseEmptyScenes();
    }

    /// <summary>Share of the instances made so far; content without any code counts as complete.</summary>
    public float GetPercent() => totalObject <= 0 ? 1f : (float)runTime / totalObject;

    protected override void FixedUpdate()
    {
        if (mesStart && runTime < totalObject) CreateNext();
    }

    /// <summary>Makes every remaining instance at once; for tools and tests that need the whole pool now.</summary>
    public void CreateAll()
    {
        if (!mesStart) CallStart();
        while (runTime < totalObject) CreateNext();
    }

    private void CreateNext()
    {
        var code = listSceneTerrain[indexI].listTerrain[indexJ];
        var template = FindTemplate(code);
        GameObject? copy = null;
        if (template is not null)
        {
            copy = Instantiate(template, Transform);
            copy.GetComponent<TerrainInformation>()?.GetStart();
            copy.SetActive(false);
        }
        else World.Log.Warn($"segment code \"{code}\" of scene {indexI} has no template; its slot stays empty");
        // A code without template leaves an empty slot, so the instances stay parallel to the codes.
        listTerrainNow.Add(copy!);
        runTime++;
        indexJ++;
        if (indexJ >= listSceneTerrain[indexI].listTerrain.Count) CloseScene();
    }

    private void CloseScene()
    {
        listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
        indexI++;
        indexJ = 0;
        listTerrainNow = new List<GameObject>();
        CloseEmptyScenes();
    }

    // A scene without codes gets its empty entry straight away; the counters never stop on it.
    private void CloseEmptyScenes()
    {
        while (indexI < listSceneTerrain.Count && (listSceneTerrain[indexI]?.listTerrain.Count ?? 0) == 0)
        {
            listUseTerrain.Add(new ListUseTerrain(new List<GameObject>()));
            indexI++;
        }
    }

    private GameObject? FindTemplate(string code)
    {
        foreach (var template in listTypeTerrain)
            if (template is not null && template.GetComponent<TerrainInformation>()?.codeTerrain == code) return template;
        return null;
    }
}

using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.State;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Services;

/// <summary>
/// One tab's built ranking: a copy of the tab's template whose rows are reused from one answer to the
/// next, so a rebuild only writes texts (and makes rows only when an answer is longer than any before).
/// </summary>
public sealed class RankingList
{
    public const string ContentName = "Content", ItemName = "Item", GhostName = "Ghost";

    private static readonly string[] Ranks = [.. Enumerable.Range(1, 100).Select(rank => StoredText.Number(rank))];

    private readonly GameObject content;
    private readonly GameObject item;
    private readonly List<Row> rows = [];
    private readonly Action<string>? raceGhost;

    private RankingList(GameObject root, GameObject content, GameObject item, Action<string>? raceGhost)
    {
        this.raceGhost = raceGhost;
        Root = root;
        this.content = content;
        this.item = item;
    }

    public GameObject Root { get; }

    /// <summary>Rows shown now.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// A copy of <paramref name="template"/> placed at <paramref name="point"/> on <paramref name="page"/>; null when the
    /// template lacks its rows. With <paramref name="raceGhost"/>, a row whose player has a ghost offers to race it.
    /// </summary>
    public static RankingList? Create(GameObject template, GameObject page, System.Numerics.Vector3 point, Action<string>? raceGhost = null)
    {
        var root = Component.Instantiate(template);
        root.Transform.SetParent(page.Transform, false);
        root.Transform.LocalPosition = point;
        root.SetActive(true);
        var content = Modules.FindChildByName(root, ContentName);
        var item = Modules.FindChildByName(content, ItemName);
        if (content is null || item is null)
        {
            Component.Destroy(root);
            return null;
        }
        return new RankingList(root, content, item, raceGhost);
    }

    /// <summary>
    /// Writes the rows in order; every odd line gets the list colour and the player's own row is marked: the row of
    /// its name and <paramref name="ownScore"/>, or of its name alone when the ranked value is not its score (null).
    /// </summary>
    public void Fill(List<RankingRow> answer, string ownName, string? ownScore, Color ownColor)
    {
        for (var i = 0; i < answer.Count; i++)
        {
            var row = i < rows.Count ? rows[i] : AddRow();
            var data = answer[i];
            row.Root.SetActive(true);
            var own = data.Name == ownName && (ownScore is null || data.Value == ownScore);
            if (row.Background is not null) row.Background.Color = own ? ownColor : data.Index % 2 == 1 ? Modules.colorListLine : row.Plain;
            GameUi.SetText(row.Name, data.Name);
            GameUi.SetText(row.Score, data.Value);
            GameUi.SetText(row.Index, (uint)data.Index < (uint)Ranks.Length ? Ranks[data.Index] : StoredText.Number(data.Index + 1));
            row.AvatarAddress = data.Avatar;
            row.GhostKey = raceGhost is null ? null : data.GhostKey;
            row.Ghost?.GameObject.SetActive(row.GhostKey is not null);
        }
        for (var i = answer.Count; i < rows.Count; i++) rows[i].Root.SetActive(false);
        Count = answer.Count;
    }

    public Row RowAt(int i) => rows[i];

    /// <summary>Pictures for the rows that name one, loaded by <paramref name="owner"/>'s routines; a row that has moved on to another player by the time its picture comes keeps its own.</summary>
    public void LoadAvatars(Component owner)
    {
        var client = ScoreServiceClient.For(owner.World);
        for (var i = 0; i < Count; i++)
        {
            var row = rows[i];
            var address = row.AvatarAddress;
            if (row.Avatar is not { } image || !HttpService.TryAddress(address, out _)) continue;
            owner.StartRoutine(client.LoadAvatar(address, () => !image.IsDestroyed && row.AvatarAddress == address,
                picture => GameUi.SetPicture(image.GameObject, picture)));
        }
    }

    private Row AddRow()
    {
        var root = rows.Count == 0 ? item : Component.Instantiate(item, content.Transform);
        var row = new Row(root);
        if (row.Ghost is { } ghost && raceGhost is { } race)
            ghost.OnClick.AddListener(() => { if (row.GhostKey is { } key) race(key); });
        rows.Add(row);
        return row;
    }

    /// <summary>The widgets of one row, found once.</summary>
    public sealed class Row
    {
        public Row(GameObject root)
        {
            Root = root;
            Background = root.GetComponent<Image>();
            Plain = Background?.Color ?? Color.White;
            Avatar = Modules.FindChildByName(root, "Avatar")?.GetComponent<Image>();
            Name = Modules.FindChildByName(root, "Name")?.GetComponent<Text>();
            Score = Modules.FindChildByName(root, "Score")?.GetComponent<Text>();
            Index = Modules.FindChildByName(root, "Index")?.GetComponent<Text>();
            Ghost = Modules.FindChildByName(root, GhostName)?.GetComponent<Button>();
        }

        public GameObject Root { get; }
        public Image? Background { get; }
        public Color Plain { get; }
        public Image? Avatar { get; }
        public Text? Name { get; }
        public Text? Score { get; }
        public Text? Index { get; }
        public string AvatarAddress { get; set; } = ScoreWire.Null;
        public Button? Ghost { get; }
        /// <summary>The server's key of the row's ghost; null when the row has none to race.</summary>
        public string? GhostKey { get; set; }
    }
}

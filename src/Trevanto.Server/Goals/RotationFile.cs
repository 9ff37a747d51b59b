/*
 * Turns the rotation's JSON text into a GoalRotation or throws a RotationFileException that names
 * the path and the problems. Load reads the file and passes its text to Parse, which deserializes
 * into nullable shape records and then checks missions and challenges separately. Both checks add
 * to one shared problem list instead of stopping at the first mistake, so one start attempt can
 * report many. A GoalRotation is built only if that list stays empty.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trevanto.Server.Goals;

/// <summary>
/// Loads and checks the goal rotation at start. The game reads the records without any validation, so every
/// number must be a plain non-negative integer and every index must name something the game can show.
/// </summary>
internal static class RotationFile
{
    /// <summary>
    /// Also guarantees non-empty lists, which GoalRotation relies on when it takes the day number
    /// modulo the list's count; an empty list would divide by zero.
    /// </summary>
    public const int MinimumGoals = 14;
    /// <summary>
    /// Items are numbered from 0, so the highest index accepted is ItemKinds - 1, here 5.
    /// RewardKinds works the same way.
    /// </summary>
    public const int ItemKinds = 6;
    public const int RewardKinds = 5;
    public const int MaxCount = 1000;
    public const int MaxAmount = 1_000_000;
    public const int MaxWordLength = 16;

    /// <summary>
    /// Comments and trailing commas are tolerated for hand editing, but an unknown property is an
    /// error, so a misspelled key such as "amout" is reported by the parser instead of being
    /// ignored.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static GoalRotation Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read failures become the same exception type as content errors, so a caller has one
            // type to catch for both.
            throw new RotationFileException(path, [$"cannot be read: {e.Message}"]);
        }
        return Parse(path, text);
    }

    public static GoalRotation Parse(string path, string text)
    {
        FileShape? shape;
        try
        {
            // The JSON literal null deserializes to a null shape without an exception; the
            // null-conditional reads below then report both lists as too short.
            shape = JsonSerializer.Deserialize<FileShape>(text, Json);
        }
        catch (JsonException e)
        {
            throw new RotationFileException(path, [$"is not a valid rotation: {e.Message}"]);
        }
        var problems = new List<string>();
        var missions = CheckMissions(shape?.Missions, problems);
        var challenges = CheckChallenges(shape?.Challenges, problems);
        // This check must come before the GoalRotation is built, because the lists may hold
        // placeholder zeros from failed checks.
        if (problems.Count > 0)
            throw new RotationFileException(path, problems);
        return new GoalRotation(missions, challenges);
    }

    private static List<MissionGoal> CheckMissions(List<MissionShape>? entries, List<string> problems)
    {
        var goals = new List<MissionGoal>();
        if (entries is null || entries.Count < MinimumGoals)
        {
            // A list that is missing or too short is reported once and its entries are not
            // examined.
            problems.Add($"missions: at least {MinimumGoals} are needed, found {entries?.Count ?? 0}");
            return goals;
        }
        var ids = new HashSet<int>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"missions[{i}]";
            var entry = entries[i];
            var id = Require(entry.Id, $"{at}.id", 1, int.MaxValue, problems);
            // The test uses the raw nullable id, not the value Require returned, so several
            // entries with missing ids are not also reported as duplicates of 0.
            if (entry.Id is { } given && !ids.Add(given))
                problems.Add($"{at}.id {given} is used twice");
            var item = Require(entry.Item, $"{at}.item", 0, ItemKinds - 1, problems);
            var count = Require(entry.Count, $"{at}.count", 1, MaxCount, problems);
            var reward = Require(entry.Reward, $"{at}.reward", 0, RewardKinds - 1, problems);
            var amount = Require(entry.Amount, $"{at}.amount", 1, MaxAmount, problems);
            goals.Add(new MissionGoal(id, item, count, reward, amount));
        }
        return goals;
    }

    private static List<ChallengeGoal> CheckChallenges(List<ChallengeShape>? entries, List<string> problems)
    {
        // Ids are compared within this list only; a challenge may carry the same id as a mission.
        var goals = new List<ChallengeGoal>();
        if (entries is null || entries.Count < MinimumGoals)
        {
            problems.Add($"challenges: at least {MinimumGoals} are needed, found {entries?.Count ?? 0}");
            return goals;
        }
        var ids = new HashSet<int>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"challenges[{i}]";
            var entry = entries[i];
            var id = Require(entry.Id, $"{at}.id", 1, int.MaxValue, problems);
            if (entry.Id is { } given && !ids.Add(given))
                problems.Add($"{at}.id {given} is used twice");
            var word = entry.Word ?? "";
            // Only ASCII capitals pass, which also keeps the ";" that separates record fields out
            // of the word. A missing word was turned into an empty one and fails on length.
            if (word.Length is 0 or > MaxWordLength || !word.All(char.IsAsciiLetterUpper))
                problems.Add($"{at}.word must be 1 to {MaxWordLength} letters A to Z, not \"{word}\"");
            var reward = Require(entry.Reward, $"{at}.reward", 0, RewardKinds - 1, problems);
            var (min, max) = CheckRange(entry.Range, $"{at}.range", problems);
            goals.Add(new ChallengeGoal(id, word, reward, min, max));
        }
        return goals;
    }

    private static (int Min, int Max) CheckRange(string? range, string at, List<string> problems)
    {
        // "50,100" gives (50, 100), while "100,100" is refused because the maximum is exclusive
        // and nothing could be drawn. A null range or a lone "50" yields a single part and fails
        // the length test.
        var parts = (range ?? "").Split(',');
        if (parts.Length == 2
            && Scores.FieldRules.TryWholeNumber(parts[0], MaxAmount, out var min)
            && Scores.FieldRules.TryWholeNumber(parts[1], MaxAmount, out var max)
            && min >= 1 && min < max)
            return ((int)min, (int)max);
        problems.Add($"{at} must be \"min,max\" with 1 <= min < max <= {MaxAmount}, not \"{range}\"");
        return (0, 0);
    }

    /// <summary>
    /// Returns the value if it lies within min and max, both included; otherwise it records a
    /// problem and returns 0 so that checking can go on. An item of 6 in the first mission yields
    /// "missions[0].item must be 0 to 5, not 6".
    /// </summary>
    private static int Require(int? value, string at, int min, int max, List<string> problems)
    {
        if (value is { } given && given >= min && given <= max)
            return given;
        problems.Add(value is null ? $"{at} is missing" : $"{at} must be {min} to {max}, not {value}");
        return 0;
    }

    /// <summary>
    /// Members are nullable so that a field left out arrives as null and is reported as missing,
    /// instead of passing for a real 0.
    /// </summary>
    private sealed record FileShape(
        [property: JsonPropertyName("missions")] List<MissionShape>? Missions,
        [property: JsonPropertyName("challenges")] List<ChallengeShape>? Challenges);

    private sealed record MissionShape(
        [property: JsonPropertyName("id")] int? Id,
        [property: JsonPropertyName("item")] int? Item,
        [property: JsonPropertyName("count")] int? Count,
        [property: JsonPropertyName("reward")] int? Reward,
        [property: JsonPropertyName("amount")] int? Amount);

    private sealed record ChallengeShape(
        [property: JsonPropertyName("id")] int? Id,
        [property: JsonPropertyName("word")] string? Word,
        [property: JsonPropertyName("reward")] int? Reward,
        [property: JsonPropertyName("range")] string? Range);
}

/// <summary>The rotation file is missing or wrong; the server does not start with it.</summary>
public sealed class RotationFileException(string path, IReadOnlyList<string> problems)
    : Exception($"goal rotation {path}: " + string.Join("; ", problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}

namespace Trevanto.Game.Missions;

/// <summary>The accepted mission: collect <see cref="Count"/> items of one kind in a single run.</summary>
public readonly record struct MissionRecord(int ItemKind, int Count, int RewardKind, int Amount);

/// <summary>The accepted challenge: collect the letters of <see cref="Word"/> in order; the reward is drawn from Min (included) to Max (excluded).</summary>
public readonly record struct ChallengeRecord(string Word, int RewardKind, int Min, int Max);

/// <summary>
/// Reads mission and challenge records. They come from the network and from the saves, so every field
/// is checked: a record that is not exactly right is no goal at all, never a half-read one.
/// </summary>
public static class GoalRecords
{
    public const int MissionFields = 6;
    public const int ChallengeFields = 5;
    public const int ItemKinds = 6;
    public const int MaxCount = 1000;
    public const int MaxAmount = 1_000_000;
    public const int MaxWordLength = 16;

    public static bool TryMission(string? text, out MissionRecord record)
    {
        record = default;
        var fields = Fields(text, MissionFields);
        if (fields is null) return false;
        if (!TryNumber(fields[2], 0, ItemKinds - 1, out var item) || !TryNumber(fields[3], 1, MaxCount, out var count)
            || !TryNumber(fields[4], 0, GoalRewards.Kinds - 1, out var reward) || !TryNumber(fields[5], 1, MaxAmount, out var amount))
            return false;
        record = new MissionRecord(item, count, reward, amount);
        return true;
    }

    public static bool TryChallenge(string? text, out ChallengeRecord record)
    {
        record = default;
        var fields = Fields(text, ChallengeFields);
        if (fields is null) return false;
        var word = fields[2].Trim();
        if (word.Length is 0 or > MaxWordLength || !word.All(char.IsAsciiLetterUpper)) return false;
        if (!TryNumber(fields[3], 0, GoalRewards.Kinds - 1, out var reward)) return false;
        var range = fields[4].Split(',');
        if (range.Length != 2 || !TryNumber(range[0], 1, MaxAmount, out var min) || !TryNumber(range[1], 1, MaxAmount, out var max) || min >= max)
            return false;
        record = new ChallengeRecord(word, reward, min, max);
        return true;
    }

    /// <summary>The record's fields when it has exactly <paramref name="count"/>; "null" and empty answers have none.</summary>
    private static string[]? Fields(string? text, int count)
    {
        var trimmed = text?.Trim() ?? "";
        if (trimmed.Length == 0 || trimmed == "null") return null;
        var fields = trimmed.Split(';');
        return fields.Length == count ? fields : null;
    }

    /// <summary>Plain decimal digits only (no sign, no spaces inside), within the range.</summary>
    private static bool TryNumber(string text, int min, int max, out int value)
    {
        value = 0;
        var digits = text.Trim();
        if (digits.Length is 0 or > 9) return false;
        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c)) return false;
            value = value * 10 + (c - '0');
        }
        return value >= min && value <= max;
    }
}

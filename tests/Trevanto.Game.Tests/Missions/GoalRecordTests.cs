/*
 * Feeds raw text to the two GoalRecords parsers, which report success as a bool and hand the
 * record back through an out parameter. One bad field refuses the whole record, so no half-read
 * goal can come out.
 */
using Trevanto.Game.Missions;

namespace Trevanto.Game.Tests.Missions;

public sealed class GoalRecordTests
{
    /// <summary>
    /// The rows mark the edges: item 5 passes and 6 fails, count runs from 1 to 1000, reward kind 4
    /// passes and 5 fails, and the amount must be at least 1 and fit an int. Spaces and a trailing
    /// newline are tolerated, but a non-ASCII digit such as ٣ is not, although char.IsDigit would
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData("101;20261218;0;3;0;150", true, 0, 3, 0, 150)]
    [InlineData(" 101;20261218;5;1000;4;1000000\n", true, 5, 1000, 4, 1000000)]
    [InlineData("101;20261218; 2 ;7;1;2", true, 2, 7, 1, 2)]
    [InlineData("101;20261218;0;3;0", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;3;0;150;9", false, 0, 0, 0, 0)]
    [InlineData("null", false, 0, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;6;3;0;150", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;0;0;150", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;1001;0;150", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;3;5;150", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;3;0;0", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;-3;0;150", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;3a;0;150", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;٣;0;150", false, 0, 0, 0, 0)]
    [InlineData("101;20261218;0;3;0;99999999999", false, 0, 0, 0, 0)]
    public void Mission_records_are_read_only_when_every_field_is_right(string text, bool ok, int item, int count, int reward, int amount)
    {
        Assert.Equal(ok, GoalRecords.TryMission(text, out var record));
        // The zeros in refused rows are only filler, since the record is compared on success
        // alone.
        if (ok) Assert.Equal(new MissionRecord(item, count, reward, amount), record);
    }

    /// <summary>
    /// The word takes capital letters only and 17 of them are too many. The range needs exactly two
    /// numbers with 0 &lt; min &lt; max, so "3,3" fails as well as "4,3".
    /// </summary>
    [Theory]
    [InlineData("201;20261218;RUN;1;1,3", true, "RUN", 1, 1, 3)]
    [InlineData("201;20261218;JUMP;0;300,800\n", true, "JUMP", 0, 300, 800)]
    [InlineData("201;20261218;RUN;1", false, "", 0, 0, 0)]
    [InlineData("201;20261218;RUN;1;1,3;x", false, "", 0, 0, 0)]
    [InlineData("201;20261218;;1;1,3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;run;1;1,3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;R-N;1;1,3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;RUN;5;1,3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;RUN;1;3,3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;RUN;1;4,3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;RUN;1;0,3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;RUN;1;3", false, "", 0, 0, 0)]
    [InlineData("201;20261218;RUN;1;1,3,5", false, "", 0, 0, 0)]
    [InlineData("201;20261218;ABCDEFGHIJKLMNOPQ;1;1,3", false, "", 0, 0, 0)]
    [InlineData("null", false, "", 0, 0, 0)]
    public void Challenge_records_need_a_word_a_reward_kind_and_a_range_with_min_below_max(string text, bool ok, string word, int reward, int min, int max)
    {
        Assert.Equal(ok, GoalRecords.TryChallenge(text, out var record));
        if (ok) Assert.Equal(new ChallengeRecord(word, reward, min, max), record);
    }
}

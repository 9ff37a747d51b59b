/*
 * Checks the daily mission and challenge that the server hands out as text records. Each test
 * starts its own SQLite server, sets server.Clock to the wanted moment and then posts the table
 * name to GetMissions.php or GetChallenge.php. Records splits the answer into fields, and the
 * second field is the UTC day as yyyyMMdd. The answer depends on the clock, so the clock must be
 * set before the request is sent.
 */
using System.Globalization;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class GoalTests
{
    [Fact]
    public async Task Each_day_brings_a_new_mission_the_game_can_read()
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite);
        // No record is empty, so the comparison with the day before holds on the first round too.
        var previous = "";

        for (var day = 0; day < 40; day++)
        {
            // Counted from the fixed start each time and not added to the last value, so rounding
            // cannot build up over the 40 days.
            server.Clock.Set(TestServer.Start.AddDays(day).AddHours(11.9));
            var record = (await server.Client.FormAsync("/GetMissions.php", ("table", "MissionsZarvo"))).Text;
            var fields = Records.Fields(record);

            Assert.Equal(6, fields.Length);
            Assert.All(fields, field => Assert.True(Records.IsPlainNumber(field), record));
            Assert.Equal(DayText(day), fields[1]);
            Assert.InRange(Records.Number(fields[2]), 0, 5);
            Assert.InRange(Records.Number(fields[3]), 1, 1000);
            Assert.InRange(Records.Number(fields[4]), 0, 4);
            Assert.True(Records.Number(fields[5]) >= 1, record);
            Assert.NotEqual(previous, record);
            previous = record;
        }
    }

    [Fact]
    public async Task Each_day_brings_a_new_challenge_the_game_can_read()
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite);
        var previous = "";

        for (var day = 0; day < 40; day++)
        {
            server.Clock.Set(TestServer.Start.AddDays(day).AddHours(11.9));
            var record = (await server.Client.FormAsync("/GetChallenge.php", ("table", "ChallengeZarvo"))).Text;
            var fields = Records.Fields(record);

            Assert.Equal(5, fields.Length);
            Assert.Equal(DayText(day), fields[1]);
            Assert.Matches("^[A-Z]+$", fields[2]);
            Assert.InRange(Records.Number(fields[3]), 0, 4);
            // The last field holds two numbers, lower bound first. Equal bounds fail as well,
            // since the comparison is strict.
            var range = fields[4].Split(',');
            Assert.Equal(2, range.Length);
            Assert.True(Records.Number(range[0]) < Records.Number(range[1]), record);
            Assert.NotEqual(previous, record);
            previous = record;
        }
    }

    [Fact]
    public async Task The_day_turns_at_midnight_UTC()
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite);
        // Moves the clock of the shared server and then reads the day. Calls must be awaited one
        // after another, or one would change the time under the other.
        async Task<string> DayAt(DateTimeOffset when)
        {
            server.Clock.Set(when);
            return Records.Fields((await server.Client.FormAsync("/GetMissions.php", ("table", "MissionsZarvo"))).Text)[1];
        }

        var lateEvening = await DayAt(new DateTimeOffset(2026, 3, 1, 23, 59, 59, TimeSpan.Zero));
        var justAfterMidnight = await DayAt(new DateTimeOffset(2026, 3, 2, 0, 0, 0, TimeSpan.Zero));
        // 01:30 at offset +03:00 is 22:30 UTC on 1 March, so the day is 20260301 although the
        // local date is 2 March. The clock also steps back here, and the server has to follow it.
        var sameInstantElsewhere = await DayAt(new DateTimeOffset(2026, 3, 2, 1, 30, 0, TimeSpan.FromHours(3)));

        Assert.Equal("20260301", lateEvening);
        Assert.Equal("20260302", justAfterMidnight);
        Assert.Equal("20260301", sameInstantElsewhere);
    }

    /// <summary>
    /// A path answers for its own table name alone, and case matters: "challengezarvo" gets null.
    /// </summary>
    [Theory]
    [InlineData("/GetMissions.php", "ChallengeZarvo")]
    [InlineData("/GetMissions.php", "useTrevanto")]
    [InlineData("/GetMissions.php", "")]
    [InlineData("/GetChallenge.php", "MissionsZarvo")]
    [InlineData("/GetChallenge.php", "challengezarvo")]
    public async Task Another_table_gets_null(string path, string table)
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite);

        var answer = await server.Client.FormAsync(path, ("table", table));

        Assert.Equal("null", answer.Text);
    }

    /// <summary>
    /// The invariant culture keeps the Gregorian calendar; under some cultures the same format
    /// would print another year.
    /// </summary>
    private static string DayText(int day) =>
        TestServer.Start.AddDays(day).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}

/*
 * Checks the parsing of launch options and of input scripts in process, without starting the game.
 * The option tests pass argument arrays to LaunchOptions.TryParse, which hands back the options,
 * or null with an error text in its out parameter. The script tests pass text to
 * InputScript.Parse, which throws a FormatException for a bad line, and then draw events by frame
 * number through TakeDue. That call uses the events up, so the order of calls on one script
 * matters.
 */
using Trevanto.Desktop.Cli;

namespace Trevanto.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Parses_every_option()
    {
        var options = LaunchOptions.TryParse(
            ["--data-dir", "d", "--headless", "--frames", "10", "--seed", "7", "--dump", "-", "--server", "http://127.0.0.1:5080"],
            out var error);

        Assert.Null(error);
        // Compares by value in one go, so an option that ends up in the wrong property fails here
        // too.
        Assert.Equal(new LaunchOptions { DataDir = "d", Headless = true, Frames = 10, Seed = 7, DumpFile = "-", ServerUrl = "http://127.0.0.1:5080" }, options);
    }

    [Theory]
    [InlineData(new[] { "--seed", "7" }, 7)]
    [InlineData(new[] { "--headless", "--seed", "7" }, 7)]
    [InlineData(new[] { "--headless" }, 0)]
    [InlineData(new string[0], 4242)]
    public void The_seed_is_the_one_asked_for_else_fixed_headless_else_fresh(string[] args, int expected)
    {
        // The four cases give the precedence: --seed 7 wins with or without --headless, --headless
        // alone gives 0, and with neither the callback is asked and its 4242 comes back.
        var options = LaunchOptions.TryParse(args, out _)!;

        Assert.Equal(expected, options.ChooseSeed(() => 4242));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-3")]
    [InlineData("--server", "ftp://x")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--script", "no-such-file.txt")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    public void Rejects_bad_command_lines(params string[] args)
    {
        Assert.Null(LaunchOptions.TryParse(args, out var error));
        // A refusal comes with a text to show the player, so a null result and a non-blank error
        // go together.
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("--frames", "99999999999999999999", "--frames takes a whole number from 0 to 2147483647, not \"99999999999999999999\".")]
    [InlineData("--seed", "99999999999", "--seed takes a whole number from -2147483648 to 2147483647, not \"99999999999\".")]
    [InlineData("--script", ".", "--script: \".\" is a folder, not a script file.")]
    [InlineData("--ghost", "no-such.ghost", "--ghost: no such file \"no-such.ghost\".")]
    public void A_value_that_does_not_fit_is_refused_in_words(string option, string value, string message)
    {
        LaunchOptions.TryParse([option, value], out var error);

        Assert.Equal(message, error);
    }

    [Fact]
    public void Script_events_come_out_in_frame_order_once()
    {
        // The lines are out of order on purpose, with 30 before 10, so the parser has to sort them
        // by frame.
        var script = InputScript.Parse("""
            # a comment
            30 right
            10 tap 240 120.5
            20 press Canvas/Menu/ButtonPlay
            40 key F11
            50 pickup balloon
            """);
        var due = new List<ScriptEvent>();

        // Frames 10 and 20 are due by 25 and come out in that order, while 30, 40 and 50 stay
        // behind.
        script.TakeDue(25, due);
        Assert.Equal(new[] { ScriptAction.Tap, ScriptAction.Press }, due.Select(e => e.Action));
        Assert.Equal((240f, 120.5f), (due[0].X, due[0].Y));
        Assert.Equal("Canvas/Menu/ButtonPlay", due[1].Argument);

        due.Clear();
        // Asking for the same frame again gives nothing, because a taken event is gone from the
        // script.
        script.TakeDue(25, due);
        Assert.Empty(due);
        script.TakeDue(100, due);
        Assert.Equal(new[] { ScriptAction.Right, ScriptAction.Key, ScriptAction.Pickup }, due.Select(e => e.Action));
        Assert.Equal("balloon", due[2].Argument);
    }

    [Theory]
    [InlineData("x left", "script:1")]
    [InlineData("5", "script:1")]
    [InlineData("\n5 jump", "script:2")]
    [InlineData("5 tap 1", "script:1")]
    [InlineData("5 tap a b", "script:1")]
    [InlineData("5 left now", "script:1")]
    [InlineData("5 press", "script:1")]
    [InlineData("5 key F11\n6 key Nope", "script:2")]
    [InlineData("5 pickup jetpack\n6 pickup rocket", "script:2")]
    [InlineData("5 pickup", "script:1")]
    [InlineData("5 pickup 4", "script:1")]
    public void Bad_lines_name_their_line(string text, string where)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.StartsWith(where + ":", ex.Message);
    }
}

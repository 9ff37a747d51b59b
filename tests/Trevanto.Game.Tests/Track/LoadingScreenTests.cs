/*
 * The game is installed into a test world and run frame by frame, to see what the loading canvas
 * shows and whether the main scene follows. TrevantoGame.Install returns null when the segment
 * content is accepted and the fault text when it is not. Bad content is made by editing one
 * embedded JSON file in memory and handing the list to Install, so the embedded files stay
 * unchanged.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Tests.Track;

public sealed class LoadingScreenTests : FreshState
{
    /// <summary>
    /// Passes the other files through as they are; a name that matches no file leaves the whole
    /// list unedited.
    /// </summary>
    private List<(string File, string Json)> GameFilesWith(string file, Func<string, string> edit) =>
        SegmentLibrary.EmbeddedFiles().Select(f => f.File == file ? (f.File, edit(f.Json)) : f).ToList();

    [Fact]
    public void The_loading_screen_names_the_game_as_the_menu_does_and_keeps_the_name_and_caption_over_its_closing_fade()
    {
        TrevantoGame.Install(World);
        World.Run(2);
        var canvas = World.Find("CanvasLoading")!.Transform;
        var title = canvas.Find("Title")!.GameObject.GetComponent<Text>()!;
        // These are read now, so the comparison after 600 more frames does not need the loading
        // canvas to exist still.
        var (font, outlined, shines) = (title.FontId, title.Outline, title.GameObject.GetComponent<Gradient>() is not null);
        var caption = canvas.Find("TextLoading")!.GameObject.GetComponent<Text>()!;
        Assert.True(Order(canvas, "EffectClose") < Order(canvas, "Title") && Order(canvas, "EffectClose") < Order(canvas, "TextLoading"));
        Assert.Equal(TextAnchor.MiddleCenter, caption.Alignment);
        // Four samples, 60 frames apart, must all have the same length, since a centred caption
        // would shift sideways whenever its length changed.
        var lengths = new HashSet<int>();
        for (var second = 0; second < 4; second++)
        {
            World.Run(60);
            lengths.Add(caption.Value.Length);
        }
        Assert.Single(lengths);

        World.Run(600);
        var menuTitle = World.Find("ContainMainGame/CanvasMainGame/ContainUIMenu/Title")!.GetComponent<Text>()!;
        Assert.Equal((menuTitle.FontId, menuTitle.Outline, true), (font, outlined, shines));
    }

    /// <summary>
    /// Gives the sibling index, where a later sibling lies over an earlier one, or -1 if no child
    /// has that name.
    /// </summary>
    private static int Order(Trevanto.Engine.Core.Transform parent, string child)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == child) return i;
        return -1;
    }

    [Fact]
    public void Bad_segment_content_is_shown_in_words_on_the_loading_screen_and_no_run_ever_starts()
    {
        // The unknown code goes in at the front of the list, which is why the expected message
        // points at codes[0].
        var files = GameFilesWith("avenue.json", json => json.Replace("\"codes\": [", "\"codes\": [\"A99\", "));

        var fault = TrevantoGame.Install(World, () => files);
        World.Run(600);

        Assert.Contains("avenue.json: codes[0]: unknown segment code \"A99\"", fault);
        var problems = World.Find("CanvasLoading/ContentFault/Problems")?.GetComponent<Text>();
        Assert.NotNull(problems);
        Assert.True(problems.GameObject.ActiveInHierarchy);
        Assert.Contains("avenue.json: codes[0]: unknown segment code \"A99\"", problems.Value);
        Assert.Null(World.FindFirst<LoadController>());
        Assert.Null(World.Find("CanvasLoading/TextLoading"));
        // Inactive objects are searched too, so a main page that was built but kept hidden would
        // also fail the test.
        Assert.Null(World.FindFirst<PageMainGame>(includeInactive: true));
        Assert.Null(Modules.mainCharacter);
    }

    [Fact]
    public void Many_problems_show_the_first_ones_and_how_many_more_the_log_holds()
    {
        // Every matching lane in the file becomes 7, which yields more problems than the screen
        // lists.
        var files = GameFilesWith("harbour.json", json => json.Replace("\"lane\": 0,", "\"lane\": 7,"));

        TrevantoGame.Install(World, () => files);
        var problems = World.Find("CanvasLoading/ContentFault/Problems")!.GetComponent<Text>()!.Value.Split('\n');

        // The extra line is the closing count of problems left to the log; the lines before it
        // each name a segment.
        Assert.Equal(Content.Scenes.LoadingScene.FaultLinesShown + 1, problems.Length);
        Assert.All(problems[..^1], line => Assert.Contains("harbour.json: segments[", line));
        Assert.Matches(@"^\.\.\. and \d+ more in the log$", problems[^1]);
    }

    [Fact]
    public void The_games_own_content_opens_the_main_scene_on_a_laid_track()
    {
        Assert.Null(TrevantoGame.Install(World));
        World.Run(400);

        Assert.NotNull(World.FindFirst<PageMainGame>());
        Assert.Null(World.Find("CanvasLoading/ContentFault"));
        var track = World.FindFirst<TerrainController>()!;
        // The track must already be laid to its full forward count when the main scene opens.
        Assert.Equal(track.maxShowTerrainFront, track.listShowTerrain.Count);
    }
}

/*
 * Drives the debug overlay and the dialogs of an opened main scene with injected keys, page calls
 * and simulated time, then reads the text, sounds and active flags that result. The trim is also
 * tried alone, as a plain function from text to text. The scene tests call OpenMainScene first,
 * because Page, Modules and the debug controller are read from the scene it builds.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Input;
using Trevanto.Game.Flow;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class OverlayAndDialogTests : MainSceneTest
{
    private DebugController Debug => World.Find("DebugController")!.GetComponent<DebugController>()!;

    [Theory]
    [InlineData(10, 10)]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    [InlineData(100, 30)]
    public void A_trim_keeps_the_last_thirty_lines(int lines, int kept)
    {
        var text = string.Join('\n', Enumerable.Range(1, lines).Select(i => "line " + i));
        var trimmed = DebugController.LastLines(text, DebugController.MaxLines);
        var left = trimmed.Split('\n');
        Assert.Equal(kept, left.Length);
        Assert.Equal("line " + lines, left[^1]);
    }

    [Fact]
    public void The_overlay_toggles_with_F3_and_while_shown_reads_the_frame_rate_each_second_and_trims_itself()
    {
        OpenMainScene();
        var text = Debug.textDebug!;
        Assert.Same(text, Modules.textDebug);
        Assert.False(text.GameObject.ActiveSelf);
        // More than one reading period passes while the overlay is hidden, so an empty text shows
        // that no reading is taken then.
        Seconds(1.1f);
        Assert.Equal("", text.Value);

        World.Input.Inject.Key(Key.F3);
        Frames(1);
        Assert.True(text.GameObject.ActiveSelf);
        // Forty lines exceed the limit of thirty, so the trim has something to remove and "old 1"
        // must go.
        text.Value = string.Join('\n', Enumerable.Range(1, 40).Select(i => "old " + i));
        Seconds(2f);
        // The trim and the third reading fall due together; the reading may come after the trim.
        var lines = text.Value.Split('\n');
        Assert.InRange(lines.Length, DebugController.MaxLines, DebugController.MaxLines + 1);
        Assert.DoesNotContain("old 1", lines);
        Assert.StartsWith("FPS:", lines[^1]);
        // The slice skips the four characters of "FPS:", and the invariant culture keeps the parse
        // independent of the machine's decimal sign.
        Assert.Equal(60f, float.Parse(lines[^1][4..], System.Globalization.CultureInfo.InvariantCulture), 2);

        World.Input.Inject.Key(Key.F3);
        Frames(1);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dialog_plays_its_sound_as_it_opens_and_hides_once_closed()
    {
        OpenMainScene();
        var box = Page.mesSetting!;
        Page.ButtonSettingClick();
        Frames(1);
        Assert.Contains(Modules.audioSource, s => s.Clip == Modules.audioShowMessage && s.IsPlaying);

        // The trigger starts the closing animation; the wait runs slightly past its length, since
        // the box stays active until it ends.
        box.GetComponent<Animator>()!.SetTrigger(DialogAnimator.TriClose);
        Seconds(DialogAnimator.CloseSeconds + 0.05f);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void The_bonus_banner_chimes_each_time_it_shows()
    {
        OpenMainScene();
        Page.containUIPlay!.SetActive(true);
        var banner = Modules.panelTextEffectBonus!;
        banner.SetActive(true);
        // No frame runs after the activation, so the sound must start within SetActive itself.
        Assert.Contains(Modules.audioSource, s => s.Clip == Modules.audioBonusText && s.IsPlaying);
    }
}

/*
 * Checks that the record, stop and upload buttons follow what the recorder answers and not merely
 * what was pressed. A scripted recorder logs each call and refuses those it is told to, and the
 * tests compare the log with the page's status and icon. The last test checks which buttons the
 * menu shows with and without a recorder.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Tests.Flow;

public sealed class RecordButtonsTests : MainSceneTest
{
    /// <summary>A recorder that refuses exactly the operations it is told to.</summary>
    private sealed class ScriptedRecorder : IRecorder
    {
        public readonly HashSet<string> refused = new();
        public readonly List<string> calls = new();
        public bool isAvailableVideo { get; set; }

        public bool StartRecord() => Act("start");
        public bool PauseRecord() => Act("pause");
        public bool ResumeRecord() => Act("resume");
        public bool StopRecord() => Act("stop");
        public bool ShareRecord() => Act("share");

        /// <summary>
        /// The call is logged before the answer is given, so a refused operation is still seen to
        /// have been asked for.
        /// </summary>
        private bool Act(string name)
        {
            calls.Add(name);
            return !refused.Contains(name);
        }
    }

    /// <summary>
    /// The status is 0 when stopped, 1 while recording and 2 when paused. A refused call leaves it
    /// as it was: with pause refused, 1 stays 1 and the icon keeps its recording colour.
    /// </summary>
    [Theory]
    // state before, button, refused, called, state after, icon while recording
    [InlineData(0, "record", "", "start", 1, true)]
    [InlineData(1, "record", "", "pause", 2, false)]
    [InlineData(2, "record", "", "resume", 1, true)]
    [InlineData(1, "stop", "", "stop", 0, false)]
    [InlineData(2, "stop", "", "stop", 0, false)]
    [InlineData(0, "record", "start", "start", 0, false)]
    [InlineData(1, "record", "pause", "pause", 1, true)]
    [InlineData(2, "stop", "stop", "stop", 2, false)]
    public void The_record_buttons_follow_the_recorders_answers(int before, string button, string refused, string called, int after, bool redIcon)
    {
        OpenMainScene();
        var recorder = new ScriptedRecorder();
        if (refused.Length > 0) recorder.refused.Add(refused);
        Page.recorder = recorder;
        Page.statusRecord = before;
        // The status is set by hand, so the icon has to be matched to it; a refusal is expected to
        // leave the colour alone.
        Page.imgRecordIcon!.Color = before == 1 ? Page.colorRecordStart : Page.colorRecordStop;

        if (button == "record") Page.ButtonRecord();
        else Page.ButtonStopRecord();

        // Exactly one call is expected, so a press may not try a second operation after a refusal.
        Assert.Equal([called], recorder.calls);
        Assert.Equal(after, Page.statusRecord);
        Assert.Equal(redIcon ? Page.colorRecordStart : Page.colorRecordStop, Page.imgRecordIcon.Color);
    }

    [Fact]
    public void Sharing_without_a_video_greys_the_button_and_with_one_stops_the_recording()
    {
        OpenMainScene();
        var recorder = new ScriptedRecorder();
        Page.recorder = recorder;
        Frames(1);
        var upload = World.Find("ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonUploadVideo")!.GetComponent<Button>()!;

        // With no video to share, the press greys the button and the recorder is not asked for
        // anything.
        Page.ButtonUploadVideo(upload);
        Assert.False(upload.Interactable);
        Assert.Empty(recorder.calls);

        recorder.isAvailableVideo = true;
        Page.statusRecord = 1;
        // The method is called directly, so the button being greyed does not matter here.
        Page.ButtonUploadVideo(upload);
        // Sharing during a recording sends only "share"; the status returns to 0 without a
        // separate stop call.
        Assert.Equal(["share"], recorder.calls);
        Assert.Equal(0, Page.statusRecord);
    }

    [Fact]
    public void The_record_buttons_show_only_with_a_recorder_and_stop_only_while_recording()
    {
        OpenMainScene();
        var buttons = Page.containUIMenu!.GetComponent<MenuButtons>()!;
        Frames(1);
        Assert.False(buttons.ButtonOf(MenuTarget.Record)!.ActiveSelf);

        Page.recorder = new ScriptedRecorder();
        Frames(1);
        Assert.True(buttons.ButtonOf(MenuTarget.Record)!.ActiveSelf);
        // A recorder alone brings out the record button; the stop button waits until a recording
        // has started.
        Assert.False(buttons.ButtonOf(MenuTarget.StopRecord)!.ActiveSelf);

        Page.ButtonRecord();
        Frames(1);
        Assert.True(buttons.ButtonOf(MenuTarget.StopRecord)!.ActiveSelf);
    }
}

/*
 * Checks recording at two levels: the page buttons and the recorder component beneath them. Page
 * tests plug in a scripted recorder that logs calls and refuses named ones, so they show how
 * button state, icon and toast follow the answers. Recorder tests use the real component over a
 * fake facility and compare the calls that reach it. The dialog and menu tests run the whole
 * chain, where the facility's readiness decides which buttons appear.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Recording;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class RecordButtonsTests : MainSceneTest
{
    /// <summary>A recorder that refuses exactly the operations it is told to.</summary>
    private sealed class ScriptedRecorder : IRecorder
    {
        /// <summary>
        /// Holds operation names as passed to Act, such as "start" or "share"; a name not in the
        /// set is answered with true.
        /// </summary>
        public readonly HashSet<string> refused = new();
        public readonly List<string> calls = new();
        public bool isEnable { get; set; } = true;
        public bool isAvailableVideo { get; set; }
        public string? savedTo { get; set; }

        public bool StartRecord() => Act("start");
        public bool PauseRecord() => Act("pause");
        public bool ResumeRecord() => Act("resume");
        public bool StopRecord() => Act("stop");
        public bool ShareRecord() => Act("share");

        private bool Act(string name)
        {
            // The call is logged before the answer is worked out, so a refused operation still
            // appears in the list.
            calls.Add(name);
            return !refused.Contains(name);
        }
    }

    /// <summary>
    /// The cast relies on the test world supplying the fake facility, and throws if another
    /// recorder is registered.
    /// </summary>
    private FakeGameplayRecorder Facility => (FakeGameplayRecorder)GameServices.Of(World).Recorder;

    private GameObjectButton MenuButton(MenuTarget target) => new(Page.containUIMenu!.GetComponent<MenuButtons>()!.ButtonOf(target)!);

    /// <summary>
    /// Both properties read the live object on access, so a wrapper taken before a frame still
    /// reports the state after it. Usable needs a Button component on the object.
    /// </summary>
    private readonly record struct GameObjectButton(Trevanto.Engine.Core.GameObject Object)
    {
        public bool Shown => Object.ActiveSelf;
        public bool Usable => Object.GetComponent<Button>()!.Interactable;
    }

    /// <summary>
    /// The calls show what the states mean: 0 is idle, 1 recording and 2 paused. For example,
    /// "record" in state 1 calls "pause" and ends in state 2 with the stop colour, but if "pause"
    /// is refused the state stays 1 and the icon keeps the start colour.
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
        // The state is planted directly instead of being reached through earlier clicks, so the
        // call list holds just the one operation under test.
        Page.statusRecord = before;
        // The icon must match the planted state, because a refused operation is expected to leave
        // its colour as it was.
        Page.imgRecordIcon!.Color = before == 1 ? Page.colorRecordStart : Page.colorRecordStop;

        if (button == "record") Page.ButtonRecord();
        else Page.ButtonStopRecord();

        // Comparing the whole list also rules out extra calls, such as a retry after a refusal.
        Assert.Equal([called], recorder.calls);
        Assert.Equal(after, Page.statusRecord);
        Assert.Equal(redIcon ? Page.colorRecordStart : Page.colorRecordStop, Page.imgRecordIcon.Color);
    }

    [Fact]
    public void Sharing_greys_the_button_without_a_video_stops_a_running_recording_first_and_says_where_the_video_went_or_that_it_failed()
    {
        OpenMainScene();
        var recorder = new ScriptedRecorder();
        Page.recorder = recorder;
        Frames(1);
        var upload = MenuButton(MenuTarget.UploadVideo).Object.GetComponent<Button>()!;

        // With no video available the click greys the button and returns without asking the
        // recorder for anything.
        Page.ButtonUploadVideo(upload);
        Assert.False(upload.Interactable);
        Assert.Empty(recorder.calls);

        recorder.isAvailableVideo = true;
        recorder.savedTo = "~/Videos";
        // State 1 means a recording is running, so the upload has to stop it before sharing; the
        // order of the two calls is part of the check.
        Page.statusRecord = 1;
        Page.ButtonUploadVideo(upload);
        Assert.Equal(["stop", "share"], recorder.calls);
        Assert.Equal(0, Page.statusRecord);
        // The toast is read after a frame has run, so that it has had the chance to show the
        // message.
        Frames(1);
        Assert.Equal("Video saved in ~/Videos", Toast.Current?.Shown);

        // The save path is still set here, so the failure text must come from the refused share
        // and not from a missing path.
        recorder.refused.Add("share");
        Page.ButtonUploadVideo(upload);
        Frames(1);
        Assert.Equal("The video could not be saved", Toast.Current?.Shown);
    }

    [Fact]
    public void The_record_button_is_greyed_with_its_reason_where_the_machine_cannot_record()
    {
        OpenMainScene();
        // No facility has reported ready yet. The record button then stays visible but unusable
        // beside its reason, while the stop and upload buttons are hidden altogether.
        Frames(2);
        Assert.True(MenuButton(MenuTarget.Record).Shown);
        Assert.False(MenuButton(MenuTarget.Record).Usable);
        Assert.True(Page.textRecordUnavailable!.ActiveSelf);
        Assert.False(MenuButton(MenuTarget.StopRecord).Shown);
        Assert.False(MenuButton(MenuTarget.UploadVideo).Shown);

        // Readiness alone reveals the upload button, but it stays greyed because there is no video
        // yet.
        Facility.ReportReady(true);
        Frames(1);
        Assert.True(MenuButton(MenuTarget.Record).Usable);
        Assert.False(Page.textRecordUnavailable.ActiveSelf);
        Assert.True(MenuButton(MenuTarget.UploadVideo).Shown);
        Assert.False(MenuButton(MenuTarget.UploadVideo).Usable);
        Assert.False(MenuButton(MenuTarget.StopRecord).Shown);

        // Starting is enough to make the upload usable, since a video counts as available while it
        // is still being recorded.
        Page.ButtonRecord();
        Frames(1);
        Assert.True(MenuButton(MenuTarget.StopRecord).Shown);
        Assert.True(MenuButton(MenuTarget.UploadVideo).Usable);
    }

    /// <summary>
    /// While the facility is not ready, the listed operations answer false and make no facility
    /// call. Once it is ready, start needs Idle, pause needs Recording, resume needs Paused, and
    /// stop accepts Recording or Paused. Share is passed on even while recording, because stopping
    /// first is done by the page button and not by the recorder.
    /// </summary>
    [Theory]
    // ready, facility state before, operation, answer, facility call (none: "")
    [InlineData(false, RecorderState.Idle, "start", false, "")]
    [InlineData(false, RecorderState.Recording, "stop", false, "")]
    [InlineData(false, RecorderState.Recording, "pause", false, "")]
    [InlineData(false, RecorderState.Paused, "resume", false, "")]
    [InlineData(false, RecorderState.Idle, "thumbnail", false, "")]
    [InlineData(false, RecorderState.Idle, "play", false, "")]
    [InlineData(false, RecorderState.Idle, "share", false, "")]
    [InlineData(true, RecorderState.Idle, "start", true, "start")]
    [InlineData(true, RecorderState.Recording, "start", false, "")]
    [InlineData(true, RecorderState.Paused, "start", false, "")]
    [InlineData(true, RecorderState.Idle, "stop", false, "")]
    [InlineData(true, RecorderState.Recording, "stop", true, "stop")]
    [InlineData(true, RecorderState.Paused, "stop", true, "stop")]
    [InlineData(true, RecorderState.Recording, "pause", true, "pause")]
    [InlineData(true, RecorderState.Paused, "pause", false, "")]
    [InlineData(true, RecorderState.Paused, "resume", true, "resume")]
    [InlineData(true, RecorderState.Recording, "resume", false, "")]
    [InlineData(true, RecorderState.Idle, "thumbnail", true, "thumbnail")]
    [InlineData(true, RecorderState.Idle, "play", true, "play")]
    [InlineData(true, RecorderState.Recording, "share", true, "share")]
    public void The_recorder_acts_only_when_ready_and_in_the_state_the_operation_needs(bool ready, RecorderState before, string operation, bool answer, string call)
    {
        OpenMainScene();
        var recorder = Recorder.Instance!;
        // The facility is made ready first so that it can be brought into the wanted state, and
        // only then given the row's readiness. Setting readiness first would leave the rows with
        // false unable to begin from Recording or Paused.
        Facility.ReportReady(true);
        if (before != RecorderState.Idle) Facility.Start();
        if (before == RecorderState.Paused) Facility.Pause();
        Facility.ReportReady(ready);
        // The setup itself calls Start and Pause on the facility, so the log is emptied to leave
        // just what the tested operation causes.
        Facility.Calls.Clear();

        var acted = operation switch
        {
            "start" => recorder.StartRecord(),
            "stop" => recorder.StopRecord(),
            "pause" => recorder.PauseRecord(),
            "resume" => recorder.ResumeRecord(),
            "thumbnail" => recorder.TakeThumbnail(),
            "play" => recorder.PlayRecord(),
            _ => recorder.ShareRecord(),
        };

        Assert.Equal(answer, acted);
        // An empty name in the row stands for no call at all, so it becomes an empty list and not
        // a list holding an empty string.
        Assert.Equal(call.Length == 0 ? [] : [call], Facility.Calls);
    }

    [Fact]
    public void A_video_is_offered_from_its_start_until_shared_with_the_name_and_best_score_and_failures_are_answered_as_failures()
    {
        OpenMainScene();
        var recorder = Recorder.Instance!;
        Facility.ReportReady(true);
        // A start that the facility refuses must not leave a video on offer.
        Facility.StartSucceeds = false;
        Assert.False(recorder.StartRecord());
        Assert.False(recorder.isAvailableVideo);

        Facility.StartSucceeds = true;
        Assert.True(recorder.StartRecord());
        Assert.True(recorder.isAvailableVideo);
        Modules.totalScore = 4321;
        // The metadata is checked after a failed share, so it must be handed over whether or not
        // the share succeeds. The failure also keeps the video available for another try.
        Facility.ShareSucceeds = false;
        Assert.False(recorder.ShareRecord());
        Assert.Equal("4321", Facility.Metadata["score"]);
        Assert.Equal(Trevanto.Game.I18n.AllLanguages.notifiTitle.Current, Facility.Metadata["name"]);
        Assert.True(recorder.isAvailableVideo);

        Facility.ShareSucceeds = true;
        Assert.True(recorder.ShareRecord());
        // The upload report of 1 follows the successful share, and the video is no longer offered
        // after it.
        Facility.ReportUpload(1);
        Assert.False(recorder.isAvailableVideo);
    }

    [Fact]
    public void The_run_dialogs_show_their_share_video_button_beside_their_neighbour_only_where_the_machine_records()
    {
        OpenMainScene();
        var pause = Page.mesPauseGame!.GetComponent<MessagePauseGame>()!;
        var offer = Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!;

        // Both dialogs are opened before the facility is ready: the share button is hidden and its
        // neighbour sits at X 0, the centred place.
        pause.ShowMessageBox();
        offer.StartShowMessage();
        Assert.False(pause.butShareVideo!.ActiveSelf);
        Assert.Equal(0f, pause.besideShareVideo!.AnchoredPosition.X);
        Assert.False(offer.butShareVideo!.ActiveSelf);
        Assert.Equal(0f, offer.besideShareVideo!.AnchoredPosition.X);

        Facility.ReportReady(true);
        // Starting a recording makes a video available, so the button is not just shown at the
        // next opening but usable too. The neighbour moves to a negative X to make room.
        Recorder.Instance!.StartRecord();
        pause.ShowMessageBox();
        offer.StartShowMessage();
        Assert.True(pause.butShareVideo.ActiveSelf);
        Assert.True(pause.butShareVideo.GetComponent<Button>()!.Interactable);
        Assert.True(pause.besideShareVideo.AnchoredPosition.X < 0f);
        Assert.True(offer.butShareVideo.ActiveSelf);
        Assert.True(offer.besideShareVideo.AnchoredPosition.X < 0f);

        // The colour is taken while the button is usable, to be compared with the greyed one
        // later.
        var lit = pause.butShareVideo.GetComponent<Image>()!.Color;

        // Once the video has been shared the button is greyed at the next opening, and looks it.
        Facility.ReportUpload(1);
        pause.ShowMessageBox();
        Assert.False(pause.butShareVideo.GetComponent<Button>()!.Interactable);
        Assert.NotEqual(lit, pause.butShareVideo.GetComponent<Image>()!.Color);
    }
}

/*
 * Checks how InputState turns raw device state and injected events into per-frame facts: key
 * edges, swipe, back and double-tap commands, pointer state, typed text and wheel. Input arrives
 * through Submit, as a RawInput snapshot, or through Inject, which queues events for later frames.
 * It must arrive before BeginFrame, which works out the frame's values; these are read until
 * EndFrame closes the frame. The Frame helper wraps that sequence around a check, so consecutive
 * Frame calls show what lasts, what vanishes and what is played later.
 */
using System.Numerics;
using Trevanto.Engine.Input;

namespace Trevanto.Engine.Tests.Input;

public class InputStateTests
{
    private readonly InputState input = new();

    /// <summary>
    /// The check runs between the two calls, the only span in which these tests read the per-frame
    /// flags.
    /// </summary>
    private void Frame(Action<InputState> check)
    {
        input.BeginFrame();
        check(input);
        input.EndFrame();
    }

    /// <summary>
    /// Columns are the key, its swipe, whether it means back, and whether it counts as a double
    /// tap. Enter and F11 show that other keys still register as keys but give no command.
    /// </summary>
    public static TheoryData<Key, SwipeDirection, bool, bool> KeyCommands => new()
    {
        { Key.Left, SwipeDirection.Left, false, false },
        { Key.A, SwipeDirection.Left, false, false },
        { Key.Right, SwipeDirection.Right, false, false },
        { Key.D, SwipeDirection.Right, false, false },
        { Key.Up, SwipeDirection.Up, false, false },
        { Key.W, SwipeDirection.Up, false, false },
        { Key.Down, SwipeDirection.Down, false, false },
        { Key.S, SwipeDirection.Down, false, false },
        { Key.Escape, SwipeDirection.None, true, false },
        { Key.Backspace, SwipeDirection.None, true, false },
        { Key.Space, SwipeDirection.None, false, true },
        { Key.Enter, SwipeDirection.None, false, false },
        { Key.F11, SwipeDirection.None, false, false },
    };

    [Theory, MemberData(nameof(KeyCommands))]
    public void An_injected_key_is_down_for_one_frame_and_gives_its_command(Key key, SwipeDirection swipe, bool back, bool doubleTap)
    {
        input.Inject.Key(key);
        Frame(i =>
        {
            Assert.True(i.GetKeyDown(key));
            Assert.True(i.GetKey(key));
            Assert.Equal(swipe, i.KeySwipeThisFrame);
            Assert.Equal(back, i.BackPressedThisFrame);
            Assert.Equal(doubleTap, i.DoubleTapThisFrame);
        });
        // Nothing new is injected, so the key goes up by itself and its command is not repeated.
        Frame(i =>
        {
            Assert.True(i.GetKeyUp(key));
            Assert.False(i.GetKey(key));
            Assert.Equal(SwipeDirection.None, i.KeySwipeThisFrame);
            Assert.False(i.BackPressedThisFrame || i.DoubleTapThisFrame);
        });
    }

    /// <summary>
    /// The letter, space and backspace cases lose the command they have in the table above, while
    /// arrows and Escape keep theirs, so a player can still leave a text field.
    /// </summary>
    [Theory]
    [InlineData(Key.A, SwipeDirection.None, false, false)]
    [InlineData(Key.Space, SwipeDirection.None, false, false)]
    [InlineData(Key.Backspace, SwipeDirection.None, false, false)]
    [InlineData(Key.Left, SwipeDirection.Left, false, false)]
    [InlineData(Key.Escape, SwipeDirection.None, true, false)]
    public void Typing_into_a_field_keeps_letters_space_and_backspace_from_steering(Key key, SwipeDirection swipe, bool back, bool doubleTap)
    {
        input.TextEntryActive = true;
        input.Inject.Key(key);
        Frame(i =>
        {
            Assert.Equal(swipe, i.KeySwipeThisFrame);
            Assert.Equal(back, i.BackPressedThisFrame);
            Assert.Equal(doubleTap, i.DoubleTapThisFrame);
        });
    }

    [Theory]
    [InlineData(GamepadButtons.DPadLeft, SwipeDirection.Left, false, false)]
    [InlineData(GamepadButtons.DPadRight, SwipeDirection.Right, false, false)]
    [InlineData(GamepadButtons.DPadUp, SwipeDirection.Up, false, false)]
    [InlineData(GamepadButtons.DPadDown, SwipeDirection.Down, false, false)]
    [InlineData(GamepadButtons.A, SwipeDirection.None, false, true)]
    [InlineData(GamepadButtons.B, SwipeDirection.None, true, false)]
    [InlineData(GamepadButtons.Back, SwipeDirection.None, true, false)]
    public void A_held_gamepad_button_gives_its_command_once(GamepadButtons button, SwipeDirection swipe, bool back, bool doubleTap)
    {
        var raw = new RawInput { Gamepad = button, ScreenSize = ReferenceCanvas.Size };
        for (var frame = 0; frame < 3; frame++)
        {
            // The same held state is submitted for every frame, so only the change from up to down
            // in frame 0 may give a command.
            input.Submit(raw);
            var first = frame == 0;
            Frame(i =>
            {
                Assert.Equal(first ? swipe : SwipeDirection.None, i.KeySwipeThisFrame);
                Assert.Equal(first && back, i.BackPressedThisFrame);
                Assert.Equal(first && doubleTap, i.DoubleTapThisFrame);
            });
        }
    }

    [Fact]
    public void A_held_raw_key_has_one_down_edge_and_one_up_edge()
    {
        var raw = new RawInput { ScreenSize = ReferenceCanvas.Size };
        raw.SetKey(Key.F12, true);
        input.Submit(raw);
        Frame(i => Assert.True(i.GetKeyDown(Key.F12)));
        // Submitting the same level again must keep the key held without a second down edge.
        input.Submit(raw);
        Frame(i => Assert.True(i.GetKey(Key.F12) && !i.GetKeyDown(Key.F12)));
        raw.SetKey(Key.F12, false);
        input.Submit(raw);
        Frame(i => Assert.True(i.GetKeyUp(Key.F12) && !i.GetKey(Key.F12)));
    }

    [Fact]
    public void A_tap_presses_at_one_frame_and_releases_at_the_next_in_reference_pixels()
    {
        input.Inject.Tap(new Vector2(240, 100));
        Frame(i =>
        {
            Assert.True(i.PointerPressedThisFrame && i.PointerDown);
            Assert.Equal(new Vector2(240, 100), i.PointerPosition);
        });
        // The release comes a frame later on its own, still at the tapped position, so code that
        // reads the position on release finds the right place.
        Frame(i =>
        {
            Assert.True(i.PointerReleasedThisFrame && !i.PointerDown);
            Assert.Equal(new Vector2(240, 100), i.PointerPosition);
        });
        Frame(i => Assert.False(i.PointerPressedThisFrame || i.PointerReleasedThisFrame || i.PointerDown));
    }

    [Fact]
    public void A_drag_plays_one_pointer_step_per_frame()
    {
        input.Inject.Drag(new Vector2(100, 400), new Vector2(100, 700), moves: 3);
        var seen = new List<(bool down, float y)>();
        // Three moves from 400 to 700 are 100 pixels each. With the press and the release that
        // fills five frames, and the sixth shows that the queue is empty.
        for (var f = 0; f < 6; f++) Frame(i => seen.Add((i.PointerDown, i.PointerPosition.Y)));
        Assert.Equal([(true, 400f), (true, 500f), (true, 600f), (true, 700f), (false, 700f)], seen.Take(5));
        Assert.False(input.Inject.HasPending);
    }

    /// <summary>
    /// The scale is the smaller of width / 480 and height / 800, and the leftover space is split
    /// evenly. For 960 x 800 the scale is 1 and the left bar 240, so x 250 maps to 10. For 1080 x
    /// 1920 the scale is 2.25, the canvas is 1800 high, and y 60 is its top edge.
    /// </summary>
    [Theory]
    [InlineData(480, 800, 10, 20, 10, 20)]
    [InlineData(960, 1600, 20, 40, 10, 20)]
    [InlineData(960, 800, 250, 20, 10, 20)]       // wide window: canvas centred, 240 px bars left and right
    [InlineData(1080, 1920, 0, 60, 0, 0)]         // 2.25 scale, 60 px bars top and bottom
    public void A_raw_screen_position_maps_onto_the_centred_reference_canvas(float w, float h, float sx, float sy, float rx, float ry)
    {
        input.Submit(new RawInput { ScreenSize = new Vector2(w, h), PointerScreen = new Vector2(sx, sy), PointerDown = true });
        Frame(i =>
        {
            Assert.Equal(rx, i.PointerPosition.X, 3);
            Assert.Equal(ry, i.PointerPosition.Y, 3);
            Assert.Equal(new Vector2(sx, sy), i.ScreenPointerPosition);
            Assert.Equal(new Vector2(w, h), i.ScreenSize);
        });
    }

    [Fact]
    public void A_consumed_press_stays_consumed_until_the_next_press()
    {
        input.Inject.PointerDown(new Vector2(10, 10));
        input.Inject.PointerMove(new Vector2(20, 10));
        input.Inject.PointerUp(new Vector2(20, 10));
        // A tap queues its own press and release, so the five events here last five frames.
        input.Inject.Tap(new Vector2(30, 10));
        // Only the first caller in a press gets true, which keeps two listeners from acting on the
        // same touch.
        Frame(i => Assert.True(i.ConsumePointer() && !i.ConsumePointer()));
        Frame(i => Assert.True(i.PointerConsumed));
        Frame(i => Assert.True(i.PointerReleasedThisFrame && i.PointerConsumed));
        // A new press clears the consumed mark.
        Frame(i => Assert.True(i.PointerPressedThisFrame && !i.PointerConsumed));
        Frame(_ => { });
        // With no press or release left there is nothing to consume, so the answer is false.
        Frame(i => Assert.False(i.ConsumePointer()));
    }

    [Fact]
    public void Swipes_queued_together_play_on_successive_frames()
    {
        input.Inject.Swipe(SwipeDirection.Left);
        input.Inject.Swipe(SwipeDirection.Up);
        input.Inject.DoubleTap();
        input.Inject.Back();
        // Swipes wait for each other, one per frame, but double tap and back do not wait behind
        // them, so all three kinds show in the first frame.
        Frame(i => Assert.True(i is { KeySwipeThisFrame: SwipeDirection.Left, DoubleTapThisFrame: true, BackPressedThisFrame: true }));
        Frame(i => Assert.True(i is { KeySwipeThisFrame: SwipeDirection.Up, DoubleTapThisFrame: false, BackPressedThisFrame: false }));
    }

    [Fact]
    public void Typed_text_and_wheel_last_one_frame()
    {
        var raw = new RawInput { ScreenSize = ReferenceCanvas.Size, Wheel = 2f };
        raw.AddTyped('h');
        input.Submit(raw);
        // Injected text is added after the raw characters of the same frame, giving "hi!".
        input.Inject.Type("i!");
        Frame(i =>
        {
            Assert.Equal("hi!", i.TypedCharacters.ToString());
            Assert.Equal(2f, i.WheelDelta);
        });
        Frame(i =>
        {
            Assert.Equal(0, i.TypedCount);
            Assert.Equal(0f, i.WheelDelta);
        });
    }

    /// <summary>
    /// Edges that cannot fit into one frame are played one per frame. In "d:1 udu:0" the first
    /// frame shows D, then the queued u, d, u take three frames, giving DUDU. A second d without a
    /// release between, as in "ddu:0", adds no press.
    /// </summary>
    [Theory]
    // per frame: the edges queued since the last frame (d press, u release) and the level after them
    [InlineData("du:0 :0 :0", "DU.")]
    [InlineData("dudu:0 :0 :0 :0 :0", "DUDU.")]
    [InlineData("d:1 udu:0 :0 :0 :0", "DUDU.")]
    [InlineData("ddu:0 :0 :0", "DU.")]
    [InlineData(":1 d:1 u:0 :0", "DDU.")]
    [InlineData(":1 :1 :0 :0", "DDU.")]
    public void Every_queued_press_of_the_finger_shows_as_a_press_and_a_release(string frames, string expected)
    {
        var seen = new System.Text.StringBuilder();
        var presses = 0;
        foreach (var frame in frames.Split(' '))
        {
            var raw = new RawInput { ScreenSize = ReferenceCanvas.Size, PointerDown = frame.EndsWith(":1") };
            // The text before the colon may be empty, which adds no edge and leaves only the
            // level.
            foreach (var edge in frame[..frame.IndexOf(':')]) raw.AddPointerEdge(edge == 'd');
            input.Submit(raw);
            Frame(i =>
            {
                if (i.PointerPressedThisFrame) presses++;
                // A release is written only in the frame it happens, and idle frames after it give
                // a dot.
                seen.Append(i.PointerDown ? 'D' : i.PointerReleasedThisFrame ? 'U' : '.');
            });
        }
        Assert.Equal(expected, seen.ToString());
        // Counts the runs of D in the expected text, as a finger held over several frames is one
        // press: DUDU gives 2 and DDU gives 1.
        Assert.Equal(expected.Where((c, i) => c == 'D' && (i == 0 || expected[i - 1] != 'D')).Count(), presses);
    }

    [Fact]
    public void A_raw_level_alone_still_presses_and_releases()
    {
        // No edges are queued here, so the press has to be found by comparing the level with the
        // one before.
        input.Submit(new RawInput { ScreenSize = ReferenceCanvas.Size, PointerDown = true });
        Frame(i => Assert.True(i.PointerPressedThisFrame));
        input.Submit(new RawInput { ScreenSize = ReferenceCanvas.Size, PointerDown = false });
        Frame(i => Assert.True(i.PointerReleasedThisFrame));
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_still_counts_once()
    {
        var raw = new RawInput { ScreenSize = ReferenceCanvas.Size };
        // PressKey records a press without leaving the key held, so the frame sees a down edge
        // while GetKey is already false.
        raw.PressKey(Key.Left);
        raw.PressKey(Key.Space);
        input.Submit(raw);
        Frame(i =>
        {
            Assert.True(i.GetKeyDown(Key.Left) && !i.GetKey(Key.Left));
            Assert.Equal(SwipeDirection.Left, i.KeySwipeThisFrame);
            Assert.True(i.DoubleTapThisFrame);
        });
        input.Submit(new RawInput { ScreenSize = ReferenceCanvas.Size });
        Frame(i => Assert.False(i.GetKeyDown(Key.Left) || i.DoubleTapThisFrame || i.KeySwipeThisFrame != SwipeDirection.None));
    }

    /// <summary>
    /// Case is ignored and a digit names its number key. "42" must be refused even though enum
    /// parsing in .NET accepts numeric text, and "none" fails like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("left", Key.Left)]
    [InlineData("ESCAPE", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("w", Key.W)]
    [InlineData("7", Key.D7)]
    [InlineData("f11", Key.F11)]
    [InlineData("none", Key.None)]
    [InlineData("", Key.None)]
    [InlineData("42", Key.None)]
    [InlineData("jump", Key.None)]
    public void Key_names_parse_as_scripts_write_them(string name, Key expected)
    {
        Assert.Equal(expected != Key.None, KeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var raw = new RawInput { ScreenSize = new Vector2(1080, 1920), PointerDown = true, Gamepad = GamepadButtons.A };
        raw.SetKey(Key.Left, true);
        // Ten rounds first let buffers grow and code compile, so that cost stays out of the
        // measurement.
        for (var i = 0; i < 10; i++) { input.Submit(raw); Frame(_ => { }); }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Pointer, key, gamepad button and typed text are all in use at once, so an allocation on
        // any of these paths would show in the total.
        for (var i = 0; i < 100; i++)
        {
            raw.AddTyped('a');
            input.Submit(raw);
            input.BeginFrame();
            input.ConsumePointer();
            input.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

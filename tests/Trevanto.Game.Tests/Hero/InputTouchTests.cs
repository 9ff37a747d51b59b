/*
 * Drives InputTouch with injected gestures and raw pointer input, and reads the outcome from the
 * hero's lane and movement flags, from Modules and from the touch callbacks. The constructor puts
 * the component into the fixture's world, and each test then queues input and steps the world,
 * since a command only shows after a frame has run. Tap and Click both use up two frames, which
 * matters wherever the time between taps decides the result. A recognised double tap is read from
 * Modules.useSkis.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class InputTouchTests : HeroFixture
{
    private readonly InputTouch touch;

    public InputTouchTests()
    {
        touch = new GameObject(World, "MainCamera", null).AddComponent<InputTouch>();
        Steps(1);
    }

    private InputInjector Inject => World.Input.Inject;

    /// <summary>
    /// Runs two frames after queuing the tap, so callers that count frames must add two for each
    /// tap.
    /// </summary>
    private void Tap(float x, float y)
    {
        Inject.Tap(new Vector2(x, y));
        Steps(2);
    }

    /// <summary>
    /// Frames turn into seconds at 60 a second: taps at frames 0 and 6 are 0.1 s apart and pair up,
    /// while frames 0 and 18 are 0.3 s apart and do not. In the last row the taps at 12 and 18 form
    /// the pair, although frame 18 is also 0.3 s after the first tap.
    /// </summary>
    [Theory]
    // taps as "frame:x,y"; the world runs at 60 frames a second → a hoverboard was taken
    [InlineData("0:100,100 6:100,100", true)]
    [InlineData("0:100,100 6:115,100", false)]    // too far apart
    [InlineData("0:100,100 18:100,100", false)]   // 0.3 s: the first tap was forgotten
    [InlineData("0:100,100 12:300,300 18:300,300", true)] // the first tap's reset does not cut the second tap's window short
    public void DoubleTapsOnTheGameClock(string taps, bool skis)
    {
        var frame = 0;
        foreach (var tap in taps.Split(' '))
        {
            // Splitting on both signs turns "6:115,100" into frame 6, x 115 and y 100.
            var parts = tap.Split(':', ',');
            var at = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            // Frames in the script are absolute, so only the gap is stepped. After a tap at 0 the
            // counter stands at 2, and a tap at 6 waits 4 more frames.
            Steps(at - frame);
            Tap(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
            frame = at + 2;
        }
        Assert.Equal(skis, Modules.useSkis);
    }

    /// <summary>
    /// The finger moves 120 px to the right in both rows, enough for a swipe into lane 1. In the
    /// paused row the finger stays down throughout, so lane 0 shows that the pause itself dropped
    /// the touch.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]   // a pause in mid-swipe ends the touch: the finger must lift and go down again
    public void NoSwipeSurvivesAPause(bool pause, int lane)
    {
        Inject.PointerDown(new Vector2(200f, 300f));
        Steps(1);
        if (pause)
        {
            // The frame at time scale 0 is needed: without a step between the two assignments no
            // update would run while the game is paused.
            World.Time.TimeScale = 0f;
            Steps(1);
            World.Time.TimeScale = 1f;
        }
        Inject.PointerMove(new Vector2(320f, 300f));
        Steps(1);
        Inject.PointerUp(new Vector2(320f, 300f));
        Steps(1);
        Assert.Equal(lane, Hero.numberLaneNew);
    }

    [Theory]
    [InlineData(SwipeDirection.Left, -1, false, false)]
    [InlineData(SwipeDirection.Right, 1, false, false)]
    [InlineData(SwipeDirection.Up, 0, true, false)]
    [InlineData(SwipeDirection.Down, 0, false, true)]
    public void Keys_steer_like_swipes(SwipeDirection direction, int lane, bool jumping, bool rolling)
    {
        Inject.Swipe(direction);
        Steps(1);
        Assert.Equal(lane, Hero.numberLaneNew);
        Assert.Equal(jumping, Hero.mesStartJump);
        Assert.Equal(rolling, Hero.isDown);
    }

    /// <summary>A mouse click as the desktop reports it: press and release queued between two frames.</summary>
    private void Click(float x, float y)
    {
        // Both edges go into a single RawInput, so press and release arrive in the same frame and
        // neither may be lost.
        var raw = new RawInput { ScreenSize = ReferenceCanvas.Size, PointerScreen = new Vector2(x, y) };
        raw.AddPointerEdge(true);
        raw.AddPointerEdge(false);
        World.Input.Submit(raw);
        Steps(1);
        // The second frame keeps the pointer in place but carries no edges, so the click is not
        // submitted twice.
        World.Input.Submit(raw with { PointerEdgeCount = 0 });
        Steps(1);
    }

    /// <summary>
    /// The clicks start two frames apart, so distance alone decides: (104,106) lies about 7 px from
    /// the first click and still pairs up.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(104f, 106f, true)]
    [InlineData(460f, 100f, false)]   // 360 px apart: two single taps
    public void TwoQuickClicksAreADoubleTapOnlyCloseTogether(float secondX, float secondY, bool skis)
    {
        Click(100f, 100f);
        Click(secondX, secondY);
        Assert.Equal(skis, Modules.useSkis);
    }

    /// <summary>
    /// With the second click off the button, that click does reach the track, but as a lone tap:
    /// the first one went to the button and must not count as half of a pair. The click counter
    /// proves that the button really took its share, 2 or 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_a_button_takes_is_no_tap_on_the_track(bool secondOnButton)
    {
        var clicks = 0;
        var canvas = new GameObject(World, "Canvas").AddComponent<Canvas>();
        var place = new GameObject(World, "Play", canvas.Transform).AddComponent<RectTransform>();
        place.Place(Vector2.Zero, new Vector2(60f, 60f), new Vector2(100f, 100f));
        place.GameObject.AddComponent<Image>();
        place.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Steps(1);
        Click(100f, 100f);
        // Deactivating the button frees the same spot, so both clicks keep one position and
        // distance cannot be why no double tap is seen.
        if (!secondOnButton) place.GameObject.SetActive(false);
        Click(100f, 100f);
        Assert.Equal(secondOnButton ? 2 : 1, clicks);
        Assert.False(Modules.useSkis);
    }

    [Fact]
    public void A_double_click_takes_a_hoverboard()
    {
        Inject.DoubleTap();
        Steps(1);
        Assert.True(Modules.useSkis);
    }

    /// <summary>
    /// Each callback writes its own word, so an empty string in the over row means that neither was
    /// called.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.play, "pause")]
    [InlineData(StatusGame.menu, "settings")]
    [InlineData(StatusGame.over, "")]
    public void Back_goes_to_what_is_in_front(StatusGame status, string expected)
    {
        var opened = "";
        touch.onBackInPlay = () => opened = "pause";
        touch.onBackInMenu = () => opened = "settings";
        Modules.statusGame = status;
        Inject.Back();
        Steps(1);
        Assert.Equal(expected, opened);
    }

    /// <summary>
    /// Only the value 100 passes through Modules.UpdateValueSensitivity. The 500 is written to the
    /// field alone, and the swipe distance is still expected to be 40 after the touch updates
    /// again.
    /// </summary>
    [Fact]
    public void Sensitivity_comes_from_the_stored_setting()
    {
        Modules.valueSensitivity = 100;
        Modules.UpdateValueSensitivity();
        touch.UpdateValueSensitivity();
        Assert.Equal(40f, touch.swipe.minSwipeDistX);
        Modules.valueSensitivity = 500;
        touch.UpdateValueSensitivity();
        Assert.Equal(40f, touch.swipe.minSwipeDistY);
    }
}

/*
 * Runs the first-run guide against a small panel built by hand and checks how the hero's moves
 * carry it forward. Modules.stepGuide holds the step: the right move raises it, writes the next
 * instruction and turns the arrow, and the double tap at its own step takes a hoverboard and
 * closes the moves. Tests set the step directly to start in the middle, so they do not depend on
 * each other.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class GuideTests : HeroFixture
{
    private readonly GameObject text;
    private readonly GameObject arrow;

    /// <summary>
    /// Only the panel is handed to the game; the text and arrow are kept in fields so that the
    /// tests can read them. The guide must be marked as running before a move is made, or there is
    /// no step to advance.
    /// </summary>
    public GuideTests()
    {
        var panel = new GameObject(World, "PanelGameGuide", null);
        text = new GameObject(World, "TextGuide", panel.Transform);
        text.AddComponent<Text>();
        arrow = new GameObject(World, "ArrowGuide", panel.Transform);
        Modules.panelGameGuide = panel;
        Modules.gameGuide = HeroController.GuideRunning;
    }

    [Theory]
    // step, move → step after, the next instruction, the arrow's angle (−1: hidden)
    [InlineData(0, "L", 1, "playSwipeRight", 180f)]
    [InlineData(1, "R", 2, "playSwipeUp", 270f)]
    [InlineData(2, "U", 3, "playSwipeDown", 90f)]
    [InlineData(3, "D", 4, "playUseHoverboard", -1f)]
    [InlineData(1, "L", 1, "", 0f)]      // the wrong move for the step still moves, but the guide waits
    [InlineData(0, "U", 0, "", 0f)]
    public void EachMoveAdvancesItsStep(int step, string move, int stepAfter, string textName, float angle)
    {
        Modules.stepGuide = step;
        // Step 1 asks for a swipe right after the swipe left of step 0, so the hero begins it in
        // the left lane.
        if (step == 1) PutInLane(-1);
        switch (move)
        {
            case "L": Hero.MoveLeft(true); break;
            case "R": Hero.MoveRight(true); break;
            case "U": Hero.MoveUp(true); break;
            case "D": Hero.MoveDown(true); break;
        }
        Assert.Equal(stepAfter, Modules.stepGuide);
        // An empty name marks the rows where the guide waits: the text was never written, and a
        // null value is read as empty.
        var expected = textName.Length == 0 ? "" : Entry(textName)[Modules.indexLanguage];
        Assert.Equal(expected, text.GetComponent<Text>()!.Value ?? "");
        // The waiting rows expect 0, the angle the arrow was created with.
        if (angle < 0f) Assert.False(arrow.ActiveSelf);
        else Assert.Equal(angle, arrow.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_instruction_on_screen_follows_a_change_of_language()
    {
        Modules.stepGuide = 0;
        Hero.MoveLeft(true);
        // The step stays the same, so the broadcast must rewrite the instruction already shown
        // rather than move on to another.
        Modules.indexLanguage = 7;
        LanguageRefresh.Broadcast(World);
        Assert.Equal(AllLanguages.playSwipeRight[7], text.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// With head starts in stock the guide keeps running to teach the hoverbike; with none it is
    /// done. The step becomes 5 either way.
    /// </summary>
    [Theory]
    // head starts in stock → guide after the double tap, step, hoverboard taken
    [InlineData(0, HeroController.GuideDone, 5, true)]
    [InlineData(2, HeroController.GuideRunning, 5, true)]
    public void TheDoubleTapFinishesTheMoves(int headStarts, string guideAfter, int stepAfter, bool skis)
    {
        Modules.stepGuide = HeroController.GuideDoubleTap;
        Modules.totalHeadStart = headStarts;
        // Counted before the tap, as the guide's hoverboard is paid for from the player's stock.
        var boards = Modules.totalSkis;
        Hero.UseSkis();
        Assert.Equal(guideAfter, Modules.gameGuide);
        Assert.Equal(stepAfter, Modules.stepGuide);
        Assert.Equal(skis, Modules.useSkis);
        Assert.Equal(boards - 1, Modules.totalSkis);
        Assert.Equal(headStarts > 0 ? AllLanguages.playUseHoverbike[0] : AllLanguages.playBeginMove[0], text.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Before_its_step_a_double_tap_takes_no_hoverboard()
    {
        // Step 2 still waits for a swipe up, so the tap must change neither the board nor the
        // step.
        Modules.stepGuide = 2;
        Hero.UseSkis();
        Assert.False(Modules.useSkis);
        Assert.Equal(2, Modules.stepGuide);
    }

    [Fact]
    public void The_ended_guide_is_removed_a_second_later()
    {
        Modules.stepGuide = HeroController.GuideDoubleTap;
        Modules.totalHeadStart = 0;
        Hero.UseSkis();
        // Shown after 55 steps and gone after 65, the panel's removal is held close to one second
        // at 60 steps a second.
        Steps(55);
        Assert.True(Modules.panelGameGuide!.ActiveSelf);
        Steps(10);
        Assert.False(Modules.panelGameGuide.ActiveSelf);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the table names its texts and this turns a name
    /// into the entry. The last arm also catches a misspelled name.
    /// </summary>
    private static TextEntry Entry(string name) => name switch
    {
        "playSwipeRight" => AllLanguages.playSwipeRight,
        "playSwipeUp" => AllLanguages.playSwipeUp,
        "playSwipeDown" => AllLanguages.playSwipeDown,
        _ => AllLanguages.playUseHoverboard,
    };
}

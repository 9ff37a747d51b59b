using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>
/// Steers the hero from the player's input each frame: a finger (or the mouse) anywhere the interface
/// leaves free swipes and double taps, the arrow keys, WASD and the gamepad swipe directly, Space or a
/// double click takes a hoverboard. Commands go out in every state; the hero decides what it can do.
/// The Back key goes to whatever is in front when no dialog is open.
/// </summary>
public sealed class InputTouch : Component
{
    /// <summary>Seconds within which a second touch makes a double tap.</summary>
    public const float DoubleTapWindow = 0.25f;

    public readonly InputTouchSwipe swipe = new();

    /// <summary>Back in a run (the pause) and Back in the menu (the settings).</summary>
    public Action? onBackInPlay, onBackInMenu;

    private Action? resetDoubleTap;

    protected override void Awake()
    {
        swipe.KeepConfiguredThresholds();
        resetDoubleTap = ResetDoubleTap;
        UpdateValueSensitivity();
    }

    /// <summary>Thresholds from the stored sensitivity.</summary>
    public void UpdateValueSensitivity() => swipe.ApplySensitivity(Modules.valueSensitivity);

    protected override void Update()
    {
        var input = World.Input;
        if (input.BackPressedThisFrame) OnBack();
        if (World.Time.TimeScale == 0f)
        {
            // Nothing steers through a pause, and no swipe begun before it completes after it.
            InputButtonUp();
            return;
        }
        ReadPointer(input);
        switch (input.KeySwipeThisFrame)
        {
            case SwipeDirection.Left: Send(HeroCommand.MoveLeft, true); break;
            case SwipeDirection.Right: Send(HeroCommand.MoveRight, true); break;
            case SwipeDirection.Up: Send(HeroCommand.MoveUp, true); break;
            case SwipeDirection.Down: Send(HeroCommand.MoveDown, true); break;
        }
        if (input.DoubleTapThisFrame) Send(HeroCommand.UseSkis, false);
        while (GhostRecorder.Current is { } ghosts && ghosts.NextReplayed(out var command, out var checkMoreMove)) Send(command, checkMoreMove);
    }

    private void ReadPointer(InputState input)
    {
        if (input.PointerConsumed)
        {
            if (swipe.firstSwipe) InputButtonUp();
            return;
        }
        if (input.PointerPressedThisFrame) InputButtonDown(input);
        if (input.PointerDown) InputButtonStay(input);
        if (input.PointerReleasedThisFrame) InputButtonUp();
    }

    public void InputButtonDown(InputState input)
    {
        if (swipe.InputButtonDown(input.ScreenPointerPosition, input.ScreenSize))
        {
            Send(HeroCommand.UseSkis, false);
            return;
        }
        // A first tap's window starts afresh: an older tap's reset must not cut this one short.
        CancelInvoke(resetDoubleTap!);
        Invoke(resetDoubleTap!, DoubleTapWindow);
    }

    public void InputButtonStay(InputState input)
    {
        var command = swipe.InputButtonStay(input.ScreenPointerPosition, input.ScreenSize, out var checkMoreMove);
        if (command != HeroCommand.None) Send(command, checkMoreMove);
    }

    public void InputButtonUp() => swipe.InputButtonUp();

    public void ResetDoubleTap() => swipe.ResetDoubleTap();

    /// <summary>True when no dialog is open over this world's main page.</summary>
    public bool CheckNoMessageShow()
    {
        var page = GetComponent<PageMainGame>() ?? PageMainGame.Current;
        return page is null || page.IsDestroyed || page.World != World || page.CheckNoMessageShow();
    }

    // A press the page answers is taken, so the dialog it opens does not close on the same press.
    private void OnBack()
    {
        // Another page in front (results, shop, heroes) answers the key itself.
        if (Modules.containMainGame is { ActiveInHierarchy: false }) return;
        if (BackKeyDialogs.WasTaken(World) || BackKeyDialogs.HasOpen(World) || !CheckNoMessageShow()) return;
        var answer = Modules.statusGame switch
        {
            StatusGame.play => onBackInPlay,
            // Another page in front of the menu (the shop, the heroes) answers the key itself.
            StatusGame.menu when Modules.containMainGame?.ActiveInHierarchy != false => onBackInMenu,
            _ => null,
        };
        if (answer is null) return;
        BackKeyDialogs.Take(World);
        answer();
    }

    private static void Send(HeroCommand command, bool checkMoreMove)
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero is null) return;
        GhostRecorder.Current?.Note(command, checkMoreMove);
        switch (command)
        {
            case HeroCommand.MoveLeft: hero.MoveLeft(checkMoreMove); break;
            case HeroCommand.MoveRight: hero.MoveRight(checkMoreMove); break;
            case HeroCommand.MoveUp: hero.MoveUp(checkMoreMove); break;
            case HeroCommand.MoveDown: hero.MoveDown(checkMoreMove); break;
            case HeroCommand.UseSkis: hero.UseSkis(); break;
        }
    }
}

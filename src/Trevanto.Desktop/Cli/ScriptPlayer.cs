/*
 * Plays an InputScript into a World: Apply takes the events due at a frame and turns each into an
 * injected gesture or key, a pickup or a button click. Call it before the world's step with rising
 * frame numbers, as HeadlessRunner.Run does, because the script gives out each event only once.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Items;
using Trevanto.Game.Track.Data;

namespace Trevanto.Desktop.Cli;

/// <summary>Feeds a script's events into the world's input, frame by frame.</summary>
public sealed class ScriptPlayer(InputScript script)
{
    private readonly List<ScriptEvent> due = new();

    /// <summary>Queues the events of <paramref name="frame"/> before the world steps it.</summary>
    public void Apply(World world, long frame)
    {
        // TakeDue appends and the list is kept between calls, so without this the events of
        // earlier frames would play again.
        due.Clear();
        script.TakeDue(frame, due);
        var inject = world.Input.Inject;
        foreach (var e in due)
        {
            switch (e.Action)
            {
                case ScriptAction.Left: inject.Swipe(SwipeDirection.Left); break;
                case ScriptAction.Right: inject.Swipe(SwipeDirection.Right); break;
                case ScriptAction.Up: inject.Swipe(SwipeDirection.Up); break;
                case ScriptAction.Down: inject.Swipe(SwipeDirection.Down); break;
                case ScriptAction.DoubleTap: inject.DoubleTap(); break;
                case ScriptAction.Back: inject.Back(); break;
                case ScriptAction.Tap: inject.Tap(new Vector2(e.X, e.Y)); break;
                case ScriptAction.Key:
                    // InputScript.Parse has already refused unknown names, so this call is here to
                    // get the key value.
                    if (KeyNames.TryParse(e.Argument, out var key)) inject.Key(key);
                    break;
                case ScriptAction.Pickup:
                    if (SegmentKinds.TryParseName<TypeItems>(e.Argument, out var kind) && !ScriptedPickup.Take(world, kind))
                        world.Log.Warn($"script frame {e.Frame}: no hero in a run to take \"{e.Argument}\"");
                    break;
                case ScriptAction.Press:
                    // A button path cannot be checked at parse time, since it depends on what the
                    // interface shows at this frame. A miss is logged and the script goes on.
                    if (!world.UI.Click(e.Argument))
                        world.Log.Warn($"script frame {e.Frame}: no visible, clickable button at \"{e.Argument}\"");
                    break;
            }
        }
    }
}

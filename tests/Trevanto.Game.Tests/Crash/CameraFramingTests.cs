/*
 * Plays a run at portrait and landscape screen sizes and checks that the camera keeps the whole
 * hero in the clear part of the picture. After every frame the corners of the hero's visible
 * meshes are projected to viewport coordinates, and the furthest reach on each side is kept. The
 * limits are checked once at the end, so a failure reports the full range the hero covered.
 */
using System.Numerics;
using Trevanto.Engine.Input;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Crash;

public sealed class CameraFramingTests : RunSceneTest
{
    /// <summary>Part of the picture kept clear at each side, and the top band the score panel covers.</summary>
    private const float Margin = 0.03f, TopBand = 0.15f;

    [Theory]
    [InlineData(480, 800)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_whole_hero_stays_in_view_through_lane_changes_and_jumps(int width, int height)
    {
        // Set before the run starts, so the scene opens at the size under test.
        World.UI.ScreenSize = new Vector2(width, height);
        StartPlaying();
        var camera = CameraController.Current!.GetComponent<Camera>()!;
        var aspect = camera.AspectFor(width, height);
        // Each side starts at the opposite edge, so the first corner inside the picture replaces
        // all four values.
        var worst = (Left: 1f, Right: 0f, Top: 0f, Bottom: 1f);
        // Seen from the starting lane the swipes go +1, 0, -1, 0, +1, 0, -1, 0, +1, so they never
        // ask for more than one lane to either side.
        SwipeDirection[] moves =
        [
            SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Left, SwipeDirection.Up,
            SwipeDirection.Right, SwipeDirection.Right, SwipeDirection.Left, SwipeDirection.Left, SwipeDirection.Right, SwipeDirection.Right,
        ];
        foreach (var move in moves)
        {
            World.Input.Inject.Swipe(move);
            // Fourteen frames are about 0.23 seconds, after which the next swipe follows.
            for (var frame = 0; frame < 14; frame++)
            {
                World.Step(1f / 60f);
                foreach (var corner in HeroCorners())
                {
                    var p = camera.WorldToViewportPoint(corner, aspect);
                    worst = (MathF.Min(worst.Left, p.X), MathF.Max(worst.Right, p.X), MathF.Max(worst.Top, p.Y), MathF.Min(worst.Bottom, p.Y));
                }
            }
        }
        // The run must still be going, or the range would include the view of a hero that has
        // fallen.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(worst.Left >= Margin && worst.Right <= 1f - Margin && worst.Bottom >= Margin && worst.Top <= 1f - TopBand,
            $"hero seen between x {worst.Left:0.000}..{worst.Right:0.000}, y {worst.Bottom:0.000}..{worst.Top:0.000}");
    }

    /// <summary>
    /// Yields the eight corners of each visible mesh's world box. The bits of i choose minimum or
    /// maximum for X, Y and Z: i = 5 gives maximum X, minimum Y and maximum Z. It needs a main
    /// character, so a run must have been started.
    /// </summary>
    private IEnumerable<Vector3> HeroCorners()
    {
        foreach (var renderer in Modules.mainCharacter!.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsVisible) continue;
            var box = renderer.WorldBounds;
            for (var i = 0; i < 8; i++)
                yield return new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
        }
    }
}

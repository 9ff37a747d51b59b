/*
 * Tests delayed and repeating calls made through a component. Setup gives a fresh world and a
 * Counter whose two methods count their own calls, so that cancelling one can be told apart from
 * cancelling both. The tests schedule calls, run frames of the default length, about 1/60 s, and
 * compare the counts.
 */
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Tests.Core;

public class SchedulerTests
{
    private sealed class Counter : Component
    {
        public int A, B;
        public void CallA() => A++;
        public void CallB() => B++;
    }

    private static (World world, Counter counter) Setup()
    {
        var world = TestWorld.Create();
        var counter = new GameObject("c").AddComponent<Counter>();
        return (world, counter);
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_delay()
    {
        var (world, c) = Setup();
        c.Invoke(c.CallA, 0.5f);
        // 29 frames are just short of 0.5 s. The two more that follow, where one could do, leave
        // room for rounding at the boundary.
        world.Run(29);
        Assert.Equal(0, c.A);
        Assert.True(c.IsInvoking(c.CallA));
        world.Run(2);
        Assert.Equal(1, c.A);
        Assert.False(c.IsInvoking(c.CallA));
    }

    [Fact]
    public void Repeating_call_fires_at_its_rate()
    {
        var (world, c) = Setup();
        c.InvokeRepeating(c.CallA, 0f, 1f);
        // Three seconds and one frame take in the calls at 0, 1, 2 and 3 s, which makes four.
        world.Run(60 * 3 + 1);
        Assert.Equal(4, c.A);
    }

    [Fact]
    public void Cancel_one_leaves_the_others_and_cancel_all_stops_everything()
    {
        var (world, c) = Setup();
        c.Invoke(c.CallA, 0.1f);
        c.Invoke(c.CallB, 0.1f);
        c.CancelInvoke(c.CallA);
        world.Run(10);
        Assert.Equal((0, 1), (c.A, c.B));

        c.InvokeRepeating(c.CallA, 0f, 0.1f);
        c.Invoke(c.CallB, 0.1f);
        // Without an argument it drops both the repeating and the single call before a frame has
        // run, so the counts stay as they were.
        c.CancelInvoke();
        world.Run(20);
        Assert.Equal((0, 1), (c.A, c.B));
    }

    [Fact]
    public void Calls_fire_while_hidden_and_die_with_their_object()
    {
        var (world, c) = Setup();
        // Hiding does not hold back scheduled calls, although a hidden object gets no Update.
        c.GameObject.SetActive(false);
        c.Invoke(c.CallA, 0.1f);
        world.Run(10);
        Assert.Equal(1, c.A);

        c.InvokeRepeating(c.CallB, 0f, 0.1f);
        // The repeating call is due at once, but its object is destroyed before the next frame, so
        // it must not fire even one time.
        Component.Destroy(c.GameObject);
        world.Run(20);
        Assert.Equal(0, c.B);
        Assert.False(c.IsInvoking());
    }
}

/*
 * Follows, step by step, the effect that counts a score up from nought while its label swells and
 * changes colour. The constructor puts a white label of size 20 and the effect on one node. A test
 * starts a count, and Run then notes the text and the size after every step. One call of Step is
 * one fixed time step, so an expected list reads as one entry per step.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.Timing;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Tests.Flow;

public sealed class EffectUpScoreTests
{
    private readonly World world = new() { RethrowErrors = true };
    private readonly Text text;
    private readonly EffectUpScore effect;

    public EffectUpScoreTests()
    {
        world.Log.Echo = false;
        var node = new GameObject(world, "Score", null);
        text = node.AddComponent<Text>();
        text.FontSize = 20;
        text.Color = Color.White;
        effect = node.AddComponent<EffectUpScore>();
        // One step passes before any count starts, so the recorded lists begin with the effect's
        // own first step.
        Step();
    }

    private void Step() => world.Step(Time.FixedDeltaTime);

    private List<(string Value, int Size)> Run(int steps)
    {
        var seen = new List<(string, int)>();
        for (var i = 0; i < steps; i++)
        {
            Step();
            seen.Add((text.Value, text.FontSize));
        }
        return seen;
    }

    [Fact]
    public void A_count_to_123_climbs_over_ten_steps_swells_and_settles_in_twelve()
    {
        effect.StartEffect(123f);
        var seen = Run(12);

        // Each step adds 123 / 10 = 12.3 and the sum is shown rounded: 24.6 gives 25, 36.9 gives
        // 37 and 49.2 gives 49. The total is reached on step ten and then stays.
        Assert.Equal(["12", "25", "37", "49", "62", "74", "86", "98", "111", "123", "123", "123"], seen.Select(s => s.Value));
        // The size gains one a step up to 25 on step five, holds for one step, and is back at 20
        // on step eleven.
        Assert.Equal([21, 22, 23, 24, 25, 25, 24, 23, 22, 21, 20, 20], seen.Select(s => s.Size));
        Assert.False(effect.mesEffect);
        Assert.Equal(Color.White, text.Color);
    }

    [Fact]
    public void At_the_peak_the_text_has_reached_the_effect_colour()
    {
        effect.StartEffect(50f);
        // Five steps is the top of the swell, the one place where the full effect colour can be
        // compared.
        Run(5);
        Assert.Equal(effect.colorEffect.G, text.Color.G, 4);
        Assert.Equal(effect.colorEffect.B, text.Color.B, 4);
    }

    [Fact]
    public void A_count_to_nought_shows_nought_throughout() =>
        Assert.All(CountTo(0f), value => Assert.Equal("0", value));

    private List<string> CountTo(float score)
    {
        effect.StartEffect(score);
        return Run(12).Select(s => s.Value).ToList();
    }

    [Fact]
    public void A_restart_halfway_counts_again_from_nought_and_restores_colour_and_size_exactly()
    {
        effect.StartEffect(100f);
        Run(3);
        // After three steps the label is already larger and tinted. The restart must not take that
        // state for its resting one, or the label would end too big and off white.
        effect.StartEffect(40f);
        var seen = Run(12);

        // The first step after the restart shows 40 / 10 = 4, so nothing of the earlier count is
        // carried over.
        Assert.Equal("4", seen[0].Value);
        Assert.Equal("40", text.Value);
        Assert.Equal(Color.White, text.Color);
        Assert.Equal(20, text.FontSize);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_too_short_effect_is_held_at_two_steps_instead_of_dividing_by_nought(int timeEffect)
    {
        var node = new GameObject(world, "Short", null);
        var label = node.AddComponent<Text>();
        label.FontSize = 20;
        var shortEffect = node.AddComponent<EffectUpScore>();
        shortEffect.timeEffect = timeEffect;
        shortEffect.StartEffect(10f);

        var values = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            Step();
            // Dividing floats by nought throws nothing but can yield NaN, so it is looked for
            // after every step.
            Assert.False(float.IsNaN(label.Color.R) || float.IsNaN(shortEffect.stepSize));
            values.Add(label.Value);
        }
        Assert.Equal(EffectUpScore.MinTimeEffect, shortEffect.timeEffect);
        // With the length held at two, each step adds 10 / 2 = 5, and the total then stays.
        Assert.Equal(["5", "10", "10", "10", "10", "10"], values);
        Assert.Equal(20, label.FontSize);
        Assert.False(shortEffect.mesEffect);
    }

    [Fact]
    public void A_label_that_fits_its_box_swells_through_its_largest_size()
    {
        text.BestFit = true;
        text.BestFitMax = 20;
        effect.StartEffect(10f);
        Run(5);
        // A best-fit label swells through its upper limit: 20 + 5 at the peak, and 20 again once
        // the effect is over.
        Assert.Equal(25, text.BestFitMax);
        Run(7);
        Assert.Equal(20, text.BestFitMax);
    }
}

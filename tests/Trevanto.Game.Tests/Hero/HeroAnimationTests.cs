/*
 * Checks which clip the hero plays, how fast, and what follows when it ends. Moves, items and
 * falls are called directly on the hero; mesAniRunNow marks the kind now playing, typeAniRun the
 * run style to return to, and CurrentClipName the clip itself. The last tests cover the menu's
 * display copy, which takes no part in the run.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class HeroAnimationTests : HeroFixture
{
    /// <summary>
    /// Looked up afresh at each read, so after a move it is the state of the clip that move
    /// started.
    /// </summary>
    private ClipState Current => Hero.aniHero![Hero.CurrentClipName]!;

    /// <summary>
    /// With base 3, run is cut to 1.75, left is 3 × 0.75, jump 3 × 1.75, the power jump 3 × 2 and
    /// roll 3 × 1. Only the run is held by the cap.
    /// </summary>
    [Theory]
    // action → playback speed with the default multiplier 3 and cap 1.75, and looping
    [InlineData("run", 1.75f, true)]
    [InlineData("left", 2.25f, false)]
    [InlineData("jump", 5.25f, false)]
    [InlineData("powerJump", 6f, true)]
    [InlineData("roll", 3f, false)]
    public void ClipSpeedsPerFamily(string action, float speed, bool loop)
    {
        switch (action)
        {
            case "left": Hero.MoveLeft(true); break;
            case "jump": Hero.MoveUp(true); break;
            case "powerJump":
                // Set before MoveUp, which chooses between the normal and the power jump when it
                // is called.
                Modules.usePower = true;
                Hero.MoveUp(true);
                break;
            case "roll": Hero.MoveDown(true); break;
        }
        Assert.Equal(speed, Current.Speed, 3);
        Assert.Equal(loop ? WrapMode.Loop : WrapMode.Once, Current.WrapMode);
    }

    [Fact]
    public void A_more_speed_addition_is_still_capped()
    {
        Modules.moreSpeedAni = 0.5f;
        // The cap is raised to 4 so that 3 + 0.5 = 3.5 can be seen; under the default 1.75 the
        // addition would not show.
        Modules.maxSpeedAni = 4f;
        Hero.ReStart();
        Assert.Equal(3.5f, Current.Speed, 3);
    }

    [Fact]
    public void An_unset_clip_leaves_the_previous_one_and_the_marker()
    {
        var before = Hero.CurrentClipName;
        Hero.mesAniRunNow = TypeAniRun.runNormal;
        Hero.aniLeftNormal = null;
        Hero.MoveLeft(true);
        // The move itself still starts: a missing clip affects only what is shown.
        Assert.True(Hero.mesStartMove);
        Assert.Equal(before, Hero.CurrentClipName);
        Assert.Equal(TypeAniRun.runNormal, Hero.mesAniRunNow);
    }

    [Fact]
    public void After_a_contact_the_run_clip_returns_when_the_clip_ends_even_mid_move()
    {
        Hero.MoveLeft(true);
        // Clearing the marker by hand puts the hero in the state a contact leaves, with no run
        // clip marked while a lane change is under way.
        Hero.mesAniRunNow = TypeAniRun.none;
        Hero.MoveRight(true);
        var frames = StepsUntil(() => Hero.mesAniRunNow == TypeAniRun.runNormal, 120);
        Assert.True(frames > 0);
    }

    [Theory]
    [InlineData(false, "aniRunSkis")]
    [InlineData(true, "aniRunSkisMagnet")]
    public void The_summon_clip_hands_over_to_the_hoverboard_run(bool magnet, string runClip)
    {
        if (magnet)
        {
            // The magnet comes first, so the summon starts from the magnet style and must keep it
            // for the run that follows.
            Modules.useMagnet = true;
            Hero.SetAniAddMagnet();
        }
        Hero.UseSkis();
        Assert.Equal(TypeAniRun.callSkis, Hero.mesAniRunNow);
        // Turns a clip name such as "aniRunSkis" into the style name "runSkis". The style is
        // already the hoverboard's while the summon clip still plays.
        Assert.Equal(runClip.Replace("aniRun", "run", StringComparison.Ordinal), Hero.typeAniRun.ToString());
        StepsUntil(() => Hero.mesAniRunNow != TypeAniRun.callSkis, 120);
        Assert.Equal(runClip, Hero.CurrentClipName);
    }

    [Fact]
    public void A_magnet_changes_the_run_clip_and_ends_a_roll()
    {
        // The roll has to be under way first, or there would be nothing for the magnet to end.
        Hero.MoveDown(true);
        Modules.useMagnet = true;
        Hero.SetAniAddMagnet();
        Assert.Equal("aniRunMagnet", Hero.CurrentClipName);
        Assert.False(Hero.isDown);
    }

    [Fact]
    public void A_fall_starts_the_fall_clip_of_the_style()
    {
        Hero.SetAniFalling();
        Assert.Equal("aniFallNormal", Hero.CurrentClipName);
        Assert.Equal(StatusHero.fall, Hero.statusHero);
    }

    [Fact]
    public void A_display_copy_ignores_the_run_and_keeps_only_its_looks()
    {
        Hero.SetupShowMenu(2);
        Steps(1);
        var place = new Vector3(3f, 2f, 1f);
        // Placed after the setup has had its step, so the restart, the move and five more steps
        // must leave this position exactly as it is.
        Hero.Transform.Position = place;
        Hero.ReStart();
        Hero.MoveLeft(true);
        Steps(5);
        Assert.Equal(place, Hero.Transform.Position);
        Assert.Null(Hero.GetComponent<Trevanto.Engine.Physics.Rigidbody>());
        Assert.Null(Hero.GameObject.FindChild("myCollider"));
        Assert.True(Hero.CallAniMenu(Hero.aniIdleMenu, 2f, true) > 0f);
    }

    [Fact]
    public void The_menu_clip_time_is_its_length_over_its_speed()
    {
        var clip = Hero.aniOhNoMenu!;
        // At speed 2 the clip takes half its length. A null clip gives 0 instead of throwing.
        Assert.Equal(clip.Length / 2f, Hero.CallAniMenu(clip, 2f, false), 4);
        Assert.Equal(0f, Hero.CallAniMenu(null, 1f, false));
    }
}

/*
 * Starts looping interface animations and checks position, scale and transparency at chosen
 * frames. At 60 frames a second each duration becomes a count of steps, so the checks land on
 * known points of a cycle.
 */
using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.Tests.Utils;

public class TweenUtilityTests
{
    [Fact]
    public void A_hint_sways_through_a_pause_and_rests_where_it_began_after_every_cycle()
    {
        using var world = new GameWorld();
        Time.Scale = 0;
        var hand = RectNode.Of(new SceneObject("Screen")).AddChild("Hand");
        hand.AnchoredPosition = new(5, 7);
        // One cycle is 0.25 out, 0.25 back and 0.5 at rest: one second, or 60 frames.
        var sway = new MoveAnimationConfig
        {
            EndPosition = new(40, 0, 0),
            DurationToEndPosition = 0.25f,
            DurationToStartPosition = 0.25f,
            EndDelay = 0.5f,
        };

        TweenUtility.StartMove(hand.Transform, sway);

        // Twenty whole cycles and 15 frames reach the far end. The end position is an offset from
        // the start, hence 5 + 40 = 45; any drift between cycles would add up here.
        world.Step(60 * 20 + 15);
        Assert.Equal(45, hand.AnchoredPosition.X, 0.01f);
        world.Step(30);
        Assert.Equal(new(5, 7), hand.AnchoredPosition);
    }

    /// <summary>The start shows at once and holds through the delay; the fade runs to its end and back.</summary>
    [Fact]
    public void A_glow_shows_its_start_through_the_delay_before_it_breathes()
    {
        using var world = new GameWorld();
        var glow = RectNode.Of(new SceneObject("Glow")).Object.Add(new Image());
        var breath = new FadeAnimationConfig
        {
            FadeDelay = 0.5f,
            FadeDuration = 0.5f,
            StartFadeValue = 0.25f,
            EndFadeValue = 0.75f,
            Ease = Ease.Linear,
        };

        TweenUtility.StartFade(glow, breath);
        Assert.Equal(0.25f, glow.Alpha, 0.01f);
        // 15 frames are 0.25 seconds, halfway through the delay.
        world.Step(15);
        Assert.Equal(0.25f, glow.Alpha, 0.01f);
        // 60 frames in all: the delay of 0.5 and then the whole fade of 0.5.
        world.Step(45);
        Assert.Equal(0.75f, glow.Alpha, 0.01f);
    }

    [Fact]
    public void A_ripple_fades_late_and_snaps_back_for_its_pause_in_every_cycle()
    {
        using var world = new GameWorld();
        var ring = RectNode.Of(new SceneObject("Ring")).Object.Add(new Image());
        var ripple = new ScaleAndFadeAnimationConfig
        {
            EndScale = new(3),
            ScaleDuration = 1,
            StartFadeValue = 1,
            FadeDelay = 0.5f,
            FadeDuration = 0.5f,
            EndDelay = 1,
            Ease = Ease.Linear,
        };

        TweenUtility.StartLoopScalingAndFading(ring.Transform, ring, ripple);

        for (var cycle = 0; cycle < 3; cycle++)
        {
            // A quarter of the way from scale 1 to 3 is 1.5, and the fade has not begun.
            Expect(afterFrames: 15, scale: 1.5f, alpha: 1);
            // At 45 frames the scale is 1 + 0.75 * 2 = 2.5, and the fade, begun at 30, is half
            // done.
            Expect(afterFrames: 30, scale: 2.5f, alpha: 0.5f);
            // At 75 frames the ring is in its pause, already back at its start.
            Expect(afterFrames: 30, scale: 1, alpha: 1);
            // 15 + 30 + 30 + 45 = 120 frames, the whole cycle of 2 seconds, so the next round
            // checks the same points.
            world.Step(45);
        }

        void Expect(int afterFrames, float scale, float alpha)
        {
            world.Step(afterFrames);
            Assert.Equal(scale, ring.Transform.LocalScale.X, 0.01f);
            Assert.Equal(alpha, ring.Alpha, 0.01f);
        }
    }
}

/*
 * Tests a hero model spawned without a unit, together with the parts around it: clip timings and
 * events, webs, pooled effects, highlights, IK, wings and the danger sign. Most tests call the
 * model, run the game for a set time and look at the scene, with times chosen just before and just
 * after the moment something is due. Effects are found by Showing, which goes by the object's
 * name. The wing wake and danger sign tests build their parts by hand and use no game time.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Skins;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Tests.Units.Core.Animators;

public sealed class UnitAnimatorTests : IDisposable
{
    /// <summary>
    /// The only action is variant 3 of "Attack", a jab of 0.5 s that shows an effect at 0.1 s and
    /// checks for a hit at 0.2 s. The times, the variant numbers and the error counts expected
    /// below follow from this.
    /// </summary>
    private static readonly AnimationGraph Graph = AnimationGraph.Build(layer =>
    {
        var idle = layer.State(Clip.Still("idle", Pose.Rest));
        var jab = Clip.Of("jab", 0.5f)
            .Key(0, Pose.Rest)
            .RaiseAt(0.1f, nameof(UnitAnimator.PlayEffect), Vfx.Hit.At(HumanBone.RightHand))
            .RaiseAt(0.2f, AnimatorEventsConfig.CheckForHit);
        layer.Action("Attack", 3, jab).Then(idle);
    });

    private readonly TestGame _game = new();
    private readonly IUnitAnimator _model;

    public UnitAnimatorTests() => _model = _game.Container.Spawn(UnitSkins.FlyingHero(HeroLooks.Skeener, Graph).Model);

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_trigger_is_timed_by_its_clip_whose_events_reach_listeners_and_show_effects()
    {
        var heard = new List<string>();
        _model.AnimationEvent += heard.Add;
        // The wait is made before the trigger, so that it is already listening when the event
        // comes.
        var blow = new WaitForAnimatorEvent(_model, AnimatorEventsConfig.CheckForHit);

        // The trigger answers with the length of the clip it starts. What remains after the hit is
        // 0.5 less 0.2, so 0.3 s.
        Assert.Equal(0.5f, _model.SetTrigger("Attack", 3));
        Assert.Equal(0.3f, _model.GetDurationAfterHit(new("Attack", 3)), 0.001f);
        // At 0.15 s the effect of 0.1 s is out and the hit of 0.2 s is still to come; the next run
        // ends at 0.25 s, past both.
        _game.Run(0.15f);
        Assert.True(blow.KeepWaiting);
        Assert.Single(Showing(Vfx.Hit));
        _game.Run(0.1f);
        Assert.False(blow.KeepWaiting);
        // The effect's event is carried out by the model and is not passed on, so listeners hear
        // the hit alone.
        Assert.Equal([AnimatorEventsConfig.CheckForHit], heard);
    }

    // Each hero at each switch and each foe of each wave is dressed anew: its timings are read once for all of them.
    [Trait("Speed", "Slow")]
    [Fact]
    public void Skins_of_one_graph_and_reactions_share_their_timings_and_other_reactions_have_their_own()
    {
        var again = _game.Container.Spawn(UnitSkins.FlyingHero(HeroLooks.Skeener, Graph).Model);
        var other = _game.Container.Spawn(UnitSkins.FlyingHero(HeroLooks.Skeener, Graph, Moves.DeviZerReactions).Model);

        // The very same preset object is expected, not an equal one: the timings are shared for a
        // pair of graph and reactions, and other reactions over the same graph get their own.
        Assert.Same(PresetOf(_model), PresetOf(again));
        Assert.NotSame(PresetOf(_model), PresetOf(other));
        Assert.Equal(Moves.DeviZerReactions.Set, PresetOf(other).OwnReactions);
        // A model that was given a shared preset still times its triggers from it.
        Assert.Equal(0.5f, again.SetTrigger("Attack", 3));

        static UnitAnimatorPreset PresetOf(IUnitAnimator model) => ((AbstractUnitAnimator)model).Preset;
    }

    [Fact]
    public void A_clip_s_hit_window_calls_reach_listeners_as_the_window_s_own_events()
    {
        // The clip calls the four methods by name, a tenth of a second apart, and the last at 0.4
        // s fits within the half second that is run.
        var graph = AnimationGraph.Build(layer =>
        {
            var idle = layer.State(Clip.Still("idle", Pose.Rest));
            var swing = Clip.Of("swing", 0.5f)
                .Key(0, Pose.Rest)
                .RaiseAt(0.1f, nameof(UnitAnimator.Check4HitStart))
                .RaiseAt(0.2f, nameof(UnitAnimator.Check4Hit))
                .RaiseAt(0.3f, nameof(UnitAnimator.Check4HitStop))
                .RaiseAt(0.4f, nameof(UnitAnimator.Check4HitEnd));
            layer.Action("Attack", 1, swing).Then(idle);
        });
        var model = _game.Container.Spawn(UnitSkins.FlyingHero(HeroLooks.Skeener, graph).Model);
        var heard = new List<string>();
        model.AnimationEvent += heard.Add;

        model.SetTrigger("Attack", 1);
        _game.Run(0.5f);
        // Stop and End are both heard as CheckForHitEnd, which is why it is expected twice.
        Assert.Equal(
            [
                AnimatorEventsConfig.CheckForHitStart,
                AnimatorEventsConfig.CheckForHit,
                AnimatorEventsConfig.CheckForHitEnd,
                AnimatorEventsConfig.CheckForHitEnd,
            ],
            heard
        );
    }

    [Fact]
    public void Lines_a_clip_shoots_to_stay_go_oldest_first_and_the_rest_go_with_their_figure()
    {
        var model = (UnitAnimator)_model;
        // The states come in the order in which the scene finds the lines, and the indices below
        // take that to be the order of shooting.
        WebState[] States() => [.. Scenes.FindAll<MathWeb>().Select(line => line.State)];

        model.WebShoot(new(HumanBone.RightHand, new(0, 2, 5)));
        model.WebShoot(new(HumanBone.LeftHand, new(0, 2, -5)));
        // This line has a lifetime and ends by itself; the two before it have none and stay until
        // they are hidden or their figure goes.
        model.WebShoot(new(HumanBone.LeftHand, new(4, 2, 0), Lifetime: 0.2f));
        // One call hides one line, the oldest of those that stay, here the one from the right
        // hand.
        model.WebHide();
        Assert.Equal([WebState.Destroy, WebState.Spawn, WebState.Spawn], States());

        // The run of 0.25 s outlasts the third line's 0.2 s, while the second has no time to run
        // out.
        _game.Run(0.25f);
        Assert.Equal(WebState.Destroy, States()[2]);
        Assert.NotEqual(WebState.Destroy, States()[1]);

        // A line left in the air by a figure that has gone would hang there for good.
        model.Object.Destroy();
        _game.Step();
        Assert.Equal(WebState.Destroy, States()[1]);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_unknown_variant_plays_a_known_one_and_an_unknown_trigger_is_an_error()
    {
        // The graph has no variant 7, so its only one, 3, plays in its place: its length is
        // returned, its number is written to the parameter, and no error is logged.
        Assert.Equal(0.5f, _model.SetTrigger("Attack", 7));
        Assert.Equal(3, _model.Object.Require<Animator>().GetInt("AttackId"));
        Assert.Empty(_game.TakeErrors());

        // With no clip of that name there is nothing to fall back on, so the time is 0 and one
        // error is logged.
        Assert.Equal(0, _model.SetTrigger("Dance", 0));
        Assert.Single(_game.TakeErrors());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_effect_plays_and_those_that_end_do_so_after_their_last_particle()
    {
        // Effects are told apart by tag, here and in Showing, so two with the same tag would be
        // counted as one.
        Assert.Distinct(Vfx.All.Select(effect => effect.Tag));
        foreach (var effect in Vfx.All)
        {
            var shown = _model.CreateAndPlayEffect(effect.Following(HumanBone.Chest))!;
            // A negative lifetime marks an effect that does not end by itself, and its size still
            // gives a time to wait. The two runs straddle that time: a lifetime of 2 is checked at
            // 1.95 s, still shown, and at 2.05 s, gone.
            _game.Run(MathF.Abs(effect.Lifetime) - 0.05f);
            Assert.True(shown.Object.IsActiveSelf, effect.Tag);
            // Shortly before an effect ends its emitters must have stopped, or particles born last
            // would be cut off in view.
            if (effect.Lifetime > 0)
                Assert.DoesNotContain(
                    shown.Object.GetAll<ParticleEmitter>(),
                    emitter => emitter.IsEmitting && emitter.Rate > 0
                );
            _game.Run(0.1f);
            Assert.Equal(effect.Lifetime < 0, shown.Object.IsActiveSelf);
        }
    }

    [Fact]
    public void A_pooled_effect_forgets_what_its_last_preset_asked_for()
    {
        // The changed preset never ends by itself and is three times the size, two settings that
        // would be noticed if they stuck to the pooled object.
        var held = _model.CreateAndPlayEffect(
            Vfx.Hit.On(HumanBone.Head) with
            {
                Lifetime = -1,
                SetScale = true,
                Scale = new(3),
            }
        )!;
        held.ReturnElement();

        // The pool has spares made at load, so the held one comes back after them.
        for (var shown = 1; !Showing(Vfx.Hit).Contains(held); shown++)
        {
            // The bound ends the loop with a clear message if the held element never comes out of
            // the pool again.
            Assert.True(shown <= 64, "the returned effect never came back from its pool");
            _model.ShowHitEffect(Vfx.Hit);
        }
        // The scale of 3 is gone. The empty list after the run shows the same of the lifetime: at
        // -1 the element would still be showing.
        Assert.Equal(Vector3.One, held.Transform.WorldScale);
        _game.Run(1);
        Assert.Empty(Showing(Vfx.Hit));
    }

    [Fact]
    public void An_effect_at_a_bone_starts_where_it_is_without_making_it_an_object_and_one_on_a_bone_hangs_on_it()
    {
        var animator = _model.Object.Require<Animator>();
        // A bone becomes a child object only when something needs it as one, so the number of
        // children tells whether a call made one.
        var objects = animator.Transform.ChildCount;

        // An effect made with At only reads the position of the bone, so the count stays as it
        // was.
        var at = _model.CreateAndPlayEffect(Vfx.Hit.At(HumanBone.LeftLowerLeg))!;
        Assert.True(Vector3.Distance(animator.BonePosition(HumanBone.LeftLowerLeg), at.Transform.Position) < 1e-4f);
        Assert.Equal(objects, animator.Transform.ChildCount);

        // An effect made with On needs the bone as its parent, which adds exactly one object.
        var on = _model.CreateAndPlayEffect(Vfx.Hit.On(HumanBone.Head))!;
        Assert.Same(_model.GetBone(HumanBone.Head), on.Transform.Parent);
        Assert.Equal(objects + 1, animator.Transform.ChildCount);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_glow_that_is_ended_while_it_rises_goes_out()
    {
        var highlight = _model.Object.Require<Highlight>();
        // The rise takes 2 s and is broken off after 0.5 s, while it is still under way.
        _model.EnableFresnel(1, 1, Color.White, duration: 2);
        _game.Run(0.5f);
        Assert.True(highlight.Highlighted);

        _model.DisableFresnel(0.1f);
        // The wait runs to 2.5 s, past the moment when the rise would have finished, so a rise
        // that went on beneath the fade would be found still glowing.
        _game.Run(2);
        Assert.False(highlight.Highlighted);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_glow_or_overlay_asked_for_keeps_the_highlight_on_until_it_has_faded_out()
    {
        var highlight = _model.Object.Require<Highlight>();
        var model = (AbstractUnitAnimator)_model;

        // Asked for, it is on at once, even at no strength yet.
        _model.EnableOverlay(0, 1, Color.White, duration: 1);
        Assert.True(highlight.Highlighted);
        Assert.True(model.CanBeHighlighted());

        // Without a fade time the overlay stops counting at once.
        _model.DisableOverlay(0);
        Assert.False(model.CanBeHighlighted());

        _model.EnableFresnel(1, 2, Color.White, duration: 0.2f);
        _game.Run(0.3f);
        _model.DisableFresnel(1);
        // Two things are told apart here: CanBeHighlighted turns false as soon as the glow is told
        // to end, while the highlight itself stays on for the whole second of the fade. It is
        // checked at 0.5 s, still on, and at 1.1 s, off.
        Assert.False(model.CanBeHighlighted());
        _game.Run(0.5f);
        Assert.True(highlight.Highlighted);
        _game.Run(0.6f);
        Assert.False(highlight.Highlighted);
        Assert.Equal(0, highlight.InnerGlow);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hand_reaches_its_goal_only_while_IK_is_on()
    {
        var goal = new Vector3(0.3f, 1.5f, 0.35f);
        var (hand, reach) = (_model.GetBone(HumanBone.RightHand), _model.IK.GetPosition(Limb.RightHand));
        reach.Position = goal;
        // The weight is full after 0.2 s even though IK is off, yet the hand must not have moved
        // towards the goal.
        reach.SetWeight(1, duration: 0.2f);
        _game.Run(0.3f);
        Assert.True(Vector3.Distance(hand.Position, goal) > 0.3f);

        // Turning IK on uses the weight already reached, so a single step brings the hand to its
        // goal.
        _model.IK.Enable = true;
        _model.IK.LookDirection.SetWeight(1);
        _game.Step();
        Assert.True(Vector3.Distance(hand.Position, goal) < 0.01f);
        // The gaze is handed on under an overall weight of none.
        Assert.Equal(0, _model.Object.Require<Animator>().Ik.LookWeight);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_limb_weight_blends_from_where_it_stands_and_a_set_weight_cuts_the_blend_off()
    {
        var reach = new IKPositionConstraint(Limb.LeftHand) { Weight = 0.2f };
        reach.SetWeight(0.8f, duration: 0.5f);
        // A blend starts from the present weight and changes nothing until time passes.
        Assert.Equal(0.2f, reach.Weight);
        _game.Run(0.25f);
        // Halfway through, the weight is 0.2 plus half of the 0.6 between the ends, so 0.5. The
        // tolerance of 0.03 is 0.025 s of this blend, room for the length of a frame.
        Assert.Equal(0.5f, reach.Weight, 0.03f);
        _game.Run(0.3f);
        Assert.Equal(0.8f, reach.Weight);

        // A new blend starts from the weight reached so far; a weight set outright ends it for good.
        reach.SetWeight(0, duration: 1);
        _game.Run(0.5f);
        // The weight here depends on the frames that were run, so it is read and not written out
        // as a number.
        var halfway = reach.Weight;
        reach.SetWeight(1, duration: 1);
        Assert.Equal(halfway, reach.Weight);
        reach.SetWeight(0);
        // The run is as long as the blend that was cut off, so any of it still working would have
        // raised the weight.
        _game.Run(1);
        Assert.Equal(0, reach.Weight);

        // A duration of 0 sets the weight at once, as if none were given.
        reach.SetWeight(0.6f, duration: 0);
        Assert.Equal(0.6f, reach.Weight);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    // Degrees above level; at 45 or more an attack pose is reached in full.
    [InlineData(30, 2 / 3f)]
    [InlineData(-60, -1)]
    [InlineData(-20, -4 / 9f)]
    [InlineData(0, 0)]
    public void Wings_lean_into_the_attack_poses_by_the_pitch_of_the_flight(float pitch, float towardsUp)
    {
        var wings = (WingsSuit)_model.Wings!;
        var radians = pitch * Scalar.DegreesToRadians;
        // The pitch becomes a direction of flight of length one, with X ahead and Y up, which is
        // what the wings take.
        wings.SetTilt(new(MathF.Cos(radians), MathF.Sin(radians), 0));

        foreach (var (joint, gliding, up, down) in wings.Joints)
        {
            // The share is the pitch over 45, held within -1 and 1: 30 gives 2/3 towards up, -20
            // gives 4/9 towards down, and -60 is held at -1. At 0 the down pose is chosen with a
            // share of 0, which leaves the gliding pose.
            var expected = Quaternion.LerpClamped(gliding, towardsUp > 0 ? up : down, MathF.Abs(towardsUp));
            Assert.True(Quaternion.Angle(joint.LocalRotation, expected) < 0.05f);
        }
    }

    /// <summary>Both wings stream at a share of the left one's trail and particles as they were made.</summary>
    [Fact]
    public void A_wing_s_power_fades_its_wake_from_the_left_wing_s_made_strength()
    {
        WingWake Wake(string name, float alpha, float rate)
        {
            var tip = new SceneObject(name);
            return new(
                tip.Add(new TrailRenderer { Color = Color.White.WithAlpha(alpha) }),
                tip.Add(new ParticleEmitter(new() { Rate = rate }))
            );
        }
        // The wings are made with different strengths, so that the result shows whose values were
        // used.
        var (left, right) = (Wake("Left", 0.5f, 40), Wake("Right", 1, 10));
        var wings = new SceneObject("Wings").Add(
            new WingsSuit
            {
                Joints = [],
                LeftWing = left,
                RightWing = right,
            }
        );
        // Merely adding the suit brings both wakes to nothing, so the strength they were made with
        // has to be remembered before that.
        Assert.Equal((0, 0), (left.Trail.Color.A, left.Particles.Rate));

        (wings.LeftTrailPower, wings.RightTrailPower) = (1, 0.5f);

        Assert.Equal((0.5f, 40), (left.Trail.Color.A, left.Particles.Rate));
        // Half power on the right is half of the left wing's 0.5 and 40, so 0.25 and 20; from its
        // own 1 and 10 it would have been 0.5 and 5.
        Assert.Equal((0.25f, 20), (right.Trail.Color.A, right.Particles.Rate));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    // Threats are clamped to 0..1, and a change of less than a thousandth is no change.
    [InlineData(1.5f, 1)]
    [InlineData(-1, 0)]
    [InlineData(0.5009f, 0.5f)]
    [InlineData(0.5011f, 0.5011f)]
    public void The_danger_sign_takes_a_clamped_threat_and_ignores_the_slightest_changes(float asked, float shown)
    {
        var icon = new DangerSprite(
            new SceneObject("Sign").Add(new SpriteRenderer()),
            new(Color.White, Color.Black),
            Curve.Ramp
        );
        var sign = new SceneObject("Danger").Add(new DangerIndicator(icon));
        sign.SetThreat(0.5f);
        // The threat is changed while the sign is off, and must be the one it has when it is on
        // again.
        sign.IsActive = false;
        sign.SetThreat(asked);
        sign.IsActive = true;
        // From 0.5, a threat of 0.5009 is 0.0009 away and is ignored, while 0.5011 is 0.0011 away
        // and is taken.
        Assert.Equal(shown, sign.Threat);
    }

    [Fact]
    public void A_new_danger_sign_looks_as_it_was_made_until_a_threat_moves_it()
    {
        // Red is on neither end of the range from white to black, so any colour taken from that
        // range would show.
        var red = new Color(1, 0, 0);
        var icon = new DangerSprite(
            new SceneObject("Sign").Add(new SpriteRenderer { Color = red }),
            new(Color.White, Color.Black),
            Curve.Ramp
        )
        {
            // The base scale differs from the sprite's own scale of one, so applying it too early
            // would show as well.
            BaseScale = Vector3.Zero,
        };
        var sign = new SceneObject("Danger").Add(new DangerIndicator(icon));
        // A threat this small is under the thousandth that counts as a change, so the sprite must
        // keep the colour and scale it was made with.
        sign.SetThreat(0.0005f);
        Assert.Equal(red, icon.Sprite.Color);
        Assert.Equal(Vector3.One, icon.Sprite.Transform.LocalScale);

        // A full threat is a change, and takes the colour to the far end of the range.
        sign.SetThreat(1);
        Assert.Equal(Color.Black, icon.Sprite.Color);
    }

    private static IEnumerable<EffectPoolableElement> Showing(Effect effect) =>
        Scenes.FindAll<EffectPoolableElement>().Where(element => element.Object.Name == effect.Tag);
}

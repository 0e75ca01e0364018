/*
 * Checks how a unit's reactions start, follow one another and break off, mostly on a thug in a
 * headless game. A test hands one or more records to the reaction manager's TryStart, which starts
 * the first and keeps the rest in StoredSequence; success moves the sequence on, while an
 * interruption fails the reaction and drops what waits. Many tests listen to ReactionSwitchState,
 * because a follow-up can begin within the same call and a later look would miss the state in
 * between. The airborne tests place the body by hand with ForceMoveTo before they start a fall or
 * landing. Each test works on its own TestGame.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Units;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Weapons;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Core.Reactions;

public sealed class ReactionSequenceTests : IDisposable
{
    // The time scale that a killing blow's slow motion holds the game at.
    private const float SlowMotion = 0.3f;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_copied_pack_clones_its_records_leaving_out_the_slam_s_target_and_the_death_check_s_settings()
    {
        var held = new[] { Stunned };
        // The crate serves only as the slam's target, to show further down that a copy comes out
        // without one.
        var crate = new SceneObject("Crate").Add(new ThrowableEnvironment { Visuals = [] });
        var pack = new ReactionsDataPack
        {
            Reactions =
            [
                new HitReactionData { HitIndex = 2, TemporaryAttributes = held },
                null!,
                new TweenFallDownReactionData(new("Fall", 1), 0.4f, crate),
                new CheckDeathReactionData { CheckDelay = 1, TemporaryAttributes = held },
            ],
        };

        var copy = new ReactionsDataPack(pack).Reactions;
        // Four entries go in and three come out, since the null one is skipped; the later records
        // move up by one place.
        Assert.Equal(3, copy.Count);
        var hit = Assert.IsType<HitReactionData>(copy[0]);
        Assert.NotSame(pack.Reactions[0], hit);
        // The record is new but the list of attributes is the same object, so editing that list in
        // place would show in both packs.
        Assert.Same(held, hit.TemporaryAttributes);
        Assert.Equal(2, hit.HitIndex);
        var slam = Assert.IsType<TweenFallDownReactionData>(copy[1]);
        Assert.Equal(
            (new AnimatorTriggerInfo("Fall", 1), 0.4f, null),
            (slam.FallAnimation, slam.FallDuration, slam.FallTarget)
        );
        var check = Assert.IsType<CheckDeathReactionData>(copy[2]);
        // The check's own delay of 1 and its attribute are gone: the copy has a delay of 0.3 and
        // an empty list, as a record made afresh would.
        Assert.Equal((0.3f, 0), (check.CheckDelay, check.TemporaryAttributes.Count));

        // A cocoon made after another takes its five settings but not what it holds.
        var cocoon = new WebDisableReactionData
        {
            DisableDuration = 2,
            StunInfo = new("Wrap"),
            IdleInfo = new("Struggle"),
            IdleExitInfo = new("Break"),
            AvatarMeshElement = AvatarMeshElement.Web,
            TemporaryAttributes = held,
        };
        var again = new WebDisableReactionData(cocoon);
        Assert.Equal(
            (2f, cocoon.StunInfo, cocoon.IdleInfo, cocoon.IdleExitInfo, AvatarMeshElement.Web, 0),
            (
                again.DisableDuration,
                again.StunInfo,
                again.IdleInfo,
                again.IdleExitInfo,
                again.AvatarMeshElement,
                again.TemporaryAttributes.Count
            )
        );
    }

    [Fact]
    public void The_factory_builds_only_the_game_s_reactions_and_tells_of_any_other()
    {
        var factory = _game.Resolve<IUnitReactionsFactory>();
        var unit = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        Assert.IsType<TweenedLandReaction>(factory.Build(typeof(TweenedLandReaction), unit));
        // The generic base class is a type that the factory does not know. It answers with null
        // and one error message, and leaves it to the caller to decide whether that is fatal.
        Assert.Null(factory.Build(typeof(UnitReaction<HitReactionData>), unit));
        // TakeErrors has to empty the list as it hands it over, or the second Assert.Single below
        // would find two messages.
        Assert.Equal(
            "The unit reaction of type UnitReaction`1 is not supported yet.",
            Assert.Single(_game.TakeErrors()).Message
        );

        // A unit asked for a class it has not built asks the factory too, and fails when nothing comes of it.
        var failure = Assert.Throws<InvalidOperationException>(() =>
            unit.CombatManager.ReactionManager.GetReaction(typeof(UnitReaction<HitReactionData>))
        );
        Assert.Equal("Can't build reaction UnitReaction`1", failure.Message);
        Assert.Equal(
            "The unit reaction of type UnitReaction`1 is not supported yet.",
            Assert.Single(_game.TakeErrors()).Message
        );
    }

    [Fact]
    public void A_reaction_begun_with_no_record_does_nothing()
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        var stun = thug.CombatManager.ReactionManager.GetReaction<StunReaction>();

        // A null record is ignored in either state: it does not start an idle reaction, and
        // further down it does not stop a running one.
        stun.Begin(null!);
        Assert.Equal(SkillStatus.Inactive, stun.Status);
        stun.Begin(new StunReactionData(1, Moves.Stunned));
        stun.Begin(null!);
        Assert.Equal(SkillStatus.Running, stun.Status);
    }

    [Fact]
    public void A_flinch_slides_the_unit_away_from_his_attacker_and_stops_where_his_body_is_taken_off()
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset());
        var thug = fight.Enemy;
        var reactions = thug.CombatManager.ReactionManager;
        var blow = Blows.Light(1);
        blow.TemporaryData.Inflictor = fight.Hero;
        fight.Hero.Strike(thug, blow);
        // The strike brings on reactions of its own. They have to be over first, or the distance
        // measured next would include their movement.
        _game.RunUntil(() => !reactions.HasActive, seconds: 3);

        var before = Vector3.Distance(fight.Hero.Transform.Position, thug.Transform.Position);
        // This record names no attacker. The direction of the slide comes from the hero's strike
        // before it, so the distance to him must grow.
        reactions.TryStart(new HitReactionData { HitIndex = 0, DisableControlDistance = false });
        _game.Run(0.15f);
        Assert.True(Vector3.Distance(fight.Hero.Transform.Position, thug.Transform.Position) > before + 0.01f);

        ((Component)thug.Body).Remove();
        // The position is taken one frame after the body goes, so the comparison at the end covers
        // only frames without a body.
        _game.Step();
        var left = thug.Transform.Position;
        var flinch = reactions.GetReaction<HitReaction>();
        // Losing the body stops the slide but not the reaction, which runs on to its own end.
        Assert.Equal(SkillStatus.Running, flinch.Status);
        _game.RunUntil(() => flinch.Status != SkillStatus.Running, seconds: 2);
        Assert.Equal(left, thug.Transform.Position);
    }

    /// <summary>A thug six metres from the hero, who has not touched him; settled, he has stood half a second.</summary>
    private (IUnit Thug, IUnitReactionManager Reactions) AThug(bool settled = false)
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        if (settled)
            _game.Run(0.5f);
        return (thug, thug.CombatManager.ReactionManager);
    }

    /// <summary>A thug struck once by the hero, who has his attacker and has got over the blow.</summary>
    private (IUnit Thug, IUnitReactionManager Reactions) ThugOverHisFirstBlow()
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset());
        var thug = fight.Enemy;
        var reactions = thug.CombatManager.ReactionManager;
        var blow = Blows.Light(1);
        blow.TemporaryData.Inflictor = fight.Hero;
        fight.Hero.Strike(thug, blow);
        // Waiting until nothing is active leaves the attacker known and the thug idle, so the next
        // reaction a test starts is the only one moving him.
        _game.RunUntil(() => !reactions.HasActive, seconds: 3);
        return (thug, reactions);
    }

    [Fact]
    public void A_flinch_that_brings_slow_motion_on_slides_by_the_time_of_the_frames_it_slides_in()
    {
        var (thug, reactions) = ThugOverHisFirstBlow();

        // The flinch starts in a full-speed frame and slows down from the next one on, as a killing blow does.
        var duration = thug.Animator.TakeHit(0);
        _game.Step();
        reactions.TryStart(new HitReactionData { HitIndex = 0, DisableControlDistance = false });
        // Set after TryStart, so the flinch begins at full speed and only the frames after its
        // first are slowed.
        Time.Scale = SlowMotion;
        var (time, slides) = (0f, 0);
        // Works out the expected number of slides: one full frame, then frames of 0.3 the length,
        // as long as the time before the step is within the clip. For a clip two frames long the
        // time goes 0, 1, 1.3, 1.6, 1.9, 2.2, which makes 5 slides.
        for (var step = GameClock.FrameLength; time <= duration; step = GameClock.FrameLength * SlowMotion)
            (time, slides) = (time + step, slides + 1);

        var flinch = reactions.GetReaction<HitReaction>();
        var (moved, at) = (new List<int>(), thug.Transform.Position);
        for (var frame = 1; flinch.Status == SkillStatus.Running && frame < 600; frame++)
        {
            _game.Step();
            if (thug.Transform.Position != at)
                moved.Add(frame);
            at = thug.Transform.Position;
        }
        // Comparing the frame numbers and not just their count also rules out a late start or a
        // gap between slides.
        Assert.Equal(Enumerable.Range(1, slides), moved);
    }

    [Fact]
    public void A_knockdown_that_brings_slow_motion_on_pushes_for_the_time_of_the_frames_it_pushes_in()
    {
        var (thug, reactions) = ThugOverHisFirstBlow();

        // The first push comes at a physics step, the rest in slowed frames.
        reactions.TryStart(new KnockdownReactionData());
        Time.Scale = SlowMotion;
        var (pushed, pushes) = (0f, 0);
        // Counts the pushes needed to fill 0.1 s when the first is worth a whole physics step and
        // each later one only a slowed frame. Taking one length for them all would give another
        // count.
        for (var step = Time.FixedDelta; pushed < 0.1f; step = GameClock.FrameLength * SlowMotion)
            (pushed, pushes) = (pushed + step, pushes + 1);

        var ground = thug.Transform.Position.Y;
        var (frame, firstPush) = (0, 0);
        while (!thug.HasAttribute(FlyingUp) && frame < 600)
        {
            _game.Step();
            frame++;
            // The first frame in which the thug has risen marks the first push; the frames before
            // it are not counted.
            if (firstPush == 0 && thug.Transform.Position.Y > ground)
                firstPush = frame;
        }
        // With the first push in frame p and n pushes in a row, the last falls in frame p + n - 1
        // and FlyingUp shows in p + n, so the difference is n.
        Assert.Equal(pushes, frame - firstPush);
    }

    [Fact]
    public void A_sequence_moves_on_as_each_reaction_completes_even_to_another_of_the_same_class()
    {
        var (thug, reactions) = AThug();
        var stun = reactions.GetReaction<StunReaction>();

        // The two waits share one class, and so one reaction object. That object has to start
        // again as it completes, which a manager that looked only at the class could miss.
        reactions.TryStart(
            new WaitForSecondsReactionData(0.3f),
            new WaitForSecondsReactionData(0.3f),
            new StunReactionData(1, default)
        );
        // The first wait ends at 0.3 s and the second at 0.6 s, so at 0.5 s the second is running
        // and the stun is the one record still stored.
        _game.Run(0.5f);
        Assert.Equal(SkillStatus.Running, reactions.GetReaction<WaitForSecondsReaction>().Status);
        Assert.NotEqual(SkillStatus.Running, stun.Status);
        Assert.Single(reactions.StoredSequence);

        // At 0.7 s the stun has been running since about 0.6 s; the further second takes the clock
        // to 1.7 s, just past its end at 1.6 s.
        _game.Run(0.2f);
        Assert.Equal(SkillStatus.Running, stun.Status);
        Assert.True(thug.HasAttribute(Stunned));
        _game.Run(1);
        Assert.False(thug.HasAttribute(Stunned));
        Assert.False(reactions.HasActive);
    }

    [Fact]
    public void A_manager_put_away_still_tells_of_its_reactions_but_moves_no_sequence_on()
    {
        var (thug, reactions) = AThug();
        var heard = new List<SkillStatus>();
        reactions.ReactionSwitchState += (_, status) => heard.Add(status);

        ((IDisposable)reactions).Dispose();
        // After Dispose the manager still starts the first record and passes on its status
        // changes, but the success at 0.2 s no longer starts the stun.
        reactions.TryStart(new WaitForSecondsReactionData(0.2f), new StunReactionData(1, default));
        _game.Run(0.5f);
        Assert.Equal([SkillStatus.Running, SkillStatus.Success], heard);
        Assert.NotEqual(SkillStatus.Running, reactions.GetReaction<StunReaction>().Status);
    }

    [Fact]
    public void Whether_a_reaction_will_decide_a_death_is_asked_of_the_running_and_the_waiting_without_garbage()
    {
        var (thug, reactions) = AThug();
        Assert.False(reactions.HasDeathValidator());

        // A wait decides nothing; the death check behind it does, unless death checks are left out.
        reactions.TryStart(new WaitForSecondsReactionData(1), new CheckDeathReactionData());
        Assert.True(reactions.HasDeathValidator());
        Assert.False(reactions.HasDeathValidator(besidesDeathChecks: true));
        // Asked at every hit that lands: once asked, the walk over both makes nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first answer is true here, so the second question is asked in each pass as well and
        // both walks are measured.
        for (var i = 0; i < 10; i++)
            _ = reactions.HasDeathValidator() && !reactions.HasDeathValidator(besidesDeathChecks: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A running flinch that blocks death decides it either way.
        reactions.InterruptAll();
        reactions.TryStart(new HitReactionData { BlockDeath = true });
        Assert.True(reactions.HasDeathValidator(besidesDeathChecks: true));
        reactions.InterruptAll();
        // InterruptAll leaves nothing running or waiting, so there is no one left to decide a
        // death.
        Assert.False(reactions.HasDeathValidator());
    }

    [Fact]
    public void An_interrupted_reaction_drops_the_rest_of_its_sequence()
    {
        var (thug, reactions) = AThug();
        reactions.TryStart(
            new WaitForSecondsReactionData(0.2f),
            new StunReactionData(5, default),
            new WaitForSecondsReactionData(0.2f)
        );
        // At 0.4 s the first wait is over and the stun is running, with the last wait still stored
        // behind it.
        _game.Run(0.4f);
        var stun = reactions.GetReaction<StunReaction>();
        Assert.Equal(SkillStatus.Running, stun.Status);

        stun.Interrupt();
        Assert.Empty(reactions.StoredSequence);
        Assert.False(thug.HasAttribute(Stunned));
        _game.Run(0.5f);
        Assert.False(reactions.HasActive);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_attribute_change_removes_after_it_adds_and_hands_on_within_the_same_call()
    {
        var (thug, reactions) = AThug();

        // Invulnerable is in both lists to show the order: added first and removed second, it ends
        // up absent. Were the removal to come first, it would stay.
        reactions.TryStart(
            new ChangeAttributeReactionData
            {
                AddAttributes = [Invulnerable, Stunned],
                RemoveAttributes = [Invulnerable],
            },
            new WaitForSecondsReactionData(1)
        );

        Assert.False(thug.HasAttribute(Invulnerable));
        Assert.True(thug.HasAttribute(Stunned));
        // No frame has been run, so the change has already succeeded and the wait behind it has
        // already begun inside TryStart.
        Assert.Equal(SkillStatus.Success, reactions.GetReaction<ChangeAttributeReaction>().Status);
        Assert.Equal(SkillStatus.Running, reactions.GetReaction<WaitForSecondsReaction>().Status);
    }

    [Fact]
    public void A_knockdown_broken_off_in_the_air_lets_go_of_the_unit_without_starting_its_fall()
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset());
        var thug = fight.Enemy;
        var reactions = thug.CombatManager.ReactionManager;
        var falls = 0;
        // Counts each start of a fall, so even one that began and ended between two checks would
        // be noticed.
        reactions.ReactionSwitchState += (reaction, status) =>
            falls += reaction is FallDownReaction && status == SkillStatus.Running ? 1 : 0;
        var blow = Blows.Heavy(1);
        blow.TemporaryData.Inflictor = fight.Hero;
        fight.Hero.Strike(thug, blow);
        // FlyingUp marks the part of the knockdown spent in the air; interrupting before it would
        // test a thug still on the ground.
        _game.RunUntil(() => thug.HasAttribute(FlyingUp), seconds: 2);

        reactions.InterruptAll();
        Assert.Equal(SkillStatus.Failed, reactions.GetReaction<KnockdownReaction>().Status);
        Assert.False(thug.HasAttribute(FlyingUp));
        Assert.False(thug.HasAttribute(TakingDamage));
        // Three seconds give a fall that was wrongly left in the queue time to start and be
        // counted.
        _game.Run(3);

        Assert.Equal(0, falls);
        Assert.False(reactions.HasActive);
        Assert.False(thug.HasAttribute(Laying));
    }

    [Theory]
    // The second time, the reactions play again what the first left behind.
    [InlineData(1)]
    [InlineData(2)]
    public void A_knocked_down_enemy_falls_lands_and_stands_up_at_each_knockdown(int knockdowns)
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset());
        var thug = fight.Enemy;
        var reactions = thug.CombatManager.ReactionManager;
        var ended = new List<string>();
        // Only successes are noted, by class name and in the order they come; a reaction that is
        // interrupted leaves no entry.
        reactions.ReactionSwitchState += (reaction, status) =>
        {
            if (status == SkillStatus.Success)
                ended.Add(reaction.GetType().Name);
        };
        for (var i = 0; i < knockdowns; i++)
        {
            var blow = Blows.Heavy(1);
            blow.TemporaryData.Inflictor = fight.Hero;
            fight.Hero.Strike(thug, blow);
            // Each knockdown has to play out before the next blow, since a blow in the middle
            // would break the chain of the one before.
            _game.RunUntil(() => !reactions.HasActive, seconds: 10);
        }

        string[] chain =
        [
            nameof(KnockdownReaction),
            nameof(FallDownReaction),
            nameof(GroundHitReaction),
            nameof(StandUpReaction),
        ];
        // Names outside the chain are filtered out first, so other reactions may complete in
        // between, but these four must come once per knockdown and in this order.
        Assert.Equal(Enumerable.Repeat(chain, knockdowns).SelectMany(names => names), ended.Where(chain.Contains));
        Assert.False(thug.HasAttribute(Laying));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hit_taken_on_landing_that_lays_the_unit_out_again_still_sees_him_get_up()
    {
        var fight = _game.StartDummies(metres: 6, Thug.Preset());
        var thug = fight.Enemy;
        var reactions = thug.CombatManager.ReactionManager;
        _game.Run(0.5f);
        var slam = new DamageObject { Data = { Damage = 1, Attributes = { CanAttackLayingTargets } } };
        slam.TemporaryData.Inflictor = fight.Hero;
        // The hit carries a landing record of its own, so dealing it starts the reaction that is
        // dealing it.
        slam.Reactions.Reactions.Add(new GroundHitReactionData());
        var standUps = 0;
        reactions.ReactionSwitchState += (reaction, status) =>
            standUps += reaction is StandUpReaction && status == SkillStatus.Success ? 1 : 0;

        // The landing's own hit begins a landing again while the first is still in its step.
        reactions.TryStart(new GroundHitReactionData { GroundHitDamage = slam });
        _game.Run(8);

        // None would mean that the second landing lost the way to getting up, and two that both
        // landings had led on to it.
        Assert.Equal(1, standUps);
        Assert.False(reactions.HasActive);
        Assert.False(thug.HasAttribute(Laying));
    }

    [Fact]
    public void A_landing_started_on_the_ground_ends_at_once_and_still_lays_the_unit_out()
    {
        var (thug, reactions) = AThug(settled: true);
        // The case depends on the thug standing on the floor already; in the air the landing would
        // have a real drop to play.
        Assert.True(thug.State.IsOnGround);

        // A landing has nothing to drop, but the unit still hits the ground and lies there.
        reactions.TryStart(new GravityLandReactionData());
        // Both statuses are read before a frame runs: the landing succeeds and hands on to the
        // ground hit within TryStart.
        Assert.Equal(SkillStatus.Success, reactions.GetReaction<GravityLandReaction>().Status);
        Assert.Equal(SkillStatus.Running, reactions.GetReaction<GroundHitReaction>().Status);
        Assert.True(thug.HasAttribute(Laying));
    }

    [Fact]
    public void A_landing_puts_the_unit_back_on_his_team_s_layer_before_the_ground_hit_begins()
    {
        var (thug, reactions) = AThug();
        int? layerAtGroundHit = null;
        reactions.ReactionSwitchState += (reaction, status) =>
        {
            // The layer is read at the moment the ground hit starts, and ??= keeps the first
            // reading. A check after the run could not tell whether the layer was put back before
            // or after that.
            if (reaction is GroundHitReaction && status == SkillStatus.Running)
                layerAtGroundHit ??= thug.Object.Layer;
        };
        // ForceMoveTo only places the body, so InAir is applied by hand to put the unit in the
        // state a landing expects.
        thug.Body.ForceMoveTo(thug.Body.Position + Vector3.Up * 2);
        thug.ApplyAttribute(InAir);
        reactions.TryStart(new GravityLandReactionData());
        _game.RunUntil(() => layerAtGroundHit is not null, seconds: 3);

        Assert.Equal(GameLayers.Enemy, layerAtGroundHit);
    }

    [Fact]
    public void A_landing_cut_short_in_the_air_puts_the_unit_back_on_his_team_s_layer()
    {
        var (thug, reactions) = AThug();
        // Six metres up, a tenth of a second is too short to reach the street, so the landing is
        // still under way when it is interrupted.
        thug.Body.ForceMoveTo(thug.Body.Position + Vector3.Up * 6);
        thug.ApplyAttribute(InAir);
        reactions.TryStart(new GravityLandReactionData());
        _game.Run(0.1f);
        // While it lands the unit is on another layer. Without this check the test would pass even
        // if the layer had never changed.
        Assert.Equal(GameLayers.SkillUsing, thug.Object.Layer);

        reactions.InterruptAll();
        Assert.Equal(GameLayers.Enemy, thug.Object.Layer);
        Assert.False(thug.HasAttribute(InAir));
    }

    [Fact]
    public void A_slam_started_on_the_ground_ends_at_once_and_a_landing_with_no_floor_below_is_an_error()
    {
        var (thug, reactions) = AThug(settled: true);
        Assert.True(thug.State.IsOnGround);

        reactions.TryStart(new TweenFallDownReactionData(Moves.SlammedDown, fallDuration: 1));
        Assert.Equal(SkillStatus.Success, reactions.GetReaction<TweenFallDownReaction>().Status);
        // A slam that ends at once must not leave behind the trigger body or the FlyingDown
        // attribute that belong to the fall.
        Assert.False(thug.Body.IsTrigger);
        Assert.False(thug.HasAttribute(FlyingDown));

        // Far out over nothing: the landing still comes down, to the height of nought.
        thug.Body.ForceMoveTo(new(9000, 30, 9000));
        reactions.TryStart(new TweenedLandReactionData(Moves.SlammedDown));
        // The missing floor is reported as an error entry and not thrown, so the game keeps
        // running and the message is read afterwards.
        _game.Run(0.5f);
        Assert.Contains(_game.TakeErrors(), entry => entry.Message.Contains("Skill: Floor not found"));
    }

    [Fact]
    public void A_slam_from_the_air_brings_the_unit_to_the_floor_and_leaves_his_gravity_to_whoever_held_him_up()
    {
        var (thug, reactions) = AThug(settled: true);
        // The settled thug stands on the street, so this height is where the slam has to bring him
        // back to.
        var floor = thug.Body.Position.Y;

        // Held up as a yank holds him: gravity off, three metres over the street.
        thug.Body.Gravity = false;
        thug.Body.ForceMoveTo(thug.Body.Position + Vector3.Up * 3);
        thug.ApplyAttribute(InAir);
        reactions.TryStart(new TweenFallDownReactionData(Moves.SlammedDown, fallDuration: 0.5f));
        Assert.Equal(SkillStatus.Running, reactions.GetReaction<TweenFallDownReaction>().Status);
        _game.Run(1);

        Assert.Equal(SkillStatus.Success, reactions.GetReaction<TweenFallDownReaction>().Status);
        Assert.Equal(floor, thug.Body.Position.Y, 0.05f);
        Assert.False(thug.Body.IsTrigger);
        // Gravity was switched off before the slam began, so the slam must not switch it on at its
        // end; that is up to whoever turned it off.
        Assert.False(thug.Body.Gravity);
    }

    [Fact]
    public void A_landing_carries_the_unit_straight_down_and_leaves_the_clip_s_drift_on_the_model()
    {
        var (thug, reactions) = AThug(settled: true);
        var floor = thug.Body.Position.Y;
        thug.Body.ForceMoveTo(thug.Body.Position + Vector3.Up * 3);
        var start = thug.Body.Position;

        // The slam's clip has carried the model ahead and up; the landing hands the body back without taking that.
        var drift = new Vector3(0, 0.8f, 1.5f);
        Vector3? landedAt = null;
        Vector3? driftAtLanding = null;
        reactions.ReactionSwitchState += (reaction, status) =>
        {
            // Both positions are taken as the landing succeeds, because the reactions that follow
            // may move the body or the model again.
            if (reaction is TweenedLandReaction && status == SkillStatus.Success)
                (landedAt, driftAtLanding) = (thug.Body.Position, thug.Animator.SkinTransform.LocalPosition);
        };
        reactions.TryStart(new TweenedLandReactionData(Moves.SlammedDown));
        // Set once the landing is running, so a landing that folded the model's offset into the
        // body would end 1.5 m off in Z.
        thug.Animator.SkinTransform.LocalPosition = drift;
        _game.RunUntil(() => landedAt is not null, 3);

        // Sideways the body may be off by a centimetre and in height by five; the drift on the
        // model has to be exactly what was set.
        Assert.Equal(start.X, landedAt!.Value.X, 0.01f);
        Assert.Equal(start.Z, landedAt.Value.Z, 0.01f);
        Assert.Equal(floor, landedAt.Value.Y, 0.05f);
        Assert.Equal(drift, driftAtLanding);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    // A fall of five of his own heights or more is the end of an enemy; a little less, and he gets up again.
    [InlineData(5.05f, true)]
    [InlineData(4.95f, false)]
    public void A_knocked_down_enemy_who_falls_five_of_his_heights_dies_where_he_lands(float heights, bool dies)
    {
        var (thug, reactions) = AThug(settled: true);
        var ground = thug.Body.Position;
        // The drop is measured in the body's own heights, so the two cases lie 0.05 of a height on
        // either side of the limit of five.
        var top = ground + Vector3.Up * heights * thug.Body.Height;

        // As from the top of a knockdown's arc: off the ground, and only now falling.
        thug.Body.ForceMoveTo(top);
        _game.Step();
        // The frame in between has let him begin to drop. Putting him back makes the fall start
        // from the full height, which matters with so narrow a margin.
        thug.Body.ForceMoveTo(top);
        reactions.TryStart(new FallDownReactionData());
        _game.RunUntil(() => reactions.GetReaction<GroundHitReaction>().Status == SkillStatus.Running, seconds: 5);
        // The impact takes a frame; the fall is judged after it.
        _game.Step(2);
        // Dying comes first and Dead only later, so the verdict is read here and the outcome after
        // six more seconds.
        Assert.Equal(dies, thug.HasAttribute(Dying));
        _game.Run(6);

        Assert.Equal(dies, thug.HasAttribute(Dead));
        // The fall either takes all his health or none: the survivor still has his full limit.
        Assert.Equal(dies ? 0 : thug.State.HealthLimit.CurrentValue, thug.State.Health.CurrentValue);
    }
}

/*
 * Drives a hero on the street, in the air and on a perch with pressed keys, and checks his speed,
 * his position and the movement states he goes through. A Runner holds the game and the hero, puts
 * him in place and waits for a state within a time limit; Game and Hero are short ways to it. Most
 * tests first wait for a known state, then press keys or change an attribute, and then measure.
 * Tests on perches set the OnPillar attribute themselves, on a ledge or on a fixed web handle.
 */
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Game.Tests.Units.Movement;

public sealed class GroundAndAirTests : IDisposable
{
    /// <summary>
    /// Built anew for each test, as xUnit makes an instance of the class per test, and closed by
    /// Dispose.
    /// </summary>
    private readonly Runner _runner = new();

    private TestGame Game => _runner.Game;
    private IUnit Hero => _runner.Hero;

    public void Dispose() => _runner.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void Hero_is_at_full_speed_in_a_third_of_a_second_and_stands_still_soon_after_letting_go()
    {
        _runner.PutOnStreet();
        Game.Run(0.5f);
        Game.Devices.Press(Key.W);
        Game.Run(0.33f);
        // Full speed is what his own movement settings give a run.
        var full = Hero.Movement.GetSpeed(isRun: true) * Hero.Movement.SpeedScale;
        // W drives him along the world's Z, so that component alone is held against full speed,
        // within a twentieth of it. After the key is let go the speed must be exactly zero, not
        // merely small.
        Assert.Equal(full, Hero.Body.HorizontalVelocity.Z, full * 0.05f);

        Game.Devices.Release(Key.W);
        Game.Run(0.3f);
        Assert.Equal(Vector3.Zero, Hero.Body.HorizontalVelocity);
    }

    /// <summary>Let go with his pace left over, a hero drifts on along his facing and his stride is not turned into a run.</summary>
    [Fact]
    public void A_body_that_drifts_on_without_a_stick_keeps_a_straight_stride()
    {
        _runner.PutOnStreet();
        _runner.RunUntilIn<GroundedMovementState>();
        Game.Run(0.3f);
        // Input is shut off and the pace is written in by hand, so what moves him in the three
        // steps is the speed left over and not the stick.
        Hero.State.DisableMovementInput = true;
        Hero.Movement.MoveAndLook(Vector2.Zero, Vector2.Zero, isRun: true);
        var pace = Hero.Movement.MaxSpeed;
        Hero.Movement.CachedGroundedSpeed = pace;
        Hero.Animator.MovementDirection = Vector2.Zero;
        var from = _runner.Position;

        Game.Step(3);

        Assert.Equal(Vector2.Zero, Hero.Animator.MovementDirection);
        // Both ends are kept off by 0.01: he must have slowed a little in three steps, yet not
        // have stopped.
        Assert.InRange(Hero.Movement.CachedGroundedSpeed, 0.01f, pace - 0.01f);
        Assert.True((_runner.Position - from).Flat.Length() > 0.01f, "drifts along his facing");
    }

    [Theory]
    [InlineData(3, 0.15f)]
    [InlineData(150, 0.6f)]
    public void A_fall_ends_on_the_ground_with_control_soon_back(float height, float mostSeconds)
    {
        // The subscription comes after he is put in place, so only this fall's landing is counted.
        // The fall itself may take ten seconds; mostSeconds limits just the time from touching
        // down to running again, 0.15 s from 3 m and 0.6 s from 150 m.
        var landings = 0;
        _runner.PutOnStreet(height);
        Hero.Events.Subscribe<UnitLandedSignal>(() => landings++);

        _runner.RunUntilIn<FreeFallLandingMovementState>(10);
        _runner.RunUntilIn<GroundedMovementState>(mostSeconds);

        Assert.Equal(1, landings);
        Assert.InRange(_runner.Position.Y, 0, 0.1f);
    }

    [Fact]
    public void Pulling_straight_back_in_the_air_brakes_without_a_spin_and_a_pause_stops_the_steering()
    {
        _runner.PutOnStreet(height: 80);
        Game.Hold(Key.S, 0.5f);
        // He starts out facing along Z, and a forward Z above 0.99 means he has turned by no more
        // than about eight degrees.
        Assert.True(Hero.Body.Forward.Z > 0.99f);

        Game.Devices.Press(Key.W);
        Game.Step(3);
        // W stays pressed through the pause. Two steps pass before the velocity is noted, and a
        // further second of stopped time must leave it as it was.
        Time.Scale = 0;
        Game.Step(2);
        var velocity = Hero.Body.Velocity;
        Game.Run(1);
        Assert.True(Vector3.Distance(velocity, Hero.Body.Velocity) < 0.01f);
    }

    /// <summary>Braking and steering in the air are amounts per frame, so slowed time brakes and steers as hard in each frame.</summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    public void The_air_brakes_and_steers_by_fixed_amounts_each_frame_whatever_the_time_scale(
        float timeScale,
        bool steer
    )
    {
        _runner.PutOnStreet(height: 80);
        _runner.RunUntilIn<FreeFallMovementState>(1);
        // Gives him horizontal speed to lose. The key is up again afterwards, so without steer
        // only friction acts, and with it W is pressed anew before the measuring starts.
        Game.Hold(Key.W, 0.5f);
        Game.Step();
        if (steer)
        {
            Game.Devices.Press(Key.W);
            Game.Step(2);
        }
        Time.Scale = timeScale;
        var before = Hero.Body.HorizontalVelocity.Length();
        var stick = Hero.State.StickDirection.Length();
        // Keeps the start clear of both limits. Nearer to zero or to the maximum, the speed could
        // be clamped within the ten frames and the straight sum below would no longer hold.
        Assert.InRange(before, 2, SkeenerMovement.Falling.MaximalHorizontalVelocity - 4);

        Game.Step(10);

        var falling = SkeenerMovement.Falling;
        // Time scale has no part in the sum. Without steering the speed falls by ten times the
        // friction, the same at scale 1 as at 0.5; with steering the acceleration, scaled by how
        // far the stick is pushed, is added in each frame.
        var perFrame = (steer ? falling.StickHorizontalAcceleration * stick : 0) - falling.AirHorizontalFriction;
        Assert.Equal(before + 10 * perFrame, Hero.Body.HorizontalVelocity.Length(), 3);
    }

    /// <summary>The ground keeps pressing a hero who stands still, and that is no movement that would put off his fidgeting.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_who_stands_still_fidgets_though_the_ground_keeps_pressing_him()
    {
        _runner.PutOnStreet();
        Hero.Animator.SetStyles(new(idle: 0, specialIdle: 4, moveStyle: 0, UnitAnimationStyleType.Relax), true);
        var pose = Hero.Animator.SkinTransform.Object.Require<Animator>();

        Game.RunUntil(() => pose.GetInt("IdleStyleId") == 4, seconds: 4);
        Assert.NotEqual(0, Hero.Body.Velocity.LengthSquared());
    }

    /// <summary>A scripted clip that sinks the hero on a layer that meets no walls stops at the street all the same.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_that_keeps_out_of_the_city_stops_at_the_street(bool keepOutOfSolids)
    {
        _runner.PutOnStreet();
        var street = Hero.Body.Position.Y;
        Hero.Body.Object.Layer = GameLayers.OutOfStage;
        Hero.Animator.ApplyRootMotion = true;
        // The skin's offset stands for a clip's root motion: 2 m down and 1 m ahead. Applying it
        // must hand the offset to the body and set the skin back to zero. Kept out of solids, the
        // body stays within 0.1 m of the street; otherwise it sinks the whole 2 m.
        Hero.Animator.SkinTransform.LocalPosition = new(0, -2, 1);

        MovementUtility.ApplyRootMotion(Hero.Animator, Hero.Body, keepOutOfSolids: keepOutOfSolids);

        Assert.Equal(Vector3.Zero, Hero.Animator.SkinTransform.LocalPosition);
        if (keepOutOfSolids)
            Assert.True(Hero.Body.Position.Y > street - 0.1f, $"{Hero.Body.Position.Y} below {street}");
        else
            Assert.Equal(street - 2, Hero.Body.Position.Y, 0.01f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_revived_before_his_body_has_landed_falls_and_runs_again()
    {
        _runner.RunOntoTower();
        Game.Run(2);
        Game.Devices.Release(Key.W);
        Hero.ApplyAttribute(UnitAttributesUtility.Dead);
        _runner.RunUntilIn<DeadMovementState>(0.1f);

        // Moved 3 m while dead, he has no ground under him when he is revived. So the way out of
        // Dead must be into the fall first, and only then to the ground.
        _runner.Hero.Body.Move(Vector3.Back * 3);
        Hero.RemoveAttribute(UnitAttributesUtility.Dead);

        _runner.RunUntilIn<FreeFallMovementState>(0.1f);
        _runner.RunUntilIn<GroundedMovementState>();
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_perched_hero_walks_along_his_ledge_and_falls_off_its_side()
    {
        var ledge = PerchOnALongLedge();

        Game.Hold(Key.D, 0.4f);
        Assert.True(_runner.IsIn<SittingOnPillarMovementState>());
        // Projecting the way he went on the ledge's right gives the distance along it, whichever
        // way the ledge faces.
        var along = Vector3.Dot(_runner.Position - ledge.Position, ledge.Right);
        Assert.True(along > 0.5f, $"Walked {along:F2} m along the ledge.");

        // He steps off in the very frame that his movement first sees the stick point over the side.
        Game.Devices.Press(Key.W);
        // Stops at the frame in which the stick is first seen, so the single step after it is the
        // one measured.
        Game.RunUntil(() => !Hero.State.StickDirection.IsTiny, seconds: 0.2f);
        var before = _runner.Position;
        Game.Step();
        var stepped = Vector3.Dot(_runner.Position - before, ledge.Forward);
        Assert.True(stepped > 0.05f, $"Stepped {stepped:F3} m in the first frame.");
        Game.RunUntil(() => Vector3.Dot(Hero.Body.HorizontalVelocity, ledge.Forward) > 0.5f, seconds: 0.2f);
        Assert.True(_runner.IsIn<SittingOnPillarMovementState>());
        // Stepping off he is pressed down as on the ground, so he drops over the side rather than floating out.
        Assert.Equal(-Hero.Body.CalculatedMaxFallSpeed, Hero.Body.Velocity.Y, 0.01f);
        _runner.RunUntilIn<FreeFallMovementState>(0.4f);
    }

    // The step off ends with the perch: a jump in its tenth of a second takes him up, not on over the side.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_jump_as_he_steps_off_a_ledge_takes_him_up()
    {
        PerchOnALongLedge();
        Game.Devices.Press(Key.W);
        // A downward speed is the sign that the step off has begun; Space has to come while it
        // still lasts.
        Game.RunUntil(() => Hero.Body.Velocity.Y < 0, seconds: 0.3f);
        var from = _runner.Position;

        Game.Devices.Press(Key.Space);
        Game.Run(0.15f);
        Game.Devices.Release(Key.Space);
        Game.Devices.Release(Key.W);
        Assert.True(
            _runner.Position.Y > from.Y + 0.3f,
            $"From {from.Y:F2} to {_runner.Position.Y:F2} m: {string.Join(" ", _runner.States)}"
        );
    }

    /// <summary>
    /// The order matters: he is put on the ledge, found standing there, and only then given
    /// OnPillar, which leads from Grounded to the perch. The ledge is returned so that a test can
    /// measure along its right and forward.
    /// </summary>
    private Transform PerchOnALongLedge()
    {
        var ledge = Ledges.LongOverADrop();
        _runner.Put(ledge.Position, ledge.Forward.Heading);
        _runner.RunUntilIn<GroundedMovementState>();
        Hero.ApplyAttribute(UnitAttributesUtility.OnPillar);
        _runner.RunUntilIn<SittingOnPillarMovementState>();
        return ledge;
    }

    // A post fixed in place has no ledge to walk: the stick only turns him, and a jump takes him off.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_perched_on_a_fixed_post_stays_on_it_whatever_the_stick()
    {
        // First throws if the city has no fixed handle strictly between 20 and 60 m up.
        var post = Scenes.FindAll<WebHandle>().First(handle => handle.IsFixed && handle.Position.Y is > 20 and < 60);
        _runner.Put(post.Position, 0);
        Hero.ApplyAttribute(UnitAttributesUtility.OnPillar);
        _runner.RunUntilIn<SittingOnPillarMovementState>();
        var from = _runner.Position;

        Game.Hold(Key.W, 0.4f);
        Game.Hold(Key.D, 0.4f);
        Assert.True(_runner.IsIn<SittingOnPillarMovementState>(), string.Join(" ", _runner.States));
        // Both directions were tried, so 5 cm is all he may have shifted over the two holds
        // together.
        Assert.True(Vector3.Distance(from, _runner.Position) < 0.05f, $"Moved from {from} to {_runner.Position}.");

        Game.Tap(Key.Space);
        _runner.RunUntilIn<FreeFallMovementState>(1);
    }
}

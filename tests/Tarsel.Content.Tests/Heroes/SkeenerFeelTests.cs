using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Tests.Heroes;

/// <summary>
/// How the courier, as shipped, feels in the shipped city: his speeds and heights, and how soon and how far he takes to
/// walls and ledges. These move with his tuning and are retuned with it; the rules of swinging, jumping, wall running
/// and perching are the game's tests, on tuning of their own.
/// </summary>
public sealed class SkeenerFeelTests : IDisposable
{
    private static readonly CityPlan City = CityPlan.Home;

    private readonly HeadlessGame _game = new();
    private readonly Pilot _pilot;
    private readonly Traveller _traveller;

    public SkeenerFeelTests()
    {
        _pilot = new(_game);
        _traveller = new(_pilot);
    }

    private IUnit Hero => _pilot.Hero;
    private IActiveSkillsManager Skills => Hero.CombatManager.ActiveSkills;

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("BusinessStreet7", 1)]
    [InlineData("BusinessStreet14", 2)]
    [InlineData("ChinatownStreet5", 3)]
    public void A_held_swing_rises_from_the_street_and_rounds_corners_without_touching_down(string site, int seed)
    {
        StandAt(City.Site(site).Position);
        var log = new FlightLog(_pilot);

        Assert.True(_traveller.SwingAlong(Route.Wander(City, _pilot.Position, metres: 700, new(seed)), seconds: 40));

        Assert.Equal((0, 0), (log.GroundTouches, log.WallRuns));
        Assert.InRange(log.MeanSpeed, 22, 40);
        Assert.InRange(log.Highest, 15, 100);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Shift_and_forward_alone_fly_down_a_street_without_a_hitch_and_letting_go_lands()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        _game.Run(2);

        for (var frame = 0; frame < 480; frame++)
        {
            var before = _pilot.Position;
            _game.Step();
            Assert.InRange(Vector3.Distance(before, _pilot.Position) / GameClock.FrameLength, 12, 50);
            Assert.False(Hero.State.IsOnGround || Hero.State.IsWallRunning);
        }

        _pilot.LetGo();
        _game.RunUntil(() => Hero.State.IsOnGround && Hero.CanMove && !Skills.HasRunningSkill);
        Assert.False(Hero.HasAnyAttribute([WebSwinging, PlayingWebJumpAnimation, BackflipStarted]));
    }

    /// <summary>
    /// Let go of a swing and only turning the view, as a player does to find the marker: with no key held the fall
    /// keeps his facing and his flight, so the view never turns him onto a front, and he lands in the street.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(8)]
    [InlineData(-8)]
    public void Let_go_of_a_swing_the_view_turned_with_no_key_leaves_his_flight_alone(float mouse)
    {
        StandAt(City.Site("BusinessStreet7").Position);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        _game.Run(2);
        _pilot.LetGo();
        _game.RunUntil(() => Hero.Movement.CurrentMoveTactic == "FreeFallMovementState", seconds: 1);
        var (facing, course) = (Hero.Body.Forward.Flat.Heading, Hero.Body.HorizontalVelocity.Heading);
        var view = _game.Resolve<ICameraManager>().PlayerCamera;
        var turned = view.Forward.X0Y.Heading;

        while (Hero.Movement.CurrentMoveTactic == "FreeFallMovementState")
        {
            _game.Devices.MoveMouse(new(mouse, 0));
            _game.Step();
            Assert.False(
                Hero.State.IsWallRunning || Hero.HasAnyAttribute([BeginWallRunning, BeginClimbing, WallHanging])
            );
            Assert.InRange(Scalar.DeltaAngle(facing, Hero.Body.Forward.Flat.Heading), -1, 1);
            if (!Hero.Body.HorizontalVelocity.IsTiny)
                Assert.InRange(Scalar.DeltaAngle(course, Hero.Body.HorizontalVelocity.Heading), -1, 1);
        }

        Assert.True(MathF.Abs(Scalar.DeltaAngle(turned, view.Forward.X0Y.Heading)) > 20, "the view did not turn");
        _game.RunUntil(() => Hero.State.IsOnGround && Hero.Movement.CurrentMoveTactic == "GroundedMovementState");
    }

    /// <summary>
    /// Swinging down a street on its pavement side, a few metres off the fronts, and letting go of the swing there, as
    /// a player does who carries on along the street. With no key held the fall keeps his course however the mouse
    /// turns the view, even onto the fronts; with forward held he goes where the view looks, down the street. The fall
    /// takes only a wall within reach of his body, so he passes the fronts beside him and lands in the street.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, 1.5f, 3.6f)]
    [InlineData(false, 2.5f, 3.6f)]
    [InlineData(true, 1.5f, 3.6f)]
    [InlineData(true, 2.5f, 3.6f)]
    [InlineData(false, 1.5f, 2.6f)]
    [InlineData(false, 2.5f, 2.6f)]
    [InlineData(true, 1.5f, 2.6f)]
    [InlineData(true, 2.5f, 2.6f)]
    public void Let_go_of_a_swing_beside_the_fronts_he_falls_past_them_into_the_street(
        bool holdsForward,
        float swung,
        float fromFront
    )
    {
        var street = StreetSwings.LongestLines(City).Skip(2).First().Trimmed(30);
        var kerbToFront = StreetProfile.Street.HalfWidth + StreetProfile.PavementWidth;
        StandAt(street.From + street.Outward * (kerbToFront - fromFront), street.Along.Heading);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        _game.Run(swung);
        Assert.True(Hero.HasAttribute(WebSwinging) && !Hero.State.IsWallRunning, "he was not swinging down the street");

        _game.Devices.Release(Key.LeftShift);
        if (!holdsForward)
            _game.Devices.Release(Key.W);
        var view = _game.Resolve<ICameraManager>().PlayerCamera;
        for (var frame = 0; frame < 600; frame++)
        {
            // Turns the view round onto the fronts beside him, on after he lands if the fall was short.
            var toFront = Scalar.DeltaAngle(view.Forward.X0Y.Heading, street.Outward.Heading);
            var isTurned = holdsForward || MathF.Abs(toFront) <= 5;
            if (isTurned && Hero.State.IsOnGround && !Skills.HasRunningSkill)
                break;
            if (!isTurned)
                _game.Devices.MoveMouse(new(12 * MathF.Sign(toFront), 0));
            _game.Step();
            Assert.False(
                Hero.State.IsWallRunning || Hero.HasAnyAttribute([BeginWallRunning, BeginClimbing, WallHanging]),
                $"he took a wall {frame / 60f:F2} s after letting go, at {_pilot.Position:F1}"
            );
        }

        Assert.True(Hero.State.IsOnGround, "he never landed");
        var offFront = MathF.Abs(Scalar.DeltaAngle(street.Outward.Heading, view.Forward.X0Y.Heading));
        Assert.True(
            holdsForward ? offFront > 80 : offFront < 45,
            $"the view ended {offFront:F0} degrees off the front"
        );
        var across = Vector3.Dot(_pilot.Position - street.From, street.Outward);
        Assert.InRange(across, -kerbToFront + 1, kerbToFront - 1);
    }

    /// <summary>
    /// The push off the fronts keeps a swing along a street off them, but a swing aimed at a front across the street
    /// still carries him onto it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(60)]
    [InlineData(90)]
    public void A_held_swing_aimed_at_a_front_across_the_street_takes_him_onto_it(float slant)
    {
        var street = StreetSwings.LongestLines(City).Skip(2).First().Trimmed(30);
        var toward = street.Along * Scalar.CosDegrees(slant) + street.Outward * Scalar.SinDegrees(slant);
        StandAt(street.From - street.Outward * StreetProfile.Street.HalfWidth, toward.Heading);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);

        Assert.True(
            _game.TryRunUntil(() => Hero.State.IsWallRunning, seconds: 6),
            $"he never reached the front, at {_pilot.Position:F1}"
        );
    }

    /// <summary>
    /// A player's view is never quite along the street: turned a few degrees off it once, with the swing and forward
    /// held, the swings carry on between the fronts rather than ending on one of them.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_swing_held_down_a_long_street_with_the_view_a_little_off_it_keeps_off_the_fronts(float askew)
    {
        var runs = new StreetSwings(_game, askew).Run(streets: 3);

        Assert.All(runs, run => Assert.True(run.WallEnds == 0, $"{askew} degrees off: {run}"));
    }

    /// <summary>
    /// A newcomer in the grid of either district, swing and forward held, turns the view round towards a goal round the
    /// corner as he comes into the junction: the swings carry him round it and up the street to the goal, and none
    /// ends on a front.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Held_swings_turned_round_a_corner_at_its_junction_reach_the_goal_off_the_fronts()
    {
        var runs = new NewcomerSwings(_game, askew: 6, turnsAt: 15).Run(routes: 6);

        Assert.All(
            runs,
            run => Assert.True(run is { Left: <= 20, InSwing: 0, AfterRelease: 0, Other: 0 }, run.ToString())
        );
    }

    /// <summary>
    /// The view turned with the mouse at a goal down a street and across a corner stays there through swing after swing,
    /// touch-downs between them included, so that each swing goes on carrying him where the player looked. It follows
    /// him round only as slight a bend as a push off a front gives.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Swings_at_a_goal_across_a_corner_keep_the_view_where_the_mouse_left_it(bool holdsForward)
    {
        var runs = new CornerSwings(_game, across: 25, holdsForward).Run(streets: 4);

        Assert.All(runs, run => Assert.True(run.WorstTurn < 15, run.ToString()));
    }

    /// <summary>
    /// On a wall he faces it, whichever way he runs along it. The view stays where the player was going, so the swing
    /// after the wall, which goes where the view looks, carries on that way rather than into the wall again.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(45)]
    [InlineData(-60)]
    public void Run_onto_a_wall_at_a_slant_and_off_it_the_view_keeps_the_way_he_was_going(float heading)
    {
        var foot = Tower().Foot;
        StandAt(foot + Vector3.Back * 3 + Quaternion.Yaw(heading) * Vector3.Back * 3, heading);
        _game.Devices.Press(Key.W);
        _game.Run(0.3f);
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => Hero.State.IsWallRunning, seconds: 2);
        _game.Devices.Release(Key.Space);

        var worst = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame == 150)
                _game.Tap(Key.Space);
            _game.Step();
            var view = _game.Resolve<ICameraManager>().PlayerCamera.Forward.X0Y.Heading;
            worst = MathF.Max(worst, MathF.Abs(Scalar.DeltaAngle(heading, view)));
        }

        Assert.True(worst < 8, $"the view turned {worst:F0} degrees off the way he was going");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_jump_needs_the_ground()
    {
        StandAt(City.Site("BusinessPlaza1").Position);
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            _game.Tap(Key.Space);
            highest = MathF.Max(highest, _pilot.Position.Y);
        }
        Assert.InRange(highest, 2.5f, 4);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void He_stops_within_a_stride_of_letting_go_of_a_run()
    {
        StandAt(City.Site("BusinessStreet1").Position);
        _game.Run(0.3f);
        _game.Devices.Press(Key.W);
        _game.Run(0.33f);
        _game.Devices.Release(Key.W);
        var from = _pilot.Position;
        _game.Run(0.3f);
        Assert.InRange(Vector3.Distance(from, _pilot.Position), 0.1f, 1.5f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_jump_at_the_wall_he_runs_against_takes_him_onto_it_within_two_thirds_of_a_second()
    {
        StandAt(Tower().Foot + Vector3.Back * 3);
        _game.Devices.Press(Key.W);
        _game.Run(2);
        _game.Devices.Press(Key.Space);
        var frames = 0;
        for (; Hero.Movement.CurrentMoveTactic != "BeginWallRunningMovementState" && frames < 90; frames++)
            _game.Step();
        Assert.InRange(frames * GameClock.FrameLength, 0.3f, 0.65f);
    }

    /// <summary>
    /// Walked into an inside corner where a front meets the next building of the row, forward held until he stands
    /// pressed into it, Space takes him up the corner as it does up a flat front.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_jump_in_an_inside_corner_of_two_fronts_takes_him_up_it(int corner)
    {
        StandAt(FrontCorners.StepOut(corner), FrontCorners.IntoCorner);
        _game.Devices.Press(Key.W);
        _game.Run(2);
        var start = _pilot.Position;
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => Hero.State.IsWallRunning, seconds: 1.5f);
        _game.Run(0.3f);
        Assert.True(_pilot.Position.Y - start.Y > 2, $"{_pilot.Position.Y - start.Y:0.0} m up the corner at {start}");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_backflip_off_a_tower_on_the_way_up_lands_a_few_strides_out_in_the_street()
    {
        var foot = Tower().Foot;
        StandAt(foot + Vector3.Back * 2);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => Hero.Movement.CurrentMoveTactic == "WallRunningMovementState", seconds: 2);
        _game.Devices.Release(Key.Space);
        _game.Run(1);
        _game.Devices.Release(Key.W);
        _game.Tap(Key.Space);
        Assert.True(Hero.HasAttribute(BackflipStarted));

        _game.RunUntil(() => Hero.Movement.CurrentMoveTactic == "GroundedMovementState", seconds: 5);
        Assert.InRange(foot.Z - _pilot.Position.Z, 5, 25);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Perched_on_a_ledge_he_walks_a_few_metres_along_it_in_under_half_a_second()
    {
        var ledge = Ledges.LongOverADrop();
        StandAt(ledge.Position, ledge.Forward.Heading);
        _game.RunUntil(() => Hero.State.IsOnGround);
        Hero.ApplyAttribute(OnPillar);
        _game.RunUntil(() => Hero.Movement.CurrentMoveTactic == "SittingOnPillarMovementState");

        _game.Hold(Key.D, 0.4f);
        Assert.Equal("SittingOnPillarMovementState", Hero.Movement.CurrentMoveTactic);
        Assert.InRange(Vector3.Dot(_pilot.Position - ledge.Position, ledge.Right), 2, 5);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Stepped_off_a_perch_he_falls_past_the_walls_until_a_key_asks_for_one()
    {
        var ledge = Ledges.LongOverADrop();
        StandAt(ledge.Position, ledge.Forward.Heading);
        _game.RunUntil(() => Hero.State.IsOnGround);
        Hero.ApplyAttribute(OnPillar);
        _game.RunUntil(() => Hero.Movement.CurrentMoveTactic == "SittingOnPillarMovementState");

        _game.Devices.Press(Key.W);
        _game.RunUntil(() => Hero.Movement.CurrentMoveTactic == "FreeFallMovementState", seconds: 1);
        _game.Devices.Release(Key.W);
        Assert.True(Hero.HasAttribute(OffGroundUnasked), "the fall off the perch may take a wall");

        _game.Hold(Key.LeftShift, 0.2f);
        Assert.False(Hero.HasAttribute(OffGroundUnasked), "a swing pressed in the fall still asks for a wall");
    }

    /// <summary>
    /// Fronts a few strides from the kerb, where the run hops what stands before them: forward alone, walked up to the
    /// front again and again, stops at the wall, where a jump still takes him up it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(-66.36f, -612, 0)]
    [InlineData(447.8f, -316.6f, 180)]
    [InlineData(307.64f, -0.6f, 180)]
    [InlineData(504.46f, 107.4f, 180)]
    public void Forward_alone_never_runs_up_a_front_but_a_jump_does(float x, float z, float heading)
    {
        for (var walk = 0; walk < 3; walk++)
        {
            StandAt(new(x, 0, z), heading);
            _game.Devices.Press(Key.W);
            for (var frame = 0; frame < 180; frame++)
            {
                _game.Step();
                Assert.False(
                    Hero.State.IsWallRunning || Hero.HasAnyAttribute([BeginWallRunning, BeginClimbing]),
                    $"up the wall at {_pilot.Position} after {frame} frames of walk {walk}"
                );
            }
            _game.Devices.Release(Key.W);
            _game.Run(0.3f);
        }

        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => Hero.State.IsWallRunning, seconds: 2);
    }

    /// <summary>
    /// Up a wall by a jump, then let go of it with S and W held to walk on, as a player leaving a wall does: he drops to
    /// the ground below, and the wall he left does not take him on the way down (W held turned him back to it). On the
    /// stepped tower he lets go 1.2 s up its low front, below its top, so that it is the let-go and not the vault that is
    /// tried; 2 s up a plain tower, some 30 m, is a drop long enough for W held to bring him back to the face.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("tower", 1.2f, 0, Key.S)]
    [InlineData("plain", 2.0f, 0, Key.S)]
    public void Let_go_of_a_wall_he_drops_to_the_ground_and_takes_no_wall_on_the_way(
        string place,
        float up,
        float along,
        Key letGo
    )
    {
        var (feet, across) = place switch
        {
            "gap" => Ledges.GapBetweenTowers(),
            "plain" => (Tower().Foot + Vector3.Back * 2, Vector3.Forward),
            _ => (SteppedTower(), Vector3.Forward),
        };
        StandAt(feet, across.Heading);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => Hero.Movement.CurrentMoveTactic == "WallRunningMovementState", seconds: 2);
        _game.Devices.Release(Key.Space);
        _game.Run(up);
        if (along > 0)
        {
            _game.Devices.Release(Key.W);
            _game.Hold(Key.D, along);
        }
        var height = _pilot.Position.Y - feet.Y;
        Assert.True(Hero.State.IsWallRunning && height > 1.5f, $"not up the wall: {height:0.0} m up");

        if (letGo == Key.S)
        {
            _game.Devices.Release(Key.W);
            _game.Hold(Key.S, 0.3f);
        }
        else
            _game.Tap(Key.C);
        _game.Devices.Press(Key.W);
        for (var frame = 0; frame < 4 / GameClock.FrameLength; frame++)
        {
            _game.Step();
            Assert.False(
                Hero.State.IsWallRunning
                    || Hero.HasAnyAttribute([BeginWallRunning, WallRunning, Climbing, WallHanging]),
                $"{Hero.Movement.CurrentMoveTactic} at {_pilot.Position}, {frame} frames after letting go {height:0.0} m up"
            );
        }
        Assert.True(Hero.State.IsOnGround, $"not down at {_pilot.Position}");
        Assert.InRange(_pilot.Position.Y - feet.Y, -0.5f, 0.8f);
    }

    /// <summary>
    /// A street fight against a shop front under its awning: dodges every way (into the wall, along it, out) and strikes
    /// at the foes beside him along the wall. None of it is a jump or a swing, so he keeps his feet on the pavement in
    /// every frame and never starts up the front or onto the cloth.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Key.W, 0)]
    [InlineData(Key.A, 90)]
    [InlineData(Key.D, -90)]
    [InlineData(Key.S, 180)]
    [InlineData(Key.W, 90)]
    [InlineData(Key.W, -90)]
    public void Dodges_and_strikes_by_a_shop_front_under_its_awning_never_take_him_up_it(Key way, float facing)
    {
        var shop = ChinatownShopUnderAwning();
        var foot = shop.Middle + shop.Outward * 0.9f;
        var heading = (-shop.Outward).Heading + facing;
        var fight = _game.StartFight(new FightSetup { EnableAI = true, CarsKeptOut = 40 });
        fight.PutHeroAt(foot);
        Hero.Transform.SetPose(foot + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        _game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
        fight.Add(Thug.Preset(), foot + shop.Along * 1.6f);
        fight.Add(Thug.Preset(), foot - shop.Along * 1.6f + shop.Outward * 0.6f);
        _game.Run(0.5f);

        void Watch(float seconds, string what)
        {
            for (var frame = 0; frame < seconds / GameClock.FrameLength; frame++)
            {
                _game.Step();
                Assert.True(
                    Hero.State.IsOnGround
                        && !Hero.State.IsWallRunning
                        && !Hero.HasAnyAttribute([BeginWallRunning, BeginClimbing, WallRunning, Climbing]),
                    $"{Hero.Movement.CurrentMoveTactic} at {_pilot.Position} ({what}, frame {frame}) by the shop at {shop.Middle}"
                );
            }
        }

        for (var round = 0; round < 3; round++)
        {
            _game.Devices.Press(way);
            _game.Tap(Key.C);
            Watch(0.6f, $"dodge {round}");
            for (var strike = 0; strike < 4; strike++)
            {
                _game.Tap(Key.MouseLeft);
                Watch(0.25f, $"strike {strike} of round {round}");
            }
            _game.Devices.Release(way);
            Watch(0.4f, $"after round {round}");
        }

        Watch(1.5f, "standing");
        Assert.InRange(_pilot.Position.Y, -0.5f, 0.8f);
    }

    /// <summary>
    /// Run and jumped along a roof, he lands on its lip and the landing carries his feet off it: the fall that follows is
    /// no more asked for than a step off the edge, so it takes no wall either, until a key asks for one.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_landing_carried_off_a_roofs_lip_falls_past_the_walls_as_a_step_off_it_does()
    {
        var (foot, height) = Tower();
        var carriedOff = 0;
        for (var inside = 17f; inside <= 21; inside += 0.25f)
        {
            StandAt(foot + new Vector3(0, height + 0.1f, inside), 180);
            _game.Devices.Press(Key.W);
            _game.Run(0.4f);
            _game.Tap(Key.Space);
            var was = "";
            for (var frame = 0; frame < 120; frame++)
            {
                _game.Step();
                var now = Hero.Movement.CurrentMoveTactic;
                if (was == "FreeFallLandingMovementState" && now == "FreeFallMovementState")
                {
                    carriedOff++;
                    Assert.True(
                        Hero.HasAttribute(OffGroundUnasked),
                        $"the fall out of a landing at {_pilot.Position}, {inside} m in from the edge, may take a wall"
                    );
                }
                was = now;
            }
            _game.Devices.Release(Key.W);
        }
        Assert.True(carriedOff > 0, "no landing was carried off the roof");
    }

    /// <summary>A shop in Chinatown with an awning over it, on a front at the street with open pavement before it.</summary>
    private static Edge ChinatownShopUnderAwning() =>
        (
            from building in City.Buildings
            from awning in building.Awnings
            let shop = awning.Shop
            where shop.Middle.X > City.Border && shop.Length > 6
            where !Physics.CheckSphere(shop.Middle + shop.Outward * 3 + Vector3.Up * 1.2f, 1.0f, GameMasks.Solid)
            select shop
        ).First();

    /// <summary>The foot of the south face of a plain tower on a street, with open ground before it.</summary>
    private static (Vector3 Foot, float Height) Tower() =>
        (
            from building in City.Buildings
            let mass = building.Masses[0]
            let foot = mass.Plot.Center() + new Vector3(0, 0, -mass.Plot.Depth / 2)
            where mass.Top is > 40 and < 70 && mass.Plot.Width > 25
            where !Physics.CheckSphere(foot + Vector3.Back * 4 + Vector3.Up * 4, 3, GameMasks.Solid)
            select (foot, mass.Top)
        ).First();

    /// <summary>Two strides out from the south face of a building whose low front part has a taller one behind it.</summary>
    private static Vector3 SteppedTower() =>
        (
            from building in City.Buildings
            let mass = building.Masses[0]
            let foot = mass.Plot.Center() + new Vector3(0, 0, -mass.Plot.Depth / 2)
            where mass.Top is > 15 and < 30 && mass.Plot.Width > 25
            where !Physics.CheckSphere(foot + Vector3.Back * 4 + Vector3.Up * 4, 3, GameMasks.Solid)
            select foot + Vector3.Back * 2
        ).First();

    /// <summary>At rest at a place, facing the heading, with the camera behind him.</summary>
    private void StandAt(Vector3 position, float heading = 0)
    {
        _game.StartFight().PutHeroAt(position);
        Hero.Transform.SetPose(position + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        _game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
        _game.Run(0.2f);
    }
}

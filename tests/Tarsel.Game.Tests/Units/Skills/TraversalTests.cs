/*
 * Plays a hero through a headless game and checks how he moves about the city: gravity, swings,
 * zips, leaps, steering in the air, a dash and the bot's own travel. The constructor builds a
 * pilot on the game and a traveller on the pilot. Keys go in through the game's devices, while
 * turning and aiming go through the pilot. Most tests call StandAt first, then press a key or use
 * a skill, step the game by frames or seconds, and read the hero's body, state and attributes. The
 * zip tests share LaunchZip, which leaves the point it took in _lastPoint.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal;
using Tarsel.Game.Units.Skills.Traversal.Jumps;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Units.Skills.Web.Zipping;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills;

public sealed class TraversalTests : IDisposable
{
    private static readonly CityPlan City = CityPlan.Home;

    private readonly TestGame _game = new();
    private readonly Pilot _pilot;
    private readonly Traveller _traveller;

    public TraversalTests()
    {
        _pilot = new(_game);
        _traveller = new(_pilot);
    }

    /// <summary>
    /// Looked up anew at each read, as are the two below, so nothing from the time of the
    /// constructor is kept.
    /// </summary>
    private IUnit Hero => _pilot.Hero;
    private IActiveSkillsManager Skills => Hero.CombatManager.ActiveSkills;
    private IWebPositionProvider Webs => _game.Resolve<IWebPositionProvider>();

    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so each case has a game of
    /// its own that ends here.
    /// </summary>
    public void Dispose() => _game.Dispose();

    /// <summary>The condition is asked before each pull: three yeses pull three times and the fourth ask ends it.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Gravity_pulls_at_each_fixed_step_for_as_long_as_it_is_asked_to()
    {
        // A condition that says no at the first ask gives back a finished task, with no frame run.
        Assert.True(Hero.ApplyGravityUntil(() => false).IsCompleted);

        var asked = 0;
        var pulling = Hero.ApplyGravityUntil(() => ++asked <= 3);
        // The first ask happens inside the call itself, so the count is already 1 while the task
        // is still pending.
        Assert.Equal((1, false), (asked, pulling.IsCompleted));
        _game.RunUntil(() => pulling.IsCompleted, 1);
        Assert.Equal(4, asked);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Key.Space, "Skeener_SwingJump")]
    [InlineData(Key.E, "Zip")]
    public void A_jump_or_a_zip_cuts_a_swing_short_and_the_held_button_takes_it_up_again(Key key, string skill)
    {
        StandAt(City.Site("BusinessStreet7").Position);
        // Neither key is released in this test, so the swing awaited at the end comes from this
        // same hold and not from a new press.
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        _game.Run(4.5f);

        _game.Tap(key);
        _game.Run(0.2f);

        // Only the end of the key is compared, so a prefix is allowed. With no skill running the
        // value is null and the assertion fails.
        Assert.EndsWith(skill, Skills.RunningSkill?.Key);
        _game.RunUntil(() => Hero.HasAttribute(WebSwinging), 4);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_swing_held_across_the_blocks_never_sticks()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        // Fixed once, some 1280 m off, so the heading hardly changes however the swings throw him
        // about.
        var far = _pilot.Position + new Vector3(1000, 0, 800);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);

        for (var stretch = 0; stretch < 15; stretch++)
        {
            // Progress is measured afresh every 120 frames. Good speed early on therefore cannot
            // hide a hero who hangs still in a later stretch.
            var before = _pilot.Position;
            for (var frame = 0; frame < 120; frame++)
            {
                _pilot.TurnTowards(far);
                _pilot.Step();
            }
            Assert.True(Vector3.Distance(before, _pilot.Position) > 6, $"Stuck at {before}");
        }
    }

    // While the web leaves the hand the pose's angle stays where it was, here as no swing has left it; the hanging pose
    // then takes the swing's angle and follows it.
    [Fact]
    public void The_swing_s_pose_takes_up_its_angle_only_once_the_web_is_out()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        var animator = Hero.Object.GetInChildren<Animator>()!;
        _game.Devices.Press(Key.LeftShift);
        // The two waits bring him to a falling swing and then to the swing's own minimal speed, so
        // the frames recorded below start from a known moment.
        _game.RunUntil(() => Hero.HasAttribute(WebSwinging) && Hero.Body.Velocity.Y <= -4, 4);
        _game.RunUntil(() => Hero.Body.Velocity.Length() >= SkeenerTraversal.Swing.VelocityMinimal, 1);

        var shown = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Read before the step, so the first entry is the angle as the waits left it, with no
            // further frame run.
            shown.Add(animator.GetFloat(Moves.SwingAngle));
            _game.Step();
        }

        Assert.Equal(0, shown[0]);
        // One angle other than zero is enough, since a swing may pass through zero again on its
        // way.
        Assert.Contains(shown, angle => angle != 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void The_wings_take_off_pushes_on_top_of_the_whole_velocity_that_the_body_had(float downward)
    {
        StandAt(City.Site("BusinessPlaza1").Position);
        // No forward speed is given, so the vertical velocity alone shows what the push did.
        var wings = new GlidingSkillModel
        {
            Key = "Test_Wings",
            SkillFamily = SkillFamilies.WebSwing,
            JumpBeginAnimation = Moves.JumpPush,
            JumpFlyAnimation = Moves.JumpFlip,
            JumpVerticalVelocity = 22,
            JumpForwardVelocity = 0,
        };
        var skill = Skills.Add(wings);

        // Pressed to the ground through the take-off, as a body that has just landed is.
        skill.Use(ButtonState.None);
        // The velocity is written before each step and left alone after it, so the frame of the
        // push starts from exactly the downward speed. For -4 the body ends just under 18, and
        // taking -4 away gives just under 22. A push that replaced the old velocity would give
        // about 26 and fall outside the range.
        for (var i = 0; i < 60 && Hero.Body.Velocity.Y < 10; i++)
        {
            Hero.Body.Velocity = new(0, downward, 0);
            _game.Step();
        }

        // The push, less one frame's pull of gravity, on top of what pressed the body down.
        Assert.InRange(Hero.Body.Velocity.Y - downward, 21, 22.01f);
    }

    /// <summary>Each leap straightens the model as it pushes off, in the very frame of the push, and every frame after.</summary>
    [Theory]
    [InlineData("jump")]
    [InlineData("jet")]
    [InlineData("wings")]
    [InlineData("heavy")]
    public void A_leap_turns_the_body_to_where_the_model_faces_in_the_frame_it_pushes_off(string kind)
    {
        StandAt(City.Site("BusinessPlaza1").Position);
        const string Key = "Test_Leap";
        var (push, flip, up) = (Moves.JumpPush, Moves.JumpFlip, 22);
        // The kinds share one push and one flip. The last arm takes "heavy", which is given jump
        // heights in place of a vertical speed; the loop below only needs it to rise faster than
        // 10.
        ActiveSkillModel leap = kind switch
        {
            "jump" => new JumpSkillModel
            {
                Key = Key,
                JumpBeginAnimation = push,
                JumpFlyAnimation = flip,
                JumpVerticalVelocity = up,
                IncreaseVelocityDuration = 0.5f,
            },
            "jet" => new JetJumpSkillModel
            {
                Key = Key,
                JumpBeginAnimation = push,
                JumpFlyAnimation = flip,
                JumpVerticalVelocity = up,
            },
            "wings" => new GlidingSkillModel
            {
                Key = Key,
                JumpBeginAnimation = push,
                JumpFlyAnimation = flip,
                JumpVerticalVelocity = up,
                IncreaseVelocityDuration = 0.5f,
            },
            _ => new HeavyJumpSkillModel
            {
                Key = Key,
                HighJumpHoldTime = 1,
                MinJumpHeight = 12,
                MaxJumpHeight = 30,
                StandstillJump = new(push) { FlyAnimation = flip },
                MoveJump = new(push),
                WallLeftJump = new(push),
                WallRightJump = new(push),
                VelocityToExit = 4,
                AccelerateSettings = new()
                {
                    MaxSpeed = 9,
                    AccelerationTime = 1,
                    DeccelerationTime = 1,
                },
            },
        };
        // A with on the base record clones the object's real type, so each leap keeps its own kind
        // and settings while the family is set once for them all.
        var skill = Skills.Add(leap with { SkillFamily = SkillFamilies.WebSwing });
        var skin = Hero.Animator.SkinTransform;
        var turned = Quaternion.Euler(0, 50, 0);

        // The model looks off to one side through the take-off, as a turn of the legs leaves it.
        skill.Use(ButtonState.None);
        var looked = Vector3.Zero;
        // The model is turned again before every step, so it is 50 degrees off the body when the
        // push comes. The last value of looked is its facing just before that frame.
        for (var i = 0; i < 60 && Hero.Body.Velocity.Y < 10; i++)
        {
            skin.LocalRotation = turned;
            looked = skin.Forward;
            _game.Step();
        }

        // The loop also ends after 60 frames without a push, so this comes first to tell that case
        // from a wrong turn.
        Assert.True(Hero.Body.Velocity.Y >= 10, "It never pushed off.");
        // The model is back in line with its parent while the body has taken over its old world
        // facing: the 50 degrees have passed from one to the other.
        Assert.True(Quaternion.Angle(skin.LocalRotation, Quaternion.Identity) < 0.01f);
        Assert.True(Vector3.Distance(looked, Hero.Body.Forward) < 1e-3f);
    }

    /// <summary>The jumps and the swing's rise gain their extra stick speed whole in each frame, slowed or not.</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0f, 0f)]
    public void Steering_in_the_air_adds_the_whole_extra_speed_each_frame_of_play(float timeScale, float share)
    {
        const float Extra = 2;
        _game.Devices.Press(Key.W);
        Time.Scale = timeScale;
        _game.Step(2);
        var stick = Hero.State.MoveDirection.X0Y;
        // A stick at rest would make before and after equal in every row, so the press must have
        // reached the move direction first.
        Assert.True(stick.Length() > 0.5f);
        var before = Hero.Body.Velocity;

        // Called directly with no step before the check, so no gravity mixes in. At full stick it
        // adds 2 at scales 1 and 0.25, and nothing at scale 0.
        Hero.SteerInAir(rotateSpeed: 0, Extra);

        Assert.True(Vector3.Distance(before + stick * (Extra * share), Hero.Body.Velocity) < 1e-4f);
    }

    [Fact]
    public void A_zip_ends_seated_on_a_lamp_and_a_jump_leaves_it()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        // Kept from the start, because NearestLamp leaves out lamps within 15 m and would name
        // another one once he sits here.
        var lamp = NearestLamp();

        Assert.True(_traveller.ZipTo(lamp, Webs));
        _game.Run(1);
        Assert.True(Hero.HasAttribute(OnPillar));
        Assert.InRange(Vector3.Distance(lamp, _pilot.Position), 0, 0.2f);

        _game.Tap(Key.Space);
        // The height limit keeps him from passing by standing on something else high up.
        _game.RunUntil(() => Hero.State.IsOnGround && _pilot.Position.Y < 3);
    }

    // The straight flight stops on the mark where the landing takes over; it used to run on by up to a frame's flight.
    [Fact]
    public void A_zip_flies_straight_to_five_metres_short_and_eases_in_from_there()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        var lamp = NearestLamp();
        for (var frame = 0; frame < 240 && !Webs.HasZipPoint; frame++)
        {
            _pilot.AimAt(lamp);
            _pilot.Step();
        }
        // Read before the key goes down, since the launch takes the point off offer.
        var end = Webs.CurrentZipPoint.Position;
        _game.Tap(Key.E);

        var distances = new List<float>();
        for (var frame = 0; frame < 300 && !Hero.State.IsSitting; frame++)
        {
            _game.Step();
            distances.Add(Vector3.Distance(_pilot.Position, end));
        }

        Assert.True(distances[0] > 10, $"starts {distances[0]:F2} m away");
        // The first sample within 5.01 m has to be 5 m, give or take 0.02. A flight that overran
        // its mark by part of a frame, to 4.6 m say, would be that first sample and fail.
        Assert.Equal(5, distances.First(distance => distance <= 5.01f), 0.02f);
        Assert.True(Hero.State.IsSitting);
    }

    [Fact]
    public void A_zip_from_the_street_to_a_ledge_ends_on_the_roof()
    {
        StandAt(City.Site("ChinatownPlaza5").Position);
        var eye = _pilot.Position + Vector3.Up * 2;
        // Takes the nearest edge between 15 and 30 m high that can be seen from 2 m above his
        // position. The line ends 0.1 m outside the edge, so that the edge's own wall does not
        // block it.
        var ledge = City
            .Ledges.Where(edge =>
                edge.Middle.Y is > 15 and < 30
                && !Physics.Linecast(eye, edge.Middle + edge.Outward * 0.1f, out _, GameMasks.Solid)
            )
            .MinBy(edge => Vector3.Distance(edge.Middle, eye));

        Assert.True(
            _traveller.ZipTo(ledge.Middle, Webs),
            $"Offered {Webs.CurrentZipPoint.Position} for {ledge.Middle}"
        );
        _game.Run(1);
        Assert.True(Hero.HasAttribute(OnPillar));

        // The target is one step inward from wherever he is now, so it works as a direction: he
        // ends up facing in over the roof, and W then walks him onto it.
        for (var frame = 0; frame < 60; frame++)
        {
            _pilot.TurnTowards(_pilot.Position - ledge.Outward);
            _pilot.Step();
        }
        _game.Devices.Press(Key.W);
        _game.RunUntil(() => Hero.State.IsOnGround && !Hero.State.IsSitting, 0.5f);
        // Positive means inward from the edge. With the edge at 10 facing outward along +x, a hero
        // at 9 gives 1.
        Assert.InRange(Vector3.Dot(ledge.Middle - _pilot.Position, ledge.Outward), 0.3f, 2);
        Assert.Equal(ledge.Middle.Y, _pilot.Position.Y, 1f);
    }

    [Fact]
    public void The_zip_search_stands_still_while_off_and_forgets_its_point_as_it_is_switched_on()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        AimAtALampUntilItIsOffered();
        var scanner = _game.Resolve<IWebHandlesScanner>();

        scanner.Disable();
        // Aimed at the empty sky, a search still at work would drop the lamp, so the point that
        // stays shows the search is standing still.
        _pilot.AimAt(_pilot.Position + Vector3.Up * 100);
        _game.Run(0.2f);
        Assert.True(Webs.HasZipPoint);

        // No frame runs between this call and the check, so the point has to go within the call.
        scanner.Enable();
        Assert.False(Webs.HasZipPoint);
    }

    [Fact]
    public void An_interrupted_zip_gives_the_body_back()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        AimAtALampUntilItIsOffered();
        _game.Tap(Key.E);
        _game.Run(0.4f);
        // Shows that the flight had switched gravity off, so that finding it on after the
        // interruption means something.
        Assert.False(Hero.Body.Gravity);

        Skills.InterruptAll();

        Assert.Equal((true, false, GameLayers.Player), (Hero.Body.Gravity, Hero.Body.IsTrigger, Hero.Object.Layer));
        _game.RunUntil(() => Hero.HasAttribute(Falling), 0.2f);
    }

    [Fact]
    public void A_zip_tells_of_its_launch_while_the_point_it_took_is_still_offered()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        // Stays null if the signal never comes, which fails the comparison too; the assignment
        // below keeps the first answer only.
        bool? offered = null;
        using var heard = Hero.Events.Subscribe<WebZipStartedSignal>(_ => offered ??= Webs.HasZipPoint);

        var zip = LaunchZip(Skills.Get(SkeenerTraversal.Zip));

        // The launch itself takes the point: it is there inside the signal and gone when Use
        // returns, without a step between.
        Assert.Equal((true, false), (offered, Webs.HasZipPoint));
        Assert.Equal(SkillStatus.Running, zip.Status);
    }

    // The button is only ever written by presses during a zip, so a hold at the end of one carries into the next.
    [Fact]
    public void A_boosted_zip_leaps_on_from_the_point_while_the_button_was_last_held()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        var zip = Skills.Get(SkeenerTraversal.Zip);
        zip.StatsStorage!.AddLastModifier(
            new UpdateStatsDecorator(new StatOperationModel(StatsUtility.WEB_ZIP_LAUNCH_BOOST, 1, StatOperation.Plus))
        );
        // Sent before the launch. The test relies on the press that LaunchZip passes to Use not
        // replacing this hold.
        zip.TryContinue(ButtonState.Hold);

        LaunchZip(zip);
        var end = _lastPoint;
        _game.RunUntil(() => zip.Status != SkillStatus.Running, 6);

        Assert.Equal(SkillStatus.Success, zip.Status);
        Assert.False(Hero.HasAttribute(OnPillar));
        Assert.True(
            Vector3.Distance(end, _pilot.Position) > 3,
            $"ended {Vector3.Distance(end, _pilot.Position):F2} m off"
        );
    }

    [Fact]
    public void A_zip_whose_run_up_is_slower_than_a_metre_a_second_keeps_that_speed()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        // A fly speed of 1 times a constant curve of 0.5 gives 0.5 m/s, and half a second in the 5
        // s run-up is far from over. A floor of 1 m/s would show up as 1.
        var crawl = new WebZipConfig
        {
            FlySpeed = 1,
            AccelerationDuration = 5,
            AccelerationPattern = Curve.Constant(0.5f),
            CompleteFlyDistance = 1,
        };
        // Holds this one variant only, so the launch from the street has to be of that type.
        var slow = SkeenerTraversal.Zip with
        {
            Key = "Test_SlowZip",
            ZipVariants = new Dictionary<WebZipType, WebZipConfig> { [WebZipType.LongGround] = crawl },
        };
        LaunchZip(Skills.Add(slow));

        _game.Run(0.5f);

        Assert.Equal(0.5f, Hero.Body.Velocity.Length(), 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with no way ahead to tilt up from, there is no jump
    public void A_zips_jump_out_tilts_his_level_facing_up_by_its_angle(bool facingUp)
    {
        StandAt(City.Site("BusinessStreet7").Position);
        var leaping = SkeenerTraversal.Zip with
        {
            Key = "Test_LeapingZip",
            JumpTrigger = "Test_JumpOut",
            JumpAngle = 30,
            JumpMinimalSpeed = 10,
        };
        LaunchZip(Skills.Add(leaping));
        // Taken before the body may be turned upward, as the flat part of a vertical forward is
        // zero.
        var ahead = Hero.Body.Forward.Flat.Normalized;
        if (facingUp)
            Hero.Body.Forward = Vector3.Up;

        ((AbstractUnitAnimator)Hero.Animator).AnimatorEvent("Test_JumpOut");

        // At 30 degrees and speed 10 that is 8.66 ahead and 5 up.
        var expected = facingUp ? Vector3.Zero : ahead * 10 * MathF.Cos(MathF.PI / 6) + Vector3.Up * 5;
        Assert.True(Vector3.Distance(expected, Hero.Body.Velocity) < 0.01f, $"{Hero.Body.Velocity}");
        Assert.True(Hero.Body.Gravity);
    }

    [Fact]
    public void A_dash_too_fast_for_its_look_ahead_still_stops_at_a_wall()
    {
        StandAt(new(0, 400, 0));
        var wall = new SceneObject("Wall") { Layer = GameLayers.Stage };
        // The centre is 20 m ahead and the box 10 m deep, so its near face is at 15 and its far
        // face at 25.
        wall.Transform.Position = _pilot.Position + Hero.Body.Forward * 20;
        wall.Add(new BoxCollider { Size = new(10) });
        Hero.Body.Velocity = Hero.Body.Forward * 300;

        var dash = Skills.Use(SkeenerTraversal.AirZip);
        _game.RunUntil(() => dash.Status == SkillStatus.Success, 1);

        // Had he gone through, he would be past 25. The range counts on him starting near z = 0
        // and facing +z.
        Assert.InRange(_pilot.Position.Z, 5, 15);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_bot_reaches_a_far_roof_and_a_far_street()
    {
        // Both trips run in one game, so the second starts from the roof where the first ended.
        foreach (var site in (string[])["BusinessRoof3", "BusinessStreet7"])
            Assert.True(_traveller.TravelTo(City.Site(site).Position), site);
    }

    /// <summary>
    /// Written by LaunchZip just before the launch, so it means nothing until that has run.
    /// </summary>
    private Vector3 _lastPoint;

    /// <summary>Launches the zip at the nearest lamp as a press would, from a standstill so that it flies at its own speeds.</summary>
    private IActiveSkill LaunchZip(IActiveSkill zip)
    {
        AimAtALampUntilItIsOffered();
        // Use is called straight after, without a key, so a zip that cannot start is caught here.
        Assert.True(zip.IsAvailable(SkillFamilies.WebZip, ButtonState.Press));
        _lastPoint = Webs.CurrentZipPoint.Position;
        Hero.Body.Velocity = Vector3.Zero;
        zip.Use(ButtonState.Press);
        return zip;
    }

    /// <summary>
    /// Does nothing if a point is already offered, and gives up quietly after 240 frames, so
    /// callers have to check the outcome themselves.
    /// </summary>
    private void AimAtALampUntilItIsOffered()
    {
        for (var frame = 0; frame < 240 && !Webs.HasZipPoint; frame++)
        {
            _pilot.AimAt(NearestLamp());
            _pilot.Step();
        }
    }

    /// <summary>
    /// Measured from where he is now, so the answer changes as he moves: of lamps at 8, 17 and 30 m
    /// it gives the one at 17. With none beyond 15 m, MinBy throws.
    /// </summary>
    private Vector3 NearestLamp() =>
        City
            .Perches.Where(perch => Vector3.Distance(perch, _pilot.Position) > 15)
            .MinBy(perch => Vector3.Distance(perch, _pilot.Position));

    /// <summary>
    /// Starts the fight before placing him, then runs 0.2 s so that he has settled before a test
    /// reads his position.
    /// </summary>
    private void StandAt(Vector3 position)
    {
        _game.StartFight().PutHeroAt(position);
        _game.Run(0.2f);
    }
}

/*
 * Flies the real hero through the home city with W and Shift held and checks where swings, wall
 * moves and zips may take him. Each test places him at a chosen spot, lets the game run for 0.2 s,
 * then turns or aims the pilot and steps it frame by frame while it counts forbidden frames or
 * logs the flight. The locked district lies on the far side of City.Border, toward +x, so a larger
 * x than that means past the barrier. The tests of it set up the districts before the hero is
 * placed.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>What a low or careless swing meets: tree crowns, and the barrier of a locked district.</summary>
public sealed class SwingHazardTests : IDisposable
{
    private static readonly CityPlan City = CityPlan.Home;

    private readonly TestGame _game = new();
    private readonly Pilot _pilot;

    /// <summary>
    /// Made in the constructor because a field initialiser cannot read another instance field such
    /// as _game.
    /// </summary>
    public SwingHazardTests() => _pilot = new(_game);

    private IUnit Hero => _pilot.Hero;

    public void Dispose() => _game.Dispose();

    // Trees whose crowns the first swing from beside them went through.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(-297.9f, -470f)]
    [InlineData(-613.9f, -282.6f)]
    [InlineData(96.17f, -108.5f)]
    [InlineData(220.5f, -570.3f)]
    public void A_swing_taken_beside_a_tree_brushes_round_its_crown(float x, float z)
    {
        // The given point only singles out a prop: the nearest one in the plan is taken, so the
        // coordinates need not be exact.
        var tree = City.Props.MinBy(prop => Vector3.Distance(prop.Position, new(x, 0, z)));
        var away = new Vector3(MathF.Cos(tree.Yaw), 0, MathF.Sin(tree.Yaw));
        _game.StartFight().PutHeroAt(tree.Position + away * 7);
        _game.Run(0.2f);
        // Created after the 0.2 s run, so the hero's placing is no part of the log.
        var log = new FlightLog(_pilot);

        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        for (var frame = 0; frame < 240; frame++)
        {
            // The point lies 30 m beyond the tree and the hero starts 7 m on the near side, so the
            // straight way leads through the trunk. Aiming again each frame keeps pulling him back
            // to that line after he has been pushed aside.
            _pilot.TurnTowards(tree.Position - away * 30);
            _pilot.Step();
        }

        Assert.InRange(log.CanopySeconds, 0, 0.1f);
        // And the swing carried him on: a second or more at its least speed, never past its limit.
        var swing = SkeenerTraversal.Swing;
        Assert.InRange(log.Metres, swing.VelocityMinimal, swing.VelocityLimit * log.Seconds);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_swing_at_a_locked_district_hooks_nothing_that_carries_him_into_its_barrier()
    {
        // Takes a street that runs along x and covers the point 40 m short of the border, so the
        // hero starts on it and looks straight at the barrier. First throws if the plan has no
        // such street.
        var street = City.Streets.First(street =>
            !street.RunsNorth && street.Area.MinX < City.Border - 40 && street.Area.MaxX > City.Border - 40
        );
        _game.Resolve<IDistrictManager>().SetupDistricts();
        _game.StartFight().PutHeroAt(street.Area.Center().WithX(City.Border - 40));
        _game.Run(0.2f);
        var webs = _game.Resolve<IWebPositionProvider>();

        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        var (pastBarrier, atBarrier) = (0, 0);
        for (var frame = 0; frame < 600; frame++)
        {
            _pilot.TurnTowards(street.Area.Center().WithX(City.Border + 400));
            _pilot.Step();
            // With no swing point the comparison with null is false, so such a frame counts as 0.
            pastBarrier += webs.GetPointForSwinging(Hero.Body, default)?.Position.X > City.Border ? 1 : 0;
            atBarrier += Hero.Body.Position.X > City.Border - 1.5f ? 1 : 0;
        }
        Assert.Equal(0, pastBarrier);

        // Second half: he turns round, toward a point 400 m back from the border. Ending more than
        // 30 m away shows that the barrier does not hold on to him.
        for (var frame = 0; frame < 600; frame++)
        {
            _pilot.TurnTowards(street.Area.Center().WithX(City.Border - 400));
            _pilot.Step();
        }
        Assert.True(
            Hero.Body.Position.X < City.Border - 30,
            $"Held {City.Border - Hero.Body.Position.X:0.0} m from the barrier"
        );
    }

    // Shift held at a slant into the barrier: no leap, swing, wall run, climb or hang may keep throwing him into its sting.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Holding_shift_into_a_locked_districts_barrier_never_swings_runs_or_climbs_him_against_it(int side)
    {
        var street = City.Streets.First(street =>
            !street.RunsNorth && street.Area.MinX < City.Border - 40 && street.Area.MaxX > City.Border - 40
        );
        var start = street.Area.Center().WithX(City.Border - 4);
        _game.Resolve<IDistrictManager>().SetupDistricts();
        _game.StartFight().PutHeroAt(start);
        _game.Run(0.2f);

        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        var onBarrier = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // From 4 m short of the border, 24 m ahead puts the goal 20 m past the barrier, and 40
            // m to the side makes the approach a slanting one. The two values of side mirror it.
            _pilot.TurnTowards(start + new Vector3(24, 0, side * 40));
            _pilot.Step();
            // Wall running is read from the state, the other three from attributes. A hold counts
            // only within 1.5 m of the border or past it, so he may still swing or climb
            // elsewhere.
            var held =
                Hero.State.IsWallRunning
                || Hero.HasAnyAttribute([
                    UnitAttributesUtility.WebSwinging,
                    UnitAttributesUtility.Climbing,
                    UnitAttributesUtility.WallHanging,
                ]);
            onBarrier += held && Hero.Body.Position.X > City.Border - 1.5f ? 1 : 0;
        }

        Assert.Equal(0, onBarrier);
    }

    // Looking over the barrier at the roofs beyond and pressing the zip key: no handle past it is offered, and no zip takes him there.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_zip_never_takes_him_to_a_handle_inside_a_locked_district()
    {
        var street = City.Streets.First(street =>
            !street.RunsNorth && street.Area.MinX < City.Border - 40 && street.Area.MaxX > City.Border - 40
        );
        var start = street.Area.Center().WithX(City.Border - 30);
        _game.Resolve<IDistrictManager>().SetupDistricts();
        _game.StartFight().PutHeroAt(start);
        _game.Run(0.2f);
        var webs = _game.Resolve<IWebPositionProvider>();

        var (offered, atBarrier) = (0, 0);
        foreach (
            var (ahead, up, across) in new[] { (10, 8, 0), (25, 15, -12), (25, 15, 12), (45, 25, 0), (60, 35, -25) }
        )
        {
            // The hero starts 30 m short of the border, so ahead is the distance past it: (25, 15,
            // -12) is a point 25 m inside, 15 m up and 12 m to one side. Targets stay tied to the
            // start, wherever he has got to since.
            var target = start + new Vector3(30 + ahead, up, across);
            for (var frame = 0; frame < 90; frame++)
            {
                _pilot.AimAt(target);
                // E is down for frames 0-1, 30-31 and 60-61, which makes three separate presses
                // for each target.
                _game.Devices.Set(Key.E, frame % 30 < 2);
                _pilot.Step();
                // HasZipPoint is asked first, so the current point is read only when there is one.
                offered += webs.HasZipPoint && webs.CurrentZipPoint.Position.X > City.Border ? 1 : 0;
                atBarrier += Hero.Body.Position.X > City.Border - 1.5f ? 1 : 0;
            }
        }

        Assert.Equal((0, 0), (offered, atBarrier));
    }
}

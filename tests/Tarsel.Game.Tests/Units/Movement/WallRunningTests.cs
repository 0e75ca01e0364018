using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Props;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Air;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Movement.Walls;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Walls;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Tests.Units.Movement;

public sealed class WallRunningTests : IDisposable
{
    private readonly Runner _runner = new();

    private TestGame Game => _runner.Game;
    private IUnit Hero => _runner.Hero;

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// On the way somewhere, forward held against a facade stops him there, head-on or at a slant; a jump at it from the
    /// same run-up takes him up it, and head-on onto its roof.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(55)]
    public void Forward_alone_climbs_no_facade_and_a_jump_at_one_runs_up_it(float slant)
    {
        List<string> climbed = [];
        List<string> stayed = [];
        var walls = Runner.Walls().Where((_, index) => index % 23 == 0).ToList();
        foreach (var (foot, normal, height, _) in walls)
        {
            var way = Quaternion.Yaw(slant) * -normal;
            var start = foot - way * 3;

            _runner.Put(start, way.Heading);
            Game.Devices.Press(Key.W);
            Game.Run(2.5f);
            Game.Devices.Release(Key.W);
            if (_runner.States.Any(IsOnWall) || _runner.Position.Y > 1)
                climbed.Add($"{foot} {normal}: {string.Join(" ", _runner.States)}");

            _runner.Put(start, way.Heading);
            Game.Devices.Press(Key.W);
            Game.Devices.Press(Key.Space);
            var isUp = Game.TryRunUntil(
                () =>
                    slant == 0
                        ? Hero.State.IsOnGround && _runner.Position.Y > height - 1
                        : Hero.State.IsWallRunning && _runner.Position.Y > 2,
                seconds: slant == 0 ? 3 + height / 12 : 2
            );
            Game.Devices.Release(Key.Space);
            Game.Devices.Release(Key.W);
            if (!isUp)
                stayed.Add(
                    $"{foot} {normal} {height:0} m: at {_runner.Position}, {string.Join(" ", _runner.States.TakeLast(6))}"
                );
        }

        Assert.True(
            climbed.Count == 0,
            $"{climbed.Count} of {walls.Count} climbed\n{string.Join('\n', climbed.Take(10))}"
        );
        Assert.True(
            stayed.Count == 0,
            $"{stayed.Count} of {walls.Count} not run up\n{string.Join('\n', stayed.Take(10))}"
        );

        static bool IsOnWall(string state) =>
            state.Contains("WallRunning") || state.Contains("Climb") || state.Contains("WallHang");
    }

    private static readonly Dictionary<string, Site> HelipadRoofs = new()
    {
        [nameof(Sites.EastRoof)] = Sites.EastRoof,
        [nameof(Sites.HarbourRoof)] = Sites.HarbourRoof,
    };

    /// <summary>
    /// On a helipad roof of the city's fights: forward held from its middle and its corners, in every direction, walks
    /// him to the walls of the buildings beside it, off the roof's edges onto the lower roofs and on with the view
    /// swayed to and fro by the mouse. On the east roof the hardest of these walks end in the narrow strip between the
    /// roof and the tall tower beside it; the harbour roof, where the stolen post is fought for, has no such tower and
    /// only a low step beside it. A roof is ground: none of it takes him up a wall.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(nameof(Sites.EastRoof))]
    [InlineData(nameof(Sites.HarbourRoof))]
    public void Forward_alone_on_a_helipad_roof_runs_up_none_of_the_walls_beside_it(string name)
    {
        var site = HelipadRoofs[name].Position;
        var roof = CityPlan
            .Home.Buildings.Single(building => building.Roofing == Roofing.Helipad && building.Top.Plot.Contains(site))
            .Top;
        List<string> climbed = [];
        (float East, float North)[] starts =
        [
            (0.5f, 0.5f),
            (0.15f, 0.15f),
            (0.85f, 0.15f),
            (0.15f, 0.85f),
            (0.85f, 0.85f),
        ];
        var walks = from start in starts from heading in Enumerable.Range(0, 18) select (start, heading * 20f);
        foreach (var ((east, north), heading) in walks)
        {
            _runner.Put(roof.Plot.At(east, north, roof.Top), heading);
            Game.Devices.Press(Key.W);
            for (var frame = 0; frame < 480 && !IsUp(); frame++)
            {
                if (frame >= 240)
                    Game.Devices.MoveMouse(new(frame % 120 < 60 ? 25 : -15, 0));
                Game.Step();
            }
            Game.Devices.Release(Key.W);
            if (IsUp())
                climbed.Add(
                    $"from {east}, {north} heading {heading}: at {_runner.Position}, {string.Join(" ", _runner.States)}"
                );
        }

        Assert.True(
            climbed.Count == 0,
            $"{climbed.Count} of {walks.Count()} went up a wall\n{string.Join('\n', climbed.Take(8))}"
        );
    }

    /// <summary>
    /// The stolen post's helipad is 43 m up, and the way to it from the street is its own wall: from the middle of each
    /// of its street fronts, a jump at the wall with forward held runs him up it and onto the pad, as the dispatcher's
    /// line and the marker's hint tell a newcomer who stands in the street below.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_jump_at_the_harbour_helipads_street_fronts_runs_him_up_onto_the_pad()
    {
        var site = Sites.HarbourRoof.Position;
        var building = CityPlan.Home.Buildings.Single(building =>
            building.Roofing == Roofing.Helipad && building.Top.Plot.Contains(site)
        );
        var (plot, top) = (building.Top.Plot, building.Top.Top);
        List<string> stayed = [];
        Assert.NotEmpty(building.Fronts);
        foreach (var side in building.Fronts)
        {
            var (foot, normal) = side switch
            {
                Side.South => (plot.At(0.5f, 0, 0), -Vector3.UnitZ),
                Side.East => (plot.At(1, 0.5f, 0), Vector3.UnitX),
                Side.North => (plot.At(0.5f, 1, 0), Vector3.UnitZ),
                _ => (plot.At(0, 0.5f, 0), -Vector3.UnitX),
            };
            _runner.Put(foot + normal * 3, (-normal).Heading);
            Game.Devices.Press(Key.W);
            Game.Devices.Press(Key.Space);
            var isUp = Game.TryRunUntil(
                () => Hero.State.IsOnGround && _runner.Position.Y > top - 1 && plot.Contains(_runner.Position),
                seconds: 3 + top / 12
            );
            Game.Devices.Release(Key.Space);
            Game.Devices.Release(Key.W);
            if (!isUp)
                stayed.Add($"{side}: at {_runner.Position}, {string.Join(" ", _runner.States.TakeLast(6))}");
        }

        Assert.True(stayed.Count == 0, string.Join('\n', stayed));
    }

    /// <summary>
    /// Roofs and set-backs all over the city, each walked from a chance place and heading for 10 s with forward held,
    /// a side key taken up and let go and the view turned by the mouse now and then: he walks into taller fronts, along
    /// parapets and off edges into the gaps beside them, and none of it takes him up a wall.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Forward_with_the_side_keys_and_the_mouse_on_any_roof_runs_up_no_wall()
    {
        var rng = new Random(1);
        var roofs = CityPlan
            .Home.Buildings.SelectMany(building => building.Masses)
            .Where(mass => mass.Top is > 6 and < 90)
            .ToList();
        List<string> climbed = [];
        var walks = 0;
        while (walks < 150)
        {
            var mass = roofs[rng.Next(roofs.Count)];
            var above = mass.Plot.At(0.05f + 0.9f * rng.NextSingle(), 0.05f + 0.9f * rng.NextSingle(), mass.Top + 3);
            var heading = rng.NextSingle() * 360;
            // Under a crown or a tower's upper mass there is no roof to stand on.
            if (!Physics.Raycast(new(above, Vector3.Down), out var roof, 4, GameMasks.Solid) || roof.Normal.Y < 0.9f)
                continue;
            walks++;
            _runner.Put(roof.Point, heading);
            Game.Devices.Press(Key.W);
            var (side, turn) = (Key.None, 0);
            for (var frame = 0; frame < 600 && !IsUp(); frame++)
            {
                if (frame % 30 == 0)
                    switch (rng.Next(6))
                    {
                        case 0:
                            turn = rng.Next(-30, 30);
                            break;
                        case 1:
                            turn = 0;
                            break;
                        case 2 when side == Key.None:
                            Game.Devices.Press(side = rng.Next(2) == 0 ? Key.A : Key.D);
                            break;
                        case 3 when side != Key.None:
                            Game.Devices.Release(side);
                            side = Key.None;
                            break;
                    }
                if (turn != 0)
                    Game.Devices.MoveMouse(new(turn, 0));
                Game.Step();
            }
            Game.Devices.Release(Key.W);
            if (side != Key.None)
                Game.Devices.Release(side);
            if (IsUp())
                climbed.Add(
                    $"from {roof.Point} heading {heading:0}: at {_runner.Position}, {string.Join(" ", _runner.States)}"
                );
        }

        Assert.True(
            climbed.Count == 0,
            $"{climbed.Count} of {walks} went up a wall\n{string.Join('\n', climbed.Take(8))}"
        );
    }

    /// <summary>
    /// Up a low building with a taller one close behind its front, as a tower stands back from its lower floors: the
    /// vault over the edge sets him down on the roof, short of the taller front, even on a set-back of 2.3 m, with
    /// forward let go near the top or held, as it holds him at a front in the street; a jump takes him on up.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2.3f, 10, false)]
    [InlineData(2.3f, 30, false)]
    [InlineData(4, 16, false)]
    [InlineData(6, 16, false)]
    [InlineData(2.3f, 10, true)]
    [InlineData(2.3f, 30, true)]
    public void A_vault_over_the_top_sets_him_down_short_of_a_taller_front_forward_held_or_not(
        float roofDepth,
        float height,
        bool isForwardHeld
    )
    {
        var street = JumpUpALowFrontBeforeATallerOne(height, roofDepth);
        Game.RunUntil(() => _runner.Position.Y > street.Y + height - 2, seconds: 4);
        if (!isForwardHeld)
            Game.Devices.Release(Key.W);
        Game.Run(3);
        Game.Devices.Release(Key.W);

        var isOnRoof = Hero.State.IsOnGround && MathF.Abs(_runner.Position.Y - street.Y - height) < 0.5f;
        Assert.True(isOnRoof, $"At {_runner.Position - street}: {string.Join(" ", _runner.States)}");

        Game.Devices.Press(Key.W);
        Game.Tap(Key.Space);
        Game.RunUntil(() => Hero.State.IsWallRunning && _runner.Position.Y > street.Y + height + 1, seconds: 3);
        Game.Devices.Release(Key.W);
    }

    /// <summary>
    /// Up a low front by a jump, over its top by the run's own vault or a web jump, and then across its deep roof with
    /// forward held and nothing else: the climb that took him up asks for no other wall, so the taller front at the far
    /// side of the roof holds him on the roof, head-on or at a slant, as a shop front holds him on the street.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(null, 0)]
    [InlineData(null, 30)]
    [InlineData(Key.E, 0)]
    public void A_climb_onto_a_roof_asks_for_no_taller_front_that_forward_then_takes_him_to(
        Key? overTheTop,
        float slant
    )
    {
        const float Height = 10;
        const float RoofDepth = 16;
        var street = JumpUpALowFrontBeforeATallerOne(Height, RoofDepth, width: 30);
        if (overTheTop is { } key)
            Game.Tap(key);
        var isOnRoof = Game.TryRunUntil(
            () => _runner.IsIn<GroundedMovementState>() && _runner.Position.Y > street.Y + Height - 0.5f,
            seconds: 5
        );
        Assert.True(isOnRoof, $"not on the roof at {_runner.Position - street}: {string.Join(" ", _runner.States)}");
        Game.Devices.Release(Key.W);
        _runner.LookTowards(slant);
        Game.Step(3);
        Game.Devices.Press(Key.W);
        var isUp = Game.TryRunUntil(
            () =>
                Hero.State.IsWallRunning
                || Hero.State.PrepareForWallRunning
                || _runner.Position.Y > street.Y + Height + 1,
            seconds: 5
        );
        Game.Devices.Release(Key.W);

        Assert.False(isUp, $"up the taller front at {_runner.Position - street}: {string.Join(" ", _runner.States)}");
        Assert.True(
            _runner.Position.Z - street.Z > 3 + RoofDepth - 1.5f,
            $"short of the taller front at {_runner.Position - street}"
        );
    }

    /// <summary>
    /// Walked off a low roof's edge towards a taller front across a gap: the fall is no more asked for than the step, so
    /// a web strike, a blow or a dodge struck on the way down leaves the front alone, where the swing still asks for it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(null, false)]
    [InlineData(Key.MouseRight, false)]
    [InlineData(Key.MouseLeft, false)]
    [InlineData(Key.C, false)]
    [InlineData(Key.LeftShift, true)]
    public void A_key_struck_in_a_fall_off_an_edge_asks_for_the_front_ahead_only_if_it_gets_him_about(
        Key? key,
        bool asks
    )
    {
        _runner.PutOnStreet();
        var street = _runner.Position;
        Block("Low", street + new Vector3(0, 5, 3), new(12, 10, 6));
        Block("Tall", street + new Vector3(0, 40, 6 + 4 + 5), new(16, 80, 10));
        _runner.Put(street + new Vector3(0, 10, 4));
        Game.Devices.Press(Key.W);
        _runner.RunUntilIn<FreeFallMovementState>(2);
        Game.Step(3);
        if (key is { } struck)
            Game.Tap(struck);

        var isAsked = !Hero.HasAttribute(UnitAttributesUtility.OffGroundUnasked);
        var isUp = Game.TryRunUntil(IsUp, seconds: 2);
        Game.Devices.Release(Key.W);

        Assert.True(asks || !isUp, $"up the front at {_runner.Position - street}: {string.Join(" ", _runner.States)}");
        Assert.Equal(asks, isAsked);
    }

    /// <summary>
    /// A low building 3 m ahead of a street start, a taller one 5 m behind its far side, and a run and a jump at the low
    /// one's front until he runs up it, forward still held. Gives the start.
    /// </summary>
    private Vector3 JumpUpALowFrontBeforeATallerOne(float height, float roofDepth, float width = 12)
    {
        _runner.PutOnStreet();
        var street = _runner.Position;
        Block("Low", street + new Vector3(0, height / 2, 3 + roofDepth / 2), new(width, height, roofDepth));
        Block("Tall", street + new Vector3(0, 40, 3 + roofDepth + 5), new(width + 4, 80, 10));
        _runner.Put(street);
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.Space);
        _runner.RunUntilIn<WallRunningMovementState>(2);
        Game.Devices.Release(Key.Space);
        return street;
    }

    private static void Block(string name, Vector3 centre, Vector3 size)
    {
        var block = new SceneObject(name) { Layer = GameLayers.Stage };
        block.Transform.Position = centre;
        block.Add(new BoxCollider { Size = size });
    }

    /// <summary>
    /// A jump off a roof with forward held crosses the street, straight over or at a slant. The front across takes the
    /// fall where it meets him in the air; one whose foot he comes down at is landed beside, and forward then holds him
    /// there as at any wall.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    public void A_jump_off_a_roof_runs_up_the_front_across_only_where_it_meets_him_in_the_air(float slant)
    {
        List<string> low = [];
        var (walls, high) = (Runner.Walls().Where(wall => wall.Height is > 20 and < 30).ToList(), 0);
        foreach (var (foot, normal, height, _) in walls)
        {
            _runner.Put(foot + Vector3.Up * height - normal * 1.5f, (Quaternion.Yaw(slant) * normal).Heading);
            Game.Devices.Press(Key.W);
            Game.Step(10);
            Game.Devices.Press(Key.Space);
            Game.Step(4);
            Game.Devices.Release(Key.Space);
            var isCaught = Game.TryRunUntil(
                () => Hero.State.IsWallRunning || Hero.State.PrepareForWallRunning,
                seconds: 6
            );
            Game.Devices.Release(Key.W);
            if (isCaught && _runner.Position.Y < 2)
                low.Add($"off {foot} {normal}: on the front at {_runner.Position}, {string.Join(" ", _runner.States)}");
            else if (isCaught)
                high++;
        }

        Assert.True(
            low.Count == 0,
            $"{low.Count} of {walls.Count} went up a front from its foot\n{string.Join('\n', low.Take(8))}"
        );
        Assert.True(high > walls.Count / 2, $"only {high} of {walls.Count} jumps were taken by the front across");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_run_down_the_pavement_that_brushes_shop_fronts_slides_along_them()
    {
        List<string> caught = [];
        var fronts = Runner.Walls().Where(wall => wall.Width > 30 && wall.Height > 8).Take(10).ToList();
        Assert.Equal(10, fronts.Count);
        foreach (var (foot, normal, _, _) in fronts)
        {
            // Fifteen degrees into the wall, a stride away from it and well short of its corner.
            var along = Quaternion.Yaw(90) * normal;
            var way = along * Scalar.CosDegrees(15) - normal * Scalar.SinDegrees(15);
            _runner.Put(foot + normal * 1.2f - along * 10, way.Heading);
            Game.Devices.Press(Key.W);
            Game.Run(1.5f);
            Game.Devices.Release(Key.W);
            if (_runner.States.Any(state => state.Contains("WallRunning")))
                caught.Add($"{foot} {normal}: {string.Join(" ", _runner.States)}");
        }

        Assert.True(caught.Count == 0, string.Join('\n', caught));
    }

    [Fact]
    public void The_back_key_lets_go_of_the_wall_at_once()
    {
        RunOntoTowerAndLetGoOfForward();

        Game.Devices.Press(Key.S);
        Game.Run(0.3f);

        Assert.False(Hero.State.IsWallRunning, string.Join(" ", _runner.States.TakeLast(4)));
        Game.Devices.Release(Key.S);
        _runner.RunUntilIn<GroundedMovementState>();
    }

    /// <summary>The evade keys jump off a wall, as the jump does and a new press of the swing.</summary>
    [Theory]
    [InlineData(Key.C)]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.Space)]
    [InlineData(Key.LeftShift)]
    public void The_evade_jump_and_swing_keys_jump_off_the_wall(Key key)
    {
        RunOntoTowerAndLetGoOfForward();

        Game.Tap(key);
        Game.Run(0.3f);

        Assert.False(Hero.State.IsWallRunning, string.Join(" ", _runner.States.TakeLast(4)));
        _runner.RunUntilIn<GroundedMovementState>();
    }

    private void RunOntoTowerAndLetGoOfForward()
    {
        _runner.RunOntoTower();
        Game.Run(0.5f);
        Game.Devices.Release(Key.W);
        Game.Step(2);
        Assert.True(Hero.State.IsWallRunning);
    }

    [Fact]
    public void A_crate_in_the_way_is_hopped_over_rather_than_run_against()
    {
        _runner.PutOnStreet();
        var start = _runner.Position;
        Game.Container.Spawn(
            Throwables.Crate,
            new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, start + Vector3.Forward * 2.5f))
        );
        Game.Step(2);
        Game.Devices.Press(Key.W);
        Game.Run(2);

        Assert.True(_runner.Position.Z - start.Z > 5, $"{start} to {_runner.Position}");
    }

    /// <summary>
    /// A barrel on the harbour helipad, run at with forward held: the hop over it is a whole jump, some 12 m at a run,
    /// so one 3.5 m from the roof's edge holds him on the roof as a wall would, where the hop took him off it and 43 m
    /// down, and one in the middle of the roof is still hopped.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(3.5f, false)]
    [InlineData(16, true)]
    public void A_barrel_near_a_roofs_edge_is_not_hopped_over_it(float fromEdge, bool isHopped)
    {
        var site = Sites.HarbourRoof.Position;
        var roof = Sites.HarbourRoof.FightRoof;
        var barrel = new Vector3(site.X, roof.Top, roof.Plot.MaxZ - fromEdge);
        Game.Container.Spawn(
            Throwables.Barrel,
            new Placement(Position: Throwables.StandingAt(ClutterModels.Barrel, barrel))
        );
        _runner.Put(barrel - Vector3.UnitZ * 8, Vector3.UnitZ.Heading);
        Game.Devices.Press(Key.W);
        var isOver = Game.TryRunUntil(
            () => Hero.State.IsOnGround && _runner.Position.Z > barrel.Z + 1,
            seconds: isHopped ? 3 : 4
        );
        Game.Devices.Release(Key.W);

        Assert.Equal(isHopped, isOver);
        Assert.True(
            Hero.State.IsOnGround && roof.Plot.Contains(_runner.Position) && _runner.Position.Y > roof.Top - 0.5f,
            $"off the roof at {_runner.Position}, the barrel at {barrel}: {string.Join(" ", _runner.States)}"
        );
    }

    [Fact]
    public void A_hero_whose_skills_a_restart_has_cleared_runs_into_a_wall_without_trying_to_climb_it()
    {
        _runner.Put(Runner.Tower().Foot + Vector3.Back * 2);
        Hero.CombatManager.Clear();
        Game.Devices.Press(Key.W);
        Game.Run(1);

        Assert.False(_runner.IsIn<BeginWallRunningMovementState>());
        Assert.Empty(Game.TakeErrors());
    }

    // Whichever way he was leaning on the wall, he leaves it level: a backflip still facing it, a jump facing its way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_off_the_wall_leaves_him_level_at_a_speed_held_between_its_bounds(bool backflip)
    {
        var jump = Hero.CombatManager.ActiveSkills.Get(SkeenerMovement.WallRun.JumpAwaySkill);
        _runner.RunOntoTower();
        Game.Run(0.3f);
        Hero.Body.Forward = new(0, 0.5f, 1);
        Hero.Body.Velocity = Vector3.Up * 40;
        var away = new Vector3(0, 1, -1);

        jump.Use(ButtonState.None, away, backflip);

        var facing = new Vector3(0, 0, backflip ? 1 : -1);
        Assert.True(Vector3.Angle(facing, Hero.Body.Forward) < 0.01f, $"{Hero.Body.Forward}");
        var fastest = SkeenerMovement.WallRun.JumpAwaySkill.MaxJumpForce;
        Assert.True(Vector3.Distance(away.Normalized * fastest, Hero.Body.Velocity) < 0.01f, $"{Hero.Body.Velocity}");
    }

    // A stick held through the flip, towards the wall or away from it, steers the fall but never throws him back at
    // the wall: turning a backflip's flight round with his facing would bounce him off thin air.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(null)]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    public void Jump_on_the_way_up_is_a_backflip_that_ends_on_the_street(Key? held)
    {
        _runner.RunOntoTower();
        Game.Run(1);
        Game.Devices.Release(Key.W);
        Game.Tap(Key.Space);
        Assert.True(Hero.HasAttribute(UnitAttributesUtility.BackflipStarted));
        if (held is { } key)
            Game.Devices.Press(key);

        _runner.RunUntilIn<GroundedMovementState>();
        if (held is { } pressed)
            Game.Devices.Release(pressed);
        Assert.True(
            Runner.Tower().Foot.Z - _runner.Position.Z > 0,
            $"Landed at {_runner.Position}, not out in the street."
        );
    }

    // Up a slab with nothing beyond its top to stand on, the run ends in a leap up and away from it.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_run_up_a_thin_slab_leaps_away_from_its_top()
    {
        _runner.PutOnStreet();
        Game.Run(0.5f);
        var street = _runner.Position.Y;
        var slab = new SceneObject("Slab") { Layer = GameLayers.Stage };
        slab.Transform.Position = _runner.Position.Flat + new Vector3(0, 5, 3);
        slab.Add(new BoxCollider { Size = new(8, 10, 0.1f) });
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.Space);
        _runner.RunUntilIn<WallRunningMovementState>(2);
        Game.Devices.Release(Key.Space);

        Game.RunUntil(() => !Hero.State.IsWallRunning, seconds: 5);
        Game.Devices.Release(Key.W);
        Assert.True(_runner.Position.Y > street + 8, $"Left the slab at {_runner.Position}.");
        Assert.True(Hero.Body.Velocity is { Y: > 0, Z: < 0 }, $"{Hero.Body.Velocity}");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_run_along_a_wall_keeps_its_height_and_leaps_off_the_end()
    {
        _runner.RunOntoTower();
        Game.Run(1);
        Game.Devices.Release(Key.W);
        Game.Devices.Press(Key.D);
        Game.Run(0.35f);
        var from = _runner.Position;
        Game.Run(0.2f);
        // A fifth of a second at his wall-running pace, less what the turn along the wall still takes.
        var along = SkeenerMovement.WallRun.RunSpeed * 0.2f;
        Assert.InRange(_runner.Position.X - from.X, along - 0.5f, along + 0.2f);
        Assert.InRange(_runner.Position.Y - from.Y, 0, 0.3f);

        _runner.RunUntilIn<FreeFallMovementState>(10);
        Assert.True(Hero.Body.Velocity is { X: > 5, Y: > 3 });
    }

    /// <summary>The start turns the run along the wall in one frame and lets the run begin in the next.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_wall_run_starts_a_frame_after_the_hero_is_turned_onto_the_wall()
    {
        JumpAtTheTower();
        var frames = new List<(bool Begins, bool Runs)>();
        for (var i = 0; i < 4; i++)
        {
            Game.Step();
            frames.Add(
                (
                    Hero.HasAttribute(UnitAttributesUtility.BeginWallRunning),
                    Hero.HasAttribute(UnitAttributesUtility.WallRunning)
                )
            );
        }

        var turned = frames.FindIndex(frame => !frame.Begins);
        Assert.True(turned >= 0, string.Join(" ", frames));
        Assert.False(frames[turned].Runs, string.Join(" ", frames));
        Assert.True(frames[turned + 1].Runs, string.Join(" ", frames));
    }

    /// <summary>A cutscene that takes the hero just as a wall run begins leaves him on his feet, not set to run up nothing.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_cutscene_at_the_start_of_a_wall_run_lets_go_of_the_wall()
    {
        JumpAtTheTower();
        Game.Devices.Release(Key.W);
        Game.Devices.Release(Key.Space);

        Hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        Game.Run(0.5f);
        Hero.Transform.SetPose(Runner.Tower().Foot + Vector3.Back * 20, Quaternion.Yaw(180));
        Hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        Game.Run(1);

        Assert.False(Hero.HasAttribute(UnitAttributesUtility.WallRunning), string.Join(" ", _runner.States));
        Assert.True(Hero.State.IsOnGround, string.Join(" ", _runner.States));
    }

    /// <summary>The wall flags belong to the wall-run skills, which clear them as they end: a state that takes over leaves them be.</summary>
    [Theory]
    [InlineData("cutscene")]
    [InlineData("drop on arrival")]
    public void A_state_that_takes_the_body_off_a_wall_leaves_the_wall_flags_to_their_skills(string state)
    {
        UnitAttribute[] flags = [UnitAttributesUtility.WallRunning, UnitAttributesUtility.BeginWallRunning];
        Hero.State.Attributes.TryApply(flags);
        IBaseState next = state switch
        {
            "cutscene" => new CinematicMovementState(Hero),
            _ => new LandingOnInitializationMovementState(Hero),
        };
        var machine = new ThirdPersonMovementStateMachine();
        ((ThirdPersonMovement)Hero.Movement).SetStateMachine(machine);

        machine.SetState(next);

        Assert.All(flags, flag => Assert.True(Hero.HasAttribute(flag), flag.Name));
    }

    /// <summary>
    /// Stopped against a wall with forward held, he stays there however long he meets it at a slant; a jump then takes
    /// him onto it as soon as it has left the ground, as quickly at a slant as head-on.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(50)]
    public void Forward_against_a_wall_waits_there_until_a_jump_takes_him_up_it(float heading)
    {
        _runner.Put(Runner.Tower().Foot + Vector3.Back * 3, heading);
        Game.Devices.Press(Key.W);
        Game.RunUntil(() => Hero.Detector.IsAvailableWallRunning(out _), seconds: 2);
        Game.Run(1.5f);
        Assert.DoesNotContain(_runner.States, state => state.Contains("WallRunning"));

        Game.Devices.Press(Key.Space);
        var frames = 0;
        for (; !_runner.IsIn<BeginWallRunningMovementState>() && frames < 90; frames++)
            Game.Step();
        Assert.True(_runner.IsIn<BeginWallRunningMovementState>(), string.Join(", ", _runner.States));
    }

    // The swing that hands him to the wall used to run on a step after it had ended, leaving his flight pose on him.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_held_swing_that_meets_a_wall_hands_him_to_the_run_without_its_flight_pose()
    {
        _runner.Put(Runner.Tower().Foot + Vector3.Back * 30);
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.LeftShift);
        var (wasSwinging, frames) = (false, 0);
        for (; frames < 240 && !(wasSwinging && Hero.State.PrepareForWallRunning); frames++)
        {
            wasSwinging = Hero.HasAttribute(UnitAttributesUtility.WebSwinging);
            Game.Step();
        }
        Assert.True(frames < 240, "The swing never reached the wall");

        var posed = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            Game.Step();
            posed += Hero.HasAttribute(UnitAttributesUtility.PlayingWebJumpAnimation) ? 1 : 0;
        }

        Assert.Equal(0, posed);
        Assert.True(_runner.IsIn<WallRunningMovementState>());
    }

    /// <summary>
    /// A wall that a held swing brought him to keeps him only while the swing is held: letting go of every key drops
    /// him off it, and a jump, the back key or the dodge take him off and away. None of them puts him back on it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Space)]
    [InlineData(Key.S)]
    [InlineData(Key.C)]
    public void A_wall_reached_by_a_held_swing_is_left_when_the_keys_are_let_go(Key? struck)
    {
        _runner.Put(Runner.Tower().Foot + Vector3.Back * 30);
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.LeftShift);
        _runner.RunUntilIn<WallRunningMovementState>();
        Game.Run(0.5f);
        Assert.True(_runner.IsIn<WallRunningMovementState>());

        Game.Devices.Release(Key.LeftShift);
        Game.Devices.Release(Key.W);
        if (struck is { } key)
        {
            Game.Step(2);
            Game.Tap(key);
        }
        var (left, regrabbed) = (false, false);
        for (var frame = 0; frame < 300 && !Hero.State.IsOnGround; frame++)
        {
            Game.Step();
            left |= !Hero.State.IsWallRunning;
            regrabbed |= left && (Hero.State.IsWallRunning || Hero.State.PrepareForWallRunning);
        }

        var trail = string.Join(" ", _runner.States.TakeLast(6));
        Assert.True(left, trail);
        Assert.False(regrabbed, trail);
        Assert.True(Hero.State.IsOnGround, trail);
        Assert.True(
            Runner.Tower().Foot.Z - _runner.Position.Z > 0.5f,
            $"Down at {_runner.Position}, on the wall's foot"
        );
    }

    /// <summary>
    /// Off a wall that a swing brought him to, he rises and then drops a storey or two, head first: nothing may stand
    /// over him like the line that he let go of. No web is out, and the trails of his hands and feet, which show his
    /// speed as he rises away, show nothing of the drop, where they stood straight up from him as four white lines.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_drop_off_a_wall_after_a_swing_draws_no_line_over_him()
    {
        _runner.Put(Runner.Tower().Foot + Vector3.Back * 30);
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.LeftShift);
        _runner.RunUntilIn<WallRunningMovementState>();
        Game.Run(0.5f);
        Game.Devices.Release(Key.LeftShift);
        Game.Devices.Release(Key.W);
        Game.Step(2);
        Game.Tap(Key.Space);
        var trails = Scenes
            .FindAll<TrailRenderer>()
            .Where(trail => trail.Object.GetInParents<IUnit>() == Hero)
            .ToList();
        Assert.NotEmpty(trails);

        var (risingShown, dropShown, webs, fastest) = (0f, 0f, 0, 0f);
        for (var frame = 0; frame < 300 && !Hero.State.IsOnGround; frame++)
        {
            Game.Step();
            var shown = trails.Max(trail => trail.IsEmitting ? trail.Color.A : 0);
            if (Hero.Body.Velocity.Y > 0)
                risingShown = MathF.Max(risingShown, shown);
            else if (Hero.Body.Velocity.Y < -5)
                (dropShown, fastest) = (MathF.Max(dropShown, shown), MathF.Min(fastest, Hero.Body.Velocity.Y));
            webs = Math.Max(webs, Scenes.FindAll<MathWeb>().Count(web => web.Object.IsActiveInHierarchy));
        }

        Assert.True(Hero.State.IsOnGround);
        Assert.True(fastest < -20, $"He dropped at {fastest} m/s at most");
        Assert.True(risingShown > 0.2f, $"Rising away, his trails showed {risingShown}");
        Assert.Equal((0, 0f), (webs, dropShown));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Letting_go_of_the_jump_that_reached_the_wall_does_not_leave_it()
    {
        _runner.Put(Runner.Tower().Foot + Vector3.Back * 4);
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.Space);
        _runner.RunUntilIn<WallRunningMovementState>();

        Game.Devices.Release(Key.Space);
        Game.Run(0.3f);

        Assert.True(_runner.IsIn<WallRunningMovementState>());
    }

    [Fact]
    public void Web_jumps_hoist_the_hero_up_a_wall_and_over_its_top()
    {
        var skills = Hero.CombatManager.ActiveSkills;
        HashSet<string?> used = [];
        foreach (var zip in skills.AllSkills.Where(skill => skill.Family == SkillFamilies.WebZip))
            zip.IsEnabled = false;
        var log = new List<string>();
        GameWorld.Current.Log.MinimumLevel = LogLevel.Info;
        GameWorld.Current.Log.Written += entry => log.Add(entry.Message);
        _runner.RunOntoTower();

        Game.Devices.Press(Key.E);
        Game.RunUntil(
            () =>
                used.Add(skills.RunningSkill?.TypeName) is var _
                && Hero.State.IsOnGround
                && _runner.Position.Y > Runner.Tower().Height - 1,
            seconds: 5
        );

        Assert.Contains(nameof(WallRunningSimplyJumpWebSkill), used);
        Assert.Contains(nameof(WallRunningWebJumpSkill), used);
        Assert.Single(log, line => line.StartsWith("Roof web jump", StringComparison.Ordinal));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_web_jump_up_the_wall_runs_on_and_one_over_the_top_leaves_it_facing_the_roof()
    {
        var skills = Hero.CombatManager.ActiveSkills;
        _runner.RunOntoTower();
        Game.Run(0.3f);
        var up = skills.Get(SkeenerMovement.WebJumps.SimplyJumpWebSkill);
        up.Use(ButtonState.None, _runner.Position + Vector3.Up * 6, Vector3.Back);
        Game.RunUntil(() => up.Status != SkillStatus.Running, seconds: 2);

        Assert.Equal(SkillStatus.Success, up.Status);
        // Still on the wall, where only a wall ahead of him counts until he next starts up one.
        Assert.True(Hero.HasAttribute(UnitAttributesUtility.WallRunning));
        Assert.True(Hero.HasAttribute(UnitAttributesUtility.WallRunningJump));

        var over = skills.Get(SkeenerMovement.WebJumps.JumpAwayWebSkill);
        over.Use(ButtonState.None, _runner.Position.WithY(Runner.Tower().Height), Vector3.Back);
        Game.RunUntil(() => over.Status != SkillStatus.Running, seconds: 5);

        Assert.Equal(SkillStatus.Success, over.Status);
        Assert.True(_runner.Position.Y > Runner.Tower().Height - 1, $"{_runner.Position}");
        Assert.True(Vector3.Angle(Hero.Body.Forward.Flat, Vector3.Forward) < 1, $"{Hero.Body.Forward}");
        Assert.False(Hero.HasAttribute(UnitAttributesUtility.WallRunning));
        Assert.False(Hero.HasAttribute(UnitAttributesUtility.PlayingWebJumpAnimation));
        Assert.Equal(CameraType.Air, Game.Resolve<ICameraManager>().CurrentCamera);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_web_jump_over_the_top_sets_off_fast_enough_to_rise_its_extra_height_over_the_edge(float edgeAbove)
    {
        var over = Hero.CombatManager.ActiveSkills.Get(SkeenerMovement.WebJumps.JumpAwayWebSkill);
        _runner.RunOntoTower();
        Game.Run(0.3f);
        var start = Hero.Body.Position;
        var edge = start + Vector3.Up * edgeAbove;
        over.Use(ButtonState.None, edge, Vector3.Back);

        // The launch is given at once and aimed a body's width out from the wall; the body first moves a frame later.
        // Gravity has pulled once already, as its first physics step does.
        var gravity = Hero.Settings.GravityAcceleration;
        var launch = Hero.Body.Velocity + Vector3.Up * gravity * Time.FixedDelta;
        var extra = SkeenerMovement.WebJumps.JumpAwayWebSkill.MinimalHeightOverTarget;
        Assert.Equal(MathF.Sqrt(2 * (edgeAbove + extra) * gravity), launch.Length(), 0.05f);
        var aim = (edge + Vector3.Back * Hero.Body.Radius - start).Normalized;
        Assert.True(Vector3.Angle(aim, launch) < 2, $"{launch} against {aim}");
        Assert.Equal(start, Hero.Body.Position);
        Game.Step();
        Assert.True(Hero.Body.Position.Y > start.Y, $"{Hero.Body.Position} from {start}");
    }

    /// <summary>
    /// Gravity pulls at each physics step from the take-off until the jump ends, the turn over the edge included: there
    /// he slows by one physics step's pull a step more than the fall alone slows him once the jump is over.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0.25f)]
    public void A_web_jump_over_the_top_falls_at_each_physics_step_while_it_turns_to_the_roof(float timeScale)
    {
        var over = Hero.CombatManager.ActiveSkills.Get(SkeenerMovement.WebJumps.JumpAwayWebSkill);
        _runner.RunOntoTower();
        Game.Run(0.3f);
        over.Use(ButtonState.None, _runner.Position.WithY(Runner.Tower().Height), Vector3.Back);
        Game.RunUntil(() => Hero.HasAttribute(UnitAttributesUtility.PlayingWebJumpAnimation), seconds: 3);
        Time.Scale = timeScale;
        Game.Step();

        var turning = SlowingOver(frames: 8);
        Assert.Equal(SkillStatus.Running, over.Status);
        Game.RunUntil(() => over.Status != SkillStatus.Running, seconds: 2);
        var falling = SlowingOver(frames: 4);
        Time.Scale = 1;

        var steps = GameClock.FrameLength * timeScale / Time.FixedDelta;
        var pull = Hero.Settings.GravityAcceleration * Time.FixedDelta * timeScale;
        Assert.Equal(falling + steps * pull, turning, 0.001f);

        float SlowingOver(int frames)
        {
            var from = Hero.Body.Velocity.Y;
            Game.Step(frames);
            return (from - Hero.Body.Velocity.Y) / frames;
        }
    }

    // With no shot before the pull, the vault's lines go out as he sets off and the stretch up the wall shoots none.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_web_jump_holds_each_line_to_a_handle_beside_its_target_until_it_ends(bool upTheWall)
    {
        var webJumps = SkeenerMovement.WebJumps;
        ActiveSkillModel model = upTheWall ? webJumps.SimplyJumpWebSkill : webJumps.JumpAwayWebSkill;
        var jump = Hero.CombatManager.ActiveSkills.Get(model);
        _runner.RunOntoTower();
        Game.Run(0.3f);
        var target = upTheWall ? _runner.Position + Vector3.Up * 6 : _runner.Position.WithY(Runner.Tower().Height);

        jump.Use(ButtonState.None, target, Vector3.Back);
        var handles = (
            Left: Scenes.Find($"{jump.TypeName}_WebHandle_LeftHand"),
            Right: Scenes.Find($"{jump.TypeName}_WebHandle_RightHand")
        );

        if (upTheWall)
            Assert.Equal((null, null), handles);
        else
        {
            var side = Quaternion.Yaw(-90) * Vector3.Back * webJumps.JumpAwayWebSkill.WebHandleOffset;
            Assert.True(Vector3.Distance(target - side, handles.Left!.Transform.Position) < 0.001f);
            Assert.True(Vector3.Distance(target + side, handles.Right!.Transform.Position) < 0.001f);
        }
        Game.RunUntil(() => jump.Status != SkillStatus.Running, seconds: 5);
        Assert.Null(Scenes.Find($"{jump.TypeName}_WebHandle_LeftHand"));
    }

    // The vault plays a flight of its own where it has one; the stretch up the wall always flies in the zip's style.
    [Theory]
    [InlineData(false, false, "zip-up-wall")]
    [InlineData(false, true, "zip-fly")]
    [InlineData(true, true, "zip-up-wall")]
    public void A_web_jump_flies_in_its_own_flight_or_in_the_zip_s_style(bool upTheWall, bool ownFlight, string clip)
    {
        var webJumps = SkeenerMovement.WebJumps;
        AbstractWallWebJumpSkillModel shipped = upTheWall ? webJumps.SimplyJumpWebSkill : webJumps.JumpAwayWebSkill;
        var model = shipped with
        {
            Key = "TestFlight",
            FlyAnimation = ownFlight ? Moves.ZipFly : default(AnimatorTriggerInfo),
            FlyStyleId = Moves.ZipUpWall.Index,
        };
        var jump = Hero.CombatManager.ActiveSkills.Add(model);
        _runner.RunOntoTower();
        Game.Run(0.3f);
        var target = upTheWall ? _runner.Position + Vector3.Up * 6 : _runner.Position.WithY(Runner.Tower().Height);

        jump.Use(ButtonState.None, target, Vector3.Back);
        Game.Step(3);
        Assert.Equal(SkillStatus.Running, jump.Status);
        var figure = Hero.Animator.SkinTransform.Object.Require<Animator>();
        Assert.EndsWith(clip, figure.CurrentState().Clips[0].Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_web_jump_under_an_overhang_ends_there_but_a_pause_does_not_end_it()
    {
        _runner.RunOntoTower();
        Game.Run(0.5f);
        var slab = new SceneObject("Overhang") { Layer = GameLayers.Stage };
        slab.Transform.Position = _runner.Position + Vector3.Up * 8;
        slab.Add(new BoxCollider { Size = new(8, 1, 8) });
        var jump = Hero.CombatManager.ActiveSkills.Get(SkeenerMovement.WebJumps.SimplyJumpWebSkill);
        jump.Use(ButtonState.None, _runner.Position + Vector3.Up * 12, Vector3.Back);
        Game.RunUntil(() => Hero.Body.Velocity.Y > 20, seconds: 1);

        Time.Scale = 0;
        Game.Run(0.5f);
        Assert.Equal(SkillStatus.Running, jump.Status);

        Time.Scale = 1;
        Game.RunUntil(() => jump.Status == SkillStatus.Success, seconds: 1);
        Assert.True(_runner.Position.Y < slab.Transform.Position.Y);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_mashing_of_keys_leaves_the_hero_stuck_or_inside_anything(int seed)
    {
        Key[] keys = [Key.W, Key.W, Key.A, Key.D, Key.S, Key.Space, Key.LeftShift, Key.E];
        var rng = new Rng(seed);
        var walls = Runner.Walls().ToList();
        for (var round = 0; round < 12; round++)
        {
            var (foot, normal, _, _) = rng.Pick(walls);
            _runner.Put(foot + normal * 2, (-normal).Heading + rng.Range(-50f, 50f));
            Game.Devices.Press(Key.W);
            for (var press = 0; press < 20; press++)
            {
                Game.Run(rng.Range(0.02f, 0.5f));
                Game.Devices.Set(rng.Pick(keys), rng.Chance(0.55f));
                Assert.False(
                    _runner.Position.Y < -0.1f
                        || Physics.CheckSphere(Hero.Body.Position + Vector3.Up * 0.5f, 0.2f, GameMasks.Solid),
                    $"Inside at {_runner.Position}: {Hero.CombatManager.ActiveSkills.RunningSkill?.Key}"
                );
            }

            foreach (var key in keys)
                Game.Devices.Release(key);
            Assert.True(
                Game.TryRunUntil(
                    () =>
                        _runner.IsIn<GroundedMovementState>()
                        || _runner.IsIn<SittingOnPillarMovementState>()
                        || _runner.IsIn<WallRunningMovementState>(),
                    seconds: 12
                ),
                $"Stuck at {_runner.Position} in {_runner.States[^1]} with {string.Join(' ', Hero.State.Attributes.Attributes)}"
            );
        }
    }

    /// <summary>Runs and jumps at a tower's foot from 3 m out, until the wall run begins; both keys stay held.</summary>
    private void JumpAtTheTower()
    {
        _runner.Put(Runner.Tower().Foot + Vector3.Back * 3, heading: 0);
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.Space);
        Game.RunUntil(() => Hero.HasAttribute(UnitAttributesUtility.BeginWallRunning), seconds: 2);
    }

    // On his way up a wall, or about to be.
    private bool IsUp() =>
        Hero.State.IsWallRunning
        || Hero.HasAnyAttribute([UnitAttributesUtility.BeginWallRunning, UnitAttributesUtility.BeginClimbing])
        || _runner.States.Any(state =>
            state.Contains("WallRun") || state.Contains("Climb") || state.Contains("WallHang")
        );
}

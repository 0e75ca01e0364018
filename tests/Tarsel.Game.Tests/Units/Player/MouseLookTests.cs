using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>How far a move of the mouse turns the view, and what may change that.</summary>
[Trait("Speed", "Slow")]
public sealed class MouseLookTests : IDisposable
{
    private readonly TestGame _game = new();

    public MouseLookTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;
    private ThirdPersonCamera View => (ThirdPersonCamera)_game.Resolve<ICameraManager>().PlayerCamera;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// 360 pixels flicked in one frame, in 20-pixel steps, and spread over a fifth of a second, either way: each turns
    /// the view, and the picture with it, by the same amount, in the open street, along a shop front a hand off it and
    /// in a fight with a blow thrown now and then. At the shipped camera speed that is 0.2 degrees a pixel, half a turn
    /// for 900 px: the camera's own turning speed had made it 0.19, and 950 px.
    /// </summary>
    [Theory]
    [InlineData("street")]
    [InlineData("shop front")]
    [InlineData("fight")]
    public void The_same_move_of_the_mouse_turns_the_view_as_far_however_quickly_it_is_made(string place)
    {
        if (place == "shop front")
        {
            var (foot, normal, _, _) = Runner.Walls().First(wall => wall.Height > 12);
            var along = Vector3.Cross(Vector3.Up, normal).Normalized;
            Hero.Transform.SetPose(foot + normal * 0.6f + Vector3.Up * 0.05f, Quaternion.Yaw(along.Heading));
            View.AxisRotations = new(along.Heading, 0.5f);
        }
        else if (place == "fight")
            _game.StartDummies(metres: 3, Thug.Preset(), Thug.Preset());
        _game.Run(1);

        var turns = new List<(string Pace, float Axis, float Seen)>();
        foreach (var (pace, steps) in new[] { ("at once", 1), ("in 20 px steps", 18), ("over 0.2 s", 12) })
        foreach (var side in new[] { 1, -1 })
        {
            var (axis, seen) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
            for (var step = 0; step < steps; step++)
            {
                _game.Devices.MoveMouse(new(side * 360f / steps, 0));
                if (place == "fight" && step % 3 == 0)
                    _game.Devices.Tap(Key.MouseLeft);
                _game.Step();
            }
            _game.Step(30);
            turns.Add(
                (
                    $"{pace} {(side > 0 ? "right" : "left")}",
                    side * Scalar.DeltaAngle(axis, View.AxisRotations.X),
                    side * Scalar.DeltaAngle(seen, Camera.Main.Transform.Forward.Heading)
                )
            );
        }

        var told = string.Join(", ", turns.Select(turn => $"{turn.Pace} {turn.Axis:0.0}/{turn.Seen:0.0}"));
        Assert.True(MathF.Abs(turns[0].Axis - 360 * 0.2f) < 0.5f, told);
        foreach (var turn in turns)
        {
            Assert.True(MathF.Abs(turn.Axis - turns[0].Axis) < 0.5f, told);
            Assert.True(MathF.Abs(turn.Seen - turn.Axis) < 1, told);
        }
    }

    /// <summary>
    /// The game turns the view itself over a fifth of a second now and then: to where the picture looked as W is pressed
    /// beside a wall, to a foe that a blow is aimed at, round behind him after a finisher. A flick of the mouse in that
    /// time, at once or spread over it, turns the view as far on top of the game's turn as it would anywhere else: the
    /// game's turns took no steering while they lasted, so a 360 px flick was lost whole and the view did not turn.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_flick_while_the_game_turns_the_view_turns_it_as_far_as_anywhere(int steps)
    {
        var turns = new List<float>();
        foreach (var flick in new[] { 0f, 360, -360 })
        {
            View.AxisRotations = new(0, 0.5f);
            _game.Run(0.5f);
            View.SetLookDirection(Quaternion.Yaw(90) * Vector3.Forward);
            _game.Step();
            for (var step = 0; step < steps; step++)
            {
                _game.Devices.MoveMouse(new(flick / steps, 0));
                _game.Step();
            }
            _game.Run(0.5f);
            turns.Add(View.AxisRotations.X);
        }

        var told = string.Join(", ", turns.Select(turn => $"{turn:0.0}"));
        Assert.True(turns[0] > 80, told);
        Assert.True(MathF.Abs(Scalar.DeltaAngle(turns[0], turns[1]) - 360 * 0.2f) < 0.5f, told);
        Assert.True(MathF.Abs(Scalar.DeltaAngle(turns[0], turns[2]) + 360 * 0.2f) < 0.5f, told);
    }

    /// <summary>
    /// Under a shop's awning a step or two off the front, looking along it or out to the street, 300 pixels at a time
    /// either way: the camera can stand neither over him (the cloth) nor straight behind him (the shop). Dropped there
    /// off a wall, a player turned the mouse for twenty seconds while the picture stood still beside him, over some
    /// ninety degrees of the view; it now looks out through the front on the view's own line, and turns with it.
    /// </summary>
    [Fact]
    public void Under_an_awning_off_the_front_every_move_of_the_mouse_turns_the_picture()
    {
        var awnings = CityPlan
            .Home.Blocks.Where(block => block.District == District.Business)
            .SelectMany(block => block.Buildings)
            .Where(building => building.Masses[0].Bottom <= 0 && building.Masses[0].Top > 12)
            .SelectMany(building => building.Awnings)
            .Where((_, i) => i % 5 == 0)
            .Take(3)
            .ToList();
        Assert.Equal(3, awnings.Count);
        List<string> faults = [];
        foreach (var awning in awnings)
        foreach (var side in new[] { 1, -1 })
        foreach (var off in new[] { 1.2f, 1.5f, 1.8f })
        {
            var outward = awning.Rail.Outward;
            var along = Vector3.Cross(Vector3.Up, outward).Normalized * side;
            var foot = new Vector3(awning.Rail.Middle.X, 0.05f, awning.Rail.Middle.Z) + outward * off;
            Hero.Transform.SetPose(foot, Quaternion.Yaw(along.Heading));
            View.AxisRotations = new(along.Heading, 0.5f);
            _game.Run(1);
            // Out to the street and back, then the other way round past the shop and back.
            foreach (var move in new[] { -1, -1, 1, 1, 1, 1, -1, -1 })
            {
                var (axis, seen) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
                _game.Devices.MoveMouse(new(side * move * 300, 0));
                _game.Step(41);
                var (turned, shown) = (
                    Scalar.DeltaAngle(axis, View.AxisRotations.X),
                    Scalar.DeltaAngle(seen, Camera.Main.Transform.Forward.Heading)
                );
                if (MathF.Abs(shown - turned) > 5)
                    faults.Add($"{foot} {off} m off, from {axis:0}: the view turned {turned:0}, the picture {shown:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Six moves of 30 px, as a player's hand makes them, standing in the inside corner where a front meets the next
    /// building of the row, the view turned from along the front towards that building, and in the open street: the
    /// picture turns as far as the view in both. In the corner the camera stood round him out of both buildings and the
    /// picture turned 1 degree for the view's 36, left facing the wall with the goal off to the side.
    /// </summary>
    [Fact]
    public void In_an_inside_corner_six_small_moves_of_the_mouse_turn_the_picture_as_in_the_open()
    {
        var places = new List<(string Name, Vector3 Feet, float Heading, int Side)>
        {
            ("the open street", CityPlan.Home.Site("BusinessStreet1").Position, 0, 1),
        };
        foreach (var (n, feet) in FrontCorners.Spots.Take(2).Index())
            places.AddRange([($"corner {n} right", feet, 180, 1), ($"corner {n} left", feet, 270, -1)]);
        var turns = new List<(string Place, float Axis, float Seen)>();
        foreach (var (name, feet, heading, side) in places)
        {
            Hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
            Hero.Body.Velocity = Vector3.Zero;
            View.AxisRotations = new(heading, 0.5f);
            _game.Run(1.5f);
            var (axis, seen) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
            for (var move = 0; move < 6; move++)
            {
                _game.Devices.MoveMouse(new(side * 30, 0));
                _game.Step(3);
            }
            _game.Run(1);
            turns.Add(
                (
                    name,
                    side * Scalar.DeltaAngle(axis, View.AxisRotations.X),
                    side * Scalar.DeltaAngle(seen, Camera.Main.Transform.Forward.Heading)
                )
            );
        }

        var told = string.Join(", ", turns.Select(turn => $"{turn.Place} {turn.Axis:0.0}/{turn.Seen:0.0}"));
        foreach (var turn in turns)
        {
            Assert.True(MathF.Abs(turn.Axis - 180 * 0.2f) < 0.5f, told);
            Assert.True(MathF.Abs(turn.Seen - turn.Axis) < 3, told);
        }
    }
}

/// <summary>How far a move of the mouse turns the view whatever the hero is doing.</summary>
[Trait("Speed", "Slow")]
public sealed class MouseLookInMotionTests : IDisposable
{
    private readonly Runner _runner = new();

    private TestGame Game => _runner.Game;
    private ThirdPersonCamera View => (ThirdPersonCamera)Game.Resolve<ICameraManager>().PlayerCamera;

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// 360 pixels at once and spread over a fifth of a second, either way, on the ground, running up a wall, falling
    /// from a roof's height and in a swing: a player turning the view in each felt it turn by 30 degrees at one time and
    /// by 90 at another. Every turn of the view's axis is the same, and the picture turns with it.
    /// </summary>
    [Theory]
    [InlineData("on the ground")]
    [InlineData("on a wall")]
    [InlineData("in the air")]
    [InlineData("in a swing")]
    public void The_same_move_of_the_mouse_turns_the_view_as_far_whatever_the_hero_does(string doing)
    {
        var turns = new List<(string Pace, float Axis, float Seen, string State)>();
        foreach (var (pace, steps) in new[] { ("at once", 1), ("over 0.2 s", 12) })
        foreach (var side in new[] { 1, -1 })
        {
            Begin(doing);
            var (axis, seen) = (View.AxisRotations.X, Camera.Main!.Transform.Forward.Heading);
            for (var step = 0; step < steps; step++)
            {
                Game.Devices.MoveMouse(new(side * 360f / steps, 0));
                Game.Step();
            }
            var state = State;
            Game.Step(20);
            state += $" to {State}";
            turns.Add(
                (
                    $"{pace} {(side > 0 ? "right" : "left")}",
                    side * Scalar.DeltaAngle(axis, View.AxisRotations.X),
                    side * Scalar.DeltaAngle(seen, Camera.Main.Transform.Forward.Heading),
                    state
                )
            );
            Game.Devices.Release(Key.W);
            Game.Devices.Release(Key.LeftShift);
        }

        var told = string.Join(
            ", ",
            turns.Select(turn => $"{turn.Pace} {turn.Axis:0.0}/{turn.Seen:0.0} ({turn.State})")
        );
        Assert.True(turns[0].Axis > 30, told);
        foreach (var turn in turns)
        {
            Assert.True(MathF.Abs(turn.Axis - turns[0].Axis) < 0.5f, told);
            if (doing == "in a swing")
                Assert.True(turn.State.Split(" to ").All(state => state.EndsWith("swinging")), told);
            // The picture's heading also follows his own way, which in a swing or up a wall bends it by a few degrees.
            Assert.True(MathF.Abs(turn.Seen - turn.Axis) < turn.Axis / 6, told);
        }
    }

    // A swing runs as a skill over the plain movement state, so the state alone does not tell it.
    private string State =>
        _runner.Hero.Movement.CurrentMoveTactic
        + (_runner.Hero.HasAttribute(UnitAttributesUtility.WebSwinging) ? " swinging" : "");

    private void Begin(string doing)
    {
        switch (doing)
        {
            case "on the ground":
                _runner.PutOnStreet();
                break;
            case "on a wall":
                _runner.RunOntoTower();
                Game.Run(0.3f);
                break;
            case "in the air":
                _runner.PutOnStreet(height: 40);
                Game.Run(0.5f);
                break;
            case "in a swing":
                _runner.PutOnStreet(height: 40);
                Game.Devices.Press(Key.W);
                Game.Run(0.3f);
                Game.Devices.Press(Key.LeftShift);
                Game.Run(0.6f);
                break;
        }
    }
}

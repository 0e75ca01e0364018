using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Movement.Ground;

namespace Tarsel.Game.Tests.Units.Movement;

public sealed class OtherHeroesTests
{
    [Fact]
    public void Mercenary_runs_up_a_tower_and_stands_up_from_a_perch()
    {
        using var runner = new Runner(AllyKits.Collector);
        runner.RunOntoTower();
        runner.RunUntilIn<GroundedMovementState>(8);
        Assert.True(runner.Position.Y > Runner.Tower().Height - 1);

        runner.Hero.ApplyAttribute(UnitAttributesUtility.OnPillar);
        runner.Game.Step(3);
        Assert.False(runner.Hero.State.IsSitting);
    }

    [Fact]
    public void Strong_hero_sprints_leaps_and_scales_a_wall_by_handholds()
    {
        using var runner = new Runner(AllyKits.Mason);
        runner.PutOnStreet();
        runner.Game.Devices.Press(Key.W);
        runner.RunUntilIn<GroundedAccelerationMovementState>();
        runner.Game.Run(1.8f);
        Assert.InRange(runner.Hero.Body.HorizontalVelocity.Length(), 20, 25);
        runner.Game.Devices.Release(Key.W);
        runner.RunUntilIn<GroundedMovementState>(1);

        runner.Game.Hold(Key.Space, 1);
        runner.Game.RunUntil(() => runner.Position.Y > 20, seconds: 2);
        runner.RunUntilIn<GroundedMovementState>();

        runner.Put(Runner.Tower().Foot + Vector3.Back * 2);
        runner.Game.Devices.Press(Key.W);
        runner.Game.Tap(Key.Space);
        runner.Game.RunUntil(() => runner.Hero.HasAttribute(UnitAttributesUtility.WallHanging), seconds: 3);
        runner.Game.RunUntil(() => runner.Position.Y > 25, seconds: 8);
    }

    [Fact]
    public void Armoured_hero_hovers_holds_his_height_and_stomps()
    {
        using var runner = new Runner(AllyKits.Inspector);
        runner.PutOnStreet();
        runner.Game.Hold(Key.Space, 2);
        runner.Game.Run(1);
        var height = runner.Position.Y;
        runner.Game.Run(1);
        Assert.True(runner.IsIn<FloatInAirMovementState>() && height > 20);
        Assert.Equal(height, runner.Position.Y, 0.01f);

        runner.Game.Devices.Press(Key.LeftShift);
        runner.RunUntilIn<ZovaLandingMovementState>();
        Assert.Equal(Vector3.Zero, runner.Hero.Body.Velocity);
        runner.RunUntilIn<GroundedMovementState>(2);
    }

    [Theory]
    [InlineData("Kevora", false)]
    [InlineData("Dadadazuv", true)]
    public void Winged_hero_flies_lands_and_takes_wing_off_a_wall(string name, bool sprints)
    {
        using var runner = new Runner(AllyKits.All.Single(kit => kit.Name == name));
        runner.PutOnStreet();
        var start = runner.Position;
        runner.Game.Tap(Key.LeftShift);
        runner.RunUntilIn<FlightMovementState>();
        runner.RunUntilIn<FlightLandingMovementState>(10);
        Assert.True(runner.Position.Z - start.Z > 30);
        runner.RunUntilIn<GroundedMovementState>(1);

        runner.Game.Hold(Key.W, 2);
        Assert.Equal(sprints, runner.States.Contains(nameof(GroundedAccelerationMovementState)));

        runner.RunOntoTower();
        runner.Game.Run(1);
        runner.Game.Tap(Key.Space);
        runner.RunUntilIn<FlightMovementState>(0.2f);
        runner.Game.Devices.Release(Key.W);
        runner.Game.Run(0.4f);
        Assert.True(runner.Position.Z < Runner.Tower().Foot.Z - 3);
    }
}

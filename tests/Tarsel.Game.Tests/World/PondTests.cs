using Tarsel.Content.City.Plan;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Tests.World;

/// <summary>
/// The park's pond is shallow water drawn on the lawn: he ran across it as on dry ground, kicking up dust. Run through
/// it, he throws up spray and no dust; on the lawn either side of it, dust and no spray.
/// </summary>
public sealed class PondTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Running_through_the_pond_he_kicks_up_spray_and_on_the_lawn_dust()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var park = CityPlan.Home.Park;
        // From the lawn on the far side of the pond from the paths' crossing, straight across its middle.
        var way = (park.Pond - park.Center).Flat.Normalized;
        var start = park.Pond + way * (Park.PondRadius + 8) + Vector3.Up * 0.05f;
        hero.Transform.SetPose(start, Quaternion.Yaw((-way).Heading));
        game.Resolve<Tarsel.Game.Units.Player.Cameras.ICameraManager>().PlayerCamera.AxisRotations = new(
            (-way).Heading,
            0.5f
        );
        game.Run(1);
        var motion = hero.Animator.SkinTransform.Object.Require<MotionEffects>();
        var (wet, dry, faults) = (0, 0, new List<string>());
        game.Devices.Press(Key.W);
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            var feet = hero.Body.Position;
            var (dust, spray) = (motion.Dust.Rate > 0, motion.Spray!.Rate > 0);
            if (!dust && !spray)
                continue;
            var inWater = (feet - park.Pond).Flat.Length() < Park.PondRadius - 1;
            var onLawn = (feet - park.Pond).Flat.Length() > Park.PondRadius + 1;
            if (inWater)
                wet++;
            if (onLawn)
                dry++;
            if (inWater && (dust || !spray))
                faults.Add($"frame {frame} in the pond at {feet}: dust {dust}, spray {spray}");
            if (onLawn && (spray || !dust))
                faults.Add($"frame {frame} on the lawn at {feet}: dust {dust}, spray {spray}");
        }
        game.Devices.Release(Key.W);

        Assert.True(wet > 60 && dry > 10, $"{wet} frames kicking in the pond and {dry} on the lawn");
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(8)));
    }
}

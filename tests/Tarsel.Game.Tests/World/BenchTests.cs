using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.World;

/// <summary>
/// The benches along the pavements and round the park: a hero on foot used to walk into one and stand with the seat
/// through his legs, which no fade can clear off him.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class BenchTests : IDisposable
{
    private readonly TestGame _game = new();

    public BenchTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Walked at from in front, from behind and from an end, a bench on a street's pavement and one turned along the
    /// park's ring stop him at their edge; seen from over the seat, he stands whole behind it.
    /// </summary>
    [Fact]
    public void Walked_at_a_bench_the_hero_stops_at_it_and_is_whole_seen_over_it()
    {
        var benches = CityPlan.Home.Props.Where(prop => prop.Kind == PropKind.Bench && prop.Position.Y < 0.1f).ToList();
        var street = benches.First(bench => bench.Yaw % 90 == 0 && !CityPlan.Home.Park.Lawn.Contains(bench.Position));
        var ring = benches.First(bench => MathF.Abs(bench.Yaw % 90) > 10);
        var pilot = new Pilot(_game);
        List<string> faults = [];
        foreach (var bench in new[] { street, ring })
        foreach (
            var (from, reach) in (ReadOnlySpan<(Vector3, float)>)
                [(Vector3.UnitZ, 0.335f), (-Vector3.UnitZ, 0.335f), (Vector3.UnitX, 1)]
        )
        {
            var middle = bench.ToWorld(new(0, 0, -0.055f));
            var start = middle + (bench.ToWorld(from) - bench.Position) * (reach + 3);
            var inward = (middle - start).Flat.Normalized;
            Hero.Transform.SetPose(start + Vector3.Up * 0.05f, Quaternion.Yaw(inward.Heading));
            // Long enough for the city round him to be loaded after the move.
            _game.Run(1.5f);
            var nearest = float.PositiveInfinity;
            for (var frame = 0; frame < 150; frame++)
            {
                pilot.TurnTowards(middle);
                if (frame == 15)
                    _game.Devices.Press(Key.W);
                _game.Step();
                nearest = MathF.Min(nearest, OffSeat(bench, Hero.Transform.Position));
            }
            _game.Devices.Release(Key.W);
            // He may slide round an end, but his middle keeps his body's width off the seat and its back.
            if (nearest < 0.3f)
                faults.Add($"bench at {bench.Position} turned {bench.Yaw:0}, from {from}: {nearest:0.00} m off it");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));

        // Stood right behind the street bench, looked at over it from in front.
        Hero.Transform.SetPose(street.ToWorld(new(0, 0, -0.9f)) + Vector3.Up * 0.05f, Quaternion.Identity);
        _game.Run(0.3f);
        var hidden = HeroSight.FirstHidden(Hero, street.ToWorld(new(0, 2.5f, 4)));
        Assert.True(hidden is null, $"{hidden?.Point - Hero.Transform.Position} is hidden by {hidden?.By.Object.Name}");
    }

    /// <summary>How far a point is from the ground under a bench's seat and back, 0 inside it.</summary>
    private static float OffSeat(Prop bench, Vector3 point)
    {
        var local = Vector3.Transform(point - bench.Position, Quaternion.Inverse(bench.Rotation));
        var x = MathF.Max(MathF.Abs(local.X) - 1, 0);
        var z = MathF.Max(MathF.Max(-0.39f - local.Z, local.Z - 0.28f), 0);
        return MathF.Sqrt(x * x + z * z);
    }
}

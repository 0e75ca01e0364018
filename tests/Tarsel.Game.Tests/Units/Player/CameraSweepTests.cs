using Tarsel.Content.City.Plan;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>
/// The camera swung all the way round and up and down wherever the city is tight: it must never end up inside a post, a
/// trunk, a crown, a wall or the hero: a facade at his back or a building's corner behind him sends it up round him.
/// </summary>
public sealed class CameraSweepTests : IDisposable
{
    // The near plane's corners reach this far from the eye.
    private const float NearRoom = 0.12f;

    // From the hero's spine to the outside of his shoulders.
    private const float Shoulders = 0.45f;

    // Posts, trunks and crowns: it looks through them, but is never in one.
    private static readonly LayerMask Scenery = LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Foliage);

    private readonly TestGame _game = new();

    public CameraSweepTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Places() => ["corners", "walls", "trees", "sites"];

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Places))]
    public void The_camera_is_inside_nothing_and_never_in_the_hero(string places)
    {
        List<string> faults = [];
        foreach (var spot in Spots(places))
        {
            Put(spot);
            for (var frame = 0; frame < 200; frame++)
            {
                _game.Devices.RightStick = new(1, MathF.Sin(frame / 23f));
                _game.Step();
                var eye = Camera.Main!.Transform.Position;
                var (foot, head) = (Hero.Body.Position, Hero.Body.Position + Vector3.Up * Hero.Body.Height);
                var spine = ClosestOnSegment(foot, head, eye);
                var fromSpine = Vector3.Distance(eye, spine);
                if (Physics.OverlapSphere(eye, NearRoom, _hits, Scenery, Triggers.Ignore) > 0)
                {
                    faults.Add($"{spot}: inside {_hits[0].Object.Name} at {eye}, frame {frame}");
                    break;
                }
                // From inside a wall, whose faces are not drawn from within, half the picture is a flat void.
                if (Physics.OverlapSphere(eye, NearRoom, _hits, GameMasks.Solid, Triggers.Ignore) > 0)
                {
                    faults.Add(
                        $"{spot}: inside {_hits[0].Object.Name} {fromSpine:0.00} m off him at {eye}, frame {frame}"
                    );
                    break;
                }
                if (fromSpine < Shoulders)
                {
                    faults.Add($"{spot}: {fromSpine:0.00} m from the hero at {eye}");
                    break;
                }
            }
            _game.Devices.RightStick = Vector2.Zero;
        }

        Assert.True(faults.Count == 0, $"{faults.Count} places\n{string.Join('\n', faults.Take(20))}");
    }

    private readonly Collider[] _hits = new Collider[4];

    private static IEnumerable<Vector3> Spots(string places)
    {
        var plan = CityPlan.Home;
        var spots = places switch
        {
            // Just outside the corner of a building, where two walls meet behind the camera.
            "corners" => plan
                .Buildings.Where((_, index) => index % 17 == 0)
                .Select(building => building.Masses[0].Plot)
                .Select(plot => new Vector3(plot.MinX - 0.6f, 0, plot.MinZ - 0.6f)),
            // With his back to a wall, so that the camera is pushed right in to him.
            "walls" => Runner
                .Walls()
                .Where((_, index) => index % 41 == 0)
                .Select(wall => wall.Foot + wall.Normal * 0.5f),
            "trees" => plan
                .Props.Where(prop => prop.Kind.ToString().Contains("Tree") || prop.Kind is PropKind.Conifer)
                .Where((_, index) => index % 29 == 0)
                .Select(prop => prop.Position + new Vector3(1.2f, 0, 0.8f)),
            _ => plan.Sites.Select(site => site.Position),
        };
        return spots.Where(spot => !Physics.CheckSphere(spot + Vector3.Up, 0.9f, GameMasks.Solid, Triggers.Ignore));
    }

    private void Put(Vector3 position)
    {
        Hero.CombatManager.InterruptAll();
        Hero.LetGoOfWall();
        Hero.Transform.SetPose(position + Vector3.Up * 0.05f, Quaternion.Identity);
        Hero.Body.Velocity = Vector3.Zero;
        _game.Step(30);
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        return a + ab * Scalar.Clamp01(Vector3.Dot(point - a, ab) / ab.LengthSquared());
    }
}

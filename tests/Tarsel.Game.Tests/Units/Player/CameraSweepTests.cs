using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;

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

    /// <summary>
    /// A fight by a shop front, the hero this far off it and the view turned away from it, so that the camera is
    /// pushed into the front: he dodges aside and the player turns the view. The picture never looks down on him so
    /// steeply that the street round him and his foes leave it, and once he has walked out into the street it is back
    /// to its own slope.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1.2f)]
    [InlineData(2.2f)]
    public void By_a_shop_front_an_evade_and_a_turn_never_leave_the_fight_seen_from_overhead(float off)
    {
        var evade = Controls.Settings.Controls.First(control => control.Action == SkillFamilies.Evade).Key;
        var fight = _game.StartDummies(metres: 8);
        List<string> faults = [];
        foreach (var (foot, normal, _, _) in Runner.Walls().Where((_, index) => index % 97 == 0).Take(6))
        {
            var spot = foot + normal * off;
            fight.PutHeroAt(spot);
            Hero.Transform.SetPose(spot, Quaternion.Look(normal));
            var aside = Quaternion.Yaw(90) * normal;
            fight.Add(Thug.Preset(), spot + normal * 2.5f + aside * 1.5f);
            fight.Add(Thug.Preset(), spot + normal * 2.5f - aside * 1.5f);
            _game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(normal.Heading, 0.5f);
            _game.Step(30);

            var steepest = 0f;
            _game.Devices.LeftStick = new(1, 0);
            _game.Devices.Press(evade);
            _game.Step(2);
            _game.Devices.Release(evade);
            _game.Devices.LeftStick = Vector2.Zero;
            for (var frame = 0; frame < 150; frame++)
            {
                _game.Devices.RightStick = frame is > 30 and < 70 ? new(-0.6f, 0) : Vector2.Zero;
                _game.Step();
                steepest = MathF.Max(steepest, Down);
            }
            _game.Devices.LeftStick = new(0, 1);
            _game.Step(150);
            _game.Devices.LeftStick = Vector2.Zero;
            _game.Step(120);
            if (steepest > 55 || Down > 35)
                faults.Add($"{spot}: {steepest:0} degrees down by the front, {Down:0} out in the street");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} fronts\n{string.Join('\n', faults)}");
    }

    private static float Down => -MathF.Asin(Camera.Main!.Transform.Forward.Y) * Scalar.RadiansToDegrees;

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

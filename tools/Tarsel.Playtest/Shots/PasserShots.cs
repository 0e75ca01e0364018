using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Districts;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Passers-by near enough to see their arms: one walking, from the side and twice a quarter of a second apart, and
/// the first knot of people who stand waiting, from the front and from the side, and one of them bumped by the hero;
/// then the hero running at three of them along their pavement, seen as the player sees him, at the first frame that
/// one is within a metre of him (or, never near, at the end of his run).
/// </summary>
internal sealed class PasserShots : IShotSet
{
    public string Name => "passers";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Resolve<IDistrictManager>().SetupDistricts();
        game.Run(28);
        var units = game.Resolve<ICityCrowdService>().Units;
        var walking = units.FirstOrDefault(unit => Doing(unit) == CrowdTriggers.Walk);
        for (var moment = 0; walking is not null && moment < 2; moment++)
        {
            Shoot(studio, $"walking-side-{moment}", walking, walking.Transform.Right, 2.6f);
            game.Run(0.25f);
        }

        // Waits at a waypoint are short: the first moment at which two or more stand together.
        CityCrowdUnit? standing = null;
        for (var look = 0; look < 60 && standing is null; look++)
        {
            game.Run(0.5f);
            standing = units
                .Where(unit => Doing(unit) == CrowdTriggers.Idle)
                .Where(unit => units.Count(other => IsStandingNear(other, unit)) > 1)
                .MaxBy(unit => units.Count(other => IsStandingNear(other, unit)));
        }
        if (standing is null)
            return;
        Shoot(studio, "standing-front", standing, standing.Transform.Forward, 4);
        Shoot(studio, "standing-side", standing, standing.Transform.Right, 4);

        // The hero steps into one at his side, and he staggers: from in front, at the widest of it.
        var hero = game.Resolve<IUnitFactory>().Player!;
        var (at, right) = (standing.Transform.Position, standing.Transform.Right);
        hero.Transform.SetPose(at + right * 0.6f + Vector3.Up * 0.1f, Quaternion.Look(-right));
        if (game.TryRunUntil(() => standing.Activity?.Name == "CityCrowdUnitPlayerCollisionState", 3))
        {
            game.Run(0.2f);
            Shoot(studio, "bumped-front", standing, standing.Transform.Forward, 3.5f);
        }
        if (studio.Wants("running-through"))
            RunThrough(studio, game);
    }

    private static void RunThrough(Studio studio, HeadlessGame game)
    {
        var (units, hero) = (game.Resolve<ICityCrowdService>().Units, game.Resolve<IUnitFactory>().Player!);
        for (var n = 0; n < 3; n++)
        {
            var person = units
                .Where(unit => Doing(unit) == CrowdTriggers.Walk)
                .OrderBy(unit => Vector3.Distance(unit.Transform.Position, hero.Body.Position))
                .Skip(n)
                .FirstOrDefault();
            if (person is null)
                return;
            var at = person.Transform.Position;
            var edge = CityPlan
                .Home.Blocks.SelectMany(block => Legs(block.Footpath.Corners()))
                .MinBy(leg => Vector3.Distance(Nearest(leg.From, leg.To, at), at.WithY(0)));
            var along = (edge.To - edge.From).Flat.Normalized;
            if (Vector3.Dot(along, person.Transform.Forward) > 0)
                along = -along;
            var heading = MathF.Atan2(along.X, along.Z) * 180 / MathF.PI;
            hero.Transform.SetPose(at - along * 14 + Vector3.Up * 0.1f, Quaternion.Yaw(heading));
            hero.Body.Velocity = Vector3.Zero;
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
            game.Step(3);
            game.Devices.Press(Key.W);
            var isNear = false;
            for (var frame = 0; frame < 180 && !isNear; frame++)
            {
                game.Step();
                isNear = Vector3.Distance(person.Transform.Position, hero.Body.Position) < 1;
            }
            game.Devices.Release(Key.W);
            studio.Shoot(isNear ? $"running-through-{n}" : $"running-through-{n}-never-near");
        }
    }

    private static IEnumerable<(Vector3 From, Vector3 To)> Legs(Vector3[] corners) =>
        corners.Select((corner, i) => (corner, corners[(i + 1) % corners.Length]));

    private static Vector3 Nearest(Vector3 from, Vector3 to, Vector3 point)
    {
        var way = to - from;
        return from + way * Math.Clamp(Vector3.Dot(point.WithY(0) - from, way) / way.LengthSquared(), 0, 1);
    }

    private static bool IsStandingNear(CityCrowdUnit one, CityCrowdUnit other) =>
        Doing(one) == CrowdTriggers.Idle && Vector3.Distance(one.Transform.Position, other.Transform.Position) < 3;

    private static string? Doing(CityCrowdUnit unit) =>
        unit.Object.GetInChildren<Animator>() is { } figure && !figure.IsFading() ? figure.CurrentState().Name : null;

    private static void Shoot(Studio studio, string name, CityCrowdUnit person, Vector3 side, float distance)
    {
        var chest = person.Transform.Position + Vector3.Up * 1.1f;
        // From the side where no wall is in the way.
        if (Physics.Linecast(chest, chest + side * (distance + 1), out _, GameMasks.Solid, Triggers.Ignore))
            side = -side;
        studio.Shoot(name, studio.CameraAt(chest + side * distance + Vector3.Up * 0.3f, chest, 45), withUi: false);
    }
}

using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Three heroes of different builds where small things and walls crowd the camera: beside a kiosk and a market stall
/// with the view turned so that it stands behind them, a step off a shop front looking out from it and along it, out
/// on the pavement before it looking out, in the inner corner of two fronts with the view turned out of it and into
/// it, and in a narrow gap between towers looking at either wall. Each should show the hero whole, from far enough
/// off, with what is between faded.
/// </summary>
internal sealed class CameraNearShots : IShotSet
{
    public string Name => "camera-near";

    public void Take(Studio studio)
    {
        using var game = studio.NewSquadGame();
        var squad = game.Resolve<IHeroesSquadService>();
        var players = game.Resolve<IPlayerProvider>();
        foreach (var member in squad.Members.Take(3).ToList())
        {
            squad.TrySelectMember(member.CharacterId);
            game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == member.CharacterId.Value, seconds: 5);
            game.Run(0.5f);
            var name = member.CharacterId.Value.ToLowerInvariant();
            foreach (var (place, feet, look) in Places())
            {
                if (!studio.Wants($"{name}-{place}"))
                    continue;
                var hero = players.Player!;
                hero.CombatManager.InterruptAll();
                hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Yaw(look));
                hero.Body.Velocity = Vector3.Zero;
                game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(look, 0.5f);
                game.Run(1.2f);
                studio.Shoot($"{name}-{place}");
            }
            WalkOutOfAFront(studio, game, players.Player!, name);
        }
    }

    /// <summary>
    /// Walking out from the café's front with the camera in it behind him, every third frame as the camera crosses its
    /// face: what stands out from the walls over it comes back over some tenths of a second, not at once.
    /// </summary>
    private static void WalkOutOfAFront(Studio studio, HeadlessGame game, IUnit hero, string name)
    {
        if (!studio.Wants($"{name}-walk-out"))
            return;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(new Vector3(43.04f, 0.05f, -364.43f), Quaternion.Yaw(Vector3.Back.Heading));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(Vector3.Back.Heading, 0.5f);
        game.Run(1.2f);
        game.Devices.Press(Key.W);
        game.Step(12);
        for (var frame = 12; frame <= 30; frame += 3)
        {
            studio.Shoot($"{name}-walk-out-{frame:00}");
            game.Step(3);
        }
        game.Devices.Release(Key.W);
    }

    /// <summary>Where each hero stands, and the heading the view looks along: from behind the thing, past him.</summary>
    private static IEnumerable<(string Place, Vector3 Feet, float Look)> Places()
    {
        foreach (
            var (kind, name, off) in new[] { (PropKind.Kiosk, "kiosk", 2.1f), (PropKind.MarketStall, "stall", 1.4f) }
        )
        {
            var props = CityPlan.Home.Props.Where(prop => prop.Kind == kind && prop.Position.Y < 1).ToList();
            // One with the street open behind it, and one with a front close behind it.
            var sides = (
                from prop in props
                from side in new[] { Vector3.Forward, Vector3.Back, Vector3.Right, Vector3.Left }
                let away = Vector3.Transform(side, prop.Rotation)
                let feet = prop.Position + away * (side.X == 0 ? off : off + 0.7f)
                where !Physics.CheckSphere(feet + Vector3.Up, 0.5f, GameMasks.Solid, Triggers.Ignore)
                select (Feet: feet, Away: away)
            ).ToList();
            bool IsOpen((Vector3 Feet, Vector3 Away) spot) =>
                !Physics.Raycast(spot.Feet + Vector3.Up * 1.6f, -spot.Away, out _, 7, GameMasks.Solid, Triggers.Ignore);
            var (open, shut) = (sides.First(IsOpen), sides.First(spot => !IsOpen(spot)));
            foreach (var (n, (feet, away)) in new[] { (0, open), (1, shut) })
            {
                yield return ($"{name}-{n}", feet, away.Heading);
                yield return ($"{name}-{n}-aside", feet, (Quaternion.Yaw(60) * away).Heading);
            }
        }
        // A step off a shop front, looking out from it and along it: where players stood by a café's front and a shop's.
        foreach (
            var (n, feet, outward) in new[]
            {
                (0, new Vector3(43.04f, 0, -364.43f), Vector3.Back.Heading),
                (1, new Vector3(154.88f, 0, -320.17f), Vector3.Forward.Heading),
            }
        )
        {
            yield return ($"front-{n}-out", feet, outward);
            yield return ($"front-{n}-along", feet, outward + 90);
            // Out on the pavement, 2.4 m off the front, the camera's ring in the front behind him.
            var pavement = feet + Quaternion.Yaw(outward) * Vector3.Forward * 2;
            yield return ($"pavement-{n}-out", pavement, outward);
            yield return ($"pavement-{n}-slant", pavement, outward + 30);
        }
        // On a roof between two towers 2.4 m apart, where players were held: the view turned a step at a time through
        // looking straight at the far wall, and then at the near one.
        var gap = new Vector3(-278, 28.23f, -164.35f);
        foreach (var look in new[] { -30, -15, 0, 15, 30 })
        {
            yield return ($"gap-far{look:+0;-0;+0}", gap, Vector3.Forward.Heading + look);
            yield return ($"gap-near{look:+0;-0;+0}", gap, Vector3.Back.Heading + look);
        }
        var corners = 0;
        foreach (var (feet, outward) in InnerCorners())
        {
            yield return ($"corner-{corners}-out", feet, outward);
            yield return ($"corner-{corners}-along", feet, outward + 40);
            if (++corners == 3)
                yield break;
        }
    }

    /// <summary>Where the middle of a front, looked along, meets a wall that stands across it: a step out from both.</summary>
    private static IEnumerable<(Vector3 Feet, float Outward)> InnerCorners()
    {
        foreach (var building in CityPlan.Home.Buildings.Where((_, index) => index % 3 == 0))
        foreach (var normal in new[] { Vector3.Back, Vector3.Left, Vector3.Forward, Vector3.Right })
        {
            var plot = building.Masses[0].Plot;
            var size = new Vector3(plot.Width, 0, plot.Depth);
            var foot = plot.Center() + size * normal / 2;
            var along = Quaternion.Yaw(90) * normal;
            var reach = MathF.Abs(Vector3.Dot(size, along)) / 2 + 8;
            foreach (var sign in new[] { 1f, -1f })
            {
                var start = foot + normal * 0.6f + Vector3.Up;
                if (
                    Physics.CheckSphere(start, 0.4f, GameMasks.Solid, Triggers.Ignore)
                    || !Physics.Raycast(start, along * sign, out var hit, reach, GameMasks.Solid, Triggers.Ignore)
                    || MathF.Abs(Vector3.Dot(hit.Normal, along)) < 0.9f
                )
                    continue;
                var feet = (hit.Point - along * sign * 0.6f) with { Y = 0 };
                if (!Physics.CheckSphere(feet + Vector3.Up, 0.5f, GameMasks.Solid, Triggers.Ignore))
                    yield return (feet, (normal - along * sign).Heading);
            }
        }
    }
}

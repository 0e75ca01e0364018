using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.World;

/// <summary>
/// The hydrants, post boxes and café tables along the pavements: a hero on foot used to walk through them and stand
/// with one in his legs, and the same with the vents, skylights and dishes on roofs. He must stop at each, go over it
/// with a jump, and never take one for a wall.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class StreetFurnitureTests : IDisposable
{
    private readonly TestGame _game = new();

    public StreetFurnitureTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Walked at from each of its four sides, he stops with his middle clear of what is drawn (the half sizes of its
    /// footprint, and its height), is seen whole by the game's camera there, and a jump from a stride before it takes
    /// him over it and on. On foot, nothing runs him up a wall.
    /// </summary>
    [Theory]
    [InlineData(PropKind.Hydrant, 0.2f, 0.2f, 0.85f)]
    [InlineData(PropKind.PostBox, 0.3f, 0.27f, 1.3f)]
    // The table's top: a stool stands out on either side of it, with room round its ends to slip by.
    [InlineData(PropKind.CafeTable, 0.6f, 0.6f, 0.76f)]
    [InlineData(PropKind.Vent, 1.2f, 0.5f, 0.9f)]
    // The glass, which rises over a frame low enough to step onto.
    [InlineData(PropKind.Skylight, 1.2f, 1.2f, 0.95f)]
    [InlineData(PropKind.Dish, 0.3f, 0.3f, 1.6f)]
    public void He_stops_at_it_on_foot_and_goes_over_it_with_a_jump(
        PropKind kind,
        float halfWidth,
        float halfDepth,
        float height
    )
    {
        var pilot = new Pilot(_game);
        var props = CityPlan.Home.Props.Where(prop => prop.Kind == kind).Take(2).ToList();
        Assert.Equal(2, props.Count);
        List<string> faults = [];
        foreach (var prop in props)
        foreach (var from in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var reach = Vector3.Dot(Vector3.Abs(from), new(halfWidth, 0, halfDepth));
            var name = $"{kind} at {prop.Position} turned {prop.Yaw:0}, from {from}";

            // On foot: W held into it.
            var nearest = Walk(pilot, prop, from, reach + 3, jumpAt: null, halfWidth, halfDepth, height, faults, name);
            if (nearest < 0.25f)
                faults.Add($"{name}: walked to {nearest:0.00} m off it");
            var camera = _game.Resolve<ICameraManager>().PlayerCamera.Position;
            if (HeroSight.FirstHidden(Hero, camera) is var (point, by))
                faults.Add($"{name}: {point - Hero.Transform.Position} hidden by {by.Object.Name}");

            // A jump a stride before it, with W held on.
            Walk(pilot, prop, from, reach + 3, jumpAt: reach + 1.3f, halfWidth, halfDepth, height, faults, name);
            var beyond = Vector3.Dot(
                Hero.Transform.Position - prop.Position,
                (prop.Position - prop.ToWorld(from)).Flat.Normalized
            );
            if (beyond < reach + 0.5f)
                faults.Add($"{name}: a jump left him {beyond:0.00} m along, short of its far side at {reach:0.00}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Puts him on the given side of it, facing it, and holds W, jumping once as close as asked. Says how near his
    /// middle came to its footprint while his feet were lower than its top.
    /// </summary>
    private float Walk(
        Pilot pilot,
        Prop prop,
        Vector3 from,
        float start,
        float? jumpAt,
        float halfWidth,
        float halfDepth,
        float height,
        List<string> faults,
        string name
    )
    {
        var origin = prop.ToWorld(from * start);
        var inward = (prop.Position - origin).Flat.Normalized;
        Hero.Transform.SetPose(origin + Vector3.Up * 0.05f, Quaternion.Yaw(inward.Heading));
        // Long enough for the city round him to be loaded after the move.
        _game.Run(1.5f);
        var (nearest, facing, jumped, climbed) = (float.PositiveInfinity, false, false, false);
        for (var frame = 0; frame < 200; frame++)
        {
            // The view comes round to face it first, and W is held from then until he is well past it, so that what
            // lies beyond has no say.
            facing |= MathF.Abs(pilot.TurnTowards(Hero.Transform.Position + inward * 10)) < 2;
            var toward = Vector3.Dot(prop.Position - Hero.Transform.Position, inward);
            _game.Devices.Set(Key.W, facing && toward > -start);
            if (jumpAt is { } jump && !jumped && facing && toward < jump)
            {
                _game.Devices.Tap(Key.Space);
                jumped = true;
            }
            _game.Step();
            var local = Vector3.Transform(Hero.Transform.Position - prop.Position, Quaternion.Inverse(prop.Rotation));
            var (x, z) = (MathF.Max(MathF.Abs(local.X) - halfWidth, 0), MathF.Max(MathF.Abs(local.Z) - halfDepth, 0));
            if (local.Y < height - 0.05f)
                nearest = MathF.Min(nearest, MathF.Sqrt(x * x + z * z));
            climbed |=
                MathF.Abs(toward) < start
                && (
                    Hero.State.IsWallRunning
                    || Hero.HasAnyAttribute([
                        UnitAttributesUtility.BeginWallRunning,
                        UnitAttributesUtility.BeginClimbing,
                    ])
                );
        }
        _game.Devices.Release(Key.W);
        _game.Run(0.5f);
        // A jump beside a shop front may run him up it, as the player asked; on foot nothing may.
        if (climbed && jumpAt is null)
            faults.Add($"{name}: he went up a wall on foot");
        if (jumpAt is not null && nearest < 0.05f)
            faults.Add($"{name}: a jump went through it, his feet below its top");
        return nearest;
    }
}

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
    /// footprint, or its radius where it is round, and its height), is seen whole by the game's camera there, and a
    /// jump from a stride before it takes him over it and on. On foot, nothing runs him up a wall.
    /// </summary>
    [Theory]
    [InlineData(PropKind.Hydrant, 0.2f, 0.2f, 0.85f)]
    [InlineData(PropKind.PostBox, 0.3f, 0.27f, 1.3f)]
    // The table's round top: a stool stands out on either side of it.
    [InlineData(PropKind.CafeTable, 0.6f, 0.6f, 0.76f, true)]
    [InlineData(PropKind.Vent, 1.2f, 0.5f, 0.9f)]
    // The glass, which rises over a frame low enough to step onto.
    [InlineData(PropKind.Skylight, 1.2f, 1.2f, 0.95f)]
    [InlineData(PropKind.Dish, 0.3f, 0.3f, 1.6f)]
    public void He_stops_at_it_on_foot_and_goes_over_it_with_a_jump(
        PropKind kind,
        float halfWidth,
        float halfDepth,
        float height,
        bool isRound = false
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
            var nearest = Walk(
                pilot,
                prop,
                from,
                reach + 3,
                jumpAt: null,
                (halfWidth, halfDepth, isRound),
                height,
                faults,
                name
            );
            if (nearest < 0.25f)
                faults.Add($"{name}: walked to {nearest:0.00} m off it");
            var camera = _game.Resolve<ICameraManager>().PlayerCamera.Position;
            if (HeroSight.FirstHidden(Hero, camera) is var (point, by))
                faults.Add($"{name}: {point - Hero.Transform.Position} hidden by {by.Object.Name}");

            // A jump a stride before it, with W held on.
            Walk(
                pilot,
                prop,
                from,
                reach + 3,
                jumpAt: reach + 1.3f,
                (halfWidth, halfDepth, isRound),
                height,
                faults,
                name
            );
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
    /// A café table on a plaza beside a kiosk, walked at with W held and the view kept on a point
    /// far beyond it, from all round and a little to either side of its middle: he slides round the table and its
    /// stools and goes on. He used to slide along the table into the gap by a stool and stand held there.
    /// </summary>
    [Fact]
    public void Held_into_a_cafe_table_from_any_side_he_slides_round_it_and_goes_on()
    {
        var props = CityPlan.Home.Props;
        var table = props.First(prop =>
            prop is { Kind: PropKind.CafeTable, Position.Y: < 0.1f }
            && props.Any(kiosk => kiosk.Kind == PropKind.Kiosk && Vector3.Distance(kiosk.Position, prop.Position) < 8)
        );
        var pilot = new Pilot(_game);
        List<string> faults = [];
        // In the table's own frame, degrees from the line of its stools; the first is the way the player came.
        foreach (var degrees in (ReadOnlySpan<float>)[216, 261, 306, 351, 36, 81, 126, 171])
        foreach (var aside in (ReadOnlySpan<float>)[-0.6f, -0.3f, 0, 0.3f, 0.6f])
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            var way = (table.ToWorld(new(cos, 0, sin)) - table.Position).Flat.Normalized;
            var start = table.Position - way * 3 + new Vector3(way.Z, 0, -way.X) * aside;
            Hero.Transform.SetPose(start + Vector3.Up * 0.05f, Quaternion.Yaw(way.Heading));
            // Long enough for the city round him to be loaded after the move.
            _game.Run(1.5f);
            var ahead = start + way * 100;
            for (var frame = 0; frame < 30; frame++)
            {
                pilot.TurnTowards(ahead);
                _game.Step();
            }
            // Four seconds of W: three metres up to the table's middle, and at a run well past it.
            for (var frame = 0; frame < 240; frame++)
            {
                pilot.TurnTowards(ahead);
                _game.Devices.Press(Key.W);
                _game.Step();
            }
            _game.Devices.Release(Key.W);
            var along = Vector3.Dot(Hero.Transform.Position - start, way);
            if (along < 4.5f)
                faults.Add($"from {degrees} degrees, {aside} m aside: held {along - 3:0.00} m past its middle");
            _game.Run(0.3f);
        }
        Assert.True(faults.Count == 0, $"table at {table.Position} turned {table.Yaw:0}:\n{string.Join('\n', faults)}");
    }

    /// <summary>
    /// A fountain's basin and the round platforms of a bandstand and a carousel, walked at with W held towards a corner
    /// of their sides and towards the middle of one and halfway: he stops at the drawn rim each way. Their square boxes
    /// stopped him a metre and more short of the rim on a diagonal, at a corner where nothing is drawn, and let him
    /// half into the rim square to a side.
    /// </summary>
    [Theory]
    [InlineData(PropKind.Fountain, 4.6f, 20)]
    [InlineData(PropKind.Bandstand, 5.2f, 8)]
    [InlineData(PropKind.Carousel, 5.2f, 12)]
    public void Walked_at_a_round_rim_he_stops_at_it_from_every_side(PropKind kind, float radius, int sides)
    {
        var prop = CityPlan.Home.Props.First(prop => prop.Kind == kind);
        var pilot = new Pilot(_game);
        var side = 360f / sides;
        List<string> faults = [];
        foreach (var degrees in (ReadOnlySpan<float>)[0, 45, 135 + side / 2, 225 + side / 4])
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            var outward = (prop.ToWorld(new(cos, 0, sin)) - prop.Position).Flat.Normalized;
            var start = prop.Position + outward * (radius * prop.Scale + 3);
            Hero.Transform.SetPose(start + Vector3.Up * 0.05f, Quaternion.Yaw((-outward).Heading));
            // Long enough for the city round him to be loaded after the move.
            _game.Run(1.5f);
            for (var frame = 0; frame < 150; frame++)
            {
                pilot.TurnTowards(prop.Position);
                _game.Devices.Set(Key.W, frame >= 15);
                _game.Step();
            }
            _game.Devices.Release(Key.W);
            // His middle keeps his body's width off the nearest of the drawn sides.
            var local = Vector3.Transform(Hero.Transform.Position - prop.Position, Quaternion.Inverse(prop.Rotation));
            var around = float.RadiansToDegrees(MathF.Atan2(local.Z, local.X));
            var offNormal = float.DegreesToRadians(
                Scalar.DeltaAngle(around, (MathF.Floor(around / side) + 0.5f) * side)
            );
            var off = local.Flat.Length() * MathF.Cos(offNormal) - radius * prop.Scale * MathF.Cos(MathF.PI / sides);
            if (off is < 0.3f or > 0.6f)
                faults.Add($"from {degrees:0} degrees: his middle stopped {off:0.00} m off its side");
        }
        Assert.True(faults.Count == 0, $"{kind} at {prop.Position}:\n{string.Join('\n', faults)}");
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
        (float HalfWidth, float HalfDepth, bool IsRound) footprint,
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
            var (x, z) = (
                MathF.Max(MathF.Abs(local.X) - footprint.HalfWidth, 0),
                MathF.Max(MathF.Abs(local.Z) - footprint.HalfDepth, 0)
            );
            var off = footprint.IsRound
                ? MathF.Max(local.Flat.Length() - footprint.HalfWidth, 0)
                : MathF.Sqrt(x * x + z * z);
            if (local.Y < height - 0.05f)
                nearest = MathF.Min(nearest, off);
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

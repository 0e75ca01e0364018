using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero walking past a kiosk, a market stall, a café's parasol and a lamp post with the view along his way, so that
/// the camera behind him passes close beside the thing: a few pictures as it comes level with it and goes by. What
/// stands beside the camera should never fill a large share of the view. A street tree he starts just past, trunk and
/// crown between the camera and him, should fade and leave all of him to be seen, standing and walking on.
/// </summary>
internal sealed class CameraBesideShots : IShotSet
{
    public string Name => "camera-beside";

    public void Take(Studio studio)
    {
        using var game = studio.NewSquadGame();
        var players = game.Resolve<IPlayerProvider>();
        foreach (var (name, kind, aside, past) in Things)
        {
            if (!studio.Wants(name))
                continue;
            var (start, heading) = Way(kind, aside, past);
            StandAt(game, players.Player!, start, heading);
            // At rest first, the camera as far back as it stands.
            studio.Shoot($"{name}-standing");
            game.Devices.Press(Key.W);
            for (var n = 0; n < 8; n++)
            {
                game.Run(0.25f);
                studio.Shoot($"{name}-{n}");
            }
            game.Devices.Release(Key.W);
            game.Run(0.5f);
        }
        if (studio.Wants("car-round-the-eye"))
            CarRoundTheEye(studio, game, players.Player!);
        if (studio.Wants("car-before-him"))
            CarBeforeHim(studio, game, players.Player!);
        if (studio.Wants("lamp-behind-his-shoulder"))
            LampBehindHisShoulder(studio, game, players.Player!);
        if (studio.Wants("post-he-faces"))
            PostHeFaces(studio, game, players.Player!);
        if (studio.Wants("back-to-a-post"))
            BackToAPost(studio, game, players.Player!);
    }

    /// <summary>
    /// Sets him down standing still at his feet, facing the heading with the view along it, and lets the camera settle
    /// behind him.
    /// </summary>
    private static void StandAt(HeadlessGame game, IUnit hero, Vector3 feet, float heading, float turn = 0)
    {
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading + turn, 0.5f);
        game.Run(1.2f);
    }

    /// <summary>
    /// The hero standing with his face to a lamp post, close before it, the camera behind him and turned a little: the
    /// post lies past all of him and should keep its face, with no dotted streak or hairline down it.
    /// </summary>
    private static void PostHeFaces(Studio studio, HeadlessGame game, IUnit hero)
    {
        var prop = CityPlan
            .Home.Props.Where(prop => prop.Kind == PropKind.StreetLamp && prop.Position.Y < 1)
            .Skip(3)
            .First();
        foreach (var ahead in (ReadOnlySpan<float>)[0.3f, 0.65f])
        {
            var outward = Vector3.Transform(Vector3.Right, prop.Rotation);
            StandAt(game, hero, prop.Position + outward * ahead, (-outward).Heading, turn: 12);
            studio.Shoot($"post-he-faces-{ahead:0.00}");
        }
    }

    /// <summary>
    /// The hero standing with his back to a lamp post, a little to its side, and the camera turned round before him,
    /// his hands up by the post in the picture: the post lies behind him and should cover nothing of him. Each picture
    /// prints how many of his pixels the posts and trunks cover, and how many solid.
    /// </summary>
    private static void BackToAPost(Studio studio, HeadlessGame game, IUnit hero)
    {
        var prop = CityPlan
            .Home.Props.Where(prop => prop.Kind == PropKind.StreetLamp && prop.Position.Y < 1)
            .Skip(3)
            .First();
        var outward = Vector3.Transform(Vector3.Right, prop.Rotation);
        var along = Vector3.Cross(Vector3.Up, outward);
        foreach (var ahead in (ReadOnlySpan<float>)[0.4f, 0.8f])
        foreach (var turn in (ReadOnlySpan<float>)[165, 195])
        {
            StandAt(game, hero, prop.Position + outward * ahead + along * 0.3f, outward.Heading, turn);
            BeforeHimShots.Measure(
                studio,
                $"back-to-a-post-{ahead:0.0}-{turn:0}",
                hero,
                [.. Stage.Current.Renderers.Where(renderer => renderer.IsSlender)]
            );
        }
    }

    /// <summary>
    /// The hero standing still with a lamp post just behind his shoulder, as deep as his back, and the camera behind
    /// him: the post should thin away beside him, not stand half dotted down both sides of him.
    /// </summary>
    private static void LampBehindHisShoulder(Studio studio, HeadlessGame game, IUnit hero)
    {
        foreach (var prop in CityPlan.Home.Props.Where(prop => prop.Kind == PropKind.StreetLamp && prop.Position.Y < 1))
        foreach (var side in new[] { Vector3.Right, Vector3.Left, Vector3.Forward, Vector3.Back })
        {
            var (outward, along) = (
                Vector3.Transform(side, prop.Rotation),
                Vector3.Transform(side, prop.Rotation * Quaternion.Yaw(90))
            );
            var feet = prop.Position - along * 0.25f - outward * 0.35f;
            if (!IsOpen(feet - along * 1.2f, -along, 7))
                continue;
            StandAt(game, hero, feet, along.Heading);
            studio.Shoot("lamp-behind-his-shoulder");
            return;
        }
    }

    /// <summary>
    /// A parked pickup drawn round the camera's eye as it stands behind him: it should thin away by the eye and leave
    /// the view to him, not dot the whole picture.
    /// </summary>
    private static void CarRoundTheEye(Studio studio, HeadlessGame game, IUnit hero)
    {
        var (start, heading) = Way(PropKind.Kiosk, 2.6f, 6);
        StandAt(game, hero, start, heading);
        var eye = Camera.Main!.Transform.Position;
        var car = new SceneObject("Parked pickup") { Layer = GameLayers.Car };
        Content.Vehicles.CarModels.Pickup.AddTo(car, Color.Hex(0x4FA88A));
        car.Transform.SetPose(eye with { Y = hero.Body.Position.Y }, Quaternion.Yaw(heading + 90));
        game.Run(0.1f);
        studio.Shoot("car-round-the-eye");
        car.Destroy();
    }

    /// <summary>
    /// A taxi parked across the line between the camera and the hero as he stands, a step before him or further towards
    /// the eye, in line with him or off to a side, with the view level or looked down on as in a fight: it should fade
    /// over all of him that it hides. Each picture prints how many of his pixels the car covers, and how many solid.
    /// </summary>
    private static void CarBeforeHim(Studio studio, HeadlessGame game, IUnit hero)
    {
        var (start, heading) = Way(PropKind.Kiosk, 2.6f, 6);
        foreach (var pitch in (ReadOnlySpan<float>)[0.5f, 0.9f])
        foreach (var before in (ReadOnlySpan<float>)[1.2f, 2f, 3f])
        foreach (var side in (ReadOnlySpan<float>)[-0.8f, 0f, 0.8f])
        {
            var label = $"car-before-him-{pitch:F1}-{before:F1}-{side:+0.0;-0.0;0}";
            if (!studio.Wants(label))
                continue;
            StandAt(game, hero, start, heading);
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, pitch);
            game.Run(1f);
            var eye = Camera.Main!.Transform.Position;
            var toEye = (eye - hero.Body.Position).Flat.Normalized;
            var across = Vector3.Cross(Vector3.Up, toEye).Normalized;
            var car = BeforeHimShots.ParkedTaxi(hero.Body.Position + toEye * before + across * side, heading + 90);
            game.Step(2);
            BeforeHimShots.Measure(studio, label, hero, car);
            car.Destroy();
        }
    }

    /// <summary>
    /// Each thing, how far to its side the hero walks past it, from its middle, and how far past it he starts.
    /// </summary>
    public static readonly (string Name, PropKind Kind, float Aside, float Past)[] Things =
    [
        ("kiosk", PropKind.Kiosk, 2.6f, 2.5f),
        ("stall", PropKind.MarketStall, 2.2f, 2.5f),
        ("parasol", PropKind.CafeTable, 1.4f, 2.5f),
        ("lamp", PropKind.StreetLamp, 0.9f, 2.5f),
        // Just past the trunk and in line with it: the camera behind him looks at him through the tree.
        ("tree", PropKind.StreetTree, 0.2f, 0.6f),
    ];

    /// <summary>
    /// Where he starts, a little past the first such thing on the street with open pavement along one side of it, and
    /// the heading he walks on from it: the camera some five metres behind him starts short of the thing and passes it.
    /// </summary>
    public static (Vector3 Start, float Heading) Way(PropKind kind, float aside, float past)
    {
        foreach (var prop in CityPlan.Home.Props.Where(prop => prop.Kind == kind && prop.Position.Y < 1))
        foreach (var side in new[] { Vector3.Right, Vector3.Left, Vector3.Forward, Vector3.Back })
        {
            var (outward, along) = (
                Vector3.Transform(side, prop.Rotation),
                Vector3.Transform(side, prop.Rotation * Quaternion.Yaw(90))
            );
            var start = prop.Position + outward * aside + along * past;
            if (IsOpen(start, along, 12) && IsOpen(start, -along, 8))
                return (start, along.Heading);
        }
        throw new InvalidOperationException($"No {kind} with open pavement beside it");
    }

    private static bool IsOpen(Vector3 feet, Vector3 way, float metres) =>
        !Physics.CheckSphere(feet + Vector3.Up, 0.5f, GameMasks.Solid, Triggers.Ignore)
        && !Physics.SphereCast(feet + Vector3.Up, 0.45f, way, out _, metres, GameMasks.Solid, Triggers.Ignore);
}

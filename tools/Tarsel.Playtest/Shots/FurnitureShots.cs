using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A hydrant, a post box and a café table on the pavements and a vent on a roof, each walked at with W held, then seen
/// from the side: he stands at it, not in it.
/// </summary>
internal sealed class FurnitureShots : IShotSet
{
    public static readonly PropKind[] Kinds = [PropKind.Hydrant, PropKind.PostBox, PropKind.CafeTable, PropKind.Vent];

    public string Name => "furniture";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(3);
        // He starts perched on a lamp: a jump takes him off it, down to the street.
        game.Tap(Key.Space);
        game.Run(3);
        var pilot = new Pilot(game);
        foreach (var kind in Kinds)
        {
            WalkAt(game, pilot, CityPlan.Home.Props.First(prop => prop.Kind == kind));
            studio.Shoot($"{kind.ToString().ToLowerInvariant()}-walked-at");
        }
    }

    /// <summary>How far from the thing's middle he may stand and still be at it.</summary>
    private const float AtIt = 2.5f;

    /// <summary>Around the camera's eye, what it must be clear of: inside a wall, a crown or a parasol it shows a flat colour.</summary>
    private const float EyeRoom = 0.12f;

    private static readonly LayerMask CameraKeepsOutOf =
        GameMasks.Solid | LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Foliage, GameLayers.CameraOnly);

    /// <summary>Puts him three metres off its side, walks him at it and turns the view round to his side.</summary>
    public static void WalkAt(HeadlessGame game, Pilot pilot, Prop prop)
    {
        // From its side, where a walker along the pavement comes.
        var side = prop.ToWorld(Vector3.UnitX) - prop.Position;
        pilot.Hero.Transform.Position = prop.Position + side * 3 + Vector3.UnitY * 0.1f;
        game.Run(1.5f);
        // A hero put there in the middle of a jump or a fall comes down first.
        for (var frame = 0; frame < 180 && !pilot.Hero.State.IsOnGround; frame++)
            game.Step();
        // W is let go if he ever reaches its middle, so that one he walks into is seen round his legs.
        for (var frame = 0; frame < 90; frame++)
        {
            pilot.TurnTowards(prop.Position);
            pilot.Set(InputActions.Up, frame > 20 && Vector3.Dot(pilot.Position - prop.Position, side) > 0);
            pilot.Step();
        }
        pilot.LetGo();
        // Round to his side, so that the gap between him and it shows.
        var across = Vector3.Cross(Vector3.UnitY, side);
        for (var frame = 0; frame < 30; frame++)
        {
            pilot.TurnTowards(pilot.Position + across * 10);
            pilot.Step();
        }
        game.Run(0.3f);
    }

    /// <summary>What the picture from the game's camera lacks of its subject, or none when it holds it all.</summary>
    public static string? Missing(Pilot pilot, Prop prop)
    {
        var hero = pilot.Hero;
        if (Camera.Main is not { } camera)
            return "there is no camera";
        if (!hero.State.IsOnGround)
            return $"he is off the ground, {hero.Body.Position.Y - prop.Position.Y:0.0} m over it";
        var off = (hero.Body.Position - prop.Position).Flat.Length();
        if (off > AtIt)
            return $"he is {off:0.0} m from it and {hero.Body.Position.Y - prop.Position.Y:0.0} m over it";
        var eye = camera.Transform.Position;
        if (Physics.CheckSphere(eye, EyeRoom, CameraKeepsOutOf, Triggers.Ignore))
            return $"the camera is inside something at {eye - hero.Body.Position}";
        if (
            camera.WorldToViewport(prop.Position + Vector3.UnitY * 0.4f)
            is not { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }
        )
            return "it is out of the picture";
        return HeroSight.FirstOutOfFrame(hero, camera) is { } cut
            ? $"his {(cut - hero.Body.Position).Y:0.00} m is out of the picture"
            : null;
    }
}

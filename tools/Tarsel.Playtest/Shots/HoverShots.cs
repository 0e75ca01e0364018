using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// DeviZer hovering at a glass tower, played by the keys and the mouse: flown side on into its front, where all of him
/// should stay out of the glass; and facing it with the view turned until the camera's place is in the front, then the
/// mouse pushed down and lifted again, where the picture should tilt with it and never look straight down on him; out
/// over the street with the mouse pushed up, where all of him should show with room under his feet; flown at full
/// speed straight at the front, where he should rise up it rather than stop dead against it; and flown at a low front,
/// where he should rise up its face and come over its roof's edge.
/// </summary>
internal sealed class HoverShots : IShotSet
{
    public string Name => "hover";

    public void Take(Studio studio)
    {
        using var game = studio.NewSquadGame();
        Play(game, studio.Wants, name => studio.Shoot(name));
    }

    /// <summary>Takes DeviZer to the front and plays each scene that is wanted, shooting it by its name.</summary>
    public static void Play(HeadlessGame game, Func<string, bool> wants, Action<string> shoot)
    {
        SwitchToDeviZer(game);
        var (foot, normal) = GlassFront();

        if (wants("glass-side"))
        {
            Hover(game, foot + normal * 3 + Vector3.Up * 12, Quaternion.Yaw(90) * normal);
            game.Devices.Press(Key.D);
            game.Run(2);
            shoot("glass-side");
            game.Devices.Release(Key.D);
        }

        if (wants("looked-up"))
        {
            Hover(game, foot + normal * 15 + Vector3.Up * 12, Vector3.Cross(Vector3.Up, normal));
            Mouse(game, new(0, 100), 60);
            shoot("looked-up");
        }

        if (wants("turned"))
        {
            Hover(game, foot + normal * 0.6f + Vector3.Up * 14, -normal);
            Mouse(game, new(20, 0), 30);
            shoot("turned");
            Mouse(game, new(0, -30), 12);
            shoot("turned-down");
            Mouse(game, new(0, 40), 6);
            shoot("turned-lifted");
        }

        if (wants("into-front"))
        {
            Hover(game, foot + normal * 30 + Vector3.Up * 10, -normal);
            game.Devices.Press(Key.W);
            game.Run(2.5f);
            shoot("into-front");
            game.Devices.Release(Key.W);
        }

        if (wants("over-the-top"))
        {
            // A low front, so that its roof's edge stands in the picture as he rises the last metres up to it.
            var (low, outward, roof) = LowFront();
            Hover(game, low + outward * 14 + Vector3.Up * MathF.Max(roof - 14, 2), -outward);
            game.Devices.Press(Key.W);
            var hero = game.Resolve<IPlayerProvider>().Player!;
            game.RunUntil(() => Vector3.Dot(hero.Body.Position - low, outward) < 1.5f, seconds: 3);
            shoot("up-the-front");
            game.Run(0.15f);
            shoot("over-the-top");
            game.Devices.Release(Key.W);
        }
    }

    /// <summary>Calls DeviZer in, the hero who hovers.</summary>
    internal static void SwitchToDeviZer(HeadlessGame game)
    {
        var players = game.Resolve<IPlayerProvider>();
        game.Resolve<IHeroesSquadService>().TrySelectMember(AllyKits.DeviZer.Id);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == AllyKits.DeviZer.Id.Value, seconds: 5);
        game.Run(0.5f);
    }

    /// <summary>Puts him at a place facing a way, the view behind him, and takes off into the hover.</summary>
    internal static void Hover(HeadlessGame game, Vector3 at, Vector3 facing)
    {
        Put(game, at, facing);
        game.Step(3);
        game.Hold(Key.Space, 0.4f);
        game.Run(1.5f);
    }

    /// <summary>Puts him at a place at rest, facing a way, the view behind him on the middle ring.</summary>
    internal static void Put(HeadlessGame game, Vector3 at, Vector3 facing)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(at, Quaternion.Yaw(facing.Heading));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(facing.Heading, 0.5f);
    }

    private static void Mouse(HeadlessGame game, Vector2 pixels, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            game.Devices.MoveMouse(pixels);
            game.Step();
        }
        game.Run(0.5f);
    }

    /// <summary>The middle of a front of 12 to 20 m with the street open before it, its outward normal and its height.</summary>
    private static (Vector3 Foot, Vector3 Normal, float Height) LowFront() =>
        Fronts
            .Open()
            .Where(front => front.Height is > 12 and < 20 && front.Width > 15)
            .Select(front => (front.Foot, front.Normal, front.Height))
            .First();

    /// <summary>The middle of a tall glass tower's front with the street open before it, and its outward normal.</summary>
    private static (Vector3 Foot, Vector3 Normal) GlassFront() =>
        Fronts
            .Open()
            .Where(front => front.Building.Podium.IsGlass && front.Height > 30 && front.Width > 20)
            .Select(front => (front.Foot, front.Normal))
            .First();
}

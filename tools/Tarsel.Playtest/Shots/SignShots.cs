using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero run up a shop front on an open street, over the shop's board, and up a Chinatown front beside the tall sign
/// that stands out from it, seen from the game camera and from the pavement below: the board, the belt over it and the
/// sign should leave all of him to be seen from each.
/// </summary>
internal sealed class SignShots : IShotSet
{
    /// <summary>Over the shop's board: its top stands 4.66 m up.</summary>
    private const float FeetOverTheBoard = 3.9f;

    /// <summary>Under its foot, 3.68 m up, the board before his knees seen from below.</summary>
    private const float FeetUnderTheBoard = 3.2f;

    public string Name => "signs";

    public void Take(Studio studio)
    {
        // Looked for in the studio's first world: the open-street checks need one.
        var (shop, blades) = (BareShop(), BladeFronts().Take(3).ToList());
        if (studio.Wants("over-a-board"))
        {
            if (shop is { } bare)
                OverABoard(studio, bare);
            else
                NoneFound(studio, "over-a-board-none-found");
        }
        if (studio.Wants("beside-a-blade"))
            BesideABlade(studio, blades);
        if (studio.Wants("behind-a-fire-escape"))
            BehindAFireEscape(studio);
    }

    /// <summary>
    /// Run up a brick front behind its fire escape, found by its iron as the city draws it, to a landing 12 to 18 m up: the
    /// view from behind him and above, as on a swing past it, with the landings' rails across the line to him.
    /// </summary>
    private static void BehindAFireEscape(Studio studio)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        game.Run(1);
        // What is only looked at is built as the world is first drawn.
        studio.Photographer.Take().Dispose();
        // The iron that the city paints its fire escapes in.
        PackedColor iron = Color.Hex(0x3A4E66);
        var rails = Scenes
            .FindAll<MeshRenderer>()
            .Where(renderer => renderer.Object.Name == "Fittings")
            .SelectMany(renderer => renderer.Mesh.Vertices.ToArray())
            .Where(vertex => vertex.Color == iron && vertex.Position.Y is > 12 and < 18)
            .Select(vertex => vertex.Position)
            .ToList();
        // The middle of a landing's rail: the mean of its iron within a few metres, at its height.
        var middles = rails.Select(point =>
            rails.Where(other => MathF.Abs(other.Y - point.Y) < 0.2f && Vector3.Distance(other, point) < 4) is var near
                ? near.Aggregate(Vector3.Zero, (sum, other) => sum + other) / near.Count()
                : point
        );
        foreach (var rail in middles)
        foreach (var normal in new[] { Vector3.Back, Vector3.Left, Vector3.Forward, Vector3.Right })
        {
            if (
                !Physics.Raycast(rail, -normal, out var wall, 1.2f, GameMasks.Solid, Triggers.Ignore)
                || Vector3.Dot(wall.Normal, normal) < 0.95f
            )
                continue;
            var foot = wall.Point with { Y = 0 };
            if (!CameraShots.IsOpen(foot + normal * 4, 2.5f))
                continue;
            // A metre of front facing out along the normal, his middle at the wall below the rail.
            var along = new Vector3(-normal.Z, 0, normal.X) * 0.5f;
            var isUp = RunUp(game, new Edge(foot - along, foot + along), rail.Y - 1.6f, ring: 0.8f);
            game.Devices.Release(Key.Space);
            game.Devices.Release(Key.W);
            game.Run(0.6f);
            Shoot(studio, isUp ? "behind-a-fire-escape" : "behind-a-fire-escape-never-up", game);
            // Then the view turned along the front either way, level, the landing's rails and stairs beside him.
            foreach (var (side, way) in new[] { ("left", along), ("right", -along) })
            {
                var view = game.Resolve<ICameraManager>().PlayerCamera;
                view.AxisRotations = new((way + normal * 0.3f).Heading, 0.1f);
                game.Run(1.5f);
                Shoot(studio, $"behind-a-fire-escape-along-{side}{(isUp ? "" : "-never-up")}", game);
            }
            return;
        }
        studio.Shoot("behind-a-fire-escape-none-found");
    }

    /// <summary>
    /// The picture, with how much of the hero the signs and the fittings of the fronts cover in it, and how much of
    /// that solid, printed.
    /// </summary>
    private static void Shoot(Studio studio, string name, HeadlessGame game) =>
        BeforeHimShots.Measure(
            studio,
            name,
            game.Resolve<IPlayerProvider>().Player!,
            [.. Stage.Current.Renderers.Where(renderer => renderer.StandsOut)]
        );

    /// <summary>The game as it starts, under a name that says the city held no place for the shots asked for.</summary>
    private static void NoneFound(Studio studio, string name)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        game.Run(1);
        studio.Shoot(name);
    }

    private static void OverABoard(Studio studio, Edge shop)
    {
        // Run up with the view at its lowest ring, the camera left on the pavement under him; and let go on the wall,
        // the view then tilted up at him or down on him.
        foreach (
            var (name, tilt) in new (string, float?)[]
            {
                ("over-a-board-running-up", null),
                ("over-a-board-tilted-up", -35),
                ("over-a-board-tilted-down", 35),
            }
        )
        {
            if (!studio.Wants(name))
                continue;
            studio.NewWorld();
            using var game = studio.NewGame();
            game.Run(1);
            var isUp = RunUp(game, shop, FeetOverTheBoard, ring: tilt is null ? 0 : 0.5f);
            if (isUp && tilt is { } pitch)
            {
                game.Devices.Release(Key.Space);
                game.Devices.Release(Key.W);
                game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new((-shop.Outward).Heading, pitch);
                game.Run(1.5f);
            }
            studio.Shoot(isUp ? name : $"{name}-never-up");
        }
        if (studio.Wants("over-a-board-from-the-pavement"))
            FromThePavement(studio, shop);
    }

    /// <summary>
    /// Run up a Chinatown front a metre past the tall sign that stands out from its end, and let go 8 m up: the view
    /// turned along the wall past the sign, from the pavement beyond it, and from close under him on its far side.
    /// </summary>
    private static void BesideABlade(Studio studio, IReadOnlyList<Edge> fronts)
    {
        foreach (var (n, front) in fronts.Index())
        {
            studio.NewWorld();
            using var game = studio.NewGame();
            game.Run(1);
            var isUp = RunUp(
                game,
                front with
                {
                    From = front.At(1.7f / front.Length),
                    To = front.At(2.7f / front.Length),
                },
                8,
                ring: 0.5f
            );
            game.Devices.Release(Key.Space);
            game.Devices.Release(Key.W);
            var view = game.Resolve<ICameraManager>().PlayerCamera;
            view.AxisRotations = new((front.Along - front.Outward).Heading, 0.2f);
            game.Run(1.5f);
            Shoot(studio, isUp ? $"beside-a-blade-{n}" : $"beside-a-blade-{n}-never-up", game);
            var body = game.Resolve<IPlayerProvider>().Player!.Body;
            var eye = (front.From - front.Along * 2 + front.Outward * 4) with { Y = 1.5f };
            LookFrom(eye, body);
            Shoot(
                studio,
                isUp ? $"beside-a-blade-{n}-from-the-pavement" : $"beside-a-blade-{n}-from-the-pavement-never-up",
                game
            );
            // Close under him along the wall, on the sign's far side, as the camera is drawn in by the front.
            LookFrom(body.Position - front.Along * 2 + front.Outward * 1.2f - Vector3.Up * 2, body);
            Shoot(
                studio,
                isUp ? $"beside-a-blade-{n}-from-under-it" : $"beside-a-blade-{n}-from-under-it-never-up",
                game
            );
        }
    }

    /// <summary>
    /// The game's own camera stood at this eye for the next picture, looking up at his middle: the line it thins round
    /// is taken from where it stands as the picture is drawn, as the player's camera left below him by a quick run up.
    /// </summary>
    private static void LookFrom(Vector3 eye, IUnitBody body)
    {
        var middle = body.Position + Vector3.Up * (body.Height * 0.5f);
        Camera.Main!.Transform.SetPose(eye, Quaternion.Look(middle - eye));
    }

    /// <summary>Chinatown fronts on an open street, nearly all of which hang a tall sign 1.1 m from their start.</summary>
    private static IEnumerable<Edge> BladeFronts() =>
        CityPlan
            .Home.Blocks.Where(block => block.District == District.Chinatown)
            .SelectMany(block => block.Buildings)
            .Where(building => building.Crown != Crown.Pagoda && building.Masses[0].Bottom <= 0)
            .Where(building => building.Masses[0].Top > 14)
            .SelectMany(building => building.Fronts.Select(side => building.Lot.Edge(side)))
            .Where(front =>
                front.Length > 10 && CameraShots.IsOpen(front.At(2.2f / front.Length) + front.Outward * 4, 2.5f)
            );

    /// <summary>
    /// Run up the front, and seen the moment his feet come under the board from a person's eye on the pavement 2 m out
    /// from the front, looking up at him.
    /// </summary>
    private static void FromThePavement(Studio studio, Edge shop)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        game.Run(1);
        var isUp = RunUp(game, shop, FeetUnderTheBoard, ring: 0);
        var body = game.Resolve<IPlayerProvider>().Player!.Body;
        var eye = (body.Position + shop.Outward * 2) with { Y = 1.5f };
        LookFrom(eye, body);
        studio.Shoot(isUp ? "over-a-board-from-the-pavement" : "over-a-board-from-the-pavement-never-up");
    }

    /// <summary>
    /// Stood a metre out from the middle of the shop, facing it, he runs up it with W and Space held, as a player
    /// does, until his feet are this high.
    /// </summary>
    private static bool RunUp(HeadlessGame game, Edge shop, float feet, float ring)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(
            shop.Middle + shop.Outward * 1 + Vector3.Up * 0.05f,
            Quaternion.Yaw((-shop.Outward).Heading)
        );
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new((-shop.Outward).Heading, ring);
        game.Step(3);
        game.Devices.Press(Key.W);
        game.Devices.Press(Key.Space);
        return game.TryRunUntil(() => hero.State.IsWallRunning && hero.Body.Position.Y >= feet, 3);
    }

    /// <summary>A shop with no awning, its board plain on the front, on a street open for 6 m out from it.</summary>
    private static Edge? BareShop() =>
        CityPlan
            .Home.Blocks.SelectMany(block => block.Buildings.Select(building => (block.District, building)))
            .Where(pair => pair.building.Masses[0].Bottom <= 0 && pair.building.Masses[0].Top > 12)
            .SelectMany(pair =>
                pair.building.Fronts.SelectMany(side => Awning.Shops(pair.building.Lot.Edge(side), pair.District))
                    .Where(shop => shop.Length > 8 && pair.building.Awnings.All(awning => awning.Shop != shop))
            )
            .Where(shop => CameraShots.IsOpen(shop.Middle + shop.Outward * 4, 2.5f))
            .Select(shop => (Edge?)shop)
            .FirstOrDefault();
}

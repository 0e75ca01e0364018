using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero run up a shop front on an open street and clinging there, his feet over the shop's board, the view then
/// tilted up at him and down on him: the board and the belt over it should leave all of him to be seen from either.
/// </summary>
internal sealed class SignShots : IShotSet
{
    /// <summary>Over the shop's board: its top stands 4.66 m up.</summary>
    private const float FeetOverTheBoard = 3.9f;

    public string Name => "signs";

    public void Take(Studio studio)
    {
        if (!studio.Wants("over-a-board") || BareShop() is not { } shop)
            return;
        foreach (var (name, rings) in new[] { ("over-a-board-tilted-up", -35f), ("over-a-board-tilted-down", 35f) })
        {
            if (!studio.Wants(name))
                continue;
            studio.NewWorld();
            using var game = studio.NewGame();
            game.Run(1);
            if (ClingOver(game, shop, FeetOverTheBoard))
            {
                game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new((-shop.Outward).Heading, rings);
                game.Run(1.5f);
            }
            studio.Shoot(name);
        }
    }

    /// <summary>
    /// Stood a metre out from the middle of the shop, facing it, he runs up it with W and Space held, as a player
    /// does, and lets go once his feet are this high.
    /// </summary>
    private static bool ClingOver(HeadlessGame game, Edge shop, float feet)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(
            shop.Middle + shop.Outward * 1 + Vector3.Up * 0.05f,
            Quaternion.Yaw((-shop.Outward).Heading)
        );
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new((-shop.Outward).Heading, 0.5f);
        game.Step(3);
        game.Devices.Press(Key.W);
        game.Devices.Press(Key.Space);
        var isUp = game.TryRunUntil(() => hero.State.IsWallRunning && hero.Body.Position.Y >= feet, 3);
        game.Devices.Release(Key.Space);
        game.Devices.Release(Key.W);
        return isUp;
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

using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// On a roof's walkway between the taller part's wall and a wall across, the view along it, the mouse moved 30 px at a
/// time so that the camera swings round towards a wall: each move should turn the picture with the view.
/// </summary>
internal sealed class WalkwayShots : IShotSet
{
    public string Name => "walkway";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        using var game = new HeadlessGame();
        Screen.Resize(width, height);
        game.Run(1);
        var hero = game.Resolve<Tarsel.Game.Units.Player.IPlayerProvider>().Player!;
        var (feet, outward) = Walkway(1.4f);
        var along = Quaternion.Yaw(90) * outward;
        hero.Transform.SetPose(feet, Quaternion.Yaw(along.Heading));
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(along.Heading, 0.5f);
        game.Run(1);
        for (var move = 1; move <= 10; move++)
        {
            game.Devices.MoveMouse(new(30, 0));
            game.Step();
            game.Run(0.8f);
            if (move is 4 or 6 or 10)
                studio.Shoot($"move-{move}");
        }
    }

    /// <summary>Feet on a lower roof this far out from the taller part's wall, and the way out from it.</summary>
    private static (Vector3 Feet, Vector3 Outward) Walkway(float back) =>
        (
            from building in CityPlan.Home.Buildings
            from pair in building.Masses.Zip(building.Masses.Skip(1))
            let low = pair.First
            let high = pair.Second
            where low.Shape == MassShape.Box && high.Shape == MassShape.Box && high.Top - low.Top > 5
            from side in new[] { Vector3.Back, Vector3.Left, Vector3.Forward, Vector3.Right }
            let across = new Vector3(side.Z, 0, side.X)
            let wall = high.Plot.Center(low.Top + 0.05f) + side * Extent(high.Plot, side)
            let roof = Extent(low.Plot, side)
                - Extent(high.Plot, side)
                - Vector3.Dot(high.Plot.Center() - low.Plot.Center(), side)
            where roof > 2.5f && MathF.Abs(Vector3.Dot(new Vector3(high.Plot.Width, 0, high.Plot.Depth), across)) > 8
            orderby low.Top
            select (wall + side * back, side)
        ).First();

    private static float Extent(Plot plot, Vector3 side) =>
        MathF.Abs(side.X) * plot.Width / 2 + MathF.Abs(side.Z) * plot.Depth / 2;
}

using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Things of the street that must stand apart: the noodle cook beside her cart, from the front, her end and above;
/// and the cars that queue behind a hero standing in the road just past a junction, back into it.
/// </summary>
internal sealed class StreetOddsShots : IShotSet
{
    public string Name => "odds";

    public void Take(Studio studio)
    {
        if (studio.Wants("stall"))
            Stall(studio);
        if (studio.Wants("queue"))
            Queue(studio);
    }

    private static void Stall(Studio studio)
    {
        var level = Campaign.Missions.ToList().FindIndex(mission => mission.Name == "WhileItsHot") + 1;
        using var game = new HeadlessGame(GameSetup.CampaignFrom(Math.Max(level, 1)));
        game.RunUntil(() => game.IsLoggedIn && Scenes.Find("Noodle stall") is not null, 120);
        game.Run(1);
        var stall = Scenes.Find("Noodle stall")!.Transform;
        var middle = stall.Position + Vector3.Up * 1.2f;
        studio.Shoot("stall-front", studio.CameraAt(stall.TransformPoint(new(0, 2.2f, 5)), middle), withUi: false);
        studio.Shoot("stall-end", studio.CameraAt(stall.TransformPoint(new(-5, 2.2f, 1.5f)), middle), withUi: false);
        studio.Shoot("stall-above", studio.CameraAt(stall.TransformPoint(new(0, 7, 0.5f)), middle), withUi: false);
    }

    /// <summary>
    /// Lane by lane, 90 s each: the first lane's queue 45 s on, and the first two cars found inside each other, if any.
    /// Each such meeting is written out with the time.
    /// </summary>
    private static void Queue(Studio studio)
    {
        using var game = new HeadlessGame();
        var traffic = game.Resolve<ICarTrafficService>();
        var hero = game.Resolve<IUnitFactory>().Player!;
        game.Run(10);
        var isShot = false;
        var lanes = traffic.TrafficCars.Select(car => car.State.Current.Line).Distinct().Take(8).ToList();
        foreach (var (index, lane) in lanes.Index())
        {
            var stand = lane.Input + lane.Direction * 6 + Vector3.Up * 0.2f;
            for (var step = 0; step < 1800; step++)
            {
                hero.Transform.Position = stand;
                game.Run(0.05f);
                if (index == 0 && step == 900)
                {
                    var from = stand - lane.Direction * 2 + new Vector3(5, 6, 0);
                    studio.Shoot("queue-first-45s", studio.CameraAt(from, lane.Input - lane.Direction * 4), false);
                }
                if (Inside(traffic.TrafficCars) is not var (car, other))
                    continue;
                Console.Error.WriteLine(
                    $"lane {index}, {Time.Now:0.00} s: {car.Id} in {other.Id} at {car.State.Position}"
                );
                if (isShot)
                    continue;
                isShot = true;
                var middle = (car.State.Position + other.State.Position) / 2 + Vector3.Up;
                studio.Shoot("queue-inside", studio.CameraAt(middle + new Vector3(6, 4, 6), middle), withUi: false);
            }
        }
    }

    // Nearer along the other's length and within its width than a car's size, with a little to spare.
    private static (ICar, ICar)? Inside(IReadOnlyList<ICar> cars)
    {
        foreach (var car in cars)
        foreach (var other in cars)
        {
            var local = car.Transform.InverseTransformPoint(other.Transform.Position);
            if (car != other && MathF.Abs(local.X) < 1.3f && MathF.Abs(local.Z) < 3.5f)
                return (car, other);
        }
        return null;
    }
}

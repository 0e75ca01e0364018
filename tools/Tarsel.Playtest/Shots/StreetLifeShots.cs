using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Playtest.Shots;

/// <summary>The streets with their traffic and crowd, by day and by night, and the cordon of a locked district.</summary>
internal sealed class StreetLifeShots : IShotSet
{
    public string Name => "life";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        using var game = new HeadlessGame();
        foreach (var time in (string[])["day", "night"])
        {
            Screen.Resize(width, height);
            game.Resolve<IDistrictManager>().SetupDistricts();
            game.Run(28);
            var cars = game.Resolve<ICarTrafficService>().TrafficCars;
            var busiest = cars.MaxBy(car =>
                cars.Count(other => Vector3.Distance(other.State.Position, car.State.Position) < 25)
            )!.Transform;
            studio.Shoot(
                $"{time}-traffic",
                studio.CameraAt(busiest.TransformPoint(new(2, 4, -12)), busiest.TransformPoint(new(0, 1, 8))),
                withUi: false
            );
            var person = game.Resolve<ICityCrowdService>().Units[0].Transform;
            studio.Shoot(
                $"{time}-pavement",
                studio.CameraAt(person.TransformPoint(new(1, 1.8f, 5)), person.Position + Vector3.Up),
                withUi: false
            );
            var gate = CityPlan
                .Home.Junctions.MinBy(junction =>
                    Vector3.Distance(junction.Area.Center(), new(CityPlan.Home.Border, 0, 0))
                )!
                .Area.Center(4);
            studio.Shoot(
                $"{time}-cordon",
                studio.CameraAt(gate + new Vector3(-35, 2, -3), gate + Vector3.Up * 6),
                withUi: false
            );
            game.Restart();
        }
    }
}

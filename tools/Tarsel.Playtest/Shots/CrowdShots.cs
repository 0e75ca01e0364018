/*
 * Fills one street of the built city with the hero, the enemies, 60 pedestrians and 30 cars, using
 * the bodies and stance of CharacterShots. Everything is placed relative to one point and stepped
 * once; the same camera then takes the scene by day and by night, so the two pictures differ only
 * in light.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Vehicles;
using Tarsel.Engine.Drawing;
using static Tarsel.Playtest.Shots.CharacterShots;

namespace Tarsel.Playtest.Shots;

/// <summary>As many people and cars as play ever shows at once, in the city's own light.</summary>
internal sealed class CrowdShots : IShotSet
{
    public string Name => "crowd";

    public void Take(Studio studio)
    {
        CityScene.Build(new("City"));
        var here =
            CityPlan.Home.Junctions.Single(junction => (junction.Column, junction.Row) == (4, 4)).Area.Center()
            + Vector3.Forward * 22;
        Place(HeroLooks.Skeener, Stand, here, 10);
        // Three staggered rows at z 4, 6 and 8, turned to face the hero and the camera. Starting
        // from i - 3 centres them when there are seven.
        for (var i = 0; i < Bestiary.Entries.Count; i++)
            Place(Bestiary.Entries[i].Look, Stand, here + new Vector3(1.3f * (i - 3), 0, 4 + 2 * (i % 3)), 180);
        // Sides alternate, 10 to 12 out from the middle, and each pair turns the other way from
        // the last. Number 5 stands at x = 12, z = 12.5.
        for (var i = 0; i < 60; i++)
            Place(
                PedestrianLooks.All[i % PedestrianLooks.All.Count],
                Stand,
                here + new Vector3((i % 2 * 2 - 1) * (10 + i % 3), 0.15f, 6 + 1.3f * i),
                180 * (i / 2)
            );
        for (var i = 0; i < 30; i++)
        {
            var car = new SceneObject("Car");
            // Even cars are at x = -5.5 facing the camera, odd ones at 5.5 facing away, which
            // makes two opposite lanes with 8 between cars in a lane.
            car.Transform.SetPose(here + new Vector3(i % 2 * 11 - 5.5f, 0, 11 + 4 * i), Quaternion.Yaw(180 * (i + 1)));
            CarModels.All[(i + 5) % CarModels.All.Count].AddTo(car, CarModels.Paints[i % CarModels.Paints.Count]);
        }
        studio.World.Step(60);
        var camera = studio.CameraAt(here + new Vector3(0.7f, 2, -3.4f), here + new Vector3(0.4f, 1.4f, 2), 60);
        Stage.Current.Atmosphere = CityLighting.Day;
        studio.Shoot("day", camera);
        Stage.Current.Atmosphere = CityLighting.Night;
        studio.Shoot("night", camera);
    }
}

/*
 * Takes two contact sheets by building one model per cell on a cleared floor and handing the sheet
 * a camera aimed at it. Take turns a cell's number into a car or a prop; Car and Prop place the
 * object, then work out the camera from its distance or its size.
 */
using Tarsel.Content.Modelling;
using Tarsel.Content.Props;
using Tarsel.Content.Vehicles;
using Tarsel.Engine.Drawing;

namespace Tarsel.Playtest.Shots;

/// <summary>Cars from the front by day, from behind by night and at each level of detail; weapons and clutter.</summary>
internal sealed class ModelShots : IShotSet
{
    public string Name => "models";

    public void Take(Studio studio)
    {
        // With n cars, cells 0 to n-1 are by day and n to 2n-1 by night; the last two show car 5,
        // cell 2n from 60 away and 2n+1 from 140.
        var cars = CarModels.All.Count;
        studio.Sheet(
            "cars",
            2 * cars + 2,
            i =>
                i < 2 * cars
                    ? Car(studio, i % cars, isNight: i >= cars)
                    : Car(studio, 5, distance: i % 2 == 0 ? 60 : 140),
            4,
            440,
            260
        );
        Model[] props = [.. WeaponModels.All, .. ClutterModels.All, Cocoon.Model];
        studio.Sheet("props", props.Length, i => Prop(studio, props[i]), 6, 280, 300);
    }

    private static Camera Car(Studio studio, int index, bool isNight = false, float distance = 10)
    {
        CharacterShots.ClearFloor(studio);
        var car = new SceneObject("Car");
        car.Transform.Rotation = Quaternion.Yaw(isNight ? 40 : 125);
        foreach (var lamp in CarModels.All[index].AddTo(car, CarModels.Paints[index]).Lamps)
            lamp.SetActive(isNight);
        Stage.Current.Atmosphere = isNight ? Atmosphere.Night : Atmosphere.Day;
        // The field of view narrows as the distance grows, 19 degrees at 10 and about 3.2 at 60,
        // so a far car fills about as much of its cell as a near one.
        return studio.CameraAt(new Vector3(0, 0.3f, -1) * distance, Vector3.Up * 0.75f, 190 / distance);
    }

    private static Camera Prop(Studio studio, Model model)
    {
        CharacterShots.ClearFloor(studio);
        var prop = new SceneObject(model.Name);
        prop.Transform.SetPose(Vector3.Up, Quaternion.Yaw(130));
        var middle = model.AddTo(prop).Bounds.Center;
        // Backing off by a multiple of the mesh's extents frames small and large props alike at
        // one fixed angle.
        return studio.CameraAt(middle + new Vector3(0, 1.4f, -4.5f) * model.Mesh.Bounds.Extents.Length(), middle, 25);
    }
}

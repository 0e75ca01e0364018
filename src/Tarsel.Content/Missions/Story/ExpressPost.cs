using Tarsel.Content.Audio;
using Tarsel.Content.City.Life;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Content.Missions.Story;

/// <summary>A van drives off with the day's parcels and a police car behind it. The hero zips onto it and holds it.</summary>
public static class ExpressPost
{
    private static RoadSystemMask Route { get; } =
        CityRoads.Route(Sites.MidtownCrossing.Position, Sites.ParkGate.Position);

    /// <summary>The van pulls away from the crossing with the police after it, and the hero lifts his web hand.</summary>
    private static Template Getaway { get; } =
        Storyboard.Of("ExpressPost getaway", Sites.MidtownCrossing, seconds: 6, StageGetaway);

    public static Mission Mission { get; } =
        new(nameof(ExpressPost), Sites.MidtownCrossing.Point, IndicatorType.ChaseCar, _ => Chase)
        {
            Assets = [Getaway],
        };

    public static ChaseCarMissionConfig Chase =>
        new()
        {
            Path = Route,
            EnemyCar = Chases.Van,
            PoliceCars = [Chases.Police],
            ZipSkillTutorialTag = Chases.ZipHighlightTag,
            RocketSkillTutorialTag = Chases.RocketHighlightTag,
            AvailableCharacters = Chases.WebHeroes,
            TimeFreezeDuration = Chases.TimeFreezeDuration,
            TimeUnfreezeDuration = Chases.TimeUnfreezeDuration,
            TimeScale = Chases.TimeScale,
            SlowMotionSound = Sounds.SlowMotion,
            StopCarCinematicConfig = Chases.StopCar(Chases.OneTap),
            EntryCutscenePhase = new(new(Getaway.Name)),
            ShowHideScreen = true,
            ShowMissionNarrativeOnStart = true,
            ShowMissionIndicator = true,
        };

    private static void StageGetaway(Storyboard scene)
    {
        var road = Chases.Street.Along(Route, Sites.MidtownCrossing);
        Vector3 chest = new(0, 1.4f, 0);

        // The van pulls out late and leaves the scene at its own pace some 30 m ahead of him, within his zip's reach.
        road.PullAway(scene.Car(0, road.At(5), road.Yaw), from: 5, to: 20, start: 3.8f, end: 6);
        road.PullAway(scene.Car(1, road.At(-7), road.Yaw), from: -7, to: 6, start: 4, end: 6);
        scene
            .Hero(Vector3.Zero, road.Yaw)
            .Does(Clip.Still("watch", Poses.Stand), 0, 3.8f)
            .Does(Clip.Still("aim", Poses.Aim), 4, 6);

        // From the kerb ahead of the van, which fills the picture as it pulls out, the hero small beyond it.
        var kerb = road.Aside * 4;
        scene.ShotOfCar(
            0,
            40,
            (0, road.At(14) + kerb + new Vector3(0, 1.6f, 0), road.At(5)),
            (2.4f, road.At(24) + kerb + new Vector3(0, 2, 0), road.At(20))
        );
        scene.ShotOfCar(
            0,
            42,
            (2.4f, road.At(44) + road.Aside * 4 + new Vector3(0, 0.7f, 0), road.At(20)),
            (4.2f, road.At(40) + road.Aside * 4.5f + new Vector3(0, 0.9f, 0), road.At(38))
        );
        // Over his shoulder up the road after the van as he lifts his hand: the game's view takes over from this
        // shot, so play begins looking where the van went.
        Vector3 shoulder = new(0, 1.9f, 0);
        scene.Shot(
            44,
            (4.2f, -road.Ahead * 2.8f + road.Aside * 1.1f + shoulder, road.At(8) + chest),
            (6, -road.Ahead * 2.4f + road.Aside * 1.2f + shoulder, road.At(20) + chest)
        );
    }
}

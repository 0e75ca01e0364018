using Tarsel.Content.Audio;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City.Life;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 30. Baron Toll leaves town in his own car with the last of the stolen post and three patrol cars after him.
/// The hero stops it on the harbour road, and the sergeant takes the Baron out of the wreck.
/// </summary>
public static class LastPost
{
    private static Site Harbour => Sites.HarbourCrossing;

    private static RoadSystemMask Route { get; } = CityRoads.Route(Harbour.Position, Sites.WestCrossing.Position);

    private static Template Getaway { get; } = Storyboard.Of("LastPost getaway", Harbour, seconds: 6, StageGetaway);
    private static Template Finale { get; } = Storyboard.Of("LastPost finale", Harbour, seconds: 8, StageFinale);

    public static Mission Mission { get; } =
        new(nameof(LastPost), Harbour.Point, IndicatorType.ChaseCar, _ => Chase) { Assets = [Getaway, Finale] };

    public static ChaseCarMissionConfig Chase =>
        new()
        {
            Path = Route,
            EnemyCar = Chases.GetawayCar,
            PoliceCars = [Chases.Police, Chases.Police, Chases.Police],
            SetRedTrafficLights = true,
            ZipSkillTutorialTag = Chases.ZipHighlightTag,
            RocketSkillTutorialTag = Chases.RocketHighlightTag,
            AvailableCharacters = Chases.WebHeroes,
            TimeFreezeDuration = Chases.TimeFreezeDuration,
            TimeUnfreezeDuration = Chases.TimeUnfreezeDuration,
            TimeScale = Chases.TimeScale,
            SlowMotionSound = Sounds.SlowMotion,
            StopCarCinematicConfig = Chases.StopCar(Chases.TapWaitHold),
            EntryCutscenePhase = new(new(Getaway.Name)),
            ShowHideScreen = true,
            ShowFadeScreen = true,
            CutsceneAfterChase = new(new(Finale.Name)),
            ShowMissionNarrativeOnStart = true,
            ShowMissionIndicator = true,
        };

    /// <summary>The Baron's car leaves the crossing with the police strung out behind it.</summary>
    private static void StageGetaway(Storyboard scene)
    {
        var road = Chases.Street.Along(Route, Harbour);
        Vector3 chest = new(0, 1.4f, 0);

        // The car pulls out late and leaves the scene at its own pace within his zip's reach, the police behind it.
        road.PullAway(scene.Car(0, road.At(6), road.Yaw), from: 6, to: 22, start: 3.6f, end: 6);
        for (var police = 1; police <= 3; police++)
        {
            var mark = 6 - police * 8;
            road.PullAway(scene.Car(police, road.At(mark), road.Yaw), mark, mark + 14, 3.6f + police * 0.2f, 6);
        }
        scene
            .Hero(road.Aside * 2, road.Yaw)
            .Does(Moves.LookAround.Clip, 0, 2.6f)
            .Does(Clip.Still("aim", Poses.Aim), 2.8f, 6);

        var kerb = road.At(30) + road.Aside * 5;
        scene.ShotOfCar(
            0,
            40,
            (0, kerb + new Vector3(0, 2.4f, 0), road.At(6)),
            (2.8f, kerb + new Vector3(0, 2, 0), road.At(26))
        );
        scene.ShotOfCar(
            3,
            48,
            (2.8f, road.At(-30) + road.Aside * 2 + new Vector3(0, 3.5f, 0), road.At(-10)),
            (4.4f, road.At(-26) + road.Aside * 2 + new Vector3(0, 3.2f, 0), road.At(10))
        );
        var hero = road.Aside * 2;
        // Over his shoulder after the car as he lifts his hand: the game's view takes over from this shot, so play
        // begins looking where the car went.
        Vector3 shoulder = new(0, 1.9f, 0);
        scene.Shot(
            42,
            (4.4f, hero - road.Ahead * 2.8f + road.Aside * 1.2f + shoulder, road.At(10) + chest),
            (6, hero - road.Ahead * 2.4f + road.Aside * 1.4f + shoulder, road.At(22) + chest)
        );
    }

    /// <summary>Behind a fade the wreck stands at the crossing: the Baron climbs out into the sergeant's arms.</summary>
    private static void StageFinale(Storyboard scene)
    {
        var road = Chases.Street.Along(Route, Harbour);
        var wreck = road.At(20);
        var yaw = road.Yaw + 18;
        scene.Car(0, wreck, yaw);
        scene.Car(1, road.At(9), road.Yaw - 10);

        Vector3 chest = new(0, 1.45f, 0),
            door = wreck + road.Aside * 1.6f,
            caught = wreck + road.Aside * 3.4f + road.Ahead * -1.5f,
            sergeant = caught + road.Ahead * -1.8f,
            hero = caught + road.Aside * 2.2f + road.Ahead * 1.2f;

        var baron = scene
            .Extra(EnemyLooks.Boss, door, road.Yaw + 90)
            .Does(Moves.Stunned.Clip, 0, 2.4f)
            .At(2.4f, door, road.Yaw + 90)
            .Does(Actor.Going(Gait.Walk), 2.4f, 4)
            .At(4, caught, road.Yaw + 90)
            .At(4.4f, caught, road.Yaw - 180, Ease.InOutSine)
            .Does(Moves.Taunt.Clip, 4.4f, 5.4f)
            .Does(Moves.Cower.Clip, 5.4f, 8);
        scene
            .Extra(StoryLooks.Sergeant, sergeant + road.Ahead * -4, road.Yaw)
            .Does(Actor.Going(Gait.Walk), 0, 3.6f)
            .At(3.6f, sergeant, road.Yaw)
            .Does(Moves.Talk.Clip, 3.8f, 8);
        scene
            .Hero(hero, road.Yaw - 120)
            .Does(Clip.Still("watch", Poses.Stand), 0, 4.2f)
            .Does(Clip.Still("aim", Poses.Aim), 4.4f, 5.9f)
            .Does(Moves.Cheer.Clip, 6.1f, 8);
        // His taunt is cut short by a line to the chest, and a second ties him to his wreck for the sergeant.
        scene.HeroWebLine(
            HumanBone.RightHand,
            baron,
            chest * 0.85f,
            shoot: 4.6f,
            attach: 4.8f,
            release: 5.9f,
            end: 6.2f
        );
        scene.WebLine(
            baron,
            chest * 0.7f,
            door + road.Ahead * 0.6f + new Vector3(0, 0.9f, 0),
            shoot: 5.2f,
            attach: 5.4f,
            release: 7.7f,
            end: 8
        );

        scene.ShotOfCar(
            0,
            44,
            (0, wreck + road.Aside * 7 + road.Ahead * 6 + new Vector3(0, 2.2f, 0), wreck),
            (2.4f, wreck + road.Aside * 6 + road.Ahead * 5 + new Vector3(0, 1.8f, 0), wreck)
        );
        scene.Shot(
            40,
            (2.4f, caught + road.Ahead * 3.6f - road.Aside * 0.8f + chest, caught + chest),
            (6, caught + road.Ahead * 2.8f - road.Aside * 0.5f + chest, caught + chest)
        );
        scene.Shot(
            46,
            (6, hero + road.Aside * 2.6f + road.Ahead * -1.5f + chest, hero + chest),
            (8, hero + road.Aside * 3.4f + road.Ahead * -2 + chest * 1.2f, caught + chest)
        );
    }
}

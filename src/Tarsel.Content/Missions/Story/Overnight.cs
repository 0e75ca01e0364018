/*
 * Runs a car chase between two crossings and closes it with a talk on a plaza. Mission hands out
 * the config that Chase builds, and Chase takes its road from Route and its closing scene from
 * Sacks, by name. StageHandover fills that scene, whose positions are offsets from the plaza and
 * not from the road.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City.Life;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 20. The night van with every registered letter in the city runs for Chinatown with two patrol cars behind
/// it and every light red. Afterwards the hero hands the sacks back to the sergeant on a Chinatown plaza.
/// </summary>
public static class Overnight
{
    private static Site EastCrossing => CityPlan.Home.Site("BusinessStreet12");
    private static Site ChinatownCrossing => CityPlan.Home.Site("ChinatownStreet5");
    private static Site Handover => CityPlan.Home.Site("ChinatownPlaza1");

    private static RoadSystemMask Route { get; } = CityRoads.Route(EastCrossing.Position, ChinatownCrossing.Position);

    /// <summary>
    /// Must stay above Mission, whose Assets reads it while the static initialisers run from top to
    /// bottom; moved below, it would still be null there.
    /// </summary>
    private static Template Sacks { get; } = Storyboard.Of("Overnight handover", Handover, seconds: 7, StageHandover);

    public static Mission Mission { get; } =
        new(nameof(Overnight), EastCrossing.Point, IndicatorType.ChaseCar, _ => Chase) { Assets = [Sacks] };

    /// <summary>
    /// Builds a new config on each read. Its cutscene is given only by name, so the template itself
    /// has to stay in Mission's Assets.
    /// </summary>
    public static ChaseCarMissionConfig Chase =>
        new()
        {
            Path = Route,
            EnemyCar = Chases.Van,
            PoliceCars = [Chases.Police, Chases.Police],
            SetRedTrafficLights = true,
            ZipSkillTutorialTag = Chases.ZipHighlightTag,
            RocketSkillTutorialTag = Chases.RocketHighlightTag,
            AvailableCharacters = Chases.WebHeroes,
            TimeFreezeDuration = Chases.TimeFreezeDuration,
            TimeUnfreezeDuration = Chases.TimeUnfreezeDuration,
            TimeScale = Chases.TimeScale,
            SlowMotionSound = Sounds.SlowMotion,
            StopCarCinematicConfig = Chases.StopCar(Chases.FlashThenTapAndHold),
            DestroyCar = true,
            ShowFadeScreen = true,
            CutsceneAfterChase = new(new(Sacks.Name)),
            ShowMissionNarrativeOnStart = true,
            ShowMissionIndicator = true,
        };

    private static void StageHandover(Storyboard scene)
    {
        Vector3 hero = new(1.5f, 0, 0.6f),
            sergeant = new(-1.5f, 0, 0.6f),
            chest = new(0, 1.45f, 0);

        scene.Prop(MissionProps.StolenPost, new(0.2f, 0, -1.6f), until: 7);
        // The two men's clips answer each other: the sergeant talks while the hero listens, and
        // they swap at 3.4. Change that time in both chains.
        scene
            .Hero(hero, yaw: -90)
            .Does(Moves.Listen.Clip, 0, 3.4f)
            .Does(Moves.Talk.Clip, 3.4f, 5.4f)
            .Does(Moves.PointAhead.Clip, 5.4f, 7);
        scene
            .Extra(StoryLooks.Sergeant, sergeant, yaw: 90)
            .Does(Moves.Talk.Clip, 0, 3.4f)
            .Does(Moves.Listen.Clip, 3.4f, 5.6f)
            .At(5.6f, sergeant, 90)
            .At(6.2f, sergeant, 60)
            .Does(Clip.Still("looking", Poses.Stand), 5.6f, 7);

        // The shots join at 2.6 and 5 and end with the scene at 7. Each camera stays on the
        // positive z side of the line between the men, so neither changes sides of the picture at
        // a cut.
        scene.Shot(46, (0, new(0.4f, 2.1f, 6.2f), chest * 0.8f), (2.6f, new(0.2f, 1.8f, 4.6f), chest * 0.8f));
        scene.Shot(
            40,
            (2.6f, hero + chest + new Vector3(1.2f, 0.25f, 1.1f), sergeant + chest),
            (5, hero + chest + new Vector3(1, 0.2f, 0.9f), sergeant + chest)
        );
        scene.Shot(
            44,
            (5, sergeant + chest + new Vector3(-1.2f, 0.25f, 1.2f), hero + chest),
            (7, sergeant + chest + new Vector3(-1, 0.35f, 1.6f), hero + chest)
        );
    }
}

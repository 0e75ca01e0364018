/*
 * Plays one ten-second scene and has no fight of its own. Sorting turns StageSorting into a
 * template, the mission's config refers to it by name, and Assets carries the template itself.
 * Actors, props and camera share one clock in seconds, so moving a beat means moving the matching
 * times in the other tracks.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 27, a story told in a cutscene. At the depot the dispatcher sorts what came back marked "return to sender",
/// and one parcel carries the Baron's own address: his tower.
/// </summary>
public static class Returned
{
    /// <summary>
    /// Declared above Mission because static initialisers run in textual order, and Assets reads
    /// this at once: below it, the list would hold null.
    /// </summary>
    private static Template Sorting { get; } =
        Storyboard.Of("Returned sorting", Sites.DepotSquare, seconds: 10, StageSorting);

    public static Mission Mission { get; } =
        new(
            nameof(Returned),
            Sites.DepotSquare.Point,
            IndicatorType.Fight,
            _ => new TimelineMissionConfig
            {
                CutsceneConfig = new(new(Sorting.Name)),
                ShowMissionNarrativeOnStart = true,
            }
        )
        {
            Assets = [Sorting],
        };

    private static void StageSorting(Storyboard scene)
    {
        // chest is a height, not a place: added to a standing spot it gives the camera's aim, and
        // scaled by 0.6 it aims at 0.81 m, low enough for the crouched dispatcher.
        Vector3 desk = new(0, 0, -1.2f),
            dispatcher = new(-0.9f, 0, 0),
            hero = new(1.6f, 0, 2.6f),
            stop = new(1, 0, 0.4f),
            chest = new(0, 1.35f, 0);

        scene.Prop(MissionProps.StolenPost, desk, until: 10);
        scene.Prop(MissionProps.Parcel, desk + new Vector3(0.6f, 0, 0.5f), until: 10);
        // The repeated 160 at 4.4 holds his heading until then, so the turn to the hero takes 0.6
        // s and ends as he starts talking.
        scene
            .Extra(StoryLooks.Dispatcher, dispatcher, yaw: 160)
            .Does(Clip.Still("sorting", Poses.Crouch), 0, 2.6f)
            .Does(Moves.LookAround.Clip, 2.6f, 4.4f)
            .At(4.4f, dispatcher, 160)
            .At(5, dispatcher, 60, Ease.InOutSine)
            .Does(Moves.Talk.Clip, 5, 8.4f)
            .Does(Moves.PointAhead.Clip, 8.4f, 10);
        scene
            .Hero(hero, yaw: 200)
            .Does(Actor.Going(Gait.Walk), 0, 2.4f)
            .At(2.4f, stop, 240)
            .Does(Moves.Listen.Clip, 2.5f, 8.4f)
            .At(8.4f, stop, 240)
            .At(9, stop, 150, Ease.InOutSine)
            .Does(Clip.Still("looking", Poses.Stand), 8.6f, 10);

        // Each shot starts on the second the last one ends (2.6, 5, 8.4), which are also the
        // dispatcher's changes of clip.
        scene.Shot(
            44,
            (0, new(4, 2.2f, 5.5f), dispatcher + chest * 0.6f),
            (2.6f, new(3.2f, 2, 4.4f), dispatcher + chest * 0.7f)
        );
        scene.Shot(
            38,
            (2.6f, dispatcher + new Vector3(0.6f, 1.5f, -3.2f), dispatcher + chest),
            (5, dispatcher + new Vector3(1, 1.5f, -2.8f), dispatcher + chest)
        );
        scene.Shot(
            42,
            (5, stop + new Vector3(1.5f, 1.7f, 1.7f), dispatcher + chest),
            (8.4f, stop + new Vector3(1.3f, 1.7f, 1.9f), dispatcher + chest)
        );
        scene.Shot(
            50,
            (8.4f, dispatcher + new Vector3(-1.6f, 1.5f, 1.4f), stop + chest),
            (10, dispatcher + new Vector3(-2.2f, 2.4f, 2.2f), stop + chest)
        );
    }
}

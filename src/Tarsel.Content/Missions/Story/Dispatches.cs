/*
 * Tells a mission wholly through an eight-second storyboard. Stage scripts the props, two actors
 * and two camera shots; Tracing wraps that script as a template, and Mission both lists the
 * template among its assets and plays it by name. The times in Stage are seconds on one shared
 * clock, so a change to one actor's timing usually means moving the other's and the cameras' too.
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
/// Mission 16, told in a cutscene. At the depot Odile lays the stolen dispatches side by side: every one was signed
/// for at the harbour lookout.
/// </summary>
public static class Dispatches
{
    private const float Seconds = 8;

    /// <summary>
    /// Must stay above Mission: static initialisers run in textual order, and Mission's asset list
    /// reads this at once, so it would hold null if the two were swapped.
    /// </summary>
    private static Template Tracing { get; } = Storyboard.Of("Dispatches tracing", Sites.DepotSquare, Seconds, Stage);

    public static Mission Mission { get; } =
        new(
            nameof(Dispatches),
            Sites.DepotSquare.Point,
            IndicatorType.Fight,
            _ => new TimelineMissionConfig
            {
                CutsceneConfig = new(new(Tracing.Name)),
                ShowMissionNarrativeOnStart = true,
                ShowFadeScreenOnComplete = true,
            }
        )
        {
            Assets = [Tracing],
        };

    private static void Stage(Storyboard scene)
    {
        // The first three are places on the ground, while chest is only a height added to them to
        // raise the camera's aim.
        Vector3 desk = new(0, 0, -1.2f),
            dispatcher = new(-0.9f, 0, 0),
            hero = new(1.2f, 0, 0.6f),
            chest = new(0, 1.35f, 0);

        scene.Prop(MissionProps.StolenPost, desk, until: Seconds);
        scene.Prop(MissionProps.Parcel, desk + new Vector3(-0.5f, 0, 0.4f), until: Seconds);
        // She rises from her crouch at 3, as the camera cuts, and points at 6.4, the moment the
        // hero stops listening and looks.
        scene
            .Extra(StoryLooks.Dispatcher, dispatcher, yaw: 150)
            .Does(Clip.Still("tracing", Poses.Crouch), 0, 3)
            .Does(Moves.Talk.Clip, 3, 6.4f)
            .Does(Moves.PointAhead.Clip, 6.4f, Seconds);
        scene
            .Hero(hero, yaw: 240)
            .Does(Moves.Listen.Clip, 0, 6.4f)
            .Does(Clip.Still("looking", Poses.Stand), 6.4f, Seconds);

        scene.Shot(40, (0, new(0.2f, 2.2f, 3.4f), desk + chest * 0.5f), (3, new(-0.4f, 2, 2.8f), desk + chest * 0.6f));
        // Starts at 3, where the first shot ends, so there is no gap. The aim slides from her
        // chest to midway between the two, (0.15, 1.35, 0.3), bringing the hero in.
        scene.Shot(
            45,
            (3, dispatcher + new Vector3(1.8f, 1.5f, 1.6f), dispatcher + chest),
            (Seconds, hero + new Vector3(1.4f, 1.6f, 1.8f), (dispatcher + hero) / 2 + chest)
        );
    }
}

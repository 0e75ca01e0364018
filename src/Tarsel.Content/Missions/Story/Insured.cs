/*
 * Plays a handover scene on a plaza and follows it with a two-wave fight. The mission's lambda
 * builds the config, which names the cutscene by its template, while StageHandover fills the
 * storyboard behind that template. The scene and the first wave share three posts, so the fight
 * opens with the men where the scene left them.
 */
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 22. The hero carries a parcel of evidence against the Baron to the insurer's man on a Chinatown plaza. The
/// man is a Tollman, and his friends step out of the doorways while he takes it.
/// </summary>
public static class Insured
{
    /// <summary>
    /// Offsets from the plaza's middle. Moving a post here moves both actor and fighter, but their
    /// kinds are matched by hand: gunman at Clerk, shield bearer at Left, bat wielder at Right.
    /// </summary>
    private static readonly Vector3 Clerk = new(0, 0, -4);
    private static readonly Vector3 Left = new(-3, 0, -3);
    private static readonly Vector3 Right = new(3, 0, -3);

    private static Site Plaza => CityPlan.Home.Site("ChinatownPlaza4");

    /// <summary>
    /// Must stay above Mission: static initialisers run from top to bottom, and Mission's Assets
    /// would otherwise hold null.
    /// </summary>
    private static Template Handover { get; } = Storyboard.Of("Insured handover", Plaza, seconds: 8, StageHandover);

    public static Mission Mission { get; } =
        new(
            nameof(Insured),
            Plaza.Point,
            IndicatorType.Fight,
            set => new TimelineCinematicReachPointAndFightMissionConfig
            {
                ReachPointConfig = new(Plaza.Point, DetectDistance: 30) { CompleteIfPlayerNearPointOnStart = true },
                Equipment = [Deliveries.Evidence],
                Frame = new() { ShowHideScreen = true },
                CutscenePhase = new(new(Handover.Name)),
                HideMissionEnvironmentDuringCutscene = true,
                Waves =
                [
                    new(
                        set.Guard(Gunman, Clerk.X, Clerk.Z),
                        set.Guard(ShieldBearer, Left.X, Left.Z),
                        set.Guard(BatWielder, Right.X, Right.Z)
                    )
                    {
                        InstantSpawnOnPoints = true,
                    },
                    set.RunningIn(-14, 0, Brute, Thug, Gunman),
                ],
                BotsBrainConfig = Enemies.Turns.Usual,
                CarMovementBlockAreaRadius = 30,
                ShowMissionNarrativeOnStart = true,
                ShowMissionIndicator = true,
                SetMusicThemeConfig = new(MusicTheme.Fight),
            }
        )
        {
            Assets = [Handover],
        };

    private static void StageHandover(Storyboard scene)
    {
        Vector3 stop = new(0, 0, -1.6f),
            chest = new(0, 1.35f, 0);

        scene
            .Hero(new(0, 0, 5), yaw: 180)
            .Does(Actor.Going(Gait.Walk), 0, 2.6f)
            .At(2.6f, stop, 180)
            .Does(Moves.Greet.Clip, 2.8f, 5.6f)
            .Does(Clip.Still("guard", Poses.Guard), 5.8f, 8);
        scene.Extra(EnemyLooks.Gunman, Clerk, yaw: 0).Does(Moves.Listen.Clip, 0, 4).Does(Moves.Taunt.Clip, 4.6f, 8);
        Doorway(EnemyLooks.ShieldBearer, Left, outward: -1);
        Doorway(EnemyLooks.BatWielder, Right, outward: 1);

        // The three shots meet at 2.6 and 4.8 and end at 8, the length given to Storyboard.Of, so
        // moving a cut means changing the shots on both sides of it.
        scene.Shot(46, (0, new(2.4f, 1.6f, 9), stop + chest), (2.6f, new(1.8f, 1.7f, 4.6f), Clerk + chest));
        scene.Shot(
            40,
            (2.6f, Clerk + new Vector3(2.4f, 1.6f, 1.1f), stop + chest * 0.8f),
            (4.8f, Clerk + new Vector3(2.1f, 1.5f, 1.3f), Clerk + chest)
        );
        scene.Shot(
            54,
            (4.8f, stop + new Vector3(0.3f, 2.2f, 3.8f), Clerk + chest),
            (8, stop + new Vector3(0, 2.6f, 4.8f), Clerk + chest)
        );

        // The sign of outward mirrors the path and the yaws. For Left it is -1, so hiding is (-3 -
        // 8, 0, -3 - 2) = (-11, 0, -5), and he covers about 8.2 in the 1.5 seconds of his run.
        void Doorway(Look look, Vector3 post, float outward)
        {
            var hiding = post + new Vector3(8 * outward, 0, -2);
            // His start is keyed again at 4.4 to hold him there until he runs; without it he would
            // drift towards the post while still in his waiting pose.
            scene
                .Extra(look, hiding, yaw: -90 * outward)
                .Does(Clip.Still("waiting", Poses.Stand), 0, 4.4f)
                .At(4.4f, hiding, -90 * outward)
                .Does(Actor.Going(Gait.Run), 4.4f, 5.9f)
                .At(5.9f, post, -90 * outward)
                .At(6.2f, post, -20 * outward)
                .Does(Clip.Still("guard", Poses.Guard), 6.1f, 8);
        }
    }
}

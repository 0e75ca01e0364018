/*
 * Runs a boss fight between two cutscenes on the same pier. The config names the Challenge scene
 * for before the waves and the Key scene for after them, while Assets carries both templates.
 * StageChallenge and the first wave share the Lieutenant position, so the brute fights from the
 * spot where he was seen roaring.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 24. The Baron's lieutenant, a brute who sends back every parcel he cannot open, holds the end of the pier.
/// He roars his crew in; once he is down he drops the key to the Baron's tower.
/// </summary>
public static class Undeliverable
{
    /// <summary>
    /// Move him here and the scene's brute, its camera aims and the fight's guard all follow; the
    /// two guards beside him have fixed places and do not.
    /// </summary>
    private static readonly Vector3 Lieutenant = new(0, 0, -5);

    private static Template Challenge { get; } =
        Storyboard.Of("Undeliverable challenge", Sites.Pier, seconds: 6, StageChallenge);
    private static Template Key { get; } = Storyboard.Of("Undeliverable key", Sites.Pier, seconds: 5, StageKey);

    public static Mission Mission { get; } =
        new(
            nameof(Undeliverable),
            Sites.Pier.Point,
            IndicatorType.BossFight,
            set => new TimelineCinematicFightMissionConfig
            {
                IsBoss = true,
                IsSequential = true,
                Frame = new() { ShowHideScreen = true },
                CutscenePhase = new(new(Challenge.Name)),
                HideMissionEnvironmentDuringCutscene = true,
                CutsceneAfterFightPhase = new(new(Key.Name)),
                ShowFadeScreenBeforeCompleteCutscene = true,
                Waves =
                [
                    new(
                        set.Guard(Brute, Lieutenant.X, Lieutenant.Z, yaw: 180),
                        set.Guard(Gunman, -3, -4),
                        set.Guard(Thug, 3, -4)
                    )
                    {
                        // Puts the brute and his two guards straight on their points, so the fight
                        // picks up where the scene left him; the second wave runs in from z 16.
                        InstantSpawnOnPoints = true,
                    },
                    set.RunningIn(0, 16, ShieldBearer, BatWielder, RocketMan),
                ],
                BotsBrainConfig = Enemies.Turns.Fierce,
                ShowMissionNarrativeOnStart = false,
                ShowMissionIndicator = true,
                SetMusicThemeConfig = new(MusicTheme.Fight),
            }
        )
        {
            // Read as soon as Mission is initialised, so both templates must stay declared above
            // it.
            Assets = [Challenge, Key],
            Pay = level => Economy.CampaignRewards.Success(level, isBoss: true),
        };

    private static void StageChallenge(Storyboard scene)
    {
        Vector3 stop = new(0, 0, 2.5f),
            chest = new(0, 1.4f, 0);

        // He covers 4.5 m in 2 s, from z 7 to 2.5, and stops 7.5 m short of the brute; a new
        // distance needs a new time to keep the pace.
        scene
            .Hero(new(0, 0, 7), yaw: 180)
            .Does(Actor.Going(Clips.Ground.Gait.Walk), 0, 2)
            .At(2, stop, 180)
            .Does(Clip.Still("guard", Poses.Guard), 2.1f, 6);
        // WithoutEvents strips the roar clip's events, so nothing tied to them fires during the
        // scene.
        scene
            .Extra(EnemyLooks.Brute, Lieutenant, yaw: 0)
            .Does(Moves.Taunt.Clip, 0, 2.8f)
            .Does(Moves.StageRoar.Clip.WithoutEvents(), 3, 6);

        scene.Shot(44, (0, new(2.6f, 1.5f, 10), Lieutenant + chest), (2.8f, new(1.6f, 1.5f, 6), Lieutenant + chest));
        // The cut at 2.8 falls just before the roar at 3, and the camera then closes from 2.4 to
        // 1.8 m in front of him.
        scene.Shot(
            50,
            (2.8f, Lieutenant + new Vector3(0.8f, 0.6f, 2.4f), Lieutenant + chest * 1.2f),
            (6, Lieutenant + new Vector3(0.5f, 0.5f, 1.8f), Lieutenant + chest * 1.25f)
        );
    }

    private static void StageKey(Storyboard scene)
    {
        // spot lies between the parcel at z -4 and the hero at z -1.6, so aiming at it keeps the
        // camera on both.
        Vector3 spot = new(0, 0, -3),
            chest = new(0, 1.35f, 0);

        scene.Prop(MissionProps.Parcel, spot + new Vector3(0, 0, -1), until: 5);
        scene
            .Hero(spot + new Vector3(0, 0, 1.4f), yaw: 180)
            .Does(Clip.Still("pick up", Poses.Crouch), 0.3f, 1.8f)
            .Does(Moves.CheckReel.Clip, 1.8f, 3.6f)
            .Does(Moves.PointAhead.Clip, 3.6f, 5);

        // The aim starts at half chest height, about 0.68 m, for the crouch, and rises as he
        // stands; the next shot takes it to the full 1.35 m.
        scene.Shot(
            40,
            (0, spot + new Vector3(1.8f, 1.3f, 3.6f), spot + chest * 0.5f),
            (2.6f, spot + new Vector3(1.4f, 1.4f, 3), spot + chest * 0.7f)
        );
        scene.Shot(
            48,
            (2.6f, spot + new Vector3(-1.6f, 1.7f, 3.4f), spot + chest),
            (5, spot + new Vector3(-2.4f, 2.4f, 4.6f), spot + chest)
        );
    }
}

using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 4. Somebody wants to sign for the ticking parcel at the end of the pier. It is an ambush.</summary>
internal static class SignHere
{
    private static readonly Vector3 Heavy = new(0, 0, -5);
    private static readonly Vector3 Left = new(-2.4f, 0, -4.2f);

    // The ambush stands round him as the scene ends, and a newcomer who has just got the controls needs a moment to
    // find them: nobody strikes until he moves first, or until he has stood for a while.
    private static readonly ISpawnBehaviour[] WaitForHim = [new HoldFirstBlowSpawnBehaviour(Patience: 8)];

    // The brute of this first ambush takes ten seconds between his series where he later takes three, and keeps his
    // pounce, his charge and his shove for later: a newcomer mashes at him, the biggest and the nearest, and stands in
    // his series while he reads the screen, and a person was still knocked out here by blows of 16 to 28 that he could
    // not read. What is left of him is the smash, the sweep and the lobs, each with a wind-up of its own.
    private static UnitPreset Brooding(UnitPreset brute) =>
        brute with
        {
            Skills = new() { PassiveSkills = [Units.Guards.Weight] },
            BehaviourConfig = brute.BehaviourConfig! with
            {
                AttackSeriesCooldown = 10,
                Series =
                [
                    Enemies.MeleeAttacks.Smash,
                    Enemies.Lobs.Grenade,
                    Enemies.MeleeAttacks.Sweep,
                    Enemies.Lobs.Poison,
                ],
            },
        };

    private static Template Ambush { get; } = Storyboard.Of("SignHere ambush", Sites.Pier, seconds: 9, StageAmbush);

    public static Mission Mission { get; } =
        new(
            nameof(SignHere),
            Sites.Pier.Point,
            IndicatorType.Fight,
            set => new TimelineCinematicReachPointAndFightMissionConfig
            {
                ReachPointConfig = new(Sites.Pier.Point, DetectDistance: 34)
                {
                    HideMissionIndicator = true,
                    CompleteIfPlayerNearPointOnStart = true,
                },
                Frame = new() { ShowHideScreen = true },
                CutscenePhase = new(new(Ambush.Name)),
                HideMissionEnvironmentDuringCutscene = true,
                Waves =
                [
                    new(
                        set.Guard(Brooding(Enemies.Bestiary.Of(Brute)), Heavy.X, Heavy.Z, behaviours: WaitForHim),
                        set.Guard(Thug, Left.X, Left.Z, behaviours: WaitForHim)
                    )
                    {
                        InstantSpawnOnPoints = true,
                    },
                    set.RunningIn(0, 16, Gunman, BatWielder),
                ],
                // One at a time: the ambush stands round the hero as the scene ends, and with two turns at once the
                // brute's charge and the thug's combo took a quarter of his health before a newcomer had moved.
                BotsBrainConfig = Enemies.Turns.Ambush,
                ShowMissionNarrativeOnStart = true,
                ShowMissionIndicator = true,
                SetMusicThemeConfig = new(MusicTheme.Fight),
            }
        )
        {
            Assets = [Ambush],
        };

    private static void StageAmbush(Storyboard scene)
    {
        Vector3 stop = new(0, 0, 3),
            chest = new(0, 1.3f, 0);

        scene.Prop(MissionProps.StolenPost, new(-1.5f, 0, -7.5f), until: 8.9f);
        scene
            .Hero(new(0, 0, 7), yaw: 180)
            .Does(Actor.Going(Gait.Walk), 0, 2.8f)
            .At(2.8f, stop, 180)
            .Does(Moves.Greet.Clip, 2.9f, 7.3f)
            .Does(Clip.Still("guard", Poses.Guard), 7.2f, 9);
        scene
            .Extra(EnemyLooks.Brute, Heavy, yaw: 180)
            .Does(Moves.Listen.Clip, 0, 4.4f)
            .At(3.6f, Heavy, 180)
            .At(4.4f, Heavy, 0, Ease.InOutSine)
            .Does(Moves.StageRoar.Clip.WithoutEvents(), 4.6f, 9);
        Flank(EnemyLooks.Thug, Left, outward: -1);

        scene.Shot(45, (0, new(2.2f, 1.4f, 11.5f), new(-0.6f, 1.4f, 0)), (3.6f, new(1.5f, 1.6f, 6.5f), Heavy + chest));
        scene.Shot(48, (3.6f, new(0.9f, 0.7f, 2), Heavy + chest), (6.6f, new(0.5f, 0.5f, 0.4f), Heavy + chest * 1.15f));
        scene.Shot(
            40,
            (6.6f, new(-1.6f, 1.3f, -0.6f), stop + chest * 0.85f),
            (8, new(-1.1f, 1.2f, 0), stop + chest * 0.9f)
        );
        scene.Shot(58, (8, new(1.6f, 1.8f, 6.4f), Heavy + chest), (9, new(0, 2.6f, 7.6f), stop + chest));

        void Flank(Look look, Vector3 post, float outward)
        {
            var hiding = post + new Vector3(9 * outward, 0, 0);
            scene
                .Extra(look, hiding, yaw: -90 * outward)
                .Does(Clip.Still("lurk", Poses.Crouch), 0, 3.7f)
                .At(3.7f, hiding, -90 * outward)
                .Does(Actor.Going(Gait.Run), 3.7f, 5.2f)
                .At(5.2f, post, -90 * outward)
                .At(5.5f, post, -20 * outward)
                .Does(Moves.Taunt.Clip, 5.4f, 9);
        }
    }
}

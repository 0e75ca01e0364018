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
/// Mission 9. The first buyer's address on Odile's list is a rooftop, and the roof is waiting for him: the ambush
/// closes in while he looks round, and when it is beaten he sends the parcel back where it came from. The scene comes
/// before the fight, so that dispatch's word on the roof is read once he has the controls.
/// </summary>
public static class ReturnAddress
{
    // Where the two who wait on the roof stand once they have closed in: the scene walks them there, and the fight
    // takes them over on the same spots.
    private static readonly Vector3 ThugPost = new(2.5f, 0, -3.5f);
    private static readonly Vector3 BatPost = new(-3, 0, -3);

    private static Site Roof => CityPlan.Home.Site("ChinatownRoof5");

    private static Template Ambush { get; } = Storyboard.Of("ReturnAddress ambush", Roof, seconds: 4, StageAmbush);
    private static Template Sent { get; } = Storyboard.Of("ReturnAddress sent", Roof, seconds: 3, StageSent);

    public static Mission Mission { get; } =
        new(
            nameof(ReturnAddress),
            Roof.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Leave(ThrowableKind.Crate, -6, 5, yaw: 20);
                set.Leave(ThrowableKind.Barrel, 6, -5);
                return new TimelineCinematicFightMissionConfig
                {
                    // He looks round first, and dispatch's word comes as the ambush steps out: read from the moment
                    // he has the controls, not under the scene.
                    IsSequential = true,
                    CutscenePhase = new(new(Ambush.Name)),
                    CutsceneAfterFightPhase = new(new(Sent.Name)),
                    // Two wait on the roof; the gunman comes in later, with the shield in front of him.
                    Waves =
                    [
                        new(
                            set.Guard(Thug, ThugPost.X, ThugPost.Z, yaw: Facing(ThugPost)),
                            set.Guard(BatWielder, BatPost.X, BatPost.Z, yaw: Facing(BatPost))
                        )
                        {
                            InstantSpawnOnPoints = true,
                        },
                        set.RunningIn(8, 8, Gunman, ShieldBearer),
                    ],
                    BotsBrainConfig = Enemies.Turns.Steady,
                    ShowMissionNarrativeOnStart = false,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        )
        {
            Assets = [Ambush, Sent],
        };

    private static void StageAmbush(Storyboard scene)
    {
        scene.Hero(Vector3.Zero, yaw: 0).Does(Moves.LookAround.Clip, 0, 4);
        CloseIn(EnemyLooks.Thug, ThugPost, from: ThugPost + new Vector3(2.5f, 0, -2.5f), setsOff: 1);
        CloseIn(EnemyLooks.BatWielder, BatPost, from: BatPost + new Vector3(-2.5f, 0, -2.5f), setsOff: 0.4f);
        scene.Shot(
            46,
            (0, new(3.5f, 2.2f, 4), new(0, 1.3f, 0)),
            (2, new(-1.5f, 2.6f, 5), new(0, 1.4f, 0)),
            (4, new(-4, 2.4f, 2.5f), new(0, 1.4f, 0))
        );

        // Out of the back corners of the roof at a walk, to stand over him as he turns.
        void CloseIn(Look look, Vector3 post, Vector3 from, float setsOff)
        {
            var heading = Facing(from - post);
            scene
                .Extra(look, from, yaw: heading)
                .Does(Clip.Still("waiting", Poses.Stand), 0, setsOff)
                .At(setsOff, from, heading)
                .Does(Actor.Going(Gait.Walk), setsOff, setsOff + 2.2f)
                .At(setsOff + 2.2f, post, heading)
                .At(setsOff + 2.6f, post, Facing(post), Ease.InOutSine)
                .Does(Clip.Still("guard", Poses.Guard), setsOff + 2.3f, 4);
        }
    }

    // The heading from a spot on the roof towards the hero in its middle.
    private static float Facing(Vector3 spot) => MathF.Atan2(-spot.X, -spot.Z) * 180 / MathF.PI;

    private static void StageSent(Storyboard scene)
    {
        scene.Hero(Vector3.Zero, yaw: 0).Does(Moves.Greet.Clip, 0, 3);
        scene.Shot(42, (0, new(1.8f, 1.6f, 3), new(0, 1.4f, 0)), (3, new(1.2f, 1.7f, 2.4f), new(0, 1.5f, 0)));
    }
}

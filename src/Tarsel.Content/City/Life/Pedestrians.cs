using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Loop;
using Tarsel.Game.World.Crowd;

namespace Tarsel.Content.City.Life;

/// <summary>The people in the streets.</summary>
internal static class Pedestrians
{
    private const float Fade = 0.2f;

    /// <summary>Which of the crowd's manners of standing a figure waits in.</summary>
    private const string Manner = "Manner";

    /// <summary>How much more than a hero a passer-by gives at the elbow as he walks: a stroll, not a march.</summary>
    private const float StrollElbow = 14;

    private static readonly AnimationGraph Graph = AnimationGraph.Build(layer =>
    {
        GraphState On(string trigger, Motion motion) =>
            layer.State(trigger, motion).FromAny(When.Trigger(trigger), Fade);

        var idle = On(
            CrowdTriggers.Idle,
            Blend.Along(
                Manner,
                [
                    .. CrowdPoses.Manners.Select(
                        (manner, index) =>
                            (index, (Motion)Clip.Sampled($"crowd-{manner.Name}", manner.Seconds, manner.At).Looping())
                    ),
                ]
            )
        );
        On(CrowdTriggers.Walk, Gait.Walk.Cycle("stroll", 0, (pose, _) => Strolling(pose)));
        On(CrowdTriggers.Run, Gait.Jog.Cycle("hurry", 0, (pose, _) => pose));
        On(CrowdTriggers.Watch, Moves.Listen.Clip);
        On(CrowdTriggers.WatchWin, Moves.Cheer.Clip);
        On(CrowdTriggers.CollisionTop, Moves.Cower.Clip);
        On(CrowdTriggers.Greeting, Moves.Greet.Clip).Then(idle);
        On(CrowdTriggers.CollisionLeft, Moves.Stumble.Clip).Then(idle);
        On(CrowdTriggers.CollisionRight, Moves.Stumble.Clip.Mirrored("stumble-right")).Then(idle);
    });

    /// <summary>
    /// Solves the passers-by's own clips on another thread: their idle alone made 7 MB of poses in the frame that first
    /// drew one standing about, in the middle of a fight.
    /// </summary>
    public static Task Preload() => Task.Run(() => HumanoidGraph.BakeAhead(Graph, "pedestrian-clips.bin"));

    /// <summary>Each goes at the speed of its own stride, so that nobody's feet slide.</summary>
    public static CityCrowdConfiguration Crowd { get; } =
        new([
            .. PedestrianLooks.All.Select(
                (look, index) =>
                    new CityCrowdUnitConfiguration(Figure(look, index))
                    {
                        WalkSpeed = Gait.Walk.Speed * look.Physique.Size,
                        RunSpeed = Gait.Jog.Speed * look.Physique.Size,
                        IsFemale = look.Physique.Bust > 0,
                        WatchRadius = new(9, 16),
                        PlayerAirCollisionStateDuration = 2,
                        PlayerCollisionHeight = 1.5f,
                    }
            ),
        ]);

    /// <summary>
    /// Each kind stands in a manner of its own, and each figure takes up its breath and its stride at a point of the
    /// cycle of its own, so that two who set off together beside each other are not in step.
    /// </summary>
    private static Template<Animator> Figure(Look look, int index) =>
        Template.Of(
            look.Name,
            root =>
            {
                var animator = look.Dress(root, Graph);
                animator.SetFloat(Manner, index % CrowdPoses.Manners.Count);
                // The world's seed with his own number: the same on every run of a seed, another under the next.
                animator.LoopStart = new Rng((long)GameWorld.Current.Seed << 32 | (uint)root.InstanceId).Value;
                GroundShade.AddUnderFigure(root);
                return animator;
            }
        );

    private static Pose Strolling(Pose pose) =>
        pose.Rotate(HumanBone.LeftLowerArm, pitch: -StrollElbow).Rotate(HumanBone.RightLowerArm, pitch: -StrollElbow);
}

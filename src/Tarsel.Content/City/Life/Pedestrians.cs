using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Game.World.Crowd;

namespace Tarsel.Content.City.Life;

/// <summary>The people in the streets.</summary>
internal static class Pedestrians
{
    private const float Fade = 0.2f;

    private static readonly AnimationGraph Graph = AnimationGraph.Build(layer =>
    {
        GraphState On(string trigger, Motion motion) =>
            layer.State(trigger, motion).FromAny(When.Trigger(trigger), Fade);

        var idle = On(CrowdTriggers.Idle, Stances.Relaxed.Idle);
        On(CrowdTriggers.Walk, Gait.Walk.Cycle("stroll", 0, (pose, _) => pose));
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
            .. PedestrianLooks.All.Select(look => new CityCrowdUnitConfiguration(Figure(look))
            {
                WalkSpeed = Gait.Walk.Speed * look.Physique.Size,
                RunSpeed = Gait.Jog.Speed * look.Physique.Size,
                IsFemale = look.Physique.Bust > 0,
                WatchRadius = new(9, 16),
                PlayerAirCollisionStateDuration = 2,
                PlayerCollisionHeight = 1.5f,
            }),
        ]);

    private static Template<Animator> Figure(Look look) =>
        Template.Of(
            look.Name,
            root =>
            {
                var animator = look.Dress(root, Graph);
                GroundShade.AddUnderFigure(root);
                return animator;
            }
        );
}

using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Content.Clips;

// The strong hero's throws from the hand: a squat to take hold, a heave overhead, and a throw with both arms.
public static partial class Moves
{
    private static readonly Pose TakingHold = Poses
        .Crouch.Bend(30)
        .Arm(Side.Right, forward: 75, outward: 10, elbow: 15)
        .Arm(Side.Left, forward: 70, outward: 10, elbow: 20);
    private static readonly Pose Overhead = Poses
        .Braced.Bend(-8)
        .Arm(Side.Right, forward: 165, outward: 15, elbow: 35)
        .Arm(Side.Left, forward: 150, outward: 10, elbow: 45)
        .Fists();
    private static readonly Pose Hurled = Poses
        .Braced.Bend(22)
        .Shift(forward: 0.12f)
        .Arm(Side.Right, forward: 80, outward: 5, elbow: 5)
        .Arm(Side.Left, forward: 70, outward: 5, elbow: 10)
        .EyesFront();

    /// <summary>Squats, takes hold at the bottom, and heaves it up over his head, where he holds it.</summary>
    public static readonly Move HeaveUp = Move.Held(
        Clip.Of("heave-up", 1)
            .Key(0, Poses.Guard)
            .Key(0.35f, TakingHold, Ease.InOutSine)
            .Raise(Pickup)
            .Hold(0.45f)
            .Sound(Sounds.HeavySwipe)
            .Key(0.85f, Overhead, Ease.OutCubic)
            .Hold(1)
    );

    /// <summary>Rocks back under the weight and throws it with both arms; it leaves the hands at the top of the swing.</summary>
    public static readonly Move Hurl = Move.Once(
        Clip.Of("hurl", 0.75f)
            .Key(0, Overhead)
            .Key(0.2f, Overhead.Bend(-12).Shift(forward: -0.08f), Ease.InOutSine)
            .Key(0.32f, Hurled, Ease.OutCubic)
            .Raise(Throw)
            .Sound(Sounds.HeavySwipe)
            .Key(0.75f, Poses.Guard, Ease.InOutSine)
    );
}

using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Content.Clips;

// The end of a car chase: off the back of the fleeing car with a line to each door, and holding it.
public static partial class Moves
{
    public const string ChaseWebLeftEvent = "ChaseWebLeft";
    public const string ChaseWebRightEvent = "ChaseWebRight";

    /// <summary>Both arms thrown at the car ahead, the feet dug in.</summary>
    private static readonly Pose ChaseHaul = Poses.Aim.Shift(up: -0.12f).Turn(yaw: 25).Twist(20);

    public static readonly Move ChaseJumpOff = Move.Once(
            Clip.Of("chase-jump-off", 0.8f)
                .Key(0, Poses.Squat)
                .Key(0.22f, Poses.Aim.Shift(up: 0.25f), Ease.OutQuad)
                .Raise(ChaseWebLeftEvent)
                .Key(0.42f, Poses.Aim.Mirrored().Shift(up: 0.1f))
                .Raise(ChaseWebRightEvent)
                .Key(0.8f, ChaseHaul)
        )
        .FadingIn(0.1f);

    public static readonly Move ChaseHold = Move.Held(
        Clip.Of("chase-hold", 1.2f).Key(0, ChaseHaul).Key(0.6f, ChaseHaul.Shift(up: -0.04f)).Key(1.2f, ChaseHaul)
    );

    public static readonly Move ChaseWon = Move.Once(
            Clip.Of("chase-won", 1.4f)
                .Key(0, ChaseHaul)
                .Key(0.4f, Poses.Stand, Ease.OutBack)
                .Key(0.8f, Poses.Guard)
                .Hold(1.1f)
                .Key(1.4f, Poses.Stand)
        )
        .FadingIn(0.15f);

    /// <summary>Thrown down as the webs snap, and up again quickly: the van is getting away, and the chase goes on.</summary>
    public static readonly Move ChaseLost = Move.Once(
            Clip.Of("chase-lost", 0.8f).Key(0, ChaseHaul).Key(0.2f, Poses.Crouch, Ease.OutQuad).Key(0.8f, Poses.Stand)
        )
        .FadingIn(0.05f);
}

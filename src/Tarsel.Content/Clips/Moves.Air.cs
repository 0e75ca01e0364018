using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;

namespace Tarsel.Content.Clips;

// Jumps, falls and landings.
public static partial class Moves
{
    public const string FallTrigger = "Fall";

    /// <summary>From 0 at the top of a fall to 1 at full speed.</summary>
    public const string FallingState = "FallingState";

    /// <summary>Feet first, then spread on the air, then head first as the speed grows.</summary>
    public static readonly Move Fall = Move.Aloft(FallTrigger, 0, Falling("fall", pose => pose)).FadingIn(0.3f);

    public static readonly Move FallMirrored = Move.Aloft(
            FallTrigger,
            1,
            Falling("fall-mirrored", pose => pose.Mirrored())
        )
        .FadingIn(0.3f);

    private static Blend Falling(string name, Func<Pose, Pose> side) =>
        Blend.Along(
            FallingState,
            (0, InTheWind($"{name}-top", side(AirPoses.Float), 4)),
            (0.3f, InTheWind(name, side(AirPoses.Drop), 7)),
            (0.45f, InTheWind($"{name}-fast", side(AirPoses.Drop.Turn(pitch: 12)), 9)),
            (0.7f, InTheWind($"{name}-spread", side(AirPoses.Spread), 7)),
            (1, InTheWind($"{name}-dive", side(AirPoses.Arrow.Turn(pitch: 152)), 3))
        );

    private static Clip InTheWind(string name, Pose pose, float degrees, float seconds = 0.9f) =>
        Clip.Sampled(name, seconds, cycle => pose.Buffeted(cycle, degrees)).Looping();
}

using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Engine.Animation.Rigs.Side;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Content.Clips.Ground;

/// <summary>How somebody stands, goes and turns. It converts to the number of a preset's idle and move styles.</summary>
public sealed record Stance(int Index, string Name, Pose Pose)
{
    public const float TurnAngle = 90;
    public const float TurnSeconds = 0.55f;

    /// <summary>What keeps its place on the move instead of swinging, such as an arm with a weapon.</summary>
    public BoneMask Carried { get; init; }

    /// <summary>Changes each pose of the gaits.</summary>
    public Func<Pose, Pose> Bearing { get; init; } = pose => pose;

    /// <summary>Standing: how long a sway takes, and how deep it is.</summary>
    public (float Seconds, float Depth) Sway { get; init; } = (5, 1);

    public Clip Idle =>
        Clip.Sampled($"{Name}-idle", Sway.Seconds, cycle => Pose.Breathing(cycle, Sway.Depth)).Looping();

    public Motion Travel =>
        Blend.Along(
            Pace.Speed,
            Ahead(Gait.MarkTime),
            AnyWay(Gait.Walk),
            AnyWay(Gait.Jog),
            Ahead(Gait.Run),
            Ahead(Gait.Sprint),
            Ahead(Gait.Dash)
        );

    public Motion Turning => TurnOnTheSpot(Name, Pose, loops: true);

    public static implicit operator int(Stance stance) => stance.Index;

    /// <summary>Two steps that turn the model itself, by as much and to the side that the turn's parameter says.</summary>
    public static Motion TurnOnTheSpot(string name, Pose pose, bool loops)
    {
        return Blend.Along(RotateDirectionIsRight, (-1, Turn("left", -TurnAngle)), (1, Turn("right", TurnAngle)));

        Clip Turn(string way, float degrees)
        {
            var clip = Clip.Sampled($"{name}-turn-{way}", TurnSeconds, t => Pivot(pose, degrees, t))
                .MoveAt(TurnSeconds, turn: degrees);
            return loops ? clip.Looping() : clip;
        }
    }

    // The model turns steadily, so a foot that is down turns back against it until its own step catches up.
    private static Pose Pivot(Pose pose, float degrees, float progress)
    {
        var standing = pose.On(Skeleton.Standard);
        var lead = MathF.Sin(progress * MathF.PI);
        var turned = pose.Twist(degrees * 0.16f * lead).Rotate(HumanBone.Head, yaw: degrees * 0.2f * lead);
        foreach (var side in (ReadOnlySpan<Side>)[Left, Right])
        {
            var step = Scalar.Clamp01(2 * progress - (side.Sign * degrees > 0 ? 0 : 1));
            var lag = degrees * (Scalar.SmoothStep(0, 1, step) - progress);
            var toes = standing.Rotation(side.Foot.End) * Vector3.Forward;
            var place = Quaternion.Yaw(lag) * standing.Position(side.Foot.End);
            var splay = float.RadiansToDegrees(MathF.Atan2(toes.X, toes.Z)) + lag;
            turned = turned.Foot(
                side,
                place.X * side.Sign,
                place.Z,
                0.07f * MathF.Sin(step * MathF.PI),
                splay: splay * side.Sign
            );
        }
        return turned;
    }

    private (float, Motion) Ahead(Gait gait) => (gait.Speed, Cycle(gait, 0));

    private (float, Motion) AnyWay(Gait gait) =>
        (
            gait.Speed,
            Blend.Along(
                Pace.Heading,
                [.. Enumerable.Range(-4, 9).Select(eighth => (45f * eighth, (Motion)Cycle(gait, 45 * eighth)))]
            )
        );

    private Clip Cycle(Gait gait, float heading) =>
        gait.Cycle(
            $"{Name}-{gait.Name}{heading:+0;-0;''}",
            heading,
            (pose, _) => Bearing(pose.Towards(Pose, 0.88f, Carried))
        );
}

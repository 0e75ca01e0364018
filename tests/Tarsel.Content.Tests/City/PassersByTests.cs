using Tarsel.Content.City.Life;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.World.Crowd;

namespace Tarsel.Content.Tests.City;

/// <summary>How the people in the streets hold and move their arms, measured from the posed bones.</summary>
public sealed class PassersByTests : IDisposable
{
    // Longer than the slowest breath, and than several strides.
    private const int Frames = 360;

    private readonly GameWorld _world = new(1);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Every kind stood with its arms held still and all but straight, and walked with them straight at the back of the
    /// swing: the elbow gave 12 degrees. Standing, each arm bends, and gives and sways with the breath, even a hand
    /// that holds the other; walking, it bends at every moment and swings against the leg of its own side.
    /// </summary>
    [Theory]
    [InlineData(CrowdTriggers.Idle, 15, 1, 1.5f, 0)]
    [InlineData(CrowdTriggers.Walk, 22, 8, 25, -0.5f)]
    public void Each_kind_bends_its_arms_and_moves_them(
        string trigger,
        float leastElbow,
        float leastFlex,
        float leastSwing,
        float mostLegCorrelation
    )
    {
        foreach (var kind in Pedestrians.Crowd.Units)
        {
            var moments = Play(kind, trigger);
            var name = kind.UnitTemplate.Name;

            foreach (var side in (Side[])[Side.Left, Side.Right])
            {
                var (least, most) = (
                    moments.Min(moment => moment.Elbow(side)),
                    moments.Max(moment => moment.Elbow(side))
                );
                Assert.True(
                    least >= leastElbow,
                    $"{name} {trigger}: the {side} elbow straightens to {least:0} degrees"
                );
                Assert.True(
                    most - least >= leastFlex,
                    $"{name} {trigger}: the {side} elbow stays at {least:0} degrees"
                );
                var swing = moments.Max(moment => moment.Swing(side)) - moments.Min(moment => moment.Swing(side));
                Assert.True(swing >= leastSwing, $"{name} {trigger}: the {side} arm swings {swing:0.0} degrees");
            }
            if (mostLegCorrelation < 0)
                Assert.True(
                    Correlation(moments.Select(m => m.Swing(Side.Left)), moments.Select(m => m.Stride(Side.Left)))
                        <= mostLegCorrelation,
                    $"{name}: the left arm swings with the left leg, not against it"
                );
        }
    }

    /// <summary>Everybody stood in one pose, so that a knot at a crossing was one figure copied.</summary>
    [Fact]
    public void The_kinds_stand_in_several_manners()
    {
        var hands = Pedestrians
            .Crowd.Units.Select(kind => Play(kind, CrowdTriggers.Idle)[0])
            .Select(moment => (MathF.Round(moment.LeftHand.Z * 10), MathF.Round(moment.RightHand.X * 10)))
            .Distinct();

        Assert.InRange(hands.Count(), 3, int.MaxValue);
    }

    /// <summary>
    /// A passer-by that the hero bumped flung both arms out level with his shoulders, palms flat, and so stood for a
    /// moment in the figure's bare pose in the middle of the street. Whatever a kind does from standing, each arm
    /// stays well below the shoulder; only a wave and a cheer lift one higher, and they are meant to.
    /// </summary>
    [Theory]
    [InlineData(CrowdTriggers.Idle)]
    [InlineData(CrowdTriggers.Walk)]
    [InlineData(CrowdTriggers.Run)]
    [InlineData(CrowdTriggers.Watch)]
    [InlineData(CrowdTriggers.CollisionTop)]
    [InlineData(CrowdTriggers.CollisionLeft)]
    [InlineData(CrowdTriggers.CollisionRight)]
    public void No_kind_lifts_an_arm_to_its_shoulder(string trigger)
    {
        const float MostRaise = 65;
        foreach (var kind in Pedestrians.Crowd.Units)
        {
            var figure = kind.UnitTemplate.Spawn();
            figure.SetTrigger(CrowdTriggers.Idle);
            _world.Step(30);
            figure.SetTrigger(trigger);
            foreach (var frame in Enumerable.Range(0, 120))
            {
                _world.Step();
                var moment = new Moment(figure);
                foreach (var side in (Side[])[Side.Left, Side.Right])
                    Assert.True(
                        moment.Raise(side) <= MostRaise,
                        $"{kind.UnitTemplate.Name} {trigger}: the {side} arm rises {moment.Raise(side):0} degrees from hanging at frame {frame}"
                    );
            }
            figure.Object.Destroy();
        }
    }

    /// <summary>Two of a kind who set off at the same moment walked and breathed in lock step, a beat apart at most.</summary>
    [Theory]
    [InlineData(CrowdTriggers.Idle)]
    [InlineData(CrowdTriggers.Walk)]
    public void Two_of_a_kind_started_together_are_out_of_step(string trigger)
    {
        var kind = Pedestrians.Crowd.Units[0];
        var (one, other) = (kind.UnitTemplate.Spawn(), kind.UnitTemplate.Spawn());
        one.SetTrigger(trigger);
        other.SetTrigger(trigger);
        _world.Step(30);

        var apart = MathF.Abs(one.Progress() - other.Progress()) % 1;
        Assert.InRange(MathF.Min(apart, 1 - apart), 0.1f, 0.5f);
    }

    private List<Moment> Play(CityCrowdUnitConfiguration kind, string trigger)
    {
        var figure = kind.UnitTemplate.Spawn();
        figure.SetTrigger(trigger);
        _world.Step(30);
        var moments = new List<Moment>();
        for (var frame = 0; frame < Frames; frame++)
        {
            _world.Step();
            moments.Add(new(figure));
        }
        figure.Object.Destroy();
        return moments;
    }

    private static float Correlation(IEnumerable<float> xs, IEnumerable<float> ys)
    {
        float[] x = [.. xs],
            y = [.. ys];
        var (mx, my) = (x.Average(), y.Average());
        var covariance = x.Zip(y, (a, b) => (a - mx) * (b - my)).Sum();
        return covariance / MathF.Sqrt(x.Sum(a => (a - mx) * (a - mx)) * y.Sum(b => (b - my) * (b - my)));
    }

    /// <summary>One frame of a figure, in its own space.</summary>
    private sealed class Moment(Animator figure)
    {
        private readonly Vector3[] _bones =
        [
            .. new[]
            {
                HumanBone.LeftUpperArm,
                HumanBone.LeftLowerArm,
                HumanBone.LeftHand,
                HumanBone.RightUpperArm,
                HumanBone.RightLowerArm,
                HumanBone.RightHand,
                HumanBone.LeftFoot,
                HumanBone.RightFoot,
            }.Select(bone => figure.Transform.InverseTransformPoint(figure.BonePosition(bone))),
        ];

        public Vector3 LeftHand => _bones[2];
        public Vector3 RightHand => _bones[5];

        /// <summary>Degrees that the forearm turns from the line of the upper arm.</summary>
        public float Elbow(Side side)
        {
            var (shoulder, elbow, hand) =
                side == Side.Left ? (_bones[0], _bones[1], _bones[2]) : (_bones[3], _bones[4], _bones[5]);
            return Vector3.Angle(elbow - shoulder, hand - elbow);
        }

        /// <summary>Degrees that the upper arm rises from hanging, whichever way: 90 is level with the shoulder.</summary>
        public float Raise(Side side)
        {
            var upper = side == Side.Left ? _bones[1] - _bones[0] : _bones[4] - _bones[3];
            return Vector3.Angle(upper, -Vector3.Up);
        }

        /// <summary>Degrees forwards from hanging of the line from shoulder to hand.</summary>
        public float Swing(Side side)
        {
            var reach = side == Side.Left ? _bones[2] - _bones[0] : _bones[5] - _bones[3];
            return float.RadiansToDegrees(MathF.Atan2(reach.Z, -reach.Y));
        }

        /// <summary>How far ahead of the hips the foot of a side is.</summary>
        public float Stride(Side side) => side == Side.Left ? _bones[6].Z : _bones[7].Z;
    }
}

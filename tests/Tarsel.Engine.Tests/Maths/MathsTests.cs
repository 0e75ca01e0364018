/*
 * Checks the maths types against values worked out by hand: vectors, quaternions, scalars,
 * gradients, curves and eases. The tests share no state and need no world, and results that may
 * carry rounding are compared within a tolerance, for vectors mostly through Near.
 */
namespace Tarsel.Engine.Tests.Maths;

public class MathsTests
{
    [Fact]
    public void Yaw_turns_right_and_pitch_looks_down()
    {
        Near(Vector3.Right, Quaternion.Euler(0, 90, 0).Forward);
        Near(Vector3.Down, Quaternion.Euler(90, 0, 0).Forward);
        Assert.Equal(90, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up), 0.001f);
        Assert.Equal(-90, Vector3.Left.Heading, 0.001f);
    }

    /// <summary>
    /// Angles read back between 0 and 360, so 340 must not return as -20. At a pitch of 90 yaw and
    /// roll turn about the same axis, so the last case has no roll and expects the whole turn as
    /// yaw.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 200, 45)]
    [InlineData(340, 10, 300)]
    [InlineData(90, 70, 0)]
    public void Euler_angles_read_back(float pitch, float yaw, float roll) =>
        Near(new(pitch, yaw, roll), Quaternion.Euler(pitch, yaw, roll).EulerAngles, 0.05f);

    [Fact]
    public void Degenerate_directions_never_give_NaN()
    {
        // A vector this short counts as having no direction and gives zero.
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0, 0).Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.Look(Vector3.Zero));
        Near(Vector3.Up, Quaternion.Look(Vector3.Up).Forward);
        // Opposite vectors have no single axis between them, so the test checks where the rotation
        // takes Up and not the rotation itself.
        Near(Vector3.Down, Quaternion.FromTo(Vector3.Up, Vector3.Down) * Vector3.Up);
        Assert.Equal(0, Vector3.Slerp(Vector3.Forward, Vector3.Back, 0.5f).Y, 0.001f);
        Assert.Equal(1, Scalar.Progress(0, 0));
    }

    [Fact]
    public void Lerps_clamp_halves_round_to_even_and_steps_stop_on_their_goal()
    {
        Assert.Equal([0, 10, 10], new[] { -1f, 1, 1.5f }.Select(t => Scalar.Lerp(0, 10, t)));
        Near(new(0, 0, 10), Vector3.LerpClamped(Vector3.Zero, new(0, 0, 10), 2));
        // 2.5 goes down to 2 and 3.5 up to 4, as each half goes to its even neighbour.
        Assert.Equal([2, 4, -2, 0], new[] { 2.5f, 3.5f, -2.5f, 0.5f }.Select(Scalar.RoundToInt));

        Assert.Equal(new Vector3(0, 0, 3), Vector3.MoveTowards(Vector3.Zero, new(0, 0, 10), 3));
        Assert.Equal(new Vector3(0, 0, 10), Vector3.MoveTowards(new(0, 0, 9), new(0, 0, 10), 3));
        // The short way from 350 to 10 is 20 degrees up through 360, so a step of 5 gives 355.
        Assert.Equal(355, Scalar.MoveTowardsAngle(350, 10, 5), 0.001f);
        // Only the direction turns, by 45 of the 90 degrees; the goal's length of 4 does not
        // stretch the result.
        Near(new Vector3(1, 0, 1).Normalized, Vector3.RotateTowards(Vector3.Forward, Vector3.Right * 4, 45));
        Near(Vector3.Right, Vector3.RotateTowards(Vector3.Forward, Vector3.Right, 180));
        Near(new(3, 0, 4), new Vector3(3, 7, 4).ProjectOnPlane(Vector3.Up * 2));
        Assert.Equal(-90, Vector3.SignedAngle(Vector3.Forward, Vector3.Left, Vector3.Up), 0.001f);

        var fade = new Gradient((0.25f, new(1, 0, 0)), (0.75f, new(0, 0, 1)));
        Assert.Equal([new(1, 0, 0), new(0.5f, 0, 0.5f), new(0, 0, 1)], new[] { 0f, 0.5f, 1 }.Select(fade.Evaluate));
    }

    [Fact]
    public void Smooth_damp_arrives_without_overshoot_and_holds_in_a_pause()
    {
        float value = 0,
            velocity = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            // A step of no time must give back the very same value and leave the velocity fit for
            // the real step that follows.
            Assert.Equal(value, Scalar.SmoothDamp(value, 10, ref velocity, 0.2f, deltaTime: 0));
            value = Scalar.SmoothDamp(value, 10, ref velocity, 0.2f, 1 / 60f);
            Assert.InRange(value, 0, 10);
        }
        Assert.Equal(10, value, 0.01f);
    }

    [Fact]
    public void Curves_hold_their_ends_and_step_on_infinite_slopes()
    {
        var line = Curve.Linear((-180, 2), (180, 4));
        // -90 lies a quarter of the way from -180 to 180, so the value is 2 plus a quarter of 2;
        // beyond the ends the end values hold.
        Assert.Equal([2, 2.5f, 4], new[] { -999f, -90, 999 }.Select(line.Evaluate), (a, b) => MathF.Abs(a - b) < 1e-4f);
        // The infinite slope out of the first key holds its 1 right up to the next key.
        Assert.Equal(1, new Curve(new(0, 1, 0, float.PositiveInfinity), new(1, 5)).Evaluate(0.99f));
        Assert.Equal(0, Curve.Empty.Evaluate(3));
    }

    [Fact]
    public void Every_ease_meets_its_ends()
    {
        Assert.All(
            Enum.GetValues<Ease>(),
            ease =>
            {
                // Sampled just inside the ends, so an ease that only jumps to 0 or 1 at the very
                // end would fail.
                Assert.Equal(0, ease.Evaluate(1e-5f), 0.01f);
                Assert.Equal(1, ease.Evaluate(1 - 1e-5f), 0.01f);
            }
        );
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
}

/*
 * Checks the rules a swing model applies on release, with no game or world running. One shared
 * model is given constant curves and round numbers so that each expected value can be worked out
 * by hand. Tests that need another setting copy it using a with expression, which leaves the
 * shared one unchanged.
 */
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Maths;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Skills.Web.Swinging;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>How a swing lets go: the throw, the flourish picked by the angle, and when a held swing gives up.</summary>
public sealed class SwingReleaseTests
{
    /// <summary>
    /// Constant curves read the same at any angle, so the angle passed in does not affect the
    /// expected throws.
    /// </summary>
    private static readonly WebSwingingSkillModel Model = SkeenerTraversal.Swing with
    {
        ReleaseVelocityDirection = Curve.Constant(30),
        ReleaseVelocityForce = Curve.Constant(2),
        ReleaseVelocityMinimalY = 5,
        VelocityScale = 1,
        ScaleVelocityAnglePattern = Curve.Constant(1.5f),
        VelocityLimit = 33,
        // Ends given either way round.
        CompleteSwingConfigs =
        [
            new(new(-8, -180), new("Dive")),
            new(new(-8, 10), new("Leap")),
            new(new(180, 10), new("Flip")),
            new(new(25, 180), new("Swan")),
        ],
    };

    // Raised 30 degrees, 2 faster, at least 5 upwards, then half as fast again up to the limit of 33.
    [Theory]
    [InlineData(10, 0, 15.588f, 9, "the way he went, raised")]
    [InlineData(0, 0, 0, 7.5f, "standing still he only rises")]
    [InlineData(0, -20, 0, 7.5f, "a straight fall has no way to be thrown")]
    [InlineData(30, 0, 28.579f, 16.5f, "too fast for the limit")]
    public void The_throw_is_raised_sped_up_lifted_and_scaled_up_to_the_limit(
        float forward,
        float up,
        float expectedForward,
        float expectedUp,
        string why
    )
    {
        // At 10 forward: 10 + 2 = 12, raised by 30 degrees gives 10.392 forward and 6 up, and
        // times 1.5 gives 15.588 and 9. At 30 forward the result is 48 long, so it is cut to 33
        // with its direction kept: 28.579 and 16.5.
        var thrown = Model.GetReleaseVelocity(0, new(0, up, forward));

        Assert.True(Vector3.Distance(new(0, expectedUp, expectedForward), thrown) < 0.01f, $"{why}: {thrown}");
    }

    [Fact]
    public void A_throw_lowered_below_the_least_rise_is_lifted_to_it_before_the_scale()
    {
        // Lowered by 30 degrees, 12 gives 10.392 along x and -6 up. The rise is lifted to 5 and
        // then scaled to 7.5; lifting after the scale would leave it at 5.
        var thrown = (Model with { ReleaseVelocityDirection = Curve.Constant(-30) }).GetReleaseVelocity(
            0,
            new(10, 0, 0)
        );

        Assert.True(Vector3.Distance(new(15.588f, 7.5f, 0), thrown) < 0.01f, $"{thrown}");
    }

    [Theory]
    [InlineData(-8, "Dive Leap")]
    [InlineData(-8.5f, "Dive")]
    [InlineData(10, "Flip Leap")]
    [InlineData(25, "Flip Swan")]
    [InlineData(180, "Flip Swan")]
    [InlineData(181, "")]
    public void The_flourish_is_any_whose_range_holds_the_angle_ends_included(float angle, string expected)
    {
        // One call gives at most one flourish, so 200 calls gather those that can come up where
        // ranges overlap. Nulls are dropped, which turns 181 into an empty string, and sorting
        // makes the order of the picks irrelevant.
        var picked = Enumerable
            .Range(0, 200)
            .Select(_ => Model.GetCompleteConfig(angle)?.ReleaseAnimation.ParameterName)
            .OfType<string>()
            .Distinct()
            .Order();

        Assert.Equal(expected, string.Join(' ', picked));
    }

    [Fact]
    public void Without_flourishes_the_throw_still_stands()
    {
        var bare = Model with { CompleteSwingConfigs = [] };

        Assert.Null(bare.GetCompleteConfig(0));
        // The throw must not depend on the list of flourishes, so both models give the same
        // velocity.
        Assert.Equal(Model.GetReleaseVelocity(0, new(10, 0, 0)), bare.GetReleaseVelocity(0, new(10, 0, 0)));
    }

    // Peak over present speed: at 0.9 or 1 never, above 1 once the speed has fallen to the peak over that much.
    [Theory]
    [InlineData(0.9f, 30, 1, false)]
    [InlineData(1, 30, 30, false)]
    [InlineData(2, 30, 16, false)]
    [InlineData(2, 30, 15, true)]
    [InlineData(2, 30, 30, false)]
    public void A_held_swing_gives_up_once_it_has_lost_enough_of_its_peak(
        float decrease,
        float peak,
        float speed,
        bool expected
    ) => Assert.Equal(expected, (Model with { SpeedDecreeseForAutoWebSwinging = decrease }).HasStalled(speed, peak));
}

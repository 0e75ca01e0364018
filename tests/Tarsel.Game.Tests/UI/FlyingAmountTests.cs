/*
 * Checks how MoveResourcePopupView.Shares splits an amount into whole shares, one per flying icon,
 * with the icon count read from a curve.
 */
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Game.Tests.UI;

public sealed class FlyingAmountTests
{
    /// <summary>
    /// The first icon takes the remainder: 100 over 30 is 3 each with 10 left, so it carries 13.
    /// Icons never outnumber the amount, and 0.6 is not rounded up to one.
    /// </summary>
    public static TheoryData<int, float, int[]> Splits =>
        new()
        {
            // amount, icons the curve gives at that amount, what each icon carries (none: it arrives at once)
            { 10, 10, [1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
            { 10, 14, [1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
            { 10, 3, [4, 3, 3] },
            { 10, 0.6f, [] },
            { 7, 7, [1, 1, 1, 1, 1, 1, 1] },
            { 100, 30, [13, .. Enumerable.Repeat(3, 29)] },
            { 0, 5, [] },
            { 10, -2, [] },
        };

    [Theory]
    [MemberData(nameof(Splits))]
    public void An_amount_is_shared_out_among_as_many_icons_as_the_curve_gives(int amount, float icons, int[] shares)
    {
        var carried = MoveResourcePopupView.Shares(Curve.Constant(icons), amount);

        Assert.Equal(shares, carried);
        // An empty split sums to 0, which would not match an amount such as 10.
        if (carried.Length > 0)
            Assert.Equal(amount, carried.Sum());
    }

    [Fact]
    public void The_plain_ramp_flies_any_amount_as_one_icon()
    {
        Assert.Equal([25], MoveResourcePopupView.Shares(Curve.Ramp, 25));
        Assert.Equal([10], MoveResourcePopupView.Shares(Curve.Ramp, 10));
    }
}

/*
 * Checks how drags on an on-screen pad become turn amounts, by handing pointer events straight to
 * the pad under a test game that supplies the screen size. Order matters: a press sets the start,
 * drags add to the turn, and a release ends it.
 */
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Screens.Controls;

namespace Tarsel.Game.Tests.UI;

public sealed class RotationPadTests
{
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.25f, 0, false, 25, 0)]
    [InlineData(0, 0.25f, false, 0, 7.5f)]
    [InlineData(0, 0.25f, true, 0, -7.5f)]
    [InlineData(-1, 0, false, -100, 0)]
    public void A_drag_counts_in_screen_widths_on_both_axes(
        float across,
        float up,
        bool inverseY,
        float turnX,
        float turnY
    )
    {
        using var game = new TestGame();
        var pad = new RotationJoystick { InverseY = inverseY };
        // Both axes use the width: a quarter of it turns 25 across but only 7.5 up.
        var width = Screen.Width;
        var start = new Vector2(width / 2f, Screen.Height / 2f);

        pad.OnPointerDown(new(start));
        // Two drags before a read add up.
        pad.OnDrag(new(start + new Vector2(across, up) * width / 2));
        // Measured from the previous drag, the total is one full offset; measured from the press,
        // 0.25 would give 37.5, not 25.
        pad.OnDrag(new(start + new Vector2(across, up) * width));

        Assert.True(pad.IsDrag);
        Assert.Equal(turnX, pad.InputRotation.X, 0.01f);
        Assert.Equal(turnY, pad.InputRotation.Y, 0.01f);
    }

    [Fact]
    public void Letting_go_clears_the_drag_and_a_drag_after_it_turns_nothing()
    {
        using var game = new TestGame();
        var pad = new RotationJoystick();
        var ups = 0;
        pad.OnUp += () => ups++;

        pad.OnPointerDown(new(Vector2.Zero));
        pad.OnDrag(new(new Vector2(Screen.Width / 4f, 0)));
        pad.OnPointerUp(new(Vector2.Zero));
        pad.OnDrag(new(new Vector2(Screen.Width, 0)));

        Assert.Equal((Vector2.Zero, false, 1), (pad.InputRotation, pad.IsDrag, ups));
    }
}

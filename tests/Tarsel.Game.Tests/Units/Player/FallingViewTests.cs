using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>How the game camera follows the hero down a fall and round his runs.</summary>
[Trait("Speed", "Slow")]
public sealed class FallingViewTests : IDisposable
{
    private readonly Runner _runner = new();

    private TestGame Game => _runner.Game;
    private ThirdPersonCamera View => (ThirdPersonCamera)Game.Resolve<ICameraManager>().PlayerCamera;

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Up a tower's wall, the player looks down at him with the mouse as far as he likes and lets go with the back key.
    /// The camera trailed so far above him as he fell that it came to look straight down on his head over the pavement,
    /// where a newcomer lost which way he was going. It now looks down on him, falling, no steeper than a little past
    /// the ring the player chose, level across the picture, and as far off as ever.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-120)]
    [InlineData(-240)]
    public void Dropped_off_a_wall_he_falls_in_a_level_view_no_steeper_than_the_one_chosen(int mouseDown)
    {
        _runner.RunOntoTower();
        Game.Run(1.5f);
        Game.Devices.Release(Key.W);
        for (var frame = 0; frame < 10; frame++)
        {
            Game.Devices.MoveMouse(new(0, mouseDown / 10f));
            Game.Step();
        }
        Game.Tap(Key.S);

        var (steepest, rolled, nearest) = (0f, 0f, float.PositiveInfinity);
        var fell = 0f;
        while (!_runner.Hero.State.IsOnGround && fell < 5)
        {
            Game.Step();
            fell += Time.Delta;
            var (pitch, roll) = PitchAndRoll();
            (steepest, rolled) = (MathF.Max(steepest, pitch), MathF.Max(rolled, MathF.Abs(roll)));
            nearest = MathF.Min(nearest, FromHim());
        }
        Assert.True(_runner.Hero.State.IsOnGround, $"still falling after {fell:0.0} s");
        Game.Run(2);
        var (chosen, _) = PitchAndRoll();

        var told = $"{steepest:0} degrees down falling, {chosen:0} standing with the same view ({View.AxisRotations})";
        Assert.True(steepest <= chosen + 15, told);
        Assert.True(rolled < 0.5f, $"rolled {rolled:0.0} degrees");
        Assert.True(nearest >= _runner.Hero.Body.Height, $"the camera came {nearest:0.00} m from him");
    }

    private static (float Pitch, float Roll) PitchAndRoll()
    {
        var camera = Camera.Main!.Transform;
        var (look, right) = (camera.Rotation * Vector3.Forward, camera.Rotation * Vector3.Right);
        return (
            MathF.Atan2(-look.Y, look.Flat.Length()) * Scalar.RadiansToDegrees,
            MathF.Asin(Scalar.Clamp(right.Y, -1, 1)) * Scalar.RadiansToDegrees
        );
    }

    private float FromHim()
    {
        var body = _runner.Hero.Body;
        return Vector3.Distance(Camera.Main!.Transform.Position, body.Position + Vector3.Up * (body.Height / 2));
    }
}

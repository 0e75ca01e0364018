using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Units.Skills.Web.Swinging;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>How far the stick turns the swing's anchor away from the camera's view, read off the ideal anchor.</summary>
public sealed class SwingSteeringTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(80, 45, 45)] // held past the limit: turned by the limit, to the stick's side
    [InlineData(-80, 45, -45)]
    [InlineData(30, 45, 30)] // within it: the stick's own angle
    [InlineData(-170, 60, -60)] // pulled back: still no more than the limit
    public void The_stick_turns_the_swing_by_its_angle_but_never_past_the_limit(
        float stickHeading,
        float limit,
        float turned
    )
    {
        var config = _game.Resolve<WebInteractionConfig>();
        config.AlwaysUseIdealSwingingPoint = true;
        config.JoystickDirectionMaxAngle = limit;
        var webs = _game.Resolve<IWebPositionProvider>();
        var hero = _game.Resolve<IPlayerProvider>().Player!.Body;
        var view = _game.Resolve<ICameraManager>().PlayerCamera.Forward.X0Y.Heading;

        webs.OnStickInputChange((Quaternion.Yaw(stickHeading) * Vector3.Forward).XZ);
        var point = webs.GetPointForSwinging(hero, WebSwingHand.Left);

        Assert.NotNull(point);
        var heading = (point.Value.Position - hero.Position).Flat.Heading;
        Assert.Equal(turned, Scalar.DeltaAngle(view, heading), 0.01f);
    }
}

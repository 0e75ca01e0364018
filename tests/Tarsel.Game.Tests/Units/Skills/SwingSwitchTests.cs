using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Skills.Web.Swinging;

namespace Tarsel.Game.Tests.Units.Skills;

public sealed class SwingSwitchTests
{
    private static readonly Lazy<Vector3> Plain = new(() => Fly(_ => { }));

    // A flight down an open street keeps clear of floors and walls, so only these two steps show in it.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("tension")]
    [InlineData("rope")]
    public void The_game_swings_with_every_step_and_a_switch_turned_off_leaves_its_step_out(string step)
    {
        Action<SwingDebugSettings> off =
            step == "tension"
                ? switches => switches.ApplyTensionForce = false
                : switches => switches.UpdateRopeLength = false;

        Assert.Equal(Plain.Value, Fly(_ => { }));
        Assert.True(Vector3.Distance(Plain.Value, Fly(off)) > 0.05f, $"the swing without the {step} step is the same");
    }

    /// <summary>Where the hero is after 4 s of swinging down a street with Shift and forward held.</summary>
    private static Vector3 Fly(Action<SwingDebugSettings> set)
    {
        using var game = new TestGame();
        var pilot = new Pilot(game);
        var switches = game.Resolve<SwingDebugSettings>();
        set(switches);
        game.StartFight().PutHeroAt(CityPlan.Home.Site("BusinessStreet7").Position);
        game.Run(0.2f);
        game.Devices.Press(Key.W);
        game.Devices.Press(Key.LeftShift);
        game.Run(4);
        return pilot.Position;
    }
}

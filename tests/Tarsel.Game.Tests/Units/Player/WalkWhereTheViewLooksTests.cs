using Tarsel.Content.City.Plan;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>Where W walks a standing hero once the mouse has turned the view, however he stood against it.</summary>
[Trait("Speed", "Slow")]
public sealed class WalkWhereTheViewLooksTests
{
    /// <summary>
    /// A player turned the view from a hero who stood side-on to it, pressed W and saw him walk off the way he had
    /// faced, with the view swinging round behind him after. From each way of standing against the view, the mouse
    /// turns it either way, lies still for a moment or for a good while, and W is held for a second: he walks where the
    /// view looked at the press, and the view stays there rather than coming round to where he had faced.
    /// </summary>
    [Theory]
    [InlineData("Skeener")]
    [InlineData("Zevi")]
    [InlineData("DeviZer")]
    public void W_walks_him_where_the_view_was_turned_and_the_view_stays_there(string name)
    {
        using var runner = new Runner(name == "Skeener" ? null : AllyKits.All.Single(kit => kit.Name == name));
        var game = runner.Game;
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        // The street keeps its cars out of the way he walks: one going by would turn him aside, whatever the view.
        game.Resolve<ICarTrafficService>().AddStopArea(CityPlan.Home.Site("BusinessStreet1").Position, 15);
        var faults = new List<string>();
        foreach (var facing in new[] { 0, 45, 90, 135, 180 })
        foreach (var side in new[] { 1, -1 })
        foreach (var still in new[] { 0.4f, 5f })
        {
            runner.PutOnStreet();
            var hero = runner.Hero;
            // A short walk and a stop, then he is left standing the way he is turned.
            game.Devices.Press(Key.W);
            game.Run(0.5f);
            game.Devices.Release(Key.W);
            hero.Transform.SetPose(hero.Body.Position, Quaternion.Yaw(facing));
            runner.LookTowards(0);
            game.Run(1.5f);
            for (var step = 0; step < 12; step++)
            {
                game.Devices.MoveMouse(new(side * 20, 0));
                game.Step();
            }
            game.Run(still);

            var looked = view.AxisRotations.X;
            var from = hero.Body.Position;
            game.Devices.Press(Key.W);
            game.Run(1);
            game.Devices.Release(Key.W);
            var walked = (hero.Body.Position - from).Flat;
            var off = Scalar.DeltaAngle(looked, walked.Heading);
            var swung = Scalar.DeltaAngle(looked, view.AxisRotations.X);
            if (
                MathF.Abs(Scalar.DeltaAngle(0, looked)) < 20
                || walked.Length() < 5
                || MathF.Abs(off) > 12
                || MathF.Abs(swung) > 5
            )
                faults.Add(
                    $"facing {facing}, turned {looked:0} and still {still} s: walked {walked.Length():0.0} m {off:0} off the view, which swung {swung:0}"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

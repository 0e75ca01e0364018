using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>
/// A player who walks on through a street fight, as one does on the way to a goal, or stands in it looking round, sees
/// whoever strikes him: the fight's view takes in each foe who winds up within his reach.
/// </summary>
public sealed class FightFramingTests
{
    [Trait("Speed", "Slow")]
    [Theory]
    // Walking on, with a look round now and then.
    [InlineData(Key.W, 4, 1, 1)]
    [InlineData(Key.W, -4, -1, 3)]
    // Standing in the middle of them, looking round for the way on.
    [InlineData(null, 12, -1, 1)]
    [InlineData(null, -12, -1, 2)]
    [InlineData(null, 0, -1, 3)]
    // Looking right up, which brings the view down low behind him.
    [InlineData(null, 6, 10, 1)]
    public void Walking_on_or_looking_round_in_a_street_fight_he_sees_every_foe_who_strikes_him(
        Key? walk,
        int turn,
        int tilt,
        int seed
    )
    {
        using var game = new TestGame(new() { Seed = seed });
        var fight = game.StartFight(
            new FightSetup { Distance = 6 },
            Thug.Preset(),
            BatWielder.Preset(),
            ShieldBearer.Preset(),
            Thug.Preset()
        );
        // Whether each foe was on the screen at any time in his last wind-up, which his blow may outlast.
        Dictionary<IUnit, bool> seenWindingUp = [];
        HashSet<IUnit> windingUp = [];
        List<string> unseen = [];
        var (blows, frame) = (0, 0);
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit != fight.Hero || hurt.Sender is not { } foe)
                return;
            blows++;
            if (!seenWindingUp.GetValueOrDefault(foe))
                unseen.Add(
                    $"{foe.Object.Name} {Vector3.Distance(foe.Body.Position, fight.Hero.Body.Position):0.0} m off "
                        + $"at {frame / 60f:0.0} s"
                );
        });

        if (walk is { } key)
            game.Devices.Press(key);
        for (; frame < 60 * 25; frame++)
        {
            // A look up or down at the start, and now and then a look round, as a player checks the street.
            if (frame < 60)
                game.Devices.MoveMouse(new(0, tilt * 3));
            if (frame / 120 % 3 == 2)
                game.Devices.MoveMouse(new(turn, 0));
            game.Step();
            foreach (var foe in fight.Enemies)
                if (foe.State.Threat < UnitUtils.MinimalThreat)
                    windingUp.Remove(foe);
                else
                    seenWindingUp[foe] = (windingUp.Add(foe) ? false : seenWindingUp[foe]) || FightBot.IsOnScreen(foe);
        }
        if (walk is { } held)
            game.Devices.Release(held);

        Assert.True(blows > 0, "Nobody struck him.");
        Assert.True(
            unseen.Count == 0,
            $"{unseen.Count} of {blows} blows from out of sight:\n" + string.Join('\n', unseen)
        );
    }

    /// <summary>
    /// A foe who comes at him from between the camera and him, or from beside the camera, where the skill buttons
    /// cover the picture's lower right, is fought where the player sees him: with the keys let go and the mouse still,
    /// the view comes round behind the hero as he turns to strike, and the foe stands beyond him, off the buttons'
    /// third of the picture, with all of the hero in sight. A mouse look holds for the rest of the fight.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("lout", 180, 2.5f, false)]
    [InlineData("brute", 180, 2.5f, false)]
    [InlineData("boss", 135, 3f, false)]
    [InlineData("boss", 110, 3f, false)]
    [InlineData("lout", 180, 2.5f, true)]
    [InlineData("boss", 135, 3f, true)]
    public void A_foe_who_comes_at_him_from_the_camera_s_side_is_fought_beyond_him_in_the_open_picture(
        string who,
        float bearing,
        float metres,
        bool looks
    )
    {
        using var game = new TestGame(new() { Seed = 1 });
        game.Run(1);
        var fight = game.StartFight(new FightSetup());
        var preset = who switch
        {
            "boss" => Boss.Preset(),
            "brute" => Brute.Preset(),
            _ => Thug.Preset(),
        };
        var foe = fight.Add(preset, fight.Center + Quaternion.Yaw(bearing) * Vector3.Forward * metres);
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        view.AxisRotations = new(0, 0.5f);
        game.Step(2);

        // A foe who steps round him is on the camera's side for a moment before the view comes round again.
        const int MostFramesAside = 60 * 4 / 8;
        List<string> aside = [];
        List<string> faults = [];
        float? looked = null;
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            if (looks && frame == 60 * 4)
            {
                game.Devices.MoveMouse(new(-300, 0));
                game.Step();
                looked = view.AxisRotations.X;
            }
            if (frame % 15 == 0)
                game.Tap(Key.MouseLeft);
            else
                game.Step();
            if (frame < 60 * 5)
                continue;
            var when = $"at {frame / 60f:0.00} s";
            if (looked is { } left)
            {
                if (MathF.Abs(Scalar.DeltaAngle(left, view.AxisRotations.X)) > 2)
                    faults.Add($"{when} the view left the mouse's {left:0} for {view.AxisRotations.X:0}");
                continue;
            }
            var (hero, eye) = (fight.Hero, Camera.Main!.Transform.Position);
            var (his, its) = (
                Camera.Main.WorldToViewport(hero.Body.ColliderCenter),
                Camera.Main.WorldToViewport(foe.Body.ColliderCenter)
            );
            if (its.Z < his.Z - 0.3f)
                aside.Add($"{when} the {who} stands {his.Z - its.Z:0.0} m nearer the camera than the hero");
            else if (its.X is < 0.2f or > 0.8f)
                aside.Add($"{when} the {who} stands at {its.X:0.00} across the picture");
            if (HeroSight.FirstHidden(hero, eye) is { } hidden)
                faults.Add($"{when} the hero is hidden by {hidden.By.Object.Name}");
            if (frame % 10 != 0)
                continue;
            // As the picture is drawn: the foe's own triangles, not his body, and the frame's edges.
            Stage.Current.PrepareToDraw();
            if (HeroSight.FirstOutOfFrame(hero, Camera.Main) is { } cut)
                faults.Add($"{when} the hero's {cut.Y - hero.Body.Position.Y:0.0} m is out of the frame");
            if (DrawnOverHero.FirstOver(hero, Camera.Main) is var (by, share))
                faults.Add($"{when} the hero's {share:0.00} is drawn over by {by.Object.Name}");
        }
        if (aside.Count > MostFramesAside)
            faults.Add($"{aside.Count} of 240 frames with the foe aside, first {aside[0]}, last {aside[^1]}");
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(12)));
    }
}

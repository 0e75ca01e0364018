using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;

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
}

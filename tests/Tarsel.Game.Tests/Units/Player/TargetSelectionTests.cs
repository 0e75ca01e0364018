using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Tests.Units.Skills;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Observers;

namespace Tarsel.Game.Tests.Units.Player;

public sealed class TargetSelectionTests
{
    /// <summary>
    /// Each step hands the selector a candidate ("a", "b" or "-" for none, "reset" to reset it); the calls that its own
    /// target then hears are written as the unit it held and the state given.
    /// </summary>
    [Theory]
    [InlineData("a", "-:off a:on")]
    [InlineData("a a", "-:off a:on")] // the same unit twice: nothing more
    [InlineData("a b", "-:off a:on a:off b:on")]
    [InlineData("a -", "-:off a:on a:off -:on")] // losing the unit selects the empty target
    [InlineData("-", "")] // no unit after no unit
    [InlineData("a reset a", "-:off a:on a:off | -:off a:on")] // a reset forgets the target object
    [InlineData("reset", "|")]
    public void The_selector_tells_the_target_it_drops_and_the_one_it_takes_and_only_on_a_change(
        string steps,
        string heard
    )
    {
        var units = new Dictionary<string, IUnit?>
        {
            ["a"] = new SparringUnit(UnitType.Enemy),
            ["b"] = new SparringUnit(UnitType.Enemy),
            ["-"] = null,
        };
        var selector = new TargetSelector();
        var calls = new List<string>();
        selector.SelectStateSet += (unit, on) =>
            calls.Add($"{units.First(pair => pair.Value == unit).Key}:{(on ? "on" : "off")}");
        foreach (var step in steps.Split(' '))
        {
            if (step == "reset")
            {
                selector.Reset();
                calls.Add("|");
            }
            else
                selector.SetTarget(new SelectableUnit(units[step]));
        }
        Assert.Equal(heard, string.Join(' ', calls));
    }

    [Fact]
    public void Selectable_units_are_alike_when_their_units_are_and_a_searcher_made_for_a_hero_hands_on_an_empty_one()
    {
        var (a, b) = (new SparringUnit(UnitType.Enemy), new SparringUnit(UnitType.Enemy));
        Assert.Equal(new SelectableUnit(a), new SelectableUnit(a));
        Assert.Equal(new SelectableUnit(), new SelectableUnit());
        Assert.NotEqual(new SelectableUnit(a), new SelectableUnit(b));
        Assert.Equal(0, new SelectableUnit().GetHashCode());

        using var game = new TestGame();
        var selector = new TargetSelector();
        new SelectTargetComponent().Construct(selector, game.Resolve<IConfigProviderService>());
        Assert.NotNull(selector.Selection);
        Assert.Null(selector.Selection.Unit);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_hero_selects_the_foe_in_front_at_once_and_again_at_once_after_he_is_switched_back_on()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var selector = game.Resolve<ITargetSelector>();
        var component = fight.Hero.Object.Require<SelectTargetComponent>();
        game.Run(1);
        Assert.Same(fight.Enemies[0], selector.Target.CurrentValue);
        Assert.Same(fight.Enemies[0], component.SelectableUnit.Unit);
        Assert.True(selector.Selection!.IsSelected);

        var held = selector.Selection;
        component.Enabled = false;
        Assert.False(held.IsSelected);
        Assert.Null(selector.Target.CurrentValue);

        // The loop starts over with the component: its first look comes in the first frame, not a tick later.
        component.Enabled = true;
        game.Run(1);
        Assert.Same(fight.Enemies[0], selector.Target.CurrentValue);
    }
}

/*
 * Plays defence missions of the campaign through CampaignPlay and checks the companion's clock,
 * health and ward by way of the defend popup's view model. Each test first waits until TimeLeft
 * has passed 5, so that the defence is under way before it steps in. It then deals the damage
 * itself, to the hero, the companion or the ward, and compares what the popup, the mission's state
 * or the unit shows afterwards.
 */
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Units;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Defend;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>The defence missions: a companion works on the spot while the waves come.</summary>
public sealed class DefenceTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Her_clock_runs_while_the_hero_fights_and_stops_while_he_lies_beaten()
    {
        using var play = new CampaignPlay(8);
        var popup = play.Game.Resolve<IWindowProvider>().GetPopup<DefendObjectMissionPopupViewModel>();
        play.Until(() => popup.TimeLeft.Value > 5, seconds: 120);

        Assert.True(popup.DefendMissionActivated.Value);
        Assert.Equal((90f, 900f), (popup.Duration.Value, popup.MaxHealth.Value));
        Assert.NotEmpty(play.Enemies);

        // Emptying his health is followed by the Dying attribute and a death request that does not
        // wait for a running skill; the "Start over" text then shows that he lies beaten, and only
        // from there is the clock compared.
        play.Hero.Health.Subtract(int.MaxValue);
        play.Hero.ApplyAttribute(UnitAttributesUtility.Dying);
        play.Hero.DeathHandler.RequestDeath(waitForSkillComplete: false);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Start over"), seconds: 20);
        var stopped = popup.TimeLeft.Value;
        play.Game.Run(3);
        Assert.Equal(stopped, popup.TimeLeft.Value);
        // Rules out a clock that merely rests at its full 90, which would pass the equality above
        // as well.
        Assert.True(stopped < popup.Duration.Value);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Her_fall_loses_the_mission_and_the_campaign_moves_on()
    {
        using var play = new CampaignPlay(8);
        var popup = play.Game.Resolve<IWindowProvider>().GetPopup<DefendObjectMissionPopupViewModel>();
        var endings = new List<MissionState>();
        // Subscribed before she falls, and the state is read inside the handler, while the signal
        // fires, because the campaign goes on to mission 9 afterwards.
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
            endings.Add(play.Game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop!.State)
        );
        play.Until(() => popup.TimeLeft.Value > 5, seconds: 120);

        var odile = play
            .Game.Resolve<IBotTargetsStorage>()
            .Targets.Single(unit => unit.Stats.Preset.Id == Friends.DispatcherId);
        odile.Health.Subtract(int.MaxValue);
        play.Game.RunUntil(() => endings.Count > 0, seconds: 10);

        Assert.Equal([MissionState.CompleteWithFail], endings);
        play.Until(() => play.Level == 9 && play.IsPlayable, seconds: 120);
    }

    /// <summary>
    /// Odile picks the lock box on 8; on 21 it is Rudo, with his own sheet, look and chest, up at the mast. The popup
    /// says how far the work, and so the clock, has come.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(8, "Dispatcher", "Dispatcher", "Field case", "Lock open: ")]
    [InlineData(21, "Rudo", "Tinker", "Tool chest", "Mast mended: ")]
    public void The_companion_kneels_at_the_panel_under_a_ward_that_takes_the_blows_first(
        int level,
        string companion,
        string look,
        string panel,
        string progress
    )
    {
        using var play = new CampaignPlay(level);
        var popup = play.Game.Resolve<IWindowProvider>().GetPopup<DefendObjectMissionPopupViewModel>();
        play.Until(() => popup.TimeLeft.Value > 5, seconds: 150);
        var unit = play
            .Game.Resolve<IBotTargetsStorage>()
            .Targets.Single(unit => unit.Stats.Preset.Id.Value == companion);
        var ward = CompanionWork.Ward("").ShieldHealth;
        // The slice drops the prefix and one closing character: "Lock open: 12" with one character
        // after it parses as 12. Zero does not pass, so the work must have moved on.
        Assert.Contains(
            play.Game.Texts,
            text => text.StartsWith(progress) && int.TryParse(text[progress.Length..^1], out var percent) && percent > 0
        );

        Assert.Equal(look, unit.Stats.Preset.Skin!.Model.Name);
        Assert.Single(Scenes.ActiveObjects(), thing => thing.Name.StartsWith(panel));
        var (health, pool) = (unit.Health.CurrentHp, unit.State.AbsorbHealth.CurrentValue);
        // The pool may already be worn below the ward's full size, but an empty one would leave
        // the blow below nothing to drain.
        Assert.True(pool > 0 && pool <= ward, $"The ward holds {pool}.");
        // A tenth of what is left, say 30 of 300, wears the ward without breaking it: health must
        // stay exactly equal while the pool ends between 1 and 299.
        play.Enemies.First().CombatManager.SendDamage(Blows.Enemy(pool / 10), [unit]);
        play.Game.Step(2);
        Assert.Equal(health, unit.Health.CurrentHp);
        Assert.InRange(unit.State.AbsorbHealth.CurrentValue, 1, pool - 1);
    }
}

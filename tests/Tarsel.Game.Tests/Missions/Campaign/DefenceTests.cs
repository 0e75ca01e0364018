using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Defend;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>Level 8: Odile picks the Baron's lock box while the waves come.</summary>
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

        play.Hero.Health.Subtract(int.MaxValue);
        play.Hero.ApplyAttribute(UnitAttributesUtility.Dying);
        play.Hero.DeathHandler.RequestDeath(waitForSkillComplete: false);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Start over"), seconds: 20);
        var stopped = popup.TimeLeft.Value;
        play.Game.Run(3);
        Assert.Equal(stopped, popup.TimeLeft.Value);
        Assert.True(stopped < popup.Duration.Value);
    }
}

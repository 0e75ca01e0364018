using R3;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Hints;
using Tarsel.Game.UI.Screens.Portals;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>What tells of play waits while a story cutscene or the fade after a win hides play.</summary>
public sealed class CoveredPlayTests
{
    /// <summary>
    /// 15's win pays its reward a moment before 16's story cutscene starts, and 16 ends behind the fade that 17 lifts:
    /// the reward's count ran on over the cutscene, and its coins and the cash picked up flew over the dark. Each is
    /// told once play is back in sight.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Cash_that_comes_behind_a_cutscene_or_the_fade_is_told_once_play_is_in_sight()
    {
        using var play = new CampaignPlay(15);
        var models = play.Game.Resolve<IWindowModelsFactory>();
        var fade = models.Build<CinematicFadePopupModel>();
        bool IsCovered() => play.IsInCutscene || fade.IsCovering;
        List<string> told = [];
        void Tell(string what) => told.Add(IsCovered() ? $"{what} while covered" : what);
        models.Build<CashIncomeViewModel>().VisualizeCashIncome.AddListener(_ => Tell("count"));
        models.Build<MoveResourcePopupViewModel>().MoveResources.AddListener((_, _, _) => Tell("coins"));
        models.Build<UIHintViewModel>().ShowCash.AddListener(_ => Tell("hint"));
        List<string> countShownWhileCovered = [];
        play.Bot.Pilot.Stepped += () =>
        {
            if (
                IsCovered()
                && Scenes.Find<CashIncomeView>() is { Cash.Object: { IsActiveInHierarchy: true } count }
                && Drawn(count.Transform) > 0
            )
                countShownWhileCovered.Add(
                    $"{play.Bot.Pilot.Seconds:F2} s, level {play.Level}, cutscene {play.IsInCutscene}, fade {fade.IsCovering}"
                );
        };

        play.Until(() => play.Level == 16 && play.IsInCutscene, seconds: 240);
        told.Clear();
        play.Game.Resolve<IUIHintService>().ShowCash(12);
        play.Until(() => play.Level == 17 && play.IsPlayable, seconds: 60);
        play.Until(() => told.Any(what => what.StartsWith("hint")), seconds: 10);

        Assert.True(!told.Any(what => what.EndsWith("while covered")), string.Join(", ", told));
        // A frame's grace: the cutscene's camera comes on before the HUD hears of it.
        Assert.True(countShownWhileCovered.Count <= 1, string.Join("\n", countShownWhileCovered));
    }

    /// <summary>
    /// The portals' timer runs on through 20's after-chase cutscene: an invasion that opens there, once the mission's
    /// radio line is over, puts its banner up when the story is done, not over it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_portal_that_opens_during_a_cutscene_is_announced_after_it()
    {
        using var play = new CampaignPlay(20);
        var opening = play.Game.Resolve<IMissionMessagePresenter>();
        List<bool> banners = [];
        using var _ = play
            .Game.Resolve<IWindowModelsFactory>()
            .Build<PortalNotificationViewModel>()
            .NotificationType.Where(type => type == PortalNotificationType.Invasion)
            .Subscribe(_ => banners.Add(play.IsInCutscene));

        play.Until(() => play.IsInCutscene && !opening.IsOpening, seconds: 120);
        banners.Clear();
        play.Game.Signals.Fire(new PortalMissionActivatedSignal());
        play.Until(() => !play.IsInCutscene, seconds: 30);
        play.Until(() => banners.Count > 0, seconds: 40);
        Assert.Equal([false], banners);
    }

    /// <summary>How opaque the fades of a node and its parents leave it.</summary>
    private static float Drawn(Transform? node)
    {
        var alpha = 1f;
        for (; node is not null; node = node.Parent)
            alpha *= node.Object.Get<AlphaGroup>()?.Alpha ?? 1;
        return alpha;
    }
}

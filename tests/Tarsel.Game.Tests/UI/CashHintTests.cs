using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Content.Missions;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Hints;

namespace Tarsel.Game.Tests.UI;

[Trait("Speed", "Slow")]
public sealed class CashHintTests
{
    /// <summary>
    /// A fight tells cash at every pickup: its rows are made with the layer and a faded row is shown again, so that
    /// the pickups build none while a few are in the air; whichever row a hint gets, it is drawn over the rows still
    /// rising, as a new one would be, and a burst of more hints than rows still shows them all.
    /// </summary>
    [Fact]
    public void Cash_hints_show_rows_made_ahead_and_faded_ones_again_each_drawn_over_the_older_ones()
    {
        using var game = new TestGame();
        var hints = game.Resolve<IUIHintService>();
        var parent = Scenes.Find<UIHintView>(includeInactive: true)!.HintParent.Transform;
        var made = parent.ChildCount;
        Assert.Empty(Shown());

        hints.ShowCash(5);
        hints.ShowCash(6);
        game.Step();
        var first = Shown().Select(LabelOf).ToArray();
        Assert.Equal(["+5", "+6"], first.Select(label => label.Text));
        game.Run(2.5f);
        Assert.Empty(Shown());

        hints.ShowCash(7);
        game.Step();
        hints.ShowCash(8);
        game.Step();

        Assert.Equal(["+7", "+8"], Shown().Select(row => LabelOf(row).Text));
        Assert.Equal(first.Reverse(), Shown().Select(LabelOf));
        Assert.Equal(made, parent.ChildCount);
        game.Run(2.5f);
        Assert.Empty(Shown());

        for (var cash = 1; cash <= made + 1; cash++)
            hints.ShowCash(cash);
        game.Step();
        Assert.Equal(
            Enumerable.Range(1, made + 1).Select(cash => $"+{cash}"),
            Shown().Select(row => LabelOf(row).Text)
        );

        Transform[] Shown() => [.. parent.Children.Where(row => row.Object.IsActiveInHierarchy)];

        static Label LabelOf(Transform row) => row.Object.GetInChildren<Label>(includeInactive: true)!;
    }

    /// <summary>
    /// A pickup's "+3" rose from a place of its own at the corner into the district door's G: it rises under the cash
    /// counter now and stops short of it, over none of the buttons in the row at any moment of its rise. With a
    /// district's track card up under the row, where its "+3" was read into the card's title, it rises beside the card, clear of it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pickups_cash_rises_under_the_counter_and_over_none_of_the_buttons_beside_it(bool isCardUp)
    {
        using var game = new TestGame(
            new()
            {
                Rebind = container =>
                {
                    container.Unbind<FreePlayStatusConfig>();
                    container.BindInstance(Campaign.FreePlay with { FreePlayScenes = [] });
                },
            }
        );
        game.Run(1);
        var hud = Scenes.Find<BattleScreenView>()!;
        List<RectNode> buttons =
        [
            hud.SettingsButton.Node,
            hud.CashShopButton.Node,
            hud.HeroesButton.Node,
            hud.ProgressionButton.Node,
        ];
        if (isCardUp)
        {
            game.Resolve<IGameMetricWriter>()
                .WriteMetric(
                    new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
                );
            game.Run(0.6f);
            var card = Scenes.Find<DistrictProgressionExperienceNotificationView>()!.Popup;
            Assert.True(card.Object.IsActiveInHierarchy, "The track card is not up.");
            buttons.Add(card);
        }
        buttons.Add(game.Resolve<IViewAnchorProviderService>().Get(new Common.Metagame.Core.Resources.Cash())!);
        var parent = Scenes.Find<UIHintView>(includeInactive: true)!.HintParent.Transform;
        game.Resolve<IUIHintService>().ShowCash(3);
        game.Step();
        var row = parent.Children.Single(each => each.Object.IsActiveInHierarchy).Object.Get<RectNode>()!;
        var counter = buttons[^1].ScreenRect;
        Assert.InRange(row.ScreenRect.Center.X, counter.Min.X - 40, counter.Max.X + 40);
        for (var frame = 0; frame < 120 && row.Object.IsActiveInHierarchy; frame++)
        {
            foreach (var button in buttons)
                Assert.False(
                    row.ScreenRect.Overlaps(button.ScreenRect),
                    $"At frame {frame} the cash at {row.ScreenRect} lies over {button.Object.Name} at {button.ScreenRect}"
                );
            game.Step();
        }
    }

    /// <summary>
    /// A hint keeps its time while its layer is hidden: shown again soon, the layer shows it for the rest of its life,
    /// and shown again later, it shows none of those hints, and their rows serve the next pickups.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(3, 0)]
    public void A_hint_whose_layer_hides_keeps_its_time_and_is_put_away_when_it_is_up(float hidden, int stillShown)
    {
        using var game = new TestGame();
        var hints = game.Resolve<IUIHintService>();
        var layer = game.Resolve<IWindowProvider>().GetPopup<UIHintViewModel>();
        var parent = Scenes.Find<UIHintView>(includeInactive: true)!.HintParent.Transform;
        hints.ShowCash(5);
        game.Step();
        var made = parent.ChildCount;

        layer.Hide.Execute(null);
        game.Run(hidden);
        layer.Show.Execute(null);
        game.Step();
        Assert.Equal(stillShown, Shown());
        game.Run(2.5f - hidden);
        Assert.Equal(0, Shown());
        hints.ShowCash(6);
        game.Step();
        Assert.Equal(made, parent.ChildCount);

        int Shown() => parent.Children.Count(row => row.Object.IsActiveInHierarchy);
    }
}

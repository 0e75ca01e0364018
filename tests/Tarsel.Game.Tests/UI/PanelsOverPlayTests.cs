using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Tests.UI;

/// <summary>
/// The panels that come up by themselves as a level, a district's level or a job ends: players saw them cover the hero
/// mid-swing, and the knocked-out one lie over his downed figure.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class PanelsOverPlayTests
{
    public static TheoryData<string> Panels =>
        ["Knocked out", "New district level", "Business", "Chinatown", "Side jobs"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_that_comes_up_over_play_leaves_the_hero_whole_in_view(string panel)
    {
        using var game = new TestGame(
            new GameSetup
            {
                // A level's screen waits for the street's own scenes; without them it comes up at once.
                Rebind = container =>
                {
                    container.Unbind<FreePlayStatusConfig>();
                    container.BindInstance(Campaign.FreePlay with { FreePlayScenes = [] });
                },
            }
        );
        game.RunUntil(() => game.IsLoggedIn, 60);
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = Open(game, panel, hero);
        var figure = ConversationScreenTests.FigureOnScreen(hero);

        Assert.True(view.IsActiveAndEnabled, $"{panel} did not come up.");
        var drawn = view.Object.GetAllInChildren<Graphic>().ToHashSet();
        var over = new List<string>();
        foreach (ref readonly var item in UiScene.Current.Flatten())
        {
            if (item.Node.Graphic is not { } graphic || !drawn.Contains(graphic))
                continue;
            if (graphic.Alpha * item.Alpha > 0.02f && item.Node.ScreenRect.Overlaps(figure))
                over.Add($"{item.Node.Object.Name} {item.Node.ScreenRect}");
        }
        Assert.True(over.Count == 0, $"{panel} lies over him at {figure}: {string.Join(", ", over.Take(4))}");
    }

    private static Component Open(TestGame game, string panel, IUnit hero)
    {
        switch (panel)
        {
            case "Knocked out":
                hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
                game.RunUntil(() => game.CurrentView == nameof(RespawnViewMediator), 10);
                game.Run(1);
                return DistrictScreenTests.Views.Of<RespawnView>().Single();
            case "New district level":
                DistrictScreenTests.SetExperience(game, 10800, screenSeen: true);
                game.Resolve<IGameMetricWriter>()
                    .WriteMetric(
                        new CompleteMissionMetric(MissionFamily.Campaign, MissionType.Fight, true, DistrictId.Business)
                    );
                game.RunUntil(() => game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator), 8);
                game.Run(1);
                return DistrictScreenTests.Views.Of<DistrictProgressionLevelUpView>().Single();
            case "Business":
                game.Resolve<IWindowProvider>().GetPopup<UnlockBusinessProgressionViewModel>().TryShow.Execute(null);
                game.Run(1);
                return DistrictScreenTests.Views.Of<UnlockBusinessProgressionView>().Single();
            case "Chinatown":
                game.State.CampaignProgress.CurrentLevel = 7;
                game.Resolve<IWindowProvider>().GetPopup<UnlockChinatownProgressionViewModel>().TryShow.Execute(null);
                game.Run(1);
                return DistrictScreenTests.Views.Of<UnlockChinatownProgressionView>().Single();
            default:
                game.State.CampaignProgress.CurrentLevel = 2;
                game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
                game.Run(1);
                return Scenes.Find<SideMissionSelectionView>()!;
        }
    }
}

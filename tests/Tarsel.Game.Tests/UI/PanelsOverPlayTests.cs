using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy.Heroes;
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
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Results;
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

    /// <summary>Logged in and standing in the street, with no street scene to hold a level's screen back.</summary>
    private static TestGame InTheStreet()
    {
        var game = new TestGame(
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
        return game;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_that_comes_up_over_play_leaves_the_hero_whole_in_view(string panel)
    {
        using var game = InTheStreet();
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

    /// <summary>
    /// A job's offer or a new level comes up as a mission ends, while its result banner is still up: the offer cut the
    /// banner's first letters. With a panel aside, the banner keeps whole to its right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_aside_and_the_result_banner_leave_each_other_whole(string panel)
    {
        using var game = InTheStreet();
        var view = Open(game, panel, game.Resolve<IPlayerProvider>().Player!);
        game.Resolve<IWindowProvider>().GetScreen<MissionCompleteViewModel>().TryShow.Execute(null);
        // The band has swept in and stands.
        game.Run(1);
        var banner = Scenes.Find<MissionCompleteView>()!;
        Assert.True(banner.IsActiveAndEnabled && view.IsActiveAndEnabled, $"{panel} or the banner is not up.");

        var screen = banner.Node.Parent!.ScreenRect;
        var (panelRects, bannerRects) = (Drawn(view), Drawn(banner));
        var cut = bannerRects
            .SelectMany(b => panelRects.Where(p => p.Rect.Overlaps(b.Rect)).Select(p => $"{b.Name} under {p.Name}"))
            .ToList();
        Assert.True(cut.Count == 0, $"{panel} and the banner cut each other: {string.Join(", ", cut.Take(4))}");
        var title = banner.MainText.Node.ScreenRect;
        Assert.True(
            title.X >= screen.X && title.Max.X <= screen.Max.X,
            $"The banner's title runs off the screen: {title} of {screen}"
        );
    }

    /// <summary>
    /// A hero who joined says his card is up at the top left, and the side jobs' offer came up over it: the panel aside
    /// hid the health bar and both squad cards. The HUD's corner stays whole beside every panel aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_aside_leaves_the_heros_health_and_squad_cards_whole(string panel)
    {
        using var game = InTheStreet();
        var storage = game.Resolve<IGameStateStorage>();
        foreach (var ally in (CharacterId[])[AllySheets.Zevi.Id, AllySheets.DeviZer.Id])
            game.Resolve<IContentModel>().GrantAndSave(storage, new CharacterContent(ally, 1));
        game.Run(1);
        var battle = Scenes.Find<BattleScreenView>()!;
        var corner = Drawn(battle.PlayerHealthBarView).Concat(Drawn(battle.SquadParent)).ToList();
        Assert.True(Drawn(battle.SquadParent).Count > 0, "No squad card is up.");

        var view = Open(game, panel, game.Resolve<IPlayerProvider>().Player!);
        Assert.True(view.IsActiveAndEnabled, $"{panel} did not come up.");
        Assert.True(
            battle.PlayerHealthBarView.Object.IsActiveInHierarchy && Drawn(battle.SquadParent).Count > 0,
            $"{panel} took the HUD's health and squad cards away ({game.CurrentView} in front)."
        );
        var cut = Drawn(view)
            .SelectMany(p =>
                corner.Where(c => c.Rect.Overlaps(p.Rect)).Select(c => $"{c.Name} {c.Rect} under {p.Name} {p.Rect}")
            )
            .ToList();
        Assert.True(cut.Count == 0, $"{panel} covers the HUD's corner: {string.Join(", ", cut.Take(4))}");
    }

    /// <summary>
    /// One panel aside after another, as a side job's end brings a new district level and then the side jobs: the
    /// second took the first's place and play's with it, so the HUD went and the side jobs' card rose over the corner
    /// where the health bar had been, while play went on under it. The HUD stays through both, and after them.
    /// </summary>
    [Fact]
    public void Panels_aside_one_after_another_keep_the_hud_beside_them()
    {
        using var game = InTheStreet();
        var battle = Scenes.Find<BattleScreenView>()!;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        Open(game, "New district level", hero);
        Assert.True(battle.PlayerHealthBarView.Object.IsActiveInHierarchy, "The level's card took the HUD away.");

        var card = (SideMissionSelectionView)Open(game, "Side jobs", hero);
        Assert.True(card.IsActiveAndEnabled);
        Assert.True(
            battle.PlayerHealthBarView.Object.IsActiveInHierarchy,
            $"The side jobs took the HUD away after the level's card ({game.CurrentView} in front)."
        );
        var bar = Drawn(battle.PlayerHealthBarView);
        var cut = Drawn(card).Where(p => bar.Any(b => b.Rect.Overlaps(p.Rect))).Select(p => $"{p.Name} {p.Rect}");
        Assert.Empty(cut);

        game.Resolve<IUINavigator>().Back();
        game.Step(2);
        game.Resolve<IUINavigator>().Back();
        game.Step(2);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        Assert.True(battle.PlayerHealthBarView.Object.IsActiveInHierarchy, "Play came back without its HUD.");
    }

    /// <summary>What a view draws that can be seen, by name and place on the screen.</summary>
    private static List<(string Name, Rect Rect)> Drawn(Component view)
    {
        var drawn = view.Object.GetAllInChildren<Graphic>().ToHashSet();
        var found = new List<(string, Rect)>();
        foreach (ref readonly var item in UiScene.Current.Flatten())
            if (
                item.Node.Graphic is { } graphic
                && drawn.Contains(graphic)
                && graphic.Alpha * item.Alpha > 0.02f
                && item.Node.ScreenRect.Width > 0
            )
                found.Add((item.Node.Object.Name, item.Node.ScreenRect));
        return found;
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

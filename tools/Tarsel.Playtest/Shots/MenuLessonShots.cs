using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Tutorials;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The menu lessons' arrow on each step: the district door, the first reward, the Heroes door, the tab, the skill, Buy;
/// the reel to put on and upgrade, the free outfit, the second hero's card, his next level, and Chinatown's tab.
/// </summary>
internal sealed class MenuLessonShots : IShotSet
{
    public string Name => "menu-lessons";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var storage = game.Resolve<IGameStateStorage>();
        var business = storage.Get().DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!;
        business.Experience = 400;
        game.Run(1);
        studio.Shoot("lesson-door");

        // The track's first showing scrolls it in from its far end, and the lesson waits for it to come in.
        game.Tap(Key.G);
        game.Run(0.8f);
        studio.Shoot("lesson-reward-coming-in");
        game.RunUntil(() => !game.Resolve<InputLocker>().IsLocked, 8);
        game.Run(0.5f);
        studio.Shoot("lesson-reward");
        // The dim says the rest of the screen waits: Escape leaves the track up.
        game.Tap(Key.Escape);
        game.Run(0.5f);
        studio.Shoot("lesson-reward-escape");
        ClickArrowTarget(game);
        game.Run(1);
        // Out as a player would: Next while the reward's popup has no other way on, then Escape off the track.
        var views = game.Resolve<IViewInfoProvider>();
        for (var i = 0; i < 8 && views.GetCurrentViewName() != "BattleScreenViewMediator"; i++)
        {
            var isCollecting = views.GetCurrentViewName() == "DistrictProgressionCollectRewardViewMediator";
            game.Tap(isCollecting ? Key.Enter : Key.Escape);
            game.Run(0.5f);
        }

        var wallet = game.Resolve<IInventoryService>();
        wallet.AddCash(new(300 - wallet.GetCash().Amount));
        game.Resolve<IInventoryDecorator>().Reset();
        game.Run(1);
        studio.Shoot("lesson-heroes");
        game.Tap(Key.H);
        game.Run(1);
        studio.Shoot("lesson-skills-tab");
        ClickArrowTarget(game);
        game.Run(1);
        studio.Shoot("lesson-skill");
        ClickArrowTarget(game);
        game.Run(1);
        studio.Shoot("lesson-buy");
        ClickArrowTarget(game);
        game.Run(1);
        BackToPlay(game);

        // The reel as the track gives it: not on yet.
        game.Resolve<IGadgetService>().AddGadget(MenuLessons.Reel);
        game.Run(1);
        game.Tap(Key.H);
        game.Run(1);
        studio.Shoot("lesson-gadgets-tab");
        ClickArrowTarget(game);
        game.Run(1);
        studio.Shoot("lesson-reel");
        ClickArrowTarget(game);
        game.Run(1);
        studio.Shoot("lesson-equip");
        ClickArrowTarget(game);
        game.Run(1);
        BackToPlay(game);

        wallet.AddCash(new(700 - wallet.GetCash().Amount));
        game.Resolve<IInventoryDecorator>().Reset();
        game.Run(1);
        // The hero screen opens again on the Gadgets tab, the last one shown.
        game.Tap(Key.H);
        game.Run(1);
        studio.Shoot("lesson-upgrades");
        ClickArrowTarget(game);
        game.Run(1);
        studio.Shoot("lesson-reel-buy");
        ClickArrowTarget(game);
        game.Run(1);
        BackToPlay(game);

        game.Resolve<IGameMetricWriter>()
            .WriteMetric(new CharacterSkinProgressionRewardCollectedMetric(SkeenerSheet.Skins.Express));
        game.Run(1);
        game.Tap(Key.H);
        game.Run(1);
        studio.Shoot("lesson-outfits-tab");
        ClickArrowTarget(game);
        game.Run(1);
        studio.Shoot("lesson-outfit");
        ClickArrowTarget(game);
        game.Run(1);
        BackToPlay(game);

        var zevi = AllySheets.Zevi.Id;
        game.Resolve<ICharacterService>().Unlock(zevi, ResourcePrice.Zero);
        game.Resolve<IHeroesSquadService>().TryAddMember(zevi);
        game.Run(1.5f);
        studio.Shoot("lesson-squad");

        // Called in, with the cash for his next level: the way to it, taught with him in the lead.
        game.Resolve<IHeroesSquadService>().TrySelectMember(zevi);
        wallet.AddCash(new(3000 - wallet.GetCash().Amount));
        game.Resolve<IInventoryDecorator>().Reset();
        game.Run(1.5f);
        studio.Shoot("lesson-level-heroes");
        game.Tap(Key.H);
        game.Run(1);
        studio.Shoot("lesson-level");
        ClickArrowTarget(game);
        game.Run(1);
        studio.Shoot("lesson-level-bought");
        // Past the lessons, the Skills tab as a player finds it: no arrow over it, the hero away, his summary instead.
        game.Resolve<IWindowModelsFactory>()
            .Build<SkillsScreenViewModel>()
            .SelectTab.Execute(TabButtonView.TabType.Skills);
        game.Run(1);
        studio.Shoot("skills-past-lessons");
        BackToPlay(game);

        // Chinatown opens with a Business reward waiting: no arrow until it is taken, then the arrow on the new tab.
        storage.Get().CampaignProgress.CurrentLevel = 7;
        business.Experience = 1100;
        game.Run(1);
        game.Tap(Key.G);
        game.Run(2.5f);
        studio.Shoot("lesson-chinatown-business-first");
        var track = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        var waiting = track.RewardsViewModel.Items.First(item =>
            item.RewardState.Value == DistrictProgressionRewardState.AvailableForCollect
        );
        waiting.TryGetReward.Execute(waiting);
        game.Run(1);
        game.Tap(Key.Enter);
        game.Run(1.5f);
        studio.Shoot("lesson-chinatown");
    }

    private static void BackToPlay(HeadlessGame game)
    {
        for (
            var i = 0;
            i < 4 && game.Resolve<IViewInfoProvider>().GetCurrentViewName() != "BattleScreenViewMediator";
            i++
        )
        {
            game.Tap(Key.Escape);
            game.Run(0.5f);
        }
    }

    private static void ClickArrowTarget(HeadlessGame game)
    {
        if (Scenes.Find<TutorialArrowView>() is { IsVisible: true, TargetRect: { } target })
            UiEvents.ClickOn(target);
        game.Step(2);
    }
}

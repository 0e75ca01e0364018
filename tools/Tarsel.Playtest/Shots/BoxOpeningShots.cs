using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Loot.HeroBoxes;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The roof fight won, the box it drops opened on its key, and the seconds after its break as the player sees them: a
/// picture every half second, while the district's new level waits for its turn.
/// </summary>
internal sealed class BoxOpeningShots : IShotSet
{
    public string Name => "boxopen";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame(GameSetup.CampaignFrom(3));
        var bot = new CampaignBot(game);
        var views = game.Resolve<IViewInfoProvider>();
        var boxes = game.Resolve<IHeroBoxService>();
        var controls = game.Resolve<IPlayerInputActivator>();
        var won = false;
        game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(_ => won = true);
        // The district's track a point short of a level, as the fight's gain takes it over: the level's card waits
        // for its turn while the box is opened, as it does between a player's missions.
        bot.PlayUntil(() => controls.IsInPlay, 120);
        var storage = game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        var business = state.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Business);
        var track = game.Resolve<IDistrictProgressionProvider>().GetProgression(DistrictId.Business);
        var edge = Enumerable.Range(1, 5000).First(experience => track.GetLevelInfo(experience).Level >= 2);
        (business.Experience, business.ProgressionScreenShown) = (edge - 1, true);
        if (!state.TutorialProgress.CompletedEvents.Contains(TutorialEventId.ShowBusinessProgressionRewardsTutorial))
            state.TutorialProgress.CompletedEvents.Add(TutorialEventId.ShowBusinessProgressionRewardsTutorial);
        storage.Save(state);
        if (!bot.PlayUntil(() => won, 400))
            throw new InvalidOperationException("The roof fight was not won.");
        bool IsInPlay() => controls.IsInPlay && views.GetCurrentViewName() == nameof(BattleScreenViewMediator);
        if (!bot.PlayUntil(IsInPlay, 60) || boxes.FindHeroBox(AllySheets.Zevi.Id) is not { } box)
            throw new InvalidOperationException("No box came down after the fight.");
        bot.Pilot.LetGo();
        new Traveller(bot.Pilot).TravelTo(box.Transform.Position with { Y = 0 }, radius: 1.2f, seconds: 60);
        bot.Pilot.LetGo();
        game.Run(1);
        if (!IsInPlay())
            throw new InvalidOperationException($"At the box, {views.GetCurrentViewName()} is in front of play.");
        studio.Shoot("offered");
        game.Tap(Key.T);
        game.Step(2);
        // The break's last second, then each half second from its end.
        game.TryRunUntil(() => views.GetCurrentViewName() != nameof(RewardedBreakProvider), 14.5f);
        studio.Shoot("break-end");
        game.TryRunUntil(() => views.GetCurrentViewName() != nameof(RewardedBreakProvider), 3);
        for (var half = 0; half <= 40; half++)
        {
            studio.Shoot($"t{half * 5:D3}");
            game.Run(0.5f);
        }
    }
}

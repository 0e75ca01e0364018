/*
 * Plays a headless game through the hero screen and takes a picture at each stage. `Take` picks
 * the runs that are wanted and starts a separate game for each. `TakeAll` is one long sequence in
 * which heroes, cash, skills and gadgets given early are still there in later pictures, so its
 * steps can't be freely reordered; `TakeKick` and `TakeReturns` are short sequences with their own
 * setup. Keys open and leave the screen, while tabs, cards and purchases go through commands on
 * the `SkillsScreenViewModel` got from the factory.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Stands;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Stands;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>The hero screen on each of its tabs, with a skill's details open, in three languages and on three screens.</summary>
internal sealed class HeroScreenShots : IShotSet
{
    /// <summary>
    /// Game time run after a key or a click, so that the picture shows the result and not the
    /// change under way.
    /// </summary>
    private const float SettleSeconds = 0.6f;

    /// <summary>Frames from the start of the fourth skill's preview to the top of the spinning kick in it.</summary>
    private const int KickTopFrames = 85;

    /// <summary>
    /// Frames between two kick pictures. Seven of them, three strides either side of the top, fall
    /// on frames 67, 73, 79, 85, 91, 97 and 103.
    /// </summary>
    private const int KickStride = 6;

    public string Name => "heroes";

    public void Take(Studio studio)
    {
        // Three languages by three sizes make nine runs, with prefixes such as `english-1280x720`.
        // The game is declared inside the loop, so one is disposed before the next is made.
        foreach (var language in (Language[])[Language.English, Language.Russian, Language.French])
        foreach (var (width, height) in ((int, int)[])[(1280, 720), (2560, 1440), (2520, 1080)])
        {
            var prefix = $"{language.ToString().ToLowerInvariant()}-{width}x{height}";
            // Asked before the game is built, so an unwanted run costs nothing.
            if (!studio.Wants(prefix))
                continue;
            using var game = new HeadlessGame(new() { Rebind = _ => LanguageController.SavedLanguage = (int)language });
            Screen.Resize(width, height);
            // The stands are shot in just one of the nine runs, English at 1280 wide, as they add
            // two pictures for each hero not yet won.
            TakeAll(
                game,
                name => studio.Shoot($"{prefix}-{name}"),
                everyStand: (language, width) is (Language.English, 1280)
            );
        }
        if (studio.Wants("english-1280x720-skill-kick"))
        {
            using var game = new HeadlessGame();
            Screen.Resize(1280, 720);
            TakeKick(game, name => studio.Shoot($"english-1280x720-{name}"));
        }
        // One game yields both pictures, so wanting either runs the whole sequence.
        if (studio.Wants("english-1280x720-to-win-most") || studio.Wants("english-1280x720-reopened-after-skills"))
        {
            using var game = new HeadlessGame();
            Screen.Resize(1280, 720);
            TakeReturns(game, name => studio.Shoot($"english-1280x720-{name}"));
        }
    }

    /// <summary>The tallest hero's preview of a skill at the top of its spinning kick, where his head went out.</summary>
    private static void TakeKick(HeadlessGame game, Action<string> shoot)
    {
        var zevi = AllySheets.Zevi.Id;
        // A price of zero wins him without touching the wallet, and it comes before the screen is
        // opened on his card.
        game.Resolve<ICharacterService>().Unlock(zevi, ResourcePrice.Zero);
        game.Tap(Key.H);
        game.Run(SettleSeconds);
        var screen = game.Resolve<IWindowModelsFactory>().Build<SkillsScreenViewModel>();
        screen.CharacterSelectViewModel.Characters.Single(button => button.CharacterId == zevi.Value).Click.Execute();
        screen.SelectTab.Execute(TabButtonView.TabType.Skills);
        game.Run(SettleSeconds);
        var kick = screen.CharacterSkillTreeViewModel.Skills[3];
        kick.Click.Execute();
        // The frame count is only right from the moment the preview starts, so this waits until
        // the stand's scene bears the skill's id before any frames are counted.
        game.RunUntil(() => game.Resolve<UnitStand>().Scene?.Name == kick.SkillId, 5);
        // Through the kick, its top in the middle.
        game.Step(KickTopFrames - 3 * KickStride);
        // The fourth picture, `skill-kick-3`, is the top: 67 frames are stepped before the loop
        // and three strides of 6 within it make 85.
        for (var shot = 0; shot < 7; shot++)
        {
            shoot($"skill-kick-{shot}");
            game.Step(KickStride);
        }
    }

    /// <summary>A hero most of the way to the squad, and the screen reopened after it was left on the Skills tab.</summary>
    private static void TakeReturns(HeadlessGame game, Action<string> shoot)
    {
        game.Run(SettleSeconds);
        game.Tap(Key.H);
        game.Run(SettleSeconds);
        var screen = game.Resolve<IWindowModelsFactory>().Build<SkillsScreenViewModel>();
        // Lit to the neck: her shield and wings are in the light with the body beside them.
        var kevora = AllySheets.Kevora.Id;
        // 80 parts leave her short of won, so the card still shows a hero in progress.
        game.Resolve<ICharacterService>().ApplyUnlockBoost(new CharacterParts(kevora, 80));
        screen.CharacterSelectViewModel.Characters.Single(button => button.CharacterId == kevora.Value).Click.Execute();
        game.Run(SettleSeconds);
        shoot("to-win-most");

        // Back to the first hero and on to Skills before leaving, as the tab the screen was left
        // on is what the next picture is about.
        screen.CharacterSelectViewModel.Characters[0].Click.Execute();
        screen.SelectTab.Execute(TabButtonView.TabType.Skills);
        game.Run(SettleSeconds);
        game.Tap(Key.Escape);
        game.Run(SettleSeconds);
        game.Tap(Key.H);
        game.Run(SettleSeconds);
        shoot("reopened-after-skills");
    }

    /// <param name="everyStand">Also every hero still to win on the stand, greeting and sparring.</param>
    private static void TakeAll(HeadlessGame game, Action<string> shoot, bool everyStand)
    {
        var wallet = game.Resolve<IInventoryService>();
        // Tops the cash up to 600 and never takes any away: 250 in hand gets 350 more, 700 gets 0.
        wallet.AddCash(new(Math.Max(0, 600 - wallet.GetCash().Amount)));
        game.Resolve<IInventoryDecorator>().Reset();
        // The reel is won on a district's track; here it is on from the start.
        var gadgets = game.Resolve<IGadgetService>();
        // The gadget is added before it is equipped, the order kept for the other gadgets below.
        gadgets.AddGadget(SkeenerSheet.WebShot.Id);
        gadgets.ForceEquipGadget(SkeenerSheet.WebShot.Id);
        game.Run(SettleSeconds);
        game.Tap(Key.H);
        Settled("details");

        var screen = game.Resolve<IWindowModelsFactory>().Build<SkillsScreenViewModel>();
        screen.PreviewCharacterViewModel.Turn.Value = -30;
        Settled("details-turned");

        screen.SelectTab.Execute(TabButtonView.TabType.Skills);
        Settled("skills");

        // `Single` throws if the skill is missing or listed twice, so a changed tree stops the run
        // here instead of giving a wrong picture.
        var softSpot = screen.CharacterSkillTreeViewModel.Skills.Single(skill =>
            skill.SkillId == SkeenerSheet.Skills.SoftSpot.Value
        );
        softSpot.Click.Execute();
        Settled("skill-details");
        screen
            .CharacterSkillTreeViewModel.Skills.Single(skill => skill.SkillId == SkeenerSheet.Skills.RushHour.Value)
            .Click.Execute();
        Settled("skill-locked");
        // Obtained for free, so the cash stays as it was set. The skill is then clicked again
        // because the details were last opened on `RushHour`.
        game.Resolve<Common.Metagame.Services.Skills.ICharacterSkillService>()
            .Obtain(SkeenerSheet.Skills.SoftSpot, isForFree: true);
        softSpot.Click.Execute();
        Settled("skill-owned");

        screen.SelectTab.Execute(TabButtonView.TabType.Gadgets);
        Settled("gadgets");
        screen.GadgetSelectViewModel.GadgetDetailsViewModel.Upgrade.Execute(
            screen.GadgetSelectViewModel.GadgetDetailsViewModel.GadgetId
        );
        Settled("gadget-tree");
        // The details are closed before the tab changes, so that they aren't left open over the
        // next pictures.
        screen.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel.Details.Close.Execute();

        screen.SelectTab.Execute(TabButtonView.TabType.Skins);
        Settled("skins");

        // A hero won by parts: part lit, with the boost, then with its wait.
        var owned = game.Resolve<ICharacterProvider>().GetObtained();
        // The first hero in unlock order who isn't owned yet. He is used to the end of the method,
        // and `First` throws if all are owned.
        var next = game.Resolve<ICharacterUnlockProvider>()
            .GetCharactersForUnlock()
            .First(hero => !owned.Any(mine => mine.Id == hero));
        game.Resolve<ICharacterService>().ApplyUnlockBoost(new CharacterParts(next, 40));
        screen.SelectTab.Execute(TabButtonView.TabType.Details);
        screen.CharacterSelectViewModel.Characters.Single(button => button.CharacterId == next.Value).Click.Execute();
        Settled("to-win");

        // The wait is written straight into the saved state, twelve minutes ahead. Selecting the
        // first hero, stepping two frames and selecting this one again shows his card anew with
        // it.
        game.Resolve<IGameStateStorage>()
            .Get()
            .TimerSetState.CharacterUnlockTimers.Single(entry => entry.CharacterId == next)
            .AdRefreshTime = Time.UtcDate.AddMinutes(12);
        screen.CharacterSelectViewModel.Characters[0].Click.Execute();
        game.Step(2);
        screen.CharacterSelectViewModel.Characters.Single(button => button.CharacterId == next.Value).Click.Execute();
        Settled("to-win-cooldown");

        if (everyStand)
            ShootEveryStand(game, screen, shoot);

        // The night shift won and bought: on the stand, then on the hero in the street.
        var metrics = game.Resolve<IGameMetricWriter>();
        // A hundred kills in the Business district are written as metrics, with no fight played,
        // to meet the outfit's condition; the cash that follows is for buying it.
        for (var i = 0; i < 100; i++)
            metrics.WriteMetric(new KillEnemyMetric(DistrictId.Business));
        wallet.AddCash(new(1_300));
        game.Resolve<IInventoryDecorator>().Reset();
        screen.CharacterSelectViewModel.Characters[0].Click.Execute();
        screen.SelectTab.Execute(TabButtonView.TabType.Details);
        // Leaves the screen and opens it again after the kills and the cash. `screen` is not
        // rebuilt, so the steps below count on the same view model serving the reopened window.
        game.Tap(Key.Escape);
        game.Run(SettleSeconds);
        game.Tap(Key.H);
        game.Run(SettleSeconds);
        screen.SelectTab.Execute(TabButtonView.TabType.Skins);
        // The command takes the cell itself as its argument, hence the same lookup twice.
        screen
            .SkinsSelectViewModel.Skins.Single(cell => cell.SkinId.Value == SkeenerSheet.Skins.NightShift.Value)
            .TryGetSkin.Execute(
                screen.SkinsSelectViewModel.Skins.Single(cell =>
                    cell.SkinId.Value == SkeenerSheet.Skins.NightShift.Value
                )
            );
        Settled("skins-bought");
        game.Tap(Key.Escape);
        Settled("skins-in-play");

        // The outfit that the kills won is announced when the mission's follow-ups run.
        game.Resolve<ICampaignMissionActionsChain>().Execute().Forget();
        // The chain was started without being awaited, so the game time run here is what lets the
        // announcement come up.
        Settled("skin-unlocked");
        game.Run(2);
        game.Tap(Key.Enter);

        // The next hero won, with his own gadget on: its card has the longest description.
        game.Resolve<ICharacterService>().ApplyUnlockBoost(new CharacterParts(next, 100));
        game.Resolve<ICharacterService>().UnlockNext();
        // The gadget comes from Zevi's sheet but the card from `next`, so the two match only while
        // Zevi is next in the unlock order.
        var knuckles = AllySheets.Zevi.Knuckles.Id;
        gadgets.AddGadget(knuckles);
        gadgets.ForceEquipGadget(knuckles);
        game.Run(SettleSeconds);
        game.Tap(Key.H);
        game.Run(SettleSeconds);
        screen.CharacterSelectViewModel.Characters.Single(button => button.CharacterId == next.Value).Click.Execute();
        screen.SelectTab.Execute(TabButtonView.TabType.Gadgets);
        Settled("gadgets-won-hero");
        ShootTrees("won-hero");

        // A second hero won, with his own tree and his own gadget, on every tab.
        var inspector = AllySheets.DeviZer.Id;
        game.Resolve<ICharacterService>().Unlock(inspector, ResourcePrice.Zero);
        gadgets.AddGadget(AllyGadgets.DroneBay.Id);
        gadgets.ForceEquipGadget(AllyGadgets.DroneBay.Id);
        game.Tap(Key.Escape);
        game.Run(SettleSeconds);
        game.Tap(Key.H);
        game.Run(SettleSeconds);
        screen
            .CharacterSelectViewModel.Characters.Single(button => button.CharacterId == inspector.Value)
            .Click.Execute();
        screen.SelectTab.Execute(TabButtonView.TabType.Gadgets);
        Settled("gadgets-second-hero");
        ShootTrees("second-hero");
        // `ShootTrees` ends on the Gadgets tab, so Skins has to be selected again.
        screen.SelectTab.Execute(TabButtonView.TabType.Skins);
        Settled("skins-second-hero");
        game.Tap(Key.Escape);

        // His skills tab, a skill's details, and his gadget's tree.
        void ShootTrees(string hero)
        {
            // Works on whichever hero is selected, so the caller selects him and equips his gadget
            // first.
            screen.SelectTab.Execute(TabButtonView.TabType.Skills);
            Settled($"skills-{hero}");
            // The last skill in the list, whatever the length of the hero's tree.
            screen.CharacterSkillTreeViewModel.Skills[^1].Click.Execute();
            Settled($"skill-crown-{hero}");
            screen.CharacterSkillTreeViewModel.Details.Close.Execute();
            screen.SelectTab.Execute(TabButtonView.TabType.Gadgets);
            screen.GadgetSelectViewModel.GadgetDetailsViewModel.Upgrade.Execute(
                screen.GadgetSelectViewModel.GadgetDetailsViewModel.GadgetId
            );
            Settled($"gadget-tree-{hero}");
            screen.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel.Details.Close.Execute();
        }

        void Settled(string name)
        {
            game.Run(SettleSeconds);
            shoot(name);
        }
    }

    /// <summary>
    /// Goes through the cards that have an id and whose hero isn't obtained, shooting two clips of
    /// each on the stand.
    /// </summary>
    private static void ShootEveryStand(HeadlessGame game, SkillsScreenViewModel screen, Action<string> shoot)
    {
        var stand = game.Resolve<UnitStand>();
        foreach (
            var button in screen.CharacterSelectViewModel.Characters.Where(button =>
                button.CharacterId != "" && !button.IsObtained.Value
            )
        )
        {
            button.Click.Execute();
            var clips = PreviewClips.HeroClipIds(new(button.CharacterId));
            foreach (var (clip, name) in new[] { (clips[0], "greeting"), (clips[1], "sparring") })
            {
                // Clips are known by the scene's name, so the greeting must be awaited before the
                // sparring that is looked for after it. One more second brings the picture into
                // the clip, past its first frame.
                game.RunUntil(() => stand.Scene?.Name == clip.Value, 10);
                game.Run(1);
                shoot($"stand-{button.CharacterId}-{name}");
            }
        }
        // Puts the first hero back on the stand, so the caller goes on from a known selection.
        screen.CharacterSelectViewModel.Characters[0].Click.Execute();
        game.Step(2);
    }
}

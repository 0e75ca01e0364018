using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Icons;
using Tarsel.Content.Loot;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.HeroBoxes;

namespace Tarsel.Game.Tests.World;

public sealed class HeroBoxTests
{
    private static readonly CharacterId Dadadazuv = AllySheets.Dadadazuv.Id;

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_box_waiting_in_the_park_turns_opens_on_the_key_and_gives_the_hero_for_good()
    {
        using var game = new TestGame();
        var reports = new HeardReports();
        var heroBoxes = game.Resolve<IHeroBoxService>();
        var box = heroBoxes.FindHeroBox(Dadadazuv);
        Assert.NotNull(box);
        Assert.True(box.Object.IsActiveInHierarchy);
        Assert.True(
            Vector3.Distance(HeroBoxes.WaitingPlace(Content.City.Plan.CityPlan.Home, Dadadazuv), box.Transform.Position)
                < 0.01f
        );
        var facing = box.Transform.Rotation;
        game.Run(1);
        Assert.NotEqual(facing, box.Transform.Rotation);

        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);

        // Hero sense marks it under its own name.
        var marked = game.Record<ShowAlertSignal>();
        game.Tap(Key.V);
        game.Run(1);
        Assert.Contains(
            marked,
            alert => alert.Name == $"DadadazuvBox_{Dadadazuv.Value}" && alert.Target == box.Transform
        );
        Assert.True(box.Object.Get<HeroSenseHeroBox>()!.IsHighlighted);
        Assert.DoesNotContain(reports, report => report.Contains("Marked") && report.Contains(Dadadazuv.Value));

        game.Tap(Key.T);
        SitOutAnyBreak(game);

        // Back in play, the box says over his head whom it held.
        Assert.Contains("In the hero box: Dadadazuv!", game.Texts);
        Assert.True(game.Resolve<ICharacterProvider>().Get(Dadadazuv).IsObtained);
        Assert.Contains(reports, report => report.StartsWith($"HeroUnlocked {Dadadazuv.Value}"));
        Assert.False(box.Object.IsActiveInHierarchy);
        Assert.Null(heroBoxes.FindHeroBox(Dadadazuv));
        Assert.Null(game.Resolve<ILootBoxService>().FirstAvailableLootBox.CurrentValue);
        Assert.DoesNotContain("Open hero box", game.Texts);

        AssertHeSaysHeHasJoined(game);

        game.Restart();
        Assert.Null(game.Resolve<IHeroBoxService>().FindHeroBox(Dadadazuv));
    }

    [Fact]
    public void Getting_the_hero_another_way_takes_his_box_and_its_button_away()
    {
        using var game = new TestGame();
        var box = game.Resolve<IHeroBoxService>().FindHeroBox(Dadadazuv)!;
        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);

        var storage = game.Resolve<IGameStateStorage>();
        game.Resolve<IContentModel>().GrantAndSave(storage, new CharacterContent(Dadadazuv, 1));
        game.Run(0.5f);

        Assert.False(box.Object.Exists());
        Assert.Null(game.Resolve<IHeroBoxService>().FindHeroBox(Dadadazuv));
        Assert.Null(game.Resolve<ILootBoxService>().FirstAvailableLootBox.CurrentValue);
        Assert.DoesNotContain("Open hero box", game.Texts);

        AssertHeSaysHeHasJoined(game, fromTheBox: false);
    }

    /// <summary>
    /// Hero boxes lie in the park where the Baron is fought, and a prompt to sit out a 15 s break came up under the
    /// player's feet in the middle of it: in a fight the box offers nothing and T opens nothing, and once the fight is
    /// won it is offered again.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_box_at_his_feet_in_a_fight_waits_for_the_fights_end_to_be_offered()
    {
        using var game = new TestGame();
        var box = game.Resolve<IHeroBoxService>().FindHeroBox(Dadadazuv)!;
        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);

        var hero = game.Resolve<IPlayerProvider>().Player!;
        var at = hero.Body.Position;
        var fight = new Fight(game.Container, new FightSetup());
        fight.PutHeroAt(at);
        var foe = fight.Add(Thug.Preset(), at + Vector3.Forward * 2.5f);
        game.RunUntil(() => hero.State.InBattle.CurrentValue, seconds: 3);
        game.Step(2);
        Assert.Same(box, game.Resolve<ILootBoxService>().FirstAvailableLootBox.CurrentValue);
        Assert.DoesNotContain("Open hero box", game.Texts);
        game.Tap(Key.T);
        game.Run(0.5f);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        Assert.True(box.Object.IsActiveInHierarchy);

        for (var blow = 0; blow < 80 && foe.Health.CurrentHp > 0; blow++)
        {
            game.Tap(Key.MouseLeft);
            game.Run(0.25f);
        }
        Assert.True(foe.Health.CurrentHp <= 0, "The thug outlasted 20 s of blows.");
        game.RunUntil(() => !hero.State.InBattle.CurrentValue, seconds: 10);
        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);
    }

    /// <summary>
    /// The break that pays for the box may end under a card or a screen (the side jobs' card, a new level's card):
    /// the new hero's word waits for play, rather than run out unseen behind it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_screen_up_as_the_boxs_break_ends_holds_the_new_heros_word_until_play_is_back()
    {
        using var game = new TestGame();
        var box = game.Resolve<IHeroBoxService>().FindHeroBox(Dadadazuv)!;
        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);
        game.Tap(Key.T);
        SitOutAnyBreak(game);
        Assert.True(game.Resolve<ICharacterProvider>().Get(Dadadazuv).IsObtained);

        DistrictScreenTests.SetExperience(game, 100, screenSeen: true);
        game.Resolve<IUINavigator>().ShowDistrictScreen(game.Resolve<IWindowProvider>(), "Business", "x");
        game.Run(DialoguePopupViewMediator.JoinedSeconds + 2);
        Assert.Equal(nameof(DistrictProgressionViewMediator), game.CurrentView);
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);

        AssertHeSaysHeHasJoined(game);
        // The words over his head that a screen covered are said again whole, and go as they do uncovered.
        Assert.True(
            game.TryRunUntil(() => !game.Texts.Contains("In the hero box: Dadadazuv!"), 8),
            "The words of what the box held stayed over his head after the screen that covered them."
        );
    }

    /// <summary>
    /// The side jobs' card comes back as the box's break ends: the new hero's name comes over his head then, clear of
    /// the card, where it once waited for the card to close and the break ended saying nothing. Covered by a view that
    /// hides play, it is said again whole once play is back.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_new_heros_name_comes_as_the_boxs_break_ends_beside_the_side_jobs_card()
    {
        const string Held = "In the hero box: Dadadazuv!";
        using var game = new TestGame();
        var box = game.Resolve<IHeroBoxService>().FindHeroBox(Dadadazuv)!;
        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);
        game.Tap(Key.T);
        game.Step(2);
        game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
        SitOutAnyBreak(game);
        Assert.True(game.Resolve<ICharacterProvider>().Get(Dadadazuv).IsObtained);
        Assert.Equal(nameof(SideMissionSelectionViewMediator), game.CurrentView);

        Assert.True(game.TryRunUntil(() => game.Texts.Contains(Held), 1), "The break ended with no word of the box.");
        var words = RectNode.Of(Scenes.Find<LootBoxPopupView>()!.HeldLabel.Object).ScreenRect;
        var card = RectNode.Of(Scenes.Find<SideMissionSelectionView>()!.MemberListParent.Object).ScreenRect;
        Assert.True(words.Min.X > card.Max.X, $"The words at {words} lie over the card at {card}.");
        Assert.Equal(nameof(SideMissionSelectionViewMediator), game.CurrentView);

        var navigator = game.Resolve<IUINavigator>();
        navigator.Show<SettingsPopupViewModel>(asSingle: true);
        game.Step(2);
        Assert.DoesNotContain(Held, game.Texts);
        navigator.Back();
        game.Step(2);
        Assert.True(game.TryRunUntil(() => game.Texts.Contains(Held), 1), "The words never came back after the pause.");
    }

    /// <summary>
    /// A mission's district gain waits for the streets while the box's break is on, and both come as it ends: the box
    /// says whom it held first, whole, and the new level's card comes after. It once came first and covered the words,
    /// which were said only once it was closed.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_box_says_whom_it_held_before_a_new_district_levels_card_comes_up()
    {
        const string Held = "In the hero box: Dadadazuv!";
        // Out on the streets between missions, where a gain waits for the player to be roaming.
        using var game = new TestGame(GameSetup.CampaignFrom(5));
        DistrictScreenTests.SetExperience(game, 700, screenSeen: true);
        var business = game.Resolve<IDistrictProgressionProvider>().GetProgression(DistrictId.Business);
        Assert.True(business.LevelInfo.Level >= 1);
        var box = game.Resolve<IHeroBoxService>().FindHeroBox(Dadadazuv)!;
        WalkTo(game, box);
        game.RunUntil(() => game.Texts.Contains("Open hero box"), 2);

        // A mission's gain reaches a level as he stands at the box: its card waits while the box's key is offered.
        var district = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Business);
        var (old, level) = (district.Experience, business.LevelInfo);
        district.Experience = old + level.ExperienceForNextLevel - level.ExperienceInLevel;
        game.Signals.Fire(
            new DistrictProgressionExperienceChangedSignal(
                DistrictId.Business,
                old,
                district.Experience,
                new ProgressionCounterId("Missions")
            )
        );
        game.Resolve<IProgressionExperienceNotificationService>().ShowNotifications();
        game.Run(8);
        Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        game.Tap(Key.T);
        SitOutAnyBreak(game);

        float? said = null,
            gone = null,
            card = null;
        game.TryRunUntil(
            () =>
            {
                var isSaid = game.Texts.Contains(Held);
                if (isSaid)
                    said ??= Time.UnscaledNow;
                else if (said is not null)
                    gone ??= Time.UnscaledNow;
                if (game.CurrentView == nameof(DistrictProgressionLevelUpViewMediator))
                    card ??= Time.UnscaledNow;
                return card is not null;
            },
            30
        );
        Assert.True(said is not null, "The box never said whom it held.");
        Assert.True(card is not null, "The new level's card never came.");
        Assert.True(gone is not null && gone <= card, $"The card came at {card} over the words said at {said}.");
        Assert.True(gone - said >= 4, $"The words were cut short after {gone - said} s.");
    }

    /// <summary>
    /// Back in play, the new hero tells the player that he came out of the box, that he has joined, and where his card
    /// is, once the box's words over his head have named him: said with them, his line lay across them and both were
    /// half read. The words ride with the head, into the radio's band whenever the camera looks up at him.
    /// </summary>
    private static void AssertHeSaysHeHasJoined(TestGame game, bool fromTheBox = true)
    {
        var radio = Scenes.Find<DialoguePopupView>()!;
        var box = Scenes.Find<LootBoxPopupView>()!;
        string? together = null;
        Assert.True(
            game.TryRunUntil(
                () =>
                {
                    var isSaid =
                        radio.MessagePanel.Object.IsActiveInHierarchy
                        && radio.MessageLabel.Text.Contains("on your squad now");
                    if (isSaid && box.Held.Object.IsActiveInHierarchy)
                        together ??=
                            $"the radio's line at {RectNode.Of(radio.MessagePanel.Object).ScreenRect} with the "
                            + $"box's words at {RectNode.Of(box.HeldLabel.Object).ScreenRect}";
                    return isSaid;
                },
                8
            ),
            "The new hero never said that he had joined."
        );
        Assert.True(together is null, together);
        game.Run(1);
        Assert.True(radio.MessagePanel.Object.IsActiveInHierarchy);
        Assert.Matches(
            "^<color=#[0-9A-Fa-f]+>Dadadazuv</color>: "
                + (fromTheBox ? "Out of the hero box and on your squad now!" : "I'm on your squad now.")
                + " My card is up at the top left",
            radio.MessageLabel.Text
        );
        Assert.Same(Picture.DadadazuvPortrait, radio.Face!.Sprite);
    }

    /// <summary>
    /// The same fight also wins an outfit, and the box is paid for with a break: after all of it the battle screen is
    /// the view in front again, holding the mouse and opening the settings on Escape.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_won_fight_drops_the_box_in_front_of_the_hero_in_place_of_the_one_in_the_park()
    {
        using var play = new CampaignPlay(
            level: 2,
            configure: config =>
            {
                OnlyDadadazuvAtOnce(config);
                return config;
            }
        );
        var reports = new HeardReports();
        var won = new List<MissionType>();
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(signal => won.Add(signal.MissionInfo.Type));
        var heroBoxes = play.Game.Resolve<IHeroBoxService>();
        play.Until(() => heroBoxes.FindHeroBox(Dadadazuv) is not null, seconds: 30);
        var waiting = heroBoxes.FindHeroBox(Dadadazuv)!;
        var park = waiting.Transform.Position;
        // Three kills short of an outfit's goal, which the fight crosses.
        var metrics = play.Game.Resolve<IGameMetricWriter>();
        for (var i = 0; i < 97; i++)
            metrics.WriteMetric(new KillEnemyMetric(DistrictId.Chinatown));
        List<string> views = [];
        void Note()
        {
            if (views.Count == 0 || views[^1] != play.Game.CurrentView)
                views.Add(play.Game.CurrentView);
        }

        play.Until(
            () =>
            {
                Note();
                return won.Count > 0;
            },
            seconds: 240
        );
        Assert.Contains(won[0], (MissionType[])[MissionType.Fight, MissionType.BossFight, MissionType.DefendObject]);
        var dropped = heroBoxes.FindHeroBox(Dadadazuv)!;
        Assert.Contains(AnalyticEvent.HeroBoxDropped, reports);
        // One box per hero: the park's went back to its pool, and the dropped one came out of it.
        Assert.Single(
            Scenes.FindAll<HeroLootBox>(includeInactive: true),
            box => box.CharacterId == Dadadazuv && box.Object.IsActiveInHierarchy
        );
        Assert.True(Vector3.Distance(dropped.Transform.Position, play.Hero.Body.Position) < 6);
        Assert.True(Vector3.Distance(dropped.Transform.Position, park) > 6);

        // Opened where it fell, it gives the hero, and leaves nothing to offer.
        play.Until(
            () =>
            {
                Note();
                return play.IsPlayable;
            },
            seconds: 30
        );
        play.Bot.Pilot.LetGo();
        WalkTo(play.Game, dropped);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Open hero box"), 3);
        play.Game.Tap(Key.T);
        play.Game.Step();
        Note();
        SitOutAnyBreak(play.Game);
        Assert.True(play.Game.Resolve<ICharacterProvider>().Get(Dadadazuv).IsObtained);
        Assert.Null(heroBoxes.FindHeroBox(Dadadazuv));
        Assert.DoesNotContain("Open hero box", play.Game.Texts);

        Assert.Contains(nameof(UnlockSkinViewMediator), views);
        Assert.Equal(nameof(RewardedBreakProvider), views[^1]);
        Assert.Equal((nameof(BattleScreenViewMediator), true), (play.Game.CurrentView, Input.IsCursorLocked));
        AssertHeSaysHeHasJoined(play.Game);
        play.Game.Tap(Key.Escape);
        play.Game.Step();
        Assert.Equal((nameof(SettingsPopupViewMediator), false), (play.Game.CurrentView, Input.IsCursorLocked));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(MissionType.Fight, true)]
    [InlineData(MissionType.BossFight, true)]
    [InlineData(MissionType.DefendObject, true)]
    [InlineData(MissionType.ChaseCar, false)]
    [InlineData(MissionType.Delivery, false)]
    public void A_side_mission_won_drops_the_box_only_after_a_fight_or_a_defence(MissionType type, bool drops)
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    OnlyDadadazuvAtOnce(config);
                    return config;
                },
            }
        );
        var reports = new HeardReports();
        var heroBoxes = game.Resolve<IHeroBoxService>();
        var park = heroBoxes.FindHeroBox(Dadadazuv)!.Transform.Position;

        game.Signals.Fire(new SideMissionCompletedSignal(new MissionOfKind(type)));
        game.Step();

        var box = heroBoxes.FindHeroBox(Dadadazuv)!;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        Assert.Equal(drops, Vector3.Distance(box.Transform.Position, park) > 6);
        Assert.Equal(drops, Vector3.Distance(box.Transform.Position, hero.Body.Position) < 6);
        Assert.Equal(drops, reports.Contains(AnalyticEvent.HeroBoxDropped));
    }

    [Fact]
    public void Every_hero_to_be_won_waits_in_a_park_and_drops_first_come_first_served()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    foreach (var info in config.GameConfig.HeroBoxSet)
                        info.CampaignPlusSideLevelRequired = 0;
                    return config;
                },
            }
        );
        var heroBoxes = game.Resolve<IHeroBoxService>();
        var characters = game.Resolve<ICharacterProvider>();
        var toWin = game.Resolve<Common.Metagame.Configuration.Heroes.ICharacterConfiguration>()
            .GetAllCharacters()
            .Where(hero => !characters.Get(hero).IsObtained)
            .ToList();
        Assert.Equal(6, toWin.Count);
        var waiting = toWin.Select(hero => heroBoxes.FindHeroBox(hero)).ToList();
        Assert.All(waiting, Assert.NotNull);
        Assert.All(toWin, hero => Assert.True(heroBoxes.IsCharacterAvailableInHeroBox(hero)));
        Assert.Equal(toWin, waiting.Select(box => box!.CharacterId));
        // Each in a place of its own, each offered under its own type.
        Assert.Equal(6, waiting.Select(box => box!.Transform.Position).Distinct().Count());
        Assert.Equal(6, waiting.Select(box => box!.LootBoxType).Distinct().Count());
        Assert.All(waiting, box => Assert.True(box!.LootBoxType.IsHeroBox()));

        // With every hero in reach, a win drops the box of the first on the list; once he is obtained, the next.
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var storage = game.Resolve<IGameStateStorage>();
        for (var turn = 0; turn < 2; turn++)
        {
            var next = toWin[turn];
            game.Signals.Fire(new SideMissionCompletedSignal(new MissionOfKind(MissionType.Fight)));
            game.Step();
            Assert.True(Vector3.Distance(heroBoxes.FindHeroBox(next)!.Transform.Position, hero.Body.Position) < 6);
            Assert.All(
                toWin.Skip(turn + 1),
                other =>
                    Assert.True(
                        Vector3.Distance(heroBoxes.FindHeroBox(other)!.Transform.Position, hero.Body.Position) > 6
                    )
            );
            game.Resolve<IContentModel>().GrantAndSave(storage, new CharacterContent(next, 1));
            game.Run(0.2f);
            Assert.Null(heroBoxes.FindHeroBox(next));
        }
    }

    /// <summary>Dadadazuv's box drops at once; the others wait for their levels.</summary>
    private static void OnlyDadadazuvAtOnce(ConfigData config) =>
        config.GameConfig.HeroBoxSet.Single(info => info.CharacterId == Dadadazuv).CampaignPlusSideLevelRequired = 0;

    private static void WalkTo(TestGame game, BaseLootBoxObject box)
    {
        var pilot = new Pilot(game);
        var target = box.Transform.Position with { Y = 0 };
        Assert.True(new Traveller(pilot).TravelTo(target, radius: 1.5f, seconds: 120), $"Could not reach {box}.");
        pilot.LetGo();
    }

    /// <summary>A bonus may be paid for with the short break that stands in for an ad.</summary>
    private static void SitOutAnyBreak(TestGame game)
    {
        game.Step();
        game.RunUntil(() => game.CurrentView != nameof(RewardedBreakProvider), 16);
        game.Step();
    }
}

/*
 * Drives the hero screen inside a headless game much as a player would, with keys, clicks and
 * stepped frames, and checks the models, views, wallet and reports that result. A test usually
 * builds a TestGame, sets the cash or the heroes owned, opens the screen through OpenSkills or
 * OpenHero, acts, and steps the game before it reads the outcome. The lookup helpers near the end
 * of the class search the UI scene that is current when they are called, so they need a running
 * game with the wanted window up. A few theories skip the game and call the models or the
 * mediators' static arithmetic directly. CritTally, last, puts two probes round the critical roll
 * so that a fight can show whether a bought skill took effect.
 */
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Heroes;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets.Badges;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Loot.Collectables;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;
using Skills = Tarsel.Content.Economy.Heroes.SkeenerSheet.Skills;

namespace Tarsel.Game.Tests.UI;

/// <summary>
/// Some helpers below are internal rather than private because HeroScreenFocusTests imports them
/// statically; a change to SetCash, Screen, Node or ParentsOf reaches that class too.
/// </summary>
public sealed class HeroScreenTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void H_opens_the_hero_screen_over_a_still_game_a_drag_turns_the_stage_and_Escape_gives_play_back()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!.Transform;

        game.Tap(Key.H);
        game.Step(4);
        Assert.Equal(
            (nameof(SkillsScreenViewMediator), 0, false),
            (game.CurrentView, Time.Scale, Input.IsCursorLocked)
        );
        Assert.Equal([false, false, false], Companions());
        // W is held for two seconds with the screen open and must not move the hero. The same key
        // held for one second after Escape moves him more than 1 unit, which proves that the first
        // check does not pass merely because the key does nothing.
        var start = hero.Position;
        game.Hold(Key.W, 2);
        Assert.Equal(0, Vector3.Distance(start, hero.Position), 3);

        // The drag of 100 pixels arrives in ten moves of 10, and each turns the stage by -3
        // degrees, so the sum is the same -30 that a single drag of 100 gives in the theory below.
        Drag(game, Node<PreviewCharacterView>().Drag.Node, 100);
        Assert.Equal(-30, Screen(game).PreviewCharacterViewModel.Turn.Value, 3);

        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal((nameof(BattleScreenViewMediator), 1, true), (game.CurrentView, Time.Scale, Input.IsCursorLocked));
        Assert.Equal([true, true, true], Companions());
        game.Hold(Key.W, 1);
        Assert.True(Vector3.Distance(start, hero.Position) > 1);

        // The skill buttons, the health bars and the combat messages.
        static bool[] Companions() =>
            [
                Shown<Tarsel.Game.UI.Screens.Controls.InputPopupView>(),
                Shown<Tarsel.Game.UI.Screens.HealthBars.HealthBarSetPopupView>(),
                Shown<Tarsel.Game.UI.Screens.Messages.CombatMessagesView>(),
            ];
        // Inactive objects are searched too, so a hidden companion is found and reads false;
        // without that the lookup could not tell hidden from missing.
        static bool Shown<T>()
            where T : Component => Scenes.Find<T>(includeInactive: true)!.Object.IsActiveInHierarchy;
    }

    /// <summary>
    /// The turn is 0.3 degrees for each pixel of the drag's length, with the sign taken from its
    /// sideways part. A move of (-60, 80) is 100 long and goes left, so it gives +30; (30, -40) is
    /// 50 long and goes right, so it gives -15. A drag straight up or down has no sideways part and
    /// counts as going right, hence -30 both ways.
    /// </summary>
    [Theory]
    [InlineData(100, 0, -30)]
    [InlineData(-100, 0, 30)]
    [InlineData(0, 100, -30)]
    [InlineData(0, -100, -30)]
    [InlineData(-60, 80, 30)]
    [InlineData(30, -40, -15)]
    public void A_drag_turns_the_stage_by_its_whole_length_against_its_sideways_direction(
        float dx,
        float dy,
        float degrees
    )
    {
        var model = new PreviewCharacterViewModel();
        var drag = new StageDragArea { Model = model };
        drag.OnDrag(new PointerEvent(Vector2.Zero, new Vector2(dx, dy)));
        Assert.Equal(degrees, model.Turn.Value, 3);
    }

    /// <summary>
    /// The hero gets his 100 parts first, so the unlock itself succeeds and the failure comes from
    /// a listener that throws while it hears of it. The service is expected to catch that, log it
    /// once and raise the same event again with Failed and Unexpected.
    /// </summary>
    [Fact]
    public void An_unlock_whose_news_fails_is_logged_and_told_again_as_a_failure()
    {
        using var game = new TestGame();
        var next = NextHero(game);
        game.Resolve<ICharacterService>().ApplyUnlockBoost(new CharacterParts(next, 100));
        var upgrades = game.Resolve<ICharacterUpgradeService>();
        var heard = new List<CharacterUpgradeResponse>();
        upgrades.OnNextCharacterUnlocked += FailOnSuccess;

        upgrades.UnlockNextCharacter();

        // The listener is taken off before the checks, so heard holds just the news of this one
        // unlock.
        upgrades.OnNextCharacterUnlocked -= FailOnSuccess;
        Assert.Equal(
            [new(next, UpgradeState.Success), new(next, UpgradeState.Failed, UpgradeFailCode.Unexpected)],
            heard
        );
        Assert.Contains("The card is gone", Assert.Single(game.TakeErrors()).Exception!.Message);

        // The response is noted before the throw, so the Success that could not be delivered is in
        // the list as well. It throws on Success alone; if it threw on the Failed news too, the
        // second telling would break in the same way.
        void FailOnSuccess(CharacterUpgradeResponse response)
        {
            heard.Add(response);
            if (response.State == UpgradeState.Success)
                throw new InvalidOperationException("The card is gone");
        }
    }

    [Fact]
    public void An_unlock_that_fails_on_the_open_screen_puts_that_heros_story_and_panel_up_beside_the_stand()
    {
        using var game = new TestGame();
        var owned = game.Resolve<ICharacterProvider>().GetObtained()[0].Id;
        var next = NextHero(game);
        // The screen is opened on a hero already owned, so the preview starts with the kind Obtain
        // and the next hero's name can only have come from the news of the failed unlock.
        OpenHero(game, owned);
        var preview = Screen(game).PreviewCharacterViewModel;
        Assert.Equal(CharacterSelectButtonType.Obtain, preview.Kind.Value);

        // Without his parts the unlock fails, and the news names him all the same.
        game.Resolve<ICharacterUpgradeService>().UnlockNextCharacter();

        Assert.Single(game.TakeErrors());
        // The cast to the nullable type gives both tuples the same element types, as the preview's
        // kind may be null; a hero missing from the list has none, as the next test shows.
        Assert.Equal(
            (
                $"Hero/{next}/Name",
                $"Hero/{next}/Bio",
                (CharacterSelectButtonType?)CharacterSelectButtonType.AvailableForDiscoveryForPercents
            ),
            (preview.Name.Value, preview.Description.Value, preview.Kind.Value)
        );
        Assert.True(preview.IsForPercent.Value);
    }

    [Fact]
    public void A_hero_the_list_lacks_gets_his_name_and_story_and_no_panel()
    {
        using var game = new TestGame();
        var owned = game.Resolve<ICharacterProvider>().GetObtained()[0].Id;
        var next = NextHero(game);
        OpenHero(game, owned);
        var preview = Screen(game).PreviewCharacterViewModel;
        // Taking the button out of the list leaves the preview with the hero's id but no entry to
        // read his kind from. His name and story are made from the id alone, so they still come,
        // while the kind becomes null.
        Screen(game).CharacterSelectViewModel.Characters.RemoveAll(button => button.CharacterId == next.Value);

        game.Resolve<ICharacterUpgradeService>().UnlockNextCharacter();
        game.Step();

        Assert.Single(game.TakeErrors());
        Assert.Equal(
            ($"Hero/{next}/Name", $"Hero/{next}/Bio", null, false),
            (preview.Name.Value, preview.Description.Value, preview.Kind.Value, preview.IsForPercent.Value)
        );
        // The checks above read the model. These read the view, which has had the step after the
        // unlock to follow it, and with a null kind none of the four panels may be left over from
        // the hero shown before.
        var view = Node<PreviewCharacterView>();
        Assert.All(
            new[] { view.StoryLine, view.ProgressionPanel, view.FindInWorldPanel, view.PercentPanel },
            panel => Assert.False(panel.IsActiveSelf)
        );
    }

    [Fact]
    public void The_tabs_report_their_opening_and_the_stage_comes_back_facing_the_front()
    {
        using var game = new TestGame();
        // HeardReports puts itself in GameWorld.Current as it is built, so it is made after the
        // game, when that world exists, and before the clicks whose reports it has to catch.
        var reports = new HeardReports();
        var second = NextHero(game);
        var heroes = game.Resolve<ICharacterService>();
        // A hundred parts and an unlock make the second hero owned. Two owned heroes are needed
        // further down, where the test switches between them with the Gadgets tab up.
        heroes.ApplyUnlockBoost(new CharacterParts(second, 100));
        heroes.UnlockNext();
        game.Tap(Key.H);
        game.Step(4);
        var screen = Screen(game);
        var hero = screen.CharacterSelectViewModel.Characters[0].CharacterId;

        // The stage is turned away first, so the 0 read after the tab click shows a real return to
        // the front and not a stage that was never moved.
        Drag(game, Node<PreviewCharacterView>().Drag.Node, 100);
        game.Click(Term(game, "Heroes/Tab/Gadgets"));
        game.Step(2);
        Assert.Equal(0, screen.PreviewCharacterViewModel.Turn.Value);
        game.Click(Term(game, "Heroes/Tab/Skins"));
        game.Step(2);
        // HeardReports writes an event as its name and then its values with spaces between. The
        // space at the end of the filter therefore picks events whose name ends in ScreenOpened
        // and which carry a value, here the hero's id.
        Assert.Equal(
            [$"GadgetScreenOpened {hero}", $"SkinScreenOpened {hero}"],
            reports.Where(line => line.Contains("ScreenOpened ")).ToArray()
        );

        // Picking another hero while Gadgets is up reports the Gadgets of the new one; on another tab nothing is sent.
        var other = screen.CharacterSelectViewModel.Characters.Single(button => button.CharacterId == second.Value);
        // The list is cleared before each pick of a hero, so what is found afterwards was sent by
        // that pick and not by the tab click before it. Here the Skins tab is up, and the pick
        // must send nothing of the kind.
        reports.Clear();
        other.Click.Execute();
        game.Step(2);
        Assert.DoesNotContain(reports, line => line.Contains("ScreenOpened "));
        game.Click(Term(game, "Heroes/Tab/Gadgets"));
        game.Step(2);
        reports.Clear();
        screen.CharacterSelectViewModel.Characters[0].Click.Execute();
        game.Step(2);
        Assert.Contains($"GadgetScreenOpened {hero}", reports);

        // Reopened on the same hero, the screen starts on Details; the next owned hero picked brings Gadgets back.
        game.Tap(Key.Escape);
        game.Step(2);
        game.Tap(Key.H);
        game.Step(4);
        var view = Node<SkillsScreenView>();
        // After reopening, the view and the model differ on purpose: the tab strip has Details
        // selected, while CurrentTabType still holds Gadgets. The pick of another owned hero just
        // below applies the remembered tab, which is how Gadgets comes back.
        Assert.Equal(
            (TabButtonView.TabState.Selected, TabButtonView.TabState.Available, TabButtonView.TabType.Gadgets),
            (
                view.GetTabView(TabButtonView.TabType.Details).State,
                view.GetTabView(TabButtonView.TabType.Gadgets).State,
                screen.CurrentTabType.Value
            )
        );
        other.Click.Execute();
        game.Step(2);
        Assert.Equal(TabButtonView.TabState.Selected, view.GetTabView(TabButtonView.TabType.Gadgets).State);
    }

    /// <summary>
    /// The list's names stand at one size in every language, each whole on its card: Dadadazuv's, the longest, was
    /// shrunk to fit and stood out in smaller type than the rest.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Indonesian)]
    [InlineData(SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Spanish)]
    public void The_hero_lists_names_stand_at_one_size_each_whole_on_its_card(SystemLanguage language)
    {
        // Nothing is rebound here. The hook is used because it runs while the game is being put
        // together, so the language is already saved by the time the screen is opened.
        using var game = new TestGame(new() { Rebind = _ => LanguageController.SavedLanguage = (int)language });
        game.Tap(Key.H);
        game.Step(4);

        // Buttons without a name label are left out, and the count is checked next, as an empty
        // list would pass the comparisons of size and place without testing anything.
        var buttons = Nodes<CharacterSelectButtonView>().Where(button => button.Name is not null).ToList();
        Assert.True(buttons.Count >= 6, $"{buttons.Count} heroes in the list");
        var sizes = buttons.Select(button => (button.Name!.Text, button.Name.Layout.FontSize)).ToList();
        // The message lists every name with its size, so a failure tells which hero's type differs
        // and by how much, which a bare count of sizes would not.
        Assert.True(
            sizes.Select(name => name.FontSize).Distinct().Count() == 1,
            string.Join(", ", sizes.Select(name => $"{name.Text} at {name.FontSize:F1}"))
        );
        foreach (var button in buttons)
        {
            // The ink of the letters is measured rather than the label's box, since a box can lie
            // inside the card while its text runs out of it. The left and right edges are the ones
            // compared with the card; Overflows covers text too big for its own label.
            var (name, card) = (button.Name!, button.Button!.Node.ScreenRect);
            var inked = name.InkedScreenRect();
            Assert.False(name.Layout.Overflows, $"{name.Text} overflows");
            Assert.True(
                inked.Min.X >= card.Min.X && inked.Max.X <= card.Max.X,
                $"{name.Text} at {inked} runs off its card at {card}"
            );
        }
    }

    [Fact]
    public void A_heros_badge_in_the_list_hides_while_he_is_the_selected_one()
    {
        using var game = new TestGame();
        game.Tap(Key.H);
        game.Step(4);
        var buttons = Nodes<CharacterSelectButtonView>().ToArray();
        var (first, second) = (buttons[0].ViewModel, buttons[1].ViewModel);
        var badges = game.Resolve<Common.Metagame.Services.Badges.IVisualNotificationsService>();
        // Both heroes get the same amount of 2, so the one thing that can make their badges differ
        // is which of them is selected. The click on the second then has to swap the two flags.
        badges.SetAmount(Common.Metagame.Services.Badges.VisualNotificationsList.SkinsOf(new(first.CharacterId)), 2);
        badges.SetAmount(Common.Metagame.Services.Badges.VisualNotificationsList.SkinsOf(new(second.CharacterId)), 2);
        game.Step();
        Assert.True(first.IsSelected.Value);
        Assert.Equal((false, true), (buttons[0].Badge!.IsActiveSelf, buttons[1].Badge!.IsActiveSelf));

        second.Click.Execute();
        game.Step(2);
        Assert.Equal((true, false), (buttons[0].Badge!.IsActiveSelf, buttons[1].Badge!.IsActiveSelf));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_still_to_win_is_marked_by_his_way_in_full_colour_and_keeps_the_last_owned_heros_tree()
    {
        using var game = new TestGame();
        game.Tap(Key.H);
        game.Step(4);
        var list = Screen(game).CharacterSelectViewModel.Characters;
        // Both buttons are picked from the model list by what the heroes are: the first entry is
        // the owned hero shown at the start, and the other is the first entry not yet obtained.
        var owned = Button(list[0]);
        var byParts = Button(list.First(button => !button.IsObtained.Value));
        Assert.Equal((false, false, false), Marks(owned));
        Assert.Equal((true, false, false), Marks(byParts));
        // Full colour, and neither the level nor the shards, which the list does not fill.
        Assert.All(
            new[] { owned, byParts },
            view =>
                Assert.Equal(
                    (0f, false, false),
                    (view.Portrait.Grayscale, view.LevelRoot!.IsActiveSelf, view.DnaProgressView!.Object.IsActiveSelf)
                )
        );

        // A hero who is not owned brings no tree of his own. After the click the tree's owner must
        // still be the first hero, so code that reads OwnerId cannot take it for the hero in the
        // preview.
        var tree = Screen(game).CharacterSkillTreeViewModel;
        Assert.Equal(list[0].CharacterId, tree.OwnerId);
        byParts.ViewModel.Click.Execute();
        game.Step(2);
        Assert.Equal(list[0].CharacterId, tree.OwnerId);
    }

    /// <summary>
    /// Finds the view on the screen that is bound to the given model. It throws if there is no such
    /// view or more than one, so a list drawn twice would be noticed here.
    /// </summary>
    private static CharacterSelectButtonView Button(CharacterSelectButtonViewModel model) =>
        Nodes<CharacterSelectButtonView>().Single(view => view.ViewModel == model);

    /// <summary>
    /// The order is percents, in progression, found in the world, and the tests compare against it
    /// by position: (true, false, false) is a hero won by parts and (false, false, true) one
    /// waiting in a box.
    /// </summary>
    private static (bool Percents, bool InProgression, bool FindInWorld) Marks(CharacterSelectButtonView view) =>
        (
            view.PercentsIndicator!.IsActiveSelf,
            view.InProgressionIndicator!.IsActiveSelf,
            view.FindInWorldIndicator!.IsActiveSelf
        );

    /// <summary>
    /// A row holds a price, the cash figure expected on the panel, and whether the cash button is
    /// offered. An ad token is a price without cash, so it shows 0 and no button, exactly like the
    /// zero price.
    /// </summary>
    public static TheoryData<IPrice, int, bool> Prices =>
        new()
        {
            { new ResourcePrice(new Cash(250)), 250, true },
            { new ResourcePrice(new AdToken(1)), 0, false },
            { ResourcePrice.Zero, 0, false },
        };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_skills_price_shows_its_cash_and_offers_the_cash_button_only_when_it_holds_cash(
        IPrice price,
        int shown,
        bool byCash
    )
    {
        // A break is offered whatever the price holds.
        var details = new SkillDetailsViewModel { ObtainForAdEnabled = false };
        // The ad flag was set to false just above, so the true expected below must have been
        // written by SetPrices and cannot be a default left over.
        CharacterSkillTreeViewMediator.SetPrices(price, details);
        Assert.Equal(
            (shown, byCash, true),
            (details.Price.Value, details.ObtainForPriceEnabled, details.ObtainForAdEnabled)
        );
        // A price of an unknown kind has to throw, and the message must carry the name of its
        // type, so that whoever adds a kind of price sees which one the panel does not handle.
        var other = Assert.Throws<NotSupportedException>(() =>
            CharacterSkillTreeViewMediator.SetPrices(new Barter(), details)
        );
        Assert.Equal("The price type Barter is not supported yet.", other.Message);
    }

    /// <summary>The tree stood taller than its card, and the bottom row's names lay across the card's lower edge.</summary>
    [Fact]
    public void Every_skill_of_the_tree_and_its_name_lie_within_the_skills_card()
    {
        using var game = new TestGame();
        OpenSkills(game);
        // More than one skill tree view can be in the scene, so the one whose area is active is
        // taken. Single throws if there are none or two, rather than measuring the wrong card.
        var card = RectNode.Of(Nodes<SkillTreeView>().Single(view => view.Area.Object.IsActiveInHierarchy).Object);
        // IsWithin asks whether the skill belongs to the card in the node tree, while the local
        // Within compares rectangles on the screen. The first picks the skills to test and the
        // second tests them, so a skill that hangs out of its card is still examined.
        var outside = Nodes<SkillView>()
            .Where(skill => skill.NameLabel is not null && RectNode.Of(skill.Object).IsWithin(card))
            .Where(skill =>
                !Within(skill.NameLabel!.Node.ScreenRect, card.ScreenRect)
                || !Within(skill.Button.Node.ScreenRect, card.ScreenRect)
            )
            .Select(skill => skill.NameLabel!.Term)
            .ToList();
        Assert.True(outside.Count == 0, $"Out of the card at {card.ScreenRect}: {string.Join(", ", outside)}");

        // Touching edges count as inside, so a name that ends exactly on the card's border passes
        // and one that goes any further fails.
        static bool Within(Rect inner, Rect outer) =>
            inner.Min.X >= outer.Min.X
            && inner.Min.Y >= outer.Min.Y
            && inner.Max.X <= outer.Max.X
            && inner.Max.Y <= outer.Max.Y;
    }

    /// <summary>
    /// Skeener's crown stood right over his Overtime, a tier's height above it, and "Rush hour" lay on Overtime's rim:
    /// in every hero's tree each skill's name lies clear of every other skill and of the other names.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void In_every_heros_tree_each_skills_name_lies_clear_of_the_other_skills_and_names()
    {
        // Screen pixels kept between a name and what stands next to it: nearer, it reads as written on the rim.
        const float Clearance = 6;
        using var game = new TestGame();
        var storage = game.Resolve<IGameStateStorage>();
        OpenSkills(game);
        // The ids are copied out before anything is granted, and all of the heroes are then
        // granted. Picking a hero who is not owned leaves the last owned hero's tree up, so
        // without the grants the loop would measure one tree again and again under other names.
        var heroes = Screen(game).CharacterSelectViewModel.Characters.Select(button => button.CharacterId).ToList();
        Assert.True(heroes.Count >= 7, $"The list holds {heroes.Count} heroes.");
        foreach (var hero in heroes)
            game.Resolve<IContentModel>().GrantAndSave(storage, new CharacterContent(new(hero), 1));
        // The screen is closed and opened again after the grants, so the walk through the trees is
        // done on a showing that began with all of the listed heroes owned.
        game.Tap(Key.Escape);
        game.Step(2);
        OpenSkills(game);
        var selection = game.Resolve<IViewCharacterSelectionProvider>();
        // Collisions are gathered over all the heroes and asserted once at the end, so a single
        // run names every pair that needs moving.
        var met = new List<string>();
        foreach (var hero in heroes)
        {
            selection.SelectCharacter(new(hero));
            game.Step(2);
            var tree = Nodes<SkillTreeView>().Single(view => view.Area.Object.IsActiveInHierarchy);
            var skills = Nodes<SkillView>()
                .Where(skill => skill.NameLabel is not null && skill.Object.IsActiveInHierarchy)
                .Where(skill => RectNode.Of(skill.Object).IsWithin(tree.Area))
                .ToList();
            // At least eight skills must be found, or a tree that failed to come up would pass
            // with nothing compared.
            Assert.True(skills.Count >= 8, $"{hero}'s tree shows {skills.Count} skills.");
            foreach (var skill in skills)
            foreach (var other in skills.Where(other => other != skill))
            {
                // The pairs are walked in both orders, so each name is held against every other
                // skill's button. Two names that meet are therefore listed twice, once from either
                // side. A name's own button is never compared, as it is expected to stand close
                // by.
                var name = skill.NameLabel!.Node.ScreenRect.Grown(Clearance);
                if (name.Overlaps(other.Button.Node.ScreenRect))
                    met.Add($"{hero}: {skill.NameLabel.Term} on the skill {other.NameLabel!.Term}");
                if (name.Overlaps(other.NameLabel!.Node.ScreenRect))
                    met.Add($"{hero}: {skill.NameLabel.Term} on the name {other.NameLabel.Term}");
            }
        }
        Assert.True(met.Count == 0, string.Join("; ", met));
    }

    [Fact]
    public void The_skill_panel_offers_each_way_to_pay_only_while_its_flag_allows_it_read_again_at_each_state()
    {
        using var game = new TestGame();
        OpenSkills(game);
        ClickSkill(game, Skills.SoftSpot);
        var details = Screen(game).CharacterSkillTreeViewModel.Details;
        // The panel is matched by its model, since other skill details views, such as the one for
        // gadgets, can be in the scene as well.
        var panel = Nodes<SkillDetailsView>().Single(view => view.ViewModel == details);
        (bool Price, bool Ad) Ways() => (panel.BuyButton.Object.IsActiveSelf, panel.AdsProcessing.Object.IsActiveSelf);
        Assert.Equal((true, true), Ways());
        (details.ObtainForPriceEnabled, details.ObtainForAdEnabled) = (true, false);
        // The flags alone change nothing on the panel until the state comes again.
        Assert.Equal((true, true), Ways());
        // A reactive property tells its listeners of a value only when it changes, so writing
        // CanBuy over CanBuy would do nothing. The state goes to Locked and back to make the panel
        // read the two flags again.
        details.State.Value = SkillViewState.Locked;
        details.State.Value = SkillViewState.CanBuy;
        Assert.Equal((true, false), Ways());
        (details.ObtainForPriceEnabled, details.ObtainForAdEnabled) = (false, true);
        details.State.Value = SkillViewState.Locked;
        details.State.Value = SkillViewState.CanBuy;
        Assert.Equal((false, true), Ways());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_break_watched_buys_a_skill_free_of_cash_and_one_for_a_skill_short_of_a_parent_opens_the_shop()
    {
        using var game = new TestGame(
            new()
            {
                Rebind = container =>
                {
                    // The container's own ads provider is taken out before the mock goes in, so
                    // that a single binding answers. The mock reports success at once, and no
                    // break window has to be sat through.
                    container.Unbind<IAdsProvider>();
                    container.BindInstance<IAdsProvider>(new MockAdsProvider(ShowAdResult.Success));
                },
            }
        );
        // With no cash at all, the skill owned at the end can only have been got through the
        // break.
        SetCash(game, 0);
        OpenSkills(game);
        var details = Screen(game).CharacterSkillTreeViewModel.Details;
        // Rush hour still lacks its parents, so it cannot be learned whatever is offered. The ad
        // click has to lead to the shop instead of granting it, and Escape then gives the hero
        // screen back for the second half.
        ClickSkill(game, Skills.RushHour);
        details.AdsClick.Execute();
        game.Run(1);
        Assert.Equal(nameof(ShopPopupViewMediator), game.CurrentView);
        game.Tap(Key.Escape);
        game.Step(2);

        // The same click on a skill whose parents allow it does grant it. The balance checked
        // below must still be 0: the skill was neither paid for nor did it push the wallet under
        // zero.
        ClickSkill(game, Skills.SoftSpot);
        details.AdsClick.Execute();
        game.Run(1);
        Assert.Equal(
            (SkillViewState.Owned, 0),
            (SkillNode(Skills.SoftSpot).Look, game.Resolve<IInventoryService>().GetCash().Amount)
        );
    }

    [Fact]
    public void A_skill_is_marked_as_soon_as_the_saved_cash_covers_it_before_the_counter_shows_it()
    {
        using var game = new TestGame();
        // One short of the price, so that a single coin decides whether the skill is marked.
        SetCash(game, SoftSpotPrice - 1);
        OpenSkills(game);
        Assert.False(Marked(Skills.SoftSpot));
        // A coin still on its way to the counter: the wallet has it, the counter not yet.
        game.Resolve<IInventoryService>().AddCash(new(1));
        game.Step(2);
        // Two amounts are kept apart here: the inventory service holds the saved cash, and the
        // decorator holds what the counter shows. The coin went to the service alone, so the skill
        // is marked while the decorator is still one short.
        Assert.Equal(
            (true, SoftSpotPrice - 1),
            (Marked(Skills.SoftSpot), game.Resolve<IInventoryDecorator>().Cash.CurrentValue)
        );
    }

    [Fact]
    public void A_skill_priced_in_a_kind_the_panel_cannot_show_is_refused_with_the_panel_left_on_the_skill_before()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    // The price sits on level 0 because a level's LevelUpPrice is paid to leave
                    // that level, so level 0 carries what learning the skill costs.
                    var rhythm = config.GameConfig.CharacterSkillSet.Single(skill => skill.Id == Skills.Rhythm);
                    rhythm.Levels.Single(level => level.Level == 0).LevelUpPrice = new InAppPurchasePrice(
                        new("Rhythm_Pack")
                    );
                    return config;
                },
            }
        );
        OpenSkills(game);
        ClickSkill(game, Skills.SoftSpot);
        var tree = Screen(game).CharacterSkillTreeViewModel;
        var softSpot = tree.Details.Name.Value;
        var rhythm = tree.Skills.Single(skill => skill.SkillId == Skills.Rhythm.Value);
        // Select is called on the mediator directly, so that the exception comes straight back to
        // the test.
        Assert.Throws<NotSupportedException>(() => game.Resolve<CharacterSkillTreeViewMediator>().Select(rhythm));
        // The skill is marked selected before its price is read, and the throw comes before the
        // details are filled. That is why the tree already points at Rhythm while the panel still
        // names Soft spot; a change to that order in Select would show here.
        Assert.Equal((true, softSpot), (rhythm.IsSelected.Value, tree.Details.Name.Value));
    }

    /// <summary>
    /// A price of a kind that SetPrices has no case for. It is not zero, so it cannot be let
    /// through as a free skill.
    /// </summary>
    private sealed class Barter : IPrice
    {
        public bool IsZero => false;
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Buying_a_skill_holds_the_screen_while_it_fills_then_pays_and_marks_it_owned()
    {
        using var game = new TestGame();
        // Fifty over the skill's own price to spend.
        var price = SoftSpotPrice;
        SetCash(game, price + 50);
        var reports = new HeardReports();
        OpenSkills(game);

        ClickSkill(game, Skills.SoftSpot);
        // The price is formatted with a comma between thousands and in the invariant culture, so
        // the check does not depend on the settings of the machine; 1200 would be looked for as
        // 1,200.
        Assert.Contains(price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), game.Texts);
        // The view is kept in a local, and the same one is asked again after the purchase, when
        // the small frame must have given way to the big one.
        var node = SkillNode(Skills.SoftSpot);
        Assert.Equal((true, false), (node.SelectedFrame.IsActiveSelf, node.SelectedFrameBig.IsActiveSelf));
        game.Click(Term(game, "Heroes/Buy"));
        // Another skill is clicked while the first is filling, and this must have no effect: the
        // checks at the end still find Soft spot framed as the selected skill and its details
        // Owned.
        ClickSkill(game, Skills.Rhythm);
        // The place fills from the bottom over 0.4 s with both ways to pay gone, holds a tenth, swells, and only then is paid.
        const float Partway = 0.2f;
        game.Run(Partway);
        Assert.True(Screen(game).CharacterSkillTreeViewModel.Details.IsBusy.Value);
        // The whole UI waits meanwhile, and has its input back the moment the skill is paid for.
        var input = game.Resolve<InputLocker>();
        Assert.True(input.IsLocked);
        // Half of a 0.4 s fill is 0.5, so 0.4 to 0.7 is accepted. There is more room above than
        // below because the click on Rhythm has already stepped two frames of the fill.
        var filled = Partway / SkillTreeViewMediatorBase<Character>.LevelUpFxDuration;
        Assert.InRange(SkillNode(Skills.SoftSpot).SkillLevelUpBackground.FillAmount, filled - 0.1f, filled + 0.2f);
        Assert.DoesNotContain(Term(game, "Heroes/Buy"), game.Texts);
        // About 0.45 s after the click the place is full, yet the cash is untouched and the input
        // still locked, which puts this moment in the short hold between the fill and the swell.
        game.Run(0.25f);
        Assert.Equal(
            (1f, price + 50, true),
            (
                SkillNode(Skills.SoftSpot).SkillLevelUpBackground.FillAmount,
                game.Resolve<IInventoryDecorator>().Cash.CurrentValue,
                input.IsLocked
            )
        );
        // Then the panel swells and the place pops, and the skill is paid for once the panel has settled.
        game.Run(0.1f + SkillDetailsViewModel.LevelUpDuration / 2);
        // The run above covers the hold and half of the swell, so the panel and the icon are
        // caught near their largest. The limits of 1.02 and 1.05 ask only that they have clearly
        // grown.
        var panel = Nodes<SkillDetailsView>()
            .Single(view => view.ViewModel == Screen(game).CharacterSkillTreeViewModel.Details)
            .Panel.Transform;
        Assert.True(panel.LocalScale.X > 1.02f, $"the panel stands at {panel.LocalScale.X}");
        Assert.True(SkillNode(Skills.SoftSpot).Icon.Object.Transform.LocalScale.X > 1.05f);
        Assert.Equal((1f, true), (SkillNode(Skills.SoftSpot).SkillLevelUpBackground.FillAmount, input.IsLocked));
        // The saved wallet is read this time, not the shown counter: the money itself must still
        // be there while the panel is swelling.
        Assert.Equal(price + 50, game.Resolve<IInventoryService>().GetCash().Amount);
        // The other half of the swell and a margin of 0.05 s. By then the fill is cleared, the
        // input is free and the panel is back at its own size, all of which the next checks expect
        // together.
        game.Run(SkillDetailsViewModel.LevelUpDuration / 2 + 0.05f);
        Assert.Equal((0f, false), (SkillNode(Skills.SoftSpot).SkillLevelUpBackground.FillAmount, input.IsLocked));
        Assert.Equal(1f, panel.LocalScale.X, 0.001f);

        Assert.Equal(50, game.Resolve<IInventoryDecorator>().Cash.CurrentValue);
        Assert.Equal(SkillViewState.Owned, SkillNode(Skills.SoftSpot).Look);
        // Owned now, it wears the big frame, and its details show no price.
        Assert.Equal((false, true), (node.SelectedFrame.IsActiveSelf, node.SelectedFrameBig.IsActiveSelf));
        Assert.DoesNotContain(Term(game, "Common/Free"), game.Texts);
        Assert.Equal(SkillViewState.Owned, Screen(game).CharacterSkillTreeViewModel.Details.State.Value);
        // The event's values follow its name in the order sent: the hero, the skill, the level
        // reached and the place of purchase. StartsWith leaves room for the value after them,
        // which the test of a watched break reads as True.
        Assert.Contains(reports, line => line.StartsWith("SkillUnlocked Skeener Skeener_SoftSpot 1 Heroes"));
    }

    [Fact]
    public void A_purchase_still_filling_when_the_screen_closes_pays_nothing_and_gives_the_input_back()
    {
        using var game = new TestGame();
        var price = SoftSpotPrice;
        SetCash(game, price + 50);
        OpenSkills(game);
        ClickSkill(game, Skills.SoftSpot);
        game.Click(Term(game, "Heroes/Buy"));
        // At 0.2 s the place is about half full, so the screen is closed with the purchase under
        // way and not yet paid.
        game.Run(0.2f);
        var input = game.Resolve<InputLocker>();
        Assert.True(input.IsLocked);

        // Only code can close the screen now: the player's keys wait.
        game.Resolve<Tarsel.Game.UI.Framework.Navigation.IUINavigator>().Back();
        game.Step(2);
        Assert.False(input.IsLocked);
        // A second is longer than what was left of the animation, so a payment that had outlived
        // the screen would have gone through before the wallet is read.
        game.Run(1);

        Assert.Equal(price + 50, game.Resolve<IInventoryService>().GetCash().Amount);
        // Asks the hero himself and not the tree, so the check holds for the saved state whatever
        // the screen draws. The call hands back an entry for a skill that is not owned, so there
        // is no null to deal with.
        var skill = game.Resolve<ICharacterProvider>()
            .Get(SkeenerSheet.Id)
            .FindOrCreateNotObtainedSkill(Skills.SoftSpot);
        Assert.False(skill.IsObtained);
        // The screen is opened once more because a purchase broken off could also have left its
        // mark there: the skill has to be on offer again and the panel no longer busy.
        OpenSkills(game);
        Assert.Equal(SkillViewState.CanBuy, SkillNode(Skills.SoftSpot).Look);
        Assert.False(Screen(game).CharacterSkillTreeViewModel.Details.IsBusy.Value);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Soft_spot_bought_on_the_screen_is_written_down_and_makes_blows_critical_in_the_next_street_fight()
    {
        // Declared before the game, so it is disposed after it: using declarations are undone in
        // reverse order, and the folder must outlast the game that writes its journal there.
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path), Configure = CritTally.Around });
        // Without the skill no blow is critical.
        var warmUp = new PracticeRounds(game.Container, FightSetup.Street).Fight;
        var tally = GameWorld.Current.Get<CritTally>();
        // The fight stops at thirty blows or a win, whichever comes first. Both parts of the next
        // check matter, since no critical blows among a handful would prove little.
        game.FightUntil(() => tally.Blows >= 30 || warmUp.IsWon, seconds: 60);
        Assert.Equal((0, true), (tally.Critical, tally.Blows >= 30));

        SetCash(game, SoftSpotPrice + 50);
        OpenSkills(game);
        ClickSkill(game, Skills.SoftSpot);
        game.Click(Term(game, "Heroes/Buy"));
        // Long enough for the fill, the hold and the swell to end, as payment comes last. The 50
        // left on the counter confirms that it did.
        game.Run(0.9f);
        Assert.Equal(50, game.Resolve<IInventoryDecorator>().Cash.CurrentValue);
        game.Tap(Key.Escape);
        game.Step(2);
        // The journal is read from disk, which shows that the purchase was written to the
        // profile's folder while the game was still running.
        var written = File.ReadAllLines(Path.Combine(folder.Path, ReportJournal.FileName))
            .Where(line => line.Contains("\"SkillUnlocked\""));
        Assert.Contains(written, line => line.Contains("\"Skeener_SoftSpot\"") && line.Contains("\"Heroes\""));

        // The playground's round, in a new run on the same save.
        game.Restart();
        // The tally from the warm-up belongs to the world before the restart, so it is fetched
        // again from the new one; the old object would not see these blows.
        var fight = new PracticeRounds(game.Container, FightSetup.Street).Fight;
        tally = GameWorld.Current.Get<CritTally>();
        // The hero's death ends the wait too, so a lost fight fails at the check for a win instead
        // of running on to the time limit.
        game.FightUntil(() => fight.IsWon || fight.Hero.Health.CurrentHp <= 0, seconds: 150);
        Assert.True(fight.IsWon);
        // A critical blow hurts as much again as the critical value that the skill gave him; at its chance a round of
        // some fifty blows all but surely has one, and hardly ever twice the share.
        var (share, bonus) = (fight.Hero.Stats.GetStat(CRIT_CHANCE) / 100, fight.Hero.Stats.GetStat(CRIT_VALUE));
        // The chance is held in percents, hence the division by 100 above. Both figures must be
        // above zero, or the checks below would have nothing to measure.
        Assert.True(share > 0 && bonus > 0, $"The skill gave a chance of {share} and a value of {bonus}.");
        // A critical blow is the plain damage times one plus the bonus: with a bonus of 0.5, a
        // blow of 10 would land as 15 and its ratio would be 1.5.
        Assert.All(tally.Ratios, ratio => Assert.Equal(1 + bonus, ratio, 3));
        // The upper limit is twice the expected share: fifty blows at a chance of 0.1 would allow
        // one to ten critical ones. The lower limit of 1 is what shows that the skill works at
        // all.
        Assert.InRange(tally.Critical, 1, tally.Blows * share * 2);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_break_watched_for_a_skill_gives_it_for_nothing_and_a_break_left_early_gives_nothing()
    {
        using var game = new TestGame();
        SetCash(game, 0);
        var reports = new HeardReports();
        OpenSkills(game);
        ClickSkill(game, Skills.SoftSpot);
        // The button says what it gives and what it costs before the break begins.
        var shown = Nodes<LocalizedLabel>().Where(label => label.Object.IsActiveInHierarchy).ToList();
        Assert.Contains(shown, label => label.Term == "Heroes/Watch" && label.Text == "Free");
        Assert.Contains(shown, label => label.Term == "Heroes/Watch/Cost" && label.Text == "after waiting 15 s");

        // The break left early comes first, so the skill is still unowned when the full one is
        // watched, and a grant made by mistake would show at once.
        WatchSkillBreak(game, leaveEarly: true);
        // CanBuy stands here with a wallet of 0, so this look speaks of the skill's parents and
        // not of the cash. Whether the cash suffices is told by the separate upgrade marker.
        Assert.Equal(SkillViewState.CanBuy, SkillNode(Skills.SoftSpot).Look);
        WatchSkillBreak(game, leaveEarly: false);
        // The skill fills its place after a break just as after a payment in cash, so the result
        // is read once that has run out.
        game.Run(0.9f);

        Assert.Equal(SkillViewState.Owned, SkillNode(Skills.SoftSpot).Look);
        Assert.Equal(0, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.Contains(reports, line => line.StartsWith("SkillUnlocked Skeener Skeener_SoftSpot 1 Heroes True"));
    }

    /// <summary>The first press may find no break loaded yet, and ask for one.</summary>
    private static void WatchSkillBreak(TestGame game, bool leaveEarly)
    {
        // Presses the watch button, and presses it again if the break has not come up within half
        // a second. The method returns with the hero screen in front again, so the caller can read
        // the tree straight away.
        UiEvents.ClickOn(Named("SkillWatch"));
        game.Run(0.5f);
        if (game.CurrentView != nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider))
        {
            UiEvents.ClickOn(Named("SkillWatch"));
            game.Step();
        }
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), game.CurrentView);
        // The close button is not there from the start, so it is waited for, up to 5 seconds,
        // before it is pressed. When the break is watched to the end it goes away by itself,
        // within the 30 seconds allowed below.
        if (leaveEarly)
        {
            game.RunUntil(() => IsShown("Break/Close"), 5);
            UiEvents.ClickOn(Named("Break/Close"));
        }
        game.RunUntil(() => game.CurrentView == nameof(SkillsScreenViewMediator), 30);
    }

    [Fact]
    public void Each_selection_tells_its_own_event_then_the_tree_owners_and_an_unknown_gadget_selects_none()
    {
        using var game = new TestGame();
        var heroes = game.Resolve<IViewCharacterSelectionProvider>();
        var gadgets = game.Resolve<IViewGadgetSelectionProvider>();
        // The gadget has to be in the hero's possession before it can be selected; the id that is
        // not known, tried later, selects none.
        game.Resolve<IGadgetService>().AddGadget(SkeenerSheet.WebShot.Id);
        var owned = SkeenerSheet.WebShot.Id.Value;
        var heard = new List<string>();
        heroes.CharacterSelected += id => heard.Add($"hero {id.Value}");
        gadgets.GadgetSelected += id => heard.Add($"gadget {id?.Value}");
        // Both providers also serve as the source of the skill tree's owner, through an interface
        // of their own. The test listens to both sides of each, which is what lets it see the
        // order of the two events.
        var heroOwner = (IViewSkillOwnerSelectionProvider)heroes;
        var gadgetOwner = (IViewSkillOwnerSelectionProvider)gadgets;
        heroOwner.SkillOwnerSelected += id => heard.Add($"owner {id}");
        gadgetOwner.SkillOwnerSelected += id => heard.Add($"owner {id}");

        // The second call names the hero already selected and stays silent, while the forced one
        // tells both events again. That makes two pairs for Zevi out of three calls.
        heroes.SelectCharacter(AllySheets.Zevi.Id);
        heroes.SelectCharacter(AllySheets.Zevi.Id);
        heroes.ForceSelectCharacter(AllySheets.Zevi.Id);
        Assert.Equal("Zevi", heroOwner.SelectedSkillOwnerId);
        gadgets.SelectGadget(new(owned));
        Assert.Equal(owned, gadgetOwner.SelectedSkillOwnerId);
        // A gadget that is not known clears the selection and still tells both events, with no id
        // and an empty owner. A listener must therefore be ready for a null gadget.
        gadgets.SelectGadget(new("NoSuchGadget"));
        Assert.Equal((null, ""), (gadgets.SelectedGadgetId, gadgetOwner.SelectedSkillOwnerId));
        gadgets.UnselectGadget();
        // An entry that ends after its space stands for a missing id. It comes twice for gadgets,
        // once for the unknown one and once for UnselectGadget, which tells its events even with
        // nothing selected.
        Assert.Equal(
            [
                "hero Zevi",
                "owner Zevi",
                "hero Zevi",
                "owner Zevi",
                $"gadget {owned}",
                $"owner {owned}",
                "gadget ",
                "owner ",
                "gadget ",
                "owner ",
            ],
            heard
        );
    }

    [Fact]
    public void A_skill_owned_below_its_top_level_reads_locked_and_owned_only_at_the_top()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    // A second level is added to a skill that otherwise ends at level 1, so that
                    // owning it and having all of it become two different things.
                    var softSpot = config.GameConfig.CharacterSkillSet.Single(skill => skill.Id == Skills.SoftSpot);
                    softSpot.Levels.Add(new() { Level = 2 });
                    return config;
                },
            }
        );
        OpenSkills(game);
        Assert.Equal(SkillViewState.CanBuy, SkillNode(Skills.SoftSpot).Look);
        game.Resolve<Common.Metagame.Services.Skills.ICharacterSkillService>().Obtain(Skills.SoftSpot, isForFree: true);
        SetCash(game, 100);
        // The skill is at level 1 of 2: owned, but not at its top. The look has no value of its
        // own for that and reads Locked, so Locked cannot be taken to mean that the skill is not
        // owned.
        Assert.Equal(SkillViewState.Locked, SkillNode(Skills.SoftSpot).Look);
        var skeener = game.Resolve<ICharacterProvider>().Get(SkeenerSheet.Id);
        // The level is raised on the hero's own entry, from 1 to 2. SetCash afterwards steps the
        // game two frames before the look is read again.
        skeener.FindOrCreateNotObtainedSkill(Skills.SoftSpot).LevelUp();
        SetCash(game, 200);
        Assert.Equal(SkillViewState.Owned, SkillNode(Skills.SoftSpot).Look);
    }

    [Fact]
    public void A_bar_lights_when_its_parent_has_no_level_left_to_buy_even_unowned()
    {
        // A skill with no level above 0 is at its top unowned: its bars light though it reads locked.
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    // The skill is left with level 0 alone, so there is nothing to buy and it is
                    // at its top without being owned.
                    var softSpot = config.GameConfig.CharacterSkillSet.Single(skill => skill.Id == Skills.SoftSpot);
                    softSpot.Levels.Clear();
                    softSpot.Levels.Add(new() { Level = 0 });
                    return config;
                },
            }
        );
        OpenSkills(game);
        var tree = Node<SkillTreeView>();
        Assert.Equal(SkillViewState.Locked, SkillNode(Skills.SoftSpot).Look);
        // Makes sure that the tree has at least one bar starting at this skill, or the check of
        // all the bars below could pass with none of them lit.
        Assert.Contains(tree.Links, link => link.ParentId == Skills.SoftSpot.Value);
        Assert.All(
            tree.Links,
            link => Assert.Equal(link.ParentId == Skills.SoftSpot.Value ? Hue.Teal : Hue.Slate, link.Color)
        );
    }

    [Fact]
    public void A_heros_tree_stands_on_his_portrait_and_a_tree_without_a_picture_hides_it()
    {
        using var game = new TestGame();
        OpenSkills(game);
        var tree = Node<SkillTreeView>();
        var backGround = tree.SkillsBackGround;
        Assert.Equal((true, Picture.SkeenerPortrait), (backGround.Object.IsActiveSelf, backGround.Sprite));

        var model = tree.ViewModel;
        // An owner for whom there is no portrait. The view takes up the new owner when Rebuild
        // runs, so each change of OwnerId is followed by it, and the second one shows that a
        // hidden picture comes back.
        model.OwnerId = "nobody";
        model.Rebuild.Execute();
        Assert.False(backGround.Object.IsActiveSelf);
        model.OwnerId = SkeenerSheet.Id.Value;
        model.Rebuild.Execute();
        Assert.True(backGround.Object.IsActiveSelf);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_tree_lays_out_every_skill_and_link_and_marks_only_what_the_cash_and_parents_allow()
    {
        using var game = new TestGame();
        OpenSkills(game);
        var tree = Node<SkillTreeView>();
        // Eleven places and nine bars are what this hero's sheet lays out; adding a skill to it,
        // or a link between two, changes these figures.
        Assert.Equal((11, 9), (tree.SlotCount, tree.LinkCount));
        // Each place says its skill's name before any is clicked, a locked one too.
        Assert.Contains(Term(game, "Skill/Skeener_SoftSpot/Name"), game.Texts);
        Assert.Contains(Term(game, "Skill/Skeener_RushHour/Name"), game.Texts);
        // A skill whose parents are not owned offers no way to pay, only what to learn first.
        ClickSkill(game, Skills.RushHour);
        Assert.True(tree.DetailsView.LockedSkillView.IsActiveInHierarchy);
        Assert.DoesNotContain(Term(game, "Heroes/Buy"), game.Texts);
        Assert.Contains(Term(game, "Heroes/Locked"), game.Texts);
        // Bought all the same, it leads to the shop's cash, as a skill short of cash does.
        Screen(game).CharacterSkillTreeViewModel.Details.Buy.Execute();
        // The press leads to the shop and must leave the input free, since no purchase has begun
        // and the player has to be able to close the shop.
        Assert.Equal((nameof(ShopPopupViewMediator), false), (game.CurrentView, game.Resolve<InputLocker>().IsLocked));
        game.Tap(Key.Escape);
        game.Step(2);
        ClickSkill(game, Skills.SoftSpot);
        Assert.False(tree.DetailsView.LockedSkillView.IsActiveInHierarchy);
        Assert.Contains(Term(game, "Heroes/Buy"), game.Texts);

        var skills = game.Resolve<Common.Metagame.Services.Skills.ICharacterSkillService>();
        // Given free of charge and without the screen, so the wallet is not touched and the cash
        // set afterwards is the exact amount the marks are judged by.
        var owned = new[] { Skills.SoftSpot, Skills.Rhythm, Skills.Uplift, Skills.Slingshot, Skills.HeavyParcel };
        foreach (var skill in owned)
            skills.Obtain(skill, isForFree: true);
        SetCash(game, 1_500);
        // A bar lights once the skill it starts from is owned, whatever the skill it leads to.
        Assert.All(
            tree.Links,
            link => Assert.Equal(owned.Any(skill => skill.Value == link.ParentId) ? Hue.Teal : Hue.Slate, link.Color)
        );
        // Both colours must occur, so the check above has been put to the test with parents that
        // are owned and with parents that are not.
        Assert.Contains(tree.Links, link => link.Color == Hue.Teal);
        Assert.Contains(tree.Links, link => link.Color == Hue.Slate);
        // Of two skills not yet owned, Overtime has its parents and is covered by 1,500, so it is
        // marked; Rush hour is not.
        Assert.False(Marked(Skills.RushHour));
        Assert.True(Marked(Skills.Overtime));

        // Rush hour wants all three of its parents, however much cash there is.
        SetCash(game, 2_400);
        Assert.False(Marked(Skills.RushHour));
        // Two of the three parents are given, and the skill stays unmarked at 2,400. The third is
        // then given with the cash at 2,399, one short, so each condition is seen failing alone
        // before both hold. At exactly 2,400 the mark appears, so a balance equal to the price is
        // enough.
        skills.Obtain(Skills.Overtime, isForFree: true);
        skills.Obtain(Skills.SureFooted, isForFree: true);
        game.Step(2);
        Assert.False(Marked(Skills.RushHour));
        skills.Obtain(Skills.HardKnock, isForFree: true);
        SetCash(game, 2_399);
        Assert.False(Marked(Skills.RushHour));
        SetCash(game, 2_400);
        Assert.True(Marked(Skills.RushHour));
        Assert.Equal(SkillViewState.CanBuy, SkillNode(Skills.RushHour).Look);

        // A tree with a tier left empty is refused.
        var model = tree.ViewModel;
        model.Slots.Clear();
        // The second number of a slot is its tier: tiers 0 and 2 have a skill each and tier 1 has
        // none, which is the gap that the rebuild has to refuse.
        model.Slots.AddRange([(0, 0), (1, 2)]);
        Assert.Equal(
            "Tier must have at least 1 skill",
            Assert.Throws<InvalidOperationException>(model.Rebuild.Execute).Message
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_not_yet_won_shows_how_to_get_him_and_locks_his_tabs_until_an_owned_hero_is_picked_again()
    {
        using var game = new TestGame();
        OpenSkills(game);
        var view = Node<SkillsScreenView>();
        // Obtain is the type borne by an owned hero's button, so the first button of any other
        // type belongs to a hero still to be won.
        var other = Screen(game)
            .CharacterSelectViewModel.Characters.First(button =>
                button.ButtonType.Value != CharacterSelectButtonType.Obtain
            );

        other.Click.Execute();
        game.Step(2);
        // The hero not yet won keeps Details open, where the way to get him is shown. The other
        // tabs are locked and not merely unselected, as he has nothing to show on them.
        Assert.Equal(
            (TabButtonView.TabState.Selected, TabButtonView.TabState.Locked, TabButtonView.TabState.Locked),
            (
                view.GetTabView(TabButtonView.TabType.Details).State,
                view.GetTabView(TabButtonView.TabType.Skills).State,
                view.GetTabView(TabButtonView.TabType.Gadgets).State
            )
        );
        Assert.True(view.UnlockItems[0].Element.IsActiveSelf);
        Assert.Contains(Term(game, $"Hero/{other.CharacterId}/Name"), game.Texts);

        // The first hero in the list is owned, and picking him has to undo both effects: the tabs
        // open again and the unlock label goes.
        Screen(game).CharacterSelectViewModel.Characters[0].Click.Execute();
        game.Step(2);
        Assert.Equal(TabButtonView.TabState.Available, view.GetTabView(TabButtonView.TabType.Skills).State);
        Assert.False(view.UnlockItems[0].Element.IsActiveSelf);
    }

    /// <summary>
    /// The hero stands away while his tree is up. With no skill's details open, his stage stood blank beside the tree:
    /// it holds his name, the count of his skills learned and the word to pick one, until a skill's details take it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_skills_tab_puts_the_hero_away_for_his_skills_learned_until_a_skills_details_take_the_stage()
    {
        using var game = new TestGame();
        OpenSkills(game);
        var view = Node<SkillsScreenView>();
        var stage = Node<PreviewCharacterView>().Stage;
        // The pair is the hero's stage and the summary of his skills, and three states are met
        // below: the summary alone, neither while a skill's details are open, and the hero alone
        // on another tab.
        Assert.Equal((false, true), (stage.IsActiveSelf, view.SkillsSummary.IsActiveInHierarchy));
        var tree = Screen(game).CharacterSkillTreeViewModel.Skills;
        // Both figures are counted from the model, so the test does not depend on how many skills
        // the hero starts with or how many his tree holds.
        var (owned, all) = (tree.Count(skill => skill.State.Value == SkillViewState.Owned), tree.Count);
        Assert.Equal(Term(game, Screen(game).PreviewCharacterViewModel.Name.Value!), view.SkillsHero.Text);
        Assert.Contains($"{owned} of {all} skills learned", game.Texts);
        Assert.Contains("Pick a skill in the tree to see what it does and learn it.", game.Texts);

        ClickSkill(game, Skills.SoftSpot);
        game.Step(2);
        Assert.Equal((false, false), (stage.IsActiveSelf, view.SkillsSummary.IsActiveInHierarchy));
        // The skill is granted while its details cover the summary, so the count seen after
        // closing them must have been read anew and be one higher than before.
        game.Resolve<Common.Metagame.Services.Skills.ICharacterSkillService>().Obtain(Skills.SoftSpot, isForFree: true);
        // Closing a skill's details leaves the tree alone on the screen, over the count that now holds it.
        UiEvents.ClickOn(
            Nodes<SkillDetailsView>()
                .Single(each => each.ViewModel == Screen(game).CharacterSkillTreeViewModel.Details)
                .CloseButton.Node
        );
        game.Step(2);
        Assert.Equal((false, true), (stage.IsActiveSelf, view.SkillsSummary.IsActiveInHierarchy));
        Assert.Contains($"{owned + 1} of {all} skills learned", game.Texts);

        // Every other tab brings the hero back, with no word of the tree.
        game.Click(Term(game, "Heroes/Tab/Details"));
        game.Step(2);
        Assert.Equal((true, false), (stage.IsActiveSelf, view.SkillsSummary.IsActiveInHierarchy));

        // Left on the Skills tab, the screen reopens on Details with the hero on his stage and no summary over him.
        game.Click(Term(game, "Heroes/Tab/Skills"));
        game.Step(2);
        game.Tap(Key.Escape);
        game.Step(2);
        game.Tap(Key.H);
        game.Step(4);
        // The model remembers the Skills tab, but the screen shows Details. The stage and the
        // summary have to go by what is shown, or the summary would lie over the hero.
        Assert.Equal((true, false), (stage.IsActiveSelf, view.SkillsSummary.IsActiveInHierarchy));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Opening_the_hero_screen_hides_every_unlock_label_and_opens_every_tab_even_for_a_hero_not_yet_won_picked_as_it_opens()
    {
        using var game = new TestGame();
        OpenSkills(game);
        var view = Node<SkillsScreenView>();
        var other = new CharacterId(
            Screen(game)
                .CharacterSelectViewModel.Characters.First(button =>
                    button.ButtonType.Value != CharacterSelectButtonType.Obtain
                )
                .CharacterId
        );
        var selection = game.Resolve<IViewCharacterSelectionProvider>();
        // The hero not yet won is selected while the screen is still up, and the screen is then
        // closed, so the next showing has a selection to replace.
        selection.SelectCharacter(other);
        game.Tap(Key.Escape);
        game.Step(2);

        // Something that follows the selection picks the hero still to win while the screen brings back the squad's.
        selection.CharacterSelected += id =>
        {
            // The condition ends the recursion: selecting the other hero raises this same event
            // again, this time with his id, and the handler then does nothing.
            if (id != other)
                selection.SelectCharacter(other);
        };
        game.Tap(Key.H);
        game.Step(4);
        Assert.Equal((nameof(SkillsScreenViewMediator), other), (game.CurrentView, selection.SelectedCharacterId));
        // On an open screen this hero would bring up the unlock label and lock the tabs, as the
        // test above shows. Picked while the screen is opening, he must not, since the showing
        // sets the labels and tabs itself.
        Assert.All(view.UnlockItems, item => Assert.False(item.Element.IsActiveSelf));
        // The showing itself starts on Details with every other tab open again.
        Assert.Equal(
            [TabButtonView.TabState.Selected, .. Enumerable.Repeat(TabButtonView.TabState.Available, 3)],
            view.TabButtonViews.OrderBy(tab => tab.Type).Select(tab => tab.State)
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_tab_marked_Soon_opens_again_at_the_next_showing_tab_choice_or_unlock()
    {
        using var game = new TestGame();
        OpenSkills(game);
        var view = Node<SkillsScreenView>();
        var skins = view.GetTabView(TabButtonView.TabType.Skins);
        // Each way carries a name, which is used as the failure message, so that one loop over
        // three actions still tells which of them left the tab closed.
        var ways = new (string Way, Action Act)[]
        {
            (
                "showing",
                () =>
                {
                    game.Tap(Key.Escape);
                    game.Step(2);
                    game.Tap(Key.H);
                    game.Step(4);
                }
            ),
            (
                "tab choice",
                () =>
                {
                    game.Click(Term(game, "Heroes/Tab/Gadgets"));
                    game.Step(2);
                }
            ),
            (
                "unlock",
                () =>
                {
                    Screen(game).EnableTab.Execute(true);
                    game.Step(2);
                }
            ),
        };
        foreach (var (way, act) in ways)
        {
            // The state is put back to Soon before each way; otherwise the first that works would
            // leave the tab open for the others.
            skins.State = TabButtonView.TabState.Soon;
            act();
            Assert.True(skins.State == TabButtonView.TabState.Available, way);
            Assert.False(skins.SoonLabel.IsActiveSelf, way);
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_gadget_tree_comes_up_after_the_gadget_list_and_the_skins_go_before_the_trees_close()
    {
        using var game = new TestGame();
        var gadgets = game.Resolve<IGadgetService>();
        // The gadget is added and equipped before the screen opens, so that there is a gadget tree
        // to be rebuilt when it comes up.
        gadgets.AddGadget(SkeenerSheet.WebShot.Id);
        gadgets.ForceEquipGadget(SkeenerSheet.WebShot.Id);
        OpenSkills(game);
        var screen = Screen(game);
        // A skill's details stand open, so the skill tree's closing shows.
        screen.CharacterSkillTreeViewModel.Details.IsShown.Value = true;
        // All the listeners write into one list, so their order of arrival is the order in which
        // the screen did its work.
        var seen = new List<string>();
        screen.GadgetSelectViewModel.TryShow.AddListener(_ => seen.Add("gadget list"));
        screen.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel.Rebuild.AddListener(() =>
            seen.Add("gadget tree")
        );
        screen.SkinsSelectViewModel.Hide.AddListener(_ => seen.Add("skins hidden"));
        // A reactive property hands its current value to a new subscriber. That value is true here
        // and the filter drops it, so the list starts empty and takes the closing alone.
        using var closed = screen
            .CharacterSkillTreeViewModel.Details.IsShown.Where(shown => !shown)
            .Subscribe(_ => seen.Add("skill tree closed"));

        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal(["skins hidden", "skill tree closed"], seen);

        // The notes made while closing are dropped, so the second check sees just the opening: the
        // list of gadgets first and the tree of the selected gadget after it.
        seen.Clear();
        game.Tap(Key.H);
        game.Step(4);
        Assert.Equal(["gadget list", "gadget tree"], seen);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Short_of_cash_Buy_and_the_counters_plus_open_the_shop_once_over_the_paused_hero_screen()
    {
        using var game = new TestGame();
        SetCash(game, 100);
        OpenSkills(game);
        ClickSkill(game, Skills.SoftSpot);
        // 100 does not cover the price, so the press on Buy opens the shop and takes nothing; the
        // wallet is read right after to make sure.
        game.Click(Term(game, "Heroes/Buy"));
        Assert.Equal(nameof(ShopPopupViewMediator), game.CurrentView);
        Assert.Equal(100, game.Resolve<IInventoryService>().GetCash().Amount);
        game.Step(30);
        Assert.Equal("Currency", Scenes.Find<ShopPopupView>(includeInactive: true)!.HighlightedCategory);

        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal((nameof(SkillsScreenViewMediator), 0), (game.CurrentView, Time.Scale));

        UiEvents.ClickOn(Named("CashPlus"));
        game.Step(30);
        var shop = Scenes.Find<ShopPopupView>(includeInactive: true)!;
        Assert.Equal((nameof(ShopPopupViewMediator), "Currency"), (game.CurrentView, shop.HighlightedCategory));
        // The plus is pressed a second time with the shop already open. A single Escape then has
        // to lead back to the hero screen, which it would not if a second shop had been stacked on
        // the first.
        UiEvents.ClickOn(Named("CashPlus"));
        game.Step(2);
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal((nameof(SkillsScreenViewMediator), 0), (game.CurrentView, Time.Scale));
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal((nameof(BattleScreenViewMediator), 1), (game.CurrentView, Time.Scale));
    }

    [Fact]
    public void The_header_counter_shows_a_spend_at_once_a_gain_as_it_lands_and_nothing_once_the_screen_is_closed()
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        SetCash(game, 500);
        OpenSkills(game);
        var counter = Node<CashPopupView>();
        var wallet = game.Resolve<IInventoryService>();
        var shown = new List<string>();
        // Starting from 500: the spend of 200 shows at once as 300. The gain of 100 is saved, but
        // the counter stays at 300, as a gain is shown when its coins land. The call on the
        // decorator is that landing, and brings the counter to 400.
        foreach (
            var change in (Action[])
                [
                    () => wallet.AddCash(new(-200)),
                    () => wallet.AddCash(new(100)),
                    () => game.Resolve<IInventoryDecorator>().AddCash(100),
                ]
        )
        {
            change();
            game.Step();
            shown.Add(counter.CashLabel.Text);
        }
        Assert.Equal(["300", "300", "400"], shown);

        game.Tap(Key.Escape);
        game.Step(2);
        // With the screen closed a spend is saved but must not reach the label, which keeps the
        // 400 it last showed.
        wallet.AddCash(new(-100));
        game.Step();
        Assert.Equal((false, "400"), (counter.Object.IsActiveInHierarchy, counter.CashLabel.Text));
    }

    [Fact]
    public void The_menus_cash_counter_comes_up_with_the_shop_and_the_hero_screen_and_goes_with_play()
    {
        using var game = new TestGame();
        var navigator = game.Resolve<Tarsel.Game.UI.Framework.Navigation.IUINavigator>();
        navigator.Show<Tarsel.Game.UI.Screens.Shop.ShopPopupViewModel>(true);
        game.Step(2);
        var counter = Node<CashPopupView>();
        Assert.True(counter.Object.IsActiveInHierarchy);

        navigator.Back();
        game.Step(2);
        Assert.False(counter.Object.IsActiveInHierarchy);

        // The settings window is the counterexample: it comes up over the game just as the shop
        // does, but has nothing to do with cash, so the counter stays away.
        navigator.Show<Tarsel.Game.UI.Popups.Settings.SettingsPopupViewModel>(true);
        game.Step(2);
        Assert.False(counter.Object.IsActiveInHierarchy);
        navigator.Back();
        game.Step(2);
        OpenSkills(game);
        Assert.True(counter.Object.IsActiveInHierarchy);
    }

    [Fact]
    public void The_Heroes_button_counts_the_upgrades_that_the_cash_covers_without_the_screen_being_opened()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    // The thug's reward is replaced by 250 in cash, so that the balance after the
                    // fight can be foretold to the coin.
                    config.GameConfig.EnemySet.EnemyDropSet.Find(drop => drop.Units.Contains(EnemyIds.Thug))!.Reward =
                        new ResourceContent(new Cash(250));
                    return config;
                },
            }
        );
        game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>();
        SetCash(game, 600);
        var badge = Scenes.FindAll<AnimatedVisualNotificationView>(includeInactive: true).Single();
        var outfits = Scenes.FindAll<VisualNotificationKeyView>(includeInactive: true).Single();
        // 600 covers three skills, each judged alone against the whole sum and not all three
        // together. Buying Soft spot below takes 250 and leaves 350, which covers one of the two
        // that remain.
        Assert.Equal(("3", true), (badge.CountLabel!.Text, badge.Object.IsActiveSelf));
        // No outfit is within reach of a new game.
        Assert.False(outfits.Object.IsActiveSelf);

        game.Resolve<Common.Metagame.Services.Skills.ICharacterSkillService>()
            .Obtain(Skills.SoftSpot, isForFree: false);
        Assert.Equal("1", badge.CountLabel!.Text);

        // A thug's 250 (three wads of 83) picked up in the street brings Slingshot (550) within reach beside Rhythm.
        var fight = game.StartFight(Thug.Preset());
        Assert.True(game.FightUntil(() => fight.IsWon, seconds: 60));
        game.Step();
        // The fight is won, but the cash lies in the street. The pilot walks the hero to each
        // pickup that is not already on its way to him, aiming at the spot on the ground below it.
        var pilot = new Pilot(game);
        foreach (var pickup in Scenes.FindAll<CollectableLoot>().Where(pickup => !pickup.IsSetToCollect))
            new Traveller(pilot).TravelTo(pickup.Transform.Position with { Y = 0 }, radius: 0.3f, seconds: 4);
        pilot.LetGo();
        // 350 and three wads of 83 make 599. That passes the 550 that Slingshot asks for, so the
        // badge goes from 1 to 2.
        game.RunUntil(() => game.Resolve<IInventoryService>().GetCash().Amount == 599, 3);
        Assert.Equal("2", badge.CountLabel!.Text);
    }

    /// <summary>
    /// The label is the smaller of the boost and what is missing, in percents, while the parts are
    /// not cut down: with 90 of 100 owned, a boost of 0.25 reads 10 but gives 25. Halves go to the
    /// even number: 0.25 of 50 is 12.5 and gives 12, 0.25 of 54 is 13.5 and gives 14.
    /// </summary>
    [Theory]
    [InlineData(40, 100, 0.25, 25, 25)]
    [InlineData(90, 100, 0.25, 10, 25)]
    [InlineData(0, 50, 0.25, 25, 12)]
    [InlineData(0, 54, 0.25, 25, 14)]
    [InlineData(0, 100, 0.125, 12, 12)]
    [InlineData(0, 100, 0.135, 14, 14)]
    [InlineData(75, 100, 0.25, 25, 25)]
    public void A_boost_reads_its_percent_or_what_is_missing_and_gives_its_parts_rounded_halves_to_even(
        int owned,
        int required,
        double boost,
        int label,
        int parts
    ) =>
        Assert.Equal(
            (label, parts),
            (
                PreviewCharacterViewMediator.ShownBoost(owned, required, boost),
                PreviewCharacterViewMediator.BoostParts(boost, required)
            )
        );

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_break_boosts_a_hero_won_by_parts_and_cools_down_across_a_restart_and_the_last_parts_reveal_him()
    {
        // A boost and a cooldown of the test's own, for every hero won by parts.
        const int Boost = 30;
        const int Cooldown = 20;
        using var game = new TestGame(
            new GameSetup
            {
                Configure = config =>
                {
                    // BoostPercent is a share of 1 in spite of its name. The division is by 100.0,
                    // as whole numbers would give 30 / 100 = 0 and no boost at all.
                    foreach (var sequence in config.GameConfig.CharacterUnlockSequenceSet.Items)
                    foreach (var step in sequence.Sequence)
                        step.BoostPercent = Boost / 100.0;
                    config.GameConfig.SkillScreenAds.CooldownMinutes = Cooldown;
                    return config;
                },
            }
        );
        var hero = NextHero(game);
        const int Boosted = 40 + Boost;
        game.Resolve<ICharacterService>().ApplyUnlockBoost(new CharacterParts(hero, 40));
        OpenHero(game, hero);
        var preview = Screen(game).PreviewCharacterViewModel;
        // 40 parts read as 40 percent, so this hero asks for 100 parts and the two figures can be
        // used for one another through the rest of the test.
        Assert.Equal((true, 40), (preview.IsForPercent.Value, preview.Percent.Value));
        Assert.Contains("40%", game.Texts);
        // The figure says what it counts.
        Assert.Contains(Term(game, "Heroes/Unlock/Progress"), game.Texts);
        Assert.Contains($"+{Boost}%", game.Texts);
        var view = Node<SkillsScreenView>();
        Assert.All(
            new[] { TabButtonView.TabType.Skills, TabButtonView.TabType.Gadgets, TabButtonView.TabType.Skins },
            tab => Assert.NotEqual(TabButtonView.TabState.Available, view.GetTabView(tab).State)
        );

        WatchBoostBreak(game);
        // The parts are in the inventory as soon as the break is over. The count that follows is
        // for show, so closing the screen during it could not lose them.
        Assert.Equal(Boosted, game.Resolve<IInventoryService>().GetCharacterParts(hero).Amount);
        // The label and the reveal stand still for a second, then rise together over the next.
        var stand = game.Resolve<Tarsel.Game.UI.Stands.UnitStand>();
        // 0.9 s is still inside the second of waiting, so the label, the reveal and the stand all
        // hold the old 40.
        game.Run(0.9f);
        Assert.Equal((40, 0.40f, 0.40f), (preview.Percent.Value, preview.Reveal.Value, stand.BlackoutPercent));
        // Now 1.5 s after the break and about halfway through the count, so the label must lie
        // strictly between 40 and 70. The reveal is compared loosely, as the label is a whole
        // number and the reveal is not.
        game.Run(0.6f);
        Assert.InRange(preview.Percent.Value, 41, Boosted - 1);
        Assert.Equal(preview.Percent.Value / 100f, preview.Reveal.Value, 0.02f);
        Assert.Equal(preview.Reveal.Value, stand.BlackoutPercent, 0.001f);
        game.Run(0.6f);
        Assert.Equal((Boosted, Boosted / 100f), (preview.Percent.Value, preview.Reveal.Value));
        Assert.Equal(Boosted / 100f, stand.BlackoutPercent, 0.001f);
        Assert.Contains($"{Boosted}%", game.Texts);
        Assert.True(preview.IsCollected.Value);
        // A second or three of the cooldown gone.
        string[] counting = [$"{Cooldown - 1}:57", $"{Cooldown - 1}:58", $"{Cooldown - 1}:59"];
        Assert.Contains(game.Texts, counting.Contains);
        // The wait is kept in the device's local time.
        Assert.Equal(DateTimeKind.Local, game.State.TimerSetState.CharacterUnlockTimers.Single().AdRefreshTime.Kind);

        // A hero change lets go of the countdown.
        var countdown = game.Resolve<PreviewCharacterViewMediator>().AdsTimer!;
        // The timer was kept in a local above because the mediator lets go of its own reference on
        // a change of hero. The test needs the old object to see that it was stopped and not just
        // forgotten.
        Screen(game).CharacterSelectViewModel.Characters[0].Click.Execute();
        game.Step(2);
        Assert.False(countdown.IsStarted);
        Assert.Null(game.Resolve<PreviewCharacterViewMediator>().AdsTimer);

        game.Restart();
        OpenHero(game, hero);
        Assert.True(Screen(game).PreviewCharacterViewModel.IsCollected.Value);
        // The headless calendar starts afresh with each run, so the wait reads what was saved, give or take the run.
        Assert.Contains(game.Texts, text => text.StartsWith($"{Cooldown - 1}:") || text.StartsWith($"{Cooldown}:"));
        Assert.DoesNotContain(Term(game, "Heroes/Unlock/Boost"), game.Texts);

        // Past the cooldown, a boost worth more than is missing shows only the rest, and its parts win the hero.
        game.Resolve<ICharacterService>().ApplyUnlockBoost(new CharacterParts(hero, 25));
        // The 25 parts bring the hero to 95, so 5 are missing and the label below must read +5%.
        // The saved end of the wait is read from the state, and the calendar is then set two
        // seconds past it, so no real time has to go by.
        var past = game.State.TimerSetState.CharacterUnlockTimers.Single().AdRefreshTime.AddSeconds(2);
        game.World.Clock.Calendar = () => past;
        game.Run(1.2f);
        // Another hero is picked and then this one again without closing the screen, so the
        // preview is filled anew after the change of parts and time.
        Screen(game).CharacterSelectViewModel.Characters[0].Click.Execute();
        game.Step(2);
        OpenHero(game, hero, reopen: false);
        Assert.False(Screen(game).PreviewCharacterViewModel.IsCollected.Value);
        Assert.Contains($"+{100 - Boosted - 25}%", game.Texts);
        WatchBoostBreak(game);
        // A second of waiting, a second of counting and the rest for the label to shrink to
        // nothing, after which the hero counts as owned.
        game.Run(2.7f);
        Assert.Contains(game.Resolve<ICharacterProvider>().GetObtained(), owned => owned.Id == hero);
        // The count runs to 100% and the label shrinks away before the owned panel comes.
        var won = Screen(game).PreviewCharacterViewModel;
        Assert.Equal((100, 0f, 1f), (won.Percent.Value, won.PercentScale.Value, won.Reveal.Value));
        // The panel for parts is gone and the tabs that were closed to him at the start are open,
        // with the screen never having been closed in between.
        Assert.False(Screen(game).PreviewCharacterViewModel.IsForPercent.Value);
        Assert.Equal(
            TabButtonView.TabState.Available,
            Node<SkillsScreenView>().GetTabView(TabButtonView.TabType.Skills).State
        );
    }

    /// <summary>The first press finds no break loaded yet and asks for one.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_percentage_counts_each_frames_time_in_that_frame_and_reads_the_new_figure_before_it_pops()
    {
        using var game = new TestGame(
            new GameSetup
            {
                Configure = config =>
                {
                    // The share of 0.6 takes the hero from 30 to 90 within one second of counting,
                    // so the label rises by about a point a frame and an error of a single frame
                    // shows.
                    foreach (var sequence in config.GameConfig.CharacterUnlockSequenceSet.Items)
                    foreach (var step in sequence.Sequence)
                        step.BoostPercent = 0.6;
                    return config;
                },
            }
        );
        var hero = NextHero(game);
        game.Resolve<ICharacterService>().ApplyUnlockBoost(new CharacterParts(hero, 30));
        OpenHero(game, hero);
        var preview = Screen(game).PreviewCharacterViewModel;
        // Holds the frame in which the watched break was reported. It starts at -1, and the
        // handler below changes it for that one event and keeps it for all others.
        var boosted = -1;
        game.Resolve<ReportJournal>().Written += report =>
            boosted = report.EventName == AnalyticEvent.AdWatched ? Time.Frame : boosted;
        WatchBoostBreak(game);

        // From 30 to 90, a point a frame, after a second's wait. The frame that ends the wait also counts its own
        // time: it reads 31 already.
        while (preview.Percent.Value == 30 && Time.Frame < boosted + 200)
            game.Step();
        // The frames of the wait are counted by adding up frame times until the duration is
        // reached. Dividing the duration by one frame's time could differ by a frame, as the small
        // errors of float sums add up.
        var waited = 0;
        for (var t = 0f; t < PreviewCharacterViewMediator.PercentChangeDuration; t += Time.UnscaledDelta)
            waited++;
        Assert.Equal((boosted + waited, 31), (Time.Frame, preview.Percent.Value));
        // Long enough for the count to end and the pop after it to settle, so the scale is back at
        // 1 and the label stays at 90, as the hero is not yet won.
        game.Run(1.5f);
        Assert.Equal((90, 1f), (preview.Percent.Value, preview.PercentScale.Value));
    }

    /// <summary>
    /// The first press asks for a break, and half a second lets it load. The second press has to
    /// open it, which is checked, and the method returns with the hero screen in front again.
    /// </summary>
    private static void WatchBoostBreak(TestGame game)
    {
        UiEvents.ClickOn(Named("BoostButton"));
        game.Run(0.5f);
        UiEvents.ClickOn(Named("BoostButton"));
        game.Step();
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), game.CurrentView);
        game.RunUntil(() => game.CurrentView == nameof(SkillsScreenViewMediator), 30);
    }

    /// <summary>What the courier's sheet asks for his first skill.</summary>
    private static int SoftSpotPrice => SkeenerSheet.Create().Skills.Single(skill => skill.Id == Skills.SoftSpot).Price;

    /// <summary>
    /// The first hero in the order of unlocking who is not yet owned. It is asked before an unlock,
    /// as the answer moves on to the next hero afterwards, and it throws once none are left.
    /// </summary>
    private static CharacterId NextHero(TestGame game)
    {
        var owned = game.Resolve<ICharacterProvider>().GetObtained();
        return game.Resolve<ICharacterUnlockProvider>()
            .GetCharactersForUnlock()
            .First(hero => !owned.Any(mine => mine.Id == hero));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_in_a_box_in_the_city_is_listed_and_his_button_goes_back_to_the_street_with_his_box_lit()
    {
        var dadadazuv = AllySheets.Dadadazuv.Id;
        using var game = new TestGame(
            new Content.Headless.GameSetup
            {
                Configure = config =>
                {
                    // Not to be won by parts, so that his box is the way to him.
                    var sequence = config.GameConfig.CharacterUnlockSequenceSet.Items[0].Sequence;
                    // As long as he is in the unlock sequence the screen would offer him by parts.
                    // With his steps removed, the box in the street is what is left, and the
                    // button and the preview both have to say so.
                    sequence.RemoveAll(step => step.CharacterId == dadadazuv);
                    return config;
                },
            }
        );
        OpenHero(game, dadadazuv);
        var button = Screen(game)
            .CharacterSelectViewModel.Characters.Single(hero => hero.CharacterId == dadadazuv.Value);
        var preview = Screen(game).PreviewCharacterViewModel;
        // A preview without a kind is read as Obtain, which is not the value expected, so a
        // missing kind fails the check and the tuple needs no nullable type.
        Assert.Equal(
            (
                CharacterSelectButtonType.AvailableForDiscoveryInWorld,
                CharacterSelectButtonType.AvailableForDiscoveryInWorld
            ),
            (button.ButtonType.Value, preview.Kind.Value ?? CharacterSelectButtonType.Obtain)
        );
        Assert.True(Node<PreviewCharacterView>().FindInWorldPanel.IsActiveInHierarchy);
        Assert.False(Node<PreviewCharacterView>().StoryLine.IsActiveSelf);
        Assert.Equal((false, false, true), Marks(Button(button)));

        preview.ShowHeroBox.Execute();
        game.Step(3);
        // The box is looked up after the screen has closed itself, and it must be the one
        // highlighted: being back in the street is not enough if the player cannot tell where to
        // go.
        var box = game.Resolve<global::Tarsel.Game.World.Loot.HeroBoxes.IHeroBoxService>().FindHeroBox(dadadazuv)!;
        Assert.Equal((nameof(BattleScreenViewMediator), 1f), (game.CurrentView, Time.Scale));
        Assert.True(box.Object.Get<global::Tarsel.Game.World.Loot.HeroBoxes.HeroSenseHeroBox>()!.IsHighlighted);
    }

    /// <summary>
    /// Opens the screen with H and picks the hero through his button's model, so he need not be
    /// scrolled into view. With reopen false the screen must be open already. It throws if the list
    /// does not hold the hero.
    /// </summary>
    internal static void OpenHero(TestGame game, CharacterId hero, bool reopen = true)
    {
        if (reopen)
        {
            game.Tap(Key.H);
            game.Step(4);
        }
        Screen(game)
            .CharacterSelectViewModel.Characters.Single(button => button.CharacterId == hero.Value)
            .Click.Execute();
        game.Step(2);
    }

    /// <summary>
    /// Expects play to be in front, as H is what opens the screen. The tab is found by its
    /// translated label, and the steps after each action give the views time to follow.
    /// </summary>
    private static void OpenSkills(TestGame game)
    {
        game.Tap(Key.H);
        game.Step(4);
        game.Click(Term(game, "Heroes/Tab/Skills"));
        game.Step(2);
    }

    internal static void SetCash(TestGame game, int amount)
    {
        // A new profile starts with less than any of these amounts.
        var wallet = game.Resolve<IInventoryService>();
        // The wallet can only be added to, so the difference is added, which may be negative: from
        // 2,400 to 2,399 it is -1.
        wallet.AddCash(new(amount - wallet.GetCash().Amount));
        // A gain reaches the counter only once it lands, so the shown amount is set to the saved
        // one by hand; otherwise it would lag behind in tests that read both.
        game.Resolve<IInventoryDecorator>().Reset();
        game.Step(2);
    }

    private static void ClickSkill(TestGame game, Common.Metagame.Core.Ids.SkillId skill)
    {
        UiEvents.ClickOn(SkillNode(skill).Node);
        game.Step(2);
    }

    /// <summary>
    /// The marker tells that the skill can be learned now, with its parents owned and the cash at
    /// hand. It is separate from Look, which can be CanBuy with an empty wallet.
    /// </summary>
    private static bool Marked(Common.Metagame.Core.Ids.SkillId skill) => SkillNode(skill).UpgradeMarker.IsActiveSelf;

    internal static SkillView SkillNode(Common.Metagame.Core.Ids.SkillId skill) =>
        Nodes<SkillView>().First(view => view.ViewModel.SkillId == skill.Value);

    internal static string Term(TestGame _, string term) => Engine.UI.Text.Localization.Current.Translate(term)!;

    /// <summary>
    /// The tests rely on the factory giving back the model that the open screen is bound to: they
    /// drag on the view and read the turn here, or run a command here and look at the view.
    /// </summary>
    internal static SkillsScreenViewModel Screen(TestGame game) =>
        game.Resolve<IWindowModelsFactory>().Build<SkillsScreenViewModel>();

    /// <summary>
    /// The pointer rests on the middle of the node for a frame before the press, so the node is
    /// under it when the button goes down. The way is split into ten moves with a step after each,
    /// as a hand would make it: 100 pixels become 10, 20 and so on up to 100.
    /// </summary>
    internal static void Drag(TestGame game, RectNode node, float pixels)
    {
        var devices = game.Devices;
        devices.MousePosition = node.ScreenRect.Center;
        game.Step();
        devices.Press(Key.MouseLeft);
        game.Step();
        for (var i = 1; i <= 10; i++)
        {
            devices.MousePosition = node.ScreenRect.Center + new Vector2(pixels * i / 10, 0);
            game.Step();
        }
        devices.Release(Key.MouseLeft);
        game.Step();
    }

    /// <summary>
    /// Safe to ask for a name that is not there, unlike Named, which throws; waits for something to
    /// appear therefore go through this method. It reads the flattened scene afresh at each call.
    /// </summary>
    internal static bool IsShown(string name) =>
        UiScene.Current.Flatten().ToArray().Any(item => item.Node.Object.Name == name);

    internal static RectNode Named(string name) =>
        UiScene.Current.Flatten().ToArray().Select(item => item.Node).First(node => node.Object.Name == name);

    /// <summary>
    /// For views of which the scene must hold exactly one. Where a second may exist, as with skill
    /// trees and details, the tests filter Nodes instead.
    /// </summary>
    internal static T Node<T>()
        where T : Component => Nodes<T>().Single();

    /// <summary>
    /// Starts from the nodes in the flattened scene and climbs through their parents, so a view
    /// that sits on a plain container is found through its children. Many nodes share the same
    /// parents, and Distinct keeps each component once. The scene is read when the method is
    /// called, so it has to be called again after the screen changes.
    /// </summary>
    internal static IEnumerable<T> Nodes<T>()
        where T : Component =>
        UiScene
            .Current.Flatten()
            .ToArray()
            .SelectMany(item => ParentsOf(item.Node))
            .Select(node => node.Object.Get<T>())
            .OfType<T>()
            .Distinct();

    /// <summary>
    /// The node itself comes first and the root last. A null node gives an empty sequence, so
    /// callers need no check of their own.
    /// </summary>
    internal static IEnumerable<RectNode> ParentsOf(RectNode? node)
    {
        for (; node is not null; node = node.Parent)
            yield return node;
    }
}

/// <summary>Weighs each of the hero's blows just before and just after the critical roll.</summary>
internal sealed class CritTally
{
    /// <summary>
    /// Written by Before and read by After within the same blow, which works as long as the two
    /// stand right next to the roll in the list of handlers.
    /// </summary>
    private float _before;

    public int Blows { get; private set; }
    public List<float> Ratios { get; } = [];
    /// <summary>
    /// A ratio is kept just for the blows whose damage the roll changed, so their number is the
    /// number of critical blows. A roll that left the damage as it was counts as a plain blow.
    /// </summary>
    public int Critical => Ratios.Count;

    public static ConfigData Around(ConfigData config)
    {
        // The list is a copy, and the config is rebuilt with it at the end, so the handlers in the
        // config passed in stay as they were.
        var senders = config.Units.DamageSenders.PlayerHandlers.ToList();
        var roll = senders.FindIndex(selector => selector.Sender == typeof(CritDamageSender));
        // After goes in first, behind the roll, so that the roll's index still holds when Before
        // is put in front of it. With the roll at 2, the list ends with Before at 2, the roll at 3
        // and After at 4. If the roll is not in the list the index is -1 and the second insert
        // throws.
        senders.Insert(roll + 1, DamageSenderSelector.Of<After>());
        senders.Insert(roll, DamageSenderSelector.Of<Before>());
        return config with
        {
            Units = config.Units with { DamageSenders = config.Units.DamageSenders with { PlayerHandlers = senders } },
        };
    }

    public sealed class Before(IUnit unit) : IDamageSender
    {
        public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
        {
            // Blows by other units and blows that meet nobody are passed over here and in After on
            // the same terms, so a weight is never compared with one taken from a different kind
            // of blow.
            if (unit.Team == UnitType.Player && targets.Count > 0)
                GameWorld.Current.Get<CritTally>()._before = hit.Data.Damage;
        }
    }

    public sealed class After(IUnit unit) : IDamageSender
    {
        public void SendDamage(DamageObject hit, IReadOnlyList<IUnit> targets)
        {
            if (unit.Team != UnitType.Player || targets.Count == 0)
                return;
            var tally = GameWorld.Current.Get<CritTally>();
            tally.Blows++;
            // An exact comparison is meant: a blow that the roll leaves alone still holds the very
            // same float, so any difference at all comes from what ran between the two probes.
            if (hit.Data.Damage != tally._before)
                tally.Ratios.Add(hit.Data.Damage / tally._before);
        }
    }
}

/*
 * Checks the gadget and outfit tabs of the hero screen, from the clicks on them to what the hero
 * then wears and can use in play. Most tests start from Taught, which gives a game past the
 * tutorials with a known goal and price for one outfit, then set the stage with WearReel, Kill or
 * SetCash and open a tab with OpenTab. Purchases and equipment are checked twice where it matters:
 * on the screen's views and, after Escape has closed it, on the player's skills or current outfit.
 * Steps between an action and its assert let the views and the player catch up.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Objects;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Heroes.Skins;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web.Attacks;
using static Tarsel.Game.Tests.UI.HeroScreenTests;
using Skeener = Tarsel.Content.Economy.Heroes.SkeenerSheet;
using Zevi = Tarsel.Content.Economy.Heroes.AllySheets.Zevi;

namespace Tarsel.Game.Tests.UI;

public sealed class WardrobeTests
{
    [Fact]
    public void The_reel_opens_its_tree_on_the_upgrade_the_cash_covers_and_its_dots_and_charges_follow_a_purchase()
    {
        using var game = Taught();
        WearReel(game);
        // Read with the reel on but nothing bought for it, as the base for the one extra charge
        // expected at the end.
        var charges = WebShot(game)!.MaxCharges;
        SetCash(game, 700);
        OpenTab(game, TabButtonView.TabType.Gadgets);

        var reel = Node<GadgetFamilySelectView>().Buttons.First();
        // The pair counts upgrades bought and upgrades still to buy: (0, 4) here and (1, 3) after
        // the purchase.
        Assert.Equal((Skeener.WebShot.Id.Value, (0, 4)), (reel.GadgetId, reel.UpgradeProgress.Dots));
        game.Click(Term(game, "Gadgets/Upgrade"));
        var tree = Screen(game).GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel;
        // The provider can hand out a skill that has not been bought yet, which gives the test the
        // name the details should show.
        var spareReel = game.Resolve<IGadgetProvider>()
            .Find(Skeener.WebShot.Id)!
            .FindOrCreateNotObtainedSkill(Skeener.WebShot.SpareReel);
        Assert.Equal(spareReel.LocalizedNameKey.Value, tree.Details.Name.Value);
        Assert.False(Node<PreviewCharacterView>().Stage.IsActiveSelf);
        // Volley follows upgrades in two tiers, so it has a place in each.
        var treeView = Nodes<SkillTreeView>().Single(view => view.ViewModel == tree);
        // Four upgrades with one of them placed twice make the five slots.
        Assert.Equal((5, 3), (treeView.SlotCount, treeView.LinkCount));
        Assert.False(treeView.SkillsBackGround.Object.IsActiveSelf);

        game.Click(Term(game, "Heroes/Buy"));
        game.Run(0.9f);
        // Picked by its view model, because the details view to close must be the one bound to
        // this tree.
        UiEvents.ClickOn(Nodes<SkillDetailsView>().Single(view => view.ViewModel == tree.Details).CloseButton.Node);
        game.Step(2);
        // 700 less the 50 left means the upgrade cost 650, taken once.
        Assert.Equal(50, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.True(Node<PreviewCharacterView>().Stage.IsActiveSelf);
        Assert.Equal((1, 3), Node<GadgetFamilySelectView>().Buttons.First().UpgradeProgress.Dots);
        Assert.Equal((1, 3), Node<GadgetDetailsView>().UpgradeProgress.Dots);

        // Quick wind and Tight knot are both in reach now: the tree opens on the lower tier's.
        SetCash(game, 1_400);
        game.Click(Term(game, "Gadgets/Upgrade"));
        var tightKnot = game.Resolve<IGadgetProvider>()
            .Find(Skeener.WebShot.Id)!
            .FindOrCreateNotObtainedSkill(Skeener.WebShot.TightKnot);
        Assert.Equal(tightKnot.LocalizedNameKey.Value, tree.Details.Name.Value);
        UiEvents.ClickOn(Nodes<SkillDetailsView>().Single(view => view.ViewModel == tree.Details).CloseButton.Node);
        game.Step(2);

        game.Tap(Key.Escape);
        game.Step(2);
        // The skill is looked up again after the screen has closed, so the new charge is confirmed
        // on the player and not only on the dots.
        Assert.Equal(charges + 1, WebShot(game)!.MaxCharges);
    }

    [Fact]
    public void The_hero_on_the_stage_shows_the_selected_gadget_in_use_until_its_tree_or_another_tab_takes_over()
    {
        using var game = Taught();
        WearReel(game);
        game.Tap(Key.H);
        game.Step(4);
        // From a skill's details, whose preview gives the stand over.
        Screen(game).SelectTab.Execute(TabButtonView.TabType.Skills);
        Screen(game).CharacterSkillTreeViewModel.Skills[0].Click.Execute();
        game.Step(2);
        Screen(game).SelectTab.Execute(TabButtonView.TabType.Gadgets);
        var stand = game.Resolve<UnitStand>();
        // The preview clip is found under the id of the gadget's own shot, so comparing clips
        // tells whether the stand shows the gadget or some other skill.
        var shot = game.Resolve<IAssetDatabase>().GetDataAsset<PreviewClip>(new(Skeener.WebShot.Shot.Value));

        game.Run(1);
        Assert.Equal((shot, true), (stand.Player.Clip, stand.Player.IsPlaying));
        Assert.True(Node<PreviewCharacterView>().Picture.IsShowing);

        // The tree plays its own skill there, and the gadget's comes back when the tree closes.
        game.Click(Term(game, "Gadgets/Upgrade"));
        game.Step(2);
        var tree = Screen(game).GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel;
        // Both asserts are needed: a stand with no clip would also differ from the shot, so it
        // must be playing something as well.
        Assert.NotEqual(shot, stand.Player.Clip);
        Assert.True(stand.Player.IsPlaying);
        UiEvents.ClickOn(Nodes<SkillDetailsView>().Single(view => view.ViewModel == tree.Details).CloseButton.Node);
        game.Step(2);
        Assert.Equal((shot, true), (stand.Player.Clip, stand.Player.IsPlaying));

        game.Click(Term(game, "Heroes/Tab/Details"));
        game.Step(2);
        Assert.Equal((null, false), (stand.Player.Clip, stand.Player.IsPlaying));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Taking_the_reel_off_leaves_an_empty_slot_first_and_no_gadget_in_play_until_it_is_put_back()
    {
        using var game = Taught();
        WearReel(game);
        OpenTab(game, TabButtonView.TabType.Gadgets);

        game.Click(Term(game, "Gadgets/Unequip"));
        // The details stay on the reel, now offering to put it back on.
        Assert.True(Node<GadgetFamilySelectView>().Buttons.First().IsEmpty);
        Assert.Contains(Term(game, "Gadgets/Equip"), game.Texts);
        game.Tap(Key.Escape);
        game.Step(2);
        OpenTab(game, TabButtonView.TabType.Gadgets);
        var empty = Node<GadgetFamilySelectView>().Buttons.First();
        // Reopening the tab moves the selection to the empty slot, unlike just after the click on
        // Unequip, when the details still showed the reel. The details panel is hidden because
        // nothing is there to describe.
        Assert.Equal((true, true), (empty.IsEmpty, empty.ViewModel.IsSelected.Value));
        Assert.False(Scenes.Find<GadgetDetailsView>(includeInactive: true)!.Panel.IsActiveSelf);
        game.Tap(Key.Escape);
        game.Step(2);
        // Passes whether the skill is absent or present but disabled; either way the gadget cannot
        // be used. The button check below works the same way.
        Assert.False(WebShot(game)?.IsEnabled ?? false);
        Assert.False(GadgetButton(game)?.IsVisible.Value ?? false);
        game.Tap(Key.Q);
        game.Step(5);
        Assert.Null(game.Resolve<IPlayerProvider>().Player!.CombatManager.ActiveSkills.RunningSkill);
        // The hero comes back without it after a restart too, though his kit has the shot without any reel.
        game.Restart();
        Assert.False(WebShot(game)?.IsEnabled ?? false);

        OpenTab(game, TabButtonView.TabType.Gadgets);
        // The tab now holds the empty slot and the owned reel, so the reel is found as the only
        // button that is not empty.
        var reel = Node<GadgetFamilySelectView>().Buttons.Single(button => !button.IsEmpty);
        UiEvents.ClickOn(reel.SelectButton.Node);
        game.Step(2);
        game.Click(Term(game, "Gadgets/Equip"));
        // Comparing the whole list also shows that the empty slot has gone once the reel is back
        // on.
        Assert.Equal(
            [Skeener.WebShot.Id.Value],
            Node<GadgetFamilySelectView>().Buttons.Select(button => button.GadgetId)
        );
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.True(WebShot(game)!.IsEnabled);
        Assert.True(GadgetButton(game)!.IsVisible.Value);
    }

    /// <summary>
    /// The locked slot at the end of a gadget row says where the hero's gadget of the row is won, and once it is his,
    /// that the row holds all there is (a player read "More soon" on a row whose gadget was there to win).
    /// </summary>
    [Fact]
    public void A_gadget_rows_locked_slot_says_where_its_gadget_is_won_and_then_that_it_is_all_won()
    {
        using var game = Taught();
        OpenTab(game, TabButtonView.TabType.Gadgets);
        Assert.Contains("Business district track, level 7", game.Texts);
        Assert.DoesNotContain("More soon", game.Texts);
        game.Tap(Key.Escape);
        game.Step(2);

        // The reel is granted through the gadget service, so the row changes its text because of
        // what the hero owns, without the track being played.
        WearReel(game);
        OpenTab(game, TabButtonView.TabType.Gadgets);
        Assert.Contains(Term(game, GadgetFamilySelectView.AllWonTerm), game.Texts);
        Assert.DoesNotContain("Business district track, level 7", game.Texts);
    }

    [Fact]
    public void A_hidden_gadget_tab_stops_following_the_selection_until_it_is_shown_again()
    {
        using var game = Taught();
        WearReel(game);
        OpenTab(game, TabButtonView.TabType.Gadgets);
        var tab = Screen(game).GadgetSelectViewModel;
        var reel = tab.GadgetFamilySelectViewModel.SelectMany(family => family.Gadgets).Single();
        var selection = game.Resolve<IViewGadgetSelectionProvider>();
        Assert.True(reel.IsSelected.Value);

        tab.Hide.Execute(null);
        selection.UnselectGadget();
        // Still selected, although the provider has just dropped the selection: the hidden tab did
        // not hear of it.
        Assert.True(reel.IsSelected.Value);

        tab.TryShow.Execute(null);
        // Showing the tab leaves the reel selected even though it was unselected in the meantime.
        // Only the next UnselectGadget proves that the tab follows again.
        Assert.True(reel.IsSelected.Value);
        selection.UnselectGadget();
        Assert.False(reel.IsSelected.Value);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_outfits_show_their_goals_until_reached_and_a_bought_one_goes_on_the_stand_and_the_hero()
    {
        // A profile in a real folder is needed because Journal reads the reports back from a file
        // in it.
        var folder = Directory.CreateTempSubdirectory();
        using var game = Taught(Profile.Open(folder.FullName));
        // Stops three short of the goal, 37 of 40, so that the cell has progress to show and the
        // outfit is still locked.
        Kill(game, NightShiftKills - 3);
        OpenTab(game, TabButtonView.TabType.Skins);

        var cells = Node<SkinsSelectView>().Cells.ToList();
        Assert.Equal(
            [
                Skeener.Skins.Courier.Value,
                Skeener.Skins.NightShift.Value,
                Skeener.Skins.Express.Value,
                RiftOutfit.Id.Value,
            ],
            cells.Select(cell => cell.SkinId)
        );
        Assert.True(cells[0].ActiveBorder.IsActiveSelf);
        Assert.Equal(
            (CharacterSkinCellType.Goal, CharacterSkinCellType.Goal, CharacterSkinCellType.Goal),
            (cells[1].ViewModel.CellType.Value, cells[2].ViewModel.CellType.Value, cells[3].ViewModel.CellType.Value)
        );
        Assert.Contains($"{NightShiftKills - 3}/{NightShiftKills}", game.Texts);
        Assert.Contains($"0/{RiftOutfit.Rifts}", game.Texts);
        Assert.Contains(Term(game, "District/Business"), game.Texts);
        // What a count counts stands under it, shown before any click, where the tip's words are still faded out.
        Assert.Equal(
            (
                Term(game, "Goal/DefeatEnemies").Replace("{Param1}", $"{NightShiftKills}"),
                Term(game, "Goal/CloseRifts").Replace("{Param1}", $"{RiftOutfit.Rifts}"),
                true
            ),
            (cells[1].GoalCaption!.Text, cells[3].GoalCaption!.Text, cells[1].GoalCaption!.Object.IsActiveInHierarchy)
        );
        // The cell for outfits to come must be the last child of its parent, after the real ones.
        var soon = Node<SkinsSelectView>().SoonSkin.Transform;
        Assert.Equal(soon.Parent!.ChildCount - 1, soon.SiblingIndex);

        UiEvents.ClickOn(cells[1].CellButton.Node);
        // Half a second lets the tip fade in; its alpha is only required to be above 0.9, not to
        // have reached 1.
        game.Run(0.5f);
        Assert.True(cells[1].Tip.Alpha > 0.9f);
        Assert.Contains(Term(game, "Goal/DefeatEnemies").Replace("{Param1}", $"{NightShiftKills}"), game.Texts);
        UiEvents.ClickOn(cells[1].CellButton.Node);
        game.Step();
        // The cell was clicked twice, yet the journal must hold a single report of it. Without
        // keys, Journal gives each report as its event name alone.
        Assert.Single(Journal(folder), line => line == "SkinScreenTapped");
        game.Tap(Key.Escape);
        game.Step(2);

        // The last three bring the count to 40 while the screen is closed. The cash is the price
        // plus 100, so exactly 100 must remain after buying.
        Kill(game, 3);
        SetCash(game, NightShiftPrice + 100);
        OpenTab(game, TabButtonView.TabType.Skins);
        // Looked up again after the tab was reopened, and by id, so the test does not lean on the
        // cells gathered earlier.
        var nightShift = Node<SkinsSelectView>().Cells.Single(cell => cell.SkinId == Skeener.Skins.NightShift.Value);
        // The price in plain digits.
        Assert.Equal(NightShiftPrice.ToString(CultureInfo.InvariantCulture), nightShift.MoneyText.Text);
        UiEvents.ClickOn(nightShift.MoneyButton.Node);
        game.Step(2);

        Assert.Equal(100, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.Equal(CharacterSkinCellType.Obtained, nightShift.ViewModel.CellType.Value);
        Assert.True(nightShift.ActiveBorder.IsActiveSelf);
        // The same object is required, not an equal one: the stand has to wear the skin that
        // StandedHeroes keeps for this outfit.
        Assert.Same(game.Resolve<StandedHeroes>().Of(Skeener.Skins.NightShift).Skin, game.Resolve<UnitStand>().Skin);
        // As the journal in the profile has them.
        var journal = Journal(folder, "HeroName", "SkinId", "PriceType", "Reached", "Needed");
        Assert.Contains($"SkinUnlocked Skeener Skeener_NightShift cash {NightShiftKills} {NightShiftKills}", journal);
        Assert.Contains("SkinChanged Skeener Skeener_NightShift", Journal(folder, "HeroName", "SkinId"));
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal(Skeener.Skins.NightShift, game.Resolve<ICharacterProvider>().Get(Skeener.Id).CurrentSkin.Id);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Short_of_cash_an_outfit_opens_the_shop_on_cash_and_changes_nothing_else()
    {
        using var game = Taught();
        // The goal is met in full and only the price is missing: 1200 - 400 leaves 800 in cash.
        // That is why the cell is expected to be of the Cash type and not Goal.
        Kill(game, NightShiftKills);
        SetCash(game, NightShiftPrice - 400);
        OpenTab(game, TabButtonView.TabType.Skins);
        var nightShift = Node<SkinsSelectView>().Cells.Single(cell => cell.SkinId == Skeener.Skins.NightShift.Value);

        UiEvents.ClickOn(nightShift.CellButton.Node);
        game.Step(2);

        Assert.Equal(nameof(ShopPopupViewMediator), game.CurrentView);
        // Opening the shop must leave the balance, the cell and the outfit worn as they were, so
        // each is checked.
        Assert.Equal(NightShiftPrice - 400, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.Equal(CharacterSkinCellType.Cash, nightShift.ViewModel.CellType.Value);
        Assert.Equal(Skeener.Skins.Courier, game.Resolve<ICharacterProvider>().Get(Skeener.Id).CurrentSkin.Id);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_drag_across_the_outfits_turns_the_hero_on_the_stand()
    {
        using var game = Taught();
        OpenTab(game, TabButtonView.TabType.Skins);
        var turn = Screen(game).PreviewCharacterViewModel.Turn;
        var view = Node<SkinsSelectView>();

        // Ten pixels to the right give a negative turn, and ten back must cancel it. The value is
        // kept as the rate for the mouse drag below.
        view.OnDrag(new PointerEvent(default, new Vector2(10, 0)));
        var tenPixels = turn.Value;
        Assert.True(tenPixels < 0, $"A drag to the right turned him by {tenPixels}.");
        view.OnDrag(new PointerEvent(default, new Vector2(-10, 0)));
        Assert.Equal(0, turn.Value, 3);

        // The mouse reaches the tab's drags through the cells, at the same rate.
        Drag(game, Node<SkinsSelectView>().Cells.First().CellButton.Node, 100);
        // A hundred pixels should turn him ten times as far as ten did; the tolerance is the turn
        // of one ten-pixel drag.
        Assert.Equal(tenPixels * 10, turn.Value, MathF.Abs(tenPixels));

        // The pad's right stick turns him too, each way.
        var before = turn.Value;
        game.Devices.RightStick = Vector2.Right;
        game.Run(0.5f);
        game.Devices.RightStick = Vector2.Zero;
        var turned = turn.Value - before;
        Assert.True(MathF.Abs(turned) > 10, $"the stick turned the stand {turned:F1} degrees");
        // The same time with the stick the other way has to bring him back to where he stood, to
        // one decimal.
        game.Devices.RightStick = Vector2.Left;
        game.Run(0.5f);
        game.Devices.RightStick = Vector2.Zero;
        Assert.Equal(before, turn.Value, 1);
    }

    /// <summary>An outfit's cell takes the shape of its picture and shifts it by a third of the difference.</summary>
    [Fact]
    public void An_outfit_cell_shapes_its_icon_to_the_picture_and_keeps_that_shape_for_the_stand_in()
    {
        using var game = Taught();
        OpenTab(game, TabButtonView.TabType.Skins);
        var cell = Node<SkinsSelectView>().Cells.First();
        var icon = cell.SkinIcon.Node;
        var height = icon.Size.Y;
        // The starting shape is a square with no shift, which both cases below depart from.
        Assert.Equal((1f, 0f), (cell.AspectRatioFitter.AspectRatio, icon.Transform.LocalPosition.X));

        // The shift is a third of the picture's height less its width: (100 - 200) / 3 = -33.33
        // for the wide one and (200 - 100) / 3 = 33.33 for the tall one. The icon's height stays
        // and its width becomes height times ratio.
        foreach (var (width, tall, ratio, x) in new[] { (200f, 100f, 2f, -33.33f), (100f, 200f, 0.5f, 33.33f) })
        {
            cell.ViewModel.Icon.Value = new SvgSprite("Test", "<svg/>", new Vector2(width, tall));
            Assert.Equal(ratio, cell.AspectRatioFitter.AspectRatio, 3);
            Assert.Equal((height * ratio, height), (icon.Size.X, icon.Size.Y));
            Assert.Equal(x, icon.Transform.LocalPosition.X, 2);
        }
        // Without a picture the cell falls back to its default sprite but keeps the ratio and
        // shift of the last one, here the tall picture's 0.5 and 33.33.
        cell.ViewModel.Icon.Value = null;
        Assert.Same(cell.SkinDefaultSprite, cell.SkinIcon.Sprite);
        Assert.Equal(0.5f, cell.AspectRatioFitter.AspectRatio);
        Assert.Equal(33.33f, icon.Transform.LocalPosition.X, 2);
    }

    /// <summary>The reel is won on a district's track; these tests start with it on.</summary>
    // A player with the cash for a skill is led to it first; these tests walk the tabs as one who has been.
    // The night-shift outfit's goal and price, the tests' own; the price is over a thousand, so that its cell shows
    // whether it is written in plain digits.
    private const int NightShiftKills = 40;
    private const int NightShiftPrice = 1200;

    /// <summary>
    /// The caller owns the returned game and has to dispose of it. A null profile is passed on as
    /// it is.
    /// </summary>
    private static TestGame Taught(Profile? profile = null)
    {
        var game = new TestGame(new() { Profile = profile, Configure = WithNightShiftOfOurOwn });
        // Marked on the game's state before any test opens the hero screen, so that these two
        // lessons do not steer the player there.
        game.State.TutorialProgress.CompletedSequences.AddRange([
            TutorialSequenceId.SkillLevelUp,
            TutorialSequenceId.DistrictProgression,
        ]);
        return game;
    }

    /// <summary>
    /// Changes the given configuration in place and returns the same object. Single makes it throw
    /// if the outfit or its goal is missing or listed twice, so a change in the content fails here
    /// at once.
    /// </summary>
    private static ConfigData WithNightShiftOfOurOwn(ConfigData config)
    {
        var night = Skeener.Skins.NightShift;
        config.GameConfig.CharacterSkinSet.Single(skin => skin.Id == night).Price = Goods.CashPrice(NightShiftPrice);
        // The goal is replaced by one that counts defeated enemies, which is the count that Kill
        // moves.
        config
            .GameConfig.CharacterSkinUnlockerSet.Items.OfType<CharacterSkinGoalUnlockerConfig>()
            .Single(unlocker => unlocker.CharacterSkinId == night)
            .Goal = new KillEnemyGoalConfig { Target = NightShiftKills };
        return config;
    }

    /// <summary>The product reports written to the profile's journal, by name with the values of the given keys.</summary>
    private static List<string> Journal(DirectoryInfo folder, params string[] keys) =>
        [
            .. File.ReadAllLines(Path.Combine(folder.FullName, ReportJournal.FileName))
                .Select(JObject.Parse)
                .Where(report => (string?)report["Channel"] == nameof(ReportChannel.Product))
                .Select(report =>
                    string.Join(
                        ' ',
                        [(string)report["EventName"]!, .. keys.Select(key => report["EventData"]?[key]?.ToString())]
                    )
                ),
        ];

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Indonesian)]
    [InlineData(SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Spanish)]
    public void A_gadgets_card_keeps_its_buttons_on_the_page_in_every_language(SystemLanguage language)
    {
        using var game = new TestGame(new() { Rebind = _ => LanguageController.SavedLanguage = (int)language });
        var heroes = game.Resolve<ICharacterService>();
        // The boost and UnlockNext give the player a second hero, so that cards for two heroes'
        // gadgets can be measured in each language.
        heroes.ApplyUnlockBoost(new CharacterParts(Zevi.Id, 100));
        heroes.UnlockNext();
        WearReel(game);
        var gadgets = game.Resolve<IGadgetService>();
        gadgets.AddGadget(Zevi.Knuckles.Id);
        gadgets.ForceEquipGadget(Zevi.Knuckles.Id);
        OpenTab(game, TabButtonView.TabType.Gadgets);

        var card = Node<GadgetDetailsView>();
        var page = card.Node.Parent!;
        // Margins are gathered for both heroes before any is judged, so a failure names each hero
        // whose card sits too low.
        var margins = new Dictionary<string, float>();
        foreach (var hero in new[] { Skeener.Id, Zevi.Id })
        {
            Screen(game)
                .CharacterSelectViewModel.Characters.Single(button => button.CharacterId == hero.Value)
                .Click.Execute();
            game.Step(3);
            // Distance from the card's lower edge to that of the page holding it. The limit of 10
            // is about half the usual padding, which leaves room for small differences between
            // languages.
            margins[hero.Value] = card.Node.ScreenRect.Y - page.ScreenRect.Y;
        }
        // The card stands clear of the page's lower edge by about the page's own padding (20 px at 1280x720).
        Assert.All(margins, pair => Assert.True(pair.Value > 10, $"{pair.Key}: {pair.Value:F1} px"));
    }

    /// <summary>
    /// The gadget is added before it is equipped, and two steps follow so that callers can read the
    /// player's skill and the button straight away.
    /// </summary>
    private static void WearReel(TestGame game)
    {
        var gadgets = game.Resolve<IGadgetService>();
        gadgets.AddGadget(Skeener.WebShot.Id);
        gadgets.ForceEquipGadget(Skeener.WebShot.Id);
        game.Step(2);
    }

    /// <summary>
    /// No enemy is spawned: each count is one metric written for the Business district, and a
    /// single step at the end lets the goals take them in. Later calls add to earlier ones, as 37
    /// and then 3 make 40.
    /// </summary>
    private static void Kill(TestGame game, int enemies)
    {
        var metrics = game.Resolve<IGameMetricWriter>();
        for (var i = 0; i < enemies; i++)
            metrics.WriteMetric(new KillEnemyMetric(DistrictId.Business));
        game.Step();
    }

    /// <summary>
    /// Opens the hero screen with its key from play, so a test that has it open must close it with
    /// Escape first. The tab is clicked by its label, whose term is built from the enum name, as in
    /// Heroes/Tab/Gadgets.
    /// </summary>
    private static void OpenTab(TestGame game, TabButtonView.TabType tab)
    {
        game.Tap(Key.H);
        game.Step(4);
        game.Click(Term(game, $"Heroes/Tab/{tab}"));
        game.Step(2);
    }

    /// <summary>
    /// Gives null when the player has no such skill. One that is found may still be disabled, so
    /// callers check IsEnabled as well.
    /// </summary>
    private static WebShotSkill? WebShot(TestGame game) =>
        game.Resolve<IPlayerProvider>()
            .Player!.CombatManager.ActiveSkills.AllSkills.OfType<WebShotSkill>()
            .FirstOrDefault();

    /// <summary>
    /// Finds the first on-screen button of the gadget family, or null if there is none. A button
    /// that is found may be hidden, so its IsVisible has to be read too.
    /// </summary>
    private static SkillInputViewModel? GadgetButton(TestGame game) =>
        game.Resolve<IWindowProvider>()
            .GetPopup<InputPopupViewModel>()
            .Skills.FirstOrDefault(button => button.SkillFamily.Value == SkillFamilies.Gadget);
}

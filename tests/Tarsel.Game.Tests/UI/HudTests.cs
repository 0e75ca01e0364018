/*
 * Drives a whole game from test code and checks what the HUD then shows. Most tests build a
 * TestGame, send it keys, pointer moves, clicks or signals, advance it by steps or seconds, and
 * read labels, sprites and screen rectangles; the respawn popup alone is assembled by hand in a
 * bare GameWorld. Shown collects views below the battle screen's root canvas, and HeroOf gives the
 * unit in play. Changes reach the views as the game advances, so a check placed before the step or
 * run that carries its change would read the old picture.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Defend;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using IGameStateStorage = Tarsel.Common.Metagame.State.IGameStateStorage;

namespace Tarsel.Game.Tests.UI;

[Trait("Speed", "Slow")]
public sealed class HudTests
{
    [Fact]
    public void A_marker_sits_on_its_target_points_to_it_from_the_edge_and_goes_with_it()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var target = new SceneObject("Goal").Transform;
        // The goal stands 40 units straight ahead, which is why the label must read "40m" and the
        // marker must sit near the middle of the screen.
        target.Position = hero.Body.Position + hero.Body.Forward * 40;
        // Two signals of different types name the same target, and Assert.Single below demands
        // that they share one marker instead of stacking two.
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(target, "Goal", IndicatorType.ReachPoint));
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(target, "Goal", IndicatorType.Fight));
        game.Run(1);

        var marker = Assert.Single(Shown<IndicatorView>());
        Assert.Contains("40m", game.Texts);
        Assert.False(marker.Arrow.IsActiveAndEnabled);
        Assert.Equal(0, marker.Node.AnchoredPosition.X, 60f);

        // Behind the camera and to the right, where a projection alone would put it on the left.
        target.Position = hero.Body.Position + (hero.Transform.Right - hero.Body.Forward) * 40;
        game.Step();
        // Right minus forward is a diagonal, 135 degrees from where the hero faces, so the goal
        // counts as behind and the turn sign must replace the arrow.
        Assert.True(marker.Behind.IsActiveAndEnabled);
        Assert.False(marker.Arrow.IsActiveAndEnabled);
        // On the right, left of the buttons and the sense button in the corner, which keep it out.
        Assert.InRange(marker.Node.AnchoredPosition.X, 200, marker.Node.Parent!.Size.X / 2);
        // The turn sign is no small pointer: it goes round the whole marker.
        Rect sign = marker.Behind.Node.ScreenRect,
            disc = marker.Rim.Node.ScreenRect;
        // Sizes are compared as a ratio so that the check holds at whatever scale the canvas is
        // drawn: a disc 50 wide needs a sign at least 90 wide. The centres may differ by less than
        // one unit.
        Assert.True(sign.Width >= 1.8f * disc.Width, $"The turn sign is {sign.Width} wide by a {disc.Width} marker.");
        Assert.True(Vector2.Distance(sign.Center, disc.Center) < 1);

        // Only off to one side: the pointer, and no turn-round sign.
        var aside = Quaternion.Yaw(70) * hero.Body.Forward;
        // At 70 degrees the goal is still in the front half, about 13.7 units ahead and 37.6 to
        // the side, but out of view. That is the case for the edge arrow, where the 135 degrees
        // above called for the turn sign.
        target.Position = hero.Body.Position + aside * 40;
        game.Step();
        Assert.True(marker.Arrow.IsActiveAndEnabled);
        Assert.False(marker.Behind.IsActiveAndEnabled);

        // No signal asks for the marker to go: the destroyed target alone must take it away within
        // two steps.
        target.Object.Destroy();
        game.Step(2);
        Assert.Empty(Shown<IndicatorView>());
    }

    [Fact]
    public void Blows_show_as_numbers_a_shrinking_bar_and_a_combo_that_ends_in_praise()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Boss.Preset());
        var bar = Assert.Single(Shown<EliteEnemyHealthBarView>());
        var combo = Assert.Single(Shown<ComboMeterView>());
        var hits = 0;
        // The provider's own event does the counting, so the label is compared with hits that
        // landed and not with the number of presses.
        game.Resolve<IComboMeterInfoProvider>().EnemyHit += () => hits++;

        // A press need not land a hit, so up to 40 are tried. The count is looked at only between
        // presses, so it may pass 4 if one press brings several hits; the label is therefore
        // checked against hits and not against 4.
        for (var press = 0; press < 40 && hits < 4; press++)
            game.Hold(Key.MouseLeft, 0.1f);
        Assert.Equal($"{hits}", combo.Count.Text);
        // Message views whose model is back in the pool can still be found, so at least one has to
        // be out of it to prove that a message is showing.
        Assert.Contains(Shown<CombatMessageView>(), label => !label.ViewModel.IsPooled.Value);

        // A goal seen behind the count has its marker beside it while the count shows, and back on it after.
        var count = combo.Count.Node.ScreenRect;
        var goal = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(goal, "Goal", IndicatorType.ReachPoint));
        // A point 40 units along the ray through the count's centre projects exactly onto the
        // count, which forces the marker to choose between covering it and moving aside.
        goal.Position = Camera.Main!.ScreenToRay(count.Center).At(40);
        game.Step(2);
        var marker = Assert.Single(Shown<IndicatorView>());
        Assert.False(marker.Icon.Node.ScreenRect.Overlaps(count), "A goal seen behind the combo lies under its count.");

        game.RunUntil(() => game.Texts.Contains("Neat!"), 6);
        Assert.Equal(fight.Enemy.State.HealthNormalized, bar.HealthView.HealthSlider.FillAmount, 0.001f);
        // The equality above would also hold with both sides at full health, so this line is what
        // proves that the blows took some away.
        Assert.True(bar.HealthView.HealthSlider.FillAmount < 1);
        game.RunUntil(() => combo.Count.Text == "" && combo.Quality.Text == "", 3);
        // The goal is placed anew because the camera may have moved during the wait. The rectangle
        // is the one taken while the count was showing, since the label is empty by now.
        goal.Position = Camera.Main!.ScreenToRay(count.Center).At(40);
        game.Step(2);
        Assert.True(marker.Icon.Node.ScreenRect.Overlaps(count), "The goal's marker stays off an empty combo's place.");

        // The combo has already run out here, so completing the level must not bring an old count
        // back during the next three seconds.
        game.Resolve<IComboMeterInfoProvider>().OnLevelComplete();
        game.Run(3);
        Assert.Equal("", combo.Count.Text);
    }

    [Fact]
    public void Enemies_who_came_during_a_pause_have_bars_and_take_them_along()
    {
        using var game = new TestGame();
        game.Tap(Key.Escape);
        // The two enemies arrive while the game is paused, so the HUD has no chance to give them
        // bars at that moment and must catch up when play resumes.
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset(), Thug.Preset());
        Assert.Empty(Shown<HealthBarView>());

        // The hero's own bar, and one for each of them.
        game.Tap(Key.Escape);
        Assert.Equal(3, Shown<HealthBarView>().Count);

        // Removing one of the two leaves the hero's bar and the other enemy's, hence 2.
        fight.Enemy.Object.Destroy();
        game.Step(2);
        Assert.Equal(2, Shown<HealthBarView>().Count);
    }

    [Fact]
    public void Buttons_name_the_device_in_hand_and_a_tutorials_lock_outlasts_a_pause()
    {
        using var game = new TestGame();
        game.Step();
        // Assert.Subset takes the larger set first: each listed word must be among the texts on
        // screen, while further texts are allowed.
        Assert.Subset(
            game.Texts.ToHashSet(),
            new HashSet<string> { "W", "Move", "Space", "Jump", "Shift", "Swing", "Zip" }
        );

        // One pad press is enough to change the device in hand. The check that "W" is gone matters
        // as much as the new names, since both sets showing together would satisfy the subset
        // alone.
        game.Tap(Key.PadDown);
        Assert.Subset(game.Texts.ToHashSet(), new HashSet<string> { "LS", "RT", "LT" });
        Assert.DoesNotContain("W", game.Texts);

        var buttons = game.Resolve<IWindowProvider>().GetPopup<InputPopupViewModel>();
        // Hiding everything comes first and the swing is then let back in by itself. In the other
        // order the hiding would take the swing away too.
        buttons.HideAllButtons.Execute();
        buttons.SetButtonsEnabled.Execute([SkillFamilies.WebSwing]);
        // The first tap pauses and the second resumes. Showing the buttons again must not undo the
        // lock, so the swing's is still the only one found.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        Assert.Equal("SkillWebSwing", Assert.Single(Shown<SkillInputView>()).Object.Name);
    }

    [Fact]
    public void A_free_pointer_works_the_buttons_and_the_stick()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        game.Run(1);
        // With the cursor free, the mouse acts as a pointer on the screen, which both the stick
        // drag and the click below depend on.
        Input.IsCursorLocked = false;

        var start = hero.Body.Position;
        game.Devices.MousePosition = Screen.Size * 0.2f;
        game.Devices.Press(Key.MouseLeft);
        // The button is held for two steps before the pointer moves, so the drag has a starting
        // point from which the 200 units to the right are measured.
        game.Step(2);
        game.Devices.MousePosition += new Vector2(200, 0);
        game.Run(0.6f);
        game.Devices.Release(Key.MouseLeft);
        game.Step(3);
        Assert.True(Vector3.Distance(start, hero.Body.Position) > 0.5f);
        // Letting go must bring the stick back to exactly zero, or the hero would walk on with
        // nobody steering.
        Assert.Equal(Vector2.Zero, game.Resolve<IInputManager>().ScreenStick);

        game.Run(1.5f);
        UiEvents.ClickOn(
            Shown<SkillInputView>().Single(button => button.SkillFamily == SkillFamilies.Jump).InputButton.Node
        );
        // The height is measured from the position taken before the walk, so the hero has to rise
        // more than 0.5 above where he first stood.
        game.RunUntil(() => hero.Body.Position.Y > start.Y + 0.5f, 2);
    }

    [Fact]
    public void Heroes_are_called_in_by_key_and_pad_at_once_but_a_click_waits_for_the_switch_to_settle()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var squad = game.Resolve<IHeroesSquadService>();
        // The squad has three members here and the one in play has no card, which leaves two.
        Assert.Equal(2, Shown<HeroSquadMemberView>().Count);

        // Number keys count only those who wait. With member 0 in play, 2 means member 2; then
        // members 0 and 1 wait, so 1 means member 0 again. The taps follow each other with no
        // pause, so ending on member 0 shows that both were taken.
        game.Tap(Key.Digit2);
        game.Tap(Key.Digit1);
        Assert.Same(squad.Members[0], squad.SelectedMember);

        Input.IsCursorLocked = false;
        // The switches have only just happened, so this click has to be ignored and member 0 stays
        // in play. The two seconds run below let the switch settle before the next one.
        UiEvents.ClickOn(Shown<HeroSquadMemberView>()[0].SelectButton.Node);
        game.Step();
        Assert.Same(squad.Members[0], squad.SelectedMember);

        game.Run(2);
        // Member 1 is struck down while waiting. The pad then brings in member 2, and there are
        // still two cards because a fallen member keeps his.
        squad.Members[1].HealthNormalized.Value = 0;
        game.Tap(Key.PadRight);
        Assert.Same(squad.Members[2], squad.SelectedMember);
        Assert.Equal(2, Shown<HeroSquadMemberView>().Count);
        // The jump button's label belongs to the hero in play, so the new text shows that the
        // buttons followed the switch.
        Assert.Contains("Jump/hover", game.Texts);

        // A member added twice gets two cards, a removal takes the first, and one with no card takes nothing.
        var members = game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>().HeroSquadViewModel.Members;
        var extra = new HeroSquadMemberViewModel();
        extra.IsVisible.Value = true;
        members.Add(extra);
        members.Add(extra);
        // Only active cards bound to the extra model are counted, which keeps the cards of the
        // real squad and any switched off after a removal out of the number.
        int Cards() => Shown<HeroSquadMemberView>().Count(card => card.Object.IsActiveSelf && card.ViewModel == extra);
        Assert.Equal(2, Cards());
        members.Remove(extra);
        Assert.Equal(1, Cards());
        members.Remove(new HeroSquadMemberViewModel());
        Assert.Equal(1, Cards());
    }

    // Six wait while one plays: each wears a number of his own, and the sixth key calls the sixth.
    // With the whole squad waiting, every door of the top row lit, a rich wallet and the dispatcher talking, the
    // boss's bar still has a place of its own, whatever the screen's shape and however long his name runs; and so
    // has the panel of a thing to defend, which shares the top middle with it.
    [Theory]
    [InlineData(1280, 720, "English", false)]
    [InlineData(1280, 720, "Russian", false)]
    [InlineData(1280, 720, "Portuguese", false)]
    [InlineData(2520, 1080, "French", false)]
    [InlineData(1280, 1024, "Spanish", false)]
    [InlineData(1280, 720, "Indonesian", true)]
    public void The_boss_bar_keeps_clear_of_the_top_row_the_radio_the_squad_the_name_and_the_markers(
        int width,
        int height,
        string language,
        bool defending
    )
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        Screen.Resize(width, height);
        Engine.UI.Text.Localization.Current.Language = language;
        var squad = game.Resolve<IHeroesSquadService>();
        // The first of the roster is skipped because he is already in the squad. The others are
        // unlocked at no cost before being added; the check for six squad cards further down fails
        // if any of them did not get in.
        foreach (var recruit in Roster.Create().Skip(1))
        {
            game.Resolve<ICharacterService>().Unlock(recruit.Id, ResourcePrice.Zero);
            squad.TryAddMember(recruit.Id);
        }
        game.StartFight(new FightSetup { Distance = 6, EnableAI = false }, Boss.Preset());
        game.Signals.Fire(
            new Tarsel.Game.Missions.Messages.WalkieTalkieMessageSignal(
                "Unit/Dispatcher/Name",
                "Respawn/Restart/Body",
                60
            )
        );
        var battle = Scenes.Find<BattleScreenView>()!;
        var row = battle.CashView.Node.Parent!;
        game.Step();
        // Doors that the game would keep hidden are switched on too, so that the row takes up as
        // much room as it can, and the long sum of cash widens it further.
        foreach (var door in row.Transform.Children)
            door.Object.SetActive(true);
        battle.CashView.CashLabel.Text = "9,999,999";
        game.Step(2);

        var bar = Assert.Single(Shown<EliteEnemyHealthBarView>());
        Assert.True(bar.EliteEnemyHealthView.IsActiveInHierarchy);
        var name = bar.NameLabel.Node.ScreenRect;
        // The label's own box can be narrower than its text, so the width really written is worked
        // out: the content's size times the box's scale on screen. A box of 300 units drawn 600
        // wide has scale 2, so text of 250 units covers 500.
        var written = new Rect(
            new(name.X, name.Y),
            new(bar.NameLabel.ContentSize(Orientation.Horizontal) * name.Width / bar.NameLabel.Node.Size.X, name.Height)
        );
        var boss = RectNode.Of(bar.EliteEnemyHealthView).ScreenRect;
        Assert.True(written.Max.X <= boss.Max.X, $"\"{bar.NameLabel.Text}\" runs out of the boss's bar.");
        if (defending)
        {
            var defend = game.Resolve<IWindowProvider>().GetPopup<DefendObjectMissionPopupViewModel>();
            defend.Duration.Value = 60;
            defend.DefendMissionActivated.Value = true;
            defend.TryShow.Execute(null);
            // The boss stands 6 away, so a hiding distance of 0 puts him beyond it and leaves the
            // top middle to the panel. From here on the variable boss holds the panel's rectangle,
            // and the checks below measure that instead of the bar.
            bar.ViewModel.DistanceToHide = 0;
            game.Step(30);
            boss = RectNode.Of(Scenes.Find<DefendObjectMissionPopupView>()!.RootPopup).ScreenRect;
        }
        // The mission's name comes after the radio's line, and may come with the boss.
        game.Resolve<IWindowProvider>()
            .GetPopup<MissionsJournalPopupViewModel>()
            .ShowRecord.Execute(new(null, Color.White, "Toll Road", 60));
        game.Step(30);
        // Each rectangle goes with a name so that a failure tells which two parts collided. They
        // are all read after the same step, so they describe one and the same frame.
        List<(string Name, Rect Rect)> parts =
        [
            (defending ? "the defended thing's panel" : "the boss's bar", boss),
            (
                "the radio",
                Scenes.Find<DialoguePopupView>()!.Node.Object.GetInChildren<Image>()!.Node.Parent!.ScreenRect
            ),
            ("the mission's name", Scenes.Find<MissionsJournalPopupView>()!.MessagePanel.Node.ScreenRect),
            .. Shown<HeroSquadMemberView>()
                .Where(card => card.IsActiveAndEnabled)
                .Select(card => ("squad card " + card.NameLabel.Term, card.Node.ScreenRect)),
            .. row.Transform.Children.Select(door =>
                ("top row's " + door.Object.Name, RectNode.Of(door.Object).ScreenRect)
            ),
        ];
        // Without this count the overlap check could pass simply because cards were missing.
        Assert.Equal(6, parts.Count(part => part.Name.StartsWith("squad card")));
        // At least one door must begin left of the bar's right edge. Otherwise the two would be
        // apart anyway, and finding no overlap would say nothing about the layout making room.
        Assert.Contains(parts, part => part.Name.StartsWith("top row's") && part.Rect.X < boss.Max.X);
        // Starting j after i compares each pair once and no part with itself: four parts would
        // give six comparisons.
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
            Assert.False(
                parts[i].Rect.Overlaps(parts[j].Rect),
                $"{parts[i].Name} {parts[i].Rect} and {parts[j].Name} {parts[j].Rect} overlap."
            );

        // A goal seen right behind the bar is drawn beside it.
        var goal = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(goal, "Goal", IndicatorType.ReachPoint));
        // The goal is lined up with the middle of the bar, or of the panel when defending, the
        // worst place for a marker that has to stay clear of it.
        goal.Position = Camera.Main!.ScreenToRay(boss.Center).At(40);
        game.Step(2);
        var marker = Assert.Single(Shown<IndicatorView>());
        Assert.False(marker.Icon.Node.ScreenRect.Overlaps(boss), $"A goal seen behind {parts[0].Name} lies under it.");
    }

    [Fact]
    public void Each_waiting_card_wears_the_number_that_calls_him_and_none_is_worn_twice()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        var roster = Roster.Create();
        var squad = game.Resolve<IHeroesSquadService>();
        foreach (var hero in roster.Skip(1))
        {
            game.Resolve<ICharacterService>().Unlock(hero.Id, ResourcePrice.Zero);
            squad.TryAddMember(hero.Id);
        }
        game.Run(1);

        // The order mixes far and near places with X, which calls nobody by number. After each
        // switch a different member waits, so the badges have to be dealt out again every time.
        foreach (var key in (Key[])[Key.Digit6, Key.Digit5, Key.X, Key.Digit1, Key.Digit3, Key.X])
        {
            var number = key - Key.Digit1;
            // Who is called is settled before the tap, because the switch changes who is waiting
            // and with it the meaning of each number. Key 6 gives index 5, the sixth of those
            // waiting; for X the index is never used.
            var called = key == Key.X ? null : squad.Members.Where(member => !member.IsSelected).ElementAt(number);
            game.Tap(key);
            game.Run(1.5f);
            if (called is not null)
                Assert.Same(called, squad.SelectedMember);
            var worn = Shown<HeroSquadMemberView>()
                .Select(card => card.Badge.Key)
                .Where(badge => badge != Key.None)
                .ToList();
            // Sorting makes the order of the cards irrelevant, while comparing whole lists catches
            // both a number worn twice and one that is missing.
            Assert.Equal([Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6], worn.Order());
        }
    }

    [Fact]
    public void A_reserve_card_shows_his_ready_finisher_and_a_dead_one_goes_grey_and_offers_the_revive()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var squad = game.Resolve<IHeroesSquadService>();
        var courier = squad.Members[0];
        // He is granted all his finishers at level 1, for without one his card would have no ready
        // state to show.
        foreach (var finisher in game.Resolve<ICharacterSkillConfiguration>().GetAllUltimates(courier.CharacterId))
            game.Resolve<IContentModel>()
                .GrantAndSave(game.Resolve<IGameStateStorage>(), new SkillContent(finisher, 1));
        // Skeener waits while a recruit plays: he has a finisher, and they have none.
        game.Tap(Key.Digit1);
        game.Run(1);
        var cards = Shown<HeroSquadMemberView>();
        // Cards are told apart by portrait, not by position. Single also demands that exactly one
        // of them is the courier's and exactly one is not.
        var (ready, dying) = (
            cards.Single(card => card.ViewModel.Icon.Value == Portrait(courier)),
            cards.Single(card => card.ViewModel.Icon.Value != Portrait(courier))
        );
        game.Run(1);
        // The cards' bars have swollen in to their full size.
        Assert.All(cards, card => Assert.Equal(Vector3.One, card.Health.Root.LocalScale));
        Assert.Equal(
            (HeroSquadMemberState.Active, ready.ActiveBack),
            (ready.ViewModel.State.Value, ready.BackgroundIcon.Sprite)
        );

        // Four times the power that one finisher needs goes to the squad as a whole while a
        // recruit plays, so the courier's meter must fill although he is only waiting.
        squad.ReceiveAttackPower(game.Resolve<IAttackPowerConfiguration>().AttackPowerForUltimate * 4);
        game.Step();
        var meter = ready.UltimateView;
        Assert.Equal(HeroSquadMemberUltimate.ReadyToUse, ready.ViewModel.Ultimate.Value);
        Assert.True(meter.Object.IsActiveSelf && meter.FlameImage.Object.IsActiveSelf);
        Assert.Equal(meter.ActiveUltimateSprite, meter.BackgroundImage.Sprite);

        var offered = 0;
        game.Resolve<IWindowProvider>().GetPopup<RespawnViewModel>().Show.AddListener(_ => offered++);
        // Of three members one plays and one is the courier, so this is the remaining recruit,
        // whose card was named dying above.
        var dead = squad.Members.Single(member => !member.IsSelected && member != courier);
        dead.HealthNormalized.Value = 0;
        game.Step();
        Assert.Equal(HeroSquadMemberState.Dead, dying.ViewModel.State.Value);
        // A grayscale of 1 is the fully grey portrait; it is checked together with the back so
        // that both signs of death must be there.
        Assert.Equal((dying.DeadBack, 1f), (dying.BackgroundIcon.Sprite, dying.CharacterSelectView.Portrait.Grayscale));
        // The fallen hero's portrait shows his shards; the others' do not.
        Assert.True(dying.CharacterSelectView.DnaProgressView!.Object.IsActiveSelf);
        Assert.False(ready.CharacterSelectView.DnaProgressView!.Object.IsActiveSelf);
        Assert.False(dying.UltimateView.Object.IsActiveSelf);

        var inPlay = squad.SelectedMember;
        // Those waiting are the courier and then the fallen recruit, so 2 calls the fallen one.
        // The call must open the revive offer exactly once and leave the hero in play where he is.
        game.Tap(Key.Digit2);
        game.Run(0.5f);
        Assert.Equal(1, offered);
        Assert.Same(inPlay, squad.SelectedMember);

        Sprite Portrait(IHeroSquadMember member) =>
            game.Resolve<HeroSquadViewMediator>().PortraitOf(member.CharacterId);
    }

    [Fact]
    public void Earned_cash_reaches_the_counter_coin_by_coin_and_never_overshoots()
    {
        using var game = new TestGame();
        var counter = Assert.Single(Shown<CashView>());
        var shown = game.Resolve<IInventoryDecorator>();
        var seen = new List<int>();
        // Every value the counter passes through is kept, so the checks below can judge the way to
        // the total and not just its end.
        using var watching = R3.ObservableSubscribeExtensions.Subscribe(shown.Cash, seen.Add);

        game.Resolve<IInventoryService>().AddCash(new(100));
        game.Run(0.5f);
        // The second sum comes while the first is still being announced, so both must merge into a
        // single "+151" with the counter still at 0.
        game.Resolve<IInventoryService>().AddCash(new(51));
        game.RunUntil(() => game.Texts.Contains("+151"), 2);
        Assert.Equal("0", counter.CashLabel.Text);
        game.RunUntil(() => counter.CashLabel.Text == "151", 4);
        // More than five values on the way to 151 rule out a jump straight to the total.
        Assert.True(seen.Count > 5);

        game.Resolve<IInventoryService>().AddCash(new(49));
        // The reset falls while 49 is still on its way. The total is 100 + 51 + 49 = 200, and a
        // highest value above that would mean that the pending sum was counted twice.
        shown.Reset();
        game.Run(5);
        Assert.Equal(200, seen.Max());
        // The hero tokens that a counter would show are never set.
        Assert.Equal(0, shown.HeroTokens.CurrentValue);
    }

    [Fact]
    public void The_hud_makes_no_garbage_in_a_frame()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset(), Boss.Preset());
        game.Signals.Fire(new ShowAlertSignal("Thug", fight.Enemy.Transform, fight.Enemy, IndicatorType.Fight));
        ILateTickable[] mediators =
        [
            game.Resolve<BattleScreenViewMediator>(),
            game.Resolve<InputPopupViewMediator>(),
            game.Resolve<IndicatorsPopupViewMediator>(),
        ];
        var bars = game.Resolve<HealthBarSetViewMediator>();
        // The gadget's reel refills throughout, so its button's routine runs in every frame that is measured.
        game.Tap(Key.Q);
        // Three seconds of play come first, so that lists, texts and caches made on first use are
        // not charged to the measured calls.
        game.Run(3);
        var reel = fight.HeroSkill(SkeenerWebAttacks.Shot);
        // The reel has to be neither empty nor nearly full: with a maximum of 5, between 1 and 4.9
        // charges pass. A full one would have stopped refilling, and the button's routine would go
        // unmeasured.
        Assert.InRange(reel.GetCurrentCharges(), 1, reel.MaxCharges - 0.1f);

        // This counter only ever grows and covers the current thread, so the difference is what
        // the calls in between allocated. The mediators were fetched beforehand to keep their
        // lookup out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var mediator in mediators)
            mediator.LateTick();
        bars.UpdateHealthBars();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The rest of the game makes a little, so the least that a frame makes is what counts. Something is switched
        // in every frame, as in a fight, where the HUD's rows must not look for each other through the whole world.
        var least = long.MaxValue;
        var elsewhere = new SceneObject("elsewhere");
        for (var frame = 0; frame < 60; frame++)
        {
            elsewhere.SetActive(frame % 2 == 0);
            before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            // Starting from the largest long lets the first frame set the value. Frames making
            // 240, 0 and 96 bytes give 0, so one frame without garbage is enough to pass.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void The_heros_wear_follows_his_health_only_while_the_battle_screen_is_up()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var screen = game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>();
        // Takes the first mask that is not zero among the hero's renderers. If there is none, the
        // default is the zero vector, so zero means that no wear is showing. It reads the
        // renderers afresh at each call.
        Vector4 Wear() =>
            hero
                .Animator.Object.GetAllInChildren<Renderer>()
                .Select(body => body.Properties.GetVector(UnitDamageRenderer.MaskVariant))
                .FirstOrDefault(mask => mask != Vector4.Zero);
        game.Step(2);
        Assert.Equal(Vector4.Zero, Wear());

        screen.Hide.Execute(null);
        // Health is halved while the screen is hidden, and the mask must stay as it was.
        hero.State.SetHealth(hero.State.HealthLimit.CurrentValue / 2);
        game.Step(2);
        Assert.Equal(Vector4.Zero, Wear());

        // Nothing touches his health after this, so the mask that appears has to come from the
        // screen reading the current value when it opens, not from waiting for the next change.
        screen.TryShow.Execute(null);
        game.Step(2);
        Assert.Equal(new Vector4(0, 1, 0, 0), Wear());
    }

    [Fact]
    public void The_battle_screen_hears_the_chain_meter_and_the_districts_only_while_it_is_up()
    {
        // Chinatown is open and has a reward waiting, Business has none: the door shines for the district it shows.
        using var game = new TestGame(new() { FirstLevel = 7 });
        var chinatown = game.State.DistrictProgressionSet.Districts.First(d => d.DistrictId == DistrictId.Chinatown);
        chinatown.Experience = 3000;
        var screen = game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>();
        var (meter, door) = (screen.HitsDamageViewModel, screen.ProgressionButtonViewModel);
        game.Step(2);
        Assert.False(meter.CanShow.Value);
        Assert.False(door.IsHighlighted.Value);

        screen.Hide.Execute(null);
        // Both signals are fired at a hidden screen and must leave no trace, neither now nor after
        // it is shown again.
        game.Signals.Fire(new ShowHitsDamageSignal(0, 3, 1));
        game.Signals.Fire(new PlayerDistrictChangedSignal(DistrictId.Chinatown));
        game.Step();
        Assert.Equal((false, false), (meter.CanShow.Value, door.IsHighlighted.Value));

        screen.TryShow.Execute(null);
        game.Step();
        // The missed district signal is not made up for on opening: the door lights up only when
        // the signal comes again.
        Assert.False(door.IsHighlighted.Value);
        game.Signals.Fire(new ShowHitsDamageSignal(0, 3, 1));
        game.Signals.Fire(new PlayerDistrictChangedSignal(DistrictId.Chinatown));
        // No step lies between the signals and these checks, so the models must have changed while
        // the signals were being fired.
        Assert.True(meter.CanShow.Value);
        Assert.True(door.IsHighlighted.Value);
    }

    /// <summary>
    /// The player must already exist when this is called; a missing one is passed on as null and
    /// fails where it is first used.
    /// </summary>
    private static IUnit HeroOf(TestGame game) => game.Resolve<IPlayerProvider>().Player!;

    [Fact]
    public void The_respawn_popup_shows_the_elements_of_the_last_container_of_its_option_and_forwards_its_buttons()
    {
        using var world = new GameWorld();
        var root = new SceneObject("Respawn");
        var (restart, shared, proceed, lastProceed) = (
            root.AddChild("Restart"),
            root.AddChild("Shared"),
            root.AddChild("Continue"),
            root.AddChild("ContinueLast")
        );
        Button Pressable(string name) => root.AddChild(name).Add(new Button());
        // Continue is listed twice so that the last container has to win over the first, and the
        // shared element stands under both Restart and the last Continue to show that one element
        // may serve several options.
        var view = root.Add(
            new RespawnView
            {
                RespawnButton = Pressable("Respawn"),
                WatchAdProcessingButton = root.AddChild("Ad")
                    .Add(
                        new ProcessingButtonView
                        {
                            ButtonContentRoot = root.AddChild("AdContent"),
                            ProcessingRoot = root.AddChild("AdSpinner"),
                        }
                    ),
                RetryButtons = [Pressable("RetryA"), Pressable("RetryB")],
                ReviveCost = root.AddChild("Cost").Add(new LocalizedLabel()),
                Options =
                [
                    new(RespawnButtonOption.Continue, [proceed]),
                    new(RespawnButtonOption.Restart, [restart, shared]),
                    new(RespawnButtonOption.Continue, [lastProceed, shared]),
                ],
            }
        );
        var model = new RespawnViewModel();
        var (respawns, retries) = (0, 0);
        model.Respawn.AddListener(() => respawns++);
        model.Retry.AddListener(() => retries++);
        view.Bind(model);
        // Gives the states in the order restart, shared, continue, last continue, which is how the
        // lists of expected values below are to be read.
        bool[] Active() => [restart.IsActiveSelf, shared.IsActiveSelf, proceed.IsActiveSelf, lastProceed.IsActiveSelf];

        // The option at hand shows as soon as the popup is bound.
        Assert.Equal([true, true, false, false], Active());
        foreach (
            var (option, active) in (ReadOnlySpan<(RespawnButtonOption, bool[])>)
                [
                    (RespawnButtonOption.Continue, [false, true, false, true]),
                    (RespawnButtonOption.SelectAliveCharacter, [false, false, false, false]),
                    (RespawnButtonOption.Restart, [true, true, false, false]),
                ]
        )
        {
            // Setting the option takes effect at once. Going from Restart to Continue, the shared
            // element has to end up on although the container being left holds it too. An option
            // with no container switches all four off.
            model.OptionButtonType.Value = option;
            Assert.Equal(active, Active());
        }

        foreach (var retry in view.RetryButtons)
            retry.Submit();
        view.RespawnButton!.Submit();
        // Each of the two retry buttons forwards its own press, hence 2, against one press of the
        // respawn button.
        Assert.Equal((1, 2), (respawns, retries));
    }

    /// <summary>
    /// The battle screen is looked up even when inactive, so this also works during a pause. The
    /// search starts at its root canvas, which takes in popups and markers that lie beside the
    /// screen and not inside it.
    /// </summary>
    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();
}

/*
 * Checks how the hero screen's skill details draw a skill's key combo as label, icons and counter.
 * One test clicks real skills and reads the item shown for each; the other opens a single skill
 * and then writes lists straight into the bound ComboViewModels. Both start through OpenSkills,
 * find the panel with Details, and step the game after a change before reading the views.
 */
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Screens.Heroes;
using static Tarsel.Game.Tests.UI.HeroScreenTests;
using Skills = Tarsel.Content.Economy.Heroes.SkeenerSheet.Skills;

namespace Tarsel.Game.Tests.UI;

public sealed class SkillComboTests
{
    [Fact]
    public void A_skills_details_show_its_combo_as_the_key_does_it_in_play_and_a_passive_skill_one_always_on_item()
    {
        using var game = new TestGame();
        OpenSkills(game);

        // (skill, label, icons, counter shown, counter text)
        (Common.Metagame.Core.Ids.SkillId Skill, string Label, int Icons, bool Counter, string Text)[] cases =
        [
            (Skills.Rhythm, "Heroes/Combo/Tap", 1, true, "x4"),
            (Skills.Uplift, "Heroes/Combo/Hold", 1, true, ""),
            (Skills.SureFooted, "Heroes/Combo/Passive", 0, false, ""),
        ];
        foreach (var (skill, label, icons, counter, text) in cases)
        {
            // The skill is found by its id, not its place in the tree, and the steps let the
            // details rebind before they are read.
            UiEvents.ClickOn(Nodes<SkillView>().First(view => view.ViewModel.SkillId == skill.Value).Node);
            game.Step(2);
            var item = Assert.Single(Details(game).Combo.Views);
            Assert.Equal(
                (label, icons, counter, text),
                (item.Label.Term, item.Icons.Count, item.Counter.Object.IsActiveSelf, item.Counter.Text)
            );
            Assert.True(item.Node.Object.IsActiveInHierarchy);
        }
        // SureFooted is the last case, so its details are still open and its label must be among
        // the texts on screen.
        Assert.Contains(Term(game, "Heroes/Combo/Passive"), game.Texts);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_counted_step_shows_one_icon_and_its_count_an_uncounted_one_as_many_icons_and_an_empty_list_nothing()
    {
        using var game = new TestGame();
        OpenSkills(game);
        UiEvents.ClickOn(Nodes<SkillView>().First(view => view.ViewModel.SkillId == Skills.SoftSpot.Value).Node);
        game.Step(2);
        var view = Details(game);
        var details = view.ViewModel;

        (SkillComboViewModel[]? Combo, int Items, int Icons, string Counter)[] cases =
        [
            (
                [
                    new()
                    {
                        // UseCounter folds five taps into one icon with "x5"; the next case has
                        // the same Count without it and expects five icons and no text.
                        TextType = "Tap",
                        Count = 5,
                        UseCounter = true,
                    },
                ],
                1,
                1,
                "x5"
            ),
            ([new() { TextType = "BeforeZip", Count = 5 }], 1, 5, ""),
            ([new() { TextType = "Hold", Count = 1 }, new() { TextType = "Tap", Count = 2 }], 2, 3, ""),
            (null, 0, 0, ""),
        ];
        foreach (var (combo, items, icons, counter) in cases)
        {
            details.ComboViewModels.Value = combo;
            game.Step();
            var views = view.Combo.Views;
            // Icons are summed over the items, so Hold 1 and Tap 2 give 3, while the counter comes
            // from the first item alone. The null list has no first item and falls back to "".
            Assert.Equal(
                (items, icons, counter),
                (views.Count, views.Sum(view => view.Icons.Count), views.FirstOrDefault()?.Counter.Text ?? "")
            );
        }
        // A kind outside the three shows its icons with no words.
        details.ComboViewModels.Value = [new() { TextType = "Swipe", Count = 1 }];
        game.Step();
        Assert.Null(view.Combo.Views.Single().Label.Term);

        // Bound again, an item keeps nothing of the binding before: each key goes with its plate.
        var again = view.Combo.Views.Single();
        again.Unbind();
        again.Bind(new() { TextType = "Tap", Count = 3 });
        game.Step();
        // Counts the parent's children, not the Icons list, so an object left from the one-icon
        // Swipe binding would push the total past 3.
        Assert.Equal(3, again.IconsParent.Object.Transform.ChildCount);
    }

    /// <summary>
    /// Matches on the view model the skill tree holds, so a details view bound to another model is
    /// not picked up.
    /// </summary>
    private static SkillDetailsView Details(TestGame game) =>
        Nodes<SkillDetailsView>().First(view => view.ViewModel == Screen(game).CharacterSkillTreeViewModel.Details);

    private static void OpenSkills(TestGame game)
    {
        // The screen needs its steps before the tab's text can be clicked.
        game.Tap(Key.H);
        game.Step(4);
        game.Click(Term(game, "Heroes/Tab/Skills"));
        game.Step(2);
    }
}

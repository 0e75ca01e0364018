/*
 * Checks that badge views follow the counters of a VisualNotificationsService, which are told
 * apart by string keys. The view tests put a badge on a scene object, hand it the service through
 * Construct, write amounts with SetAmount and read back whether the root is active and what the
 * label says. They open a GameWorld before making any scene object, while the test of the counters
 * alone needs none.
 */
using R3;
using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Widgets.Badges;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Tests.UI;

public sealed class BadgeTests
{
    private const string Skills = VisualNotificationsList.AvailableCharacterSkillsUpgrades;
    private const string Gadgets = VisualNotificationsList.AvailableGadgetsUpgrades;

    /// <summary>
    /// Looping matters: the clip never ends by itself, so IsPlaying turns false only when the badge
    /// stops it. It keys scale alone, from 1 up to 1.3 and back.
    /// </summary>
    private static readonly PropClip Nudge = PropClip.Of("Nudge", 1).Looping().Scale("", (0, 1), (0.5f, 1.3f), (1, 1));

    [Theory]
    [InlineData(VisualNotificationStyle.Count, true, false)]
    [InlineData(VisualNotificationStyle.Info, false, true)]
    public void A_badge_shows_the_sum_of_its_counters_in_its_style_and_hides_at_nought(
        VisualNotificationStyle style,
        bool showsCount,
        bool showsIcon
    )
    {
        using var world = new GameWorld();
        var counters = new VisualNotificationsService();
        var root = new SceneObject("Badge");
        var badge = root.Add(
            new VisualNotificationKeyView
            {
                Selectors = [new(Skills), new(Gadgets)],
                CountLabel = root.AddChild("Count").Add(new Label()),
                InfoIcon = root.AddChild("Info").Add(new Image()),
                Style = style,
            }
        );
        // Neither counter has been written yet, so both read nought and the badge hides as soon as
        // it is constructed.
        badge.Construct(counters);
        Assert.False(root.IsActiveSelf);

        counters.SetAmount(Skills, 2);
        counters.SetAmount(Gadgets, 3);
        Assert.Equal((true, "5"), (root.IsActiveSelf, badge.CountLabel!.Text));
        Assert.Equal(
            (showsCount, showsIcon),
            (badge.CountLabel.Object.IsActiveSelf, badge.InfoIcon!.Object.IsActiveSelf)
        );

        // The sum is still 3 after this write; only the next one brings it to nought and hides the
        // root.
        counters.SetAmount(Skills, 0);
        counters.SetAmount(Gadgets, 0);
        Assert.False(root.IsActiveSelf);
        // Hidden, it still listens.
        counters.SetAmount(Gadgets, 1);
        Assert.Equal((true, "1"), (root.IsActiveSelf, badge.CountLabel.Text));
    }

    [Fact]
    public void A_counter_read_before_any_write_is_nought_and_a_write_of_the_same_value_is_not_heard()
    {
        var counters = new VisualNotificationsService();
        var heard = new List<int>();
        // Subscribing delivers the current value at once, which is the 0 heard. Writing 0 then
        // changes nothing, the first 4 is heard and the second is not, leaving 0, 4.
        using var listening = counters.GetAmount("Unwritten").Subscribe(heard.Add);

        counters.SetAmount("Unwritten", 0);
        counters.SetAmount("Unwritten", 4);
        counters.SetAmount("Unwritten", 4);

        Assert.Equal([0, 4], heard);
    }

    [Fact]
    public void An_animated_badge_follows_the_counter_that_changed_last_and_plays_again_when_it_comes_back()
    {
        using var world = new GameWorld();
        var counters = new VisualNotificationsService();
        var root = new SceneObject("Badge");
        var animation = root.Add(new ClipPlayer(Nudge));
        var badge = root.Add(
            new AnimatedVisualNotificationView
            {
                Selectors = [new("A"), new("B")],
                CountLabel = root.AddChild("Count").Add(new Label()),
                Animation = animation,
            }
        );
        badge.Construct(counters);

        counters.SetAmount("A", 2);
        world.Step(10);
        Assert.True(animation.IsPlaying);
        // B rises and falls back while A stays at 2, so the sum and the last counter heard
        // disagree: the label follows the sum, the animation the counter.
        counters.SetAmount("B", 1);
        counters.SetAmount("B", 0);
        // The sum is still 2, but the counter just heard is at nought.
        Assert.Equal((true, "2", false), (root.IsActiveSelf, badge.CountLabel!.Text, animation.IsPlaying));

        // The clip has no rotation keys, so this turn would stay unless coming back also resets
        // the pose.
        root.Transform.Rotation = Quaternion.Yaw(30);
        // Switching the root off and on restarts the animation with no counter written in between.
        root.SetActive(false);
        root.SetActive(true);
        Assert.True(animation.IsPlaying);
        Assert.Equal(Quaternion.Identity, root.Transform.Rotation);
    }

    [Fact]
    public void A_hero_badge_counts_his_three_counters_and_none_of_another_hero()
    {
        using var world = new GameWorld();
        var counters = new VisualNotificationsService();
        var root = new SceneObject("Badge");
        var badge = root.Add(
            new VisualNotificationUnitUpgradesView { CountLabel = root.AddChild("Count").Add(new Label()) }
        );
        var hero = new UnitPreset { Id = new("Zevi") };
        // Written before the badge knows its hero, so SetUnit has to pick up amounts already
        // there: 1 + 2 + 3 = 6, where the other hero's 5 would make it 11.
        counters.SetAmount(VisualNotificationsList.SkillsOf(new("Zevi")), 1);
        counters.SetAmount(VisualNotificationsList.GadgetsOf(new("Zevi")), 2);
        counters.SetAmount(VisualNotificationsList.SkinsOf(new("Zevi")), 3);
        counters.SetAmount(VisualNotificationsList.SkillsOf(new("Skeener")), 5);

        // Made without a hero, it follows nothing.
        badge.Construct(counters);
        Assert.Equal("", badge.CountLabel!.Text);
        badge.SetUnit(counters, hero);

        Assert.Equal("6", badge.CountLabel.Text);
        // The hero's bare id is no counter of his: the three amounts lie under keys of their own.
        Assert.Equal(0, counters.GetAmount("Zevi").CurrentValue);
    }
}

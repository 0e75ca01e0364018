using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Screens.Heroes;
using static Tarsel.Game.Tests.UI.HeroScreenTests;

namespace Tarsel.Game.Tests.UI;

/// <summary>The hero screen without a mouse: the arrows or the pad's cross reach every button of every tab.</summary>
public sealed class HeroScreenFocusTests
{
    public static TheoryData<TabButtonView.TabType, bool> Tabs =>
        new()
        {
            { TabButtonView.TabType.Details, false },
            { TabButtonView.TabType.Skills, false },
            { TabButtonView.TabType.Skills, true },
            { TabButtonView.TabType.Gadgets, false },
            { TabButtonView.TabType.Skins, false },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Tabs))]
    public void The_keys_and_the_pad_reach_every_button_of_a_tab(TabButtonView.TabType tab, bool withDetails)
    {
        using var game = new TestGame();
        game.HadTheMenuLessons();
        SetCash(game, 600);
        // The reel is won on a district's track; here it is on from the start, so that its tab has buttons.
        var gadgets = game.Resolve<IGadgetService>();
        gadgets.AddGadget(SkeenerSheet.WebShot.Id);
        gadgets.ForceEquipGadget(SkeenerSheet.WebShot.Id);

        foreach (var (name, directions) in Ways)
        {
            var reached = Walk(game, () => Open(game, tab, withDetails), directions);
            // A button inside another, such as an outfit's goal inside its cell, is worked through the outer one.
            var missed = Buttons()
                .Where(button =>
                    !ParentsOf(button.Node)
                        .Select(node => node.Object.Get<Button>())
                        .OfType<Button>()
                        .Any(outer => reached.Contains(PlaceOf(outer)))
                )
                .Select(NameOf)
                .ToList();
            Assert.True(missed.Count == 0, $"{name} miss {string.Join(", ", missed)}");
        }
    }

    private static readonly (string Name, Key[] Directions)[] Ways =
    [
        ("The arrows", [Key.Up, Key.Down, Key.Left, Key.Right]),
        ("The pad's cross", [Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight]),
    ];

    /// <summary>Opens the screen afresh on the tab, and brings the focus up with a first arrow.</summary>
    private static void Open(TestGame game, TabButtonView.TabType tab, bool withDetails)
    {
        if (UiEvents.Current.HasMenu)
        {
            game.Tap(Key.Escape);
            game.Step(2);
        }
        game.Tap(Key.H);
        game.Step(3);
        var screen = Screen(game);
        screen.SelectTab.Execute(tab);
        if (withDetails)
            screen.CharacterSkillTreeViewModel.Skills[0].Click.Execute();
        game.Step(2);
        game.Tap(Key.Down);
    }

    /// <summary>
    /// Every control that the focus can reach from where it starts, walked depth first: from each control every
    /// direction is tried, and the opposite one leads back (or, where it does not, the way from the start again).
    /// </summary>
    private static HashSet<string> Walk(TestGame game, Action open, Key[] directions)
    {
        open();
        var start = Focused() ?? throw new InvalidOperationException("No control took the focus");
        var ways = new Dictionary<string, List<Key>> { [start] = [] };

        void Return(string to, Key back)
        {
            if (Focused() != to)
                game.Tap(back);
            if (Focused() == to)
                return;
            open();
            foreach (var step in ways[to])
                game.Tap(step);
        }

        void Visit(string from)
        {
            for (var i = 0; i < directions.Length; i++)
            {
                game.Tap(directions[i]);
                if (Focused() is not { } next || next == from)
                    continue;
                if (ways.TryAdd(next, [.. ways[from], directions[i]]))
                    Visit(next);
                // Up and down, left and right, stand in pairs.
                Return(from, directions[i ^ 1]);
            }
        }

        Visit(start);
        return [.. ways.Keys];
    }

    /// <summary>A screen that is shown again builds some of its buttons anew: a button is known by its place.</summary>
    private static string? Focused() => UiEvents.Current.Focused is { } control ? PlaceOf(control) : null;

    private static string PlaceOf(Control control) =>
        string.Join(
            "/",
            ParentsOf(control.Node)
                .Reverse()
                .Select(node => $"{node.Object.Name}{node.Transform.Parent?.Children.ToList().IndexOf(node.Transform)}")
        );

    /// <summary>The buttons of the hero screen that the player can see and use now.</summary>
    private static List<Control> Buttons()
    {
        var screen = Node<SkillsScreenView>().Node;
        return
        [
            .. UiScene
                .Current.Flatten()
                .ToArray()
                .Where(item => item.InReach && item.Node.IsWithin(screen))
                .Select(item => item.Node.Object.Get<Button>())
                .OfType<Button>()
                .Where(button => button.IsUsable)
                .Distinct(),
        ];
    }

    private static string NameOf(Control control) =>
        string.Join("/", ParentsOf(control.Node).Take(3).Reverse().Select(node => node.Object.Name));
}

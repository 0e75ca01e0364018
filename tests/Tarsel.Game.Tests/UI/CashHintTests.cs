using Tarsel.Engine.UI;
using Tarsel.Game.UI.Screens.Hints;

namespace Tarsel.Game.Tests.UI;

public sealed class CashHintTests
{
    /// <summary>
    /// A fight tells cash at every pickup: a faded row is shown again rather than built anew, and whichever row a
    /// hint gets, it is drawn over the rows still rising, as a new one would be.
    /// </summary>
    [Fact]
    public void Cash_hints_show_their_faded_rows_again_each_drawn_over_the_older_ones()
    {
        using var game = new TestGame();
        var hints = game.Resolve<IUIHintService>();
        hints.ShowCash(5);
        hints.ShowCash(6);
        game.Step();
        var parent = Scenes.Find<UIHintView>()!.HintParent.Transform;
        var built = Rows().Select(LabelOf).ToArray();
        Assert.Equal(["+5", "+6"], built.Select(label => label.Text));
        game.Run(2.5f);
        Assert.Empty(Shown());

        hints.ShowCash(7);
        game.Step();
        hints.ShowCash(8);
        game.Step();

        Assert.Equal(["+7", "+8"], Shown().Select(row => LabelOf(row).Text));
        Assert.Equal(built.Reverse(), Shown().Select(LabelOf));
        Assert.Equal(2, parent.ChildCount);
        game.Run(2.5f);
        Assert.Empty(Shown());

        Transform[] Rows() => [.. parent.Children];

        Transform[] Shown() => [.. Rows().Where(row => row.Object.IsActiveInHierarchy)];

        static Label LabelOf(Transform row) => row.Object.GetInChildren<Label>(includeInactive: true)!;
    }
}

/*
 * Checks two hero-screen widgets on small scene trees built by hand, with no game running.
 * ProgressView is bound to a model and driven through its two values, while
 * CharacterSelectButtonView is driven through its own setters. Both tests open a GameWorld first,
 * then read back the images, labels and active flags that the view changed.
 */
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.Tests.UI;

public sealed class HeroButtonTests
{
    /// <summary>
    /// With 3 of 10 the fill is 0.3. With 12 of 10 it stops at 1 while the text still says 12. With
    /// a target of 0 it keeps the 0.5 set below, and the old text is cleared.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f, "3 / 10")]
    [InlineData(12, 10, 1f, "12 / 10")]
    [InlineData(3, 0, 0.5f, "")]
    public void A_progress_bar_fills_by_the_share_of_its_target_and_without_one_stays_and_says_nothing(
        int current,
        int target,
        float fill,
        string text
    )
    {
        using var world = new GameWorld();
        var root = new SceneObject("Shards");
        var view = root.Add(
            new ProgressView
            {
                ProgressImage = root.AddChild("Fill").Add(new Image { FillAmount = 0.5f }),
                Label = root.AddChild("Label").Add(new Label { Text = "old" }),
            }
        );
        var model = new ProgressViewModel();
        view.Bind(model);

        model.TargetValue.Value = target;
        model.CurrentValue.Value = current;

        Assert.Equal((fill, text), (view.ProgressImage.FillAmount, view.Label!.Text));
    }

    [Fact]
    public void A_button_shows_level_1_below_it_greys_only_by_its_setter_and_refuses_an_unknown_way_of_getting_a_hero()
    {
        using var world = new GameWorld();
        var root = new SceneObject("Button");
        var shards = root.AddChild("Shards");
        var button = root.Add(
            new CharacterSelectButtonView
            {
                Portrait = root.AddChild("Portrait").Add(new Image()),
                LevelRoot = root.AddChild("Level"),
                LevelLabel = root.AddChild("Label").Add(new Label()),
                DnaProgressView = shards.Add(new ProgressView { ProgressImage = shards.Add(new Image()) }),
            }
        );

        button.Level = 0;
        Assert.Equal("1", button.LevelLabel!.Text);
        button.Level = 7;
        Assert.Equal("7", button.LevelLabel.Text);

        button.IsObtained = false;
        Assert.Equal(
            (1f, true, false),
            (button.Portrait.Grayscale, shards.IsActiveSelf, button.LevelRoot!.IsActiveSelf)
        );
        button.Type = CharacterSelectButtonType.AvailableForDiscoveryForPercents;
        Assert.Equal((0f, false), (button.Portrait.Grayscale, shards.IsActiveSelf));

        // C# lets any integer be cast to an enum, so the 9 compiles and has to be refused by the
        // setter at run time.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => button.Type = (CharacterSelectButtonType)9);
        Assert.Equal("value", refused.ParamName);
    }
}

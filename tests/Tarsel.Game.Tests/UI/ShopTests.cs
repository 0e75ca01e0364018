using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.Timers;

namespace Tarsel.Game.Tests.UI;

public sealed class ShopTests
{
    [Fact]
    public void B_opens_the_shop_over_a_still_game_and_Escape_gives_the_street_back()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!.Transform;

        game.Tap(Key.B);
        game.Step();
        Assert.Equal((nameof(ShopPopupViewMediator), 0, false), (game.CurrentView, Time.Scale, Input.IsCursorLocked));
        var start = hero.Position;
        game.Hold(Key.W, 2);
        Assert.Equal(0, Vector3.Distance(start, hero.Position), 3);

        game.Tap(Key.Escape);
        game.Step();
        Assert.Equal((nameof(BattleScreenViewMediator), 1, true), (game.CurrentView, Time.Scale, Input.IsCursorLocked));
        game.Hold(Key.W, 1);
        Assert.True(Vector3.Distance(start, hero.Position) > 1);
    }

    [Fact]
    public void A_click_on_a_category_lights_its_button_alone()
    {
        using var game = new TestGame();
        game.Tap(Key.B);
        game.Step(6);

        game.Click("Currency");
        game.Run(0.5f);

        Assert.Equal("Currency", Shop().HighlightedCategory);
    }

    private static ShopPopupView Shop() =>
        Assert.Single(
            UiScene
                .Current.Flatten()
                .ToArray()
                .Select(item => item.Node.Object.Get<ShopPopupView>())
                .OfType<ShopPopupView>()
                .Distinct()
        );
}

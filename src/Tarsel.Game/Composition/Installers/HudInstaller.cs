using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Vignettes;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Game.Composition.Installers;

/// <summary>What the HUD offers to the rest of the game. Its windows and their mediators come with the UI's catalog.</summary>
internal static class HudInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<InventoryDecorator>();
        container.Bind<ShownCashGains>();
        container.BindAll<ProgressionExperienceNotificationService>();
    }
}

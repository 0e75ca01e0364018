/*
 * GlobalInstaller calls this after saving and before the metagame. Two of the classes wait for a
 * saved game before they start, and the rest are bound as plain services for others to ask for.
 */
using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Heroes;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Unlocks;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds what unlocks heroes and keeps count of the upgrades within reach.</summary>
internal static class HeroUpgradesInstaller
{
    public static void Install(Container container)
    {
        container.Bind<IVisualNotificationsService, VisualNotificationsService>();
        container.Bind<ICharacterUpgradeService, CharacterUpgradeService>();
        // Heads InitializationOrder.PreloadInit, so it is the first of the classes listed there to
        // start.
        container.BindAll<AvailableCharacterUpgradesCalculator>();
        container.Bind<SkinUnlockQueue>();
        // Also in PreloadInit, and therefore started after the upgrades calculator.
        container.BindAll<CharacterSkinUnlockNotificationService>();
        container.Bind<IViewCharacterSelectionProvider, ViewCharacterSelectionProvider>();
        container.Bind<IViewGadgetSelectionProvider, ViewGadgetSelectionProvider>();
    }
}

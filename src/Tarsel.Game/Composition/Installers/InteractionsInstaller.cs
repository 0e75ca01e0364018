/*
 * Binds interactable objects and their indicators, then conversations and radio messages, then
 * loot, and finally quick-time events. Settings go in as ready instances from the world section of
 * ConfigData, while the services are left to the container to build. GlobalInstaller calls this
 * after the player, the cameras and sound, and before the missions.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Interactions.Indicators;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.HeroBoxes;
using Tarsel.Game.World.Loot.Suitcases;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds the people and things that the hero can walk up to.</summary>
internal static class InteractionsInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.Bind<IInteractableObjectsService, InteractableObjectsService>();
        container.BindAll<InteractableObjectsConfiguration>();
        container.BindAll<InteractableObjectIndicatorsService>();
        // Bound ahead of MissionMessagePresenter but started after it: InitializationOrder.Init
        // has the presenter third and this controller much later, right after
        // EnemyGroupController.
        container.BindAll<InteractableObjectsController>();
        // With no type argument, the key comes from the declared type of the property, so changing
        // that type changes what consumers must ask for.
        container.BindInstance(config.World.MissionMessages);
        container.BindInstance(config.World.Conversations);
        container.BindAll<ConversationDatabaseConfiguration>();
        container.BindAll<ConversationInfoProvider>();
        container.BindAll<ConversationService>();
        container.BindAll<MissionMessagePresenter>();
        container.BindAll<CordonRadio>();
        container.BindAll<DeliveryRadio>();
        container.BindAll<FightLostRadio>();
        container.BindAll<GuardRadio>();
        // The loot services are in neither list of InitializationOrder, so these lines alone set
        // their turns.
        container.BindAll<LootBoxService>();
        container.BindAll<SuitcasesService>();
        container.BindAll<SuitcaseAnalyticService>();
        container.BindAll<HeroBoxService>();
        container.BindInstance(config.World.LootBoxDetector);
        container.Bind<IQuickTimeEventStepsFactory, QuickTimeEventStepsFactory>();
        container.Bind<IQuickTimeEventFactory, QuickTimeEventFactory>();
    }
}

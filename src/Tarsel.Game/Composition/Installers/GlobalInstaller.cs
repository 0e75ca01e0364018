using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Calls each feature's installer, which declares its signals and binds its services. Order matters.</summary>
internal static class GlobalInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        // The shell and the metagame
        SignalsInstaller.Install(container);
        ConfigInstaller.Install(container, config);
        ShellInstaller.Install(container);
        SavingInstaller.Install(container, config);
        HeroUpgradesInstaller.Install(container);
        MetagameInstaller.Install(container);

        // Enemy brains, the squad and districts
        EnemiesInstaller.Install(container, config.Enemies.Bots);

        // Monitors and cutscenes

        // Webs
        WebsInstaller.Install(container, config);

        // Input
        PlayerInstaller.InstallInput(container, config);

        // Spawn points and mission phases
        PhasesInstaller.Install(container);

        // Scenes
        ScenesInstaller.Install(container, config.Scenes);

        // Units, damage and skills
        UnitsInstaller.Install(container, config);
        PoolsInstaller.Install(container, config.Pools, config.World.WorldLoot);

        // The player
        PlayerInstaller.InstallHero(container, config);

        // Camera and sound
        PlayerInstaller.InstallCameras(container, config);
        AudioInstaller.Install(container);

        // Interactable objects and conversations
        InteractionsInstaller.Install(container, config);

        // Analytics listeners, status providers and follow-up actions
        FollowUpsInstaller.Install(container);

        // Missions
        MissionsInstaller.Install(container, config);

        // Encounters, camps and portals in free roam
        RoamInstaller.Install(container, config);

        // Controllers

        // Movement
        MovementInstaller.Install(container, config);

        // The HUD
        HudInstaller.Install(container);
        StandsInstaller.Install(container, config.Ui.Stands);

        // Crowd and traffic
        LivingCityInstaller.Install(container, config);

        // The developers' panel
        DebugInstaller.Install(container, config);
    }
}

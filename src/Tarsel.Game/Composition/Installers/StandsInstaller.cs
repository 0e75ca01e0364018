using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.Composition.Installers;

/// <summary>The menus' hero stands: made once, kept under one object for the whole run, their cameras off.</summary>
internal static class StandsInstaller
{
    public static void Install(Container container, StandsConfig config)
    {
        Transform? root = null;
        Transform Root() => root ??= new SceneObject("Stands") { SurvivesSceneLoads = true }.Transform;
        container.BindAllGetter(scope => scope.Spawn(config.UnitStand, Root()));
        container.BindAllGetter(scope => scope.Spawn(config.ProgressionStand, Root()));
        container.Bind<IProgressionRewardUnitStandFactory, ProgressionRewardUnitStandFactory>();
        container.Bind<StandedHeroes>();
    }
}

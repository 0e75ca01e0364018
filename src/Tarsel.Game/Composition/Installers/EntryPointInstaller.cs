using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Startup;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds start-up. It comes last, so that the game begins with everything else initialized.</summary>
internal static class EntryPointInstaller
{
    public static void Install(Container container)
    {
        container.Bind<GameOpening>();
        container.Bind<GameStateMachine>();
        container.BindAll<Startup.Game>();
    }
}

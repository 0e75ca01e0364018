using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Signals;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Opens the signal bus to the metagame, and declares the game's signals in their fixed order.</summary>
internal static class SignalsInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<GameSignalBus>();
        SignalsBindingUtility.DeclareSignals(container);
    }
}

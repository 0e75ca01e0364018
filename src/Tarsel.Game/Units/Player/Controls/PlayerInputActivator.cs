using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>The switch with which missions take the controls away.</summary>
public interface IPlayerInputActivator
{
    bool IsActivePlayerInput { get; set; }

    /// <summary>Input is switched on and no menu or popup is in front of the game.</summary>
    bool IsInPlay { get; }
}

/// <inheritdoc/>
internal sealed class PlayerInputActivator(IViewNavigationTrackingService views, ICheatPanelService developerPanel)
    : IPlayerInputActivator
{
    public bool IsActivePlayerInput { get; set; } = true;

    // The developers' panel stands over whatever view is current, and the hero hears nothing while it is up.
    public bool IsInPlay =>
        IsActivePlayerInput && views.CurrentViewName == nameof(BattleScreenViewMediator) && !developerPanel.IsVisible;
}

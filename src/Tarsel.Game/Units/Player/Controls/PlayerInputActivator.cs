using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>The switch with which missions take the controls away.</summary>
public interface IPlayerInputActivator
{
    bool IsActivePlayerInput { get; set; }

    /// <summary>
    /// The cinematic fade stands over play, or is on its way to: a key then would move a hero whom the player cannot
    /// see, on the way into a scene or out of it.
    /// </summary>
    bool IsPlayCovered { get; set; }

    /// <summary>Input is switched on, play is in sight and no menu or popup is in front of the game.</summary>
    bool IsInPlay { get; }
}

/// <inheritdoc/>
internal sealed class PlayerInputActivator(IViewNavigationTrackingService views, ICheatPanelService developerPanel)
    : IPlayerInputActivator
{
    public bool IsActivePlayerInput { get; set; } = true;

    public bool IsPlayCovered { get; set; }

    // The developers' panel stands over whatever view is current, and the hero hears nothing while it is up.
    public bool IsInPlay =>
        IsActivePlayerInput
        && !IsPlayCovered
        && views.CurrentViewName == nameof(BattleScreenViewMediator)
        && !developerPanel.IsVisible;
}

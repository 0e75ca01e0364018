using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.UI;

/// <summary>Captures the mouse exactly while the battle screen is the current view.</summary>
public sealed class CursorService(IViewNavigationTrackingService tracking, ICheatPanelService developerPanel)
    : ITickable,
        IInitializable,
        IDisposable
{
    private const string BattleScreenViewName = nameof(BattleScreenViewMediator);

    private string? _lastViewName;

    /// <summary>The developers' panel frees the mouse over play, and gives it back as it goes.</summary>
    public void Initialize() => developerPanel.VisibilityChanged += OnPanelVisibilityChanged;

    public void Dispose() => developerPanel.VisibilityChanged -= OnPanelVisibilityChanged;

    public void Tick()
    {
        if (tracking.CurrentViewName == _lastViewName)
            return;

        _lastViewName = tracking.CurrentViewName;
        Input.IsCursorLocked = _lastViewName == BattleScreenViewName && !developerPanel.IsVisible;
    }

    private void OnPanelVisibilityChanged(bool isVisible) =>
        Input.IsCursorLocked = !isVisible && _lastViewName == BattleScreenViewName;
}

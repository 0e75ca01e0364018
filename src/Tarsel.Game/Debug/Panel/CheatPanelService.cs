using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Debug.Panel;

/// <summary>
/// Lets the settings' "Developer" button open the panel only while the settings are the current view, until the panel
/// has been shown once; after that the button is left as it was.
/// </summary>
internal sealed class CheatPanelService(IDebugOptionsPanel panel, IViewNavigationTrackingService tracking)
    : ICheatPanelService,
        IInitializable,
        ITickable,
        IDisposable
{
    private const string SettingsViewName = "SettingsPopupViewMediator";

    private bool _isPanelWasOpenedAtLeastOnce;
    private bool _isPanelTriggerEnabled;

    public event Action<bool>? VisibilityChanged;

    public bool IsVisible => panel.IsVisible;

    public void Initialize()
    {
        panel.PanelVisibilityChanged += OnVisibilityChanged;
        EnableTrigger(false);
        _isPanelWasOpenedAtLeastOnce = false;
    }

    public void Tick()
    {
        if (_isPanelWasOpenedAtLeastOnce)
            return;
        var inSettings = string.Equals(tracking.CurrentViewName, SettingsViewName, StringComparison.Ordinal);
        if (_isPanelTriggerEnabled && !inSettings)
            EnableTrigger(false);
        else if (!_isPanelTriggerEnabled && inSettings)
            EnableTrigger(true);
    }

    public void Dispose() => panel.PanelVisibilityChanged -= OnVisibilityChanged;

    private void EnableTrigger(bool enable)
    {
        panel.SetTriggerEnabled(enable);
        _isPanelTriggerEnabled = enable;
    }

    private void OnVisibilityChanged(bool isVisible, string _)
    {
        VisibilityChanged?.Invoke(isVisible);
        if (isVisible)
            _isPanelWasOpenedAtLeastOnce = true;
    }
}

/// <summary>Reports every showing and hiding of the panel.</summary>
internal sealed class DebugPanelVisibilityMonitor(IDebugOptionsPanel panel) : INeedInitialize, IDisposable
{
    public void Initialize() => panel.VisibilityChanged += Analytics.DebugPanelVisibilityChanged;

    public void Dispose() => panel.VisibilityChanged -= Analytics.DebugPanelVisibilityChanged;
}

/// <summary>
/// Opens and closes the panel on its key. The key is read from the bindings, as the menus read theirs, so that it
/// works over a menu and over the panel itself; it is bound only when the game starts with cheats.
/// </summary>
public sealed class CheatMenuPresenter(IDebugOptionsPanel panel, PlayerInputSettings controls) : ITickable
{
    public const string ShowAction = "CheatMenu";

    private readonly KeyboardInputControl? _key = controls.Find(ShowAction);

    public void Tick()
    {
        if (_key is not { WasPressed: true })
            return;
        if (panel.IsVisible)
            panel.Hide();
        else
            panel.Show(requireEntryCode: true);
    }
}

/// <summary>Switches the side-view camera on at the first press of its key, off at the next, and so on.</summary>
public sealed class Camera2DPresenter(ICameraManager cameras, PlayerInputSettings controls) : ITickable
{
    public const string ShowAction = "Camera2D";

    private readonly KeyboardInputControl? _key = controls.Find(ShowAction);
    private bool _switchOnCamera = true;

    public void Tick()
    {
        if (_key is not { WasPressed: true })
            return;
        cameras.EnableCamera2D(_switchOnCamera);
        _switchOnCamera = !_switchOnCamera;
    }
}

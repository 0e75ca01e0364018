using System.Globalization;
using System.Text;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Debug.Panel;

/// <summary>
/// The hero's speed and the camera's field of view, as figures and bars. It switches itself off as it wakes and does
/// nothing by itself: <see cref="DrawInfo"/> draws it for whoever wants it.
/// </summary>
public sealed class UnitInfoDrawer : UiComponent
{
    /// <summary>Changes smaller than this, of both figures, are not redrawn.</summary>
    public const float Tolerance = 0.5f;

    private ICameraManager? _cameraManager;
    private IPlayerProvider? _playerProvider;
    private float _cachedSpeed;
    private float _cachedFov;
    private IUnit? _player;

    public required Label PlayerSpeedLabel { get; init; }
    public required Label PlayerFOVLabel { get; init; }
    public required Image FovProgress { get; init; }
    public required Image SpeedProgress { get; init; }
    public float MinFov { get; init; } = 50;
    public float MaxFov { get; init; } = 90;
    public float MaxSpeed { get; init; } = 50;

    public void Construct(ICameraManager cameraManager, IPlayerProvider playerProvider) =>
        (_cameraManager, _playerProvider) = (cameraManager, playerProvider);

    /// <summary>Draws the hero's speed and the player camera's field of view, unless both are about as last drawn.</summary>
    public void DrawInfo()
    {
        if (_playerProvider?.Player is { } player)
            _player = player;
        if (_player is null || _cameraManager is null)
            return;
        var speed = SpeedBlend.MovementOf(_player).Length();
        var fov = _cameraManager.PlayerCamera.FOV;
        if (MathF.Abs(speed - _cachedSpeed) < Tolerance && MathF.Abs(fov - _cachedFov) < Tolerance)
            return;
        PlayerSpeedLabel.Text = "Speed:" + ((int)speed).ToString(CultureInfo.InvariantCulture);
        PlayerFOVLabel.Text = "FOV:" + ((int)fov).ToString(CultureInfo.InvariantCulture);
        FovProgress.FillAmount = Scalar.Clamp01((fov - MinFov) / (MaxFov - MinFov));
        SpeedProgress.FillAmount = Scalar.Clamp01(speed / MaxSpeed);
        (_cachedSpeed, _cachedFov) = (speed, fov);
    }

    protected override void OnAwake() => Object.SetActive(false);
}

/// <summary>
/// The bound keys held down, in the order they went down. It empties its label as it wakes, switches itself off
/// without bindings or a label, and does nothing by itself: <see cref="UpdateLabel"/> refreshes it.
/// </summary>
public sealed class ActiveKeyboardKeysDrawer : UiComponent
{
    private const string Separator = ", ";

    private readonly List<Key> _activeKeys = [];
    private readonly StringBuilder _sb = new();

    public PlayerInputSettings? InputConfig { get; init; }
    public Label? Label { get; init; }

    /// <summary>Notes the keys that went down and those let go, and rewrites the label when any did.</summary>
    public void UpdateLabel()
    {
        if (InputConfig is null || Label is null)
            return;
        var isChanged = false;
        foreach (var control in InputConfig.Controls)
        {
            var isHeld = Input.IsHeld(control.Key);
            if (isHeld && !_activeKeys.Contains(control.Key))
            {
                _activeKeys.Add(control.Key);
                isChanged = true;
            }
            else if (!isHeld)
                isChanged |= _activeKeys.Remove(control.Key);
        }
        if (!isChanged)
            return;
        _sb.Clear();
        foreach (var key in _activeKeys)
            _sb.Append(key).Append(Separator);
        Label.Text = _sb.ToString();
    }

    protected override void OnAwake()
    {
        if (Label is not null)
            Label.Text = "";
        if (InputConfig is null || Label is null)
            Object.SetActive(false);
    }
}

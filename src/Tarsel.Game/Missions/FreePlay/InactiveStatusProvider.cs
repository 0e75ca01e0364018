/*
 * Combines movement, camera touch, buttons and free play into one inactive flag. Each source has a
 * handler that updates its own field and then calls Recompute, which compares the combined result
 * with IsInactive and raises the event on a difference. Initialize attaches the sources and
 * Dispose detaches them.
 */
using R3;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Missions.FreePlay;

/// <summary>Whether the player has let go of every control during free play.</summary>
public interface IInactiveStatusProvider
{
    event Action<bool>? OnStatusChanged;

    bool IsInactive { get; }
}

/// <inheritdoc cref="IInactiveStatusProvider"/>
/// <remarks>Each control says at once when it is let go or taken up again, and so does free play.</remarks>
internal sealed class InactiveStatusProvider(
    IInputManager input,
    IRotationInput rotation,
    IFreePlayStatusProvider freePlay
) : IInactiveStatusProvider, IInitializable, IDisposable
{
    /// <summary>
    /// Compared with a squared length, so the stick counts as still below a length of 0.00001: a
    /// push of 0.001 squares to 0.000001 and counts as movement.
    /// </summary>
    private const float StillStickSqr = 1e-10f;

    /// <summary>
    /// Holds the two stream subscriptions; the plain events are detached by hand in Dispose.
    /// </summary>
    private readonly List<IDisposable> _disposables = [];
    private bool _isMovementInactive;
    private bool _isRotationInactive;

    // Stays false until a button has been used once.
    private bool _isActionButtonInactive;
    private bool _isFreePlay;

    public event Action<bool>? OnStatusChanged;

    public bool IsInactive { get; private set; }

    public void Initialize()
    {
        _disposables.Add(
            input.Input.Subscribe(stick =>
            {
                _isMovementInactive = stick.LengthSquared() < StillStickSqr;
                Recompute();
            })
        );
        _disposables.Add(
            rotation.IsScreenTouched.Subscribe(isTouched =>
            {
                _isRotationInactive = !isTouched;
                Recompute();
            })
        );
        input.States.OnSetState += OnButton;
        freePlay.OnStatusChanged += OnFreePlay;
    }

    public void Dispose()
    {
        _disposables.ForEach(subscription => subscription.Dispose());
        _disposables.Clear();
        input.States.OnSetState -= OnButton;
        freePlay.OnStatusChanged -= OnFreePlay;
    }

    /// <summary>
    /// Only ButtonState.None counts as let go; which action it was and how long it lasted play no
    /// part.
    /// </summary>
    private void OnButton(string action, ButtonState state, float duration)
    {
        _isActionButtonInactive = state == ButtonState.None;
        Recompute();
    }

    private void OnFreePlay(bool isFreePlay)
    {
        _isFreePlay = isFreePlay;
        Recompute();
    }

    /// <summary>
    /// All four must hold, so touching one control or leaving free play is enough to end
    /// inactivity.
    /// </summary>
    private void Recompute()
    {
        var isInactive = _isMovementInactive && _isRotationInactive && _isActionButtonInactive && _isFreePlay;
        if (isInactive != IsInactive)
            OnStatusChanged?.Invoke(IsInactive = isInactive);
    }
}

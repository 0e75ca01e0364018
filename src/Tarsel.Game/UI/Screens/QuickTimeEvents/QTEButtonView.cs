using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.QuickTimeEvents;

/// <summary>
/// A ring to tap or hold. The mouse works it as a finger would, and its key as well: a press of the key is a click,
/// and a key held down is a touch held down.
/// </summary>
public sealed class QTEButtonView : ComponentViewBase<QTEButtonViewModel>
{
    /// <summary>Real seconds from the press to the hold, so that slow motion does not delay it.</summary>
    public const float HoldDelay = 0.25f;

    private readonly CoroutineContainer _holdRoutine = new();
    private KeyboardInputControl? _control;
    private bool _isKeyDown;
    private bool _isPointerDown;

    public required RectNode RectTransform { get; init; }
    public required Image Icon { get; init; }
    public required SceneObject TapHint { get; init; }
    public required SceneObject TapActiveAnimations { get; init; }
    public required AlphaGroup Group { get; init; }

    /// <summary>Filled clockwise.</summary>
    public required Image ProgressImage { get; init; }
    public required Button ClickButton { get; init; }

    /// <summary>On the clickable area: its presses, lifts and the pointer leaving it.</summary>
    public required PointerListener Area { get; init; }
    public required ClipPlayer Animator { get; init; }
    public required PropClip SuccessAnimation { get; init; }
    public required PropClip FailAnimation { get; init; }
    public required KeyBadge Badge { get; init; }

    /// <summary>Whether the player may work the button with its key now: not while a menu lies over the game.</summary>
    public Func<bool> HearsKeys { get; set; } = static () => true;

    /// <summary>The key that works this button, which the popup hands out; null leaves it to the pointer.</summary>
    public KeyboardInputControl? Control
    {
        get => _control;
        set
        {
            _control = value;
            (Badge.Key, Badge.PadKey) = (value?.Key ?? Key.None, value?.PadKey ?? Key.None);
            Badge.Object.SetActive(value is not null);
            _isKeyDown = value?.IsHeld == true;
        }
    }

    public void OnPointerDown(PointerEvent _)
    {
        _isPointerDown = true;
        Press();
    }

    public void OnPointerUp(PointerEvent _)
    {
        _isPointerDown = false;
        Release();
    }

    /// <summary>
    /// The pointer slid off the button while down, which counts as letting go. A mouse that only passes over the button
    /// lets go of nothing, so it cannot cut short a hold that the key keeps.
    /// </summary>
    public void OnPointerExit(PointerEvent pointer)
    {
        if (_isPointerDown)
            OnPointerUp(pointer);
    }

    public void Click() => ViewModel.Click.Execute();

    public IEnumerator<Wait> WaitForHoldState()
    {
        yield return Wait.RealSeconds(HoldDelay);
        ViewModel.SetButtonState.Execute(QTEButtonState.Hold);
    }

    protected override void OnAwake()
    {
        Area.Down += OnPointerDown;
        Area.Up += OnPointerUp;
        Area.Exited += OnPointerExit;
    }

    protected override void BindMembers(QTEButtonViewModel model, ViewBinder bind)
    {
        bind.Value(model.IsActiveTap, SetActiveTap);
        bind.Sprite(model.Icon, Icon);
        bind.Value(model.Position, position => RectTransform.AnchoredPosition = position);
        bind.Value(model.Progress, progress => ProgressImage.FillAmount = progress);
        bind.Value(model.Visibility, alpha => Group.Alpha = alpha);
        bind.Command(model.PlayCompleteAnimation, PlayFinalAnimation);
    }

    protected override void OnBind()
    {
        // A button from the pool may still wear the end of its last clip; both clips begin at rest.
        Animator.Stop();
        FailAnimation.Apply(Object, 0);
        SuccessAnimation.Apply(Object, 0);
        ClickButton.Clicked += Click;
        RectTransform.AnchoredPosition = ViewModel.Position.Value;
        SetActiveTap(ViewModel.IsActiveTap.Value);
    }

    protected override void OnUnbind()
    {
        ClickButton.Clicked -= Click;
        _holdRoutine.Stop();
        Animator.Stop();
        Control = null;
    }

    protected override void OnDisable() => _isKeyDown = _isPointerDown = false;

    protected override void Update()
    {
        if (_control is null || ViewModel is null)
            return;
        // A key that went down behind a menu is not a press here, and one lifted behind it still lets go.
        var isHeld = _control.IsHeld && (_isKeyDown || HearsKeys() && _control.WasPressed);
        if (isHeld == _isKeyDown)
            return;
        _isKeyDown = isHeld;
        if (!isHeld)
        {
            Release();
            return;
        }
        Press();
        Click();
    }

    private void Press()
    {
        ViewModel.SetButtonState.Execute(QTEButtonState.Press);
        _holdRoutine.Start(WaitForHoldState());
    }

    private void Release()
    {
        ViewModel.SetButtonState.Execute(QTEButtonState.Release);
        _holdRoutine.Stop();
    }

    private void SetActiveTap(bool isActive)
    {
        TapHint.SetActive(isActive);
        TapActiveAnimations.SetActive(isActive);
    }

    private void PlayFinalAnimation(bool isSuccess)
    {
        Animator.DefaultClip = isSuccess ? SuccessAnimation : FailAnimation;
        Animator.Play();
    }
}

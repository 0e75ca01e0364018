using Tarsel.Engine.Animation.Props;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Loading;

/// <summary>Covers the screen while the game changes scenes.</summary>
public sealed class FadePopupViewModel : PopupViewModelBase;

/// <summary>Plays its clip forwards to cover the screen and backwards to uncover it, and calls back when that is done.</summary>
public sealed class FadePopupView : PopupViewBase<FadePopupViewModel>
{
    private bool _isShowed;
    private bool _isFadingIn;
    private Action? _hideAfterFadeIn;
    private float _clipTime;

    /// <summary>Without one the popup comes and goes at once.</summary>
    public PropClip? ShowAnimation { get; init; }

    public override void Show(Action? completeAction)
    {
        _hideAfterFadeIn = null;
        if (_isShowed)
        {
            completeAction?.Invoke();
            return;
        }

        Object.SetActive(true);
        SetShowState(true, completeAction);
    }

    public override void Hide(Action? completeAction)
    {
        // Whoever waits for the fade-in must still be called, and nobody would ask to hide a second time.
        if (_isFadingIn)
            _hideAfterFadeIn += () => Hide(completeAction);
        else if (_isShowed)
            SetShowState(false, completeAction);
        else
            completeAction?.Invoke();
    }

    protected override void BindMembers(FadePopupViewModel model, ViewBinder bind) { }

    private void SetShowState(bool state, Action? finish)
    {
        StopAllRoutines();
        (_isShowed, _isFadingIn) = (false, state);
        StartRoutine(Fade(state, finish));
    }

    private IEnumerator<Wait> Fade(bool state, Action? finish)
    {
        // On the wall clock: a popup may hold the game still while the fade is under way.
        for (var elapsed = 0f; ShowAnimation is { } clip && elapsed < clip.Length; elapsed += Time.UnscaledDelta)
        {
            ShowClipAt(_clipTime + (state ? Time.UnscaledDelta : -Time.UnscaledDelta));
            yield return Wait.NextFrame;
        }

        ShowClipAt(state ? float.MaxValue : 0);
        (_isShowed, _isFadingIn) = (state, false);
        Object.SetActive(state);
        Log.Guard(finish);

        var hide = _hideAfterFadeIn;
        _hideAfterFadeIn = null;
        hide?.Invoke();
    }

    private void ShowClipAt(float time)
    {
        _clipTime = Scalar.Clamp(time, 0, ShowAnimation?.Length ?? 0);
        ShowAnimation?.Apply(Object, _clipTime);
    }
}

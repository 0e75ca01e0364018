using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>The one button of a button step: put on the popup, shown at its end, faded and taken off again.</summary>
internal sealed class QteButtonSpawner(IPopupProvider popups)
{
    private readonly CoroutineContainer _hideRoutine = new();
    private QuickTimeEventsPopupViewModel? _popup;

    /// <summary>Null once its fade has ended.</summary>
    public QTEButtonViewModel? Current { get; private set; }

    public QTEButtonViewModel Spawn(Vector2 position, Sprite icon, bool isActiveTap)
    {
        // A restarted step takes its old button off at once, so the old fade cannot take the new one.
        _hideRoutine.Stop();
        RemoveButton();
        _popup ??= popups.Get<QuickTimeEventsPopupViewModel>();
        var button = new QTEButtonViewModel();
        _popup.Buttons.Add(button);
        button.Position.Value = position;
        button.Visibility.Value = 1;
        button.IsActiveTap.Value = isActiveTap;
        button.Icon.Value = icon;
        return Current = button;
    }

    /// <summary>Shows it full and plays its success, or empty and plays its failure.</summary>
    public void Finish(bool success)
    {
        if (Current is null)
            return;
        Current.Progress.Value = success ? 1 : 0;
        Current.PlayCompleteAnimation.Execute(success);
    }

    /// <summary>Ends its taps and starts its fade, in game time; a fade under way starts again.</summary>
    public void Hide(float delay, float duration)
    {
        if (Current is not null)
            Current.IsActiveTap.Value = false;
        _hideRoutine.Start(HideButtonSequence(delay, duration));
    }

    private IEnumerator<Wait> HideButtonSequence(float delay, float duration)
    {
        yield return Wait.Seconds(delay);
        for (var elapsed = 0f; ; elapsed += Time.Delta)
        {
            var t = duration > 0 ? Math.Min(elapsed / duration, 1) : 1;
            if (Current is not null)
                Current.Visibility.Value = 1 - t;
            if (t >= 1)
                break;
            yield return Wait.NextFrame;
        }
        RemoveButton();
    }

    private void RemoveButton()
    {
        if (Current is null)
            return;
        _popup?.Buttons.Remove(Current);
        Current = null;
    }
}

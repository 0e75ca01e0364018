/*
 * Shows one portal notice at a time, driven by the view model's notification type. A null type
 * stops the running sequence and makes the card transparent; a value switches on the matching
 * content wrapper and starts the sequence over. That sequence slides and fades the card in, plays
 * the last step of the count for a progress notice, waits, reverses the slide and executes the
 * view model's Hide. The counts are not bound but read once as the sequence starts, so they have
 * to be set before the type.
 */
using System.Globalization;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Portals;

/// <summary>Slides in from the top, stays three seconds and slides away by itself. A new notice starts it over.</summary>
public sealed class PortalNotificationView : PopupViewBase<PortalNotificationViewModel>
{
    public const float PopupFadeTime = 1.0f;
    public const float PopupActivationPosY = -150;
    public const float PopupActivationOffsetY = -100;
    public const float PopupInvasionOffsetY = -440;

    /// <summary>Seconds that a notice stays in full sight.</summary>
    private const float Pause = 3;
    private const float CountTime = 1;
    private const float BarTime = 1.2f;

    private readonly CoroutineContainer _mainSequence = new();

    public required RectNode Popup { get; init; }
    public required SceneObject InvasionWrapper { get; init; }
    public required SceneObject ProgressWrapper { get; init; }
    public required SceneObject CompleteWrapper { get; init; }
    public required SceneObject CompleteAndCollectWrapper { get; init; }
    public required Label CurrentExperience { get; init; }

    /// <summary>Filled from the left up to the goal's share.</summary>
    public required Image ExperienceProgress { get; init; }

    private AlphaGroup Group => CanvasGroup!;

    protected override void BindMembers(PortalNotificationViewModel model, ViewBinder bind) =>
        bind.Value(model.NotificationType, Notify);

    /// <summary>
    /// Play uses the view model again at its very end, so it must not run on past the binding.
    /// </summary>
    protected override void OnUnbind() => _mainSequence.Stop();

    protected override void OnDestroy()
    {
        _mainSequence.Stop();
        base.OnDestroy();
    }

    private void Notify(PortalNotificationType? type)
    {
        // Play brings the notice back with the HUD; with nothing to tell, its empty card stays out of sight.
        if (type is not { } shown)
        {
            _mainSequence.Stop();
            Group.Alpha = 0;
            return;
        }
        InvasionWrapper.SetActive(shown == PortalNotificationType.Invasion);
        ProgressWrapper.SetActive(shown == PortalNotificationType.Progress);
        CompleteWrapper.SetActive(shown == PortalNotificationType.Complete);
        CompleteAndCollectWrapper.SetActive(shown == PortalNotificationType.CompleteAndCollect);
        // The fade-out of the last notice goes with it, so that it cannot take the new one away.
        _mainSequence.Start(Play(shown));
    }

    private IEnumerator<Wait> Play(PortalNotificationType type)
    {
        var (current, goal) = (ViewModel.CurrentValue, ViewModel.GoalValue);
        var rest = type == PortalNotificationType.Invasion ? PopupInvasionOffsetY : PopupActivationPosY;
        // One step short of the current count, so that a progress notice has that step left to
        // play.
        ShowCount(current - 1, goal);
        // As t goes from 0 to 1 the card moves by the whole offset: from -150 to -250, or from
        // -440 to -540 for an invasion.
        yield return Lerp(PopupFadeTime, t => Place(rest + PopupActivationOffsetY * t, t));
        if (type == PortalNotificationType.Progress)
        {
            var shownCount = current - 1;
            yield return Lerp(
                BarTime,
                t =>
                {
                    // Floor holds the old number until CountTime has passed, at t = 1 / 1.2, while
                    // the bar fills over the whole BarTime. With a current count of 3 the label
                    // reads 2 until then, and its text is written only when the number changes.
                    var count = (int)
                        MathF.Floor(Scalar.Lerp(current - 1, current, MathF.Min(1, t * BarTime / CountTime)));
                    if (count != shownCount)
                        CurrentExperience.Text = Count(shownCount = count, goal);
                    ExperienceProgress.FillAmount = Share(Scalar.Lerp(current - 1, current, t), goal);
                }
            );
        }
        yield return Wait.Seconds(Pause);
        yield return Lerp(PopupFadeTime, t => Place(rest + PopupActivationOffsetY * (1 - t), 1 - t));
        ViewModel.Hide.Execute(null);
    }

    private void ShowCount(int count, int goal)
    {
        CurrentExperience.Text = Count(count, goal);
        ExperienceProgress.FillAmount = Share(count, goal);
    }

    private void Place(float y, float alpha)
    {
        Popup.AnchoredPosition = new Vector2(Popup.AnchoredPosition.X, y);
        Group.Alpha = alpha;
    }

    private static Wait Lerp(float seconds, Action<float> step) =>
        Wait.For(CoroutineExtensions.StartLerp(seconds, step));

    private static string Count(int count, int goal) => string.Create(CultureInfo.InvariantCulture, $"{count}/{goal}");

    /// <summary>
    /// A goal of zero or less gives an empty bar instead of a division by zero; 2 of 5 gives 0.4.
    /// </summary>
    private static float Share(float count, int goal) => goal > 0 ? Scalar.Clamp01(count / goal) : 0;
}

using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Covers the game while a connection is needed and missing. It has no mediator: execute <c>Show</c> directly.</summary>
public sealed class OnInternetConnectionPopupViewModel : PopupViewModelBase;

/// <summary>Waits for the connection with two dots that appear one after the other.</summary>
public sealed class NoInternetConnectionPopupView : PopupViewBase<OnInternetConnectionPopupViewModel>
{
    private const float HoldSeconds = 0.6f;
    private const float FadeSeconds = 0.3f;

    private Sequence? _sequence;

    public required Image Indicator1 { get; init; }
    public required Image Indicator2 { get; init; }

    protected override void BindMembers(OnInternetConnectionPopupViewModel model, ViewBinder bind) { }

    protected override void OnEnable() =>
        _sequence = Tween
            .Sequence()
            .AppendCallback(() => Indicator1.Alpha = Indicator2.Alpha = 0)
            .AppendInterval(HoldSeconds)
            .Append(FadeIn(Indicator1))
            .AppendInterval(HoldSeconds)
            .Append(FadeIn(Indicator2))
            .AppendInterval(HoldSeconds)
            .WithLoops(Tween.Endless)
            .Unscaled();

    protected override void OnDisable() => _sequence?.Kill();

    private static Tween FadeIn(Image dot) => Tween.Between(0, 1, FadeSeconds, alpha => dot.Alpha = alpha);
}

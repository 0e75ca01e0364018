/*
 * Binds the district screen's model to its controls and child views, and plays its opening, its
 * fade between districts and its background zoom. The model's commands carry a middle action,
 * which the animation class runs once the fade layer is fully up, so the mediator can swap the
 * content behind it. The view keeps the running fade sequence and kills it on unbind or when
 * another begins. The tweens run on unscaled time because the mediator sets the game's time scale
 * to 0 while the screen is up.
 */
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

/// <inheritdoc cref="DistrictProgressionViewModel"/>
public sealed class DistrictProgressionView : ScreenViewBase<DistrictProgressionViewModel>
{
    private Sequence? _sequence;

    public required Button CloseButton { get; init; }
    public required Image BackgroundImage { get; init; }
    public required DistrictProgressionHeaderButtonsView HeaderButtonsView { get; init; }
    public required DistrictProgressionProgressView ProgressView { get; init; }
    public required DistrictProgressionCountersView CountersView { get; init; }
    public required DistrictProgressionRewardsView RewardsView { get; init; }
    public required DistrictProgressionViewAnimation ViewAnimation { get; init; }

    protected override void BindMembers(DistrictProgressionViewModel model, ViewBinder bind)
    {
        // The mediator uses this transform as the place collected cash flies from, and skips the
        // flight while it is null.
        model.StartMoneyTransform.Value = Transform;
        bind.Click(CloseButton, model.Close);
        bind.Sprite(model.Background, BackgroundImage);
        bind.Child(HeaderButtonsView, model.HeaderButtonsViewModel);
        bind.Child(ProgressView, model.ProgressViewModel);
        bind.Child(CountersView, model.CountersViewModel);
        bind.Child(RewardsView, model.RewardsViewModel);
        bind.Command(model.PlayOpenAnimation, middle => Keep(ViewAnimation.PlayOpenAnimation(middle)));
        bind.Command(model.PlayFadeInOutAnimation, middle => Keep(ViewAnimation.PlayFadeInOutAnimation(middle)));
        // The zoom's sequence is not passed to Keep, so KillSequence acts on the opening and the
        // district fade alone.
        bind.Command(model.PlayBackgroundAnimation, () => ViewAnimation.PlayBackgroundAnimation());
        bind.Command(model.ResetFade, ViewAnimation.ResetFade);
    }

    protected override void OnUnbind() => KillSequence();

    // Starting either sequence ends the other, and an ended one always leaves the fade layer clear.
    private void Keep(Sequence sequence)
    {
        KillSequence();
        _sequence = sequence;
    }

    private void KillSequence()
    {
        // Nothing to do when no sequence was started or the last one has ended; a finished one has
        // already cleared the fade layer through its OnComplete.
        if (_sequence is not { IsActive: true } running)
            return;
        running.Kill();
        ViewAnimation.OnSequenceKilled();
    }
}

/// <summary>The district screen's opening, its fade between districts and the slow zoom of its picture.</summary>
public sealed class DistrictProgressionViewAnimation : UiComponent
{
    public static readonly Vector3 BgStartScale = new(1.15f);
    public const float BgAnimationDuration = 2;
    public const float FadeTime = 0.25f;
    public const float BodyRise = 25;
    public const float BodySlideTime = 0.5f;
    public const float BodyFadeTime = 1;

    /// <summary>From the start of an opening or a switch to its end.</summary>
    public const float SequenceTime = 2.25f;

    /// <summary>
    /// Where the body stands before any slide. It is read on awake, because StartBody later moves
    /// the body away from it.
    /// </summary>
    private Vector3 _bodyRest;

    public required AlphaGroup FadeCanvasGroup { get; init; }
    public required AlphaGroup MainWrapperCanvasGroup { get; init; }
    public required Transform BackgroundTransform { get; init; }
    public required Transform BodyWrapperTransform { get; init; }
    public required AlphaGroup BodyWrapperCanvasGroup { get; init; }

    protected override void OnAwake() => _bodyRest = BodyWrapperTransform.LocalPosition;

    public Sequence PlayBackgroundAnimation()
    {
        BackgroundTransform.LocalScale = BgStartScale;
        return Tween
            .Sequence()
            .Unscaled()
            .Append(BackgroundTransform.TweenScale(Vector3.One, BgAnimationDuration).WithEase(Ease.InOutQuad));
    }

    /// <summary>
    /// The fade layer rises for 0.25 s over hidden content, then the middle action fills the
    /// screen, the layer drops at once and the body starts to appear. The remaining 2.25 - 0.25 = 2
    /// s match the length of the background zoom started in the middle.
    /// </summary>
    public Sequence PlayOpenAnimation(Action? middleAction)
    {
        MainWrapperCanvasGroup.Alpha = 0;
        return Tween
            .Sequence()
            .Unscaled()
            .Append(FadeIn())
            .AppendCallback(() =>
            {
                // The middle action runs before the content is made visible, so what the player
                // first sees is already filled in.
                middleAction?.Invoke();
                FadeCanvasGroup.Alpha = 0;
                MainWrapperCanvasGroup.Alpha = 1;
                StartBody();
            })
            .AppendInterval(SequenceTime - FadeTime)
            .OnComplete(ResetFade);
    }

    /// <summary>
    /// Unlike the opening, this leaves the old content visible while the layer rises, and lowers
    /// the layer gradually. 0.25 s up, 0.25 s down and 2.25 - 2 * 0.25 = 1.75 s of waiting make the
    /// same 2.25 s.
    /// </summary>
    public Sequence PlayFadeInOutAnimation(Action? middleAction) =>
        Tween
            .Sequence()
            .Unscaled()
            .Append(FadeIn())
            .AppendCallback(() =>
            {
                middleAction?.Invoke();
                StartBody();
            })
            .Append(FadeOut())
            .AppendInterval(SequenceTime - 2 * FadeTime)
            .OnComplete(ResetFade);

    public void ResetFade() => FadeCanvasGroup.Alpha = 0;

    /// <summary>
    /// A kill clears the fade layer, and also shows the content again: an opening cut short before its middle would
    /// otherwise leave the screen empty for as long as it stays up.
    /// </summary>
    public void OnSequenceKilled()
    {
        ResetFade();
        MainWrapperCanvasGroup.Alpha = 1;
    }

    private Tween FadeIn()
    {
        FadeCanvasGroup.Alpha = 0;
        return FadeCanvasGroup.TweenAlpha(1, FadeTime).From(0).WithEase(Ease.InCirc);
    }

    private Tween FadeOut() => FadeCanvasGroup.TweenAlpha(0, FadeTime).From(1).WithEase(Ease.OutCirc);

    /// <summary>
    /// Starts the zoom, the body's slide and its fade side by side, each as a sequence of its own,
    /// so the calling sequence goes on without waiting for them.
    /// </summary>
    private void StartBody()
    {
        PlayBackgroundAnimation();
        // The slide is relative and ends 25 above the rest position. Without this reset each
        // switch of district would start from the last end, and three of them would leave the body
        // 75 up.
        BodyWrapperTransform.LocalPosition = _bodyRest;
        Tween
            .Sequence()
            .Unscaled()
            .Append(BodyWrapperTransform.TweenLocalPosition(new Vector3(0, BodyRise, 0), BodySlideTime).Relative());
        BodyWrapperCanvasGroup.Alpha = 0;
        Tween.Sequence().Unscaled().Append(BodyWrapperCanvasGroup.TweenAlpha(1, BodyFadeTime));
    }
}

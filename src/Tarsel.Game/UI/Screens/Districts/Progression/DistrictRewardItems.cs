/*
 * Models and views for the cards on a district's reward track. A card's view model carries its
 * pictures, level, label, ad flag and state. The generic base view binds these to the controls,
 * writes its own object and transform back into the model so that the track can find and move the
 * card, and sends clicks out through TryGetReward. The state decides which marks, buttons and
 * glint the card shows, and what a click on it does. The highlight pair adds a hero's render to
 * the shared bindings, and a separate component runs the glint.
 */
using System.Globalization;
using R3;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

/// <summary>
/// With the district at level 5 and the rewards up to level 3 taken, card 4 is AvailableForCollect,
/// card 5 UnavailableForCollect and card 6 Unavailable. A new state needs its own case in the
/// view's ShowState, and one in CellClick if a click should do something.
/// </summary>
public enum DistrictProgressionRewardState
{
    /// <summary>
    /// What a new model holds. ShowState has no case for it, so the card's marks stay as they were,
    /// and a click on the card does nothing.
    /// </summary>
    None = 0,

    /// <summary>The district's current reward: it can be taken now.</summary>
    AvailableForCollect = 1,

    /// <summary>The level is reached, but an earlier reward waits first.</summary>
    UnavailableForCollect = 2,

    /// <summary>The district has not reached the level.</summary>
    Unavailable = 3,
    Collected = 4,
}

/// <summary>One level's card on the track. Cards are matched by level, so one card serves that level in every district.</summary>
public abstract class DistrictProgressionBaseRewardViewModel : ComponentViewModelBase
{
    public ReactiveProperty<Sprite?> RewardBg { get; } = new();
    public ReactiveProperty<Sprite?> RewardBorder { get; } = new();
    public ReactiveProperty<Sprite?> RewardGlow { get; } = new();

    /// <summary>The picture, whether it is a hero (whose render stands in for it) and whether it is an outfit.</summary>
    public INotifyCommand<Sprite?, bool, bool> SetRewardImage { get; } = new NotifyCommand<Sprite?, bool, bool>();
    /// <summary>
    /// One sprite for two images: the cover of a locked card and the backing of the collected mark.
    /// </summary>
    public ReactiveProperty<Sprite?> DisableBg { get; } = new();
    public ReactiveProperty<Sprite?> LockImage { get; } = new();
    public ReactiveProperty<bool> HasAds { get; } = new();

    /// <summary>0 for content that is not counted; set before the label, which shows it.</summary>
    public ReactiveProperty<int> RewardAmount { get; } = new();
    public ReactiveProperty<int> RewardLevel { get; } = new();
    public ReactiveProperty<string?> RewardLabel { get; } = new();
    /// <summary>
    /// Applied evenly to the three axes of the picture's scale. It starts at 1, so a card that is
    /// given no scale shows its picture at full size rather than at zero.
    /// </summary>
    public ReactiveProperty<float> RewardItemIconScale { get; } = new(1);
    public ReactiveProperty<DistrictProgressionRewardState> RewardState { get; } = new();
    /// <summary>
    /// Read by the track, not by the card's view: of the cards on show, the first and the last with
    /// this flag take turns in the fixed frame.
    /// </summary>
    public ReactiveProperty<bool> IsHighlighted { get; } = new();
    /// <summary>
    /// Written by the view when it binds, and null until then; IsShown rests on it.
    /// </summary>
    public ReactiveProperty<SceneObject?> ViewObject { get; } = new();
    /// <summary>
    /// Also written by the view on binding. The track uses it to move a big card between the row
    /// and the frame, and passes over a card that has none.
    /// </summary>
    public ReactiveProperty<Transform?> Transform { get; } = new();
    /// <summary>
    /// Carries the card itself, so that one listener can serve many cards and still know whose
    /// reward was asked for.
    /// </summary>
    public INotifyCommand<DistrictProgressionBaseRewardViewModel> TryGetReward { get; } =
        new NotifyCommand<DistrictProgressionBaseRewardViewModel>();
    public ProcessingButtonViewModel WatchAdButton { get; } = new();
    public IActionCommand PlayBlinkAnimation { get; } = new ActionCommand();

    /// <summary>
    /// False before a view has bound, since the pattern fails on null, and false again once the
    /// object is destroyed or switched off.
    /// </summary>
    public bool IsShown => ViewObject.Value is { IsDestroyed: false, IsActiveSelf: true };
}

/// <summary>A plain card.</summary>
public sealed class DistrictProgressionRewardViewModel : DistrictProgressionBaseRewardViewModel;

/// <summary>One of a track's big rewards, with room for a hero's render.</summary>
public sealed class DistrictProgressionHighlightRewardViewModel : DistrictProgressionBaseRewardViewModel
{
    /// <summary>
    /// Turns on the highlight decoration and the hero's render together. It is separate from
    /// IsHighlighted, which makes the card a candidate for the track's frame.
    /// </summary>
    public ReactiveProperty<bool> EnableHighlightType { get; } = new();

    /// <summary>The hero of the reward on a stand of his own, live.</summary>
    public ReactiveProperty<HeroStand?> Stand { get; } = new();
}

/// <summary>The glint that runs over a card, once when the track appears and over and over while it can be taken.</summary>
public sealed class DistrictProgressionRewardViewAnimation : UiComponent
{
    private Sequence? _startSequence;
    private Sequence? _loopSequence;
    /// <summary>
    /// Taken once on awake, before a tween has moved the glint. Each play and stop puts the glint
    /// back here, so a run cut short does not shift where the next one begins.
    /// </summary>
    private Vector3 _restPosition;

    public required RectNode BlinkRectTransform { get; init; }
    public required AlphaGroup BlinkBgCanvasGroup { get; init; }
    public required FadeAnimationConfig FadeConfig { get; init; }
    public required MoveAnimationConfig StartConfig { get; init; }
    public required MoveAnimationConfig LoopConfig { get; init; }

    public bool IsLooping => _loopSequence is { IsActive: true };

    protected override void OnAwake() => _restPosition = BlinkRectTransform.Transform.LocalPosition;

    /// <summary>
    /// Moves and fades the glint side by side. The old run is killed before position and alpha are
    /// reset, as it could otherwise go on writing to both.
    /// </summary>
    public void PlayStartAnimation()
    {
        _startSequence?.Kill();
        BlinkRectTransform.Transform.LocalPosition = _restPosition;
        BlinkBgCanvasGroup.Alpha = 0;
        _startSequence = TweenUtility
            .Create(TweenUtility.StartMove(BlinkRectTransform.Transform, StartConfig))
            .Join(TweenUtility.StartFade(BlinkBgCanvasGroup, FadeConfig));
    }

    /// <summary>
    /// Starts the loop afresh even if one is running, so calling it again sends the glint back to
    /// its rest position. It leaves the alpha alone.
    /// </summary>
    public void PlayLoopAnimation()
    {
        _loopSequence?.Kill();
        BlinkRectTransform.Transform.LocalPosition = _restPosition;
        _loopSequence = TweenUtility.StartMove(BlinkRectTransform.Transform, LoopConfig);
    }

    public void StopLoopAnimation()
    {
        _loopSequence?.Kill();
        _loopSequence = null;
        BlinkRectTransform.Transform.LocalPosition = _restPosition;
    }

    protected override void OnDisable()
    {
        _startSequence?.Kill();
        _loopSequence?.Kill();
    }
}

/// <inheritdoc cref="DistrictProgressionBaseRewardViewModel"/>
/// <summary>A card of the track that the keys can take a reward with.</summary>
public interface IDistrictRewardToTake
{
    /// <summary>The card itself, which a click takes its reward with, while the reward waits; otherwise none.</summary>
    Control? ToTakeNow { get; }
}

/// <summary>
/// Shared by the plain and the highlight card. A subclass that overrides BindMembers has to call
/// the base, or the card loses its pictures, state and clicks.
/// </summary>
public abstract class DistrictProgressionBaseRewardView<T> : ComponentViewBase<T>, IDistrictRewardToTake
    where T : DistrictProgressionBaseRewardViewModel
{
    private const string AmountParameter = "Param1";

    private Sequence? _tipSequence;
    /// <summary>
    /// The view's copy of the model's ad flag, for ShowButtons. It is stored before ShowState runs,
    /// so that the buttons are drawn with the new value.
    /// </summary>
    private bool _hasAds;

    public required Image RewardBgImage { get; init; }
    public required Image RewardBorderImage { get; init; }
    public required Image RewardGlowImage { get; init; }
    public required Button CollectBtn { get; init; }
    public required SceneObject FreeLabel { get; init; }
    public required RectNode RewardTransform { get; init; }
    public required Image RewardImage { get; init; }
    public required LocalizedLabel RewardLabelLocalized { get; init; }
    public required Label RewardLevelLabel { get; init; }
    public required SceneObject CompleteWrapper { get; init; }
    public required Image CompleteBg { get; init; }
    public required Image DisableBgImage { get; init; }
    public required SceneObject LockRoot { get; init; }
    public required Image LockImageView { get; init; }
    public required SceneObject AdsRoot { get; init; }
    public required Button AdsButton { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }
    public required AlphaGroup Tip { get; init; }
    public required FadeAnimationConfig FadeAnimationConfig { get; init; }
    public required DistrictProgressionRewardViewAnimation Animation { get; init; }

    protected override void BindMembers(T model, ViewBinder bind)
    {
        bind.Sprite(model.RewardBg, RewardBgImage);
        bind.Sprite(model.RewardBorder, RewardBorderImage);
        bind.Sprite(model.RewardGlow, RewardGlowImage);
        bind.Command(model.SetRewardImage, SetRewardSprite);
        bind.Value(
            model.DisableBg,
            sprite =>
            {
                DisableBgImage.Sprite = sprite;
                CompleteBg.Sprite = sprite;
            }
        );
        bind.Sprite(model.LockImage, LockImageView);
        // The marks follow the ad flag as well as the state, since one card serves a level in every district.
        bind.Value(
            model.HasAds,
            hasAds =>
            {
                _hasAds = hasAds;
                ShowState(model.RewardState.Value);
            }
        );
        bind.Value(model.RewardLevel, level => RewardLevelLabel.Text = level.ToString(CultureInfo.InvariantCulture));
        bind.Value(model.RewardLabel, ShowLabel);
        bind.Value(model.RewardItemIconScale, scale => RewardImage.Transform.LocalScale = new Vector3(scale));
        bind.Value(model.RewardState, ShowState);
        bind.Command(model.PlayBlinkAnimation, Animation.PlayStartAnimation);
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        bind.Click(CollectBtn, CellClick);
        // The state is not checked here as it is in CellClick; ShowButtons keeps this button
        // active only while the reward can be taken.
        bind.Click(AdsButton, () => model.TryGetReward.Execute(model));
    }

    protected override void OnBind()
    {
        ViewModel.ViewObject.Value = Object;
        ViewModel.Transform.Value = Transform;
    }

    /// <summary>
    /// A tip cut off halfway would keep its last alpha, so it is cleared here and the card comes
    /// back without it.
    /// </summary>
    protected override void OnDisable()
    {
        _tipSequence?.Kill();
        _tipSequence = null;
        Tip.Alpha = 0;
    }

    /// <summary>
    /// Runs when the label is set, not when the amount is, which is why the amount has to be
    /// written first. An amount of 250 goes in as "250" before the term is changed; for 0 the
    /// parameter is left untouched, as the term is not expected to show it.
    /// </summary>
    private void ShowLabel(string? term)
    {
        var amount = ViewModel.RewardAmount.Value;
        if (amount != 0)
            RewardLabelLocalized.SetParameter(AmountParameter, amount.ToString(CultureInfo.InvariantCulture));
        RewardLabelLocalized.Term = term;
    }

    /// <summary>
    /// A hero's flat picture is hidden, as the render takes its place. Outfits pivot on the middle
    /// of the edge at y = 0, others on their centre. Both are written on each call, because the
    /// card may have held another kind of reward in the district before.
    /// </summary>
    private void SetRewardSprite(Sprite? sprite, bool isHero, bool isSkin)
    {
        RewardImage.Object.SetActive(!isHero);
        RewardImage.Sprite = sprite;
        RewardTransform.Pivot = isSkin ? new Vector2(0.5f, 0) : new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// A view with no model compares null with the state, which is false, so it gives none as well.
    /// </summary>
    public Control? ToTakeNow =>
        ViewModel?.RewardState.Value == DistrictProgressionRewardState.AvailableForCollect ? CollectBtn : null;

    /// <summary>
    /// Runs when the state changes and when the ad flag does. Each case sets the glow, collected
    /// mark, lock, buttons and glint in full, since a card may come from any other state when the
    /// district changes; a case that left one out would keep the last district's.
    /// </summary>
    private void ShowState(DistrictProgressionRewardState state)
    {
        switch (state)
        {
            case DistrictProgressionRewardState.AvailableForCollect:
                Show(glow: true, complete: false);
                Animation.PlayLoopAnimation();
                DisableReward(false);
                ShowButtons(true);
                break;
            case DistrictProgressionRewardState.UnavailableForCollect:
                Show(glow: false, complete: false);
                // The glint runs here too, as the level is reached; the missing glow and buttons
                // are what set this card apart from the one that can be taken.
                Animation.PlayLoopAnimation();
                DisableReward(false);
                ShowButtons(false);
                break;
            case DistrictProgressionRewardState.Unavailable:
                Show(glow: false, complete: false);
                Animation.StopLoopAnimation();
                DisableReward(true);
                ShowButtons(false);
                break;
            case DistrictProgressionRewardState.Collected:
                Show(glow: false, complete: true);
                Animation.StopLoopAnimation();
                DisableReward(false);
                // The ad button goes as well: once taken, a card has nothing more to give.
                ShowButtons(false);
                break;
        }
    }

    private void Show(bool glow, bool complete)
    {
        RewardGlowImage.Object.SetActive(glow);
        CompleteWrapper.SetActive(complete);
    }

    private void DisableReward(bool isDisabled)
    {
        DisableBgImage.Object.SetActive(isDisabled);
        LockRoot.SetActive(isDisabled);
    }

    /// <summary>
    /// While the reward can be taken, either the ad mark or the free label is on, never both: with
    /// ads the first, without them the second. In other states both are off.
    /// </summary>
    private void ShowButtons(bool isShown)
    {
        AdsRoot.SetActive(isShown && _hasAds);
        AdsButton.Object.SetActive(isShown);
        FreeLabel.SetActive(isShown && !_hasAds);
    }

    /// <summary>
    /// Takes the reward or, if an earlier one waits first, shows the tip. In the remaining states
    /// the click is dropped.
    /// </summary>
    private void CellClick()
    {
        switch (ViewModel.RewardState.Value)
        {
            case DistrictProgressionRewardState.AvailableForCollect:
                ViewModel.TryGetReward.Execute(ViewModel);
                break;
            case DistrictProgressionRewardState.UnavailableForCollect:
                // Further clicks while the tip is still fading are ignored, so quick tapping does
                // not start it over or run two fades on the same alpha.
                if (_tipSequence is null || !_tipSequence.IsActive)
                    _tipSequence = TweenUtility.StartFade(Tip, FadeAnimationConfig);
                break;
        }
    }
}

/// <inheritdoc cref="DistrictProgressionRewardViewModel"/>
public sealed class DistrictProgressionRewardView
    : DistrictProgressionBaseRewardView<DistrictProgressionRewardViewModel>;

/// <inheritdoc cref="DistrictProgressionHighlightRewardViewModel"/>
public sealed class DistrictProgressionHighlightRewardView
    : DistrictProgressionBaseRewardView<DistrictProgressionHighlightRewardViewModel>
{
    public required SceneObject HighlightType { get; init; }
    public required StandPicture RawImage { get; init; }

    protected override void BindMembers(DistrictProgressionHighlightRewardViewModel model, ViewBinder bind)
    {
        base.BindMembers(model, bind);
        bind.Value(
            model.EnableHighlightType,
            isShown =>
            {
                HighlightType.SetActive(isShown);
                RawImage.Object.SetActive(isShown);
            }
        );
        bind.Value(model.Stand, stand => RawImage.Stand = stand);
    }
}

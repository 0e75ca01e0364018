using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

public enum DistrictProgressionHeaderButtonState
{
    None = 0,

    /// <summary>The district shown.</summary>
    Active = 1,

    /// <summary>Open, not shown.</summary>
    Enabled = 2,

    /// <summary>Not open yet.</summary>
    Disabled = 3,
}

/// <summary>The row of district tabs at the top of the district screen.</summary>
public sealed class DistrictProgressionHeaderButtonsViewModel : ComponentViewModelBase
{
    public ObservableList<DistrictProgressionHeaderButtonViewModel> Items { get; } = [];

    /// <summary>Puts the row's trailing spacer behind the last tab.</summary>
    public IActionCommand MoveEmptyElementToEnd { get; } = new ActionCommand();
}

/// <summary>One district's tab: its emblem, name and glow, a mark while a reward waits, and a hint when it is locked.</summary>
public sealed class DistrictProgressionHeaderButtonViewModel : ComponentViewModelBase
{
    public ReactiveProperty<DistrictProgressionHeaderButtonState> State { get; } = new();
    public ReactiveProperty<string> DistrictId { get; } = new("");
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public ReactiveProperty<Sprite?> Glow { get; } = new();
    public ReactiveProperty<string?> Title { get; } = new();

    /// <summary>True for the tab of the district shown.</summary>
    public INotifyCommand<bool> SetScale { get; } = new NotifyCommand<bool>();
    public ReactiveProperty<bool> IsRewardAvailable { get; } = new();
    public INotifyCommand<string> Click { get; } = new NotifyCommand<string>();
    public IActionCommand PlayUnlockDistrictAnimation { get; } = new ActionCommand();
    public INotifyCommand<string> UnlockDistrictAnimationCompleted { get; } = new NotifyCommand<string>();

    /// <summary>The unlock has come far enough for the player to touch the screen again.</summary>
    public IActionCommand UnlockInput { get; } = new ActionCommand();

    /// <summary>The looping glint that invites the player to a newly opened district.</summary>
    public IActionCommand StartBlinkAnimation { get; } = new ActionCommand();
}

/// <inheritdoc cref="DistrictProgressionHeaderButtonsViewModel"/>
public sealed class DistrictProgressionHeaderButtonsView : ComponentViewBase<DistrictProgressionHeaderButtonsViewModel>
{
    public required RectNode MemberListParent { get; init; }
    public required RectNode EmptyElement { get; init; }

    protected override void BindMembers(DistrictProgressionHeaderButtonsViewModel model, ViewBinder bind)
    {
        bind.Widgets(model.Items, ComponentFactory, MemberListParent.Transform);
        bind.Command(model.MoveEmptyElementToEnd, () => EmptyElement.Transform.SiblingIndex = int.MaxValue);
    }
}

/// <inheritdoc cref="DistrictProgressionHeaderButtonViewModel"/>
public sealed class DistrictProgressionHeaderButtonView : ComponentViewBase<DistrictProgressionHeaderButtonViewModel>
{
    public const float AnimationTime = 0.25f;
    public static readonly Vector3 PressScale = new(0.9f);
    public static readonly Vector3 NormalScale = Vector3.One;
    public static readonly Vector3 DifferentScale = new(0.1f);

    private Sequence? _tooltipSequence;
    private Sequence? _tutorialSequence;
    private Tween? _pressTween;
    private Vector3 _startScale = PressScale;
    private bool _isButtonClicked;
    private bool _isAnimationPlaying;

    public required Button Button { get; init; }

    /// <summary>The mouse going down and up on the tab's button.</summary>
    public required PointerListener Pointer { get; init; }
    public required Image Icon { get; init; }
    public required LocalizedLabel Title { get; init; }
    public required SceneObject Notification { get; init; }
    public required AlphaGroup Tooltip { get; init; }
    public required FadeAnimationConfig FadeAnimationConfig { get; init; }
    public required Image GlowImage { get; init; }
    public required AlphaGroup GlowCanvasGroup { get; init; }
    public required RectNode BlinkRectTransform { get; init; }
    public required MoveAnimationConfig BlinkMoveAnimationConfig { get; init; }
    public required FadeAnimationConfig UnlockFadeAnimationConfig { get; init; }

    /// <summary>The tab's unlock; its points call <see cref="UnlockInput"/> and <see cref="OnUnlockChinatownAnimationCompleted"/>.</summary>
    public required ClipPlayer UnlockAnimator { get; init; }

    /// <summary>The name of the unlock clip.</summary>
    public const string Unlock = "Unlock";

    /// <summary>The invitation's glint is running.</summary>
    public bool IsBlinking => _tutorialSequence is { IsActive: true };

    private bool IsEnable => ViewModel.State.Value == DistrictProgressionHeaderButtonState.Enabled;

    protected override void BindMembers(DistrictProgressionHeaderButtonViewModel model, ViewBinder bind)
    {
        bind.Sprite(model.Icon, Icon);
        bind.Sprite(model.Glow, GlowImage);
        bind.Term(model.Title, Title);
        bind.Active(model.IsRewardAvailable, Notification);
        bind.Value(model.State, OnStateChanged);
        bind.Command(model.SetScale, SetScale);
        bind.Command(model.PlayUnlockDistrictAnimation, () => UnlockAnimator.Play(Unlock));
        bind.Command(model.StartBlinkAnimation, StartBlinkAnimation);
        bind.Click(Button, OnSubmitted);
        Pointer.Down += OnPointerDown;
        Pointer.Up += OnPointerUp;
        bind.Keep(
            R3.Disposable.Create(() =>
            {
                Pointer.Down -= OnPointerDown;
                Pointer.Up -= OnPointerUp;
            })
        );
        UnlockAnimator.EventRaised += OnClipPoint;
        bind.Keep(R3.Disposable.Create(() => UnlockAnimator.EventRaised -= OnClipPoint));
    }

    private void OnClipPoint(Engine.Animation.Clips.ClipEvent point)
    {
        if (point.Name == nameof(UnlockInput))
            UnlockInput();
        else if (point.Name == nameof(OnUnlockChinatownAnimationCompleted))
            OnUnlockChinatownAnimationCompleted();
    }

    protected override void OnUnbind() => KillSequences();

    /// <summary>Called by the unlock clip when the player may touch the screen again.</summary>
    public void UnlockInput() => ViewModel.UnlockInput.Execute();

    /// <summary>Called by the unlock clip at its end.</summary>
    public void OnUnlockChinatownAnimationCompleted() =>
        ViewModel.UnlockDistrictAnimationCompleted.Execute(ViewModel.DistrictId.Value);

    private void SetScale(bool isActive)
    {
        var scale = isActive ? NormalScale : PressScale;
        // A press or release under way would carry on towards the old size: the switch it made ends it.
        if (scale != _startScale && _pressTween is { IsActive: true })
        {
            _pressTween.Kill();
            _isButtonClicked = _isAnimationPlaying = false;
        }
        _startScale = scale;
        Transform.LocalScale = _startScale;
        GlowImage.Object.SetActive(isActive);
    }

    // The mouse going down sinks the tab and its release springs it back and switches the district.
    private void OnPointerDown(PointerEvent _) => Press();

    private void OnPointerUp(PointerEvent _) => Release();

    // The keys and the pad have no press apart from the click: theirs is both at once. The mouse's click follows its
    // release, which has already done the work.
    private void OnSubmitted()
    {
        if (!Button.IsFocused)
            return;
        Press();
        Release();
    }

    private void Press()
    {
        if (!IsEnable || _isButtonClicked)
            return;
        _isButtonClicked = true;
        _pressTween?.Kill();
        _pressTween = Transform.TweenScale(_startScale - DifferentScale, AnimationTime).Unscaled();
    }

    private void Release()
    {
        if (IsEnable && !_isAnimationPlaying)
        {
            _isAnimationPlaying = true;
            ViewModel.Click.Execute(ViewModel.DistrictId.Value);
            _pressTween?.Kill();
            _pressTween = Transform
                .TweenScale(_startScale, AnimationTime)
                .Unscaled()
                .OnComplete(() => _isButtonClicked = _isAnimationPlaying = false);
            StopBlinking();
        }
        else if (ViewModel.State.Value == DistrictProgressionHeaderButtonState.Disabled)
        {
            if (_tooltipSequence is null || !_tooltipSequence.IsActive)
                _tooltipSequence = TweenUtility.StartFade(Tooltip, FadeAnimationConfig);
        }
    }

    private void StartBlinkAnimation()
    {
        StopBlinking();
        BlinkRectTransform.Object.SetActive(true);
        GlowImage.Object.SetActive(true);
        // The glow is the chosen tab's mark: on the chosen tab the pulse keeps it lit, where from dark it left the tab
        // unlit between two runs, and neither tab read as the chosen one.
        var glow = UnlockFadeAnimationConfig with
        {
            Loop = 1,
        };
        if (ViewModel.State.Value == DistrictProgressionHeaderButtonState.Active)
            glow = glow with { StartFadeValue = glow.EndFadeValue };
        _tutorialSequence = TweenUtility
            .Create(TweenUtility.StartMove(BlinkRectTransform.Transform, BlinkMoveAnimationConfig with { Loop = 1 }))
            .Join(TweenUtility.StartFade(GlowCanvasGroup, glow))
            .WithLoops(Tween.Endless);
    }

    private void OnStateChanged(DistrictProgressionHeaderButtonState state)
    {
        Button.Interactable = state is not DistrictProgressionHeaderButtonState.None;
        if (state == DistrictProgressionHeaderButtonState.Disabled)
            KillSequences();
    }

    private void KillSequences()
    {
        if (_tooltipSequence is not null)
        {
            _tooltipSequence.Kill();
            _tooltipSequence = null;
            Tooltip.Alpha = 0;
        }
        StopBlinking();
        _isButtonClicked = _isAnimationPlaying = false;
    }

    // A glint stopped part-way across the tab stood there for good, a grey slant at its end: it goes with its run, and
    // the glow that it pulsed is left as the tab's state has it, not as the pulse stood.
    private void StopBlinking()
    {
        _tutorialSequence?.Kill();
        _tutorialSequence = null;
        BlinkRectTransform.Object.SetActive(false);
        GlowCanvasGroup.Alpha = 1;
        GlowImage.Object.SetActive(ViewModel.State.Value == DistrictProgressionHeaderButtonState.Active);
    }
}

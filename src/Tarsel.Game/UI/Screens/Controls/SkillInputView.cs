using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>
/// One skill button: it shows the panel of its skill's kind of refill, and turns a hold into a press in every frame
/// and one release. A lesson's lock (disabled or hidden) belongs to the button, so it outlasts a rebinding.
/// </summary>
public sealed class SkillInputView : ComponentViewBase<SkillInputViewModel>
{
    private const float DisabledAlpha = 0.35f;

    private ReloadBase? _reloadBase;
    private AnimatedImage? _animatedImage;
    private bool _isEnabled;
    private bool _isActiveSkill;
    private bool _isShown;
    private bool _isHidden;
    private bool _isBound;

    public required SkillInputButton InputButton { get; init; }
    public required DefaultPanel DefaultRoot { get; init; }
    public required CooldownPanel CooldownRoot { get; init; }
    public required ChargePanel ChargeRoot { get; init; }
    public required UltimatePanel UltimatePanel { get; init; }
    public required PassiveCooldownPanel PassiveCooldownPanel { get; init; }
    public required ImprovementPanel ImprovementRoot { get; init; }

    /// <summary>Lit while the button, its key or its pad button is down.</summary>
    public Image? Light { get; init; }

    /// <summary>A button built into a free slot names its family's key and action itself; a prepared one is drawn with them.</summary>
    public KeyBadge? Badge { get; init; }
    public LocalizedLabel? Caption { get; init; }

    /// <summary>The key and pad button that the bindings give an action.</summary>
    public Func<string, (Key Key, Key PadKey)>? KeysOf { get; init; }

    public string? SkillFamily { get; set; }

    // The hero's own name for what the button does, when it has one.
    private string? _caption;

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            _animatedImage?.IsEnabled = value;
            CanvasGroup?.Alpha = value ? 1 : DisabledAlpha;
        }
    }

    public bool IsVisible
    {
        set
        {
            _isShown = value;
            if (!IsDestroyed)
                Object.SetActive(value && !_isHidden);
        }
    }

    /// <summary>A lesson keeps the button out of sight until it shows all buttons or enables this one.</summary>
    public bool IsHidden
    {
        set
        {
            _isHidden = value;
            IsVisible = _isShown;
        }
    }

    public bool IsActive
    {
        set
        {
            _isActiveSkill = value;
            if (_reloadBase is null)
                return;
            _reloadBase.SetSpriteActive(value);
            _reloadBase.SetAnimationActive(value);
        }
    }

    public SkillCooldownType CooldownType
    {
        set
        {
            foreach (
                var panel in (ReadOnlySpan<ReloadBase>)
                    [DefaultRoot, CooldownRoot, ChargeRoot, UltimatePanel, PassiveCooldownPanel]
            )
                panel.SetWrapperActive(false);
            _reloadBase = value switch
            {
                SkillCooldownType.Cooldown => CooldownRoot,
                SkillCooldownType.Charges => ChargeRoot,
                SkillCooldownType.Ultimate => UltimatePanel,
                SkillCooldownType.PassiveCooldown => PassiveCooldownPanel,
                _ => DefaultRoot,
            };
            _reloadBase.SetWrapperActive(true);
        }
    }

    /// <summary>Presses the family, if the button is enabled.</summary>
    public void Press()
    {
        if (!_isEnabled || SkillFamily is not { } family)
            return;
        ViewModel.Press.Execute(family);
    }

    /// <summary>Releases the family whether or not the button is held, if it is enabled; the last model hears it even after unbinding.</summary>
    public void Release()
    {
        if (!_isEnabled || ViewModel is null || SkillFamily is not { } family)
            return;
        ViewModel.Release.Execute(family);
    }

    public void Reset() => Release();

    /// <summary>
    /// Binds the button to the skill, or, if it is still bound to that skill, shows what the skill holds now as a new
    /// binding would, in the same order, without binding anew.
    /// </summary>
    public void Show(SkillInputViewModel model)
    {
        if (!_isBound || !ReferenceEquals(ViewModel, model))
        {
            Unbind();
            Bind(model);
            return;
        }
        BindImprovement(model.ImprovementModel.Value);
        CooldownType = model.CooldownType.Value;
        _caption = model.Caption.Value;
        NameFamily(model.SkillFamily.Value);
        _reloadBase?.SetSprite(model.Icon.Value);
        IsActive = model.IsActive.Value;
        _reloadBase?.IsActive = model.IsActiveCooldown.Value;
        IsVisible = model.IsVisible.Value;
        ShowHeld(model.IsHeld.Value);
        OnBind();
    }

    public void DisableImprovement() => ImprovementRoot.Disable();

    protected override void OnEnable() => IsActive = ViewModel is { } model ? model.IsActive.Value : _isActiveSkill;

    protected override void OnStart()
    {
        InputButton.OnPress += Press;
        InputButton.OnRelease += Release;
        _animatedImage = Object.Get<AnimatedImage>() ?? InputButton.Object.Get<AnimatedImage>();
        IsEnabled = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        InputButton.OnPress -= Press;
        InputButton.OnRelease -= Release;
        _reloadBase = null;
        UltimatePanel.SetAnimationActive(false);
    }

    protected override void BindMembers(SkillInputViewModel model, ViewBinder bind)
    {
        bind.Value(model.ImprovementModel, BindImprovement);
        bind.Value(model.CooldownType, type => CooldownType = type);
        bind.Value(
            model.Caption,
            term =>
            {
                _caption = term;
                NameFamily(SkillFamily);
            }
        );
        bind.Value(model.SkillFamily, NameFamily);
        bind.Value(model.Icon, icon => _reloadBase?.SetSprite(icon));
        bind.Value(model.IsActive, isActive => IsActive = isActive);
        bind.Value(model.IsActiveCooldown, isRefilling => _reloadBase?.IsActive = isRefilling);
        bind.Value(model.IsVisible, isVisible => IsVisible = isVisible);
        bind.Value(model.IsHeld, ShowHeld);
        bind.Command(model.SetCooldown, (progress, duration) => _reloadBase?.SetCooldown(progress, duration));
        bind.Command(model.SetCharges, (progress, most) => _reloadBase?.SetCharges(progress, most));
        bind.Command(model.SetFillProgress, progress => _reloadBase?.SetFillProgress(progress));
        bind.Command(model.SetStartData, (charges, most) => _reloadBase?.SetStartData(charges, most));
    }

    protected override void OnBind() => _isBound = true;

    protected override void OnUnbind() => _isBound = false;

    // The badge of the hero before must no longer light this one.
    private void BindImprovement(SkillImprovementViewModel? badge)
    {
        if (badge is null || (ReferenceEquals(ImprovementRoot.ViewModel, badge) && ImprovementRoot.Object.IsActiveSelf))
            return;
        ImprovementRoot.Unbind();
        ImprovementRoot.Bind(badge);
    }

    private void NameFamily(string? family)
    {
        SkillFamily = family;
        if (family is null)
            return;
        if (Badge is not null && KeysOf is not null)
            (Badge.Key, Badge.PadKey) = KeysOf(family);
        Caption?.Term = _caption ?? $"Hud/Action/{family}";
    }

    // A pointer swells the button through its press animation; a key or pad button lights it.
    private void ShowHeld(bool isHeld) => Light?.Enabled = isHeld;
}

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
    private const string OutOfReachTerm = "Hud/Action/OutOfReach";

    // The gadget shoots ahead of the hero and to his sides, so what it lacks is a foe in front rather than a nearer one.
    private const string NoFoeAheadTerm = "Hud/Action/NoFoeAhead";
    private const string InAirTerm = "Hud/Action/LandFirst";
    private const string DownTerm = "Hud/Action/GetUpFirst";
    private const string FoeDownTerm = "Hud/Action/FoeDown";
    private const string FoeUntouchableTerm = "Hud/Action/FoeUntouchable";
    private const string NotChargedTerm = "Hud/Action/NotCharged";
    private const string NoFoeNearTerm = "Hud/Action/NoFoeNear";

    private ReloadBase? _reloadBase;
    private AnimatedImage? _animatedImage;
    private bool _isEnabled;
    private bool _isActiveSkill;
    private bool _isShown;
    private bool _isHidden;
    private bool _isBound;
    private bool _isOutOfReach;
    private OutOfReachWord _outOfReachWord;
    private Color _captionColor;

    // Put away, the button keeps its connections to its last skill but no longer follows it, so that the next hero's
    // skill of the same family is shown without binding anew.
    private bool _isFollowing;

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

    /// <summary>The caption's colour while it says that the foe is out of reach.</summary>
    public Color WarningColor { get; init; } = Color.White;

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
            _reloadBase.SetAnimationActive(value && !_isOutOfReach);
        }
    }

    /// <summary>The meter stays full, the flame goes out and the caption says to close in (the gadget's, to face a foe).</summary>
    public bool IsOutOfReach
    {
        set
        {
            if (_isOutOfReach == value)
                return;
            if (value && Caption is not null)
                _captionColor = Caption.Color;
            else
                Caption?.Color = _captionColor;
            _isOutOfReach = value;
            IsActive = _isActiveSkill;
            NameFamily(SkillFamily);
        }
    }

    /// <summary>With a foe in reach but not where the hero faces, the caption says no foe is ahead, never to close in.</summary>
    public OutOfReachWord OutOfReachWord
    {
        set
        {
            if (_outOfReachWord == value)
                return;
            _outOfReachWord = value;
            NameFamily(SkillFamily);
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
        _isFollowing = true;
        BindImprovement(model.ImprovementModel.Value);
        CooldownType = model.CooldownType.Value;
        _caption = model.Caption.Value;
        NameFamily(model.SkillFamily.Value);
        _reloadBase?.SetSprite(model.Icon.Value);
        OutOfReachWord = model.OutOfReachWord.Value;
        IsOutOfReach = model.IsOutOfReach.Value;
        IsActive = model.IsActive.Value;
        _reloadBase?.IsActive = model.IsActiveCooldown.Value;
        IsVisible = model.IsVisible.Value;
        ShowHeld(model.IsHeld.Value);
        OnBind();
    }

    /// <summary>Stops following the skill until it is shown again; what the skill does meanwhile leaves the button alone.</summary>
    public void PutAway() => _isFollowing = false;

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
        _isFollowing = true;
        // Made once: a prepared button is bound to another family's skill at many a change of hero.
        _shows ??= new Shows(this);
        bind.Value(model.ImprovementModel, _shows.Improvement);
        bind.Value(model.CooldownType, _shows.CooldownType);
        bind.Value(model.Caption, _shows.Caption);
        bind.Value(model.SkillFamily, _shows.Family);
        bind.Value(model.Icon, _shows.Icon);
        bind.Value(model.OutOfReachWord, _shows.OutOfReachWord);
        bind.Value(model.IsOutOfReach, _shows.IsOutOfReach);
        bind.Value(model.IsActive, _shows.IsActive);
        bind.Value(model.IsActiveCooldown, _shows.IsRefilling);
        bind.Value(model.IsVisible, _shows.IsVisible);
        bind.Value(model.IsHeld, _shows.IsHeld);
        bind.Command(model.SetCooldown, _shows.Cooldown);
        bind.Command(model.SetCharges, _shows.Charges);
        bind.Command(model.SetFillProgress, _shows.FillProgress);
        bind.Command(model.SetStartData, _shows.StartData);
    }

    private protected override void BindBaseCommands(SkillInputViewModel model, ViewBinder bind)
    {
        _shows ??= new Shows(this);
        bind.Command(model.MakeVisible, _shows.MakeVisible);
        bind.Command(model.MakeInvisible, _shows.MakeInvisible);
    }

    protected override void OnBind() => _isBound = true;

    protected override void OnUnbind() => _isBound = _isFollowing = false;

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
        Caption?.Term = _isOutOfReach
            ? family == Units.Skills.Framework.SkillFamilies.Gadget
                ? NoFoeAheadTerm
                : _outOfReachWord switch
                {
                    OutOfReachWord.FaceAFoe => NoFoeAheadTerm,
                    OutOfReachWord.Land => InAirTerm,
                    OutOfReachWord.GetUp => DownTerm,
                    OutOfReachWord.FoeDown => FoeDownTerm,
                    OutOfReachWord.FoeUntouchable => FoeUntouchableTerm,
                    OutOfReachWord.NotCharged => NotChargedTerm,
                    OutOfReachWord.NoFoeNear => NoFoeNearTerm,
                    _ => OutOfReachTerm,
                }
            : _caption ?? $"Hud/Action/{family}";
        if (_isOutOfReach)
            Caption?.Color = WarningColor;
    }

    // A pointer swells the button through its press animation; a key or pad button lights it.
    private void ShowHeld(bool isHeld) => Light?.Enabled = isHeld;

    private Shows? _shows;

    // What the button does with each change of its skill, and nothing while it is put away.
    private sealed class Shows(SkillInputView view)
    {
        public readonly Action<SkillImprovementViewModel?> Improvement = badge =>
        {
            if (view._isFollowing)
                view.BindImprovement(badge);
        };
        public readonly Action<SkillCooldownType> CooldownType = type =>
        {
            if (view._isFollowing)
                view.CooldownType = type;
        };
        public readonly Action<string?> Caption = term =>
        {
            if (!view._isFollowing)
                return;
            view._caption = term;
            view.NameFamily(view.SkillFamily);
        };
        public readonly Action<string?> Family = family =>
        {
            if (view._isFollowing)
                view.NameFamily(family);
        };
        public readonly Action<Sprite?> Icon = icon =>
        {
            if (view._isFollowing)
                view._reloadBase?.SetSprite(icon);
        };
        public readonly Action<bool> IsActive = isActive =>
        {
            if (view._isFollowing)
                view.IsActive = isActive;
        };
        public readonly Action<bool> IsOutOfReach = isOutOfReach =>
        {
            if (view._isFollowing)
                view.IsOutOfReach = isOutOfReach;
        };
        public readonly Action<OutOfReachWord> OutOfReachWord = word =>
        {
            if (view._isFollowing)
                view.OutOfReachWord = word;
        };
        public readonly Action<bool> IsRefilling = isRefilling =>
        {
            if (view._isFollowing)
                view._reloadBase?.IsActive = isRefilling;
        };
        public readonly Action<bool> IsVisible = isVisible =>
        {
            if (view._isFollowing)
                view.IsVisible = isVisible;
        };
        public readonly Action<bool> IsHeld = isHeld =>
        {
            if (view._isFollowing)
                view.ShowHeld(isHeld);
        };
        public readonly Action<float, float> Cooldown = (progress, duration) =>
        {
            if (view._isFollowing)
                view._reloadBase?.SetCooldown(progress, duration);
        };
        public readonly Action<float, float> Charges = (progress, most) =>
        {
            if (view._isFollowing)
                view._reloadBase?.SetCharges(progress, most);
        };
        public readonly Action<float> FillProgress = progress =>
        {
            if (view._isFollowing)
                view._reloadBase?.SetFillProgress(progress);
        };
        public readonly Action<float, float> StartData = (charges, most) =>
        {
            if (view._isFollowing)
                view._reloadBase?.SetStartData(charges, most);
        };
        public readonly Action MakeVisible = () =>
        {
            if (view._isFollowing)
                view.MakeVisible();
        };
        public readonly Action MakeInvisible = () =>
        {
            if (view._isFollowing)
                view.MakeInvisible();
        };
    }
}

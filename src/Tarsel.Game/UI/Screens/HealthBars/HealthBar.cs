using System.Collections;
using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>
/// Two fills over each other. When health drops the main fill moves to it first, and after a beat the lighter impact
/// fill follows, so that what was lost stays in sight for a moment. Health is a share, 0 to 1.
/// </summary>
public sealed class HealthBar : UiComponent, IShieldCell
{
    private readonly CoroutineContainer _setImpactAnimationRoutine = new();
    private readonly CoroutineContainer _initializeHealthAnimationRoutine = new();
    private readonly CoroutineContainer _lowHealthAnimationRoutine = new();
    private Impact? _impact;
    private GradientMaterial? _healthMaterial;
    private GradientMaterial? _impactMaterial;
    private HealthBarConfiguration? _configuration;
    private float _currentHealth;
    private float _previousHealth;
    private bool _isEnabled;
    private Vector3 _panelRest = Vector3.One;
    private Vector3 _separatorRest = Vector3.One;

    /// <summary>The panel that swells when the bar first shows.</summary>
    public required Transform Root { get; init; }
    public required Image HealthBarImage { get; init; }
    public required Image HealthBarImpactImage { get; init; }

    /// <summary>The mark at the end of the main fill, which bulges with each hit.</summary>
    public Image? HealthBarSeparator { get; init; }

    /// <summary>The colours that both fills start from; each takes a copy of its own.</summary>
    public required GradientMaterial GradientMaterial { get; init; }

    /// <summary>Leaves the opacity to whoever owns the bar.</summary>
    public bool IgnoreChangeAlpha { get; init; }
    public bool IsSkipPlayEnableAnimation { get; init; }

    public float Alpha
    {
        set
        {
            if (!IgnoreChangeAlpha && CanvasGroup is { } group)
                group.Alpha = value;
        }
    }

    public float HealthFill
    {
        get => HealthBarImage.FillAmount;
        set
        {
            HealthBarImage.FillAmount = value;
            PlaceSeparator();
        }
    }

    public float HealthImpactFill
    {
        get => HealthBarImpactImage.FillAmount;
        set => HealthBarImpactImage.FillAmount = value;
    }

    /// <summary>The nearest alpha group at or above the bar.</summary>
    private AlphaGroup? CanvasGroup => field ??= Object.GetInParents<AlphaGroup>();

    public void SetConfiguration(HealthBarConfiguration? configuration)
    {
        if (configuration is null)
            return;
        _configuration = configuration;
        TryInitMaterials();
        SetGradient(_healthMaterial!, configuration.HealthColor);
        SetGradient(_impactMaterial!, configuration.HealthImpactColor);
        TryActivate();
    }

    /// <summary>Full fills. A low-health cycle that runs goes on.</summary>
    public void Reset()
    {
        HealthFill = 1;
        HealthImpactFill = 1;
        StopAnimation();
    }

    public void SetHealthImpact(float value)
    {
        SetHealth(value);
        if (_isEnabled)
            _setImpactAnimationRoutine.Start((_impact ??= new(this)).FromTheStart());
    }

    /// <summary>Moves the main fill at once, to the share as given; the impact fill stays where it is.</summary>
    public void SetHealthNoImpact(float value)
    {
        SetHealth(value);
        HealthFill = value;
    }

    public void SetIsVisible(bool visible) => Alpha = visible ? 1 : 0;

    public void ApplyBaseAlpha() => Alpha = GetCurrentAlpha();

    protected override void OnEnable() => TryActivate();

    protected override void OnDestroy()
    {
        _setImpactAnimationRoutine.Stop();
        _initializeHealthAnimationRoutine.Stop();
        _lowHealthAnimationRoutine.Stop();
    }

    private void TryInitMaterials()
    {
        if (_healthMaterial is not null && _impactMaterial is not null)
            return;
        _healthMaterial = GradientMaterial.Copy();
        _impactMaterial = GradientMaterial.Copy();
        _healthMaterial.ApplyTo(HealthBarImage);
        _impactMaterial.ApplyTo(HealthBarImpactImage);
    }

    private void TryActivate()
    {
        if (!Object.IsActiveInHierarchy || _isEnabled || _configuration is null)
            return;
        if (!IsSkipPlayEnableAnimation)
            TryPlayEnableAnimation();
        _isEnabled = true;
    }

    private void TryPlayEnableAnimation()
    {
        TryInitMaterials();
        if (_configuration!.PlayInitializeAnimation)
        {
            SetGradient(_healthMaterial!, _configuration.HealthColor);
            _initializeHealthAnimationRoutine.Start(InitializationAnimation());
        }
        else
        {
            Alpha = GetCurrentAlpha();
            ChangeHealthBarColors();
        }
    }

    private static void SetGradient(GradientMaterial material, Gradient gradient) =>
        SetGradient(material, gradient.Evaluate(0), gradient.Evaluate(1));

    private static void SetGradient(GradientMaterial material, Color color1, Color color2)
    {
        material.SetColor(GradientMaterial.Color1Key, color1);
        material.SetColor(GradientMaterial.Color2Key, color2);
    }

    private void ChangeHealthBarColors()
    {
        if (_lowHealthAnimationRoutine.IsPlaying || _configuration is null)
            return;
        TryInitMaterials();
        SetGradient(_healthMaterial!, _configuration.HealthColor);
    }

    private float GetCurrentAlpha()
    {
        if (_configuration is null)
            return 1;
        var rules = _configuration.LowHealthAlpha;
        for (var i = 0; i < rules.Count; i++)
            if (rules[i].Health >= _currentHealth)
                return rules[i].Alpha;
        return _configuration.DefaultAlpha;
    }

    private void StopAnimation()
    {
        _setImpactAnimationRoutine.Stop();
        // A swell-in that is cut short leaves the panel at its rest size, not squashed as it was in mid-swell.
        if (_initializeHealthAnimationRoutine.IsPlaying)
        {
            Root.LocalScale = _panelRest;
            HealthBarSeparator?.Transform.LocalScale = _separatorRest;
        }
        _initializeHealthAnimationRoutine.Stop();
    }

    private void SetHealth(float value)
    {
        _currentHealth = value;
        if (!_isEnabled)
            return;
        _currentHealth = _configuration!.HealthPattern.Evaluate(value);
        TrySetLowHealthAnimation(_currentHealth);
        ChangeHealthBarColors();
        StopAnimation();
    }

    private void TrySetLowHealthAnimation(float health)
    {
        var low = _configuration!.LowHealthAnimation;
        if (!low.IsActive)
            return;
        if (health > low.HealthCondition)
            _lowHealthAnimationRoutine.Stop();
        else if (!_lowHealthAnimationRoutine.IsPlaying)
            _lowHealthAnimationRoutine.Start(LowHealthAnimation());
    }

    private static float Phase(float elapsed, float duration) => duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;

    /// <summary>
    /// A hit's two moves, played again by every hit rather than made anew, for a bar is hit at every blow of a fight:
    /// the main fill moves to the health and the mark bulges, and after a beat the impact fill follows and it settles.
    /// A hit stops the last one's run before this plays again, and a stopped run never steps it.
    /// </summary>
    private sealed class Impact(HealthBar bar) : IEnumerator<Wait>
    {
        private HealthBarConfiguration _look = null!;
        private Stage _stage = Stage.Done;
        private float _elapsed;
        private float _share;
        private float _impactFrom;

        private enum Stage
        {
            Begin,
            Main,
            Delay,
            Show,
            Done,
        }

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public Impact FromTheStart()
        {
            _stage = Stage.Begin;
            return this;
        }

        public bool MoveNext()
        {
            switch (_stage)
            {
                case Stage.Begin:
                    _look = bar._configuration!;
                    bar._previousHealth = bar.HealthFill;
                    bar.Alpha = _look.TakeHitAlpha;
                    (_elapsed, _share, _stage) = (0, 0, Stage.Main);
                    return MoveMain();
                case Stage.Main:
                    _elapsed += Time.Delta;
                    if (_share < 1)
                        return MoveMain();
                    (Current, _stage) = (Wait.Seconds(_look.ImpactDelay), Stage.Delay);
                    return true;
                case Stage.Delay:
                    _impactFrom = bar.HealthImpactFill;
                    (_elapsed, _share, _stage) = (0, 0, Stage.Show);
                    return MoveShow();
                case Stage.Show:
                    _elapsed += Time.Delta;
                    if (_share < 1)
                        return MoveShow();
                    _stage = Stage.Done;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => FromTheStart();

        public void Dispose() { }

        private bool MoveMain()
        {
            _share = Phase(_elapsed, _look.ImpactMainDuration);
            bar.HealthFill = Scalar.Lerp(bar._previousHealth, bar._currentHealth, _share);
            bar.ScaleSeparator(Vector3.One, Peak, _look.SeparatorScalePattern.Evaluate(_share / 2));
            Current = Wait.NextFrame;
            return true;
        }

        private bool MoveShow()
        {
            _share = Phase(_elapsed, _look.ImpactShowDuration);
            bar.HealthImpactFill = Scalar.Lerp(_impactFrom, bar._currentHealth, _share);
            bar.ScaleSeparator(Vector3.One, Peak, _look.SeparatorScalePattern.Evaluate(0.5f + _share / 2));
            Current = Wait.NextFrame;
            return true;
        }

        private Vector3 Peak => Vector3.One + _look.SeparatorScale;
    }

    private IEnumerator<Wait> InitializationAnimation()
    {
        var show = _configuration!.InitializeAnimation;
        var panelFrom = _panelRest = Root.LocalScale;
        var panelTo = panelFrom + show.PanelScale;
        var separatorFrom = _separatorRest = HealthBarSeparator?.Transform.LocalScale ?? Vector3.One;
        var separatorTo = separatorFrom + show.SeparatorScale;

        for (float elapsed = 0, v = 0; v < 1; elapsed += Time.Delta)
        {
            v = Phase(elapsed, show.AnimationDuration);
            HealthBarImage.Color = show.Color.Evaluate(v);
            HealthFill = HealthImpactFill = _currentHealth * Scalar.Clamp01(show.FillHealthPattern.Evaluate(v));
            Root.LocalScale = Vector3.LerpClamped(panelFrom, panelTo, Scalar.Clamp01(show.ScalePattern.Evaluate(v)));
            ScaleSeparator(separatorFrom, separatorTo, show.SeparatorScalePattern.Evaluate(v));
            yield return Wait.NextFrame;
        }
        Alpha = GetCurrentAlpha();
    }

    private IEnumerator<Wait> LowHealthAnimation()
    {
        var low = _configuration!.LowHealthAnimation;
        for (float elapsed = 0; ; )
        {
            var v = Phase(elapsed, low.BlinkDuration);
            var color = low.ColorLoop.Evaluate(v);
            SetGradient(_healthMaterial!, color, color);
            yield return Wait.NextFrame;
            elapsed = v >= 1 ? 0 : elapsed + Time.Delta;
        }
    }

    private void ScaleSeparator(Vector3 from, Vector3 to, float weight)
    {
        if (HealthBarSeparator is { } separator)
            separator.Transform.LocalScale = Vector3.LerpClamped(from, to, Scalar.Clamp01(weight));
    }

    // The separator rides on the end of the main fill.
    private void PlaceSeparator()
    {
        if (HealthBarSeparator is not { } separator || HealthBarImage.Node.Parent is not { } groove)
            return;
        separator.Node.AnchoredPosition = new Vector2((HealthBarImage.FillAmount - 0.5f) * groove.Size.X, 0);
    }
}

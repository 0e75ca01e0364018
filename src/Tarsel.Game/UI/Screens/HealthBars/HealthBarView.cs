using System.Collections;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <inheritdoc cref="HealthBarViewModel"/>
public sealed class HealthBarView : ComponentViewBase<HealthBarViewModel>
{
    /// <summary>A bar that leaves the screen or comes back shows it this many seconds later.</summary>
    private const float ScreenChangeDelay = 0.1f;

    private readonly CoroutineContainer _delayedShow = new();
    private DelayedShow? _show;
    private Vector3 _lastPosition;
    private Canvas? _anchorCanvas;
    private bool _isOnScreen = true;
    private float _distanceToHide;
    private bool _isInvisible;
    private bool _isBehindCity;
    private bool _isUnderHud;
    private bool _isOurs;
    private float _shieldPoints;

    public SceneObject? AttackIcon { get; init; }

    /// <summary>Added to the head, in metres.</summary>
    public required Vector3 HeadOffset { get; init; }
    public required HealthBar HealthView { get; init; }

    /// <summary>One cell for each hundred shield points, in order.</summary>
    public required IReadOnlyList<HealthBar> ShieldViews { get; init; }

    /// <summary>The longest step that the bar takes in a frame, in screen pixels.</summary>
    public required float MoveSpeed { get; init; }

    public Transform? PlayerTransform { get; private set; }

    protected override void OnAwake() => _anchorCanvas = Node.RootCanvas;

    protected override void OnEnable() => _anchorCanvas ??= Node.RootCanvas;

    protected override void OnDestroy()
    {
        _delayedShow.Stop();
        base.OnDestroy();
    }

    protected override void BindMembers(HealthBarViewModel model, ViewBinder bind)
    {
        bind.Value(model.Health, HealthView.SetHealthImpact);
        bind.Value(model.ShieldViews, ShowShields);
        bind.Value(model.HasAttackToken, hasToken => AttackIcon?.SetActive(hasToken));
        bind.Value(model.IsOurs, isOurs => _isOurs = isOurs);
        bind.Value(model.IsInvisible, SetInvisible);
        bind.Value(model.IsBehindCity, SetBehindCity);
        bind.Value(model.HeadPosition, head => _lastPosition = head + HeadOffset);
        bind.Value(model.Configuration, Configure);
        bind.Value(model.ShieldConfiguration, ConfigureShields);
        bind.Command(model.UpdatePosition, UpdatePosition);
        bind.Command(model.Init, Init);
        bind.Value(model.PlayerTransform, player => PlayerTransform = player);
    }

    // A widget handed back to the pool serves another unit next: a shield of the last one's must not hide his health.
    protected override void OnUnbind() => _shieldPoints = 0;

    private void SetInvisible(bool isInvisible)
    {
        _isInvisible = isInvisible;
        UpdateViewsActive();
    }

    private void SetBehindCity(bool isBehindCity)
    {
        _isBehindCity = isBehindCity;
        UpdateViewsActive();
    }

    private void Configure(HealthBarConfiguration? configuration)
    {
        HealthView.SetConfiguration(configuration);
        _distanceToHide = configuration?.DistanceToHide ?? 0;
    }

    private void ConfigureShields(HealthBarConfiguration? configuration)
    {
        foreach (var shield in ShieldViews)
            shield.SetConfiguration(configuration);
    }

    // The health under the shield goes with the last shield point, and the next hit brings it back. A bar bound with
    // no shield has lost none: it swells in and shows.
    private void ShowShields(float points)
    {
        ShieldCells.Show(ShieldViews, points);
        if (points > 0 || _shieldPoints > 0)
            HealthView.SetIsVisible(points > 0);
        _shieldPoints = points;
    }

    private void Init(Vector3 position, Camera camera)
    {
        _lastPosition = position + HeadOffset;
        Transform.Position = UiUtility.WorldToUISpace(_anchorCanvas, _lastPosition, camera) with { Z = 0 };
    }

    private void UpdatePosition(Camera? camera)
    {
        if (PlayerTransform.Exists())
        {
            var offset = _lastPosition - PlayerTransform.Position;
            Object.SetActive(offset.LengthSquared() < _distanceToHide * _distanceToHide);
        }
        if (!camera.Exists() || !_anchorCanvas.Exists() || !Object.IsActiveInHierarchy)
            return;

        var target = UiUtility.WorldToUISpace(_anchorCanvas, _lastPosition, camera);
        var position = Transform.Position;
        Transform.Position = MoveTowards(position with { Z = 0 }, target with { Z = 0 }, MoveSpeed);

        var pixels = _anchorCanvas.Node.ScreenRect;
        var inside =
            target.Z >= 0
            && target.X >= pixels.Min.X
            && target.X < pixels.Max.X
            && target.Y >= pixels.Min.Y
            && target.Y < pixels.Max.Y;
        if (inside != _isOnScreen)
        {
            _isOnScreen = inside;
            TrySetActiveWithDelay();
        }
        // The HUD's panels stand over the picture and what follows things in it: a foe's bar that comes under the
        // hero's panel or a squad card is hidden by it, rather than drawn over the card's own health.
        var underHud = GameWorld.Current.Get<MarkerKeepOuts>().HidesBar(HealthView.Node.ScreenRect, _isOurs);
        if (underHud != _isUnderHud)
        {
            _isUnderHud = underHud;
            UpdateViewsActive();
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float most)
    {
        var step = to - from;
        var length = step.Length();
        return length <= most || length == 0 ? to : from + step / length * most;
    }

    private void TrySetActiveWithDelay()
    {
        if (!_delayedShow.IsPlaying)
            _delayedShow.Start((_show ??= new(this)).FromTheStart());
    }

    private void UpdateViewsActive() =>
        CanvasGroup?.Alpha = _isOnScreen && !_isInvisible && !_isBehindCity && !_isUnderHud ? 1 : 0;

    /// <summary>
    /// Waits out the delay and then shows or hides the bar, played again rather than made anew: in a crowded fight a
    /// bar crosses the screen's edge every few frames.
    /// </summary>
    private sealed class DelayedShow(HealthBarView view) : IEnumerator<Wait>
    {
        private bool _isBegun;
        private bool _isDone = true;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public DelayedShow FromTheStart()
        {
            (_isBegun, _isDone) = (false, false);
            return this;
        }

        public bool MoveNext()
        {
            if (_isDone)
                return false;
            if (!_isBegun)
            {
                (Current, _isBegun) = (Wait.Seconds(ScreenChangeDelay), true);
                return true;
            }
            _isDone = true;
            view.UpdateViewsActive();
            return false;
        }

        public void Reset() => FromTheStart();

        public void Dispose() { }
    }
}

/// <inheritdoc cref="EliteEnemyHealthBarViewModel"/>
public sealed class EliteEnemyHealthBarView : ComponentViewBase<EliteEnemyHealthBarViewModel>
{
    /// <summary>What shows of the bar; the distance to the boss switches it.</summary>
    public required SceneObject EliteEnemyHealthView { get; init; }
    public required Image Icon { get; init; }

    /// <summary>The name as it is, and the name as a term; only one of the two has text.</summary>
    public required Label NameLabel { get; init; }
    public required LocalizedLabel NameLocalize { get; init; }
    public required EliteEnemyHealthBar HealthView { get; init; }
    public required IReadOnlyList<EliteEnemyHealthBar> AbsorbHealthViews { get; init; }

    public Transform? PlayerTransform => ViewModel.PlayerTransform;
    public Transform? EliteEnemyTransform => ViewModel.EliteEnemyTransform;

    public bool EliteEnemyHealthEnabled
    {
        set => EliteEnemyHealthView.SetActive(value);
    }

    protected override void BindMembers(EliteEnemyHealthBarViewModel model, ViewBinder bind)
    {
        bind.Value(model.NameLabel, name => NameLabel.Text = name ?? "");
        bind.Value(
            model.NameLocalized,
            term =>
            {
                if (term is not null)
                    NameLocalize.Term = term;
            }
        );
        bind.Sprite(model.Icon, Icon);
        bind.Value(model.EnemyConfiguration, Configure);
        bind.Value(model.Health, HealthView.SetHealthImpact);
        bind.Value(model.AbsorbHealth, ShowAbsorb);
        bind.Command(model.UpdateHealthVisibility, UpdateHealthVisibility);
        bind.Command(model.Reset, Reset);
    }

    private void Configure(HealthBarConfiguration? configuration)
    {
        if (configuration is null)
            return;
        HealthView.SetEnemyConfiguration(configuration);
        foreach (var cell in AbsorbHealthViews)
            cell.SetEnemyConfiguration(configuration);
    }

    // The large bar keeps its look whatever the shield: only the cells show it.
    private void ShowAbsorb(float points) => ShieldCells.Show(AbsorbHealthViews, points);

    private void UpdateHealthVisibility()
    {
        if (ViewModel.EliteEnemyTransform.Exists() && ViewModel.PlayerTransform.Exists())
        {
            var offset = ViewModel.EliteEnemyTransform.Position - ViewModel.PlayerTransform.Position;
            EliteEnemyHealthEnabled = offset.LengthSquared() < ViewModel.DistanceToHide * ViewModel.DistanceToHide;
        }
    }

    private void Reset()
    {
        ViewModel.EliteEnemyTransform = null;
        EliteEnemyHealthEnabled = false;
        ViewModel.MakeVisible.Execute();
        HealthView.Reset();
        foreach (var cell in AbsorbHealthViews)
            cell.Reset();
    }
}

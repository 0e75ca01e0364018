using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>
/// Keeps a bar for the hero, for each active enemy and for the car that flees, and places them all once a frame
/// after the cameras have moved. Enemy and car bars stay up to date also while the popup is hidden.
/// </summary>
public sealed class HealthBarSetViewMediator(
    IWindowModelsFactory windowModels,
    IComponentViewFactory componentViews,
    IActiveEnemyProvider enemies,
    IPlayerProvider players,
    HealthBarSettings settings,
    IMissionCarsRepository missionCars,
    IEnemyFeatures enemyFeatures
) : IViewMediator, IInitializable, IDisposable
{
    public const int PrewarmPoolAmount = 10;

    /// <summary>
    /// Each bar over another unit or a car looks along the camera's line of sight once in this many frames, in turn, so
    /// that a crowded fight casts only a few rays a frame.
    /// </summary>
    public const int SightStride = 4;

    private readonly List<IDisposable> _listeners = [];
    private readonly Dictionary<IUnit, (HealthBarViewModel Bar, CompositeDisposable Links)> _units = [];
    private readonly Dictionary<IUnit, (EliteEnemyHealthBarViewModel Bar, CompositeDisposable Links)> _eliteUnits = [];
    private readonly Dictionary<ICar, (HealthBarViewModel Bar, IDisposable Link)> _cars = [];

    // Foes whose head went this frame while they stayed in the fight: their bars go after the pass.
    private readonly List<IUnit> _headless = [];
    private HealthBarSetPopupViewModel _viewModel = null!;
    private Camera? _camera;

    // The hero whose bar the hero's bar is now: at a switch it goes over to the hero who comes in.
    private IUnit? _hero;
    private IDisposable? _updating;
    private bool _isActive;
    private int _sightTurn;

    // Set at each showing: the first pass puts every bar over its point, where later passes let it follow.
    private bool _isFirstPass;

    public void Initialize()
    {
        componentViews.PrewarmPool<HealthBarViewModel>(PrewarmPoolAmount);
        _viewModel = windowModels.Build<HealthBarSetPopupViewModel>().DrivenBy(this);
        _listeners.Add(enemies.ActiveEnemy.ObserveAdd().Subscribe(added => AddEnemy(added.Value)));
        _listeners.Add(enemies.ActiveEnemy.ObserveRemove().Subscribe(removed => RemoveEnemy(removed.Value)));
        _listeners.Add(missionCars.MissionCars.ObserveAdd().Subscribe(added => AddCar(added.Value)));
        _listeners.Add(missionCars.MissionCars.ObserveRemove().Subscribe(removed => RemoveCar(removed.Value)));
    }

    public void Enable()
    {
        if (_isActive)
            return;
        _isActive = true;
        _camera = Camera.Main;
        players.OnSpawnPlayer += SpawnPlayerHealthBar;
        if (players.Player.OrNull() is { } player)
            SpawnPlayerHealthBar(player);
        _viewModel.Show.Execute(null);
        _isFirstPass = true;
        // A pass from an earlier showing may not have seen that it was hidden in between.
        _updating?.Dispose();
        _updating = GameWorld.Current.Loop.Add(FramePhase.Presentation, UpdateHealthBars);
    }

    public void Disable()
    {
        if (!_isActive)
            return;
        players.OnSpawnPlayer -= SpawnPlayerHealthBar;
        if (players.Player.OrNull() is { } player)
            RemoveUnit(player);
        _isActive = false;
    }

    public void Dispose()
    {
        foreach (var listener in _listeners)
            listener.Dispose();
        _listeners.Clear();
        _updating?.Dispose();
    }

    /// <summary>
    /// Runs once a frame while the popup is up, after the last poses and the camera are final, so that the bars never
    /// trail what they follow.
    /// </summary>
    public void UpdateHealthBars()
    {
        if (!_isActive || !_camera.Exists())
        {
            _updating?.Dispose();
            _updating = null;
            return;
        }
        _sightTurn = (_sightTurn + 1) % SightStride;
        var turn = 0;
        // Widgets that the popup bound anew as it showed stand where they last served, maybe another bar, and the
        // camera may have moved since the rest were placed: the first picture after a pause has each bar in place.
        var placeAtOnce = _isFirstPass;
        _isFirstPass = false;
        foreach (var (unit, (bar, _)) in _units)
        {
            if (!bar.HeadBone.Value.Exists())
            {
                // Left up, it would stand frozen where his head last was.
                if (unit.Team != UnitType.Player)
                    _headless.Add(unit);
                continue;
            }
            bar.HeadPosition.Value = bar.HeadBone.Value.Position;
            bar.IsInvisible.Value = IsOutOfSight(unit);
            if (unit.Team != UnitType.Player && turn++ % SightStride == _sightTurn)
                bar.IsBehindCity.Value = IsBehindCity(bar.HeadPosition.Value);
            if (placeAtOnce)
                Place(bar);
            bar.UpdatePosition.Execute(_camera);
        }
        foreach (var unit in _headless)
            RemoveUnit(unit);
        _headless.Clear();
        foreach (var (car, (bar, _)) in _cars)
        {
            if (car.Handle is not { } handle)
                continue;
            bar.HeadPosition.Value = handle.Transform.Position;
            if (turn++ % SightStride == _sightTurn)
                bar.IsBehindCity.Value = IsBehindCity(bar.HeadPosition.Value);
            if (placeAtOnce)
                Place(bar);
            bar.UpdatePosition.Execute(_camera);
        }
        foreach (var (elite, _) in _eliteUnits.Values)
            elite.UpdateHealthVisibility.Execute();
    }

    /// <summary>
    /// A unit is out of sight while he is invisible or switched off, and in each frame in which his meshes are all
    /// switched off, as a beaten foe's are in every other beat of his flicker, or a revived hero's: his bar blinks with
    /// him and never stands alone where he lies. A unit with no meshes to show counts as in sight.
    /// </summary>
    private static bool IsOutOfSight(IUnit unit)
    {
        if (unit.Animator.Invisible.CurrentValue || !unit.Object.IsActiveInHierarchy)
            return true;
        var meshes = unit.Animator.ActiveRenderers;
        for (var i = 0; i < meshes.Count; i++)
            if (meshes[i].OrNull() is { Enabled: true })
                return false;
        return meshes.Count > 0;
    }

    private bool IsBehindCity(Vector3 point) => GameMasks.IsBehindCity(_camera!.Transform.Position, point);

    private void SpawnPlayerHealthBar(IUnit player)
    {
        if (!TakeOverHeroBar(player))
            AddUnit(player);
        _hero = player;
        if (_units.TryGetValue(player, out var entry))
        {
            entry.Links.Add(WhileAlive(player.Body.Object, () => RemoveUnit(player)));
            entry.Links.Add(player.State.Health.Subscribe(_ => SetDanger(player)));
        }
        foreach (var (bar, _) in _units.Values)
            bar.PlayerTransform.Value = player.Body.Transform;
        foreach (var (elite, _) in _eliteUnits.Values)
            elite.PlayerTransform = player.Body.Transform;
    }

    private void SetDanger(IUnit player)
    {
        var look = settings.Player;
        _viewModel.IsDanger.Value =
            look.HealthPattern.Evaluate(player.State.HealthNormalized) <= look.LowHealthAnimation.HealthCondition;
    }

    /// <summary>
    /// At a switch the hero who goes out has been switched off and goes at the frame's end, before anything is drawn,
    /// so his bar, its widget and the widget's binding serve the hero who comes in, with a new bar's values: a switch
    /// builds no bar.
    /// </summary>
    private bool TakeOverHeroBar(IUnit player)
    {
        if (
            _hero is not { } previous
            || previous == player
            || previous.Object.IsActiveSelf
            || _units.ContainsKey(player)
            || !_units.Remove(previous, out var entry)
        )
            return false;
        entry.Links.Clear();
        entry.Bar.IsBehindCity.Value = false;
        Fill(player, entry.Bar, entry.Links);
        Place(entry.Bar);
        return true;
    }

    private void AddUnit(IUnit unit)
    {
        if (_units.ContainsKey(unit))
            return;
        var bar = new HealthBarViewModel();
        Fill(unit, bar, new CompositeDisposable());
        _viewModel.Units.Add(bar);
        Place(bar);
    }

    /// <summary>
    /// Puts the bar over its point at once. Only a bar in the popup's list has a widget to hear it: a new one is placed
    /// once it has joined, or its widget, a pooled one, would slide over from wherever it last stood.
    /// </summary>
    private void Place(HealthBarViewModel bar)
    {
        if (_camera.Exists())
            bar.Init.Execute(bar.HeadPosition.Value, _camera);
    }

    /// <summary>Gives the bar the unit's values and links, as a new bar has them.</summary>
    private void Fill(IUnit unit, HealthBarViewModel bar, CompositeDisposable links)
    {
        links.Add(unit.State.Health.Subscribe(_ => bar.Health.Value = unit.State.HealthNormalized));
        links.Add(unit.Animator.Invisible.Subscribe(invisible => bar.IsInvisible.Value = invisible));
        links.Add(unit.State.AbsorbHealth.Subscribe(points => bar.ShieldViews.Value = points));
        bar.ShieldConfiguration.Value = settings.EnemyShield;
        if (unit.EnemyController is { } enemy)
            links.Add(
                enemy.Bot.HasToken.Subscribe(hasToken =>
                    bar.HasAttackToken.Value = hasToken && enemyFeatures.IsActiveAttackTokenIcon
                )
            );
        else
            bar.HasAttackToken.Value = false;

        var head = unit.Animator.GetBone(HumanBone.Head);
        bar.HeadBone.Value = head;
        bar.HeadPosition.Value = head.Position;
        bar.PlayerTransform.Value = players.Player.OrNull()?.Body.Transform;
        bar.IsOurs.Value = unit.Team == UnitType.Player;
        bar.Configuration.Value = bar.IsOurs.Value ? settings.Player : settings.Enemy;

        _units[unit] = (bar, links);
        links.Add(WhileAlive(unit.Body.Object, links.Dispose));
    }

    private void RemoveUnit(IUnit unit)
    {
        if (!_units.Remove(unit, out var entry))
            return;
        entry.Links.Dispose();
        _viewModel.Units.Remove(entry.Bar);
    }

    private void AddEnemy(IUnit enemy)
    {
        if (settings.Elite.TryGetUnitPortrait(enemy.Stats.Preset.Id, out var portrait))
            AddElite(enemy, portrait);
        else
            AddUnit(enemy);
    }

    private void AddElite(IUnit unit, Sprite portrait)
    {
        if (_eliteUnits.ContainsKey(unit))
            return;
        var elite = new EliteEnemyHealthBarViewModel();
        elite.EnemyConfiguration.Value = settings.Enemy;
        var links = new CompositeDisposable();
        links.Add(unit.State.Health.Subscribe(_ => elite.Health.Value = unit.State.HealthNormalized));
        links.Add(unit.State.AbsorbHealth.Subscribe(points => elite.AbsorbHealth.Value = points));
        elite.Icon.Value = portrait;
        if (unit.Stats.Preset.Name?.Value is { Length: > 0 } term)
            elite.NameLocalized.OnNext(term);
        else
            // From the game's stream as it is now, which a replay sets afresh from its seed.
            elite.NameLabel.OnNext(NicknameGenerator.GeneratePlayerNickname(RandomServiceProvider.GetDefault()));
        elite.DistanceToHide = settings.Elite.DistanceToHide;
        elite.PlayerTransform = players.Player.OrNull()?.Body.Transform;
        elite.EliteEnemyTransform = unit.Body.Transform;
        elite.MakeVisible.Execute();

        _eliteUnits[unit] = (elite, links);
        links.Add(WhileAlive(unit.Body.Object, links.Dispose));
        _viewModel.EliteUnits.Add(elite);
    }

    private void RemoveEnemy(IUnit enemy)
    {
        if (_eliteUnits.Remove(enemy, out var elite))
        {
            elite.Links.Dispose();
            elite.Bar.Reset.Execute();
            _viewModel.EliteUnits.Remove(elite.Bar);
        }
        else
            RemoveUnit(enemy);
    }

    private bool CanAddHealthForCar(ICar car) => car.Type == CarType.Mission && car == missionCars.HidingFromChaseCar;

    private void AddCar(ICar car)
    {
        if (!CanAddHealthForCar(car) || _cars.ContainsKey(car))
            return;
        var bar = new HealthBarViewModel();
        var state = car.State;
        var links = new CompositeDisposable(
            state.Health.Subscribe(points =>
            {
                bar.IsInvisible.Value = points == state.MaxHealth || state.IsCrashed;
                bar.Health.Value = (float)points / Math.Max(1, state.MaxHealth);
            })
        );
        links.Add(WhileAlive(car.Object, () => RemoveCar(car)));

        bar.HasAttackToken.Value = false;
        bar.HeadPosition.Value = car.Handle?.Transform.Position ?? car.Transform.Position;
        bar.PlayerTransform.Value = players.Player.OrNull()?.Body.Transform;
        bar.Configuration.Value = settings.Car;
        _cars[car] = (bar, links);
        _viewModel.Units.Add(bar);
        Place(bar);
    }

    private void RemoveCar(ICar car)
    {
        if (!_cars.Remove(car, out var entry))
            return;
        entry.Link.Dispose();
        _viewModel.Units.Remove(entry.Bar);
    }

    /// <summary>Runs the action when the object is destroyed, unless the returned link is disposed first.</summary>
    private static IDisposable WhileAlive(SceneObject owner, Action onDestroyed)
    {
        if (owner.IsDestroyed)
        {
            onDestroyed();
            return Disposable.Empty;
        }
        owner.Destroyed += onDestroyed;
        return Disposable.Create((owner, onDestroyed), static link => link.owner.Destroyed -= link.onDestroyed);
    }
}

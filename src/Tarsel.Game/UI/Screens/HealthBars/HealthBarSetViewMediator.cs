using R3;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>Keeps a bar for each active enemy and for the car that flees, also while the bars are out of sight.</summary>
public sealed class HealthBarSetViewMediator(
    IWindowModelsFactory windowModels,
    IActiveEnemyProvider enemies,
    IPlayerProvider players,
    IMissionCarsRepository cars,
    IEnemyFeatures features,
    HealthBarSettings settings
) : IViewMediator, IInitializable, ILateTickable
{
    private readonly OrderedDictionary<IUnit, HealthViewModelBase> _units = [];
    private HealthBarSetPopupViewModel _viewModel = null!;
    private (ICar Car, HealthBarViewModel Bar)? _chased;

    public void Initialize()
    {
        _viewModel = windowModels.Build<HealthBarSetPopupViewModel>().DrivenBy(this);
        enemies.ActiveEnemy.ObserveAdd().Subscribe(added => AddEnemy(added.Value));
        enemies.ActiveEnemy.ObserveRemove().Subscribe(removed => RemoveEnemy(removed.Value));
    }

    public void Enable() => _viewModel.Show.Execute(null);

    public void Disable() => _viewModel.IsDanger.Value = false;

    public void LateTick()
    {
        var player = players.Player.OrNull();
        _viewModel.IsDanger.Value =
            player?.State.HealthNormalized is > 0 and var health && settings.Player.IsLow(health);
        foreach (var (unit, bar) in _units)
            if (unit.Exists())
                Refresh(bar, unit, player);
        RefreshCar(player);
    }

    private static bool IsNear(IUnit? player, Vector3 point, HealthViewModelBase bar) =>
        player is not null && Vector3.Distance(player.Body.Position, point) < bar.Configuration.DistanceToHide;

    private void Refresh(HealthViewModelBase bar, IUnit unit, IUnit? player)
    {
        bar.Health.Value = unit.State.HealthNormalized;
        bar.AbsorbHealth.Value = unit.State.AbsorbHealth.CurrentValue;
        var isNear = IsNear(player, unit.Body.Position, bar);
        bar.IsInSight.Value = isNear && (bar is EliteEnemyHealthBarViewModel || !unit.Animator.Invisible.CurrentValue);
        (bar as HealthBarViewModel)?.HasAttackToken.Value =
            features.IsActiveAttackTokenIcon && unit.EnemyController is { Bot.HasToken.CurrentValue: true };
    }

    private void AddEnemy(IUnit enemy)
    {
        var preset = enemy.Stats.Preset;
        if (settings.Elite.Portraits.TryGetValue(preset.Id, out var portrait))
        {
            var elite = new EliteEnemyHealthBarViewModel
            {
                Icon = portrait,
                Name =
                    preset.Name?.Value ?? NicknameGenerator.GeneratePlayerNickname(RandomServiceProvider.GetDefault()),
                Configuration = settings.Elite.Bar,
                ShieldConfiguration = settings.EnemyShield,
            };
            _viewModel.EliteUnits.Add(Track(enemy, elite));
        }
        else
            _viewModel.Units.Add(Track(enemy, SmallBar(enemy.Animator.GetBone(HumanBone.Head), settings.Enemy)));
    }

    private T Track<T>(IUnit enemy, T bar)
        where T : HealthViewModelBase
    {
        Refresh(bar, enemy, players.Player.OrNull());
        _units[enemy] = bar;
        return bar;
    }

    private HealthBarViewModel SmallBar(Transform head, HealthBarConfiguration configuration) =>
        new()
        {
            HeadBone = head,
            Configuration = configuration,
            ShieldConfiguration = settings.EnemyShield,
        };

    private void RemoveEnemy(IUnit enemy)
    {
        _units.Remove(enemy, out var bar);
        if (bar is EliteEnemyHealthBarViewModel elite)
            _viewModel.EliteUnits.Remove(elite);
        else if (bar is HealthBarViewModel small)
            _viewModel.Units.Remove(small);
    }

    private void RefreshCar(IUnit? player)
    {
        var fleeing = cars.HidingFromChaseCar is { Type: CarType.Mission, Handle: not null } found ? found : null;
        if (fleeing != _chased?.Car)
        {
            if (_chased is { } old)
                _viewModel.Units.Remove(old.Bar);
            _chased = fleeing is null ? null : (fleeing, SmallBar(fleeing.Handle!.Transform, settings.Car));
            if (_chased is { } added)
                _viewModel.Units.Add(added.Bar);
        }
        if (_chased is not var (car, bar))
            return;

        bar.Health.Value = (float)car.State.Health.Value / Math.Max(1, car.State.MaxHealth);
        bar.IsInSight.Value = bar.Health.Value < 1 && !car.State.IsCrashed && IsNear(player, car.State.Position, bar);
    }
}

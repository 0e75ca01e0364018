using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Game.Units.Movement;

/// <summary>
/// Moves all units in a fixed order: the player first, then the others from the last registered to the first. A unit
/// that leaves gives its place to the last one, and a pass that meets a unit whose figure is gone drops it and ends.
/// A fresh start of the mission forgets whoever is out of play or gone.
/// </summary>
internal sealed class UnitsMovementManager : ITickable, ILateTickable, IStartsAfresh
{
    private readonly List<IUnit> _enemy = [];
    private readonly Action<IUnit> _unitDestroyed;
    private IUnit? _player;

    public UnitsMovementManager(IUnitFactory factory)
    {
        _unitDestroyed = UnitDestroyed;
        factory.OnSpawnUnit += UnitSpawned;
    }

    public void Tick()
    {
        if (_player is { IsActive: true } player)
            player.Movement.OnUpdate();
        Pass(static movement => movement.OnUpdate());
    }

    public void LateTick()
    {
        _player?.Movement.OnLateUpdate();
        Pass(static movement => movement.OnLateUpdate());
    }

    private void Pass(Action<IUnitMovement> step)
    {
        for (var i = _enemy.Count - 1; i >= 0; i--)
        {
            // The units before it wait for the next frame.
            if (!_enemy[i].Animator.Exists())
            {
                RemoveUnitFrom(i);
                return;
            }
            step(_enemy[i].Movement);
        }
    }

    /// <summary>
    /// The men of the fight before are out of play as the new hero comes in, yet they are put away only after the new
    /// fight's men have come: each would then give his place to one of these, and the new fight's order would hang
    /// on how many of the old were still about. They are forgotten here, so the new men move in the order they came.
    /// </summary>
    public void StartAfresh()
    {
        _enemy.RemoveAll(unit =>
        {
            if (unit.Exists() && unit.Object.IsActiveInHierarchy)
                return false;
            if (unit.Exists())
                unit.Body.OnUnitDestroyed -= _unitDestroyed;
            return true;
        });
    }

    private void UnitSpawned(IUnit unit)
    {
        unit.Body.OnUnitDestroyed += _unitDestroyed;
        if (!unit.IsPlayer())
        {
            _enemy.Add(unit);
            return;
        }
        if (_player is { } previous && previous.Exists())
            previous.Body.OnUnitDestroyed -= _unitDestroyed;
        _player = unit;
    }

    private void UnitDestroyed(IUnit unit)
    {
        if (unit.IsPlayer())
        {
            _player = null;
            return;
        }
        if (_enemy.IndexOf(unit) is var index and >= 0)
            RemoveUnitFrom(index);
    }

    private void RemoveUnitFrom(int index)
    {
        _enemy[index] = _enemy[^1];
        _enemy.RemoveAt(_enemy.Count - 1);
        TryRemoveEmptyUnits();
    }

    private void TryRemoveEmptyUnits()
    {
        for (var i = 0; i < _enemy.Count; i++)
            if (!_enemy[i].Exists())
            {
                RemoveUnitFrom(i);
                return;
            }
    }
}

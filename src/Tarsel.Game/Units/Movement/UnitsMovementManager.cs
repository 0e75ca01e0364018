using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Game.Units.Movement;

/// <summary>Moves all units in a fixed order: the player first, then the others from the newest to the oldest.</summary>
internal sealed class UnitsMovementManager : ITickable, ILateTickable
{
    private readonly List<IUnit> _others = [];
    private IUnit? _player;

    public UnitsMovementManager(IUnitFactory factory) => factory.OnSpawnUnit += UnitSpawned;

    public void Tick()
    {
        _others.RemoveAll(static unit => !unit.Exists());
        ForEach(static movement => movement.OnUpdate());
    }

    public void LateTick() => ForEach(static movement => movement.OnLateUpdate());

    private void UnitSpawned(IUnit unit)
    {
        if (unit.IsPlayer())
            _player = unit;
        else
            _others.Add(unit);
    }

    private void ForEach(Action<IUnitMovement> step)
    {
        if (_player.Exists())
            step(_player.Movement);
        for (var i = _others.Count - 1; i >= 0; i--)
            if (_others[i].Exists())
                step(_others[i].Movement);
    }
}

using System.Diagnostics.CodeAnalysis;
using R3;
using Tarsel.Common.Metagame.Entities;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Player;

/// <summary>Knows the unit that the player controls now. Its signals can be heard here across changes of hero.</summary>
public interface IPlayerProvider : IUnitEventBusObservable
{
    event Action<IUnit>? OnSpawnPlayer;

    IUnit? Player { get; }
    ReadOnlyReactiveProperty<int> Health { get; }

    [MemberNotNullWhen(true, nameof(Player))]
    bool IsPlayerExist { get; }
}

using R3;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Reactive;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Player.Squad;

/// <summary>Keeps the squad in step with the hero in play, and takes new heroes into it.</summary>
internal sealed class HeroSquadMediator(IHeroesSquadService squad, IPlayerProvider players, SignalBus signals)
    : IInitializable,
        IDisposable
{
    private IUnit? _hero;
    private IDisposable? _healthListener;

    // Each hero that comes in is heard through the same three.
    private Action<int>? _showHealth;
    private Action<float>? _receive;
    private Action<float>? _spend;

    public void Initialize()
    {
        players.OnSpawnPlayer += Follow;
        if (players.IsPlayerExist)
            Follow(players.Player);
        players.Subscribe<UnitDeathSignal>(CopyHealth);
        signals.Subscribe<CharacterObtainedSignal>(Enlist);
    }

    public void Dispose()
    {
        players.OnSpawnPlayer -= Follow;
        players.Unsubscribe<UnitDeathSignal>(CopyHealth);
        signals.Unsubscribe<CharacterObtainedSignal>(Enlist);
        LetGo();
    }

    private void Follow(IUnit hero)
    {
        LetGo();
        _hero = hero;
        // Read once a frame, in the update; a death is copied at once, before anybody weighs a revive.
        _healthListener = hero.State.Health.Watch(ReadHealth).Subscribe(_showHealth ??= _ => CopyHealth());
        hero.State.OnReceiveAttackPower += _receive ??= squad.ReceiveAttackPower;
        hero.State.OnSpendAttackPower += _spend ??= squad.SpendAttackPower;
    }

    private static int ReadHealth(ReadOnlyReactiveProperty<int> health) => health.CurrentValue;

    private void CopyHealth()
    {
        if (_hero is not null)
            squad.SetSelectedMemberHealth(_hero.State.HealthNormalized);
    }

    private void LetGo()
    {
        _healthListener?.Dispose();
        _hero?.State.OnReceiveAttackPower -= _receive;
        _hero?.State.OnSpendAttackPower -= _spend;
    }

    private void Enlist(CharacterObtainedSignal signal)
    {
        if (signal.CharacterLevel >= 1 && squad.IsInitialized)
            squad.TryAddMember(signal.CharacterId);
    }
}

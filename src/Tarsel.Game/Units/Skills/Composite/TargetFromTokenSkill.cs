using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Composite;

/// <summary>The component of an enemy that knows whom its brain has leave to attack.</summary>
internal interface IAttackTokenHolder
{
    /// <summary>None while it holds no token.</summary>
    IUnit? TokenTarget { get; }
}

/// <summary>An enemy's skill that aims at whom its attack token names, or else at the player.</summary>
internal abstract class TargetFromTokenSkill<TModel>(
    IUnit unit,
    TModel data,
    IConfigProviderService configs,
    IPlayerProvider playerProvider
) : AbstractActiveSkill<TModel>(unit, data, configs)
    where TModel : ActiveSkillModel
{
    private readonly IAttackTokenHolder? _bot = unit.Object.Get<IAttackTokenHolder>();
    private IUnit? _playerTarget;
    private Action<IUnit>? _onSpawnPlayer;

    // Without a token it is the player as this skill last took aim at him: none before its first use, and still
    // him once he is gone (its users test that he exists).
    protected IUnit? Target => _bot?.TokenTarget.OrNull() ?? _playerTarget;

    /// <summary>Takes aim, and then starts the skill's routine.</summary>
    protected override void OnUse(ButtonState buttonState)
    {
        _playerTarget = playerProvider.Player;
        playerProvider.OnSpawnPlayer += _onSpawnPlayer ??= HandleSpawnPlayer;
        TryInitTarget(Target);
        OnTargetTaken();
        base.OnUse(buttonState);
    }

    /// <summary>Between the aim taken and the routine started: what a use sets up reads this use's target.</summary>
    protected virtual void OnTargetTaken() { }

    protected override void FinalizeSkill() => playerProvider.OnSpawnPlayer -= _onSpawnPlayer;

    private void HandleSpawnPlayer(IUnit player) => TryInitTarget(_playerTarget = player);
}

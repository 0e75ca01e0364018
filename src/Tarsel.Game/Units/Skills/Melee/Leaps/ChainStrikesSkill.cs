using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Melee.Leaps;

/// <summary>Tells the HUD which strike of a chain begins.</summary>
public readonly record struct ShowHitsDamageSignal(int CurrentItemIndex, int MaxItemsCount, float DamageMultiplier);

public sealed record ChainStrikesSkillModel : ActiveSkillModel
{
    /// <summary>The share of a flight after which a press asks for the next.</summary>
    public float AllowContinueAfter { get; init; }
    public int JumpsCount { get; init; } = 3;

    /// <summary>The sets of animations that the patterns choose from.</summary>
    public required IReadOnlyList<JumpData> Jumps { get; init; }

    /// <summary>One for each jump.</summary>
    public required IReadOnlyList<int> JumpDamages { get; init; }

    /// <summary>One is drawn for each use, and repeats if it is short.</summary>
    public required IReadOnlyList<IReadOnlyList<int>> AnimationsPatterns { get; init; }

    /// <summary>The flight to a far enemy. Its hit is the one that every strike deals.</summary>
    public JumpData Jump { get; init; } = new();

    /// <summary>The flight across a gap of at most <see cref="ShortJumpDistance"/> metres.</summary>
    public JumpData ShortJump { get; init; } = new();
    public float ShortJumpDistance { get; init; }

    /// <summary>Only shown; the damage itself is in <see cref="JumpDamages"/>.</summary>
    public float DamageMultiplierStep { get; init; } = 0.65f;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ChainStrikesSkill>(unit, this);
}

/// <summary>Leaps from enemy to enemy, once for each press that comes in time, until a strike is blocked.</summary>
internal sealed class ChainStrikesSkill(
    IUnit unit,
    ChainStrikesSkillModel data,
    IConfigProviderService configs,
    ICombatMessagesReceiver messages,
    SignalBus signals
) : AbstractActiveSkill<ChainStrikesSkillModel>(unit, data, configs)
{
    /// <summary>Metres leapt at nobody.</summary>
    private const float DefaultDistance = 5;

    private readonly List<IUnit> _hitUnits = [];
    private IUnit? _target;
    private int _jumps;
    private bool _allowContinue;
    private bool _hasLanded;
    private float _allowedContinueTime;

    public override bool TryContinue(ButtonState buttonState)
    {
        var isInTime = buttonState == ButtonState.Press && Time.Now >= _allowedContinueTime;
        _allowContinue |= isInTime;
        return isInTime;
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        _allowContinue = _hasLanded = true;
        TryInitTarget(_target = UnitSearcher.GetUnits().FirstOrDefault());
        var pattern = Data.AnimationsPatterns.GetRandom();
        messages.OnMessageReceived += HandleDamage;
        RegisterAnimatorEvents();
        if (_target is not null)
        {
            StateMachine.TurnTo(_target.Transform);
            yield return Wait.NextFrame;
        }

        for (_jumps = 0; _jumps < Data.JumpsCount && _allowContinue && _hasLanded && Unit.State.IsOnGround; _jumps++)
        {
            yield return Wait.For(JumpAndStrike(Data.Jumps[pattern[_jumps % pattern.Count]]));
            _target = TryFindNextTarget();
            _hasLanded |= _target is null;
        }
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != AnimatorEventsConfig.CheckForHit)
            return;
        var hit = ConstructDamage(Data.Jump.StrikeDamage);
        hit.Data.Damage = Data.JumpDamages[_jumps];
        Unit.Strike(_target, hit);
    }

    protected override void FinalizeSkill()
    {
        _target = null;
        _hitUnits.Clear();
        messages.OnMessageReceived -= HandleDamage;
        Unit.RestoreLayer();
        UnregisterAnimatorEvents();
    }

    private IEnumerator<Wait> JumpAndStrike(JumpData animations)
    {
        var distance = _target is null ? DefaultDistance : Unit.DistanceBetweenColliders(_target);
        var flight = (distance <= Data.ShortJumpDistance ? Data.ShortJump : Data.Jump) with
        {
            JumpTrigger = animations.JumpTrigger,
        };
        // From the second jump on, the way leads past whoever has just been struck.
        if (_jumps > 0 && _target is not null)
        {
            UnitBody.UseSkillLayer();
            StateMachine.TurnTo(_target.Transform);
        }
        else
            Unit.RestoreLayer();
        if (Unit.IsPlayer())
            signals.Fire(new ShowHitsDamageSignal(_jumps, Data.JumpsCount, Data.DamageMultiplierStep * _jumps + 1));

        _hasLanded = false;
        if (_jumps == 0)
            yield return StateMachine.Animate(animations.JumpPrepareTrigger);
        _allowContinue = false;
        _allowedContinueTime = Time.Now + Unit.Animator.GetDuration(flight.JumpTrigger) * Data.AllowContinueAfter;
        yield return StateMachine.Jump(flight, LandingPoint());
        yield return StateMachine.Animate(animations.JumpDamageTrigger);
    }

    private ITargetPositionProvider LandingPoint() =>
        _target.Exists()
            ? new TargetPositionProvider(_target.Transform).SetOffset(
                -UnitBody.Forward * (UnitBody.Radius + _target.Body.Radius)
            )
            : new TargetPositionProvider(UnitBody.Position + UnitBody.Forward * DefaultDistance);

    private IUnit? TryFindNextTarget()
    {
        if (_target is null)
            return null;
        _hitUnits.Add(_target);
        return UnitSearcher.GetUnits().FirstOrDefault(enemy => !_hitUnits.Contains(enemy));
    }

    private void HandleDamage(CombatMessageData message)
    {
        if (message.Sender == Unit && message.Handler == _target)
            _hasLanded = message.Condition.CombatMessageType != CombatMessageType.Block;
    }
}

using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Web.Throwing;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.HandThrowing;

/// <summary>Picks one enemy up and hurls him at another; both are hurt, and whoever stands by them.</summary>
internal sealed class HandThrowingEnemyBehaviour : AbstractHandThrowingBehaviour<HandThrowEnemySkillModel>
{
    private const float PickUpRecovery = 3;
    private const float FallRecovery = 0.1f;
    private const float InterruptPush = 1;

    private readonly IUnit _throwableUnit;
    private readonly IUnit _targetUnit;

    /// <summary>Where the thrown enemy's body hung in the scene before the hero took him up.</summary>
    private readonly Transform? _originalParent;

    public HandThrowingEnemyBehaviour(
        IUnit throwableUnit,
        IUnit targetUnit,
        IUnit unitInvoker,
        HandThrowEnemySkillModel model,
        IUnitSearcher unitSearcher,
        DamageObject targetDamage,
        DamageObject splashDamage
    )
        : base(unitInvoker, model, unitSearcher, targetDamage, splashDamage)
    {
        (_throwableUnit, _targetUnit) = (throwableUnit, targetUnit);
        _originalParent = throwableUnit.OrNull()?.Body.Transform.Parent;
        // The skill keeps one splash for all its throws: it must start with one ground hit, never with more.
        var reactions = splashDamage.Reactions.Reactions;
        reactions.RemoveAll(reaction => reaction is GroundHitReactionData);
        reactions.Insert(0, new GroundHitReactionData());
    }

    public override Transform? ThrowingObject => _throwableUnit.Exists() ? _throwableUnit.Body.Transform : null;

    /// <summary>Whether the thrown enemy has been let go of, and flies on his own.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Both stand dazed while the hero goes for the one he will pick up.</summary>
    public override void OnSkillUse()
    {
        if (!_throwableUnit.Exists() || !_targetUnit.Exists())
            return;
        PrepareUnit(_throwableUnit);
        PrepareUnit(_targetUnit);
        _throwableUnit.Movement.DisableRootMotion = true;
    }

    public override void OnSkillComplete()
    {
        if (_targetUnit.Exists())
            _targetUnit.Body.Gravity = true;
        if (_throwableUnit.Exists())
        {
            _throwableUnit.Body.Gravity = true;
            _throwableUnit.Body.Transform.SetParent(_originalParent.OrNull());
            _throwableUnit.Movement.DisableRootMotion = false;
            _throwableUnit.RemoveAttribute(RestoreUnitLayerOnGroundHit);
            _throwableUnit.RestoreLayer();
        }
        ReturnTrail();
    }

    public override void OnSkillInterrupt(ThrowStage stage)
    {
        // A flight cut short deals nothing.
        CorrectRotationDistanceRoutine.Stop();
        OnSkillComplete();
        if (_throwableUnit.Exists() && stage == ThrowStage.Throw)
            _throwableUnit.Body.Velocity =
                (_throwableUnit.Body.Position - UnitInvoker.Body.Position).Normalized * InterruptPush;
    }

    protected override IEnumerator<Wait> Pull()
    {
        if (!_throwableUnit.Exists())
            yield break;
        PrepareUnit(_throwableUnit);
        _throwableUnit.ApplyAttribute(RestoreUnitLayerOnGroundHit);
        _throwableUnit.Body.Gravity = false;
    }

    protected override IEnumerator<Wait> Throw()
    {
        yield return Wait.For(ThrowUntilRelease(Data.ThrowAnimation, Data.ThrowEventName));
        if (!_throwableUnit.Exists())
            yield break;
        IsReleased = true;
        Stun(_throwableUnit, Data.EnemyFallAnimation, FallRecovery);
        _throwableUnit.Body.UseSkillLayer();
        PrepareTrail();
        if (_targetUnit.Exists())
            CorrectRotationDistanceRoutine.Start(
                ControlThrowingObject(
                    _targetUnit.Body.Transform,
                    () => ThrowingObject,
                    position => _throwableUnit.OrNull()?.Body.ForceMoveTo(position),
                    FlightDuration,
                    FlightOvershoot,
                    DealDamage
                )
            );
        else
            DealDamage();
        yield return Wait.Seconds(FlightDuration);
        if (_throwableUnit.Exists())
            _throwableUnit.Body.Gravity = true;
    }

    /// <summary>The enemy aimed at takes the blow; the splash goes round the thrown one, who may be in it himself.</summary>
    private void DealDamage()
    {
        if (_targetUnit.Exists())
            UnitInvoker.CombatManager.SendDamage(TargetDamage, _targetUnit);
        if (SplashDamage is null || !_throwableUnit.Exists())
            return;
        var around = UnitSearcher.GetTargetsInRadius(_throwableUnit.Body.Position, Data.SplashRadius);
        if (around.Count > 0)
            UnitInvoker.CombatManager.SendDamage(SplashDamage, [.. around]);
    }

    private void PrepareUnit(IUnit unit)
    {
        unit.CombatManager.ReactionManager.InterruptAll();
        unit.Movement.StopMove();
        Stun(unit, Data.EnemyPickUpAnimation, PickUpRecovery);
    }

    private static void Stun(IUnit unit, AnimatorTriggerInfo animation, float recovery) =>
        unit.CombatManager.ReactionManager.TryStart([new StunReactionData(recovery, animation)]);
}

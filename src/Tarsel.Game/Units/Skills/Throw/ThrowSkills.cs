using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Throw;

/// <summary>A lob from the hand, which takes <see cref="FlyDuration"/> over <see cref="OptimalThrowDistance"/>.</summary>
public abstract record AbstractThrowSkillModel : ActiveSkillModel
{
    /// <summary>Metres whose flight lasts <see cref="FlyDuration"/>; it must be positive.</summary>
    public float OptimalThrowDistance { get; init; } = 1;
    public float FlyDuration { get; init; }

    /// <summary>Metres above the landing point at the curve's value 1.</summary>
    public float MaxHeight { get; init; }
    public Curve HeightCurve { get; init; } = Curve.Empty;

    /// <summary>Sends the event "throw" when the container leaves the hand.</summary>
    public AnimatorTriggerInfo ThrowTrigger { get; init; }

    /// <summary>Seconds before the throw animation, for the poison throw.</summary>
    public float ThrowDelay { get; init; }

    /// <summary>It breaks only where it lands.</summary>
    public bool DisableCollisionsDetect { get; init; }

    /// <summary>Metres ahead that it flies without a target.</summary>
    public float ThrowDistance { get; init; } = 5;
}

public sealed record ThrowGrenadeSkillModel : AbstractThrowSkillModel
{
    public required Template<GrenadeContainer> ThrowObject { get; init; }
    public required DamageObject Damage { get; init; }
    public float SplashRadius { get; init; }
    public HumanBone SpawnProjectileBone { get; init; } = HumanBone.LeftHand;

    public override float AttackImpact => Damage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ThrowGrenadeSkill>(unit, this);
}

public sealed record ThrowPoisonSkillModel : AbstractThrowSkillModel
{
    public required Template<PoisonContainer> ThrowObject { get; init; }
    public HumanBone MeshSpawnBone { get; init; }

    /// <summary>A bone of the skeleton by name, in place of <see cref="MeshSpawnBone"/>.</summary>
    public string? MeshSpawnBonePath { get; init; }
    public PoisonSettings PoisonSettings { get; init; } = new();

    public override float AttackImpact => PoisonSettings.Damage.Data.Damage * PoisonSettings.AttacksCount;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ThrowPoisonSkill>(unit, this);
}

/// <summary>What both throws share: a container made in the hand and let go at the "throw" event.</summary>
internal abstract class AbstractThrowSkill<TModel, TContainer>(IUnit unit, TModel data, IConfigProviderService configs)
    : AbstractActiveSkill<TModel>(unit, data, configs)
    where TModel : AbstractThrowSkillModel
    where TContainer : AbstractThrowableContainer
{
    private TContainer? _inHand;
    private IUnit? _unitTarget;

    protected abstract Template<TContainer> ThrowObject { get; }
    protected abstract Transform HoldingBone { get; }

    /// <summary>Metres to fly when there is nobody to throw at.</summary>
    protected abstract float DistanceWithoutTarget { get; }

    protected override void OnUse(ButtonState buttonState)
    {
        _unitTarget = FoundTargets.Count > 0 ? FoundTargets[0] : null;
        TryInitTarget(_unitTarget);
        RegisterAnimatorEvents();
        RemoveProjectileInHand();
        base.OnUse(buttonState);
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (_unitTarget.Exists())
            Unit.Movement.LookAtTarget(_unitTarget.Body.Position, ignoreState: true);
        CreateProjectileInHand();
        if (DelayBeforeThrow > 0)
            yield return Wait.Seconds(DelayBeforeThrow);
        yield return StartTrigger(Data.ThrowTrigger);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.Throw)
            Throw();
    }

    protected override void FinalizeSkill()
    {
        StopSkillSequence();
        RemoveProjectileInHand();
        UnregisterAnimatorEvents();
    }

    protected virtual float DelayBeforeThrow => Data.ThrowDelay;

    protected virtual void Prepare(TContainer container) { }

    private void CreateProjectileInHand()
    {
        if (_inHand.Exists())
            return;
        _inHand = Unit.Weapons.InstanceEmptyPrefabInHand(HoldingBone, ThrowObject);
        Prepare(_inHand);
        var distance = _unitTarget.Exists() ? Unit.DistanceBetweenCenters(_unitTarget) : DistanceWithoutTarget;
        _inHand.Init(Data, Unit, distance);
    }

    private void Throw()
    {
        CreateProjectileInHand();
        var point = _unitTarget.Exists()
            ? _unitTarget.Body.Position
            : UnitBody.Position + UnitBody.Forward * Data.ThrowDistance;
        _inHand!.Throw(point);
        _inHand = null;
    }

    private void RemoveProjectileInHand()
    {
        _inHand.OrNull()?.Object.Destroy();
        _inHand = null;
    }
}

/// <summary>Lobs a grenade that bursts where it lands.</summary>
internal sealed class ThrowGrenadeSkill(IUnit unit, ThrowGrenadeSkillModel data, IConfigProviderService configs)
    : AbstractThrowSkill<ThrowGrenadeSkillModel, GrenadeContainer>(unit, data, configs)
{
    protected override Template<GrenadeContainer> ThrowObject => Data.ThrowObject;
    protected override Transform HoldingBone => Unit.Animator.GetBone(Data.SpawnProjectileBone);
    protected override float DistanceWithoutTarget => Data.OptimalThrowDistance;
    protected override float DelayBeforeThrow => 0;

    protected override void Prepare(GrenadeContainer container) =>
        container.SetSplashDamage(ConstructDamage(Data.Damage), Data.SplashRadius);
}

/// <summary>Lobs a bottle that leaves a pool of poison where it breaks.</summary>
internal sealed class ThrowPoisonSkill(IUnit unit, ThrowPoisonSkillModel data, IConfigProviderService configs)
    : AbstractThrowSkill<ThrowPoisonSkillModel, PoisonContainer>(unit, data, configs)
{
    protected override Template<PoisonContainer> ThrowObject => Data.ThrowObject;
    protected override Transform HoldingBone =>
        (string.IsNullOrEmpty(Data.MeshSpawnBonePath) ? null : Unit.Animator.GetBone(Data.MeshSpawnBonePath))
        ?? Unit.Animator.GetBone(Data.MeshSpawnBone);
    protected override float DistanceWithoutTarget => 0;
}

using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Ranged;

public sealed record WeaponInteractionSkillModel : ActiveSkillModel
{
    /// <summary>Empty: the weapon leaves the hand at once.</summary>
    public AnimatorTriggerInfo DropAnimation { get; init; }
    public float DropForce { get; init; }

    /// <summary>The upward part of the throw, before it is scaled by <see cref="DropForce"/>.</summary>
    public float DropVerticalForce { get; init; }

    /// <summary>Empty: the weapon is in the hand at once.</summary>
    public AnimatorTriggerInfo PickUpAnimation { get; init; }

    /// <summary>Somebody else's weapon will do.</summary>
    public bool PickUpStrangeWeapon { get; init; }

    /// <summary>Seconds that an enemy walks to a weapon without getting any closer before it gives that weapon up.</summary>
    public float GiveUpAfter { get; init; } = 3;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        unit.IsPlayer()
            ? container.Create<WeaponInteractionSkill>(unit, this)
            : container.Create<BotWeaponInteractionSkill>(unit, this);
}

/// <summary>One press drops the weapon in hand or, with empty hands, picks up one that lies within reach.</summary>
internal class WeaponInteractionSkill(IUnit unit, WeaponInteractionSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<WeaponInteractionSkillModel>(unit, data, configs)
{
    protected IWeaponsManager Weapons => Unit.Weapons;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState)
        && (CanPickUpStrangeWeapon() || Weapons.IsEquipped || LiesFree(Weapons.LastDroppedWeapon));

    protected bool CanPickUpStrangeWeapon() =>
        AnyAroundCounts()
        && (Data.PickUpStrangeWeapon || Weapons.LastDroppedWeapon is { } own && Weapons.WeaponsAround.Contains(own));

    // An enemy asks at every frame of his wait between turns, so without a delegate.
    private bool AnyAroundCounts()
    {
        var around = Weapons.WeaponsAround;
        for (var i = 0; i < around.Count; i++)
            if (Counts(around[i]))
                return true;
        return false;
    }

    protected static bool LiesFree(WeaponController? weapon) => weapon.Exists() && !weapon.Rigidbody.IsKinematic;

    /// <summary>Whether a weapon around the unit is still worth its while.</summary>
    protected virtual bool Counts(WeaponController weapon) => weapon.Exists();

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(null);
        RegisterAnimatorEvents();
        base.OnUse(buttonState);
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var action =
            Weapons.IsEquipped ? ActionRoutine(Data.DropAnimation, DropWeapon)
            : AnyAroundCounts() ? ActionRoutine(Data.PickUpAnimation, PickUpWeapon)
            : null;
        return Then(action);
    }

    /// <summary>Waits a frame, then plays the action or, without one, gives up.</summary>
    protected IEnumerator<Wait> Then(IEnumerator<Wait>? action)
    {
        yield return Wait.NextFrame;
        if (action is null)
            Interrupt();
        else
            yield return Wait.For(action);
    }

    protected override void OnSkillComplete() => UnregisterAnimatorEvents();

    protected override void OnInterrupt() => UnregisterAnimatorEvents();

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.Throw)
            DropWeapon();
        if (eventName == AnimatorEventsConfig.Pickup)
            PickUpWeapon();
    }

    protected virtual IEnumerator<Wait> ActionRoutine(AnimatorTriggerInfo animation, Action whenNoAnimation)
    {
        if (animation.IsEmpty)
        {
            whenNoAnimation();
            yield return Wait.NextFrame;
        }
        else
            yield return StartTrigger(animation);
        yield return Wait.EndOfFrame;
        SkillComplete();
    }

    protected virtual void PickUpWeapon()
    {
        DevLogs.Log("pickUp weapon");
        Weapons.EquipWeapon(Weapons.WeaponsAround.FirstOrDefault(Counts));
    }

    private void DropWeapon()
    {
        DevLogs.Log("drop weapon");
        var force = (UnitBody.Forward + new Vector3(0, Data.DropVerticalForce, 0)) * Data.DropForce;
        Weapons.DropCurrentWeapon(destroy: false, force, startTriggers: true);
    }
}

/// <summary>
/// An enemy's way back to the weapon that it lost: it walks up to it and picks it up, never drops one. A weapon that it
/// cannot get closer to, on a ledge or down off a roof, it gives up on.
/// </summary>
internal sealed class BotWeaponInteractionSkill(
    IUnit unit,
    WeaponInteractionSkillModel data,
    IConfigProviderService configs
) : WeaponInteractionSkill(unit, data, configs)
{
    private const float Reach = 0.8f;
    private const float Progress = 0.05f;

    private readonly EnemyController? _enemy = unit.Object.Get<EnemyController>();
    private readonly HashSet<WeaponController> _givenUp = [];
    private WeaponController? _destination;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        CanPickUpStrangeWeapon() || LiesFree(Own);

    /// <summary>Its own last dropped weapon, unless it has given up on it.</summary>
    private WeaponController? Own => Weapons.LastDroppedWeapon is { } own && Counts(own) ? own : null;

    protected override bool Counts(WeaponController weapon) => weapon.Exists() && !_givenUp.Contains(weapon);

    protected override IEnumerator<Wait> SkillSequence()
    {
        var canPickUp =
            !Weapons.IsEquipped
            && (Own is not null || Weapons.WeaponsAround.Any(weapon => LiesFree(weapon) && Counts(weapon)));
        return Then(canPickUp ? ActionRoutine(Data.PickUpAnimation, PickUpWeapon) : null);
    }

    protected override void OnSkillComplete()
    {
        base.OnSkillComplete();
        Finish();
    }

    protected override void OnInterrupt()
    {
        base.OnInterrupt();
        Finish();
    }

    protected override IEnumerator<Wait> ActionRoutine(AnimatorTriggerInfo animation, Action whenNoAnimation)
    {
        yield return Wait.For(MoveToItemRoutine());
        if (Status != SkillStatus.Running)
            yield break;
        Unit.Movement.StopMove();
        yield return Wait.For(base.ActionRoutine(animation, whenNoAnimation));
        SkillComplete();
    }

    /// <summary>Takes up whatever it walked to: its own weapon, or the one that it went for when its own was gone.</summary>
    protected override void PickUpWeapon()
    {
        var weapon = _destination.Exists() ? _destination : Own;
        if (weapon.Exists() && !weapon.Rigidbody.IsKinematic)
            Weapons.EquipWeapon(weapon);
    }

    private IEnumerator<Wait> MoveToItemRoutine()
    {
        _destination = Own;
        if (_destination is null && Data.PickUpStrangeWeapon)
            _destination = Weapons.WeaponsAround.FirstOrDefault(Counts);
        if (_destination is null)
            yield break;
        Unit.ApplyAttribute(UnitAttributesUtility.ForceMoving);
        var (distance, closest, stuckSince) = (float.MaxValue, float.MaxValue, Time.Now);
        while (distance > Reach && _destination.Exists() && Unit.Exists())
        {
            distance = Vector3.Distance(_destination.Transform.Position, UnitBody.Position);
            if (distance < closest - Progress)
                (closest, stuckSince) = (distance, Time.Now);
            else if (Time.Now - stuckSince > Data.GiveUpAfter)
            {
                _givenUp.Add(_destination);
                Interrupt();
                yield break;
            }
            var way = (_destination.Transform.Position - UnitBody.Position).Flat;
            _enemy?.MoveToDirection(way.Length() > 1e-5f ? way.Normalized : Vector3.Zero, isRun: false);
            yield return Wait.NextFrame;
        }
    }

    private void Finish()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.ForceMoving);
        _destination = null;
        _givenUp.RemoveWhere(weapon => !weapon.Exists());
    }
}

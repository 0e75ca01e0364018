/*
 * Two reactions that decide whether gravity acts on a unit's body. LaunchUpReaction switches
 * gravity off, moves the body along a height curve for as long as the hit animation lasts, and
 * switches gravity on again in Release. SetGravityReaction runs no routine: it completes as soon
 * as it starts, and its end callbacks write the gravity flag.
 */
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Airborne;

public sealed class LaunchUpReactionData(AnimatorTriggerInfo hitInfo, AnimatedCurveData heightCurveData)
    : UnitReactionData<LaunchUpReaction>
{
    /// <summary>Its length is the time of the launch.</summary>
    public AnimatorTriggerInfo HitInfo => hitInfo;
    public AnimatedCurveData HeightCurveData => heightCurveData;
}

/// <summary>Lifts the unit along a curve, without gravity.</summary>
public sealed class LaunchUpReaction(IUnit unit) : UnitReaction<LaunchUpReactionData>(unit)
{
    /// <summary>
    /// Start applies this set and Release removes the same one, so an attribute added here is also
    /// cleaned up.
    /// </summary>
    private static readonly UnitAttribute[] LaunchingUpAttributes = [InAir, FlyingUp, LaunchingUp];

    protected override void Start()
    {
        Body.UseSkillLayer();
        Unit.State.Attributes.TryApply(LaunchingUpAttributes);
        Body.Gravity = false;
        Run(Launch());
    }

    protected override void Release()
    {
        Unit.State.Attributes.TryRemove(LaunchingUpAttributes);
        // A unit with RestoreUnitLayerOnGroundHit stays on the skill layer when the launch ends.
        if (!Unit.HasAttribute(RestoreUnitLayerOnGroundHit))
            Unit.RestoreLayer();
        Unit.MadeNonInvulnerable();
        Body.Gravity = true;
    }

    private IEnumerator<Wait> Launch()
    {
        yield return Wait.EndOfFrame;
        Unit.Movement.StopMove();
        // The animation's length times both the climb and the wait below, so the two stay in step.
        var duration = Unit.Animator.SetTrigger(Data.HitInfo);
        RunBeside(
            CoroutineUtility.MoveYAxis(
                Body.Transform,
                duration,
                Data.HeightCurveData.ValueScaler,
                Data.HeightCurveData.Curve
            )
        );
        yield return Wait.Seconds(duration);
        Complete();
    }
}

internal sealed class SetGravityReactionData(bool gravity) : UnitReactionData<SetGravityReaction>
{
    public bool Gravity => gravity;
}

/// <summary>Switches the body's gravity, between the blows of an air attack.</summary>
internal sealed class SetGravityReaction(IUnit unit) : UnitReaction<SetGravityReactionData>(unit)
{
    protected override void Start() => Complete();

    protected override void OnComplete() => Body.Gravity = Data.Gravity;

    /// <summary>
    /// Ignores the requested value: a broken-off switch leaves gravity on even when Data.Gravity is
    /// false.
    /// </summary>
    protected override void OnInterrupt() => Body.Gravity = true;
}

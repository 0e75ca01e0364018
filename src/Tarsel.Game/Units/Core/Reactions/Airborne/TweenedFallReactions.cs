using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Airborne;

internal sealed class TweenedLandReactionData(AnimatorTriggerInfo fallAnimation) : UnitReactionData<TweenedLandReaction>
{
    /// <summary>Its length is the time of the descent.</summary>
    public AnimatorTriggerInfo FallAnimation => fallAnimation;
}

/// <summary>Carries the unit down to the floor in step with a landing animation.</summary>
internal sealed class TweenedLandReaction(IUnit unit) : UnitReaction<TweenedLandReactionData>(unit)
{
    protected override void Start()
    {
        Body.Gravity = false;
        Unit.Movement.DisableRootMotion = true;
        Unit.State.Attributes.TryApply(Falls.FlyingDownAttributes);
        Run(Descend(Unit.Animator.SetTrigger(Data.FallAnimation)));
    }

    protected override void OnComplete()
    {
        Release();
        Unit.Animator.ShowDustEffectLand();
    }

    protected override void Release()
    {
        Body.Gravity = true;
        Unit.Movement.DisableRootMotion = false;
        Unit.State.Attributes.TryRemove(Falls.FlyingDownAttributes);
    }

    private IEnumerator<Wait> Descend(float duration)
    {
        yield return Wait.FixedStep;
        // Root motion is off for the landing: the clip's drift must not pull the body off the line to the floor.
        Body.MoveBodyToAnimator();
        var floor = Falls.FloorHeight(Body, GameMasks.Solid);
        if (floor is null)
            DevLogs.LogError("Skill: Floor not found");
        yield return Wait.For(Falls.Lower(Body, floor ?? 0, duration));
        yield return Wait.NextFrame;
        Body.ForceMoveTo(Body.Position.WithY(floor ?? 0));
        Body.MoveBodyToAnimator();
        Complete();
    }
}

internal sealed class TweenFallDownReactionData(
    AnimatorTriggerInfo fallAnimation,
    float fallDuration,
    ThrowableEnvironment? fallTarget = null
) : UnitReactionData<TweenFallDownReaction>
{
    public AnimatorTriggerInfo FallAnimation => fallAnimation;
    public float FallDuration => fallDuration;

    /// <summary>A thing that the unit is brought down on, and that breaks under it.</summary>
    public ThrowableEnvironment? FallTarget => fallTarget.OrNull();

    // The thing broke under the first who came down on it: a copy brings its unit down on the floor.
    public override UnitReactionData Clone() =>
        new TweenFallDownReactionData(FallAnimation, FallDuration) { TemporaryAttributes = TemporaryAttributes };
}

/// <summary>Slams the unit to the floor, or onto a thing, in a set time.</summary>
internal sealed class TweenFallDownReaction(IUnit unit) : UnitReaction<TweenFallDownReactionData>(unit)
{
    protected override void Start()
    {
        // Read first: being in the air is one of the attributes of the fall. Already down, there is nothing to
        // fall, though the thing it was to land on still breaks.
        var isOnGround = Unit.State.IsOnGround;
        Unit.State.Attributes.TryApply(Falls.FlyingDownAttributes);
        if (isOnGround)
        {
            Complete();
            return;
        }
        Body.IsTrigger = true;
        Unit.Animator.SetTrigger(Data.FallAnimation);
        Run(
            Fall(
                Falls.FloorHeight(Body, Unit.Movement.Settings.WalkableLayer) ?? 0,
                Data.FallTarget?.Transform.Position
            )
        );
    }

    protected override void Release()
    {
        Body.IsTrigger = false;
        Unit.State.Attributes.TryRemove(Falls.FlyingDownAttributes);
        if (!Unit.HasAttribute(Dead))
            Unit.RestoreLayer();
        Data.FallTarget?.Destroy();
    }

    private IEnumerator<Wait> Fall(float floor, Vector3? target)
    {
        yield return Wait.NextFrame;
        Body.UseSkillLayer();
        var start = Body.Position;
        yield return Wait.For(
            target is { } end
                ? Falls.Carry(Body, Data.FallDuration, t => Vector3.LerpClamped(start, end, t))
                : Falls.Lower(Body, floor, Data.FallDuration)
        );
        Complete();
    }
}

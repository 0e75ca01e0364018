using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Traversal;

public sealed record VerticalDashSkillModel : ActiveSkillModel
{
    /// <summary>The dash lasts as long as this.</summary>
    public AnimatorTriggerInfo DashAnimation { get; init; }

    /// <summary>Rises by <see cref="Height"/>; otherwise dashes forward.</summary>
    public bool UseHeight { get; init; }
    public float Height { get; init; }

    /// <summary>The share of the height over the share of the time.</summary>
    public Curve MovementCurve { get; init; } = Curve.Ramp;

    /// <summary>The share of the horizontal speed that a rise keeps.</summary>
    public float PreservedHorizontalVelocity { get; init; }

    /// <summary>From the first speed of a forward dash to its last.</summary>
    public float VelocityScale { get; init; }
    public float MinimalVelocityToDash { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<VerticalDashSkill>(unit, this);
}

/// <summary>A glider's burst, upwards or forwards. Whoever is in the air at its end glides on.</summary>
internal sealed class VerticalDashSkill(IUnit unit, VerticalDashSkillModel data, IConfigProviderService configs)
    : MomentumSkill<VerticalDashSkillModel>(unit, data, configs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        var duration = Unit.Animator.SetTrigger(Data.DashAnimation);
        yield return Wait.For(Data.UseHeight ? Rise(duration) : DashForward(duration));
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        if (Data.UseHeight)
            UnitBody.Velocity = EntryVelocity;
        if (!Unit.State.IsOnGround)
            Unit.ApplyAttribute(UnitAttributesUtility.GlidingInAir);
    }

    private IEnumerator<Wait> Rise(float duration)
    {
        var position = UnitBody.Position;
        for (var time = 0f; time < duration; time += Time.Delta)
        {
            position += EntryVelocity.Flat * (Data.PreservedHorizontalVelocity * Time.Delta);
            UnitBody.ForceMoveTo(
                position + Vector3.Up * (Data.Height * Scalar.Clamp01(Data.MovementCurve.Evaluate(time / duration)))
            );
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> DashForward(float duration)
    {
        var start = UnitBody.Forward * MathF.Max(EntryVelocity.Length(), Data.MinimalVelocityToDash);
        for (var time = 0f; time < duration; time += Time.Delta)
        {
            UnitBody.Velocity = Vector3.LerpClamped(start, start * Data.VelocityScale, time / duration);
            UnitBody.ApplyVelocity(Time.Delta);
            yield return Wait.NextFrame;
        }
    }
}

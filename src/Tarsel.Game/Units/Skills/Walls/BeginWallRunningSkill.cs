using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Walls;

public sealed record BeginWallRunningSkillModel : ActiveSkillModel
{
    /// <summary>A run that would rise by no more than this is level.</summary>
    public float HorizontalDirectionFactor { get; init; }

    /// <summary>From this share of his motion into the wall, the hero runs straight up.</summary>
    public float UpMovementFactor { get; init; }

    /// <summary>Degrees off square at the wall within which a run onto it goes straight up, and past which across.</summary>
    public float MostOffSquareStraightUp => MathF.Acos(Math.Clamp(UpMovementFactor, -1, 1)) * Scalar.RadiansToDegrees;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<BeginWallRunningSkill>(unit, this);

    public Vector3 GetVelocityDirection(Vector3 wallNormal, Vector3 velocity)
    {
        var along = velocity.Normalized.ProjectOnPlane(wallNormal);
        if (along.Y <= MathF.Max(HorizontalDirectionFactor, 0))
            along = along.Flat;
        return along.IsTiny || Vector3.Dot(velocity.Normalized, -wallNormal) >= UpMovementFactor
            ? Vector3.Up
            : along.Normalized;
    }
}

/// <summary>Turns the hero to a wall and his momentum along it.</summary>
internal sealed class BeginWallRunningSkill(IUnit unit, BeginWallRunningSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<BeginWallRunningSkillModel>(unit, data, configs)
{
    private Vector3 _cachedSpeed;

    // Taken before the launch may stop the body: the run keeps the speed that met the wall.
    protected override void OnBeforeUse(ButtonState buttonState) => _cachedSpeed = UnitBody.Velocity;

    /// <summary>The redirect in the first frame, the run itself from the next.</summary>
    protected override IEnumerator<Wait> SkillSequence()
    {
        if (!Unit.Detector.IsAvailableWallRunning(out var wall))
        {
            yield return Wait.NextFrame;
            SkillComplete();
            yield break;
        }
        UnitBody.Forward = -wall.Normal.Flat;
        UnitBody.Velocity = Data.GetVelocityDirection(wall.Normal, _cachedSpeed) * _cachedSpeed.Length();
        Unit.RemoveAttribute(UnitAttributesUtility.BeginWallRunning);
        yield return Wait.NextFrame;
        Unit.ApplyAttribute(UnitAttributesUtility.WallRunning);
        yield return Wait.NextFrame;
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.BeginWallRunning);
        Unit.RemoveAttribute(UnitAttributesUtility.WallRunningJump);
    }
}

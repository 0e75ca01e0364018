using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>A skill aims at the middle of a unit.</summary>
internal sealed class UnitSkillTarget(IUnit unit) : ISkillTarget
{
    public IUnit Unit => unit;
    public Vector3 TargetPosition => unit.Body.ColliderCenter;
    public Transform? Target => unit.Body.Transform;
    public bool HasTarget => unit.Exists();
    public bool IsCameraRotationBlocked { get; private set; }

    public void SetBlockCameraRotation(bool isBlocked) => IsCameraRotationBlocked = isBlocked;
}

/// <summary>A skill aims at the air in front of its owner.</summary>
internal sealed class EmptySkillTarget(IUnit owner) : ISkillTarget
{
    public Vector3 TargetPosition => owner.Body.Position + owner.Body.Forward;
    public Transform? Target => null;
    public bool HasTarget => false;
    public bool IsCameraRotationBlocked => true;
}

using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Game.Units.Core.Animators.Limbs;

/// <summary>Goals for a unit's hands, feet and gaze. They keep their values while it is switched off.</summary>
public interface IUnitIK
{
    bool Enable { get; set; }
    IKPositionConstraint LookDirection { get; }

    IKPositionConstraint GetPosition(Limb goal);
    IKRotationConstraint GetRotation(Limb goal);
    void FreeAllPositions();
}

/// <summary>Hands the goals to the animator on its object, every frame before the posing.</summary>
internal sealed class UnitIK : Component, IUnitIK
{
    private static readonly Limb[] Goals = Enum.GetValues<Limb>();

    private readonly IKPositionConstraint[] _positions = Array.ConvertAll(
        Goals,
        goal => new IKPositionConstraint(goal)
    );
    private readonly IKRotationConstraint[] _rotations = Array.ConvertAll(
        Goals,
        goal => new IKRotationConstraint(goal)
    );

    public bool Enable { get; set; }
    public IKPositionConstraint LookDirection { get; } = new(Limb.LeftFoot);

    public IKPositionConstraint GetPosition(Limb goal) => _positions[(int)goal];

    public IKRotationConstraint GetRotation(Limb goal) => _rotations[(int)goal];

    public void FreeAllPositions()
    {
        foreach (var position in _positions)
            position.SetWeight(0);
    }

    protected override void OnAwake()
    {
        if (Object.Get<Animator>() is { } animator)
            animator.Advanced += () => Apply(animator.Ik);
    }

    private void Apply(IkGoals ik)
    {
        var strength = Enable ? 1 : 0;
        // The gaze's weight is the head's share under an overall weight of none, so the head never turns to it.
        (ik.LookPosition, ik.LookWeight) = (LookDirection.Position, 0);
        foreach (var limb in Goals)
        {
            var (goal, position, rotation) = (ik[limb], GetPosition(limb), GetRotation(limb));
            (goal.Position, goal.PositionWeight) = (position.Position, position.Weight * strength);
            (goal.Rotation, goal.RotationWeight) = (rotation.Rotation, rotation.Weight * strength);
        }
    }
}

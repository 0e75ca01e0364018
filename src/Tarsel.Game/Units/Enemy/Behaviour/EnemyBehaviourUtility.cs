using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Enemy.Behaviour;

/// <summary>Who can be noticed, and who can be seen.</summary>
internal static class EnemyBehaviourUtility
{
    private static readonly Vector3 Eyes = new(0, 1.5f, 0);
    private static readonly UnitAttribute[] DisallowedTargetAttributes =
    [
        UnitAttributesUtility.CinematicPlaying,
        UnitAttributesUtility.JustSpawned,
    ];

    public static bool IsValidTargetState(IUnit? target) =>
        target.Exists() && !target.HasAnyAttribute(DisallowedTargetAttributes);

    public static bool IsWithinSight(Transform watcher, IUnit target, EnemyBehaviourConfiguration senses)
    {
        var toTarget = target.Body.Position - watcher.Position;
        // A hero who holds himself up in the air is looked up at: however high he hangs over the fight, only his
        // bearing counts, and one straight overhead is in view.
        var (toward, ahead) = target.HasAttribute(UnitAttributesUtility.FloatInAir)
            ? (toTarget.Flat, watcher.Forward.Flat)
            : (toTarget, watcher.Forward);
        if (
            toTarget.Flat.Length() >= senses.DetectionDistance
            || Vector3.Angle(toward, ahead) >= senses.FieldOfView / 2
        )
            return false;
        var eyes = watcher.TransformPoint(Eyes);
        for (var i = 0; i < senses.DetectionBones.Count; i++)
        {
            var bone = target.Animator.GetBone(senses.DetectionBones[i]).Position;
            if (
                Physics.Linecast(eyes, bone, out var hit, ~senses.IgnoreLayersToDetectPlayerBones, Triggers.Ignore)
                && !IsAncestor(target.Transform, hit.Collider.Transform)
            )
                return false;
        }
        return true;
    }

    private static bool IsAncestor(Transform target, Transform hit) => hit.IsWithin(target) || target.IsWithin(hit);
}

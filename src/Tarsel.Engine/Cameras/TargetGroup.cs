namespace Tarsel.Engine.Cameras;

/// <summary>A member of a target group: how much it pulls the centre, and how much room it needs.</summary>
public readonly record struct GroupMember(Transform Target, float Weight = 1, float Radius = 1);

/// <summary>Several targets as one. A camera that follows or looks at this object is given the sphere around them.</summary>
public sealed class TargetGroup : Component
{
    public List<GroupMember> Members { get; } = [];

    /// <summary>Destroyed members do not count; without any, it is a point at this object.</summary>
    public (Vector3 Centre, float Radius) Sphere
    {
        get
        {
            var (sum, weight) = (Vector3.Zero, 0f);
            foreach (var member in Members)
                if (Counts(member))
                    (sum, weight) = (sum + member.Target.Position * member.Weight, weight + member.Weight);
            if (weight == 0)
                return (Transform.Position, 0);

            var (centre, radius) = (sum / weight, 0f);
            foreach (var member in Members)
                if (Counts(member))
                    radius = MathF.Max(radius, Vector3.Distance(centre, member.Target.Position) + member.Radius);
            return (centre, radius);
        }
    }

    internal static (Vector3 Centre, float Radius) Of(Transform target) =>
        target.Object.Get<TargetGroup>()?.Sphere ?? (target.Position, 0);

    private static bool Counts(GroupMember member) => member.Weight > 0 && member.Target.Exists();
}

namespace Tarsel.Engine.Navigation;

/// <summary>Bends an agent's course away from the agents round it.</summary>
internal static class Avoidance
{
    private const float LookAhead = 1.5f;
    private const float Sidestep = 1.2f;

    /// <summary>How far off along the ground another agent may stand and still make this one give way, and a little more.</summary>
    public static float Reach(float radius, float largestRadius) => radius + largestRadius + LookAhead + 0.01f;

    /// <summary>
    /// What to add to a heading of unit length; those in the crowd who are too far off add nothing, nor do bodies
    /// too far above or below.
    /// </summary>
    public static Vector3 Swerve(NavAgent agent, Vector3 heading, List<NavAgent> crowd, List<NavBody> bodies)
    {
        var right = new Vector3(heading.Z, 0, -heading.X);
        var position = agent.NextPosition;
        var swerve = Vector3.Zero;
        foreach (var other in crowd)
            if (other != agent)
                swerve += GiveWay(other.NextPosition - position, heading, right, agent.Radius + other.Radius);
        foreach (var body in bodies)
        {
            var offset = body.Transform.Position - position;
            if (MathF.Abs(offset.Y) < body.Height)
                swerve += GiveWay(offset.Flat, heading, right, agent.Radius + body.Radius);
        }
        return swerve.ClampLength(1) * Sidestep;
    }

    private static Vector3 GiveWay(Vector3 offset, Vector3 heading, Vector3 right, float room)
    {
        if (offset.LengthSquared() > (room + LookAhead) * (room + LookAhead))
            return Vector3.Zero;
        var (ahead, aside) = (Ground.Dot(offset, heading), Ground.Dot(offset, right));
        if (ahead < 0 || MathF.Abs(aside) >= room)
            return Vector3.Zero;

        // Only ever sideways, so that a crowd slows nobody to a halt. Head on, both keep to their right.
        var urgency =
            Scalar.Clamp01(1 - (ahead - room) / LookAhead) * Scalar.Clamp01(3 * (1 - MathF.Abs(aside) / room));
        return right * (aside > 0.05f ? -urgency : urgency);
    }
}

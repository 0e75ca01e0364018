using Tarsel.Content.City.Plan;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>Where a roof ends ahead of someone on it: the guided swing drops at once, so it must start over open air.</summary>
internal static class RoofEdge
{
    private const float Step = 0.1f;
    private const float Farthest = 120;

    /// <summary>What stands less than this below the feet still catches a body that drops off them.</summary>
    private const float Drop = 2;

    /// <summary>
    /// The point <paramref name="margin"/> metres short of where the building masses under <paramref name="from"/> end
    /// along the heading <paramref name="yaw"/>: the drawn and collided roof, which may reach past its walkable part,
    /// by the masses' own outlines, not the plots that a round or chamfered one leaves corners of.
    /// <paramref name="from"/> itself where nothing stands under it.
    /// </summary>
    public static Vector3 Ahead(Vector3 from, float yaw, float margin = 0.4f)
    {
        var way = Quaternion.Yaw(yaw) * Vector3.Forward;
        var masses = CityPlan
            .Home.Buildings.SelectMany(building => building.Masses)
            .Where(mass => mass.Top > from.Y - Drop && mass.Bottom < from.Y)
            .ToList();
        bool IsRoofAt(float along) => masses.Any(mass => mass.Contains(from + way * along));

        if (!IsRoofAt(0))
            return from;
        var along = 0f;
        while (along < Farthest && IsRoofAt(along + Step))
            along += Step;
        return from + way * MathF.Max(along - margin, 0);
    }
}

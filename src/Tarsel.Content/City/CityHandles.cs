using Tarsel.Content.City.Plan;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Content.City;

/// <summary>Where webs hold: perches and ledges to zip to, and the volumes that allow a swing in open air.</summary>
internal static class CityHandles
{
    /// <summary>How far a handle stands clear of what it sits on, so that the line to it is free.</summary>
    private const float Proud = 0.11f;

    private const float PerchRadius = 0.4f;
    private const float LedgeSection = 0.06f;

    public static void Build(SceneObject root, CityPlan plan)
    {
        var handles = root.AddChild("Web handles");
        handles.Layer = GameLayers.WebInteraction;
        foreach (var point in plan.Perches)
        {
            var perch = handles.AddChild("Perch", point + Vector3.UnitY * Proud);
            perch.Add(new SphereCollider { Radius = PerchRadius });
            perch.Add(new WebHandle());
        }

        foreach (var edge in plan.Ledges)
        {
            // Its +z points away from the building. Trimmed, so that a zip ends over the roof and not past a corner.
            // Thin, because a zip puts the hero's feet on its nearest face.
            var ledge = handles.AddChild("Ledge", edge.Middle + Vector3.UnitY * (Proud - LedgeSection / 2));
            ledge.Transform.LocalRotation = Quaternion.Look(edge.Outward);
            ledge.Add(new BoxCollider { Size = new(edge.Length - 1, LedgeSection, LedgeSection) });
            ledge.Add(new WebHandle());
        }

        AddSwingVolumes(root.AddChild("Swing volumes"), plan);
    }

    private static void AddSwingVolumes(SceneObject volumes, CityPlan plan)
    {
        volumes.Tag = GameTags.WebSwingVolume;
        volumes.Layer = GameLayers.IgnoreRaycast;
        // Only their bounds are read, so they stay out of the way of casts.
        foreach (var bounds in plan.SwingVolumes)
            volumes
                .AddChild("Volume", bounds.Center)
                .Add(
                    new BoxCollider
                    {
                        Size = bounds.Size,
                        IsTrigger = true,
                        Enabled = false,
                    }
                );
        volumes.Add(new WebSwingVolumeProvider());
    }
}

using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World;
using Tarsel.Game.World.Districts;

namespace Tarsel.Content.City.Life;

/// <summary>The two districts, and the cordon that shuts Chinatown off until it has been earned.</summary>
public static class CityDistricts
{
    private const float Ceiling = 600;
    private const float CurtainHeight = 90;

    /// <summary>So large that across the island its surface is as good as the straight border.</summary>
    private const float LockerRadius = 50_000;

    /// <summary>A hero who is stopped by the wall stands inside this depth of it.</summary>
    private const float StingDepth = 1.2f;

    public static DistrictLockerDamageConfig Sting =>
        new(
            new()
            {
                Data = { Damage = 2, Attributes = { DamageAttributesUtility.DisableFacing } },
                Effects =
                {
                    Effect = Vfx.Shock,
                    Sound = Sounds.Zap,
                    TargetBone = HumanBone.Chest,
                },
            },
            DamageDelay: 1.2f
        );

    public static void Build(SceneObject root)
    {
        var plan = CityPlan.Home;
        root.AddChild("Business")
            .Add(new DistrictVolume(DistrictId.Business, plan.AreaOf(District.Business).Raise(-1, Ceiling)));
        root.AddChild("Chinatown")
            .Add(new DistrictVolume(DistrictId.Chinatown, plan.AreaOf(District.Chinatown).Raise(-1, Ceiling)));

        var middle = plan.Extent.Center().WithX(plan.Border);
        var cordon = root.AddChild("Chinatown cordon", middle);
        cordon.Add(new DistrictLocker(DistrictId.Chinatown, new(middle + Vector3.Right * LockerRadius, LockerRadius)));
        AddSlab(
            cordon,
            "Wall",
            GameLayers.AreaCollider,
            new(2, Ceiling, plan.Extent.Depth),
            offset: 1,
            isTrigger: false
        );
        AddSlab(
            cordon,
            "Sting",
            GameLayers.DistrictLockerDamageSurface,
            new(StingDepth, Ceiling, plan.Extent.Depth),
            offset: 0,
            isTrigger: true
        );
        Stage.Current.BeforeNextDraw(() =>
            cordon
                .OrNull()
                ?.Add(
                    new MeshRenderer
                    {
                        Mesh = Curtain(plan.Extent.Depth),
                        Material = Material.Effect(SpriteShape.Square, glow: 0.4f),
                        CastsShadows = false,
                        MaxDistance = 160,
                    }
                )
        );
    }

    private static void AddSlab(SceneObject cordon, string name, int layer, Vector3 size, float offset, bool isTrigger)
    {
        var slab = cordon.AddChild(name, new(offset, size.Y / 2, 0));
        slab.Layer = layer;
        slab.Add(new BoxCollider { Size = size, IsTrigger = isTrigger });
    }

    /// <summary>Bands of warning light, close together at the street and thinning out towards the sky.</summary>
    private static Mesh Curtain(float length)
    {
        var mesh = new MeshBuilder();
        for (var y = 0.5f; y < CurtainHeight; y += 0.9f + y * 0.12f)
        {
            var (bottom, top, half) = (y, y + 0.3f + y * 0.015f, length / 2);
            mesh.Paint(Color.Hex(0xFF4D5E, 0.75f * (1 - y / CurtainHeight)));
            mesh.BothSides(band =>
                band.Quad(
                    new(0, bottom, half),
                    new(0, top, half),
                    new(0, top, -half),
                    new(0, bottom, -half),
                    Vector2.Zero,
                    Vector2.One
                )
            );
        }
        return mesh.Build();
    }
}

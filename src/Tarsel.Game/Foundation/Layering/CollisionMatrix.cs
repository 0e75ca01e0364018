using Tarsel.Engine.Collisions;
using static Tarsel.Game.Foundation.Layering.GameLayers;

namespace Tarsel.Game.Foundation.Layering;

/// <summary>Which layers bump into each other and set off each other's triggers. Casts take no notice of it.</summary>
public static class CollisionMatrix
{
    private static readonly LayerMask Walls = GameMasks.Solid | LayerMask.Of(AreaCollider);
    private static readonly LayerMask Obstacles =
        Walls | LayerMask.Of(EnvironmentDecor, Car, DestroyableObject, LootBox);
    private static readonly LayerMask Sensors = LayerMask.Of(Default, EnemyTrigger, Projectile);

    // Each pair is listed on at least one of its sides.
    private static readonly (int Layer, LayerMask Meets)[] Pairs =
    [
        (
            Player,
            Obstacles | Sensors | GameMasks.Units | LayerMask.Of(DistrictLockerDamageSurface, EnemyDetectableObject)
        ),
        (Enemy, Obstacles | Sensors | GameMasks.Units),
        (SkillUsing, Obstacles | Sensors | LayerMask.Of(DistrictLockerDamageSurface)),
        (TransparentUnit, Walls | LayerMask.Of(EnvironmentDecor, EnemyTrigger)),
        (OutOfStage, LayerMask.Of(AreaCollider)),
        (Default, Obstacles | LayerMask.Of(Default)),
        (DestroyableObject, Obstacles | LayerMask.Of(Projectile)),
        // The hero's reach is on the loot layer too, so that it meets the boxes and nothing that casts for units.
        (LootBox, Walls | LayerMask.Of(EnvironmentDecor, LootBox)),
        (Projectile, Walls | LayerMask.Of(Car)),
        (Pedestrian, LayerMask.Of(Player)),
    ];

    /// <summary>Names the layers of the running world and sets their pairs.</summary>
    public static void Apply()
    {
        for (var layer = 0; layer < Names.Count; layer++)
        {
            Layers.SetName(layer, Names[layer]);
            for (var other = 0; other <= layer; other++)
                Physics.IgnoreLayerCollision(layer, other);
        }

        foreach (var (layer, meets) in Pairs)
            for (var other = 0; other < Names.Count; other++)
                if (meets.Contains(other))
                    Physics.IgnoreLayerCollision(layer, other, ignore: false);

        // The first skill that carries a unit puts its body on this layer, in the middle of the first fight, the
        // hero's first zip puts his on the out-of-stage layer, and the first shot, rocket or thrown thing of a world
        // puts its trigger on the projectiles' layer.
        Physics.PrepareLayer(SkillUsing);
        Physics.PrepareLayer(OutOfStage);
        Physics.PrepareLayer(Projectile, isTrigger: true);
    }
}

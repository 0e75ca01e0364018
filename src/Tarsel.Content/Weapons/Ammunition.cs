/*
 * Builds the templates for the objects that guns spawn from a pool: two projectiles and the ring
 * that marks a landing. Each template starts from a bare root; a builder hangs visuals on it, and
 * the last component added is what the template hands back. Tracer and Shell return the root
 * itself, so that AddProjectile can finish either of them in the same way, while LandingMark does
 * its whole job alone.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Content.Props;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Content.Weapons;

/// <summary>What guns fire, and the mark on the ground where a shell will land.</summary>
internal static class Ammunition
{
    /// <summary>
    /// Serves both as the pool's key and as the template's name, so the two cannot drift apart.
    /// </summary>
    public const string Bullet = "Bullet";
    public const string Rocket = "Rocket";

    /// <summary>
    /// Each read makes new containers and templates; nothing is cached here.
    /// </summary>
    public static IEnumerable<PoolableElementContainer> Pooled =>
        [
            new(Bullet, Template.Of(Bullet, root => AddProjectile(Tracer(root), radius: 0.1f, seconds: 1)), Spares: 2),
            new(Rocket, Template.Of(Rocket, root => AddProjectile(Shell(root), radius: 0.15f, seconds: 5)), Spares: 1),
            new(LandingIndicator.PoolKey, Template.Of(LandingIndicator.PoolKey, LandingMark), Spares: 1),
        ];

    /// <summary>Makes an object a projectile that flies for at most that long.</summary>
    public static Projectile AddProjectile(SceneObject root, float radius, float seconds)
    {
        // The collider is a trigger, so it reports what it overlaps without pushing it.
        root.Layer = GameLayers.Projectile;
        root.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        return root.Add(new Projectile { HideTime = seconds });
    }

    /// <summary>A hot streak that can be seen coming.</summary>
    private static SceneObject Tracer(SceneObject root)
    {
        // Two discs make the streak: an opaque one of 0.16 at the root, and one of 0.1 at half
        // strength, 0.25 behind it along Z.
        foreach (
            var (length, size, alpha) in (ReadOnlySpan<(float, float, float)>)[(0, 0.16f, 1), (-0.25f, 0.1f, 0.5f)]
        )
            root.AddChild("Streak", new(0, 0, length))
                .Add(
                    new SpriteRenderer
                    {
                        Material = Material.Effect(SpriteShape.Disc),
                        Color = Inks.Amber.WithAlpha(alpha),
                        Size = new(size),
                    }
                );
        return root;
    }

    private static SceneObject Shell(SceneObject root)
    {
        WeaponModels.Rocket.AddTo(root);
        Vfx.RocketSmoke.Template.AddObjectTo(root.AddChild("Exhaust", new(0, 0, -0.26f)));
        // Starts again each time the pool sends the shell out.
        root.Add(Loops.Carried(Loops.RocketFlight, GameMixer.Current.Effects, 0.4f, 4, 60));
        return root;
    }

    /// <summary>A red ring that stays until its shell has landed.</summary>
    private static LandingIndicator LandingMark(SceneObject root)
    {
        // Raised by 0.02 so that it does not lie in the same plane as ground at the root's height.
        var ring = root.AddChild("Ring", new(0, 0.02f, 0));
        // Lays the ring flat. Both sprites turn FacesCamera off, or this rotation would not show;
        // the fill inherits it as the ring's child.
        ring.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        ring.Add(
            new SpriteRenderer
            {
                Material = Material.Effect(SpriteShape.Ring),
                Color = Inks.Harm,
                Size = new(5),
                FacesCamera = false,
            }
        );
        ring.AddChild("Fill")
            .Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Disc),
                    Color = Inks.Harm.WithAlpha(0.3f),
                    Size = new(5),
                    FacesCamera = false,
                }
            );
        // Radius is half the sprites' size of 5, so the drawn circle matches it; change them
        // together.
        return root.Add(
            new LandingIndicator
            {
                Shadow = ring,
                Radius = 2.5f,
                AutoHide = false,
            }
        );
    }
}

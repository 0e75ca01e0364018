/*
 * Builds the meshes, sprites and trails that effects hang on a scene object. The effect builders
 * take a root and add components or children to it, while Trail and Glaze return a part for the
 * caller to place. Shared materials, gradients and curves sit in static fields. A hero's danger
 * sign takes a longer path: HandedOnDangerIndicator first looks for a kept one, builds with
 * DangerIndicator when there is none to reuse, and registers the result to be handed on again.
 */
using System.Collections.Concurrent;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Content.Effects;

/// <summary>The pieces of effects that are not particles.</summary>
internal static class Ornaments
{
    private static readonly Mesh Ball = new MeshBuilder().Sphere(Vector3.Zero, 1.15f, sides: 28).Build();

    /// <summary>
    /// Serves as the key for kept signs as well as the picture, so Take and HandedOnParts must both
    /// go on using this one instance.
    /// </summary>
    private static readonly Material WarningSign = Sign(
        """
        <path d="M64 8 116 60 64 120 12 60Z" fill="#fff" stroke="#1b1420" stroke-width="9" stroke-linejoin="round"/>
        <path d="M55 33h18l-4 40H59Z" fill="#1b1420"/><circle cx="64" cy="87" r="7.5" fill="#1b1420"/>
        """
    );

    // Figures, pellets and bolts carry these trails, and every figure a danger sign: made once, not at each spawn.
    private static readonly Material TrailBeam = Material.Effect(SpriteShape.Beam, glow: 0.3f);
    /// <summary>
    /// White, so that it changes only the alpha along the trail, from 1 to 0.1; the tint comes from
    /// the colour given to Trail.
    /// </summary>
    private static readonly Gradient TrailFade = new(Color.White, Color.White.WithAlpha(0.1f));
    private static readonly Material DangerFlare = Material.Effect(SpriteShape.Glow, Blend.Additive);
    /// <summary>
    /// Keyed by threat: clear at 0.6 and full red at 0.85, so the flare is a late warning on top of
    /// the sign.
    /// </summary>
    private static readonly Gradient FlareTint = new((0.6f, Inks.Harm.WithAlpha(0)), (0.85f, Inks.Harm));
    /// <summary>
    /// Rises from 0 at a threat of 0.6 to 1 at 0.9, so a threat of 0.75 gives half size.
    /// </summary>
    private static readonly Curve FlareGrowth = Curve.Linear((0.6f, 0), (0.9f, 1));
    private static readonly Gradient SignTint = new(
        (0, Inks.Flash.WithAlpha(0)),
        (0.15f, Inks.Flash),
        (0.5f, Inks.Amber),
        (0.8f, Inks.Harm)
    );
    /// <summary>
    /// Jumps to 0.55 as soon as a threat begins, creeps to 0.75, then swells to full size by 0.85.
    /// A threat of 0.425, halfway between the middle keys, gives 0.65.
    /// </summary>
    private static readonly Curve SignGrowth = Curve.Linear((0, 0), (0.15f, 0.55f), (0.7f, 0.75f), (0.85f, 1));
    /// <summary>
    /// One skin and one mote style for each tint, kept for as long as the program runs. Racing
    /// calls may both run the factory, but GetOrAdd returns the one pair that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Color, (Material Skin, ParticleStyle Motes)> Bubbles = new();

    public static TrailRenderer Trail(Color color, float width, float seconds) =>
        new()
        {
            Material = TrailBeam,
            Color = color,
            Colors = TrailFade,
            Width = width,
            Duration = seconds,
        };

    public static void Bubble(SceneObject root, Color color)
    {
        // The lambda is static and works from the key alone, so a cached pair cannot depend on the
        // root that first asked for it. Streaming turns the burst of 5 motes into a rate of 5 a
        // second.
        var (skin, motes) = Bubbles.GetOrAdd(
            color,
            static tint =>
                (
                    Material.Effect(SpriteShape.Square) with
                    {
                        Color = tint.WithAlpha(0.06f),
                        RimGlow = tint.WithAlpha(0.9f),
                        IsDoubleSided = false,
                    },
                    Strokes.Motes(SpriteShape.Star, tint, 5, 0.25f).Streaming() with
                    {
                        Radius = 1,
                    }
                )
        );
        root.Add(
            new MeshRenderer
            {
                Mesh = Ball,
                Material = skin,
                CastsShadows = false,
            }
        );
        root.AddLayers(motes);
    }

    /// <summary>A rod of light along +z: a white-hot core in a coloured sheath, with a flare where it starts.</summary>
    /// <summary>A coat of light laid over a unit: faint across the face, bright at the rim.</summary>
    public static Material Glaze(Color color, float alpha, float rimPower) =>
        Material.Effect(SpriteShape.Square) with
        {
            Color = color.WithAlpha(alpha),
            RimGlow = color,
            RimPower = rimPower,
            IsDoubleSided = false,
            IsDecal = true,
        };

    /// <summary>
    /// Makes new meshes at each call, because length and radius are part of their shape. With a
    /// radius of 0.16 the core is 0.056 thick in radius, the sheath narrows from 0.16 to 0.096, and
    /// the flare is 1.44 across.
    /// </summary>
    public static void Beam(SceneObject root, Color color, float length, float radius)
    {
        var core = new MeshBuilder()
            .Cylinder(Vector3.Zero, Vector3.Forward * length, radius * 0.35f, sides: 10)
            .Build();
        var sheath = new MeshBuilder()
            .Cylinder(Vector3.Zero, Vector3.Forward * length, radius, radius * 0.6f, sides: 12)
            .Build();
        root.Add(
            new MeshRenderer
            {
                Mesh = core,
                Material = Material.Effect(SpriteShape.Square, Blend.Additive, glow: 1) with { Color = Inks.Flash },
                CastsShadows = false,
            }
        );
        root.AddChild("Sheath")
            .Add(
                new MeshRenderer
                {
                    Mesh = sheath,
                    Material = Material.Effect(SpriteShape.Square, Blend.Additive, glow: 0.8f) with
                    {
                        Color = color.WithAlpha(0.55f),
                    },
                    CastsShadows = false,
                }
            );
        root.AddChild("Flare")
            .Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
                    Color = color,
                    Size = new(radius * 9),
                }
            );
    }

    /// <summary>Circles a little above its place, which is a head.</summary>
    public static void CirclingStars(SceneObject root)
    {
        const int Stars = 4;
        var wheel = root.AddChild("Wheel", new(0, 0.32f, 0));
        // At 280 degrees a second the wheel goes round in about 1.3 seconds.
        wheel.Add(new Whirl { DegreesPerSecond = 280 });
        for (var i = 0; i < Stars; i++)
        {
            // Spaces the stars at 0, 90, 180 and 270 degrees, 0.3 out from the middle. The
            // remainder lifts the second and fourth by 0.04, so the circle bobs a little.
            var star = wheel.AddChild("Star", Quaternion.Yaw(360f * i / Stars) * new Vector3(0, 0.04f * (i % 2), 0.3f));
            // In 0.22 seconds a star covers about 62 degrees of the circle, so its streak ends
            // before the next star, 90 degrees behind.
            star.Add(Trail(Inks.Amber, 0.07f, 0.22f));
            star.Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Star, glow: 0.3f),
                    Color = Inks.Amber,
                    Size = new(0.36f),
                }
            );
        }
    }

    public static void DangerZone(SceneObject root)
    {
        var patch = root.AddChild("Patch", new(0, 0.03f, 0));
        // Lays the sprite flat on the ground; it holds only because FacesCamera is off below.
        patch.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        patch.Add(
            new SpriteRenderer
            {
                Material = Material.Effect(SpriteShape.Ring),
                Color = Inks.Harm,
                Size = new(2.1f),
                FacesCamera = false,
            }
        );
        // Sits 0.01 above the patch so that the two do not share a plane. Each ring lives 0.6
        // seconds and a new one starts every 0.4, so the next is under way before the last has
        // gone.
        root.AddChild("Pulse", new(0, 0.04f, 0)).AddLayers(Strokes.GroundRing(Inks.Harm, 2, 0.6f).Every(0.4f));
    }

    /// <summary>
    /// A hero's danger sign. It is only seen, and every hero's is alike but for its height, so a hero who leaves play
    /// at a switch hands it on to the next, who puts it back as a new one stands over him.
    /// </summary>
    public static DangerIndicator HandedOnDangerIndicator(SceneObject model, float height)
    {
        var sign = KeptParts.Current.Take<DangerIndicator>(WarningSign);
        // A kept sign that cannot be renewed is destroyed and forgotten here, which sends it down
        // the same path as finding none.
        if (sign is not null && !sign.TryRenew())
        {
            sign.Object.Destroy();
            sign = null;
        }
        if (sign is null)
            sign = DangerIndicator(model, height);
        else
        {
            var holder = sign.Object;
            // Switched off while parent, pose and layer change, and on again once they all fit the
            // new hero.
            holder.SetActive(false);
            holder.Transform.SetParent(model.Transform, keepWorldPose: false);
            // Pose and scale are set outright, so nothing is left from the last hero. The 0.42
            // must match the offset in DangerIndicator, or a reused sign would hang at another
            // height than a new one.
            holder.Transform.SetLocalPose(new(0, height + 0.42f, 0), Quaternion.Identity);
            holder.Transform.LocalScale = Vector3.One;
            // Each piece was made on its parent's layer.
            holder.SetLayerInChildren(model.Layer);
            holder.SetActive(true);
        }
        // Done for new and reused signs alike, so that this hero can hand his on in turn. The key
        // has to be the one that Take looks under.
        model.Add(
            new HandedOnParts
            {
                Key = WarningSign,
                Parts = sign,
                Pieces = [sign.Object],
            }
        );
        return sign;
    }

    /// <summary>A sign that grows from pale amber to red as a blow nears, and gets a flare when it is time to dodge.</summary>
    public static DangerIndicator DangerIndicator(SceneObject model, float height)
    {
        var holder = model.AddChild("Danger", new(0, height + 0.42f, 0));
        var flare = new DangerSprite(
            holder.AddChild("Flare").Add(new SpriteRenderer { Material = DangerFlare, Size = new(1.3f) }),
            FlareTint,
            FlareGrowth
        )
        {
            BaseScale = Vector3.Zero,
        };
        var sign = new DangerSprite(
            holder.AddChild("Sign").Add(new SpriteRenderer { Material = WarningSign, Size = new(0.55f) }),
            SignTint,
            SignGrowth
        )
        {
            BaseScale = Vector3.Zero,
        };
        // Made as no threat shows them: unseen until a blow nears.
        flare.SetThreat(0);
        sign.SetThreat(0);
        // The component goes on the holder, above both sprites, so moving or destroying its object
        // takes the whole sign along.
        return holder.Add(new DangerIndicator(flare, sign));
    }

    /// <summary>
    /// Shapes are drawn in a 128 by 128 box and put into the markup as they stand, so they must be
    /// well-formed SVG elements. A static field above calls this during setup, so it must not read
    /// fields that are set later.
    /// </summary>
    private static Material Sign(string shapes) =>
        Material.Effect(SpriteShape.Square, glow: 0.2f) with
        {
            Texture = new SvgTexture(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128">{shapes}</svg>""",
                128,
                128
            ),
            IsAlwaysOnTop = true,
            IgnoresHaze = true,
        };

    private sealed class Whirl : Component
    {
        public required float DegreesPerSecond { get; init; }

        /// <summary>
        /// Works the angle out from the clock instead of adding to it each frame, so it does not
        /// drift with the frame rate, and wheels of the same speed turn in step.
        /// </summary>
        protected override void Update() => Transform.Rotation = Quaternion.Yaw(Time.Now * DegreesPerSecond);
    }
}

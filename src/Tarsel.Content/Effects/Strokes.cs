/*
 * Makes particle styles by copying and overriding. One gives a single shape and Spray many flying
 * pieces; most strokes start from these, or from another stroke, and replace what differs, while
 * Debris and Motes set up a style of their own. The extension methods then return copies with
 * another aim, timing or way of emitting. AddLayers finally puts the finished styles on a scene
 * object, one emitter to each. Since later settings replace earlier ones, the order of a chain
 * matters.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Content.Effects;

/// <summary>The kinds of particle that effects are stacked from. Sizes are metres across, and reaches metres flown.</summary>
internal static class Strokes
{
    /// <summary>
    /// Swells to full size in the first quarter and shrinks to 0.55 by the end: a stamp of 0.14
    /// seconds peaks after 0.035.
    /// </summary>
    private static readonly Curve Pop = Curve.Smooth((0, 0.45f), (0.25f, 1), (1, 0.55f));
    /// <summary>
    /// Opens fast and slows down, past half its width after a fifth of its life. It ends at 1, so
    /// the size given to a ring is its final width.
    /// </summary>
    private static readonly Curve Widen = Curve.Linear((0, 0.15f), (0.2f, 0.58f), (0.5f, 0.87f), (1, 1));
    /// <summary>
    /// Ends above 1, so a puff outgrows its given size: 0.9 becomes about 1.04.
    /// </summary>
    private static readonly Curve Billow = Curve.Linear((0, 0.4f), (0.25f, 0.8f), (1, 1.15f));
    private static readonly Curve Dwindle = Curve.Linear((0, 1), (0.5f, 0.75f), (1, 0));
    private static readonly Curve Twinkle = Curve.Smooth((0, 0), (0.2f, 1), (1, 0));
    private static readonly Gradient FadeOut = new(Color.White, Color.White.WithAlpha(0));
    private static readonly Gradient Solid = new();
    /// <summary>
    /// Holds the fire's real colours, from pale flash to clear soot, which is why Fire passes white
    /// as its tint.
    /// </summary>
    private static readonly Gradient Burning = new(
        (0, Inks.Flash),
        (0.2f, Inks.Amber),
        (0.55f, Inks.Flame),
        (0.8f, Color.Hex(0x8A2A1E, 0.8f)),
        (1, Inks.Soot.WithAlpha(0))
    );

    /// <summary>One bold shape for a few frames. It shows through bodies, since hits start inside them.</summary>
    public static ParticleStyle Stamp(SpriteShape shape, Color color, float size, float seconds = 0.14f) =>
        One(shape, color, size, seconds) with
        {
            Material = Bright(shape) with { IsAlwaysOnTop = true },
            SizeOverLife = Pop,
        };

    /// <summary>
    /// Blends additively, so it brightens what lies behind it, and unlike Stamp and Ring it is not
    /// drawn on top of bodies.
    /// </summary>
    public static ParticleStyle Halo(Color color, float size, float seconds = 0.2f) =>
        One(SpriteShape.Glow, color, size, seconds) with
        {
            Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
            ColorOverLife = FadeOut,
        };

    public static ParticleStyle Ring(Color color, float size, float seconds = 0.25f) =>
        One(SpriteShape.Ring, color, size, seconds) with
        {
            Material = Bright(SpriteShape.Ring) with { IsAlwaysOnTop = true },
            SizeOverLife = Widen,
            ColorOverLife = FadeOut,
        };

    /// <summary>
    /// Replaces Ring's material with a plain one to drop IsAlwaysOnTop, so that bodies standing on
    /// the ground hide the part behind them.
    /// </summary>
    public static ParticleStyle GroundRing(Color color, float size, float seconds = 0.4f) =>
        Ring(color, size, seconds) with
        {
            Material = Bright(SpriteShape.Ring),
            Facing = ParticleFacing.Level,
        };

    public static ParticleStyle Sparks(Color color, int count, float reach, float seconds = 0.32f) =>
        Spray(SpriteShape.Streak, color, count, reach, seconds) with
        {
            Size = (0.06f, 0.12f),
            Facing = ParticleFacing.Velocity,
            Stretch = 0.07f,
            Gravity = 4,
            SizeOverLife = Dwindle,
        };

    /// <summary>
    /// Negative gravity makes puffs rise. Sizes run from 0.6 of the given size up to all of it,
    /// before Billow widens them.
    /// </summary>
    public static ParticleStyle Puffs(Color color, int count, float size, float reach, float seconds = 0.6f) =>
        Spray(SpriteShape.Puff, color, count, reach, seconds) with
        {
            Material = Material.Effect(SpriteShape.Puff, glow: 0.15f),
            OtherColor = color.Shaded(0.85f),
            Size = (size * 0.6f, size),
            Spin = (-40, 40),
            Gravity = -1.2f,
            SizeOverLife = Billow,
        };

    /// <summary>Dust that rolls outwards along the ground.</summary>
    public static ParticleStyle Skirt(int count, float size, float reach, float seconds = 0.6f) =>
        Puffs(Inks.Dust, count, size, reach, seconds) with
        {
            Shape = EmitterShape.Ring,
            Radius = reach * 0.2f,
            Spread = 24,
            ColorOverLife = FadeOut,
        };

    /// <summary>
    /// Keeps the spray and sizes of Puffs but glows more and rises faster, at -5 against -1.2.
    /// </summary>
    public static ParticleStyle Fire(int count, float size, float reach, float seconds = 0.5f) =>
        Puffs(Color.White, count, size, reach, seconds) with
        {
            Material = Material.Effect(SpriteShape.Puff, glow: 0.8f),
            Gravity = -5,
            ColorOverLife = Burning,
        };

    /// <summary>
    /// Takes a speed and not a reach, as it has no drag to stop it: a speed of 7 throws pieces at
    /// 3.5 to 7, and gravity brings them down. Their lifetime is fixed at 0.5 to 0.9 seconds.
    /// </summary>
    public static ParticleStyle Debris(Color color, int count, float size, float speed) =>
        new()
        {
            Material = Material.Effect(SpriteShape.Shard),
            Burst = count,
            Shape = EmitterShape.Dome,
            Radius = 0.3f,
            Lifetime = (0.5f, 0.9f),
            Speed = (speed / 2, speed),
            Size = (size / 2, size),
            Spin = (-600, 600),
            Gravity = 16,
            Color = color,
            OtherColor = color.Shaded(0.6f),
            ColorOverLife = Solid,
            SizeOverLife = Dwindle,
        };

    /// <summary>Small upright signs that float up around a body.</summary>
    public static ParticleStyle Motes(SpriteShape shape, Color color, int count, float size, float seconds = 0.9f) =>
        new()
        {
            Material = Bright(shape),
            Burst = count,
            Radius = 0.65f,
            Lifetime = (seconds * 0.6f, seconds),
            Speed = (0.1f, 0.5f),
            Size = (size / 2, size),
            Rotation = 0,
            Gravity = -2,
            Color = color,
            SizeOverLife = Twinkle,
        };

    /// <summary>
    /// Each method returns a changed copy and leaves the style it was called on alone. Streaming
    /// moves the Burst of that moment into Rate, so a count has to be set before it: a burst of 60
    /// becomes a rate of 60, and a Burst set afterwards would come on top.
    /// </summary>
    extension(ParticleStyle style)
    {
        // Replaces the emitter's shape, so a Shape set later in the chain undoes the aim.
        public ParticleStyle Aimed(float spread) => style with { Shape = EmitterShape.Cone, Spread = spread };

        /// <summary>Lets its burst out over each second instead, without end.</summary>
        public ParticleStyle Streaming() => style with { Rate = style.Burst, Burst = 0, Loops = true };

        /// <summary>Repeats its burst, moving with the effect.</summary>
        public ParticleStyle Every(float seconds) =>
            style with
            {
                Duration = seconds,
                Loops = true,
                FollowsEmitter = true,
            };

        public ParticleStyle After(float seconds) => style with { Delay = seconds };

        /// <summary>Keeps a streaming or repeating layer going for a while only, so that the effect ends.</summary>
        public ParticleStyle For(float seconds) => style with { Duration = seconds, Loops = false };
    }

    public static void AddLayers(this SceneObject root, params ParticleStyle[] layers)
    {
        foreach (var layer in layers)
            root.Add(new ParticleEmitter(layer));
    }

    /// <summary>
    /// The usual glow; strokes that need another, such as Puffs and Fire, replace the whole
    /// material.
    /// </summary>
    private static Material Bright(SpriteShape shape) => Material.Effect(shape, glow: 0.35f);

    private static ParticleStyle One(SpriteShape shape, Color color, float size, float seconds) =>
        new()
        {
            Material = Bright(shape),
            Burst = 1,
            Lifetime = seconds,
            Size = size,
            Color = color,
        };

    /// <summary>
    /// Sets no Size, so each stroke built on it gives its own. The count may be 0 when the caller
    /// emits by distance travelled instead.
    /// </summary>
    private static ParticleStyle Spray(SpriteShape shape, Color color, int count, float reach, float seconds)
    {
        // Ties drag to lifetime so that a piece has nearly stopped when it dies. A reach of 1.2
        // over 0.32 seconds gives a drag of 9.375 and speeds of about 5.1 to 11.25. If drag slows
        // in proportion to speed, the fastest, longest-lived piece flies about 95% of the reach.
        // The seconds must be above zero, as they divide here.
        var drag = 3 / seconds;
        return new()
        {
            Material = Bright(shape),
            Burst = count,
            Lifetime = (seconds * 0.6f, seconds),
            Speed = (reach * drag * 0.45f, reach * drag),
            Drag = drag,
            Color = color,
        };
    }
}

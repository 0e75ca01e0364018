namespace Tarsel.Engine.Drawing.Particles;

/// <summary>A number that is drawn evenly between two ends. Write it as <c>2</c> or <c>(1, 3)</c>.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) ends) => new(ends.Min, ends.Max);

    public float At(float share) => Min + (Max - Min) * share;
}

/// <summary>Where particles start and which way they leave, in the emitter's space.</summary>
public enum EmitterShape
{
    /// <summary>Within the radius, outwards.</summary>
    Sphere,

    /// <summary>The upper half of that.</summary>
    Dome,

    /// <summary>Along +z, within the spread.</summary>
    Cone,

    /// <summary>From a level circle outwards, rising by up to the spread.</summary>
    Ring,

    /// <summary>Within a level circle, upwards.</summary>
    Disc,
}

/// <summary>How a particle's picture is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Drawn out along its flight.</summary>
    Velocity,

    /// <summary>Flat in the emitter's x and z, like a shock wave on the ground.</summary>
    Level,

    /// <summary>Flat in the emitter's x and y.</summary>
    Forward,
}

/// <summary>The recipe for one kind of particle. An effect is usually several emitters under one object.</summary>
public sealed record ParticleStyle
{
    public Material Material { get; init; } = Material.Effect(SpriteShape.Glow, Blend.Additive);

    /// <summary>Particles let out at once at the start of each round.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second during a round.</summary>
    public float Rate { get; init; }

    /// <summary>Particles for each metre that the emitter moves.</summary>
    public float RatePerMetre { get; init; }

    /// <summary>
    /// How many it holds at once when it streams at its usual pace, made room for with the emitter: a pooled one is
    /// made as the game loads and first streams in a fight, where its list would otherwise grow step by step.
    /// </summary>
    public int Room { get; init; }

    /// <summary>
    /// Its burst, and <see cref="Room"/> or else what a round at its rate holds at once when its particles live longest.
    /// </summary>
    internal int RoomAtStart =>
        Room > 0
            ? Math.Max(Burst, Room)
            : Burst + (int)MathF.Ceiling(Rate * MathF.Min(Lifetime.Max, Loops ? float.MaxValue : Duration));

    /// <summary>Seconds that a round lasts.</summary>
    public float Duration { get; init; } = 1;
    public float Delay { get; init; }
    public bool Loops { get; init; }
    public int MaxParticles { get; init; } = 256;

    public EmitterShape Shape { get; init; }
    public float Radius { get; init; }

    /// <summary>In degrees.</summary>
    public float Spread { get; init; } = 25;

    public Between Lifetime { get; init; } = 1;
    public Between Speed { get; init; }

    /// <summary>Metres across.</summary>
    public Between Size { get; init; } = 0.3f;

    /// <summary>Degrees at the start.</summary>
    public Between Rotation { get; init; } = (0, 360);

    /// <summary>Degrees a second.</summary>
    public Between Spin { get; init; }

    /// <summary>Metres a second squared, downwards; smoke has less than none.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly the air slows a particle: it flies its speed divided by this far.</summary>
    public float Drag { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>If set, each particle is somewhere between the two colours.</summary>
    public Color? OtherColor { get; init; }

    /// <summary>Multiplies the colour; without it a particle fades out in the second half of its life.</summary>
    public Gradient? ColorOverLife { get; init; }
    public Curve? SizeOverLife { get; init; }
    public ParticleFacing Facing { get; init; }

    /// <summary>Seconds of flight by which a particle that faces its velocity is drawn longer.</summary>
    public float Stretch { get; init; } = 0.04f;

    /// <summary>Whether particles move with the emitter after they have left it.</summary>
    public bool FollowsEmitter { get; init; }
    public bool UsesUnscaledTime { get; init; }
}

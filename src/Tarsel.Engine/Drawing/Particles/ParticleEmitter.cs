using System.Runtime.InteropServices;

namespace Tarsel.Engine.Drawing.Particles;

/// <summary>
/// Lets out particles of one style. Only births are recorded: where a particle is follows from its age, so an effect
/// that nobody sees costs next to nothing.
/// </summary>
public sealed class ParticleEmitter : EffectRenderer
{
    private readonly List<Particle> _particles;
    private readonly List<ParticleEmitter> _family = [];

    // The dice take their seed at the first roll after the emitter is made or renewed, as a new pair would: a pooled
    // effect renewed for each blow would otherwise make a pair for every emitter at every showing.
    private readonly Rng _dice = new(0);
    private bool _isDiceSeeded;
    private double _clock;
    private float _roundTime;
    private float _owed;
    private bool _hasBurst;
    private Vector3? _lastPosition;

    public ParticleEmitter(ParticleStyle style)
    {
        Style = style;
        // Room for its burst and its stream from the start: a pooled effect is made as the game loads, and first shown
        // in a fight.
        _particles = new(Math.Clamp(style.RoomAtStart, 0, style.MaxParticles));
        Material = style.Material;
        (Rate, StartSize, StartSpeed, Color) = (style.Rate, style.Size, style.Speed, Color.White);
    }

    public ParticleStyle Style { get; }
    public bool PlaysOnEnable { get; init; } = true;
    public float Rate { get; set; }
    public Between StartSize { get; set; }
    public Between StartSpeed { get; set; }

    /// <summary>Multiplies the style's colours.</summary>
    public Color Color { get; set; }

    /// <summary>A body from whose skin the particles start, in place of the style's shape.</summary>
    public SkinnedRenderer? EmissionMesh { get; set; }
    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || _particles.Count > 0;
    public int ParticleCount => _particles.Count;

    public override Bounds Bounds
    {
        get
        {
            var toWorld = ToWorld;
            var bounds = new Bounds(Transform.Position, Transform.Position);
            foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
            {
                var position = Vector3.Transform(particle.Fly(AgeOf(particle), Style).Position, toWorld);
                bounds = bounds.Including(Bounds.Around(position, new(particle.Size * 4)));
            }
            return bounds;
        }
    }

    private Matrix4x4 ToWorld => Style.FollowsEmitter ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>Starts from the beginning, with the emitters below it.</summary>
    public void Play()
    {
        foreach (var emitter in Family())
            emitter.Begin();
    }

    /// <summary>Lets no more out, here and below; those in the air finish unless they are cleared.</summary>
    public void Stop(bool clear = false)
    {
        foreach (var emitter in Family())
        {
            emitter.IsEmitting = false;
            if (clear)
                emitter._particles.Clear();
        }
    }

    /// <summary>
    /// As a new emitter of its style: its settings, clock and dice forgotten and nothing in the air, so that one a figure
    /// hands on to another scatters as a new one would.
    /// </summary>
    public void Renew()
    {
        _particles.Clear();
        (_isDiceSeeded, _clock, _roundTime, _owed, _hasBurst, _lastPosition) = (false, 0, 0, 0, false, null);
        IsEmitting = false;
        Material = Style.Material;
        (Rate, StartSize, StartSpeed, Color, EmissionMesh) = (Style.Rate, Style.Size, Style.Speed, Color.White, null);
    }

    public void Emit(int count)
    {
        Reserve(count);
        for (var i = 0; i < count; i++)
            Spawn(Vector3.Zero);
    }

    public override void Write(EffectQuads quads)
    {
        var toWorld = ToWorld;
        var plane = Style.Facing switch
        {
            ParticleFacing.Level => Transform.Rotation * Quaternion.Euler(90, 0, 0),
            ParticleFacing.Forward => Transform.Rotation,
            _ => quads.EyeRotation,
        };
        Vector3 right = plane * Vector3.UnitX,
            up = plane * Vector3.UnitY;
        var scale = MathF.Abs(Transform.WorldScale.X);

        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            float age = AgeOf(particle),
                life = age / particle.Lifetime;
            var (position, velocity) = particle.Fly(age, Style);
            position = Vector3.Transform(position, toWorld);
            var radius = particle.Size * scale * (Style.SizeOverLife?.Evaluate(life) ?? 1) / 2;
            var fade = Style.ColorOverLife?.Evaluate(life) ?? new Color(1, 1, 1, MathF.Min(1, 2 - 2 * life));

            if (Style.Facing == ParticleFacing.Camera)
                (position, radius) = BroughtForward(position, radius, quads.Eye);

            Vector3 along,
                across;
            if (Style.Facing == ParticleFacing.Velocity)
            {
                velocity = Vector3.TransformNormal(velocity, toWorld);
                along = velocity.Normalized * radius + velocity * Style.Stretch / 2;
                across = Vector3.Cross(velocity, quads.Eye - position).Normalized * radius;
            }
            else
            {
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(particle.Rotation + particle.Spin * age));
                (along, across) = ((right * cos + up * sin) * radius, (up * cos - right * sin) * radius);
            }
            quads.Add(position, along, across, particle.Color * fade * Color, new(particle.Variation));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEmitting = false;
        _particles.Clear();
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying)
            return;

        var step = Style.UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        _clock += step;
        DropExpired();
        if (IsEmitting)
            RunRound(step);
    }

    /// <summary>Nearer by its radius but the same size on screen, so that the ground does not slice a puff of dust.</summary>
    private static (Vector3 Position, float Radius) BroughtForward(Vector3 position, float radius, Vector3 eye)
    {
        var share = MathF.Min(0.4f, radius / (Vector3.Distance(position, eye) + 1e-3f));
        return (Vector3.LerpUnclamped(position, eye, share), radius * (1 - share));
    }

    private List<ParticleEmitter> Family()
    {
        _family.Clear();
        return Object.GetAllInChildren(includeInactive: true, _family);
    }

    private void Begin()
    {
        (IsEmitting, _hasBurst) = (true, false);
        (_roundTime, _owed, _lastPosition) = (-Style.Delay, 0, null);
    }

    private float AgeOf(in Particle particle) => (float)(_clock - particle.Birth);

    private void DropExpired()
    {
        var kept = 0;
        var particles = CollectionsMarshal.AsSpan(_particles);
        foreach (ref readonly var particle in particles)
            if (AgeOf(particle) < particle.Lifetime)
                particles[kept++] = particle;
        CollectionsMarshal.SetCount(_particles, kept);
    }

    private void RunRound(float step)
    {
        var moved = Transform.Position - (_lastPosition ?? Transform.Position);
        _lastPosition = Transform.Position;
        _roundTime += step;
        if (_roundTime < 0)
            return;

        if (!_hasBurst)
            Emit(Style.Burst);
        _hasBurst = true;

        _owed += Rate * step + Style.RatePerMetre * moved.Length();
        var count = Math.Min((int)_owed, Style.MaxParticles);
        _owed %= 1;
        Reserve(count);
        // Spread along the way of this frame, or a fast rocket would leave its smoke in clumps.
        for (var i = 0; i < count; i++)
            Spawn(-moved * i / count);

        if (_roundTime >= Style.Duration)
            (IsEmitting, _hasBurst, _roundTime) = (Style.Loops, false, _roundTime - Style.Duration);
    }

    // A burst makes its room at once: a new emitter's first burst of thirty would otherwise grow its list four times.
    private void Reserve(int count) =>
        _particles.EnsureCapacity(Math.Min(_particles.Count + count, Style.MaxParticles));

    private void Spawn(Vector3 worldOffset)
    {
        if (_particles.Count >= Style.MaxParticles)
            return;

        var (position, direction) = PickStart();
        var velocity = direction * StartSpeed.At(Roll());
        var toWorld = Transform.LocalToWorld;
        if (!Style.FollowsEmitter)
            (position, velocity) = (
                Vector3.Transform(position, toWorld) + worldOffset,
                Vector3.TransformNormal(velocity, toWorld)
            );
        if (EmissionMesh.OrNull() is { Mesh.VertexCount: > 0 and var count } body)
        {
            position = body.PosedVertex(Math.Min((int)(Roll() * count), count - 1));
            if (Style.FollowsEmitter)
                position = Transform.InverseTransformPoint(position);
        }

        _particles.Add(
            new(
                _clock,
                MathF.Max(Style.Lifetime.At(Roll()), 1e-3f),
                position,
                velocity,
                StartSize.At(Roll()),
                Style.Rotation.At(Roll()),
                Style.Spin.At(Roll()),
                Color.Lerp(Style.Color, Style.OtherColor ?? Style.Color, Roll()),
                Roll()
            )
        );
    }

    private (Vector3 Position, Vector3 Direction) PickStart()
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * Roll());
        var (tilt, straight) = MathF.SinCos(float.DegreesToRadians(Style.Spread) * MathF.Sqrt(Roll()));
        var reach = Style.Radius * MathF.Sqrt(Roll());
        var height = Style.Shape == EmitterShape.Dome ? Roll() : 2 * Roll() - 1;
        var level = new Vector3(cos, 0, sin);
        var outward = level * MathF.Sqrt(1 - height * height) + Vector3.UnitY * height;
        return Style.Shape switch
        {
            EmitterShape.Cone => (new Vector3(cos, sin, 0) * reach, new(cos * tilt, sin * tilt, straight)),
            EmitterShape.Ring => (level * Style.Radius, level * straight + Vector3.UnitY * tilt),
            EmitterShape.Disc => (level * reach, level * tilt + Vector3.UnitY * straight),
            _ => (outward * reach, outward),
        };
    }

    private float Roll()
    {
        if (!_isDiceSeeded)
        {
            _dice.Reseed(Stage.Current.NextEffectSeed());
            _isDiceSeeded = true;
        }
        return _dice.Value;
    }
}

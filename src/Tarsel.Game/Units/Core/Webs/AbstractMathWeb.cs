using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Webs;

public enum WebState
{
    None,

    /// <summary>Flying out.</summary>
    Spawn,

    /// <summary>Let go.</summary>
    Destroy,

    /// <summary>Attached.</summary>
    Spawned,
}

/// <summary>The shape of a web line: a straight run between two points, with a wave that travels with its far end.</summary>
public abstract class AbstractMathWeb : Component
{
    private const float FlattestWave = 0.05f;

    private float _phaseNoise;
    private Vector2 _quarterTurns;
    private float _waveAmplitude;
    private float _amplitudeFadeFactor;

    public required LineRenderer Line { get; init; }
    public WebConeEffect? WebCone { get; init; }

    /// <summary>The share of its thickness that it thins to once it has attached, and the seconds that this takes.</summary>
    public float ScaleWidth { get; init; } = 0.8f;
    public float ScaleWidthDuration { get; init; } = 0.3f;

    /// <summary>Each change draws a new wave.</summary>
    public WebState State
    {
        get;
        protected set
        {
            if (field != value)
                GenerateNoise();
            field = value;
        }
    }

    protected abstract MathWebData Data { get; }

    /// <summary>Where the line stops, to leave room for its cone.</summary>
    protected Vector3 ShortOf(Vector3 from, Vector3 to) => to - (to - from).Normalized * (WebCone?.Height ?? 0);

    /// <summary>Bare, as it was built.</summary>
    protected void ResetShape()
    {
        _amplitudeFadeFactor = 0;
        Line.PointCount = 0;
    }

    protected void SetAlpha(float alpha) => Line.Color = Line.Color.WithAlpha(Scalar.Clamp01(alpha));

    protected void UpdateAmplitudeFadeFactor(float progress) =>
        _amplitudeFadeFactor = Data.SpawnFadeFactor.Evaluate(progress);

    /// <param name="progress">Rises while it flies and holds, and falls while it is let go.</param>
    protected void UpdateState(float progress, float stateDuration, Vector3 from, Vector3 to)
    {
        if (State == WebState.Spawn && (1 - progress) * stateDuration <= WebCone?.AnimationDuration)
            WebCone.SpawnAnimation();
        if (State != WebState.Spawned)
            UpdateAmplitudeFadeFactor(State == WebState.Spawn ? progress : 1 - progress);
        SetAlpha(State == WebState.Spawned ? 1 : progress);
        Line.Width = Data.Thickness * Scalar.Lerp(1, ScaleWidth, State == WebState.Spawn ? 0 : progress);
        Draw(from, to);
    }

    private void Draw(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var direction = (to - from).Normalized;
        var horizontal = new Vector3(direction.Z, 0, -direction.X);
        var vertical = Vector3.Cross(direction, horizontal);

        Line.PointCount = (int)(Data.PointsDensity * length / 2);
        Line.Properties.Set("_Length", length);
        var points = Line.Points;
        for (var i = 0; i < points.Length; i++)
        {
            var along = (float)i / points.Length;
            var wave = WaveAt(along, length);
            points[i] = Vector3.LerpClamped(from, to, along) + horizontal * wave.X + vertical * wave.Y;
        }
        if (points.Length > 0)
            WebCone?.SetPosition(to + points[0] - from, direction);
    }

    /// <summary>Where the shape puts the point at a share of the way from one end to the other.</summary>
    protected Vector3 ShapePoint(Vector3 from, Vector3 to, float along)
    {
        var direction = (to - from).Normalized;
        var horizontal = new Vector3(direction.Z, 0, -direction.X);
        var vertical = Vector3.Cross(direction, horizontal);
        var wave = WaveAt(along, Vector3.Distance(from, to));
        return Vector3.LerpClamped(from, to, along) + horizontal * wave.X + vertical * wave.Y;
    }

    private Vector2 WaveAt(float along, float length)
    {
        var amplitude = _waveAmplitude * _amplitudeFadeFactor;
        if (amplitude <= FlattestWave)
            return Vector2.Zero;

        var data = Data;
        var halfWave = data.WaveFrequency * data.WaveFrequencyFadeFactor.Evaluate(along);
        var phase = MathF.PI * (length * (1 - along) + _phaseNoise) / halfWave;
        return amplitude
            * new Vector2(
                data.WaveHorizontalAmplitudeFadeFactor.Evaluate(along) * MathF.Sin(phase + _quarterTurns.X),
                data.WaveVerticalAmplitudeFadeFactor.Evaluate(along) * MathF.Sin(phase + _quarterTurns.Y)
            );
    }

    private void GenerateNoise()
    {
        var random = RandomServiceProvider.GetDefault();
        _phaseNoise = random.Value;
        // A quarter turn makes a sine a cosine: first for the upward wave, then for the sideways one.
        var upward = random.Value >= 0.5f ? MathF.PI / 2 : 0;
        var sideways = random.Value >= 0.5f ? MathF.PI / 2 : 0;
        _quarterTurns = new Vector2(sideways, upward);
        _waveAmplitude = Data.WaveAmplitude.GetRandom();
    }
}

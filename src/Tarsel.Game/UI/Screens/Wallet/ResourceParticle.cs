using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>
/// How the icons of a flying amount move: each draws its durations and curves from these ranges and lists, so that a
/// burst of coins never moves in step.
/// </summary>
public sealed class ResourceParticleAnimationController
{
    /// <summary>Seconds of the burst, drawn per icon between the two ends.</summary>
    public required Vector2 Stage1Duration { get; init; }

    /// <summary>The burst's progress curves; each icon takes one.</summary>
    public required IReadOnlyList<Curve> Stage1Curves { get; init; }

    /// <summary>Multiplies the burst radius that the popup draws.</summary>
    public float RadiusScale { get; init; } = 2;

    /// <summary>Seconds of the flight to the counter.</summary>
    public required Vector2 Stage2Duration { get; init; }

    /// <summary>The icon's scale at the start and at the end of the flight.</summary>
    public required Vector2 Stage2Scale { get; init; }

    /// <summary>The flight's progress curves.</summary>
    public required IReadOnlyList<Curve> Stage2Curves { get; init; }

    /// <summary>One icon's draws.</summary>
    public ResourceParticleAnimationConfig Draw(Vector3 burstEnd, Transform finalPoint, Rng random) =>
        new(
            random.Range(Stage1Duration.X, Stage1Duration.Y),
            burstEnd,
            random.Pick(Stage1Curves),
            random.Range(Stage2Duration.X, Stage2Duration.Y),
            random.Pick(Stage2Curves),
            Stage2Scale,
            finalPoint
        );
}

/// <summary>One icon's way: out to the burst's end, then to the counter, which it follows if it moves.</summary>
public readonly record struct ResourceParticleAnimationConfig(
    float Stage1Duration,
    Vector3 TargetStage1,
    Curve Stage1Movement,
    float Stage2Duration,
    Curve Stage2Movement,
    Vector2 Stage2Scale,
    Transform FinalPoint
);

public enum ResourceParticleAnimationStage
{
    Default,
    Emitting,
    MoveToTarget,
    Complete,
}

/// <summary>One icon of a flying amount: it is thrown out, then gathers speed towards the counter.</summary>
public sealed class ResourceParticle : UiComponent
{
    private ResourceParticleAnimationConfig _config;
    private Vector3 _startPosition;
    private Action<int>? _finalAction;
    private int _share;
    private float _currentDuration;

    public required Image Icon { get; init; }
    public ResourceParticleAnimationStage Stage { get; private set; }
    public bool IsFlying =>
        Stage is ResourceParticleAnimationStage.Emitting or ResourceParticleAnimationStage.MoveToTarget;

    /// <param name="onLanded">Hears the landing, with <paramref name="share"/>: a flight gives all its icons one.</param>
    public void Init(
        Vector3 source,
        Sprite? icon,
        ResourceParticleAnimationConfig config,
        Action<int> onLanded,
        int share
    )
    {
        // A landing that an earlier flight still owes is paid before the icon is reused, so no share is lost.
        CompleteMovement();
        (_config, _finalAction, _share, _currentDuration) = (config, onLanded, share, 0);
        Icon.Sprite = icon;
        Transform.Position = _startPosition = source;
        Transform.LocalScale = new Vector3(config.Stage2Scale.X);
        Stage = ResourceParticleAnimationStage.Emitting;
        Object.SetActive(true);
    }

    /// <summary>Pays the landing at once, where the icon is.</summary>
    public void CompleteMovement()
    {
        var landing = _finalAction;
        _finalAction = null;
        Stage = ResourceParticleAnimationStage.Complete;
        landing?.Invoke(_share);
    }

    protected override void Update()
    {
        if (Stage == ResourceParticleAnimationStage.MoveToTarget)
            Fly(_currentDuration / _config.Stage2Duration);
        else if (Stage == ResourceParticleAnimationStage.Emitting)
            Burst(_currentDuration / _config.Stage1Duration);
        _currentDuration += Time.UnscaledDelta;
    }

    private void Burst(float progress)
    {
        var c = Scalar.Clamp01(_config.Stage1Movement.Evaluate(progress));
        Transform.Position = _startPosition + (_config.TargetStage1 - _startPosition) * c;
        if (progress < 1)
            return;
        _startPosition = Transform.Position;
        _currentDuration = 0;
        Stage = ResourceParticleAnimationStage.MoveToTarget;
    }

    private void Fly(float progress)
    {
        var target = _config.FinalPoint.Position;
        var c = Scalar.Clamp01(_config.Stage2Movement.Evaluate(progress));
        Transform.Position = _startPosition + (target - _startPosition) * c;
        var scale = _config.Stage2Scale;
        Transform.LocalScale = new Vector3(scale.X + (scale.Y - scale.X) * Scalar.Clamp01(progress));
        if (progress < 1)
            return;
        Object.SetActive(false);
        CompleteMovement();
    }
}

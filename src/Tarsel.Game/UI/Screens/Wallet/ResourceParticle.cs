using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>One icon of a flying amount: it is thrown out, then gathers speed towards the counter.</summary>
public sealed class ResourceParticle : UiComponent
{
    private const float BurstSeconds = 0.35f;
    private const float LandingScale = 0.65f;
    private static readonly Vector2 BurstRadius = new(60, 150);
    private static readonly Vector2 FlightSeconds = new(0.4f, 0.85f);

    private Vector3 _source;
    private Vector3 _burstEnd;
    private Transform _target = null!;
    private Action? _onLanded;
    private float _flightSeconds;
    private float _elapsed;

    public required Image Icon { get; init; }
    public bool IsFlying => _onLanded is not null;

    public void Launch(MoveResourcesConfig config, float angle, Rng random, Action onLanded)
    {
        var radius = random.Range(BurstRadius.X, BurstRadius.Y) * Node.RootCanvas!.ScaleFactor;
        (_source, _target, _onLanded, _elapsed) = (config.SourcePoint.Position, config.TargetPoint, onLanded, 0);
        _burstEnd = _source + new Vector3(Vector2.Right.Rotated(angle) * radius, 0);
        _flightSeconds = random.Range(FlightSeconds.X, FlightSeconds.Y);
        Icon.Sprite = config.ResourceIcon;
        Transform.Position = _source;
        Object.SetActive(true);
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDelta;
        var burstLeft = Scalar.Clamp01(1 - _elapsed / BurstSeconds);
        var flight = Scalar.Clamp01((_elapsed - BurstSeconds) / _flightSeconds);
        var thrownTo = Vector3.LerpClamped(_burstEnd, _source, burstLeft * burstLeft);
        Transform.Position = Vector3.LerpClamped(thrownTo, _target.Position, flight * flight);
        Transform.LocalScale = new Vector3(Scalar.Lerp(1, LandingScale, flight));
        if (flight < 1)
            return;

        var onLanded = _onLanded;
        _onLanded = null;
        Object.SetActive(false);
        onLanded?.Invoke();
    }
}

using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Webs;

public readonly record struct WebConeAnimationKeyData(Vector3 Scale, Color Color)
{
    public WebConeAnimationKeyData LerpTo(WebConeAnimationKeyData next, float t) =>
        new(Vector3.LerpClamped(Scale, next.Scale, t), Color.Lerp(Color, next.Color, t));
}

public sealed record WebConeAnimationData(WebConeAnimationKeyData Key1, WebConeAnimationKeyData Key2, Curve Curve);

/// <summary>The fan of threads with which a web line takes hold. It opens just before the line arrives.</summary>
public sealed class WebConeEffect : Component
{
    // The opening and the fading run apart; while both run, the fading is applied last.
    private readonly KeyAnimation _opening = new();
    private readonly KeyAnimation _fading = new();

    /// <summary>Its length along +z, by which the line stops short.</summary>
    public required float Height { get; init; }
    public required float AnimationDuration { get; init; }
    public required WebConeAnimationData Opening { get; init; }
    public required WebConeAnimationData Fading { get; init; }
    public required Renderer ConeMesh { get; init; }

    public void SetPosition(Vector3 position, Vector3 lookDirection) =>
        Transform.SetPose(position, Quaternion.Look(lookDirection));

    /// <summary>Opens the cone, unless it is opening now.</summary>
    public void SpawnAnimation()
    {
        if (_opening.IsRunning)
            return;
        ConeMesh.Enabled = true;
        Apply(_opening.Start(Opening, AnimationDuration));
    }

    /// <summary>Fades the cone, unless it is fading now. It stays until its line goes.</summary>
    public void DespawnAnimation(float duration)
    {
        if (!_fading.IsRunning)
            Apply(_fading.Start(Fading, duration));
    }

    public void SetAlpha(float alpha) => ConeMesh.Properties.Set(MaterialProperties.Tint, Color.White.WithAlpha(alpha));

    /// <summary>Hidden, and ready to open again.</summary>
    public void Shut()
    {
        ConeMesh.Enabled = false;
        _opening.Stop();
        _fading.Stop();
    }

    protected override void OnAwake()
    {
        ConeMesh.Enabled = false;
        Apply(Opening.Key1);
    }

    protected override void Update()
    {
        if (_opening.IsRunning)
            Apply(_opening.Step(Time.Delta));
        if (_fading.IsRunning)
            Apply(_fading.Step(Time.Delta));
    }

    private void Apply(WebConeAnimationKeyData key)
    {
        Transform.LocalScale = key.Scale;
        ConeMesh.Properties.Set(MaterialProperties.Tint, key.Color);
    }

    /// <summary>From the first key to the second along the curve, at 0 when started and ending after it reaches 1.</summary>
    private sealed class KeyAnimation
    {
        private WebConeAnimationData? _data;
        private float _duration;
        private float _elapsed;

        public bool IsRunning => _data is not null;

        public WebConeAnimationKeyData Start(WebConeAnimationData data, float duration)
        {
            (_data, _duration, _elapsed) = (duration > 0 ? data : null, duration, 0);
            return Key(data, duration > 0 ? 0 : 1);
        }

        public WebConeAnimationKeyData Step(float deltaTime)
        {
            var data = _data!;
            var progress = Scalar.Progress(_elapsed += deltaTime, _duration);
            if (progress >= 1)
                _data = null;
            return Key(data, progress);
        }

        public void Stop() => _data = null;

        private static WebConeAnimationKeyData Key(WebConeAnimationData data, float progress) =>
            data.Key1.LerpTo(data.Key2, data.Curve.Evaluate(progress));
    }
}

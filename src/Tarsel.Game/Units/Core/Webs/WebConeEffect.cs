using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Webs;

public readonly record struct WebConeAnimationKeyData(Vector3 Scale, Color Color)
{
    public WebConeAnimationKeyData LerpTo(WebConeAnimationKeyData next, float t) =>
        new(Vector3.LerpClamped(Scale, next.Scale, t), Color.Lerp(Color, next.Color, t));
}

public sealed record WebConeAnimationData(WebConeAnimationKeyData Key1, WebConeAnimationKeyData Key2, Curve Curve);

/// <summary>The fan of threads with which a web line takes hold. It opens once, just before the line arrives.</summary>
public sealed class WebConeEffect : Component
{
    private WebConeAnimationData? _playing;
    private float _duration;
    private float _elapsed;

    /// <summary>Its length along +z, by which the line stops short.</summary>
    public required float Height { get; init; }
    public required float AnimationDuration { get; init; }
    public required WebConeAnimationData Opening { get; init; }
    public required WebConeAnimationData Fading { get; init; }
    public required Renderer ConeMesh { get; init; }

    public void SetPosition(Vector3 position, Vector3 lookDirection) =>
        Transform.SetPose(position, Quaternion.Look(lookDirection));

    public void SpawnAnimation()
    {
        ConeMesh.Enabled = true;
        Play(Opening, AnimationDuration);
    }

    public void DespawnAnimation(float duration) => Play(Fading, duration);

    /// <summary>Hidden, and ready to open again.</summary>
    public void Shut()
    {
        ConeMesh.Enabled = false;
        (_playing, _duration, _elapsed) = (null, 0, 0);
    }

    protected override void OnAwake() => ConeMesh.Enabled = false;

    protected override void Update()
    {
        if (_playing is not null && _elapsed < _duration)
            Show(_playing, _elapsed += Time.Delta);
    }

    private void Play(WebConeAnimationData animation, float duration)
    {
        if (ReferenceEquals(_playing, animation))
            return;
        (_playing, _duration, _elapsed) = (animation, duration, 0);
        Show(animation, 0);
    }

    private void Show(WebConeAnimationData animation, float seconds)
    {
        var key = animation.Key1.LerpTo(animation.Key2, animation.Curve.Evaluate(Scalar.Progress(seconds, _duration)));
        Transform.LocalScale = key.Scale;
        ConeMesh.Properties.Set(MaterialProperties.Tint, key.Color);
    }
}

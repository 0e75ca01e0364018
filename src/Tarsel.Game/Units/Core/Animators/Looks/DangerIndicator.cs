using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Animators.Looks;

/// <summary>
/// Icons over a unit, whose colour and size tell how near a blow is. Until a threat comes they look as they were
/// made, so whoever makes them gives them the look of no threat. Over a foe who stands between the camera and the hero
/// they fade as his figure does: a foe close before the camera had his sign drawn large and solid across the hero.
/// </summary>
public sealed class DangerIndicator(params IReadOnlyList<DangerSprite> icons) : Component
{
    private const float Tolerance = 0.001f;

    /// <summary>
    /// The share of the icons still drawn where they stand over the hero's middle, before him. It is the cue to dodge:
    /// at a quarter the "!" over a thug about to strike was gone, at a half it reads and he is seen through it.
    /// </summary>
    public const float SeenOverHero = 0.5f;

    private float _threat;
    private float _seen = 1;
    private DrawingHook? _drawing;

    /// <summary>The share of the icons drawn, less than 1 while they stand before the hero.</summary>
    public float Seen => _seen;

    /// <summary>What is shown, from 0 to 1.</summary>
    public float Threat => _threat;

    public bool IsActive
    {
        set
        {
            for (var i = 0; i < icons.Count; i++)
                icons[i].Sprite.Enabled = value;
        }
    }

    public void SetThreat(float amount)
    {
        amount = Scalar.Clamp01(amount);
        if (MathF.Abs(amount - _threat) < Tolerance)
            return;
        _threat = amount;
        Show();
    }

    /// <summary>
    /// Shows no threat again, as a new sign does, for a sign handed on from a figure that left play. False when
    /// something was laid on an icon's properties or passes, which this cannot undo.
    /// </summary>
    public bool TryRenew()
    {
        for (var i = 0; i < icons.Count; i++)
            if (icons[i].Sprite is { PropertiesIfAny.IsEmpty: false } or { ExtraPassCount: > 0 })
                return false;
        _threat = 0;
        IsActive = true;
        Show();
        return true;
    }

    protected override void OnEnable() => (_drawing ??= new(Look)).Start();

    protected override void OnDisable() => _drawing?.Stop();

    // Only a picture shows it, so it looks as each picture is drawn, once the line to the hero is set for it. The
    // hero's own sign, over his head, stands on that line always: it stays whole, as his figure does.
    private void Look()
    {
        var seen = 1f;
        if (
            Camera.Main is { ClearSight: { FigureFade: > 0 } line } camera
            && !(line.Kept is { } kept && Transform.IsWithin(kept))
        )
        {
            var fading = line.FigureFading(Transform.Position, camera.Transform.Position) / line.FigureFade;
            seen = 1 - (1 - SeenOverHero) * fading;
        }
        if (MathF.Abs(seen - _seen) < Tolerance)
            return;
        _seen = seen;
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < icons.Count; i++)
            icons[i].SetThreat(_threat, _seen);
    }
}

/// <summary>One icon of a <see cref="DangerIndicator"/>. The gradient and the curve run over the threat.</summary>
public sealed record DangerSprite(SpriteRenderer Sprite, Gradient Gradient, Curve ScaleProgress)
{
    public Vector3 BaseScale { get; init; } = Vector3.One;
    public Vector3 TargetScale { get; init; } = Vector3.One;

    /// <param name="threat">How near the blow is, from 0 to 1.</param>
    /// <param name="seen">The share of the icon drawn, from 0 to 1.</param>
    public void SetThreat(float threat, float seen = 1)
    {
        var color = Gradient.Evaluate(threat);
        Sprite.Color = color.WithAlpha(color.A * seen);
        Sprite.Transform.LocalScale = Vector3.LerpClamped(BaseScale, TargetScale, ScaleProgress.Evaluate(threat));
    }
}

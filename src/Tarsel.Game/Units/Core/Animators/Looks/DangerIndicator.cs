using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Animators.Looks;

/// <summary>
/// Icons over a unit, whose colour and size tell how near a blow is. Until a threat comes they look as they were
/// made, so whoever makes them gives them the look of no threat.
/// </summary>
public sealed class DangerIndicator(params IReadOnlyList<DangerSprite> icons) : Component
{
    private const float Tolerance = 0.001f;

    private float _threat;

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

    private void Show()
    {
        for (var i = 0; i < icons.Count; i++)
            icons[i].SetThreat(_threat);
    }
}

/// <summary>One icon of a <see cref="DangerIndicator"/>. The gradient and the curve run over the threat.</summary>
public sealed record DangerSprite(SpriteRenderer Sprite, Gradient Gradient, Curve ScaleProgress)
{
    public Vector3 BaseScale { get; init; } = Vector3.One;
    public Vector3 TargetScale { get; init; } = Vector3.One;

    public void SetThreat(float threat)
    {
        Sprite.Color = Gradient.Evaluate(threat);
        Sprite.Transform.LocalScale = Vector3.LerpClamped(BaseScale, TargetScale, ScaleProgress.Evaluate(threat));
    }
}

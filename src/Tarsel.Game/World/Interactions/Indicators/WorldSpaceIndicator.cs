using System.Runtime.CompilerServices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.World.Interactions.Indicators;

/// <summary>An icon that hangs over somebody to walk up to, always turned to the camera.</summary>
public class WorldSpaceIndicator : Component
{
    private static readonly ConditionalWeakTable<Sprite, Material> Looks = [];

    public required SpriteRenderer IconRenderer { get; init; }

    /// <summary>An icon that is not drawn in SVG leaves the one before it.</summary>
    public Sprite Icon
    {
        set
        {
            if (value is SvgSprite svg)
                IconRenderer.Material = Looks.GetValue(svg, LookOf);
        }
    }

    public Color IconColor
    {
        set => IconRenderer.Color = value;
    }

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    public virtual void SetLocalPosition(Vector3 localPosition) => Transform.LocalPosition = localPosition;

    private static Material LookOf(Sprite sprite)
    {
        var svg = (SvgSprite)sprite;
        return Material.Effect(SpriteShape.Square, glow: 0.15f) with
        {
            Texture = new SvgTexture(svg.Markup, 128, 128),
            IsAlwaysOnTop = true,
            IgnoresHaze = true,
        };
    }
}

/// <summary>A speech bubble that shows only while the hero is near.</summary>
public sealed class BubbleWorldSpaceIndicator : WorldSpaceIndicator
{
    private IPlayerProvider _players = null!;
    private float _showDistance;

    /// <summary>The part that is shown and hidden.</summary>
    public required Transform IndicatorTransform { get; init; }

    public void Construct(IPlayerProvider players) => _players = players;

    public void SetShowDistance(float distance) => _showDistance = distance;

    public override void SetLocalPosition(Vector3 localPosition)
    {
        Transform.LocalPosition = Vector3.Zero;
        IndicatorTransform.LocalPosition = localPosition;
    }

    protected override void Update()
    {
        var isNear =
            _players?.Player.OrNull() is { } hero
            && Vector3.DistanceSquared(hero.Body.Position, Transform.Position) < _showDistance * _showDistance;
        if (IndicatorTransform.Object.IsActiveSelf != isNear)
            IndicatorTransform.Object.SetActive(isNear);
    }
}

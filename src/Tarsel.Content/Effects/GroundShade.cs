using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Effects;

/// <summary>
/// The soft dark patch on the ground under a car or a passer-by, for the tiers whose sun shadows leave what moves out.
/// </summary>
internal static class GroundShade
{
    // Just over the road, so that it neither flickers into the tarmac nor shows a gap below the wheels.
    private const float Lift = 0.03f;

    // Each patch is a draw of its own; beyond these the patch is a few pixels that nobody would miss.
    private const float CarReach = 90;
    private const float FigureReach = 45;

    private static readonly Material UnderCar = Material.Effect(SpriteShape.Shade);
    private static readonly Material UnderFigure = Material.Effect(SpriteShape.Glow);

    /// <summary>A rounded patch a little larger than the car's footprint, turning and going with it.</summary>
    public static SpriteRenderer AddUnderCar(SceneObject car, float width, float length) =>
        Add(car, UnderCar, new(width + 0.9f, length + 1.1f), 0.55f, CarReach);

    /// <summary>The same patch at the feet as every fighter has, though only where the sun leaves the figure out.</summary>
    public static SpriteRenderer AddUnderFigure(SceneObject figure) =>
        Add(figure, UnderFigure, new(1.3f), 0.35f, FigureReach);

    private static SpriteRenderer Add(SceneObject thing, Material material, Vector2 size, float darkness, float reach)
    {
        var patch = thing.AddChild("Ground shade", new(0, Lift, 0));
        // The sprite's x and y lie along the thing's width and length.
        patch.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        return patch.Add(
            new SpriteRenderer
            {
                Material = material,
                Color = Color.Black.WithAlpha(darkness),
                Size = size,
                FacesCamera = false,
                StandsInForSunShadow = true,
                MaxDistance = reach,
            }
        );
    }
}

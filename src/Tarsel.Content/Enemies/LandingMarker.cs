/*
 * Hangs a flat ring and a fainter disc on an enemy under one marker object, then adds a
 * MagicJumpController that holds the whole marker as its aim and the disc alone as the inner part.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Skills.Melee.Enemies;

namespace Tarsel.Content.Enemies;

/// <summary>The ring that shows where a leaping enemy will come down, a metre in radius, and the disc that fills it.</summary>
internal static class LandingMarker
{
    public static void AddTo(SceneObject enemy)
    {
        var marker = enemy.AddChild("LandingMarker");
        // It starts inactive, so no ring shows under an enemy who is only standing there.
        marker.SetActive(false);
        AddPatch(marker, SpriteShape.Ring, opacity: 1);
        enemy.Add(
            new MagicJumpController
            {
                AimObject = marker,
                AimInnerObject = AddPatch(marker, SpriteShape.Disc, opacity: 0.4f),
            }
        );
    }

    private static SceneObject AddPatch(SceneObject marker, SpriteShape shape, float opacity)
    {
        // A centimetre of height keeps the patch from flickering against the ground.
        var patch = marker.AddChild($"{shape}", new(0, 0.01f, 0));
        patch.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        patch.Add(
            new SpriteRenderer
            {
                Material = Material.Effect(shape),
                Color = Color.White.WithAlpha(opacity),
                Size = new(2),
                FacesCamera = false,
            }
        );
        return patch;
    }
}

using Tarsel.Engine.Drawing;

namespace Tarsel.Game.UI.Effects;

/// <summary>Keeps a canvas in the world square to the screen.</summary>
internal sealed class UILookAtCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}

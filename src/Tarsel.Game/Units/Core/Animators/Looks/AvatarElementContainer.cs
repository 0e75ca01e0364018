using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Animators.Looks;

public enum AvatarMeshElement
{
    None,
    Web,
    Glider,
    Shield,
}

/// <summary>A piece of a model that shows on demand. Its look is changed through the renderer's properties.</summary>
public sealed record AvatarElementContainer(AvatarMeshElement Type, Transform Element, Renderer Mesh);

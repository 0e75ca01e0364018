namespace Tarsel.Engine.Animation;

/// <summary>How much of an animator's work may be skipped while none of its meshes is on screen.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate = 0,
    CullUpdateTransforms = 1,
    CullCompletely = 2,
}

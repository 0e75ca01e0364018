namespace Tarsel.Game.Utils;

/// <summary>Sibling order, which is the UI's drawing order, and operations on many objects.</summary>
internal static class SceneObjectsUtility
{
    /// <summary>Makes it the last sibling, drawn in front.</summary>
    public static void UpOnHierarchy(this Transform transform) =>
        transform.SiblingIndex = transform.Parent?.ChildCount ?? 0;

    /// <summary>Makes it the first sibling, drawn behind.</summary>
    public static void DownOnHierarchy(this Transform transform) => transform.SiblingIndex = 0;

    public static void UnderTargetOnHierarchy(this Transform transform, Transform target) =>
        transform.SiblingIndex = Math.Max(target.SiblingIndex - 1, 0);

    /// <summary>Destroys every child at the end of the frame.</summary>
    public static Transform Clear(this Transform transform)
    {
        foreach (var child in transform.Children)
            child.Object.Destroy();
        return transform;
    }

    /// <summary>Skips missing and destroyed entries.</summary>
    public static void SetActive(this IReadOnlyList<SceneObject?> objects, bool state)
    {
        for (var i = 0; i < objects.Count; i++)
            objects[i].OrNull()?.SetActive(state);
    }
}

/// <summary>Copies poses.</summary>
internal static class TransformUtility
{
    public static void SetPositionAndRotation(this Transform transform, Transform targetTransform) =>
        transform.SetPose(targetTransform.Position, targetTransform.Rotation);
}

/// <summary>From masks to layers.</summary>
internal static class LayerUtility
{
    /// <summary>The highest layer of the mask; the last layer for an empty mask.</summary>
    public static int ToLayer(this LayerMask mask) => mask.Bits == 0 ? Layers.Count - 1 : BitOperations.Log2(mask.Bits);

    /// <summary>
    /// Whether the mask holds the layer, the layer taken modulo 32. The test is signed, so the last layer is never
    /// reported as held.
    /// </summary>
    public static bool Includes(this LayerMask mask, int layer) => ((int)mask.Bits & (1 << layer)) > 0;
}

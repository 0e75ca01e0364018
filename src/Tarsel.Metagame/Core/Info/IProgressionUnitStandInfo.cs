using System.Numerics;

namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>The stand on which a progression screen shows a hero.</summary>
public interface IProgressionUnitStandInfo
{
    SceneObjectAssetId PrefabId { get; }
    Vector2 RenderTextureSize { get; }
    IReadOnlyList<IProgressionUnitStandVisualInfo> UnitStandVisualInfo { get; }
}

/// <summary>How the stand frames the reward of one level.</summary>
public interface IProgressionUnitStandVisualInfo
{
    int Level { get; }
    Vector3 CameraOffset { get; }
    Quaternion PlayerRotation { get; }
    float CameraFOV { get; }
}

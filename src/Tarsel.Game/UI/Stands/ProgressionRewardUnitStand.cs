using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Game.UI.Stands;

/// <summary>A stand of its own for one hero reward of the district track, lasting as long as the screen shows it.</summary>
public interface IProgressionRewardUnitStand
{
    void SetData(IProgressionUnitStandVisualInfo info);
    void SetCharacter(UnitPreset? preset, Skin skin);
    void SetRenderTexture(RenderTexture texture);
    void SetPositionByOrder(int order);
    void Kill();
}

/// <inheritdoc cref="IProgressionRewardUnitStand"/>
public sealed class ProgressionRewardUnitStand : HeroStand, IProgressionRewardUnitStand
{
    /// <summary>Metres between two such stands along x.</summary>
    public const float OrderOffset = 100;

    public required Transform CameraRoot { get; init; }

    public void SetData(IProgressionUnitStandVisualInfo info)
    {
        CameraRoot.Position += info.CameraOffset;
        CharacterRoot.Rotation = info.PlayerRotation;
        StandCamera.FieldOfView = info.CameraFOV;
    }

    /// <summary>A further hero stands beside the first: the screen gives each stand one.</summary>
    public void SetCharacter(UnitPreset? preset, Skin skin) => Build(preset, skin, moveStyle: 0, replace: false);

    public void SetRenderTexture(RenderTexture texture) => StandCamera.Target = texture;

    public void SetPositionByOrder(int order) => Transform.Position += new Vector3(order * OrderOffset, 0, 0);

    public void Kill()
    {
        StandCamera.Target = null;
        Object.Destroy();
    }
}

/// <summary>Makes reward stands from a template of the asset database.</summary>
public interface IProgressionRewardUnitStandFactory
{
    IProgressionRewardUnitStand Spawn(SceneObjectAssetId templateId, IProgressionUnitStandVisualInfo info);
}

/// <inheritdoc cref="IProgressionRewardUnitStandFactory"/>
internal sealed class ProgressionRewardUnitStandFactory(Container container, IAssetDatabase assets)
    : IProgressionRewardUnitStandFactory
{
    public IProgressionRewardUnitStand Spawn(SceneObjectAssetId templateId, IProgressionUnitStandVisualInfo info)
    {
        var stand =
            container.SpawnObject(assets.GetSceneObject(templateId)).Get<ProgressionRewardUnitStand>()
            ?? throw new InvalidOperationException($"The template {templateId} is not a reward stand.");
        stand.SetData(info);
        return stand;
    }
}

/*
 * Stages one hero on top of HeroStand, which builds the model; it starts switched off and draws
 * only once SetActive and a viewer's Show have both enabled the camera.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Game.UI.Stands;

/// <summary>The stand of the district reward popup: a hero on a lit disc.</summary>
internal interface ICharacterStandProgression
{
    bool IsActive { get; }
    void SetActive(bool active);
    void SetCharacterVisibility(bool visible);
    void SetCharacter(UnitPreset? preset, Skin skin);
    void SetCircleMaterial(Material material);
}

/// <inheritdoc cref="ICharacterStandProgression"/>
public sealed class CharacterStandProgression : HeroStand, ICharacterStandProgression, INeedInitialize
{
    public required Transform CameraRotationRoot { get; init; }
    public required MeshRenderer CircleRenderer { get; init; }

    public void Initialize() => SetActive(false);

    /// <summary>
    /// Hiding only moves the root, so the model stays built and IsActive does not change.
    /// </summary>
    public void SetCharacterVisibility(bool visible) =>
        CharacterRoot.LocalPosition = visible ? Vector3.Zero : UnitStand.HiddenPosition;

    public void SetCharacter(UnitPreset? preset, Skin skin)
    {
        CameraRotationRoot.Rotation = Quaternion.Identity;
        // The old model is destroyed after the new one is built; a null preset keeps it standing,
        // with the rotation above still reset.
        Build(preset, skin, moveStyle: 0, replace: true);
    }

    public void SetCircleMaterial(Material material) => CircleRenderer.Material = material;
}

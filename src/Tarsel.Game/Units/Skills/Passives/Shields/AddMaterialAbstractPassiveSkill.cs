using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Passives.Shields;

/// <summary>A passive that shows as one more coat on its owner's meshes. Those shown when it goes on are the ones that get it.</summary>
internal abstract class AddMaterialAbstractPassiveSkill<TModel>(TModel model, IUnit unit, Material material)
    : AbstractPassiveSkill<TModel>(model, unit)
    where TModel : PassiveSkillModel
{
    private Renderer[]? _coated;

    public bool IsActivated => _coated is not null;

    /// <summary>This skill's own, so that each unit's coat fades by itself.</summary>
    protected MaterialPass Coat { get; } = new(material);
    protected virtual IEnumerable<Renderer> Meshes => Unit.Animator.SelectedSkins;

    protected void SetVisibility(float visibility) => Coat.Properties.Set("_EffectVisibility", visibility);

    protected void ActivateEffect()
    {
        if (IsActivated)
            return;
        _coated = [.. Meshes];
        foreach (var mesh in _coated)
            mesh.ExtraPasses.Add(Coat);
    }

    protected void DisableEffect()
    {
        foreach (var mesh in _coated ?? [])
            mesh.ExtraPasses.Remove(Coat);
        _coated = null;
    }
}

/// <summary>A coat that leaves out the meshes which are marked so.</summary>
internal abstract class CameraEffectAbstractPassiveSkill<TModel>(TModel model, IUnit unit, Material material)
    : AddMaterialAbstractPassiveSkill<TModel>(model, unit, material)
    where TModel : PassiveSkillModel
{
    protected override IEnumerable<Renderer> Meshes =>
        base.Meshes.Where(mesh => mesh.Object.Get<SkipMeshForCameraEffect>() is null);
}

/// <summary>Marks a mesh of a skin that energy shields do not cover.</summary>
internal sealed class SkipMeshForCameraEffect : Component;

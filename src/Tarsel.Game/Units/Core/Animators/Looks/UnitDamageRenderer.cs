using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Animators.Looks;

public enum UnitDamageStage
{
    Stage0,
    Stage1,
    Stage2,
    Stage3,
    Stage4,
}

public interface IUnitDamageRenderer
{
    void SetDamageStage(UnitDamageStage damageStage);
}

/// <summary>Shows wear on a model, by choosing one of its material's four masks.</summary>
public sealed class UnitDamageRenderer(Renderer renderer) : Component, IUnitDamageRenderer
{
    public const string MaskVariant = "_MaskVariant";

    private UnitDamageStage? _currentDamageStage;

    public void SetDamageStage(UnitDamageStage damageStage)
    {
        if (_currentDamageStage == damageStage)
            return;
        _currentDamageStage = damageStage;
        // A stage past the last has no mask of its own: the model keeps what it shows.
        if (damageStage is < UnitDamageStage.Stage0 or > UnitDamageStage.Stage4)
            return;
        var selector = Vector4.Zero;
        if (damageStage != UnitDamageStage.Stage0)
            selector[(int)damageStage - 1] = 1;
        renderer.Properties.Set(MaskVariant, selector);
    }
}

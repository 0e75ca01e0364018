using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Weapons;

/// <summary>Shows a kind of unit without making one.</summary>
internal static class UnitPresetUtility
{
    /// <summary>Its bare model, with its weapons in hand.</summary>
    public static Transform Spawn(UnitPreset preset, Container container)
    {
        var skin = preset.Skin ?? throw new InvalidOperationException($"The unit preset {preset.Id} has no skin.");
        var animator = container.Spawn(skin.Model);
        if (skin.SkinIndex >= 0)
            animator.SelectSkin(skin.SkinIndex);
        foreach (var weapon in preset.Weapons)
            weapon.CreateInHand(animator);
        return animator.SkinTransform;
    }
}

namespace Tarsel.Game.Utils.Visuals;

/// <summary>Applies a blend of two palettes to a scene.</summary>
internal abstract class VisualProvider : Component
{
    public Palette? PaletteForSave { get; set; }
    public Palette? PreviousPalette { get; private set; }
    public Palette? CurrentPalette { get; private set; }

    /// <summary>The first palette is blended with itself.</summary>
    public virtual void Prepare(Palette newPalette) =>
        (PreviousPalette, CurrentPalette) = (CurrentPalette ?? newPalette, newPalette);

    public abstract void SetVisual(float val);

    /// <summary>Writes the scene's present look into <see cref="PaletteForSave"/>.</summary>
    public abstract void SaveToPalette();
}

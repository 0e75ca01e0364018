namespace Tarsel.Game.Units.Core.Animators;

/// <summary>A unit's model.</summary>
/// <param name="SkinIndex">Which of the model's variants to show; below 0 keeps its own look.</param>
public sealed record Skin(Template<IUnitAnimator> Model, int SkinIndex = -1);

using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Search;

namespace Tarsel.Content.Heroes;

/// <summary>Each hero's launch rules, upgrades and icons, and how skills choose between targets.</summary>
internal static class SkillCatalogue
{
    public static UnitsSkillsDictionary Create(IReadOnlyList<HeroEntry> roster) =>
        new() { SkinDecoders = [.. roster.Decoders()] };

    /// <summary>Aim counts for more than nearness: a foe at the stick's end beats one at half the distance to the side.</summary>
    public static TargetsSearchConfig TargetWeights() =>
        new()
        {
            ForwardType = ForwardVectorType.Input,
            DistanceFactor = 0.35f,
            AngleFactor = Curve.Linear((0, 0), (0.1f, 0.1f), (0.5f, 1.5f), (1, 2.5f)),
        };
}

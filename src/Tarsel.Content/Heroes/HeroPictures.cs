/*
 * Pairs a hero's active skills with HUD icons by skill family. IconsFor keeps the first skill it
 * meets of each family, drops families with no entry in FamilyIcons, and wraps the rest with their
 * glyph, so two skills of one family yield a single resource.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Icons;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Content.Heroes;

/// <summary>How heroes and their skills are pictured on the HUD.</summary>
internal static class HeroPictures
{
    /// <summary>
    /// A family left out here gets no icon rather than an error, because IconsFor tests ContainsKey
    /// before it indexes. SkillFamilies.ComboFinisher is one such family.
    /// </summary>
    private static readonly Dictionary<string, Sprite> FamilyIcons = new()
    {
        [SkillFamilies.Jump] = Glyph.Jump,
        [SkillFamilies.WebSwing] = Glyph.Swing,
        [SkillFamilies.WebZip] = Glyph.Zip,
        [SkillFamilies.Attack] = Glyph.Fist,
        [SkillFamilies.Web] = Glyph.Target,
        [SkillFamilies.Evade] = Glyph.Evade,
        [SkillFamilies.Gadget] = Glyph.Bolt,
        [SkillFamilies.Ultimate] = Glyph.Burst,
    };

    /// <summary>The usual icon for each family among the skills.</summary>
    public static SkillsResources IconsFor(IEnumerable<ActiveSkillModel> skills) =>
        new()
        {
            ResourcesList =
            [
                .. skills
                    .DistinctBy(skill => skill.SkillFamily)
                    .Where(skill => FamilyIcons.ContainsKey(skill.SkillFamily))
                    .Select(skill => new SkillResource(skill, FamilyIcons[skill.SkillFamily])),
            ],
        };
}

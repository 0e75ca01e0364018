/*
 * Checks how the skill catalogue picks a level: a small decoder is built from two skills, asked
 * for a skill at a level, and the keys of the models it returns are compared.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Skills;

public sealed class SkillCatalogueTests
{
    private static readonly SkillId Nerve = new("Nerve");
    private static readonly SkillId Bare = new("Bare");

    /// <summary>
    /// Levels count from 1, so with two of them -1 and 0 give the first and 5 gives the second.
    /// Bare has no level to fall back on.
    /// </summary>
    private static readonly SkillsDecoderConfiguration Decoder = new(
        new DecodedSkill(Nerve, Level("Nerve1"), Level("Nerve2")),
        new DecodedSkill(Bare)
    );

    [Theory]
    [InlineData("Nerve", -1, "Nerve1")]
    [InlineData("Nerve", 0, "Nerve1")]
    [InlineData("Nerve", 1, "Nerve1")]
    [InlineData("Nerve", 2, "Nerve2")]
    [InlineData("Nerve", 5, "Nerve2")]
    [InlineData("Bare", 1, "")]
    [InlineData("Unknown", 1, "")]
    public void A_level_out_of_range_gives_the_nearest_and_an_unknown_skill_gives_nothing(
        string skill,
        int level,
        string key
    )
    {
        var skills = Decoder.GetActiveSkills(new SkillId(skill), level);

        Assert.Equal(key, string.Concat(skills.Select(model => model.Key)));
    }

    private static SkillsStorage Level(string key) => new() { ActiveSkills = [Drill.Named(key)] };
}

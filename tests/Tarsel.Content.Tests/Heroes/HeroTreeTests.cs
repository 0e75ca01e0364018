using System.Numerics;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Checking;
using Tarsel.Content.Heroes;
using Tarsel.Content.Layouts;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using Tarsel.Game.Units.Skills.Passives.Stats;

namespace Tarsel.Content.Tests.Heroes;

public sealed class HeroTreeTests
{
    /// <summary>
    /// Every upgrade of one of a hero's powers, in his tree or his gadget's, names a power that he carries from the
    /// start: one that only comes and goes inside another (a combo's finisher) is never there to be bettered.
    /// </summary>
    [Fact]
    public void Each_hero_s_upgrades_better_powers_of_his_own_and_each_tree_betters_several()
    {
        foreach (var hero in Roster.Create().Skip(1))
        {
            // A finisher on the full meter keeps the skills that it picks among for good.
            var powers = hero
                .Preset.Skills.ActiveSkills.SelectMany(skill =>
                    skill is FatalitySkillModel finisher ? [skill, .. finisher.FatalityList] : new[] { skill }
                )
                .Select(skill => skill.Key)
                .ToHashSet();
            var upgrades = hero
                .Skills.Decoder!.DecodedSkills.SelectMany(skill =>
                    skill
                        .SkillLevels.SelectMany(level => level.PassiveSkills)
                        .OfType<SetSkillStatsPassiveSkillModel>()
                        .Select(passive => (skill.Id, passive))
                )
                .ToList();
            foreach (var (skill, passive) in upgrades)
                Assert.True(
                    passive.ApplyToAllSkills || powers.Contains(passive.ModifiedSkill?.Key ?? ""),
                    $"{skill} betters {passive.ModifiedSkill?.Key}, which {hero.Id} does not carry"
                );
            var own = upgrades.Where(upgrade => hero.Sheet!.Skills.Any(tree => tree.Id == upgrade.Id));
            Assert.True(
                own.Select(upgrade => upgrade.Id).Distinct().Count() >= 3,
                $"{hero.Id}'s tree betters too few powers"
            );
        }
    }

    /// <summary>Without anchors of its own a tree's places are worked out tier by tier, and may fall on each other.</summary>
    [Fact]
    public void Every_hero_s_tree_and_every_gadget_s_tree_is_drawn_on_anchors_of_its_own()
    {
        var heroes = HeroLayouts.HeroTrees.Select(anchor => anchor.SkillOwnerId).ToHashSet();
        var gadgets = WardrobeLayouts.GadgetTrees.Select(anchor => anchor.SkillOwnerId).ToHashSet();
        var sheets = Roster.Sheets();
        var missing = sheets
            .Select(sheet => sheet.Id.Value)
            .Where(hero => !heroes.Contains(hero))
            .Concat(
                sheets
                    .SelectMany(sheet => sheet.Gadgets)
                    .Where(gadget => gadget.Skills.Count > 1)
                    .Select(gadget => gadget.Id.Value)
                    .Where(gadget => !gadgets.Contains(gadget))
            );
        Assert.Equal("", string.Join(", ", missing));
    }

    public static TheoryData<string, (string Id, int Tier)[], float[], string[]> Layouts =>
        new()
        {
            // The crown of two tiers, in one place: one icon.
            { "crown", [("A", 0), ("B", 1), ("C", 2), ("C", 3)], [0, 0, 0, 1, 0, 3, 0, 3], [] },
            { "on top", [("A", 0), ("B", 0)], [0, 0, 0, 0], ["A+B"] },
            { "too near", [("A", 1), ("B", 1)], [-0.1f, 1, 0, 1], ["A+B"] },
            { "apart", [("A", 1), ("B", 1), ("C", 2)], [-0.22f, 1, 0, 1, 0, 2], [] },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Two_skills_whose_icons_would_cover_each_other_are_named(
        string layout,
        (string Id, int Tier)[] slots,
        float[] places,
        string[] crowded
    )
    {
        var found = ContentCheck.Crowded(
            [.. slots.Select(slot => (new SkillId(slot.Id), slot.Tier))],
            [.. places.Chunk(2).Select(place => new Vector2(place[0], place[1]))]
        );
        Assert.True(crowded.SequenceEqual(found.Select(pair => $"{pair.Item1}+{pair.Item2}")), layout);
    }

    public static TheoryData<string, float[], string[]> Lines =>
        new()
        {
            // A root, a branch beside it, and a crown two tiers up joined to both.
            { "clear", [0, 0, -0.45f, 1, 0, 2], [] },
            { "past the branch", [0, 0, -0.05f, 1, 0, 2], ["A-C over B"] },
            // A line ends at its skills: the one past its end is not under it.
            { "in a column", [0, 0, 0, 2, 0, 1], ["A-B over C"] },
        };

    /// <summary>A line skipping a tier must not run over the disc or the name of a skill it does not join.</summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_that_runs_over_a_skill_it_does_not_join_is_named(string layout, float[] places, string[] crossed)
    {
        SkillId a = new("A"),
            b = new("B"),
            c = new("C");
        var found = ContentCheck.Crossed(
            [(a, 0), (b, 1), (c, 2)],
            [.. places.Chunk(2).Select(place => new Vector2(place[0], place[1]))],
            [(a, b), (a, c), (b, c)],
            new Vector2(836, 170)
        );
        Assert.True(
            crossed.SequenceEqual(found.Select(line => $"{line.Parent}-{line.Child} over {line.Crossed}")),
            layout
        );
    }
}

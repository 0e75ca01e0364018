/*
 * Turns a gadget sheet into two kinds of config entry, the gadget and its skills, tied together by
 * the gadget's id.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>A gadget and its tree. The first skill comes with the gadget.</summary>
public sealed record GadgetSheet(GadgetId Id, GadgetFamilyId Family, IReadOnlyList<Upgrade> Skills)
{
    internal void AddTo(GameConfig config, CharacterId hero)
    {
        // Skills[0] is read before anything is added, so an empty list throws and leaves the
        // config untouched.
        config.GadgetSet.Add(
            new()
            {
                Id = Id,
                FamilyId = Family,
                CharacterId = hero,
                DefaultSkills = [Skills[0].Id],
            }
        );
        config.GadgetSkillSet.AddRange(
            Skills.Select(skill => skill.Describe(new GadgetSkillConfig { Id = skill.Id, GadgetId = Id }, Skills))
        );
    }
}

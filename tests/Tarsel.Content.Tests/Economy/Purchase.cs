/*
 * Puts the different things a career can buy into one shape, so that a test can compare price,
 * permission and effect without knowing the service behind each. Upgrades walks heroes, skills and
 * skins lazily: permission is asked when an entry is reached, so buying during the walk can change
 * the entries still to come.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Skins;

namespace Tarsel.Content.Tests.Economy;

/// <summary>Something that the player can try to buy, and how to see that it arrived.</summary>
internal sealed record Purchase(IPrice Price, bool IsAllowed, Action Buy, Func<int> Owned)
{
    /// <summary>
    /// A price without cash counts as 0, while one that is no ResourcePrice fails at the cast.
    /// </summary>
    public int Cash => ((ResourcePrice)Price).FindResource<Cash>()?.Amount ?? 0;

    /// <summary>Every hero, hero level, skill, gadget skill and skin of the configuration.</summary>
    public static IEnumerable<Purchase> Upgrades(Career career)
    {
        var heroes = career.Get<ICharacterService>();
        var provider = career.Get<ICharacterProvider>();
        foreach (var hero in provider.GetAll())
        {
            // Fetches the hero anew at each call, so reading it before and after Buy shows the
            // change.
            int Level() => provider.Get(hero.Id).Level;
            yield return hero.IsObtained
                ? new(hero.LevelUpPrice, heroes.CanLevelUp(hero.Id), () => heroes.LevelUp(hero.Id), Level)
                : new(hero.LevelUpPrice, heroes.CanObtain(hero.Id), () => heroes.Obtain(hero.Id), Level);
        }

        foreach (var skill in career.Config.CharacterSkillSet)
            yield return OfSkill(skill, career.Get<ICharacterSkillService>());
        foreach (var skill in career.Config.GadgetSkillSet)
            yield return OfSkill(skill, career.Get<IGadgetSkillService>());

        var skins = career.Get<ICharacterSkinService>();
        // A skin counts as owned once it can be selected.
        foreach (var skin in career.Config.CharacterSkinSet)
            yield return new(
                skin.Price,
                skins.CanObtainSkin(skin.Id),
                () => skins.ObtainSkin(skin.Id),
                () => skins.CanSelectSkin(skin.Id) ? 1 : 0
            );
    }

    /// <summary>
    /// Covers obtaining the skill, at the price of level 0, and not its later levels.
    /// </summary>
    private static Purchase OfSkill(SkillConfigBase skill, ISkillServiceBase service) =>
        new(
            skill.GetLevelConfig(0).LevelUpPrice,
            service.CanObtain(skill.Id, isForFree: false),
            () => service.Obtain(skill.Id, isForFree: false),
            () => service.IsObtained(skill.Id) ? 1 : 0
        );
}

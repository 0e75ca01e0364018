/*
 * Chooses the skills to offer as a reward by the priority order that the caller names. It gathers
 * the obtainable skills of the selected hero and of all obtained heroes, hands one or both to the
 * rule of that order, and cuts the result to length. The rules are put together from a few steps:
 * sorting by price, capping the price at a multiple of the cheapest, keeping to a configured range
 * and shuffling by device.
 */
namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>Picks the skills for a reward that names none, out of those that could be obtained now.</summary>
public interface ICharacterPrioritizedSkillsModel
{
    /// <summary><see cref="SkillPriorityOrder.AllHeroesMixed"/> gives up to two skills whatever the count.</summary>
    IReadOnlyList<Skill> GetAvailablePrioritizedSkills(
        CharacterSet characterSet,
        SkillPriorityOrder skillPriorityOrder,
        int skillCount
    );
}

/// <inheritdoc/>
public sealed class CharacterPrioritizedSkillsModel(
    IGameSettingsConfiguration gameSettingsConfiguration,
    ICharacterSkillTreeModel characterSkillTreeModel,
    ICharacterProvider characterProvider,
    IDeviceIdProvider deviceIdProvider
) : ICharacterPrioritizedSkillsModel
{
    private readonly IGameSettingsConfiguration _settings = AssertUtils.NotNull(gameSettingsConfiguration);
    private readonly ICharacterSkillTreeModel _tree = AssertUtils.NotNull(characterSkillTreeModel);
    private readonly ICharacterProvider _characters = AssertUtils.NotNull(characterProvider);
    private readonly IDeviceIdProvider _deviceId = AssertUtils.NotNull(deviceIdProvider);
    private static readonly IComparer<IPrice?> Ascending = PriceComparerFactory.Create(SortOrder.Ascending);
    private static readonly IComparer<IPrice?> AtRandom = PriceComparerFactory.Create(SortOrder.Random);

    public IReadOnlyList<Skill> GetAvailablePrioritizedSkills(
        CharacterSet characterSet,
        SkillPriorityOrder skillPriorityOrder,
        int skillCount
    )
    {
        // The skills are not filtered until a rule below walks them. Without a selected hero this
        // sequence is empty.
        var ofSelected = Available(AssertUtils.NotNull(characterSet).SelectedCharacter);
        var ofAll = _characters.GetObtained().SelectMany(Available);
        // An order without a case gives an empty list, as do the two capped ones when no skill can
        // be obtained, since they need a cheapest skill to set the cap. AllHeroesMixed puts the
        // cheapest skill of all heroes first and the selected hero's skills under that cap after
        // it, and Distinct drops a repeat. AllHeroesRandomWithPrice sorts before it shuffles, so
        // the shuffle, seeded from the device id, starts from a price order.
        var picks = skillPriorityOrder switch
        {
            SkillPriorityOrder.SelectedHeroCheap => CheapFirst(ofSelected),
            SkillPriorityOrder.AllHeroesCheap => CheapFirst(ofAll),
            SkillPriorityOrder.AllHeroesRandomWithCap => CheapFirst(ofAll) is [var cheapest, ..] all
                ? RandomUnderCap(all, cheapest)
                : [],
            SkillPriorityOrder.AllHeroesMixed => CheapFirst(ofAll) is [var cheapest, ..]
                ? RandomUnderCap(ofSelected, cheapest).Prepend(cheapest).Distinct()
                : [],
            SkillPriorityOrder.AllHeroesRandomWithPrice => InDeviceOrder(CheapFirst(ofAll.Where(IsInRewardRange))),
            SkillPriorityOrder.SelectedHeroCheapAndAllHeroesCheap => CheapFirst(ofSelected).Union(CheapFirst(ofAll)),
            _ => [],
        };
        // Take accepts a shorter list, so fewer skills than asked for may come back.
        return [.. picks.Take(skillPriorityOrder == SkillPriorityOrder.AllHeroesMixed ? 2 : skillCount)];
    }

    /// <summary>
    /// A skill whose price gives no cash amount counts as 0, and so passes under any cap that is
    /// not negative.
    /// </summary>
    private static int CashOf(Skill skill) => PriceComparerFactory.CashOf(skill.LevelUpPrice) ?? 0;

    private static List<Skill> CheapFirst(IEnumerable<Skill> skills) =>
        skills.StableSort(skill => skill.LevelUpPrice, Ascending);

    private IEnumerable<Skill> Available(Character? hero) =>
        hero is null ? [] : _tree.GetAllSkills(hero).Where(skill => _tree.CanObtainSkill(hero, skill.Id));

    private List<Skill> RandomUnderCap(IEnumerable<Skill> skills, Skill cheapest)
    {
        // With a cheapest price of 100 and a multiplier of 2, a skill at 200 stays and one at 201
        // drops out. If the cheapest counts as 0, the cap is 0 too.
        var cap = CashOf(cheapest) * _settings.CheapSkillPriceMultiplier;
        return skills.Where(skill => CashOf(skill) <= cap).StableSort(skill => skill.LevelUpPrice, AtRandom);
    }

    /// <summary>
    /// Both ends are included: with a range of 100 to 300, a skill at 300 stays and one at 301 does
    /// not.
    /// </summary>
    private bool IsInRewardRange(Skill skill) =>
        CashOf(skill) >= _settings.RewardSkillsPriceRange.X && CashOf(skill) <= _settings.RewardSkillsPriceRange.Y;

    /// <summary>The same order every time, so that reopening a screen does not reroll its offer.</summary>
    private IEnumerable<Skill> InDeviceOrder(List<Skill> skills) =>
        skills.Count == 0
            ? skills
            : skills.Shuffle(RandomServiceProvider.Create(Guid.Parse(_deviceId.Get()).GetHashCode()));
}

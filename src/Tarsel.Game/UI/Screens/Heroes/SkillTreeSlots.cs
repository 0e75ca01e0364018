namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// The places of a skill tree, tier by tier: a root stands in tier 0, and any other skill one tier above each tier in
/// which its parents first stand, so one whose parents stand in two tiers has a place in each.
/// </summary>
public static class SkillTreeSlots
{
    /// <param name="skills">In the tree's order, which orders the places within a tier.</param>
    public static IReadOnlyList<(TId Id, int Tier)> Of<TId>(
        IReadOnlyList<TId> skills,
        Func<TId, IReadOnlyCollection<TId>> parents
    )
        where TId : notnull
    {
        var tiers = new Dictionary<TId, SortedSet<int>>();
        SortedSet<int> TiersOf(TId id)
        {
            if (tiers.TryGetValue(id, out var known))
                return known;
            var mine = parents(id);
            return tiers[id] = mine.Count == 0 ? [0] : [.. mine.Select(parent => TiersOf(parent).Min + 1)];
        }
        return
        [
            .. skills
                .SelectMany((id, order) => TiersOf(id).Select(tier => (Id: id, Tier: tier, Order: order)))
                .OrderBy(slot => slot.Tier)
                .ThenBy(slot => slot.Order)
                .Select(slot => (slot.Id, slot.Tier)),
        ];
    }
}

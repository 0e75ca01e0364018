using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>
/// The tree that a hero other than Skeener grows, made of his own trade: each skill named for him, with its price
/// and the skills that it follows. What a skill does in play lies with his kit.
/// </summary>
public sealed record TradeTree(CharacterId Hero, IReadOnlyList<TradeSkill> Skills)
{
    /// <summary>The id that the saves keep: the hero's id and the skill's name.</summary>
    public SkillId this[string name] =>
        Skills.Any(skill => skill.Name == name)
            ? new($"{Hero}_{name}")
            : throw new ArgumentException($"{Hero}'s tree has no skill {name}", nameof(name));

    public IEnumerable<SkillId> Ids => Skills.Select(skill => this[skill.Name]);

    public IReadOnlyList<Upgrade> Upgrades(float priceScale = 1) =>
        [
            .. Skills.Select(skill => new Upgrade(
                this[skill.Name],
                (int)MathF.Round(skill.Price * priceScale / 50) * 50,
                [.. skill.After.Select(before => this[before])]
            )
            {
                IsUltimate = skill.IsUltimate,
                Combo = skill.Combo,
            }),
        ];
}

/// <summary>A skill of a <see cref="TradeTree"/>: bought for cash, once all that it follows is owned.</summary>
public sealed record TradeSkill(string Name, int Price, params string[] After)
{
    public bool IsUltimate { get; init; }

    /// <summary>The input that sets it off; none for a skill that is always on.</summary>
    public IReadOnlyList<SkillComboItemData> Combo { get; init; } = [];
}

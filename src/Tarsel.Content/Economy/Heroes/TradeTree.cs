using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>
/// The tree that every hero but Skeener grows: three branches of three (power, focus, grit) that meet in one
/// last skill. A place in the tree does the same for everyone; each hero names it after his own trade.
/// </summary>
public sealed record TradeTree(CharacterId Hero, IReadOnlyList<string> Names)
{
    public const int Size = 10;

    /// <summary>What each place in the tree costs, before the hero's own scale.</summary>
    private static readonly int[] Prices = [250, 750, 1150, 350, 950, 1450, 550, 1050, 1550, 2400];

    /// <summary>Which places each place follows.</summary>
    private static readonly int[][] After =
    [
        [],
        [0],
        [0],
        [],
        [3],
        [4],
        [],
        [6],
        [7],
        [2, 5, 8],
    ];

    public SkillId this[TradePlace place] => new($"{Hero}_{Names[(int)place]}");

    public IEnumerable<(TradePlace Place, SkillId Id)> Places =>
        Enum.GetValues<TradePlace>().Select(place => (place, this[place]));

    public IReadOnlyList<Upgrade> Upgrades(float priceScale = 1)
    {
        if (Names.Count != Size)
            throw new ArgumentException($"{Hero}'s tree names {Names.Count} skills, not {Size}");
        return
        [
            .. Enumerable
                .Range(0, Size)
                .Select(place => new Upgrade(
                    this[(TradePlace)place],
                    (int)MathF.Round(Prices[place] * priceScale / 50) * 50,
                    [.. After[place].Select(before => this[(TradePlace)before])]
                )
                {
                    IsUltimate = place == Size - 1,
                    Combo = ComboOf((TradePlace)place),
                }),
        ];
    }

    /// <summary>The blows' skills are set off by attack, the launcher's by holding it; the rest are always on.</summary>
    private static IReadOnlyList<SkillComboItemData> ComboOf(TradePlace place) =>
        place switch
        {
            TradePlace.Critical
            or TradePlace.Draining
            or TradePlace.Crushing
            or TradePlace.Vigour
            or TradePlace.Weight => Combos.Blow,
            TradePlace.Combo => Combos.FullCombo,
            TradePlace.Launch => Combos.Launcher,
            _ => [],
        };
}

/// <summary>The places of a <see cref="TradeTree"/>, in its order.</summary>
public enum TradePlace
{
    /// <summary>Blows can be critical.</summary>
    Critical,

    /// <summary>Blows can heal.</summary>
    Draining,

    /// <summary>Critical blows hurt more.</summary>
    Crushing,

    /// <summary>A finished combo earns more focus.</summary>
    Combo,

    /// <summary>The launcher hurts more.</summary>
    Launch,

    /// <summary>Blows hurt more the healthier he is.</summary>
    Vigour,

    /// <summary>Stuns wear off sooner.</summary>
    Steady,

    /// <summary>Webs and snares hold him for less.</summary>
    Slippery,

    /// <summary>Every blow hurts a little more.</summary>
    Weight,

    /// <summary>Every blow hurts more, and every move recharges sooner.</summary>
    Mastery,
}

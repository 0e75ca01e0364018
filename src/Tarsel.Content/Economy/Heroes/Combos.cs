using Tarsel.Common.Metagame.Core;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>
/// The input that sets a skill off, as the skill panels show it: the key's picture, pressed or held. The pictures are
/// the keys of the fight buttons.
/// </summary>
public static class Combos
{
    public const string Attack = "Combo_Attack";
    public const string Zip = "Combo_Zip";
    public const string Reel = "Combo_Reel";
    public const string Throw = "Combo_Throw";

    /// <summary>The power button of the heroes who have one beside their shot: a shield's rain, a step into shadow.</summary>
    public const string Power = "Combo_Power";

    /// <summary>The blows of a full combo on the ground: four taps of attack.</summary>
    public const int ComboLength = 4;

    public static SkillComboItemData Tap(string key, int count = 1) =>
        new(ComboType.Tap, new(key), count, UseCounter: count > 1);

    public static SkillComboItemData Hold(string key) => new(ComboType.Hold, new(key), 1, UseCounter: false);

    /// <summary>Any blow: one tap of attack.</summary>
    public static IReadOnlyList<SkillComboItemData> Blow => [Tap(Attack)];

    public static IReadOnlyList<SkillComboItemData> FullCombo => [Tap(Attack, ComboLength)];

    /// <summary>The launcher: attack held next to a standing enemy.</summary>
    public static IReadOnlyList<SkillComboItemData> Launcher => [Hold(Attack)];
}

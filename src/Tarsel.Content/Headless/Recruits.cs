using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes;

namespace Tarsel.Content.Headless;

/// <summary>Heroes that the game does not offer yet, made playable for tests and pictures.</summary>
public static class Recruits
{
    /// <summary>The plainest sheet: one level, no trees, and the one skin.</summary>
    public static HeroSheet SheetOf(CharacterId id, CharacterSkinId skin, int price = 0) =>
        new()
        {
            Id = id,
            BaseDamage = 10,
            Price = price,
            Levels = [new(Health: 200, Damage: 1)],
            Skills = [],
            Skins = [SkinSheet.Default(skin)],
        };

    /// <summary>The hero with the plainest sheet, so that he can be had.</summary>
    public static HeroEntry Playable(this HeroEntry hero, int price = 0) =>
        hero with
        {
            Sheet = SheetOf(hero.Id, hero.Looks[0].Skin, price),
        };
}

using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Engine.UI;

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

    /// <summary>
    /// A hero the game does not have, who moves and fights like <paramref name="model"/>: a sheet with one upgrade
    /// and one skin, that skin's look, a silhouette for his face and an icon for the upgrade. His texts are for
    /// the caller to give.
    /// </summary>
    public static HeroEntry Newcomer(string name, HeroEntry model)
    {
        var (skin, upgrade) = (new CharacterSkinId($"{name}_Plain"), new SkillId($"{name}_Nerve"));
        return model with
        {
            Id = new(name),
            Preset = model.Preset with { Id = new(name) },
            Skills = model.Skills with { Preset = model.Preset with { Id = new(name) } },
            Sheet = SheetOf(new(name), skin) with { Skills = [new(upgrade, 200)] },
            Looks = [(skin, model.Looks[0].Look)],
            Portrait = Glyph.Hero,
            Pooled = [],
            Icons = new Dictionary<SkillId, Sprite> { [upgrade] = Glyph.Star },
            // The model's gadgets are the model's: a newcomer's sheet has none of them.
            GadgetIcons = new Dictionary<GadgetId, Sprite>(),
        };
    }
}

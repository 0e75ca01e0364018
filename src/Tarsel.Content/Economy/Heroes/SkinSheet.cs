/*
 * Pairs a skin's unlock rule with its price and writes both into the game configuration. The
 * static factories build the usual rules, while a caller with a rule of its own, such as
 * RiftOutfit, uses the constructor. HeroSheet.AddTo then passes each of its skins the config and
 * the hero's id.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>A skin, the one rule that unlocks it, and its price once unlocked.</summary>
public sealed class SkinSheet(ICharacterSkinUnlockerConfig unlocker, IPrice price)
{
    /// <summary>
    /// Read from the unlocker instead of being stored, so a skin and its rule cannot disagree on
    /// the id.
    /// </summary>
    public CharacterSkinId Id => unlocker.CharacterSkinId;

    /// <summary>
    /// HeroSheet makes the first skin in its list the hero's default, so this one must also be
    /// placed first there.
    /// </summary>
    public static SkinSheet Default(CharacterSkinId id) =>
        new(new CharacterSkinEmptyUnlockerConfig { CharacterSkinId = id }, ResourcePrice.Zero);

    /// <summary>The goal is reached in mid-fight, so the news waits until the fight is over.</summary>
    public static SkinSheet ForKills(CharacterSkinId id, int kills, int price) =>
        new(
            new CharacterSkinGoalUnlockerConfig
            {
                CharacterSkinId = id,
                IsDeferredSkinDisplay = true,
                GoalIconId = new("Goal_Enemies"),
                GoalLocalizedDescriptionKey = new("Goal/DefeatEnemies"),
                Goal = new KillEnemyGoalConfig { Target = kills },
            },
            Goods.CashPrice(price)
        );

    /// <summary>
    /// The icon and name keys contain the district's text form, so sprites and terms must be named
    /// to match it.
    /// </summary>
    public static SkinSheet FromTrack(CharacterSkinId id, DistrictId district) =>
        new(
            new CharacterSkinProgressionRewardUnlockerConfig
            {
                CharacterSkinId = id,
                NameIconId = new($"District_{district}"),
                LocalizedNameKey = new($"District/{district}"),
                LocalizedDescriptionKey = new("Goal/DistrictReward"),
            },
            ResourcePrice.Zero
        );

    /// <summary>
    /// The owner is passed in because the sheet itself holds no hero.
    /// </summary>
    internal void AddTo(GameConfig config, CharacterId hero)
    {
        // One sprite, named by the skin's id, fills all five icon slots below.
        var portrait = new SpriteAssetId(Id);
        config.CharacterSkinSet.Add(
            new()
            {
                Id = Id,
                CharacterId = hero,
                Price = price,
                SkinAssetId = new(Id),
                IconId = portrait,
                HeroSquadIconId = portrait,
                CharactersListIconId = portrait,
                PromoCharacterIconId = portrait,
                ProgressionRewardIconId = portrait,
            }
        );
        // The row above holds no reference to its rule; the shared skin id is what links them.
        config.CharacterSkinUnlockerSet.Items.Add(unlocker);
    }
}

/*
 * Holds a fixed table from text ids to sprites taken from Glyph, Picture and Plate, and copies it
 * into an asset database on request. The table is built once, when the class is first used, and
 * its entries are then only read. WithShopPictures wraps each text id in a SpriteAssetId, so
 * whatever looks a picture up must use the same text.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;

namespace Tarsel.Content.Icons;

/// <summary>The pictures that the economy names by id, but for the heroes' own: of districts, goals, offers, and the track's panels.</summary>
public static class ShopPictures
{
    /// <summary>
    /// Several ids may share one sprite, as Cash_Note, Cash_Stack and Shop_Currency do. Ids are
    /// case-sensitive, and a repeated one would silently replace the earlier entry, since the
    /// indexer overwrites where Add would throw.
    /// </summary>
    private static readonly Dictionary<string, Sprite> ById = new()
    {
        // Places, goals and features
        ["District_Business"] = Glyph.Map,
        ["District_Chinatown"] = Glyph.Pin,
        ["Goal_Enemies"] = Glyph.Skull,
        ["Goal_Missions"] = Glyph.Trophy,
        ["Feature_Heroes"] = Glyph.Hero,
        ["Feature_Progression"] = Glyph.Star,
        ["Track_Door"] = Glyph.Track,
        ["Lock"] = Glyph.Lock,

        // Money and offers
        ["Cash_Note"] = Picture.Cash,
        ["Cash_Stack"] = Picture.Cash,
        ["Cash_Bag"] = Glyph.Bag,
        ["Offer_TipJar"] = Picture.TipChest,
        ["Shop_Ads_Chest"] = Picture.TipChest,
        ["Shop_Cash_Big"] = Picture.CashPile,
        ["Shop_Recommendations"] = Glyph.Star,
        ["Shop_SpecialOffer"] = Glyph.Gift,
        ["Shop_Currency"] = Picture.Cash,

        // The keys that the skill panels' combos show
        ["Combo_Attack"] = Glyph.Fist,
        ["Combo_Zip"] = Glyph.Zip,
        ["Combo_Reel"] = Glyph.Reel,
        ["Combo_Throw"] = Glyph.Throw,
        ["Combo_Power"] = Glyph.Power,

        // Panels
        ["Glow"] = Plate.Glow,
        ["Shop_Tile"] = Plate.Card,
        ["Shop_Button_Green"] = Plate.Raised(Hue.Teal),
        ["Track_Panel"] = Plate.Tile,
        ["Track_PanelDim"] = Plate.Rounded with { Fill = Hue.Ink.WithAlpha(0.72f) },
        ["Track_PanelGold"] = Plate.Raised(Hue.Amber) with { Slant = 0, Radius = 16 },
        ["Track_Border"] = Plate.Rounded with { Fill = Color.Clear, Stroke = Hue.Mist, StrokeWidth = 3 },
        ["Track_Bar"] = Plate.Groove,
        ["Track_Fill"] = Plate.Slanted with { Radius = 4 },
        ["Track_Notice"] = Plate.Glass,
    };

    /// <summary>
    /// Fills the database it is given and returns that same instance, so the call can sit in a
    /// chain.
    /// </summary>
    public static AssetDatabase WithShopPictures(this AssetDatabase assets)
    {
        foreach (var (id, sprite) in ById)
            assets.Add(new SpriteAssetId(id), sprite);
        return assets;
    }
}

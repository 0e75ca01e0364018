using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Icons;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>The faces on the conversation screen, by speaker and look.</summary>
public static class Speakers
{
    private const string Usual = ConversationInfoProvider.DefaultEmotion;

    public static AssetDatabase WithSpeakerPortraits(this AssetDatabase assets)
    {
        Add(assets, SkeenerSheet.Id.Value, Picture.SkeenerPortrait);
        Add(assets, EnemyIds.Boss.Value, Picture.BossPortrait);
        Add(assets, Friends.SergeantId.Value, Picture.SergeantPortrait);
        Add(assets, ConversationInfoProvider.DefaultNpcIcon, Picture.PasserbyPortrait);
        // The other heroes have not sat for their portraits: they talk behind the squad's silhouette.
        foreach (var kit in AllyKits.All)
            Add(assets, kit.Id.Value, Glyph.Hero);
        return assets;
    }

    private static void Add(AssetDatabase assets, string speaker, Engine.UI.Sprite face) =>
        assets.Add(new SpriteAssetId(speaker + Usual), face);
}

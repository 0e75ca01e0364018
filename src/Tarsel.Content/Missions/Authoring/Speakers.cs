using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy;
using Tarsel.Content.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>The faces on the conversation screen, by speaker and look.</summary>
public static class Speakers
{
    private const string Usual = ConversationInfoProvider.DefaultEmotion;

    /// <summary>The first hero's face stands in for a hero who has none.</summary>
    public static AssetDatabase WithSpeakerPortraits(this AssetDatabase assets, IReadOnlyList<HeroEntry> roster)
    {
        foreach (var hero in roster.Where(hero => hero.Portrait is not null))
            Add(assets, hero.Id.Value, hero.Portrait!);
        // The roster must hold at least one hero, since its first entry is read here. If that hero
        // has no portrait, no default player icon is added.
        if (roster[0].Portrait is { } standIn)
            Add(assets, ConversationInfoProvider.DefaultPlayerIcon, standIn);
        Add(assets, EnemyIds.Boss.Value, Picture.BossPortrait);
        Add(assets, Friends.SergeantId.Value, Picture.SergeantPortrait);
        Add(assets, Friends.DispatcherId.Value, Picture.DispatcherPortrait);
        Add(assets, Friends.RudoId.Value, Picture.RudoPortrait);
        Add(assets, Friends.NoteId.Value, Picture.NotePortrait);
        Add(assets, ConversationInfoProvider.DefaultNpcIcon, Picture.PasserbyPortrait);
        return assets;
    }

    /// <summary>
    /// The key and the emotion are joined with no separator, so a lookup must build its id the same
    /// way.
    /// </summary>
    private static void Add(AssetDatabase assets, string speaker, Engine.UI.Sprite face) =>
        assets.Add(new SpriteAssetId(speaker + Usual), face);
}

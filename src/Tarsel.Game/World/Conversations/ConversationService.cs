using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.World.Conversations;

public interface IConversationDatabaseConfiguration
{
    Conversation GetConversation(ConversationId conversationId);
}

public interface IUnitNamesConfiguration
{
    /// <summary>A term.</summary>
    string GetUnitName(UnitId unitId);
}

/// <summary>Who speaks a line.</summary>
public interface IConversationInfoProvider
{
    /// <summary>A term. The hero's lines are named after whichever hero the player has.</summary>
    string GetUnitName(UnitType unitType, UnitId? unitId);

    /// <summary>The speaker's portrait with that look, or the speaker's usual one, or a stranger's.</summary>
    Sprite GetUnitIcon(UnitType unitType, UnitId? unitId, EmotionId? emotion);
}

/// <summary>Plays a conversation on its screen.</summary>
internal interface IConversationService
{
    /// <summary>
    /// Ends when the conversation screen is hidden, at the end of the talk or otherwise. The one spoken to, when there
    /// is one in the picture, keeps his face clear of the line and the answers.
    /// </summary>
    Task ShowConversation(
        ConversationId conversationId,
        CancellationToken cancellationToken = default,
        IUnit? spokenTo = null
    );
}

/// <summary>The conversation last asked for.</summary>
public interface IConversationProvider
{
    ConversationId CurrentConversationId { get; }

    /// <summary>Whom the hero talks to in it, when it is somebody in the city.</summary>
    IUnit? SpokenTo { get; }
}

/// <inheritdoc cref="IConversationDatabaseConfiguration"/>
internal sealed class ConversationDatabaseConfiguration(ConversationDatabaseConfig config)
    : IConversationDatabaseConfiguration,
        IUnitNamesConfiguration
{
    public Conversation GetConversation(ConversationId conversationId) =>
        config.Conversations.FirstOrDefault(conversation => conversation.ConversationId == conversationId)
        ?? throw new ConfigurationException($"Can't find Conversation with id {conversationId}");

    public string GetUnitName(UnitId unitId) => config.UnitNames.First(name => name.UnitId == unitId).UnitNameString;
}

/// <inheritdoc/>
public sealed class ConversationInfoProvider(
    IAssetDatabase assets,
    IPlayerProvider players,
    IUnitNamesConfiguration names
) : IConversationInfoProvider
{
    public const string DefaultEmotion = "Default";

    /// <summary>Whose portraits stand in for a hero's or a speaker's that has not been painted.</summary>
    public const string DefaultPlayerIcon = "Hero";
    public const string DefaultNpcIcon = "NPC";

    public const string DefaultPlayerName = "Unit/Hero/Name";
    public const string DefaultNpcName = "Unit/Npc/Name";

    public string GetUnitName(UnitType unitType, UnitId? unitId) =>
        unitType == UnitType.Player ? players.Player.OrNull()?.Stats.Preset.Name?.Value ?? DefaultPlayerName
        : unitId is null ? DefaultNpcName
        : names.GetUnitName(unitId);

    public Sprite GetUnitIcon(UnitType unitType, UnitId? unitId, EmotionId? emotion)
    {
        var (who, stranger) =
            unitType == UnitType.Player
                ? (players.Player.OrNull()?.Stats.Preset.Id.Value ?? DefaultPlayerIcon, DefaultPlayerIcon)
                : (unitId?.Value ?? DefaultNpcIcon, DefaultNpcIcon);
        var look = emotion?.Value is { Length: > 0 } named ? named : DefaultEmotion;
        foreach (
            var (name, face) in (ReadOnlySpan<(string, string)>)
                [(who, look), (who, DefaultEmotion), (stranger, look), (stranger, DefaultEmotion)]
        )
            if (assets.TryGetSprite(new SpriteAssetId($"{name}{face}"), out var sprite))
                return sprite;
        throw new ConfigurationException($"Can't find SpriteAsset with id {who}{look}");
    }
}

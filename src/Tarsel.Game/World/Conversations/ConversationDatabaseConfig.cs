using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.World.Conversations;

/// <summary>Names a conversation.</summary>
public sealed class ConversationId(string value = "") : TextId<ConversationId>(value);

/// <summary>How a speaker looks while saying a line: it picks the portrait.</summary>
public sealed class EmotionId(string value = "") : TextId<EmotionId>(value);

/// <summary>What choosing a line does, besides saying it.</summary>
public enum ActionType
{
    AcceptSideMission,
    Decline,
    None,
    AcceptMission,
}

/// <summary>One line of a conversation.</summary>
/// <param name="Line">A term.</param>
public sealed record UnitResponse(string Id, UnitType UnitType, string Line)
{
    /// <summary>The term on its button, when it is one of several choices.</summary>
    public string ShortLine { get; init; } = "";

    /// <summary>Who speaks, unless it is the hero.</summary>
    public UnitId? UnitId { get; init; }

    /// <summary>None is the speaker's usual face.</summary>
    public EmotionId? Emotion { get; init; }
    public bool PortraitFlip { get; init; }
    public ActionType Action { get; init; } = ActionType.None;

    /// <summary>Worn by its answer button; none shows no icon.</summary>
    public SpriteAssetId? ActionIcon { get; init; }

    /// <summary>Several are a choice; none ends the conversation.</summary>
    public IReadOnlyList<string> NextResponseIds { get; init; } = [];
}

/// <summary>Lines that lead to each other.</summary>
public sealed record Conversation(
    ConversationId ConversationId,
    IReadOnlyList<UnitResponse> AllUnitResponses,
    IReadOnlyList<string> StartResponses
)
{
    /// <summary>In the order in which the conversation lists them; unknown ids are passed over.</summary>
    public List<UnitResponse> GetUnitResponses(IReadOnlyList<string> ids) =>
        [.. AllUnitResponses.Where(response => ids.Contains(response.Id))];
}

/// <summary>Every conversation of the game, and the names of those who speak in them.</summary>
public sealed record ConversationDatabaseConfig(params IReadOnlyList<Conversation> Conversations)
{
    public IReadOnlyList<UnitNameConfig> UnitNames { get; init; } = [];
}

/// <summary>Who a character is called, as a term.</summary>
public sealed record UnitNameConfig(UnitId UnitId, string UnitNameString);

/// <summary>How fast the conversation screen writes a line, and how long it then waits before the next.</summary>
public sealed record ConversationTypingConfig(float TypingDelay, float WaitingTime);

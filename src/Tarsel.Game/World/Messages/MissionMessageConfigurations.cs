using Tarsel.Game.Services.Audio;

namespace Tarsel.Game.World.Messages;

/// <summary>A radio message, or the name of a mission. Author and message are terms.</summary>
public sealed record MessageData(MessageId Id, string Author, string Message)
{
    public SoundKey? AudioMessage { get; init; }
}

/// <summary>Messages of which one is drawn.</summary>
public sealed record MessageCategoryData(MessageCategoryId CategoryId, params IReadOnlyList<MessageId> Messages);

/// <summary>All that the radio can say, and for how many seconds it is shown.</summary>
public sealed record MissionMessageConfigurations(
    IReadOnlyList<MessageData> MessagesDatabase,
    IReadOnlyList<MessageCategoryData> CategoryDatabase
)
{
    public float WalkieTalkieShowTime { get; init; } = 8;
    public float MissionTaskShowTime { get; init; } = 5;
}

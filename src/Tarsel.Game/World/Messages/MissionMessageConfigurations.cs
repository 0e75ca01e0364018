using Tarsel.Common.Metagame.Utils;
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
    public float MissionIndicatorShowDelay { get; init; } = 2;

    /// <summary>The first of that id.</summary>
    public MessageData GetMessage(MessageId messageId)
    {
        AssertUtils.NotNull(messageId, "messageId");
        return AssertUtils.NotNull(
            MessagesDatabase.FirstOrDefault(message => message.Id == messageId),
            $"Mission message with Id:{messageId}"
        );
    }

    public MessageData GetRandom(MessageCategoryId categoryId, Rng random)
    {
        AssertUtils.NotNull(categoryId, "categoryId");
        var category = AssertUtils.NotNull(
            CategoryDatabase.FirstOrDefault(entry => entry.CategoryId == categoryId),
            $"Category message with Id:{categoryId}"
        );
        return GetMessage(
            category.Messages.Count > 0 ? category.Messages[random.Range(0, category.Messages.Count)] : null!
        );
    }
}

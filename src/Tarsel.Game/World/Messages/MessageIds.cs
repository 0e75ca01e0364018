using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.World.Messages;

/// <summary>Names a radio message, or the name of a mission.</summary>
public sealed class MessageId(string value) : TextId<MessageId>(value);

/// <summary>Names a set of messages from which one is drawn.</summary>
public sealed class MessageCategoryId(string value) : TextId<MessageCategoryId>(value);

using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>The style of one kind of floating label. Curves and gradients run over its life, from 0 to 1.</summary>
public sealed record MessageViewSettings
{
    public required Gradient TextColor { get; init; }

    /// <summary>Kept with the style, though the label does not draw an outline.</summary>
    public Gradient? OutlineColor { get; init; }

    /// <summary>A term whose text takes the message's value as "Param1".</summary>
    public required string MessageString { get; init; }

    /// <summary>The shortest and the longest life, in seconds of game time.</summary>
    public Vector2 Lifetime { get; init; } = new(0.7f, 0.85f);

    /// <summary>The label's scale where <see cref="SizeCurve"/> is 0 and where it is 1.</summary>
    public Vector2 Size { get; init; } = new(0.5f, 1.2f);

    /// <summary>The range of its final tilt, in degrees.</summary>
    public Vector2 Rotation { get; init; } = new(-10, 10);

    /// <summary>Metres: the least and the most travel along the blow, then the lowest and the highest rise.</summary>
    public Vector4 MoveOffset { get; init; } = new(0.6f, 1.1f, 0.4f, 0.9f);

    /// <summary>Two ranges of degrees by which the travel turns off the blow, about the vertical: one to each side.</summary>
    public Vector4 MoveHorizontalRotations { get; init; } = new(50, 90, -90, -50);
    public Curve SizeCurve { get; init; } = Curve.Ramp;
    public Curve MoveCurve { get; init; } = Curve.Ramp;
    public Curve RotateCurve { get; init; } = Curve.Ramp;
}

/// <summary>Which events of a fight get a floating label, and how each looks.</summary>
public sealed record CombatMessagesViewSettings
{
    public HumanBone SpawnLabelOnUnitBone { get; init; } = HumanBone.Chest;

    /// <summary>The types that may be shown at all.</summary>
    public required CombatMessageType AvailableTypes { get; init; }
    public required MessageViewSettings DefaultView { get; init; }

    /// <summary>Searched in this order; the first whose condition covers the message holds.</summary>
    public IReadOnlyList<(MessageViewCondition Condition, MessageViewSettings View)> ViewSettingsMap { get; init; } =
    [];

    /// <summary>Null for a message that is not to be shown.</summary>
    public MessageViewSettings? GetViewSettings(MessageViewCondition message) =>
        !IsMessageTypeAllowed(message.CombatMessageType) ? null : FindSettings(message) ?? DefaultView;

    public bool IsMessageTypeAllowed(CombatMessageType type) => (type & ~AvailableTypes) == 0;

    public MessageViewSettings? FindSettings(MessageViewCondition message)
    {
        for (var i = 0; i < ViewSettingsMap.Count; i++)
            if (Covers(ViewSettingsMap[i].Condition, message))
                return ViewSettingsMap[i].View;
        return null;
    }

    /// <summary>
    /// One-sided: a stored condition covers a message when it holds every type flag of the message, for the same
    /// receiver. A stored "damage or critical" covers a message of plain damage, but not the other way round.
    /// </summary>
    public static bool Covers(MessageViewCondition stored, MessageViewCondition message) =>
        (message.CombatMessageType & ~stored.CombatMessageType) == 0 && stored.UnitReceiver == message.UnitReceiver;
}

using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>The style of one floating label. Curves and the gradient run over its life, from 0 to 1.</summary>
public sealed record MessageViewSettings(Gradient TextColor)
{
    /// <summary>A word to show in place of the value.</summary>
    public string? Term { get; init; }
    public string? Prefix { get; init; }

    /// <summary>The shortest and the longest, in seconds.</summary>
    public Vector2 Lifetime { get; init; } = new(0.7f, 0.85f);
    public float Size { get; init; } = 1;

    /// <summary>The most that it tilts to either side, in degrees.</summary>
    public float Rotation { get; init; } = 10;

    /// <summary>Metres along the blow (x) and upwards (y), at the least and at the most.</summary>
    public (Vector2 Least, Vector2 Most) MoveOffset { get; init; } = (new(0.6f, 0.4f), new(1.1f, 0.9f));

    /// <summary>Degrees by which it veers off the blow's direction, to either side.</summary>
    public Vector2 Veer { get; init; } = new(50, 90);
    public Curve SizeCurve { get; init; } = Curve.Smooth((0, 0.5f), (0.12f, 1.25f), (0.3f, 1), (1, 0.85f));
    public Curve MoveCurve { get; init; } = Curve.Smooth((0, 0), (0.2f, 0.65f), (1, 1));
}

/// <summary>Which events of a fight get a floating label, and how each looks.</summary>
public sealed record CombatMessagesViewSettings(CombatMessageType AvailableTypes, MessageViewSettings DefaultView)
{
    public HumanBone SpawnLabelOnUnitBone { get; init; } = HumanBone.Chest;

    /// <summary>The first entry that covers a message's type and names its receiver holds.</summary>
    public (MessageViewCondition Condition, MessageViewSettings View)[] ViewSettingsMap { get; init; } = [];

    public MessageViewSettings? GetViewSettings(MessageViewCondition message)
    {
        if ((message.CombatMessageType & ~AvailableTypes) != 0)
            return null;
        foreach (var ((types, receiver), view) in ViewSettingsMap)
            if (receiver == message.UnitReceiver && (message.CombatMessageType & ~types) == 0)
                return view;
        return DefaultView;
    }
}

using Tarsel.Engine.Devices;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>A combo's colour and its word of praise, for more hits than the value.</summary>
public sealed record ComboRank(int Value, Color Color, string Key);

/// <summary>How the combo meter grows, runs out and praises. Times are seconds of game time, and curves run over 0 to 1.</summary>
public sealed record ComboMeterSettings
{
    /// <summary>In rising order.</summary>
    public required IReadOnlyList<ComboRank> Ranks { get; init; }

    /// <summary>A hit on the hero ends the combo without praise.</summary>
    public bool IsComboBreakingEnabled { get; init; } = true;

    /// <summary>From the last hit to the praise, the shrinking included.</summary>
    public float DelayBeforeCompleteState { get; init; } = 4;
    public float CompleteStateDuration { get; init; } = 2;

    /// <summary>From the number of hits to the scale of the count.</summary>
    public required Curve CountScale { get; init; }
    public required Curve IncreaseCurve { get; init; }
    public float IncreaseDuration { get; init; } = 0.2f;
    public required Curve DecreaseCurve { get; init; }
    public float DecreaseDuration { get; init; } = 1;
    public float BlinksCount { get; init; } = 4;
    public float BlinkStrength { get; init; } = 0.5f;
    public required Curve CompleteCurve { get; init; }
    public float CompleteDuration { get; init; } = 0.3f;

    /// <summary>Null for a combo that is too short for any.</summary>
    public ComboRank? RankOf(int hits)
    {
        for (var i = Ranks.Count - 1; i >= 0; i--)
            if (Ranks[i].Value < hits)
                return Ranks[i];
        return null;
    }
}

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>The colour of combos longer than the value.</summary>
public sealed record ValueColor(int Value, Color Color);

/// <summary>The word of praise, a term, for combos longer than the value.</summary>
public sealed record Quality(int Value, string Key);

/// <summary>A label's font size: it grows by a step with each hit, from the least to the most.</summary>
public sealed record LabelSettings(float MinSize, float MaxSize, float IncrementPerHit)
{
    public float SizeFor(int hits)
    {
        var size = MinSize + IncrementPerHit * hits;
        return size < MinSize ? MinSize
            : size > MaxSize ? MaxSize
            : size;
    }
}

/// <summary>How the combo meter grows, runs out and praises. Times are seconds of game time, and curves run over 0 to 1.</summary>
public sealed record ComboMeterSettings
{
    /// <summary>Kept with the rest; the meter shows whatever it is told.</summary>
    public bool IsEnabled { get; init; }

    /// <summary>A hit on the hero ends the combo without praise.</summary>
    public bool IsComboBreakingEnabled { get; init; } = true;

    /// <summary>From the last hit to the praise, the shrinking included.</summary>
    public float DelayBeforeCompleteState { get; init; } = 4;

    /// <summary>How long the praise stays once it has appeared.</summary>
    public float CompleteStateDuration { get; init; } = 2;

    /// <summary>In rising order; the last one below the count holds.</summary>
    public IReadOnlyList<ValueColor> ValueColors { get; init; } = [];
    public required LabelSettings CountLabelSettings { get; init; }
    public required LabelSettings HitsLabelSettings { get; init; }
    public required LabelSettings QualityLabelSettings { get; init; }

    /// <summary>In rising order; the last one below the count holds.</summary>
    public IReadOnlyList<Quality> Qualities { get; init; } = [];

    /// <summary>The count's size over its pop, as a share of its size.</summary>
    public required Curve IncreaseCurve { get; init; }

    /// <summary>How far the count's colour flashes to white over its pop.</summary>
    public required Curve IncreaseColorCurve { get; init; }
    public float IncreaseDuration { get; init; } = 0.2f;
    public required Curve DecreaseCurve { get; init; }
    public float DecreaseDuration { get; init; } = 1;
    public float BlinksCount { get; init; } = 10;
    public float BlinkStrength { get; init; } = 0.5f;

    /// <summary>The meter's scale as the praise appears.</summary>
    public required Curve CompleteCurve { get; init; }
    public float CompleteDuration { get; init; } = 0.3f;

    public float GetCountTextSize(int hits) => CountLabelSettings.SizeFor(hits);

    public float GetHitsTextSize(int hits) => HitsLabelSettings.SizeFor(hits);

    public float GetQualityTextSize(int hits) => QualityLabelSettings.SizeFor(hits);

    /// <summary>White for a count that no entry lies below.</summary>
    public Color GetTextColor(int hits)
    {
        var color = Color.White;
        for (var i = 0; i < ValueColors.Count; i++)
            if (ValueColors[i].Value < hits)
                color = ValueColors[i].Color;
        return color;
    }

    /// <summary>Null for a combo too short for any word.</summary>
    public string? GetQuality(int hits)
    {
        string? key = null;
        for (var i = 0; i < Qualities.Count; i++)
            if (Qualities[i].Value < hits)
                key = Qualities[i].Key;
        return key;
    }
}

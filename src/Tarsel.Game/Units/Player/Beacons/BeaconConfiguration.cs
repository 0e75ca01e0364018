using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Player.Beacons;

/// <summary>The look of one kind of beacon.</summary>
public sealed record BeaconConfig(
    MissionFamily MissionFamily,
    MissionType MissionType,
    Color BeaconColor,
    bool IsQuestGiver = false
)
{
    public required float MinDistance { get; init; }
    public required float MaxDistance { get; init; }
    public float MinHeight { get; init; }
    public required float MaxHeight { get; init; }

    /// <summary>The share of the full height, over the squared distance from 0 to 1.</summary>
    public Curve AltitudeCurve { get; init; } = Curve.Ramp;

    public float HeightAt(float distance)
    {
        var range = MaxDistance - MinDistance;
        var farness = (distance * distance - MinDistance * MinDistance) / (range * range);
        return MinHeight + MathF.Max(AltitudeCurve.Evaluate(farness) * MaxHeight, 0);
    }
}

/// <summary>The table of beacons' looks.</summary>
public sealed record BeaconConfiguration(Template<Beacon> BeaconPrefab, IReadOnlyList<BeaconConfig> BeaconConfigs)
{
    public IReadOnlyList<MissionType> ExcludeFromMissions { get; init; } = [];

    /// <summary>The family's first row serves the types that have none.</summary>
    public BeaconConfig GetBeaconInfo(MissionFamily missionFamily, MissionType missionType, bool isQuestGiver)
    {
        var rows = BeaconConfigs
            .Where(row => row.MissionFamily == missionFamily && row.IsQuestGiver == isQuestGiver)
            .ToList();
        return rows.SingleOrDefault(row => row.MissionType == missionType) ?? rows.First();
    }
}

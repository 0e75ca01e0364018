namespace Tarsel.Common.Metagame.State;

/// <summary>One entry for each configured district.</summary>
public sealed class DistrictSetState
{
    public List<DistrictState> Districts { get; set; } = [];
}

/// <summary>A district that the save knows.</summary>
public sealed class DistrictState
{
    public required DistrictId DistrictId { get; set; }
}

/// <summary>One progression track for each configured district.</summary>
public sealed class DistrictProgressionSetState
{
    public List<DistrictProgressionState> Districts { get; set; } = [];
}

/// <summary>A district's progression track.</summary>
public sealed class DistrictProgressionState : ProgressionState
{
    public required DistrictId DistrictId { get; set; }
}

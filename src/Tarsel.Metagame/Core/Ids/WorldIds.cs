namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>A district of the city.</summary>
public sealed class DistrictId(string value) : TextId<DistrictId>(value)
{
    public static readonly DistrictId Business = new("Business");
    public static readonly DistrictId Chinatown = new("Chinatown");
    public static readonly IReadOnlyList<DistrictId> All = [Business, Chinatown];

    public static explicit operator DistrictId(string value) => new(value);
}

/// <summary>A chain of campaign or side missions.</summary>
public sealed class MissionChainId(string value) : TextId<MissionChainId>(value)
{
    public static explicit operator MissionChainId(string value) => new(value);
}

/// <summary>A source of district experience.</summary>
public sealed class ProgressionCounterId(string value) : TextId<ProgressionCounterId>(value)
{
    public static explicit operator ProgressionCounterId(string value) => new(value);
}

namespace Tarsel.Common.Metagame.Services.CashFlow;

/// <summary>Cash was earned or spent. The amount is positive either way: the source tells which.</summary>
public sealed record CashFlowAnalyticSignal(
    string Source,
    int Amount,
    string Details,
    MissionFamily? MissionFamilyCompleted = null,
    DistrictId? DistrictId = null
);

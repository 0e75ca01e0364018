/*
 * Reserves roads for the mission's cars by changing the road masks of each car type, or opens them
 * again. Both phases share Reopen, which resets all masks and right-turn priorities and not just
 * one phase's changes.
 */
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Missions.Phases.Traffic;

/// <inheritdoc cref="SetRoadAvailabilityPhaseConfig"/>
internal sealed class SetRoadAvailabilityPhase(SetRoadAvailabilityPhaseConfig config, IRoadsSystemService roads)
    : FunctionPhase<SetRoadAvailabilityPhaseConfig>(config)
{
    protected override void Act()
    {
        foreach (var type in (ReadOnlySpan<CarType>)[CarType.Base, CarType.Fast, CarType.Slow])
        {
            if (roads.GetMask(type) is not { } mask)
                continue;
            // If a type may use roads A, B and C and PathMask is B, it keeps A and C, and the
            // mission's cars get B.
            roads.SetMask(mask.Subtract(Config.PathMask), type);
            roads.SetRightTurnPriority(type, true);
        }
        roads.SetMask(Config.PathMask, CarType.Mission);
    }

    protected override void OnUndo()
    {
        if (WasEntered)
            ResetRoadsPhase.Reopen(roads);
    }
}

/// <summary>Opens the roads to everybody again.</summary>
internal sealed class ResetRoadsPhase(ResetRoadsPhaseConfig config, IRoadsSystemService roads)
    : FunctionPhase<ResetRoadsPhaseConfig>(config)
{
    internal static void Reopen(IRoadsSystemService roads)
    {
        roads.ResetMasks();
        roads.ResetRightTurnPriority();
    }

    protected override void Act() => Reopen(roads);

    /// <summary>
    /// Runs even if the phase was never entered.
    /// </summary>
    protected override void OnClear() => Reopen(roads);
}

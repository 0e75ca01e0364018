using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>Picks the units that stand in a volume around a searcher.</summary>
public interface IVolumeScanner
{
    /// <summary>The list is overwritten by the next call.</summary>
    IReadOnlyList<IUnit> GetTargets(IUnit searcher, IReadOnlyList<IUnit> targets);
}

/// <summary>The shape of a search: <see cref="AngleScanVolumeConfig"/> or <see cref="MeshScanVolumeConfig"/>.</summary>
public interface IScanVolumeConfig
{
    IVolumeScanner CreateScanner(TargetsSearchConfig weights);
}

internal static class ScanOrigin
{
    public static Vector3 Of(IUnit searcher) => searcher.Body.Position + Vector3.Up * (searcher.Body.Height / 2);
}

using System.Diagnostics.CodeAnalysis;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Series;

/// <summary>Takes an enemy's series in turn, skipping those that were not available at the last refresh.</summary>
public sealed class SeriesSystem(IUnit unit, IReadOnlyList<SkillsSeriesConfig> configs)
{
    private readonly SkillsSeries[] _series = [.. configs.Select(config => new SkillsSeries(unit, config))];
    private readonly bool[] _availableSeries = [.. configs.Select(_ => true)];
    private int _seriesIndex;

    /// <summary>Gives the same series until it is used.</summary>
    public bool TryGetAvailableSeries([NotNullWhen(true)] out SkillsSeries? series)
    {
        for (var tried = 0; tried < _series.Length; tried++, MoveOn())
        {
            series = _series[_seriesIndex];
            if (_availableSeries[_seriesIndex] && series.Steps.Count > 0)
                return true;
        }
        series = null;
        return false;
    }

    public void OnSeriesUsed() => MoveOn();

    public void RefreshAvailableSeries()
    {
        for (var i = 0; i < _series.Length; i++)
            _availableSeries[i] = _series[i].IsAvailable;
    }

    private void MoveOn() => _seriesIndex = (_seriesIndex + 1) % _series.Length;
}

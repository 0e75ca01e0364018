using Tarsel.Desktop.Rendering.Gpu;

namespace Tarsel.Playtest.Measuring;

/// <summary>
/// Times each picture of a drawn soak and notes those in which a program was built, first or again: a software renderer
/// compiles a program on the drawing thread, so such a picture waits for it where a player would see a hitch. What
/// a building picture costs is its time over the pictures on either side of it that built none.
/// </summary>
internal sealed class PictureWatch
{
    /// <summary>A picture a frame longer than its neighbours, at sixty a second, is one a player can feel.</summary>
    private const double FeltMs = 1000 / 60.0;

    private readonly List<double> _times = [];
    private readonly List<(int Index, bool IsAgain)> _building = [];
    private (long All, long Again) _built = (GpuTally.ProgramsBuilt, GpuTally.ProgramsBuiltAgain);
    private float _minutes;

    public void Take(TimeSpan picture, float minutes)
    {
        var built = (GpuTally.ProgramsBuilt, GpuTally.ProgramsBuiltAgain);
        if (built.ProgramsBuilt > _built.All)
            _building.Add((_times.Count, built.ProgramsBuiltAgain > _built.Again));
        _built = built;
        _times.Add(picture.TotalMilliseconds);
        _minutes = minutes;
    }

    public object Figures()
    {
        var isBuilding = new bool[_times.Count];
        foreach (var (index, _) in _building)
            isBuilding[index] = true;
        // The very first picture uploads the city and builds a start's programs at once: a loading screen's work.
        var again = Over(_building.Where(picture => picture is { IsAgain: true, Index: > 0 }));
        var first = Over(_building.Where(picture => picture is { IsAgain: false, Index: > 0 }));
        return new
        {
            pictures = _times.Count,
            firstMs = _times.Count > 0 ? Math.Round(_times[0]) : 0,
            plainMs = Spread([.. _times.Where((_, index) => !isBuilding[index])]),
            // How far the plain pictures stray from their neighbours by themselves, on a machine shared with others.
            plainOverNeighboursMs = Spread([
                .. Enumerable
                    .Range(1, Math.Max(0, _times.Count - 2))
                    .Where(index => !isBuilding[index - 1] && !isBuilding[index] && !isBuilding[index + 1])
                    .Select(index => _times[index] - (_times[index - 1] + _times[index + 1]) / 2),
            ]),
            buildingAgain = new
            {
                perMinute = Math.Round(again.Count / Math.Max(1, _minutes), 1),
                overNeighboursMs = Spread(again),
            },
            buildingFirst = new { count = first.Count, overNeighboursMs = Spread(first) },
        };

        List<double> Over(IEnumerable<(int Index, bool IsAgain)> pictures) =>
            [.. pictures.Select(picture => _times[picture.Index] - Neighbours(picture.Index))];

        double Neighbours(int index)
        {
            var (before, after) = (index - 1, index + 1);
            while (before > 0 && isBuilding[before])
                before--;
            while (after < _times.Count - 1 && isBuilding[after])
                after++;
            return after < _times.Count ? (_times[before] + _times[after]) / 2 : _times[before];
        }
    }

    private static object? Spread(List<double> times)
    {
        if (times.Count == 0)
            return null;
        var sorted = times.Order().ToArray();
        return new
        {
            count = sorted.Length,
            median = Math.Round(At(0.5), 1),
            p90 = Math.Round(At(0.9), 1),
            p99 = Math.Round(At(0.99), 1),
            max = Math.Round(sorted[^1], 1),
            // Over a picture's neighbours, these are the hitches; of the plain pictures' own times, the slow ones.
            overAFrame = sorted.Count(time => time > FeltMs),
            overTwoFrames = sorted.Count(time => time > 2 * FeltMs),
        };

        double At(double fraction) => sorted[(int)Math.Min(sorted.Length - 1, fraction * sorted.Length)];
    }
}

using System.Globalization;

namespace Tarsel.Game.Debug.RenderCost;

/// <summary>What drawing the scene cost from one point, looking one way.</summary>
public readonly record struct SceneRenderingPerformanceDataEntry(
    Vector3 Position,
    Vector3 Direction,
    int Vertices,
    int Triangles,
    int Batches,
    int SetPassCalls
);

public enum ViewType
{
    Vertices,
    Triangles,
    Batches,
    SetPassCalls,
}

/// <summary>
/// A measurement of the scene's drawing cost on a grid of points, eight directions at each: one line an entry,
/// "(x, y, z),(dx, dy, dz),triangles,vertices,batches,program changes", the eight of a point in a row.
/// </summary>
public sealed class SceneRenderingPerformanceVisualizer
{
    public const int DirectionsCount = 8;
    public const float DirectionAngleStep = 45;

    private readonly List<SceneRenderingPerformanceDataEntry> _dataEntries = new(18);
    private readonly Dictionary<ViewType, int> _maxValues = [];

    // How a drawing of the measurement is to show it: the colours from low to high, the measure and the direction
    // shown, and the arrows and labels with their clamps.
    public Gradient? Gradient { get; set; }
    public ViewType ViewType { get; set; }
    public float ViewDirection { get; set; }
    public bool ShowDirections { get; set; }
    public float DirectionArrowClampValue { get; set; }
    public bool ShowLabels { get; set; }
    public float LabelsClampValue { get; set; }

    /// <summary>The measurement's text, which <see cref="Visualize()"/> reads.</summary>
    public string Data { get; set; } = "";

    public IReadOnlyList<SceneRenderingPerformanceDataEntry> Entries => _dataEntries;
    public IReadOnlyDictionary<ViewType, int> MaxValues => _maxValues;
    public bool IsDataReady { get; private set; }
    public int CellsCount { get; private set; }
    public float CellSize { get; private set; }

    public void Visualize() => Visualize(Data);

    /// <summary>Reads a measurement; nothing of an earlier one stays.</summary>
    public void Visualize(string data)
    {
        _dataEntries.Clear();
        foreach (var view in Enum.GetValues<ViewType>())
            _maxValues[view] = 0;

        foreach (var line in data.Split('\n'))
        {
            // Only a line with nothing in it is no entry: one of blanks is read, and is short of its fields.
            if (line.Length == 0)
                continue;
            var fields = line.Replace("(", "").Replace(")", "").Split(',');
            var entry = new SceneRenderingPerformanceDataEntry(
                new(Float(fields[0]), Float(fields[1]), Float(fields[2])),
                new(Float(fields[3]), Float(fields[4]), Float(fields[5])),
                Vertices: Int(fields[7]),
                Triangles: Int(fields[6]),
                Batches: Int(fields[8]),
                SetPassCalls: Int(fields[9])
            );
            foreach (var view in Enum.GetValues<ViewType>())
                _maxValues[view] = Math.Max(_maxValues[view], GetComponentValue(entry, view));
            _dataEntries.Add(entry);
        }

        CellSize = Vector3.Distance(_dataEntries[DirectionsCount].Position, _dataEntries[0].Position);
        CellsCount = _dataEntries.Count / DirectionsCount;
        IsDataReady = true;
    }

    public static int GetDirectionIndex(float angle) => (int)MathF.Floor(angle / DirectionAngleStep);

    public static int GetComponentValue(SceneRenderingPerformanceDataEntry entry, ViewType view) =>
        view switch
        {
            ViewType.Vertices => entry.Vertices,
            ViewType.Triangles => entry.Triangles,
            ViewType.Batches => entry.Batches,
            ViewType.SetPassCalls => entry.SetPassCalls,
            _ => 0,
        };

    /// <summary>One line of a measurement, as the reader takes it: triangles before vertices.</summary>
    public static string Line(SceneRenderingPerformanceDataEntry entry) =>
        string.Create(
            CultureInfo.CurrentCulture,
            $"({entry.Position.X:F2}, {entry.Position.Y:F2}, {entry.Position.Z:F2}),({entry.Direction.X:F2}, {entry.Direction.Y:F2}, {entry.Direction.Z:F2}),{entry.Triangles},{entry.Vertices},{entry.Batches},{entry.SetPassCalls}"
        );

    private static float Float(string text) => float.Parse(text.Trim(), CultureInfo.CurrentCulture);

    private static int Int(string text) => int.Parse(text.Trim(), CultureInfo.CurrentCulture);
}

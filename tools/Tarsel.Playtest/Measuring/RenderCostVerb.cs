/*
 * Measures in a headless game what drawing the city costs, and leaves the figures in a text file.
 * Command declares the options and hands them to Run, which needs a screen, starts the game and
 * calls Measure for the entries. Measure lets the world settle, walks a grid of points over the
 * city's extent and takes a picture for each direction at each point, keeping only its counts. Run
 * then reads the written file back, and the reported maxima and the verdict come from that
 * reading.
 */
using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Debug.RenderCost;

namespace Tarsel.Playtest.Measuring;

/// <summary>
/// Samples what drawing the city costs on a grid of points, looking eight ways from each, and writes the
/// measurement that the render-cost map reads.
/// </summary>
internal sealed class RenderCostVerb : IVerb
{
    public const float DefaultSpacing = 160;
    public const float EyeHeight = 30;
    private const float SettleSeconds = 2;

    public Command Command()
    {
        var output = new Option<FileInfo>("--out")
        {
            Description = "Where the measurement goes.",
            DefaultValueFactory = _ => new("render-cost.txt"),
            HelpName = "FILE",
        };
        var spacing = new Option<float>("--spacing")
        {
            Description = "Metres between two sample points.",
            DefaultValueFactory = _ => DefaultSpacing,
            HelpName = "M",
        };
        var command = new Command(
            "render-cost",
            "Measures the drawing cost of the city on a grid, in eight directions."
        )
        {
            output,
            spacing,
        };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(output), parsed.GetValue(spacing)));
        return command;
    }

    private static int Run(FileInfo output, float spacing)
    {
        // Asked for before the game is made, so that without a screen the run ends at once with a
        // failed verdict.
        using var photographer = BenchVerb.TryPhotographer();
        if (photographer is null)
            return Verdict.Report(new { error = "render-cost needs a screen to draw on" }, passed: false);
        using var game = new HeadlessGame();
        var entries = Measure(game, photographer, spacing);
        File.WriteAllLines(output.FullName, entries.Select(SceneRenderingPerformanceVisualizer.Line));

        // The verdict rests on the file as read back, not on the entries in memory: one that
        // yields a single cell or none fails.
        var read = new SceneRenderingPerformanceVisualizer();
        read.Visualize(File.ReadAllText(output.FullName));
        return Verdict.Report(
            new
            {
                file = output.FullName,
                cells = read.CellsCount,
                cellSize = read.CellSize,
                maxTriangles = read.MaxValues[ViewType.Triangles],
                maxVertices = read.MaxValues[ViewType.Vertices],
                maxBatches = read.MaxValues[ViewType.Batches],
                maxProgramChanges = read.MaxValues[ViewType.SetPassCalls],
                errors = Verdict.PrintErrors(game),
            },
            passed: read.CellsCount > 1
        );
    }

    /// <summary>Row by row over the city, the eight directions of a point one after another.</summary>
    public static List<SceneRenderingPerformanceDataEntry> Measure(
        HeadlessGame game,
        Photographer photographer,
        float spacing
    )
    {
        game.Run(SettleSeconds);
        var extent = CityPlan.Home.Extent;
        // One disabled camera is moved from point to point and handed to the photographer for each
        // picture. It is destroyed at the end because the game belongs to the caller.
        var camera = new SceneObject("Cost camera").Add(new Camera { FieldOfView = 60, Enabled = false });
        var entries = new List<SceneRenderingPerformanceDataEntry>();
        // Points sit half a spacing in from the edge: over an extent from 0 to 400 at a spacing of
        // 160 they fall at 80 and 240, and 400 is left out.
        for (var z = extent.MinZ + spacing / 2; z < extent.MaxZ; z += spacing)
        for (var x = extent.MinX + spacing / 2; x < extent.MaxX; x += spacing)
        {
            var position = new Vector3(x, EyeHeight, z);
            for (var i = 0; i < SceneRenderingPerformanceVisualizer.DirectionsCount; i++)
            {
                var direction =
                    Quaternion.Yaw(i * SceneRenderingPerformanceVisualizer.DirectionAngleStep) * Vector3.Forward;
                camera.Transform.SetPose(position, Quaternion.Look(direction));
                photographer.Take(camera, withUi: false).Dispose();
                var counts = photographer.LastCounts;
                entries.Add(
                    new(position, direction, counts.Vertices, counts.Triangles, counts.Calls, counts.ProgramSwitches)
                );
            }
        }
        camera.Object.Destroy();
        return entries;
    }
}

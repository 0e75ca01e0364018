/*
 * Draws measured triangle counts over a picture of the city from above. Take loads the figures
 * from a text file, or measures and writes them first, then passes Paint to the shot as a callback
 * that draws on the finished bitmap. Paint needs the same camera that took the picture, since it
 * projects world positions through it to find where the marks belong. Colours and arrow lengths
 * are shares of the dearest single view.
 */
using SkiaSharp;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Debug.RenderCost;
using Tarsel.Playtest.Measuring;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The render-cost map: the city from above, each sample point a disc coloured from green (cheap) to red (dear) by
/// triangles, an arrow for each of its eight directions as long as that view is dear, and its figure beside it.
/// It reads "render-cost.txt" beside the pictures, and measures a coarse grid itself when there is none.
/// </summary>
internal sealed class RenderCostShots : IShotSet
{
    private const float CoarseSpacing = 240;
    private const float MaxArrow = 46;

    public string Name => "render-cost";

    public void Take(Studio studio)
    {
        if (!studio.Wants("map"))
            return;
        using var game = new HeadlessGame();
        Screen.Resize(1600, 1200);
        var file = Path.Combine(studio.Folder, "render-cost.txt");
        // An existing file is used as it is, so after the city changes it must be deleted or
        // measured anew for the map to follow.
        if (!File.Exists(file))
            File.WriteAllLines(
                file,
                RenderCostVerb
                    .Measure(game, studio.Photographer, CoarseSpacing)
                    .Select(SceneRenderingPerformanceVisualizer.Line)
            );
        var data = new SceneRenderingPerformanceVisualizer();
        data.Visualize(File.ReadAllText(file));

        var extent = CityPlan.Home.Extent;
        var centre = new Vector3((extent.MinX + extent.MaxX) / 2, 0, (extent.MinZ + extent.MaxZ) / 2);
        // The offset of -1 in Z keeps the view just off the vertical: looking exactly along the up
        // axis would leave the picture's top undefined.
        var camera = studio.CameraAt(centre + new Vector3(0, 1500, -1), centre, fieldOfView: 50);
        studio.Shoot("map", camera, withUi: false, picture => Paint(picture, data, camera));
    }

    private static void Paint(SKBitmap picture, SceneRenderingPerformanceVisualizer data, Camera camera)
    {
        using var canvas = new SKCanvas(picture);
        // At least 1, so that data with no triangles does not divide by zero below.
        var most = Math.Max(1, data.MaxValues[ViewType.Triangles]);
        using var disc = new SKPaint { IsAntialias = true };
        using var arrow = new SKPaint
        {
            IsAntialias = true,
            StrokeWidth = 3,
            Style = SKPaintStyle.Stroke,
            Color = SKColors.White,
        };
        using var face = Face();
        using var font = new SKFont(face, 19);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(10, 20, 30, 200) };
        for (var cell = 0; cell < data.CellsCount; cell++)
        {
            // A cell's views lie next to one another in Entries, so cell 2 starts at entry 2 *
            // DirectionsCount. The Take(8) has to agree with that constant, or views are dropped
            // or borrowed from the next cell.
            var views = data.Entries.Skip(cell * SceneRenderingPerformanceVisualizer.DirectionsCount).Take(8).ToList();
            var at = Flip(picture, camera.WorldToScreen(views[0].Position));
            var mean = (float)views.Average(view => view.Triangles) / most;
            foreach (var view in views)
            {
                var share = view.Triangles / (float)most;
                // A point 40 along the view is projected just to learn which way the arrow runs on
                // the picture; its length is divided out on the next step.
                var tip = Flip(picture, camera.WorldToScreen(view.Position + view.Direction * 40)) - at;
                // A view at half the maximum gets an arrow of 23 pixels. The floor of 1 guards
                // against dividing by zero when both points land on the same spot.
                var end = at + tip / MathF.Max(1, tip.Length()) * MaxArrow * share;
                arrow.Color = Heat(share).WithAlpha(230);
                canvas.DrawLine(at.X, at.Y, end.X, end.Y, arrow);
            }
            // Drawn after the arrows, to cover the place where they meet. The disc shows the mean
            // of the views while the label gives the dearest, so a greenish disc can carry a high
            // figure.
            disc.Color = Heat(mean);
            canvas.DrawCircle(at.X, at.Y, 9, disc);
            var label = $"{views.Max(view => view.Triangles) / 1000}k";
            canvas.DrawRoundRect(at.X + 10, at.Y - 30, font.MeasureText(label) + 8, 24, 5, 5, shade);
            canvas.DrawText(label, at.X + 14, at.Y - 12, SKTextAlign.Left, font, ink);
        }
        using var title = new SKFont(face, 26);
        canvas.DrawRect(0, 0, picture.Width, 48, shade);
        canvas.DrawText($"Triangles per view: green none, red {most:N0}", 24, 34, SKTextAlign.Left, title, ink);
    }

    // The game's own letters: the machine may have no fonts of its own.
    private static SKTypeface Face()
    {
        using var data = SKData.CreateCopy(Typeface.Of(FontWeight.Bold).FileData);
        return SKTypeface.FromData(data);
    }

    /// <summary>
    /// Screen heights count up from the bottom and bitmap rows count down from the top.
    /// </summary>
    private static Vector2 Flip(SKBitmap picture, Vector3 screen) => new(screen.X, picture.Height - screen.Y);

    private static SKColor Heat(float share)
    {
        // Red rises over the first half and green falls over the second: 0 gives (0, 255, 40), 0.5
        // gives yellow (255, 255, 40) and 1 gives (255, 0, 40). The clamp keeps the byte casts in
        // range.
        share = Math.Clamp(share, 0, 1);
        return new SKColor((byte)(255 * Math.Min(1, share * 2)), (byte)(255 * Math.Min(1, 2 - share * 2)), 40);
    }
}

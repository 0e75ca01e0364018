using SkiaSharp;
using Tarsel.Content.Headless;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>The shipped city drawn from where the game's camera stands round a hero in an inside corner.</summary>
[Trait("Speed", "Slow")]
public sealed class FrontCornerPictureTests
{
    /// <summary>The pale sky under the street, which shows wherever nothing at all is drawn below the skyline.</summary>
    private static readonly SKColor Void = new(189, 221, 242);

    /// <summary>
    /// A step out of an inside corner where a front meets the next building, the view turned round him. Kept back in
    /// the front behind him, the camera's picture ran on along its side through the row into the next building, whose
    /// walls are not drawn from inside it, nor any ground laid under it past a few metres: up to a third of the lower
    /// picture was the flat pale sky, the building's banners and awnings hanging in it. The next building's wall is
    /// drawn there now, but not where it stands across the line to the hero.
    /// </summary>
    [Fact]
    public void Turned_round_in_an_inside_corner_the_picture_shows_no_sky_under_the_street()
    {
        Display.Require();
        using var photographer = new Photographer();
        using var game = new HeadlessGame();
        Screen.Resize(640, 360);
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        // Three inside corners, and the middle of the first one's long front, where the picture runs along it.
        Vector3[] corners =
        [
            new(70.25f, 0, -570.75f),
            new(174.85f, 0, -152.15f),
            new(279.04f, 0, 40.15f),
            new(50, 0, -570.75f),
        ];
        List<string> faults = [];
        foreach (var feet in corners)
            for (var turn = 0; turn < 360; turn += 45)
            {
                hero.Transform.SetPose(feet + Vector3.Up * 0.05f, Quaternion.Identity);
                hero.Body.Velocity = Vector3.Zero;
                view.AxisRotations = new(turn, 0.5f);
                game.Run(0.8f);
                using var picture = photographer.Take(withUi: false);
                var (pale, all) = (0, 0);
                // The lower part of the picture, well below the skyline, where the camera looks a little down.
                for (var y = picture.Height * 5 / 9; y < picture.Height; y += 4)
                for (var x = 0; x < picture.Width; x += 4)
                {
                    all++;
                    var seen = picture.GetPixel(x, y);
                    if (
                        Math.Abs(seen.Red - Void.Red) <= 10
                        && Math.Abs(seen.Green - Void.Green) <= 10
                        && Math.Abs(seen.Blue - Void.Blue) <= 10
                    )
                        pale++;
                }
                if (pale > all / 100)
                    faults.Add($"{feet} turned {turn}: {pale * 100f / all:0.0}% of the lower picture is pale sky");
            }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}

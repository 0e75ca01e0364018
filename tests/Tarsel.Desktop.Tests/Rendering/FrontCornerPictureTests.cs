using SkiaSharp;
using Tarsel.Content.City.Shaders;
using Tarsel.Content.Headless;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>The shipped city drawn from where the game's camera stands round a hero in an inside corner.</summary>
[Trait("Speed", "Slow")]
public sealed class FrontCornerPictureTests
{
    /// <summary>
    /// The pale sky under the street, which shows wherever nothing at all is drawn below the skyline.
    /// </summary>
    private static readonly SKColor Void = new(189, 221, 242);

    /// <summary>
    /// A step out of an inside corner where a front meets the next building, the view turned round him. Kept back in
    /// the front behind him, the camera's picture ran on along its side through the row into the next building, whose
    /// walls are not drawn from inside it, nor any ground laid under it past a few metres: up to a third of the lower
    /// picture was the flat pale sky, the building's banners and awnings hanging in it. The next building's wall is
    /// drawn there now, but not where it stands across the line to the hero: drawn there too, it filled most of the
    /// picture with one colour and hid him.
    /// </summary>
    [Fact]
    public void Turned_round_in_an_inside_corner_the_picture_shows_the_street_and_the_hero()
    {
        Display.Require();
        using var photographer = new Photographer();
        using var game = new HeadlessGame();
        Screen.Resize(640, 360);
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var camera = Camera.Main!;
        var skins = hero.Transform.Object.GetAllInChildren<SkinnedRenderer>();
        List<MeshRenderer>? partyWalls = null;
        List<Renderer>? drawn = null;
        List<string> faults = [];
        var keptBack = new bool[FrontCorners.Spots.Length];
        FrontCorners.TurnRound(
            game,
            (place, turn) =>
            {
                var where = $"corner {place} turned {turn}";
                keptBack[place] |= Physics.CheckSphere(
                    camera.Transform.Position,
                    0.05f,
                    LayerMask.Of(GameLayers.Stage),
                    Triggers.Ignore
                );
                using var picture = photographer.Take(camera, withUi: false);
                if (PaleIn(picture) is var pale and > 0.01f)
                    faults.Add($"{where}: {pale:P1} of the lower picture is pale sky");
                // Drawn whole, it covered three quarters of the street there; kept, it covers at most a third, where
                // the pavement runs on in under the next building.
                if (CoversStreet(picture) is var covers and > 0.5f)
                    faults.Add($"{where}: the wall against the next building covers {covers:P1} of the lower street");
                if (HeroShown(picture, HeroSight.OnScreen(hero, camera)) is var shown and < 0.15f)
                    faults.Add($"{where}: {shown:P1} of his box shows him");
                // The row's awnings and belt courses covered up to a thirteenth of the picture; a far roof's sign may
                // stand against the sky.
                if (FloatingIn(picture) is var floating and > 0.005f)
                    faults.Add($"{where}: {floating:P2} of the picture is what stands out from the walls over the sky");
            }
        );
        foreach (var (place, kept) in keptBack.Index())
            if (!kept)
                faults.Add($"corner {place}: the camera never stood back in the front there");
        Assert.True(faults.Count == 0, string.Join('\n', faults));

        // What of the lower picture the walls against the next buildings change where, without them, no sky shows.
        float CoversStreet(SKBitmap picture)
        {
            // The city's scenery is laid out before its first picture.
            partyWalls ??= Scenes
                .FindAll<MeshRenderer>()
                .Where(drawn =>
                    drawn.Material == CityMaterials.MasonryPartyWall || drawn.Material == CityMaterials.GlazingPartyWall
                )
                .ToList();
            Assert.NotEmpty(partyWalls);
            using var without = TakeWithout(partyWalls);
            var (covered, all) = (0, 0);
            for (var y = picture.Height * 5 / 9; y < picture.Height; y += 4)
            for (var x = 0; x < picture.Width; x += 4)
            {
                all++;
                var under = without.GetPixel(x, y);
                if (!IsPale(under) && Distance(picture.GetPixel(x, y), under) > 24)
                    covered++;
            }
            return covered / (float)all;
        }

        // What of the picture the signs and fittings cover where nothing else is drawn: with the eye back behind the
        // row's fronts, whose faces turn away from it, the awnings and belt courses of the row hung in the sky.
        float FloatingIn(SKBitmap picture)
        {
            drawn ??= Scenes.FindAll<Renderer>().Where(each => each.Enabled).ToList();
            using var plain = TakeWithout(drawn.Where(each => each.StandsOut).ToList());
            using var sky = TakeWithout(drawn);
            var (floating, all) = (0, 0);
            for (var y = 0; y < picture.Height; y += 2)
            for (var x = 0; x < picture.Width; x += 2)
            {
                all++;
                var under = plain.GetPixel(x, y);
                if (Distance(under, sky.GetPixel(x, y)) <= 2 && Distance(picture.GetPixel(x, y), under) > 24)
                    floating++;
            }
            return floating / (float)all;
        }

        // What of his box changes when he is left out of the picture: his own pixels that are seen.
        float HeroShown(SKBitmap picture, Rect? box)
        {
            if (box is not { } rect)
                return 0;
            using var without = TakeWithout(skins);
            var (mine, all) = (0, 0);
            var (top, bottom) = ((int)Math.Max(rect.Min.Y, 0), (int)Math.Min(rect.Max.Y, picture.Height - 1));
            var (left, right) = ((int)Math.Max(rect.Min.X, 0), (int)Math.Min(rect.Max.X, picture.Width - 1));
            for (var y = top; y <= bottom; y += 2)
            for (var x = left; x <= right; x += 2)
            {
                all++;
                if (picture.GetPixel(x, y) != without.GetPixel(x, y))
                    mine++;
            }
            return all == 0 ? 0 : mine / (float)all;
        }

        SKBitmap TakeWithout(IEnumerable<Component> left)
        {
            foreach (var drawn in left)
                drawn.Enabled = false;
            try
            {
                return photographer.Take(camera, withUi: false);
            }
            finally
            {
                foreach (var drawn in left)
                    drawn.Enabled = true;
            }
        }
    }

    /// <summary>
    /// How much of the lower part of the picture, well below the skyline where the camera looks a little down, is the
    /// pale sky.
    /// </summary>
    private static float PaleIn(SKBitmap picture)
    {
        var (pale, all) = (0, 0);
        for (var y = picture.Height * 5 / 9; y < picture.Height; y += 4)
        for (var x = 0; x < picture.Width; x += 4)
        {
            all++;
            if (IsPale(picture.GetPixel(x, y)))
                pale++;
        }
        return pale / (float)all;
    }

    private static bool IsPale(SKColor seen) => Distance(seen, Void) <= 10;

    /// <summary>The most that one channel differs by.</summary>
    private static int Distance(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
}

using SkiaSharp;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A foe stood between the camera and the hero in a fight, a step before him or close by the eye, in line with him or
/// off to a side, as he stands, evades or strikes: with each picture the set prints how many of the hero's own pixels,
/// as he is drawn alone, another figure covers in the picture, and how many of those it covers solid. A second picture
/// (`marked-`) paints the covered ones magenta.
/// </summary>
internal sealed class BeforeHimShots : IShotSet
{
    public string Name => "before-him";

    public void Take(Studio studio)
    {
        if (studio.Wants("zevi-taxi"))
            TaxiBeforeHim(studio);
        foreach (
            var (name, foe, isZevi) in new[]
            {
                ("bat", BatWielder.Preset(), false),
                ("thug", Thug.Preset(), false),
                ("brute", Brute.Preset(), false),
                ("boss", Boss.Preset(), false),
                ("zevi-bat", BatWielder.Preset(), true),
                ("zevi-brute", Brute.Preset(), true),
            }
        )
        {
            if (!studio.Wants(name))
                continue;
            using var game = isZevi ? studio.NewSquadGame() : NewGame(studio);
            if (isZevi)
            {
                game.Tap(Key.Digit1);
                game.Run(1.5f);
            }
            var fight = game.StartDummies(9, foe);
            foreach (var before in (ReadOnlySpan<float>)[1.2f, 2.5f, 4.2f])
            foreach (var side in (ReadOnlySpan<float>)[-0.4f, 0f, 0.4f])
            foreach (var (move, key) in new[] { ("", (Key?)null), ("-evade", Key.C), ("-strike", Key.MouseLeft) })
            {
                var label = $"{name}-{before:F1}-{side:+0.0;-0.0;0}{move}";
                if (!studio.Wants(label))
                    continue;
                Place(game, fight.Enemy, fight.Hero, before, side);
                if (key is { } pressed)
                {
                    game.Tap(pressed);
                    game.Step(5);
                }
                Measure(studio, label, fight.Hero, fight.Enemy.Transform.Object);
            }
        }
    }

    /// <summary>
    /// A taxi stood across the line before Zevi in a fight, as she stands or strikes, a step before her or further
    /// towards the eye, or just past her so that she leans over it: the car should fade over all of her that it hides.
    /// </summary>
    private static void TaxiBeforeHim(Studio studio)
    {
        using var game = studio.NewSquadGame();
        game.Tap(Key.Digit1);
        game.Run(1.5f);
        var fight = game.StartDummies(9, Thug.Preset());
        // Before her, or just past her, its near side at her middle, as she leans over it.
        foreach (var before in (ReadOnlySpan<float>)[1.2f, 2.5f, -0.8f, -1f])
        foreach (var side in (ReadOnlySpan<float>)[-0.8f, 0f, 0.8f])
        foreach (var (move, key) in new[] { ("", (Key?)null), ("-strike", Key.MouseLeft) })
        {
            var label = $"zevi-taxi-{before:F1}-{side:+0.0;-0.0;0}{move}";
            if (!studio.Wants(label))
                continue;
            var eye = Camera.Main!.Transform.Position;
            var toEye = (eye - fight.Hero.Body.Position).Flat.Normalized;
            var across = Vector3.Cross(Vector3.Up, toEye).Normalized;
            var car = ParkedTaxi(fight.Hero.Body.Position + toEye * before + across * side, toEye.Heading + 90);
            game.Step(2);
            if (key is { } pressed)
            {
                game.Tap(pressed);
                game.Step(5);
            }
            Measure(studio, label, fight.Hero, car);
            car.Destroy();
        }
    }

    /// <summary>A taxi stood on the ground under this point, built and boxed in as traffic's cars are.</summary>
    public static SceneObject ParkedTaxi(Vector3 over, float heading)
    {
        var model = Content.Vehicles.CarModels.Taxi;
        var car = new SceneObject("Parked taxi") { Layer = GameLayers.Car };
        model.AddTo(car, Color.Hex(0xF2C230));
        var size = new Vector3(model.Shape.Width, model.Shape.Height, model.Shape.Length);
        car.Add(new BoxCollider { Center = Vector3.Up * size.Y / 2, Size = size });
        var ground = Physics.Raycast(over + Vector3.Up, Vector3.Down, out var hit, 3, GameMasks.Solid, Triggers.Ignore)
            ? hit.Point.Y
            : over.Y;
        car.Transform.SetPose(over with { Y = ground }, Quaternion.Yaw(heading));
        return car;
    }

    private static HeadlessGame NewGame(Studio studio)
    {
        studio.NewWorld();
        return studio.NewGame();
    }

    // The foe this far before him towards the eye and this far to his side, facing him, as the fight has him now.
    private static void Place(HeadlessGame game, IUnit foe, IUnit hero, float before, float side)
    {
        var eye = Camera.Main!.Transform.Position;
        var toEye = (eye - hero.Body.Position).Flat.Normalized;
        var across = Vector3.Cross(Vector3.Up, toEye).Normalized;
        foe.Transform.SetPose(
            hero.Body.Position + toEye * before + across * side,
            Quaternion.Yaw((hero.Body.Position - eye).Heading)
        );
        foe.Body.Velocity = Vector3.Zero;
        game.Step(2);
    }

    /// <summary>
    /// Takes the picture and prints how many of the hero's own pixels the thing (a foe, a car, a front's fittings)
    /// covers in it, and how many of those solid; a second picture (`marked-`) paints the covered ones magenta.
    /// </summary>
    public static void Measure(Studio studio, string label, IUnit hero, SceneObject thing) =>
        Measure(studio, label, hero, thing.GetAllInChildren<Renderer>());

    /// <summary>As for one thing, for all that these draw: the signs and fittings of the fronts about him.</summary>
    public static void Measure(Studio studio, string label, IUnit hero, IReadOnlyList<Renderer> things)
    {
        var photographer = studio.Photographer;
        // Counted without shadows: a landing's shadow over his hood, gone with the landing, counted as the landing.
        var quality = Stage.Current.Quality;
        Stage.Current.Quality = quality with { Shadows = ShadowQuality.Off };
        using var whole = photographer.Take(withUi: false);
        using var withoutFoe = Hidden(things, photographer);
        // His own bursts, dust and trails are no part of him: a foe seen behind the dust of his evade counted as over him.
        var others = Stage
            .Current.Renderers.Where(renderer =>
                !renderer.Transform.IsWithin(hero.Transform) || renderer is EffectRenderer
            )
            .ToList();
        using var alone = Hidden(others, photographer);
        using var nothing = Hidden([.. Stage.Current.Renderers], photographer);
        Stage.Current.Quality = quality;
        using var marked = whole.Copy();
        var (his, covered, solid) = (0, 0, 0);
        for (var y = 0; y < whole.Height; y++)
        for (var x = 0; x < whole.Width; x++)
        {
            if (!Differs(alone.GetPixel(x, y), nothing.GetPixel(x, y)))
                continue;
            his++;
            if (!Differs(whole.GetPixel(x, y), withoutFoe.GetPixel(x, y)))
                continue;
            covered++;
            marked.SetPixel(x, y, SKColors.Magenta);
            // Solid: its neighbours across and up are covered too, where a dither leaves every other one.
            if (
                x > 0
                && y > 0
                && Differs(whole.GetPixel(x - 1, y), withoutFoe.GetPixel(x - 1, y))
                && Differs(whole.GetPixel(x, y - 1), withoutFoe.GetPixel(x, y - 1))
            )
                solid++;
        }
        var over = DrawnOverHero.FirstOver(hero, Camera.Main!);
        var through = hero.Transform.Object.GetInChildren<Highlight>() is { SeeThrough: true } ? ", shown through" : "";
        var sight = over is { } lost ? $"lost at {lost.Share:F2} behind {lost.By.Object.Name}" : "whole";
        Console.WriteLine(
            $"{label}: his pixels {his}, covered {covered}, solid {solid} ({100f * solid / Math.Max(his, 1):F1}%){through}; sight says {sight}"
        );
        studio.Shoot(label, withUi: false);
        using var file = File.Create(Path.Combine(studio.Folder, $"marked-{label}.png"));
        marked.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static SKBitmap Hidden(IReadOnlyList<Renderer> hidden, Photographer photographer)
    {
        var shown = hidden.Where(renderer => renderer.Enabled).ToList();
        foreach (var renderer in shown)
            renderer.Enabled = false;
        try
        {
            return photographer.Take(withUi: false);
        }
        finally
        {
            foreach (var renderer in shown)
                renderer.Enabled = true;
        }
    }

    private static bool Differs(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 24;
}

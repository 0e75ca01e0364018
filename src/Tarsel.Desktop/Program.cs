using Tarsel.Common.Metagame.Serialization;
using Tarsel.Content;
using Tarsel.Content.Characters;
using Tarsel.Content.City;
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Icons;
using Tarsel.Content.Vehicles;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Painting;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;

return LaunchOptions.Run(
    args,
    options =>
    {
        if (GameHost.RefuseWithoutDisplay(options) is { } refused)
            return refused;
        var firstCode = FirstCode.Begin(options.ProfileFolder);
        StartUpHeap.Hold();
        CityScene.Preload();
        HumanoidGraph.Preload();
        Cast.Preload();
        CarModels.Preload();
        // The code is compiled once play shows. Begun beside the config, it held the config back, for that loads types
        // by the thousand itself; begun once the config was made, it took processors and the runtime's locks from
        // the container's start, the saved game and the city's first frames, all of which the loading screen waits
        // for. What it spares are the first fight's frames, and it is done a few seconds after play shows.
        var authored = ShippedGame.Preload();
        var playShows = new TaskCompletionSource();
        var compiled = Task.WhenAll(authored, playShows.Task)
            .ContinueWith(_ => CodeWarmUp.Preload(), TaskScheduler.Default)
            .Unwrap();
        SaveReadingWarmUp.Preload();
        TextureLibrary.PaintSkiesAhead();
        TextureLibrary.PackAhead(CityScene.Pictures);
        SvgAhead.Read(() =>
            [SplashArt.Sprite.Markup, .. CityScene.Pictures.OfType<SvgTexture>().Select(svg => svg.Svg)]
        );
        // The splash covers the window, cut at the sides that stick out.
        if (!options.IsFullscreen)
            SvgAhead.Raster(
                SplashArt.Sprite,
                MathF.Max(options.Size.Width / SplashArt.Sprite.Size.X, options.Size.Height / SplashArt.Sprite.Size.Y)
            );
        return GameHost.Run(
            options,
            world =>
            {
                // The playing config is made at once beside the one made ahead, sharing whatever that has made so
                // far and making the rest itself, rather than waiting for all of it. A fault in the content would be
                // met here too, but one that only the thread ahead meets is logged here when it comes, and so is
                // one that the code warm-up meets, which nothing else waits for.
                foreach (var ahead in (ReadOnlySpan<Task>)[authored, compiled])
                    _ = ahead.ContinueWith(
                        static made => Log.Exception(made.Exception!.GetBaseException()),
                        CancellationToken.None,
                        TaskContinuationOptions.OnlyOnFaulted,
                        TaskScheduler.FromCurrentSynchronizationContext()
                    );
                if (options.Fight is { } place)
                    Playground.Open(world, place == "roof" ? FightSetup.Roof : FightSetup.Street);
                else
                    ShippedGame.Boot(world, cheats: options.Cheats, testScenario: options.TestScenario);
            },
            playShows: () =>
            {
                _ = firstCode
                    .Keep()
                    .ContinueWith(
                        static kept =>
                        {
                            if (kept.IsFaulted)
                            {
                                Log.Exception(kept.Exception.GetBaseException());
                                return;
                            }
                            var (isKept, uncleared) = kept.Result;
                            if (!isKept)
                                Log.Warning("The code that the start compiled could not be listed for the next one.");
                            foreach (var left in uncleared)
                                Log.Warning($"A code list of another start could not be cleared: {left}");
                        },
                        TaskScheduler.FromCurrentSynchronizationContext()
                    );
                playShows.TrySetResult();
            }
        );
    }
);

using System.CommandLine;
using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using SkiaSharp;
using Tarsel.Content;
using Tarsel.Content.Characters;
using Tarsel.Content.City;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;

namespace Tarsel.Playtest.Measuring;

/// <summary>Measures two scenes of the real game: a swing across the city, and a fight with twelve enemies.</summary>
internal sealed class BenchVerb : IVerb
{
    private const float WarmUpSeconds = 5;
    private const float SwingSeconds = 60;
    private const float FightSeconds = 40;
    private const float RouteMetres = 1500;
    private const int FramesBetweenDrawings = 4;

    /// <summary>Pictures drawn in one tier before the next: the two tiers take turns through a scene.</summary>
    private const int DrawingsInATier = 16;

    private const int PassFrames = 12;

    private static DirectoryInfo? PictureFolder { get; set; }
    private static bool AreCallbacksTimed { get; set; }
    private static bool IsCold { get; set; }
    private static bool AreCompilesListed { get; set; }

    /// <summary>The enemies, cars and people of every scene.</summary>
    internal static BenchCrowd Crowd { get; private set; } = BenchCrowd.Shipped;
    internal const int MediumQuality = 1;

    public Command Command()
    {
        var noDrawing = new Option<bool>("--no-drawing") { Description = "Only the simulation, even with a screen." };
        var allocations = new Option<bool>("--allocations")
        {
            Description = "Also prints the types that are allocated most, sampled by the runtime.",
        };
        var only = new Option<string>("--only")
        {
            Description =
                "Only one scene: swing, fight, powers, heroes or districts; or drones, the inspector's fight with his drones and without them, in turns; or figures, the fight with each Medium picture drawn again without its figures.",
            HelpName = "SCENE",
        };
        var pictures = new Option<DirectoryInfo>("--pictures")
        {
            Description = "Also saves the last picture of each scene here, to see what was measured.",
            HelpName = "DIR",
        };
        var floor = new Option<string>("--floor")
        {
            Description =
                "First runs the bare pass of this project, which prints stepMs and drawMs, and gives every figure as a ratio to it too.",
            HelpName = "PROJECT",
        };
        var callbacks = new Option<bool>("--callbacks")
        {
            Description =
                "Also prints the callbacks of the game loop that take the most of a step, in all measured frames and in the slowest of them.",
        };
        var cold = new Option<bool>("--cold")
        {
            Description =
                "With --no-drawing, writes over 64 MB and waits 20 ms where each picture would be, as a picture empties the caches and waits for the renderer's threads: the step as it is drawn, without a renderer.",
        };
        var compiles = new Option<bool>("--compiles")
        {
            Description =
                "Also lists what the runtime compiles in the measured frames, on the game thread and in the background, and the steps that waited for it.",
        };
        var rounds = new Option<int>("--rounds")
        {
            Description = "With --only drones, how many times each of the two fights is played.",
            DefaultValueFactory = _ => 3,
            HelpName = "N",
        };
        var copies = new Option<int>("--city-copies")
        {
            Description = "Lays the city's street grid this many times along each side: 2 makes four times the area.",
            DefaultValueFactory = _ => 1,
            HelpName = "N",
        };
        var enemies = new Option<int>("--enemies")
        {
            Description = "The enemies of each fight, the shipped twelve taken again in turn.",
            DefaultValueFactory = _ => BenchCrowd.Shipped.Enemies,
            HelpName = "N",
        };
        var cars = new Option<int?>("--cars")
        {
            Description = "The cars that the city keeps around the hero, in place of its own budget.",
            HelpName = "N",
        };
        var people = new Option<int?>("--people")
        {
            Description = "The people that the city keeps around the hero, in place of its own budget.",
            HelpName = "N",
        };
        var command = new Command("bench", "Measures the time and garbage of a frame, swinging and fighting.")
        {
            enemies,
            cars,
            people,
            noDrawing,
            allocations,
            callbacks,
            cold,
            compiles,
            only,
            rounds,
            copies,
            floor,
            pictures,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetValue(noDrawing),
                parsed.GetValue(allocations),
                parsed.GetValue(callbacks),
                parsed.GetValue(cold),
                parsed.GetValue(compiles),
                parsed.GetValue(only),
                parsed.GetValue(rounds),
                parsed.GetValue(copies),
                parsed.GetValue(floor),
                parsed.GetValue(pictures),
                new(parsed.GetValue(enemies), parsed.GetValue(cars), parsed.GetValue(people))
            )
        );
        return command;
    }

    private static int Run(
        bool isDrawingSkipped,
        bool areAllocationsListed,
        bool areCallbacksTimed,
        bool isCold,
        bool areCompilesListed,
        string? only,
        int rounds,
        int copies,
        string? floorProject,
        DirectoryInfo? pictures,
        BenchCrowd crowd
    )
    {
        if (crowd.Enemies < 1 || crowd.Cars < 0 || crowd.People < 0)
        {
            Console.Error.WriteLine("--enemies takes at least 1, and --cars and --people at least 0.");
            return 2;
        }
        Crowd = crowd;
        PictureFolder = pictures;
        AreCallbacksTimed = areCallbacksTimed;
        IsCold = isCold && isDrawingSkipped;
        AreCompilesListed = areCompilesListed;
        pictures?.Create();
        // Before this process loads the machine: the bare pass measures the machine as it is now.
        var floor = floorProject is null ? null : Floor.Run(floorProject);
        // Before anything reads the plan.
        CityPlan.Copies = copies;
        using var sampler = areAllocationsListed ? new AllocationSampler() : null;
        // As the program does: what is shared by every world is made in the background while the first one starts.
        // What is baked in the background counts neither for nor against a frame: each scene waits for it before it begins.
        var preloading = Preload();
        using var photographer = isDrawingSkipped ? null : TryPhotographer();
        var tiers = photographer is null ? null : Tiers.Of(photographer);
        if (only is "drones")
            return DroneRounds(rounds, floor, tiers, photographer, sampler, preloading);
        var (swing, startMs) = only is null or "swing" ? Swing(tiers, photographer, sampler, preloading) : (null, 0);
        var (fight, figureShare) = only is null or "fight" or "figures"
            ? Fight(tiers, photographer, sampler, preloading, pricesFigures: only is "figures")
            : (null, null);
        var powers = only is null or "powers" ? Scenes.Powers(tiers, photographer, sampler, preloading) : null;
        var heroes = only is null or "heroes" ? Scenes.HeroScreen(tiers, photographer, sampler, preloading) : null;
        var districts = only is null or "districts"
            ? Scenes.DistrictScreen(tiers, photographer, sampler, preloading)
            : null;
        sampler?.Print(Console.Error);
        Figures?[] all = [swing, fight, powers, heroes, districts];

        using var process = Process.GetCurrentProcess();
        return Verdict.Report(
            new
            {
                floor,
                pickedTier = tiers?.PickedName,
                swing = Ratios.Of(swing, floor),
                fight = Ratios.Of(fight, floor),
                figureShare,
                powers = Ratios.Of(powers, floor),
                heroes = Ratios.Of(heroes, floor),
                districts = Ratios.Of(districts, floor),
                startMs,
                preloadMs = preloading.Result,
                rssMb = process.PeakWorkingSet64 / (1024 * 1024),
                cityKm2 = MathF.Round(CityPlan.Home.Extent.Width * CityPlan.Home.Extent.Depth / 1e6f, 2),
                renderer = photographer is null ? "none" : "opengl",
                crowd = Crowd.IsShipped
                    ? null
                    : new
                    {
                        Crowd.Enemies,
                        Crowd.Cars,
                        Crowd.People,
                    },
            },
            passed: all.Sum(scene => scene?.Errors ?? 0) == 0
        );
    }

    /// <summary>
    /// DeviZer's fight with his drones and without them, taking turns (with, without, then without, with, ...)
    /// so that a machine whose load drifts weighs on both alike; each round's drawing with the drones is compared with
    /// the drawing without them in the same round.
    /// </summary>
    private static int DroneRounds(
        int rounds,
        Floor? floor,
        Tiers? tiers,
        Photographer? photographer,
        AllocationSampler? sampler,
        Task preloading
    )
    {
        var (shares, leftOut) = (new List<IReadOnlyList<double>>(), new List<double>());
        Figures Play(bool hasDrones)
        {
            var (figures, paired, renderers) = Scenes.DroneFight(hasDrones, tiers, photographer, sampler, preloading);
            if (hasDrones)
            {
                shares.Add(paired);
                leftOut.Add(renderers);
            }
            return figures;
        }
        var played = new List<(Figures With, Figures Without)>();
        for (var round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                var with = Play(true);
                played.Add((with, Play(false)));
            }
            else
            {
                var without = Play(false);
                played.Add((Play(true), without));
            }
        }
        var sameFrame = shares.Select(round =>
            Median([.. round]) is { } median ? Math.Round(median, 3) : (double?)null
        );
        sampler?.Print(Console.Error);
        double? Ratio(float? with, float? without) =>
            with is { } a && without is { } b && b > 0 ? Math.Round(a / b, 3) : null;
        var ratios = played.Select(pair => Ratio(pair.With.DrawMs, pair.Without.DrawMs)).OfType<double>().Order();
        var cpuRatios = played
            .Select(pair => Ratio(pair.With.DrawCpuMs, pair.Without.DrawCpuMs))
            .OfType<double>()
            .Order();
        return Verdict.Report(
            new
            {
                floor,
                renderer = photographer is null ? "none" : "opengl",
                rounds = played.Select(pair => new
                {
                    withDrones = Ratios.Of(pair.With, floor),
                    withoutDrones = Ratios.Of(pair.Without, floor),
                    drawRatio = Ratio(pair.With.DrawMs, pair.Without.DrawMs),
                    drawCpuRatio = Ratio(pair.With.DrawCpuMs, pair.Without.DrawCpuMs),
                    drawPickedRatio = Ratio(pair.With.DrawPickedMs, pair.Without.DrawPickedMs),
                }),
                drawMsWith = played.Select(pair => pair.With.DrawMs),
                drawMsWithout = played.Select(pair => pair.Without.DrawMs),
                drawRatios = ratios,
                drawCpuRatios = cpuRatios,
                drawRatioMedian = Median(ratios),
                drawCpuRatioMedian = Median(cpuRatios),
                // The same frames drawn without the drones, their lasers and their shots: the median of each round.
                sameFrameRatios = sameFrame,
                sameFramePictures = shares.Sum(round => round.Count),
                sameFrameRenderersLeftOut = leftOut,
                sameFrameRatioMedian = Median([.. shares.SelectMany(round => round)]),
            },
            passed: played.Sum(pair => pair.With.Errors + pair.Without.Errors) == 0
        );
    }

    private static double? Median(IEnumerable<double> values) =>
        values.Order().ToArray() is { Length: > 0 } all ? Math.Round(all[all.Length / 2], 3) : null;

    private static async Task<long> Preload()
    {
        await Task.WhenAll(CityScene.Preload(), HumanoidGraph.Preload(), Cast.Preload(), CodeWarmUp.Preload());
        return SinceStart();
    }

    private static long SinceStart() => (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static (Figures? Swing, long StartMs) Swing(
        Tiers? tiers,
        Photographer? photographer,
        AllocationSampler? sampler,
        Task preloading
    )
    {
        using var game = new HeadlessGame(Crowd.Setup());
        var startMs = SinceStart();
        preloading.Wait();
        var pilot = new Pilot(game);
        using var meter = new FrameMeter(game, WarmUpSeconds, tiers, photographer, sampler) { Scene = "swing" };
        new Traveller(pilot).SwingAlong(
            Route.Wander(CityPlan.Home, pilot.Position, RouteMetres, new(1)),
            SwingSeconds + WarmUpSeconds
        );
        return (meter.Figures(Verdict.PrintErrors(game)), startMs);
    }

    /// <param name="pricesFigures">
    /// Draws each measured Medium picture again without its figures, the fighters, the hero and the passers-by, and
    /// then with them, and tells the median share of those very frames that they cost.
    /// </param>
    private static (Figures Figures, object? FigureShare) Fight(
        Tiers? tiers,
        Photographer? photographer,
        AllocationSampler? sampler,
        Task preloading,
        bool pricesFigures = false
    )
    {
        using var game = new HeadlessGame(Crowd.Setup());
        preloading.Wait();
        var fight = game.StartFight(Crowd.Fighters());
        using var meter = new FrameMeter(game, WarmUpSeconds, tiers, photographer, sampler)
        {
            Scene = "fight",
            LeftOut = pricesFigures ? FigureRenderers : null,
        };
        game.FightUntil(() => fight.IsWon, FightSeconds + WarmUpSeconds);
        var figures = meter.Figures(Verdict.PrintErrors(game));
        if (!pricesFigures || meter.ShareWithLeftOut.Count == 0)
            return (figures, null);
        var share = Median(meter.ShareWithLeftOut);
        return (
            figures,
            new
            {
                sameFrameRatio = share,
                pictures = meter.ShareWithLeftOut.Count,
                meter.MeanLeftOut,
            }
        );
    }

    private static List<Renderer> FigureRenderers()
    {
        var figures = new List<Renderer>();
        foreach (var renderer in Stage.Current.Renderers)
            if (renderer is SkinnedRenderer)
                figures.Add(renderer);
        return figures;
    }

    internal static UnitPreset[] TwelveEnemies() =>
        [
            Thug.Preset(),
            Thug.Preset(),
            Thug.Preset(),
            BatWielder.Preset(),
            BatWielder.Preset(),
            Gunman.Preset(),
            Gunman.Preset(),
            RocketMan.Preset(),
            ShieldBearer.Preset(),
            ShieldBearer.Preset(),
            Brute.Preset(),
            Brute.Preset(),
        ];

    internal static Photographer? TryPhotographer()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
            return null;
        try
        {
            return new Photographer();
        }
        catch (CannotStartException refusal)
        {
            Console.Error.WriteLine($"Drawing is not measured: {refusal.Detailed}");
            return null;
        }
    }

    /// <summary>What one scene cost, per frame after the warm-up.</summary>
    /// <param name="SimCpuMs">The game thread's processor time for a frame, mean and 99th percentile, which a busy machine inflates less than the wall clock.</param>
    /// <param name="JitMs">The time that the game thread spent compiling code in the measured frames: the first use of a path.</param>
    /// <param name="CollectedFrames">Measured frames in which the runtime collected garbage.</param>
    /// <param name="DrawCpuMs">The processor time that drawing a frame took on all threads, which a busy machine inflates less than the wall clock.</param>
    /// <param name="DrawMs">The median wall time of drawing a frame at 1280x720 in the Medium tier.</param>
    /// <param name="DrawPickedMs">The same in the tier that the game picks for this machine by itself.</param>
    /// <param name="Draws">The draw calls, triangles and program switches of one picture at Medium.</param>
    /// <param name="MeanDraws">
    /// The same, the mean of every measured Medium picture: the one picture above is the scene's last, whose framing
    /// (a hero knocked down with the camera on the street under him, or a view along the avenue) moves its counts by
    /// half as the fight plays otherwise.
    /// </param>
    /// <param name="PassThreadMs">
    /// The drawing thread's processor time in each pass of a measured Medium picture, median over them, traced without
    /// waiting for the driver between passes.
    /// </param>
    /// <param name="PassWaitMs">
    /// The wall time of each of those passes beyond the drawing thread's own: where it waited for the renderer's other
    /// threads (or, on a busy machine, for a core). "filling" is the time they took to finish after the last pass.
    /// </param>
    /// <param name="InParts">The share of measured Medium pictures whose scene a software renderer was handed in parts.</param>
    /// <param name="PickedInParts">The same in the picked tier.</param>
    internal sealed record Figures(
        float SimMs,
        float SimMedianMs,
        float SimP99Ms,
        float? SimCpuMs,
        float? SimCpuP99Ms,
        long AllocBytes,
        float JitMs,
        int CollectedFrames,
        float? DrawMs,
        float? DrawCpuMs,
        float? DrawPickedMs,
        float? DrawPickedCpuMs,
        int Frames,
        int FullCollections,
        int Errors,
        IReadOnlyDictionary<string, double>? PassMs,
        DrawCounts? Draws,
        DrawCounts? MeanDraws,
        IReadOnlyDictionary<string, double>? PickedPassMs,
        IReadOnlyDictionary<string, double>? PassThreadMs,
        IReadOnlyDictionary<string, double>? PassWaitMs,
        IReadOnlyDictionary<string, double>? PickedPassThreadMs,
        IReadOnlyDictionary<string, double>? PickedPassWaitMs,
        float? InParts,
        float? PickedInParts
    );

    /// <summary>
    /// Times each frame of a world from its first phase to its last, so that the bot that plays it is not counted, and
    /// counts what the game thread allocates meanwhile. Every few frames it also draws one, as the window would.
    /// </summary>
    internal sealed class FrameMeter : IDisposable
    {
        private readonly List<double> _simMs = new(1 << 13);
        private CountsSum _drawnCounts;
        private readonly List<double> _simCpuMs = new(1 << 13);
        private readonly List<double> _drawMs = [];
        private readonly List<double> _drawCpuMs = [];
        private readonly List<double> _pickedMs = [];
        private readonly List<double> _pickedCpuMs = [];
        private int _inParts;
        private int _pickedInParts;
        private readonly List<double> _shares = [];
        private readonly PassTrace _trace = new();
        private readonly PassTrace _pickedTrace = new();
        private long _leftOut;
        private readonly Tiers? _tiers;
        private readonly HeadlessGame _game;

        // By the callback itself, named only when printed, so that the watch makes no garbage of its own.
        private readonly Dictionary<Action, long> _byCallback = [];
        private readonly Dictionary<Type, long> _byRoutine = [];
        private readonly Process _process = Process.GetCurrentProcess();
        private readonly IDisposable _start;
        private readonly IDisposable _end;
        private readonly int _warmUpFrames;
        private readonly Photographer? _photographer;
        private readonly AllocationSampler? _sampler;
        private readonly CallbackClock? _clock = AreCallbacksTimed ? new() : null;
        private readonly CompileWatch? _compiles = AreCompilesListed ? new() : null;

        // Written over in place of a picture: more than the processor's last cache holds.
        private readonly byte[]? _coldness = IsCold ? new byte[64 << 20] : null;
        private long _startTicks;
        private long _firstFrameTicks;
        private double _startCpuMs;
        private double _startJitMs;
        private int _startCollections;
        private double _jitMs;
        private int _collectedFrames;
        private long _startBytes;
        private long _bytes;
        private int _frames;
        private int _fullCollections;

        public FrameMeter(
            HeadlessGame game,
            float warmUpSeconds,
            Tiers? tiers,
            Photographer? photographer,
            AllocationSampler? sampler
        )
        {
            _warmUpFrames = (int)(warmUpSeconds / GameClock.FrameLength);
            _tiers = tiers;
            _game = game;
            _photographer = photographer;
            // The two tiers take turns: each keeps its targets through the other's pictures, as a game in one tier does.
            photographer?.KeepTargetsThrough(2 * DrawingsInATier + PassFrames);
            _sampler = sampler;
            PackTheHeap();
            _start = game.World.Loop.Add(FramePhase.Input, Begin);
            _end = game.World.Loop.Add(FramePhase.Destruction, End);
        }

        /// <summary>
        /// Once a scene is set up, before its warm-up: collects everything that is dead, the worlds of the scenes played
        /// before and what building this one left, and packs the old generation. A world is some 50 MB that lives long
        /// enough to grow old; left to the collector, a background sweep turned a played one into as much free room
        /// among the old objects, and the runtime then made an ordinary young collection of the next scene, often in its
        /// measured frames, a full and blocking one to pack them. The game plays a single world in a program, so a scene
        /// is measured on the heap of a world just built, not on the remains of the ones before it.
        /// </summary>
        private static void PackTheHeap()
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            // What the dead world's finalizers let go of goes too.
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        /// <summary>The name of the scene's picture.</summary>
        public string Scene { get; init; } = "scene";

        /// <summary>
        /// Renderers to price in the very frames where they are drawn: each measured Medium picture is drawn again
        /// without them, and then once more with them, so that a machine's load that drifts meanwhile weighs on both.
        /// </summary>
        public Func<List<Renderer>>? LeftOut { get; init; }

        /// <summary>Each such picture's time with the renderers, the mean of its two drawings, over its time without.</summary>
        public IReadOnlyList<double> ShareWithLeftOut => _shares;

        /// <summary>How many renderers a picture was drawn without, on average: none would make the share a plain 1.</summary>
        public double MeanLeftOut => _shares.Count > 0 ? Math.Round(_leftOut / (double)_shares.Count, 1) : 0;

        public Figures Figures(int errors)
        {
            _game.World.Loop.AllocationWatch = null;
            _game.World.Loop.RoutineAllocationWatch = null;
            _game.World.Loop.TimeWatch = null;
            _clock?.Print(Scene, Console.Error);
            _compiles?.Print(Scene, Console.Error);
            if (_sampler is not null)
            {
                Console.Error.WriteLine($"{Scene}: bytes a frame allocated by each callback of the loop:");
                var byName = _byCallback
                    .GroupBy(pair => $"{pair.Key.Target?.GetType().Name}.{pair.Key.Method.Name}", pair => pair.Value)
                    .Select(group => (Name: group.Key, Bytes: group.Sum()));
                foreach (var (name, bytes) in byName.OrderByDescending(pair => pair.Bytes).Take(30))
                    Console.Error.WriteLine($"{bytes / (double)Math.Max(1, _simMs.Count), 9:F1}  {name}");
                Console.Error.WriteLine($"{Scene}: of the routines, bytes a frame allocated by each kind of step:");
                foreach (var (steps, bytes) in _byRoutine.OrderByDescending(pair => pair.Value).Take(30))
                {
                    var name = $"{steps.DeclaringType?.FullName ?? steps.Namespace}.{steps.Name}";
                    Console.Error.WriteLine($"{bytes / (double)Math.Max(1, _simMs.Count), 9:F1}  {name}");
                }
            }
            var sorted = _simMs.Order().ToArray();
            var cpu = _simCpuMs.Order().ToArray();
            var (passes, draws) = PassTimes(picked: false);
            var (pickedPasses, _) =
                _tiers is { } tiers && tiers.Picked != tiers.Medium ? PassTimes(picked: true) : default;
            return new(
                Round(sorted.Average()),
                Round(sorted[sorted.Length / 2]),
                Round(sorted[(int)(sorted.Length * 0.99)]),
                ThreadClock.IsAvailable ? Round(cpu.Average()) : null,
                ThreadClock.IsAvailable ? Round(cpu[(int)(cpu.Length * 0.99)]) : null,
                _bytes / Math.Max(1, sorted.Length),
                Round(_jitMs),
                _collectedFrames,
                Median(_drawMs),
                Median(_drawCpuMs),
                Median(_pickedMs),
                Median(_pickedCpuMs),
                sorted.Length,
                GC.CollectionCount(2) - _fullCollections,
                errors,
                passes,
                draws,
                _drawnCounts.Mean,
                pickedPasses,
                ThreadMs(_trace),
                WaitMs(_trace),
                ThreadMs(_pickedTrace),
                WaitMs(_pickedTrace),
                Share(_inParts, _drawMs.Count),
                Share(_pickedInParts, _pickedMs.Count)
            );
        }

        public void Dispose()
        {
            _start.Dispose();
            _end.Dispose();
            _compiles?.Dispose();
            _process.Dispose();
        }

        private static float Round(double milliseconds) => MathF.Round((float)milliseconds, 2);

        private static float? Share(int count, int of) => of > 0 ? MathF.Round(count / (float)of, 3) : null;

        private static Dictionary<string, double>? ThreadMs(PassTrace trace) =>
            trace.Pictures == 0
                ? null
                : trace.Medians().ToDictionary(pass => pass.Key, pass => Math.Round(pass.Value.ThreadMs, 2));

        private static Dictionary<string, double>? WaitMs(PassTrace trace) =>
            trace.Pictures == 0
                ? null
                : trace.Medians().ToDictionary(pass => pass.Key, pass => Math.Round(pass.Value.WaitMs, 2));

        private static float? Median(List<double> milliseconds) =>
            milliseconds.Count > 0 ? Round(milliseconds.Order().ElementAt(milliseconds.Count / 2)) : null;

        private void Begin()
        {
            _game.World.Clock.IsPictureDue = _photographer is not null && (_frames + 1) % FramesBetweenDrawings == 0;
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startCpuMs = ThreadClock.Milliseconds();
            _startJitMs = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            _startCollections = GC.CollectionCount(0);
            _startTicks = Stopwatch.GetTimestamp();
        }

        private void End()
        {
            var elapsed = Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
            var cpuMs = ThreadClock.Milliseconds() - _startCpuMs;
            // The step's own, before the picture compiles what it draws with for the first time.
            var compilingMs = _compiles is null
                ? 0
                : JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - _startJitMs;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
            // Drawn from the first frame, as the window is behind its loading screen: the first pictures build the
            // scenery, upload the meshes and compile the shaders, which play never waits for.
            _frames++;
            var drawings = _frames / FramesBetweenDrawings;
            var isPicked = drawings / DrawingsInATier % 2 == 1;
            // The first picture after a change of tier makes its targets anew, which no frame of play does.
            var isMeasured = _frames > _warmUpFrames && drawings % DrawingsInATier != 0;
            (double WallMs, double ProcessorMs)? drawing =
                _photographer is not null && _frames % FramesBetweenDrawings == 0
                    ? Draw(isPicked, isMeasured ? (isPicked ? _pickedTrace : _trace) : null)
                    : null;
            if (_coldness is not null && _frames % FramesBetweenDrawings == 0)
                StandInForAPicture(_coldness);
            if (_frames <= _warmUpFrames)
            {
                KeepThePaceOfTheWindow();
                _fullCollections = GC.CollectionCount(2);
                if (_frames == _warmUpFrames)
                    _compiles?.Begin();
                if (_frames == _warmUpFrames && _clock is not null)
                    _game.World.Loop.TimeWatch = _clock.Watch;
                if (_frames == _warmUpFrames && _sampler is not null)
                {
                    _sampler.CountFromNow();
                    _game.World.Loop.AllocationWatch = (callback, bytes) =>
                        CollectionsMarshal.GetValueRefOrAddDefault(_byCallback, callback, out _) += bytes;
                    _game.World.Loop.RoutineAllocationWatch = (steps, bytes) =>
                        CollectionsMarshal.GetValueRefOrAddDefault(_byRoutine, steps.GetType(), out _) += bytes;
                }
                return;
            }

            _simMs.Add(elapsed);
            var isPictured = _photographer is not null || _coldness is not null;
            _clock?.EndFrame(elapsed, cpuMs, isPictured ? (_frames - 1) % FramesBetweenDrawings + 1 : 0);
            _simCpuMs.Add(cpuMs);
            _compiles?.EndFrame(cpuMs, compilingMs);
            _jitMs += JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - _startJitMs;
            _collectedFrames += GC.CollectionCount(0) != _startCollections ? 1 : 0;
            _bytes += bytes;
            if (drawing is (var wallMs, var processorMs) && isMeasured)
            {
                (isPicked ? _pickedMs : _drawMs).Add(wallMs);
                (isPicked ? _pickedCpuMs : _drawCpuMs).Add(processorMs);
                if (!isPicked)
                    _drawnCounts.Add(_photographer!.LastCounts);
                if (_photographer!.WasSceneInParts)
                    (isPicked ? ref _pickedInParts : ref _inParts)++;
                if (LeftOut is not null && !isPicked)
                {
                    var withoutMs = DrawLeavingOut(LeftOut());
                    var againMs = Draw(isPicked).WallMs;
                    _shares.Add((wallMs + againMs) / 2 / withoutMs);
                }
            }
        }

        /// <summary>
        /// Does to the game thread what a picture does: the renderer goes through more memory than the caches hold, and
        /// the thread sleeps while the renderer's threads fill the picture, to wake on whichever core is free. Headless,
        /// the steps after it then slow down as a drawn game's do: the first to about five times its time without, the
        /// fourth still to over half as much again.
        /// </summary>
        private static void StandInForAPicture(byte[] coldness)
        {
            for (var i = 0; i < coldness.Length; i += 64)
                coldness[i]++;
            Thread.Sleep(20);
        }

        /// <summary>
        /// Holds a warm-up frame back until its time on the wall clock, one frame each 1/60 s, as the window does. The
        /// runtime optimises the code that runs often by the wall clock, in the background, and a headless world played
        /// ten times faster than that would be measured before the runtime had done for it what it does for a player in
        /// his first seconds.
        /// </summary>
        private void KeepThePaceOfTheWindow()
        {
            if (_frames == 1)
                _firstFrameTicks = Stopwatch.GetTimestamp();
            var due = TimeSpan.FromSeconds((_frames - 1) * GameClock.FrameLength);
            while (Stopwatch.GetElapsedTime(_firstFrameTicks) < due)
                Thread.Sleep(1);
        }

        /// <summary>Where a picture's time goes, in the Medium tier or the picked one, over the last frames of the scene.</summary>
        private (Dictionary<string, double>? Passes, DrawCounts? Draws) PassTimes(bool picked)
        {
            if (_photographer is null)
                return (null, null);
            Stage.Current.Quality = picked ? _tiers!.Picked : _tiers?.Medium ?? Quality.OfLevel(MediumQuality);
            var passes = _photographer
                .TimePasses(PassFrames)
                .ToDictionary(pass => pass.Key, pass => Math.Round(pass.Value, 2));
            var draws = _photographer.LastCounts;
            if (PictureFolder is { } folder)
            {
                using var picture = _photographer.Take(followsLast: true);
                var name = picked ? $"{Scene}-{_tiers!.PickedName.ToLowerInvariant()}" : Scene;
                using var file = File.Create(Path.Combine(folder.FullName, $"{name}.png"));
                picture.Encode(file, SKEncodedImageFormat.Png, 100);
            }
            return (passes, draws);
        }

        private double DrawLeavingOut(List<Renderer> renderers)
        {
            // Only what is drawn now, and each back as it was: drawing runs no game code in between.
            renderers.RemoveAll(renderer => !renderer.Enabled);
            _leftOut += renderers.Count;
            foreach (var renderer in renderers)
                renderer.Enabled = false;
            try
            {
                return _photographer!.TimeFrame().TotalMilliseconds;
            }
            finally
            {
                foreach (var renderer in renderers)
                    renderer.Enabled = true;
            }
        }

        private (double WallMs, double ProcessorMs) Draw(bool isPicked, PassTrace? trace = null)
        {
            Stage.Current.Quality = isPicked ? _tiers!.Picked : _tiers?.Medium ?? Quality.OfLevel(MediumQuality);
            _process.Refresh();
            var processorTime = _process.TotalProcessorTime;
            var wallMs = _photographer!.TimeFrame(trace: trace).TotalMilliseconds;
            _process.Refresh();
            return (wallMs, (_process.TotalProcessorTime - processorTime).TotalMilliseconds);
        }
    }
}

/// <summary>The draw counts of many pictures added up, for their mean.</summary>
internal struct CountsSum
{
    private long _calls,
        _triangles,
        _vertices,
        _switches;
    private int _pictures;

    public void Add(DrawCounts counts)
    {
        (_calls, _triangles) = (_calls + counts.Calls, _triangles + counts.Triangles);
        (_vertices, _switches) = (_vertices + counts.Vertices, _switches + counts.ProgramSwitches);
        _pictures++;
    }

    public readonly DrawCounts? Mean =>
        _pictures == 0
            ? null
            : new(
                (int)Math.Round(_calls / (double)_pictures),
                (int)Math.Round(_triangles / (double)_pictures),
                (int)Math.Round(_vertices / (double)_pictures),
                (int)Math.Round(_switches / (double)_pictures)
            );
}

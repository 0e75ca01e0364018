/*
 * Runs the city without a screen while a bot travels between sites, and turns what happened in the
 * streets into a pass or a failure. The census hangs on the pilot's step event, so its counts
 * build up while the traveller moves the hero about. Then the hero is removed, the scene loaded
 * again and the hero put back, with a snapshot of the streets taken at each stage. The verdict
 * compares those snapshots with the figures of the first minute and adds the faults counted on the
 * way.
 */
using System.CommandLine;
using Tarsel.Content.City.Life;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Playtest.Playing;

/// <summary>Swings from site to site for a long while, watching the streets, then reloads the scene and waits for them to fill.</summary>
internal sealed class CityVerb : IVerb
{
    public Command Command()
    {
        var seed = new Option<int>("--seed")
        {
            Description = "Chooses the order of the sites.",
            DefaultValueFactory = _ => 1,
        };
        var minutes = new Option<float>("--minutes")
        {
            Description = "How long to play before the reload.",
            DefaultValueFactory = _ => 20,
        };
        var command = new Command("city", "Counts pile-ups, jams, strays and leaks in the streets while a bot plays.")
        {
            seed,
            minutes,
        };
        // What Run returns becomes the exit code of the command.
        command.SetAction(parsed => Run(parsed.GetValue(seed), parsed.GetValue(minutes)));
        return command;
    }

    private static int Run(int seed, float minutes)
    {
        using var game = new HeadlessGame(new() { Seed = seed });
        var pilot = new Pilot(game);
        var traveller = new Traveller(pilot);
        var census = new StreetCensus(game);
        // Hooked up before the first trip, because the census tells time by the steps it has
        // counted.
        pilot.Stepped += census.Step;

        var sites = CityPlan.Home.Sites.ToList();
        new Rng(seed).Shuffle(sites);
        var (visited, missed) = (0, 0);
        // Ends on played time, not on a number of trips, so the list of sites starts over when it
        // runs out.
        for (var i = 0; pilot.Seconds < minutes * 60; i++)
        {
            // A trip gets 120 seconds or what is left of the play time, whichever is less: with 20
            // minutes asked for and 1150 seconds played, it gets 50. A last trip cut short in this
            // way counts as missed.
            var arrived = traveller.TravelTo(
                sites[i % sites.Count].Position,
                seconds: MathF.Min(120, minutes * 60 - pilot.Seconds)
            );
            (visited, missed) = arrived ? (visited + 1, missed) : (visited, missed + 1);
            if (i % 5 == 0)
                Console.WriteLine($"{pilot.Seconds / 60:F1} min: {census.Line()}");
        }
        var before = census.Snapshot();
        var refill = Reload(game, census);
        var after = census.Snapshot();
        Console.WriteLine($"after the reload: {census.Line()}");

        var errors = Verdict.PrintErrors(game);
        // Root objects must come back to within 10 of the first minute's count, and the minute
        // samples may differ by 20 at most. With 300 roots in the first minute, 310 after the
        // reload passes and 311 fails. A run that ends before the first minute sample compares
        // against zero.
        var isFlat = Math.Abs(after.Roots - census.FirstMinute.Roots) <= 10 && census.RootsRange <= 20;
        // Missed sites, pops in view, queues and distances are only reported; they do not fail the
        // run. A nearest arrival or departure of 0 can also mean that there was none.
        return Verdict.Report(
            new
            {
                seed,
                minutes = MathF.Round(pilot.Seconds / 60, 1),
                visited,
                missed,
                carsInRange = StreetCensus.Spread(census.CarsInRange),
                peopleInRange = StreetCensus.Spread(census.PeopleInRange),
                nearestArrival = MathF.Round(census.Arrivals.DefaultIfEmpty().Min()),
                nearestDeparture = MathF.Round(census.Departures.DefaultIfEmpty().Min()),
                popsInView = census.PopsInView,
                carOverlaps = census.Overlaps,
                longestStandstill = MathF.Round(census.LongestStandstill),
                jammedCars = census.Jammed.Count,
                strays = census.Strays.Count,
                waitsAtLights = census.WaitsAtLights,
                longestQueue = census.LongestQueue,
                roadChanges = census.RoadChanges,
                laneChanges = census.LaneChanges,
                signals = census.Signals.Select(signal => signal.ToString()),
                rootsFirstMinute = census.FirstMinute.Roots,
                rootsRange = census.RootsRange,
                rootsBeforeReload = before.Roots,
                rootsAfterReload = after.Roots,
                leftAfterCleanUp = new[] { census.Emptied.Cars, census.Emptied.People },
                refillSeconds = refill is { } seconds ? MathF.Round(seconds, 1) : (float?)null,
                errors,
            },
            passed: census.Overlaps == 0
                && census.Jammed.Count == 0
                && census.Strays.Count == 0
                && isFlat
                && refill is not null
                && errors == 0
        );
    }

    /// <summary>As a campaign mission in another part of the city does: the hero goes, the scene is loaded afresh, he comes back.</summary>
    private static float? Reload(HeadlessGame game, StreetCensus census)
    {
        var (players, squad) = (game.Resolve<IPlayerFactory>(), game.Resolve<IHeroesSquadService>());
        // Read while the hero still exists, since he is put back on this spot. There must be a
        // player at this point.
        var place = game.Resolve<IPlayerProvider>().Player!.Body.Position;
        players.DestroyPlayer(resetCamera: true);
        game.Signals.Fire<CampaignMissionReloadSceneSignal>();
        var loading = game.Resolve<SceneLoader>().Load(game.Resolve<ISceneService>().CurrentSceneId, true);
        if (!game.TryRunUntil(() => loading.IsCompleted, 10))
            return null;
        // The load has finished, so this does not wait; it raises the exception of a load that
        // failed.
        loading.GetAwaiter().GetResult();
        // Has to stand between the load and the spawn, the only moment when the new scene is there
        // without the hero.
        census.Emptied = census.Snapshot();
        players.SpawnPlayer(squad.SelectedMember, place);
        var start = Time.Now;
        return game.TryRunUntil(() => census.IsFull, 30) ? Time.Now - start : null;
    }
}

/// <summary>What a watcher at the hero's side would count, four times a second.</summary>
internal sealed class StreetCensus(HeadlessGame game)
{
    /// <summary>
    /// At 60 frames a second this makes four checks a second. It must divide 3600, or the minute
    /// samples in Step are skipped: with 7, only every seventh minute would be sampled.
    /// </summary>
    private const int FramesBetweenChecks = 15;
    private const float JamSeconds = 45;
    private const float QueueLength = 40;
    private static readonly float Reach = CityLife.Reach.ActivateCellDistance;

    private readonly ICarTrafficService _traffic = game.Resolve<ICarTrafficService>();
    private readonly ICityCrowdService _crowd = game.Resolve<ICityCrowdService>();
    /// <summary>
    /// When and where each car began its present standstill; a car on the move has its entry
    /// renewed at each check.
    /// </summary>
    private readonly Dictionary<ICar, (float Since, Vector3 Where)> _still = [];
    private readonly Dictionary<ICar, int> _roads = [];
    /// <summary>
    /// This set and the next hold the cars that are in the state now, so that a state lasting many
    /// checks is counted once, when it begins.
    /// </summary>
    private readonly HashSet<ICar> _changingLanes = [];
    private readonly HashSet<ICar> _waitingAtLights = [];
    private readonly Dictionary<int, int> _queues = [];
    private readonly Dictionary<IComponent, Vector3> _lastSeen = [];
    private readonly Collider[] _touching = new Collider[4];
    private readonly List<int> _roots = [];
    private int _frames;

    public record struct Figures(int Roots, int Cars, int People);

    /// <summary>Nearer than this, before the camera and with nothing in between, something that appears or vanishes would be seen to.</summary>
    private const float InPlainView = 100;

    /// <summary>
    /// Those found at the last look, against which the ones counted now are compared to find who
    /// came and who went.
    /// </summary>
    private readonly HashSet<IComponent> _present = [];
    private readonly HashSet<IComponent> _counted = [];

    public List<int> CarsInRange { get; } = [];
    public List<int> PeopleInRange { get; } = [];

    /// <summary>How far from the hero cars and people appeared, and vanished.</summary>
    public List<float> Arrivals { get; } = [];
    public List<float> Departures { get; } = [];
    public int PopsInView { get; private set; }

    /// <summary>Stops before a junction with lights, and the most cars that stood before one at once.</summary>
    public int WaitsAtLights { get; private set; }
    public int LongestQueue { get; private set; }
    /// <summary>
    /// Counted per car and per check, not per collision: two cars stuck in each other for one
    /// second add about eight.
    /// </summary>
    public int Overlaps { get; private set; }
    public float LongestStandstill { get; private set; }
    /// <summary>
    /// Keeps a car's id for the whole run, so a car that jams twice counts once.
    /// </summary>
    public HashSet<string> Jammed { get; } = [];
    public HashSet<CityCrowdUnit> Strays { get; } = [];
    public HashSet<SignalType> Signals { get; } = [];
    public int RoadChanges { get; private set; }
    public int LaneChanges { get; private set; }
    public Figures FirstMinute { get; private set; }

    /// <summary>What was left in the streets when the scene had been loaded again and the hero was not yet back.</summary>
    public Figures Emptied { get; set; }
    public int RootsRange => _roots.Count == 0 ? 0 : _roots.Max() - _roots.Min();

    /// <summary>
    /// Full means 80 per cent of the preferred cars and 90 per cent of the preferred people: of 50
    /// cars wanted, 40 will do.
    /// </summary>
    public bool IsFull =>
        _traffic.TrafficCars.Count >= CityLife.Budgets.Cars.PreferredObjectsAmount * 0.8f
        && _crowd.Units.Count >= CityLife.Budgets.Npc.PreferredObjectsAmount * 0.9f;

    public Figures Snapshot() => new(Scenes.Roots.Count(), _traffic.TrafficCars.Count, _crowd.Units.Count);

    public string Line() =>
        $"{_traffic.TrafficCars.Count} cars, {_crowd.Units.Count} people, {Scenes.Roots.Count()} roots, "
        + $"{Overlaps} overlaps, {Jammed.Count} jammed, {Strays.Count} strays, longest wait {LongestStandstill:F0} s";

    public void Step()
    {
        // The count goes up before the hero is looked for, so frames without a hero still pass as
        // time, though nothing is watched in them.
        if (++_frames % FramesBetweenChecks != 0 || game.Resolve<IPlayerProvider>().Player is not { } hero)
            return;
        if (_frames % (60 * 60) == 0)
        {
            _roots.Add(Scenes.Roots.Count());
            if (_roots.Count == 1)
                FirstMinute = Snapshot();
        }
        // The first seconds are the city filling up around the hero.
        if (_frames < 10 * 60)
            return;
        WatchCars(hero.Body.Position);
        WatchPeople(hero.Body.Position);
        WatchComingsAndGoings(hero.Body.Position);
    }

    /// <summary>The least, the twentieth, the middle and the most of the samples.</summary>
    public static int[] Spread(List<int> samples)
    {
        if (samples.Count == 0)
            return [];
        var sorted = samples.Order().ToArray();
        // Of 100 samples these are the ones at 0, 5, 50 and 99 in sorted order. Below 20 samples
        // the second equals the first.
        return [sorted[0], sorted[sorted.Length / 20], sorted[sorted.Length / 2], sorted[^1]];
    }

    private void WatchComingsAndGoings(Vector3 hero)
    {
        var eye = game.Resolve<ICameraManager>().PlayerCamera;
        _counted.Clear();
        foreach (var car in _traffic.TrafficCars)
            _counted.Add(car);
        foreach (var person in _crowd.Units)
            _counted.Add(person);
        // Those that were there when the watch began did not arrive.
        var isFirstLook = _present.Count == 0;
        // Add must come first in the test: on the first look it still has to record everyone, only
        // without noting an arrival.
        foreach (var thing in _counted)
            if (_present.Add(thing) && !isFirstLook)
                Note(Arrivals, thing.Transform.Position);
        // The predicate does the noting as well as the choosing. A departure is placed where the
        // thing was last seen, as its position may no longer be that of the street it left.
        _present.RemoveWhere(thing =>
        {
            if (_counted.Contains(thing))
                return false;
            Note(Departures, _lastSeen.GetValueOrDefault(thing, thing.Transform.Position));
            return true;
        });
        foreach (var thing in _counted)
            _lastSeen[thing] = thing.Transform.Position;

        void Note(List<float> distances, Vector3 where)
        {
            var distance = Vector3.Distance(where, hero);
            distances.Add(distance);
            // A dot product above 0.7 is about 45 degrees to either side of the view. Something 60
            // m off at 30 degrees gives 0.87 and counts, unless something solid stands between the
            // camera and a point one unit above it.
            if (
                distance < InPlainView
                && Vector3.Dot((where - eye.Position).Flat.Normalized, eye.Forward.X0Y.Normalized) > 0.7f
                && !Physics.Linecast(eye.Position, where + Vector3.Up, out _, GameMasks.Solid, Triggers.Ignore)
            )
            {
                PopsInView++;
                // Compares the list itself, not its contents, to tell an arrival from a departure.
                Console.WriteLine(
                    $"{Time.Now:F0} s: {(distances == Arrivals ? "appeared" : "vanished")} {distance:F0} m ahead at {where}, hero at {hero}"
                );
            }
        }
    }

    private void WatchCars(Vector3 hero)
    {
        var inRange = 0;
        // Emptied at each check, so a queue is the number of cars standing on one road at the same
        // moment.
        _queues.Clear();
        foreach (var car in _traffic.TrafficCars)
        {
            if (IsWaitingAtLight(car))
            {
                _queues[car.State.Current.Road.Index] = _queues.GetValueOrDefault(car.State.Current.Road.Index) + 1;
                // A car that rolls forward and stops again in the same queue counts as another
                // wait, since moving took it out of the set.
                if (_waitingAtLights.Add(car))
                    WaitsAtLights++;
            }
            else
                _waitingAtLights.Remove(car);
            inRange += Vector3.Distance(car.State.Position, hero) <= Reach ? 1 : 0;
            if (IsInsideAnother(car))
                Overlaps++;
            Signals.Add(car.State.CurrentSignal);
            if (!car.State.ChangeLaneRequested)
                _changingLanes.Remove(car);
            else if (_changingLanes.Add(car))
                LaneChanges++;
            // A car seen for the first time has no road to compare with and adds no change. The
            // new road is stored only after the comparison.
            if (_roads.TryGetValue(car, out var road) && road != car.State.Current.Road.Index)
                RoadChanges++;
            _roads[car] = car.State.Current.Road.Index;

            // The clock starts again for a new car, for one faster than 1, and for one that has
            // crept more than 2 from where it stopped. At a crawl of 0.5 that happens after little
            // more than 4 seconds, so slow traffic is no jam. Afterwards the car surely has an
            // entry, which the next step relies on.
            if (
                car.State.Velocity > 1
                || !_still.TryGetValue(car, out var still)
                || Vector3.Distance(still.Where, car.State.Position) > 2
            )
                _still[car] = (Time.Now, car.State.Position);
            var waited = Time.Now - _still[car].Since;
            LongestStandstill = MathF.Max(LongestStandstill, waited);
            if (waited > JamSeconds && Jammed.Add(car.Id))
                Console.WriteLine($"{car.Id} has stood at {car.State.Position} for {waited:F0} s");
        }
        // Every car watched has an entry in the standstill table, so its keys serve to clean all
        // four collections. Without this, a car that came back could have its absence counted as
        // standing. The keys are copied first because the loop removes from them.
        foreach (var gone in _still.Keys.Except(_traffic.TrafficCars).ToArray())
        {
            _still.Remove(gone);
            _roads.Remove(gone);
            _changingLanes.Remove(gone);
            _waitingAtLights.Remove(gone);
        }
        CarsInRange.Add(inRange);
        LongestQueue = Math.Max(LongestQueue, _queues.Values.DefaultIfEmpty().Max());
    }

    /// <summary>
    /// A stray is somebody not in panic with no walkable ground within 0.3 of them. Adding to the
    /// strays is the last test, so each person is reported once.
    /// </summary>
    private void WatchPeople(Vector3 hero)
    {
        var inRange = 0;
        foreach (var person in _crowd.Units)
        {
            inRange += Vector3.Distance(person.Transform.Position, hero) <= Reach ? 1 : 0;
            // Only somebody who flees may cross the road where there is no zebra.
            if (
                person.Activity != typeof(CityCrowdUnitPanicState)
                && !Pathfinding.SamplePosition(
                    person.Transform.Position,
                    out _,
                    0.3f,
                    Pathfinding.Areas(NavAreas.Walkable)
                )
                && Strays.Add(person)
            )
                Console.WriteLine($"{person.Object.Name} has left the pavement at {person.Transform.Position}");
        }
        PeopleInRange.Add(inRange);
    }

    /// <summary>
    /// Standing, not at the roadside, on a road with lights and within 40 of the end of its line; a
    /// car stopped farther back is not counted as waiting.
    /// </summary>
    private static bool IsWaitingAtLight(ICar car) =>
        car.State.Velocity < 0.1f
        && !car.State.Current.IsRoadside
        && CityRoads.HasLight(car.State.Current.Road)
        && Vector3.Distance(car.State.Position, car.State.Current.Line.Output) < QueueLength;

    private bool IsInsideAnother(ICar car)
    {
        var box = car.Object.Require<BoxCollider>();
        // The search finds the car's own collider too, so only a second hit means another car.
        // Four slots are enough, as the exact number does not matter. The box is given by half its
        // size.
        return Physics.OverlapBox(
                car.Transform.TransformPoint(box.Center),
                box.Size / 2,
                car.Transform.Rotation,
                _touching,
                LayerMask.Of(GameLayers.Car)
            ) > 1;
    }
}

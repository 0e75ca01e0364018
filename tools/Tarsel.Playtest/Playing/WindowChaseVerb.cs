using System.CommandLine;
using System.Diagnostics;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Plays a chase in the real window with the keys and the mouse, as a person at the desk would, through xdotool: it
/// reads where the fleeing car is from the running game, swings after it, zips onto it once the web has found it and
/// works the quick-time buttons by the keys on them, and keeps pictures of each moment of it.
/// </summary>
internal sealed class WindowChaseVerb : IVerb
{
    /// <summary>Nearer than this the web can find the car; further off, the hero swings after it.</summary>
    private const float AimingDistance = 35;

    private const float LookAhead = 24;
    private const float FacedDegrees = 25;

    // Tuned at 28 px a full look: the same turn for each degree asked at the game's own mouse speed.
    private static readonly float PixelsPerDegree = Content.Heroes.Controls.Settings.PixelsPerFullLook * 10 / 28;
    private const float TopDegreesPerTick = 30;
    private const int TickMilliseconds = 40;

    /// <summary>Seconds between the pictures taken from the zip to the end.</summary>
    private const float BurstSeconds = 0.3f;

    public Command Command()
    {
        var profile = WindowVerbOptions.Profile(
            "A profile that opens on the chase, as made by campaign --from 10 --levels 0 --profile DIR."
        );
        var pictures = WindowVerbOptions.Pictures();
        var seconds = new Option<float>("--seconds")
        {
            Description = "Gives up after this many seconds of the window.",
            DefaultValueFactory = _ => 240,
        };
        var letGo = new Option<bool>("--let-go-once")
        {
            Description = "Leaves the first quick-time button alone, so that the webs snap and the chase starts again.",
        };
        var ram = new Option<bool>("--ram")
        {
            Description =
                "Calls in the stonemason, who runs the car down on foot until it is wrecked, instead of the webs.",
        };
        var trace = new Option<bool>("--trace")
        {
            Description = "Prints the marker's figure and where the hero and the car are, twice a second.",
        };
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var command = new Command(
            "window-chase",
            "Plays the chase of a profile in the real window by xdotool's keys and mouse, and keeps pictures of it."
        )
        {
            profile,
            pictures,
            seconds,
            seed,
            size,
            trace,
            letGo,
            ram,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(seconds),
                parsed.GetValue(seed),
                parsed.GetValue(size),
                parsed.GetValue(trace),
                parsed.GetValue(letGo),
                parsed.GetValue(ram)
            )
        );
        return command;
    }

    private static int Run(
        DirectoryInfo profile,
        DirectoryInfo pictures,
        float seconds,
        int seed,
        WindowSize size,
        bool isTraced,
        bool isLettingGoOnce,
        bool isRamming
    )
    {
        pictures.Create();
        var eyes = new Eyes { IsTraced = isTraced };
        var hands = new WindowHands(size) { IsTraced = isTraced };
        var player = new Player(eyes, hands, pictures.FullName, seconds)
        {
            IsLettingGoOnce = isLettingGoOnce,
            IsRamming = isRamming,
        };
        var driving = new Thread(player.Play) { IsBackground = true, Name = "player" };
        // The player plays beside the frames, in the wall's time, by what the eyes saw at the end of the last one.
        var exitCode = WindowSession.Run(
            profile,
            size,
            seed,
            (world, game) =>
            {
                world.Loop.Add(FramePhase.EndOfFrame, () => eyes.Look(game));
                hands.Start();
                driving.Start();
            },
            isOver: () => player.IsOver
        );
        driving.Join(TimeSpan.FromSeconds(5));
        hands.Stop();
        return Verdict.Report(
            new
            {
                exitCode,
                player.Zips,
                player.Taps,
                player.Blows,
                isCaught = player.HasCrashed,
                player.Pictures,
                player.Seconds,
                largestMarkerJump = eyes.LargestJump,
            },
            exitCode == 0 && player.HasCrashed
        );
    }

    /// <summary>What a player would see of the game in one frame, read on the game's own thread.</summary>
    private sealed record Sight(
        double Seconds,
        double GameSeconds,
        string HeroId,
        Vector3 Hero,
        bool IsOnGround,
        bool IsWallRunning,
        bool IsLocked,
        bool IsLockShown,
        bool IsCinematic,
        Vector3 Eye,
        Vector3 EyeForward,
        Vector3? Car,
        Vector3? CarAim,
        bool IsCarInSight,
        bool IsCarInCutscene,
        bool IsCrashed,
        float CarSpeed,
        int CarHealth,
        float TimeScale,
        (Key Key, bool IsTap)[] Buttons,
        string? Marker,
        bool IsLoading,
        int Webs,
        float Fill,
        string Qte
    );

    /// <summary>Takes the frame's sight for the player on the other thread, and follows the marker's figure.</summary>
    private sealed class Eyes
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private volatile Sight? _seen;
        private IPlayerProvider? _players;
        private ICameraManager? _cameras;
        private IMissionCarsRepository? _cars;
        private (double Seconds, float Metres)? _lastMarker;
        private double _lastTrace = double.MinValue;

        public Sight? Seen => _seen;

        /// <summary>Prints the marker's figure beside the true distance, twice a second.</summary>
        public bool IsTraced { get; init; }

        /// <summary>The most that the marker's figure changed by in half a second.</summary>
        public float LargestJump { get; private set; }

        public void Look(Container game)
        {
            var loading = Scenes.Find<LoadingPopupView>() is { IsActiveAndEnabled: true };
            if (loading)
                return;
            _players ??= game.Resolve<IPlayerProvider>();
            _cameras ??= game.Resolve<ICameraManager>();
            _cars ??= game.Resolve<IMissionCarsRepository>();
            if (_players.Player.OrNull() is not { } hero)
                return;
            var car = _cars.HidingFromChaseCar is { } fleeing && fleeing.Exists() ? fleeing : null;
            var eye = _cameras.PlayerCamera.Transform;
            var marker = car is null ? null : MarkerOf(car.Id);
            var aim = car?.Handle?.Position ?? car?.Transform.Position;
            var buttons = Scenes
                .FindAll<QTEButtonView>()
                .Where(button => button.Object.IsActiveInHierarchy && button.ViewModel is not null)
                .ToList();
            _seen = new Sight(
                _clock.Elapsed.TotalSeconds,
                Time.UnscaledNow,
                hero.Stats.Preset.Id.Value,
                hero.Body.Position,
                hero.State.IsOnGround,
                hero.State.IsWallRunning,
                hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked),
                _cameras.Director is { ActiveBlend: null } director
                    && director.Live == _cameras.GetCamera(CameraType.CarChaseLock).VirtualCamera,
                hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying),
                eye.Position,
                eye.Forward,
                car?.Transform.Position,
                aim,
                aim is { } seen
                    && !Physics.Linecast(eye.Position, seen, out _, GameMasks.Solid | LayerMask.Of(GameLayers.Foliage)),
                car?.State.IsCutscenePlaying ?? false,
                car?.State.IsCrashed ?? false,
                car?.State.Velocity ?? 0,
                car?.State.Health.Value ?? 0,
                Time.Scale,
                Buttons(),
                marker,
                loading,
                Scenes.FindAll<MathWeb>().Count(web => web.Object.IsActiveInHierarchy),
                buttons.Count == 0 ? 0 : buttons.Max(button => button.ViewModel!.Progress.Value),
                string.Join(
                    ' ',
                    Scenes
                        .FindAll<QTEButtonView>()
                        .Where(button => button.Object.IsActiveInHierarchy)
                        .Select(button =>
                            $"{button.Control?.Key}:{button.ViewModel?.Progress.Value:F2}:{button.Group.Alpha:F1}"
                        )
                ) + $" stop {car?.State.StopForce:F2}"
            );
            Follow(marker);
        }

        private static string? MarkerOf(string id)
        {
            foreach (var view in Scenes.FindAll<IndicatorView>())
                if (
                    view.Object.IsActiveInHierarchy
                    && view.ViewModel is { IsHide.Value: false } model
                    && model.Id.Value == id
                    && view.Figure.Enabled
                )
                    return view.Figure.Text;
            return null;
        }

        private static (Key, bool)[] Buttons() =>
            [
                .. Scenes
                    .FindAll<QTEButtonView>()
                    .Where(button => button.Object.IsActiveInHierarchy && button.Control is not null)
                    .Select(button => (button.Control!.Key, button.ViewModel?.IsActiveTap.Value ?? true)),
            ];

        /// <summary>A marker whose figure leaps further than any car or hero can go is pointing at something else.</summary>
        private void Follow(string? marker)
        {
            var now = _clock.Elapsed.TotalSeconds;
            if (now - _lastTrace < 0.5)
                return;
            _lastTrace = now;
            if (IsTraced && _seen is { } seen)
                Console.Error.WriteLine(
                    $"{now:F1}s marker {marker ?? "-"} hero {seen.Hero} car {seen.Car} time scale {seen.TimeScale:F2} buttons {seen.Buttons.Length} {seen.Qte}"
                );
            if (marker is null || !float.TryParse(new string([.. marker.TakeWhile(char.IsDigit)]), out var metres))
                return;
            if (_lastMarker is { } previous && now - previous.Seconds < 1)
                LargestJump = MathF.Max(LargestJump, MathF.Abs(metres - previous.Metres));
            _lastMarker = (now, metres);
        }
    }

    /// <summary>The hands at the keyboard and the mouse.</summary>
    private sealed class Player(Eyes eyes, WindowHands hands, string pictures, float seconds)
    {
        private readonly HashSet<string> _held = [];
        private readonly Stopwatch _clock = new();
        private readonly List<string> _pictures = [];
        private Route? _route;
        private double _routeAt = double.MinValue;
        private (Vector3 Position, double Seconds) _headway;
        private double _detourUntil;
        private int _detours;
        private double _zippedAt = double.NaN;
        private double _crashedAt = double.NaN;
        private double _lastBurst;
        private double _lastLook = double.MinValue;
        private double _lockedAt = double.NaN;
        private double _slowedShotAt = double.NaN;
        private bool _hasSkippedCutscene;
        private bool _hasCalledCourier;
        private bool _hasShotMarker;

        public volatile bool IsOver;

        /// <summary>Leaves the first button to run out.</summary>
        public bool IsLettingGoOnce { get; init; }

        /// <summary>Runs the car down with Zevi instead.</summary>
        public bool IsRamming { get; init; }

        private int _lastHealth = int.MaxValue;
        private double _lastCall = double.MinValue;
        private int _calls;

        /// <summary>0 until a button has been left alone, then 1 while it shows, then 2.</summary>
        private int _letGo;

        public int Zips { get; private set; }
        public int Taps { get; private set; }
        public int Blows { get; private set; }
        public bool HasCrashed => !double.IsNaN(_crashedAt);
        public IReadOnlyList<string> Pictures => _pictures;
        public double Seconds => _clock.Elapsed.TotalSeconds;

        public void Play()
        {
            try
            {
                WaitForWindow();
                _clock.Start();
                while (Seconds < seconds && !(HasCrashed && Seconds - _crashedAt > 4))
                {
                    if (eyes.Seen is { IsLoading: false } seen)
                        Act(seen);
                    Thread.Sleep(TickMilliseconds);
                }
                LetGo();
                Thread.Sleep(500);
            }
            finally
            {
                IsOver = true;
            }
        }

        private void WaitForWindow()
        {
            while (eyes.Seen is null)
                Thread.Sleep(200);
            hands.Focused.Wait();
            Thread.Sleep(500);
        }

        private void Act(Sight seen)
        {
            if (seen.Car is not { } car)
            {
                LetGo();
                return;
            }
            if (seen.IsCarInCutscene)
            {
                if (!_hasSkippedCutscene && Seconds > 3)
                {
                    Shoot("00-entry-cutscene");
                    Thread.Sleep(400);
                    Tap("Return");
                    _hasSkippedCutscene = true;
                }
                return;
            }
            if (IsRamming)
            {
                RunDown(seen, car);
                return;
            }
            if (seen.HeroId != "Skeener" && !_hasCalledCourier)
            {
                // Only Skeener's web catches a car.
                Tap("1");
                _hasCalledCourier = true;
                return;
            }
            if (seen.IsCrashed && !HasCrashed)
                _crashedAt = Seconds;
            if (!double.IsNaN(_zippedAt))
            {
                Burst();
                ShootMoments(seen);
                WorkButtons(seen);
                // The webs snapped, or the zip missed: the chase goes on once he is down. A zip after a car that pulls
                // away can take longer than this in the air.
                if (
                    !seen.IsCinematic
                    && !seen.IsCrashed
                    && Seconds - _zippedAt > 2
                    && seen.Buttons.Length == 0
                    && (seen.IsOnGround || seen.IsWallRunning)
                )
                    _zippedAt = double.NaN;
                return;
            }
            if (Seconds - _lastLook > 6)
            {
                _lastLook = Seconds;
                Shoot($"chase-{(int)Seconds:D3}s-{seen.Marker ?? "no-marker"}");
            }
            var distance = Vector3.Distance(seen.Hero, car);
            // The van in plain view under its marker: not behind a wall, nor behind the hero himself.
            var isHeroInTheWay = Vector3.Angle(seen.Hero + Vector3.Up - seen.Eye, car - seen.Eye) < 12;
            if (
                !_hasShotMarker
                && distance < 60
                && seen.Marker is not null
                && seen.IsCarInSight
                && !isHeroInTheWay
                && IsInView(seen, car)
            )
            {
                _hasShotMarker = true;
                Shoot("01-van-with-marker");
            }
            if (distance > AimingDistance)
                SwingAfter(seen, car);
            else
                AimAndZip(seen);
        }

        /// <summary>
        /// Zevi on foot: he calls himself in by the squad's keys, heads for the car by the streets and, once
        /// near, straight at it, and keeps a picture of each blow and of the wreck.
        /// </summary>
        private void RunDown(Sight seen, Vector3 car)
        {
            if (seen.HeroId != "Zevi")
            {
                LetGo();
                // The number that calls him depends on who waits; the keys are tried in turn, one a switch.
                if (Seconds - _lastCall > 2)
                {
                    _lastCall = Seconds;
                    Tap($"{1 + _calls++ % 5}");
                }
                return;
            }
            if (seen.CarHealth < _lastHealth)
            {
                if (_lastHealth != int.MaxValue)
                {
                    Blows++;
                    Shoot($"ram-blow{Blows}-health{seen.CarHealth}");
                }
                _lastHealth = seen.CarHealth;
            }
            if (seen.CarHealth < 1 && !HasCrashed)
                _crashedAt = Seconds;
            if (HasCrashed)
            {
                LetGo();
                if (Seconds - _crashedAt > 0.5)
                    ShootOnce("ram-wreck");
                return;
            }
            if (Seconds - _lastLook > 4)
            {
                _lastLook = Seconds;
                Shoot($"ram-{(int)Seconds:D3}s-{seen.Marker ?? "no-marker"}");
            }
            if (_route is null || Seconds - _routeAt > 1.5)
            {
                _route = Route.Between(CityPlan.Home, seen.Hero, car);
                _routeAt = Seconds;
            }
            var ahead = Vector3.Distance(seen.Hero, car) < 40 ? car : _route.Ahead(seen.Hero, LookAhead);
            Turn(seen, WithDetour(seen, ahead), pitchToo: false);
            Hold("w", true);
        }

        private void SwingAfter(Sight seen, Vector3 car)
        {
            _lockedAt = double.NaN;
            if (_route is null || Seconds - _routeAt > 1.5)
            {
                _route = Route.Between(CityPlan.Home, seen.Hero, car);
                _routeAt = Seconds;
            }
            var ahead = Vector3.Distance(seen.Hero, car) < 60 ? car : _route.Ahead(seen.Hero, LookAhead);
            var isFacing = Turn(seen, WithDetour(seen, ahead), pitchToo: false) <= FacedDegrees;
            Hold("w", true);
            Hold("shift", isFacing || !seen.IsOnGround);
            if (seen.IsWallRunning && !isFacing)
                Tap("space");
        }

        private void AimAndZip(Sight seen)
        {
            Hold("shift", false);
            Hold("w", true);
            Turn(seen, seen.CarAim!.Value, pitchToo: true);
            if (!seen.IsLocked)
            {
                _lockedAt = double.NaN;
                return;
            }
            if (double.IsNaN(_lockedAt))
                _lockedAt = seen.GameSeconds;
            // The slowed moment, with the zip key ringing, once the time has eased down and the camera has come
            // round to the car. Both go by the game's clock, which a busy machine runs slower than the wall's.
            var lockedFor = seen.GameSeconds - _lockedAt;
            if (double.IsNaN(_slowedShotAt) && seen.TimeScale < 0.5f && seen.IsLockShown)
            {
                Shoot("02-slowed-zip-ringing");
                _slowedShotAt = Seconds;
            }
            else if (lockedFor > 0.9 && (Seconds - _slowedShotAt > 0.5 || lockedFor > 1.5))
            {
                Tap("e");
                Zips++;
                _zippedAt = _lastBurst = Seconds;
                Hold("w", false);
            }
        }

        private void WorkButtons(Sight seen)
        {
            if (IsLettingGoOnce && _letGo < 2)
            {
                if (seen.Buttons.Length > 0)
                    _letGo = 1;
                else if (_letGo == 1)
                {
                    _letGo = 2;
                    Shoot("07-webs-snapped");
                }
                return;
            }
            foreach (var (key, isTap) in seen.Buttons)
            {
                var name = key.ToString().ToLowerInvariant();
                if (isTap)
                {
                    Tap(name);
                    Taps++;
                }
                else
                    Hold(name, true);
            }
            if (seen.Buttons.Length == 0)
                foreach (var key in _held.Where(key => key.Length == 1 && key != "w").ToArray())
                    Hold(key, false);
        }

        /// <summary>From the zip to the crash, a picture every little while, named by the zip that it follows.</summary>
        private void Burst()
        {
            if (Seconds - _lastBurst < BurstSeconds)
                return;
            _lastBurst = Seconds;
            Shoot($"burst-zip{Zips}-{Seconds - _zippedAt:00.0}s");
        }

        /// <summary>One picture of each moment of the catch, the first time that it shows.</summary>
        private void ShootMoments(Sight seen)
        {
            if (seen.Car is not { } car)
                return;
            var isOver = Vector3.Distance(seen.Hero.Flat, car.Flat) < 2.5f;
            if (seen.IsCinematic && isOver && seen.Hero.Y > car.Y + 1.5f)
                ShootOnce("03-hero-on-the-roof");
            // Down on the road behind the car, both lines out.
            if (seen.IsCinematic && seen.Webs >= 2 && seen.Hero.Y < car.Y + 0.5f)
                ShootOnce("04-two-webs-to-the-doors");
            if (seen.Buttons.Length > 0 && seen.Fill >= 0.3f)
                ShootOnce("05-qte-button");
            if (seen.IsCrashed && Seconds - _crashedAt > 0.5)
                ShootOnce("06-crash");
        }

        private void ShootOnce(string name)
        {
            if (!_pictures.Contains($"{name}.png"))
                Shoot(name);
        }

        private static bool IsInView(Sight seen, Vector3 point) =>
            Vector3.Angle(seen.EyeForward, point - seen.Eye) < 25;

        /// <summary>One tick's turn of the view towards a point; gives the degrees that were left to go.</summary>
        private float Turn(Sight seen, Vector3 point, bool pitchToo)
        {
            var yaw = Scalar.DeltaAngle(seen.EyeForward.Heading, (point - seen.Hero).Heading);
            var rise = pitchToo
                ? Vector3.Angle(Vector3.Up, seen.EyeForward) - Vector3.Angle(Vector3.Up, point - seen.Eye)
                : 0;
            var dx = Scalar.MoveTowards(0, yaw * 0.6f, TopDegreesPerTick) * PixelsPerDegree;
            var dy = -Scalar.MoveTowards(0, rise * 0.6f, TopDegreesPerTick) * PixelsPerDegree;
            if (MathF.Abs(dx) >= 1 || MathF.Abs(dy) >= 1)
                hands.Move((int)dx, (int)dy);
            return MathF.Abs(yaw);
        }

        /// <summary>A hero who gets nowhere jumps, and heads off to one side for a moment: to each in turn.</summary>
        private Vector3 WithDetour(Sight seen, Vector3 point)
        {
            if (Vector3.Distance(seen.Hero, _headway.Position) > 2)
                _headway = (seen.Hero, Seconds);
            else if (Seconds - _headway.Seconds > 1)
            {
                _detours++;
                _headway.Seconds = _detourUntil = Seconds + 1;
                Tap("space");
            }
            return Seconds < _detourUntil
                ? seen.Hero + Quaternion.Yaw(_detours % 2 == 0 ? 80 : -80) * (point - seen.Hero)
                : point;
        }

        private void Hold(string key, bool isDown)
        {
            if (isDown == _held.Contains(key))
                return;
            hands.Hold(key, isDown);
            if (isDown)
                _held.Add(key);
            else
                _held.Remove(key);
        }

        private void Tap(string key)
        {
            Hold(key, false);
            hands.Tap(key);
        }

        private void LetGo()
        {
            foreach (var key in _held.ToArray())
                Hold(key, false);
        }

        /// <summary>The whole screen as X shows it, taken beside the game so that play goes on meanwhile.</summary>
        private void Shoot(string name)
        {
            var file = Path.Combine(pictures, $"{name}.png");
            _pictures.Add(Path.GetFileName(file));
            Process.Start("import", ["-window", "root", file]);
        }
    }
}

using System.CommandLine;
using System.Diagnostics;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Districts;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Plays a new profile's first missions in the real window as a newcomer would: the campaign bot decides, and every
/// key, click and move of the mouse it makes goes to the window through xdotool, as a person's would. It fights at a
/// slow newcomer's pace, knowing only what the view and its alerts show (<see cref="FightPace.Slow"/>). It times the way to
/// the noodle stall and each mission, counts the knock-outs, the climbs that no jump or swing asked for, the frames in
/// which the game's camera is nearer the hero than he is tall and the pictures that do not show all of him, and keeps
/// pictures of the window as it goes.
/// </summary>
internal sealed class WindowCampaignVerb : IVerb
{
    private const float StallReach = 5;
    private const float SecondsBetweenPictures = 15;
    private static readonly double[] TalkPictureSeconds = [0.6, 2.5];

    public Command Command()
    {
        var profile = WindowVerbOptions.Profile(
            "The profile to play; a folder that does not exist yet is a new player's."
        );
        var pictures = WindowVerbOptions.Pictures();
        var levels = new Option<int>("--levels")
        {
            Description = "How many missions to play.",
            DefaultValueFactory = _ => 3,
        };
        var seconds = new Option<float>("--seconds")
        {
            Description = "Gives up after this many seconds of play.",
            DefaultValueFactory = _ => 1200,
        };
        var skips = new Option<bool>("--skip-cutscenes") { Description = "Presses Enter at each cutscene." };
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var command = new Command(
            "window-campaign",
            "Plays a profile's next missions in the real window by xdotool's keys and mouse, as a newcomer would."
        )
        {
            profile,
            pictures,
            levels,
            seconds,
            skips,
            seed,
            size,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(levels),
                parsed.GetValue(seconds),
                parsed.GetValue(skips),
                parsed.GetValue(seed),
                parsed.GetValue(size)
            )
        );
        return command;
    }

    private static int Run(
        DirectoryInfo profile,
        DirectoryInfo pictures,
        int levels,
        float seconds,
        bool skipsCutscenes,
        int seed,
        WindowSize size
    )
    {
        pictures.Create();
        var hands = new WindowHands(size);
        var turns = new WindowTurns();
        var run = new Newcomer(pictures.FullName, hands, levels, seconds);
        hands.Devices.Fed += run.Asked;
        var exitCode = WindowSession.Run(
            profile,
            size,
            seed,
            (world, container) =>
            {
                var game = new WindowGame(world, container, hands, turns);
                run.Watch(game, skipsCutscenes);
                hands.Start();
                turns.PlayBeside(world, "newcomer", () => run.Play(game));
            },
            isOver: () => run.IsOver,
            turns
        );
        hands.Stop();
        return Verdict.Report(
            new
            {
                exitCode,
                run.Missions,
                run.KnockOuts,
                run.CordonStings,
                run.UnaskedClimbs,
                run.ClimbsWithNothingHeld,
                run.CloseCameraFrames,
                run.TallFrames,
                heroNotWhole = new
                {
                    pictures = run.NotWholePictures,
                    frames = run.Sight.Hidden,
                    of = run.Sight.Looks,
                },
                stallSeconds = run.StallSeconds,
                stallGameSeconds = run.StallGameSeconds,
                run.Seconds,
                run.Pictures,
                run.Failure,
            },
            exitCode == 0 && run.Failure is null && run.Missions.Count == levels && run.Missions.All(m => m.IsWon)
        );
    }

    /// <summary>How one mission went.</summary>
    internal sealed record Outcome(
        int Level,
        string Name,
        bool IsWon,
        float Seconds,
        float GameSeconds,
        int KnockOuts,
        int CordonStings
    );

    /// <summary>The newcomer at the desk: plays mission after mission, and keeps the figures and the pictures.</summary>
    private sealed class Newcomer(string pictures, WindowHands hands, int levels, float seconds)
    {
        private readonly List<string> _pictures = [];
        private readonly Stopwatch _clock = new();
        private CampaignBot? _bot;
        private int _knockOuts;
        private int _cordonStings;
        private bool _isMissionOver;
        private bool _isMissionWon;
        private double _lastPicture;
        private double? _talkSince;
        private int _talks;
        private int _talkPictures;
        private double? _gainSince;
        private bool _hasShotGain;

        public volatile bool IsOver;

        public List<Outcome> Missions { get; } = [];
        public int KnockOuts => _knockOuts;

        /// <summary>Hits that he took from the closed district's wall, on his way or thrown against it.</summary>
        public int CordonStings => _cordonStings;

        /// <summary>Wall runs and climbs begun with no jump, swing or zip pressed since he last stood on the ground.</summary>
        public int UnaskedClimbs { get; private set; }

        /// <summary>
        /// Wall runs and climbs begun with no jump, swing or zip held for half a second, though one was pressed since he
        /// last stood: a swing let go and flown on, as a player counts it, where the press still counts as asking above.
        /// </summary>
        public int ClimbsWithNothingHeld { get; private set; }

        /// <summary>Frames of play in which the game's camera stood nearer his middle than he is tall.</summary>
        public int CloseCameraFrames { get; private set; }

        /// <summary>Frames of play in which the hero was not whole in the game camera's picture.</summary>
        public HeroSightWatch Sight { get; } = new();

        /// <summary>Of the pictures taken every fifteen seconds, those that did not show all of him.</summary>
        public int NotWholePictures { get; private set; }
        public IReadOnlyList<string> Pictures => _pictures;
        public double Seconds => Math.Round(_clock.Elapsed.TotalSeconds);

        /// <summary>Seconds of the window from the first frame of play to the hero at the stall.</summary>
        public double? StallSeconds { get; private set; }

        /// <summary>The same in the game's own seconds, which a machine that cannot keep up draws out.</summary>
        public double? StallGameSeconds { get; private set; }
        public string? Failure { get; private set; }

        private const int MostClosePictures = 6;
        private static readonly string[] Asking = [SkillFamilies.Jump, SkillFamilies.WebSwing, SkillFamilies.WebZip];
        private static readonly HashSet<Key> AskingKeys =
        [
            .. Controls
                .Settings.Controls.Where(control => Asking.Contains(control.Action))
                .SelectMany(control => new[] { control.Key, control.PadKey })
                .Where(key => key != Key.None),
        ];

        // A wall run's start leaves a frame between its two attributes; a climb is new only after this long off walls.
        private const double OffWallSeconds = 0.3;

        // A key let go this long before a climb no longer holds him to the wall he meets.
        private const double LetGoSeconds = 0.5;
        private readonly HashSet<Key> _askingHeld = [];

        // Every key and button held, so that a climb says what the bot held as it began.
        private readonly HashSet<Key> _held = [];
        private volatile bool _hasAsked;
        private double _lastAsk = double.NegativeInfinity;
        private double _lastLetGo = double.NegativeInfinity;
        private double _lastOnWall = double.NegativeInfinity;
        private IUnit? _watched;
        private int _closePictures;
        private int _notWholeShots;

        // The hero's ways of moving since he last stood free of any press, so that a climb says how it came.
        private readonly List<string> _trail = [];
        private const int LongestTrail = 16;

        /// <summary>
        /// Each key the bot presses or lets go of, on its own thread: a jump, a swing or a zip asks to leave the ground,
        /// and asks for as long as it is held.
        /// </summary>
        public void Asked(Key key, bool isDown)
        {
            lock (_held)
                if (isDown)
                    _held.Add(key);
                else
                    _held.Remove(key);
            if (!AskingKeys.Contains(key))
                return;
            lock (_askingHeld)
                if (isDown)
                    _askingHeld.Add(key);
                else
                    _askingHeld.Remove(key);
            if (!isDown)
            {
                _lastLetGo = _clock.Elapsed.TotalSeconds;
                return;
            }
            _hasAsked = true;
            _lastAsk = _clock.Elapsed.TotalSeconds;
        }

        private string Held()
        {
            lock (_held)
                return _held.Count == 0 ? "nothing" : string.Join(" ", _held.Order());
        }

        private bool IsAskingHeld
        {
            get
            {
                lock (_askingHeld)
                    return _askingHeld.Count > 0;
            }
        }

        /// <summary>On the game's thread, before start-up runs, so that the bot sees the first marker come.</summary>
        public void Watch(WindowGame game, bool skipsCutscenes)
        {
            _bot = new CampaignBot(game) { Pace = FightPace.Slow, SkipsCutscenes = skipsCutscenes };
            game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
                (_isMissionOver, _isMissionWon) = (
                    true,
                    game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop?.State
                        == MissionState.CompleteWithSuccess
                )
            );
            game.Signals.Subscribe<DistrictLockerTouchedSignal>(() => _cordonStings++);
        }

        /// <summary>On the bot's thread, in its turns with the window's frames.</summary>
        public void Play(WindowGame game)
        {
            try
            {
                game.AwaitPlay();
                _clock.Start();
                var players = game.Resolve<IPlayerProvider>();
                using var dying = players.Subscribe<UnitDeathSignal>(() => _knockOuts++);
                var bot = _bot!;
                bot.Pilot.Stepped += () => Look(game, bot);
                for (var played = 0; played < levels && _clock.Elapsed.TotalSeconds < seconds; played++)
                    PlayMission(game, bot);
            }
            catch (Exception failure)
            {
                Failure = failure.Message;
                Console.Error.WriteLine(failure);
            }
            finally
            {
                hands.LetGo();
                Shoot("zz-last");
                Thread.Sleep(500);
                IsOver = true;
            }
        }

        private void PlayMission(WindowGame game, CampaignBot bot)
        {
            var level = Level(game);
            var (start, gameStart, knockOuts, stings) = (
                _clock.Elapsed.TotalSeconds,
                bot.Pilot.Seconds,
                _knockOuts,
                _cordonStings
            );
            (_isMissionOver, _isMissionWon) = (false, false);
            Shoot($"{level:D2}-0-begun");
            while (!_isMissionOver && _clock.Elapsed.TotalSeconds < seconds)
                bot.PlayUntil(() => _isMissionOver, 10);
            var name = game.Resolve<ICampaignMissionDatabaseProvider>().Get().GetMission(level).Name;
            var outcome = new Outcome(
                level,
                name,
                _isMissionWon,
                (float)Math.Round(_clock.Elapsed.TotalSeconds - start),
                MathF.Round(bot.Pilot.Seconds - gameStart),
                _knockOuts - knockOuts,
                _cordonStings - stings
            );
            Missions.Add(outcome);
            Shoot($"{level:D2}-9-{(_isMissionWon ? "won" : "over")}");
            Console.Error.WriteLine(
                $"{level}. {name}: {(outcome.IsWon ? "won" : "not won")} in {outcome.Seconds} s ({outcome.GameSeconds} s of the game), knocked out {outcome.KnockOuts} times, stung by the cordon {outcome.CordonStings} times"
            );
            // Through the result and whatever follows, to the next mission's first frame.
            bot.PlayUntil(() => Level(game) > level && IsPlaying(game), 60);
        }

        private static int Level(HeadlessGame game) =>
            game.Resolve<IGameStateStorage>().IsStateExists()
                ? game.Resolve<IGameStateStorage>().Get().CampaignProgress.CurrentLevel
                : 0;

        private static bool IsPlaying(HeadlessGame game) =>
            game.Resolve<IPlayerProvider>().Player is { IsActive: true }
            && Scenes.Find<LoadingPopupView>() is not { Object.IsActiveInHierarchy: true };

        /// <summary>After each of the bot's frames: the stall's moment, and a picture now and then.</summary>
        private void Look(HeadlessGame game, CampaignBot bot)
        {
            var now = _clock.Elapsed.TotalSeconds;
            if (
                StallSeconds is null
                && game.Resolve<IPlayerProvider>().Player is { } hero
                && Vector3.Distance(hero.Body.Position, Sites.NoodleStall.Position) <= StallReach
            )
            {
                (StallSeconds, StallGameSeconds) = (Math.Round(now, 1), Math.Round(bot.Pilot.Seconds, 1));
                Shoot("01-1-at-the-stall");
                Console.Error.WriteLine($"at the stall after {StallSeconds} s, {StallGameSeconds} s of the game");
            }
            if (game.Resolve<IPlayerProvider>().Player is { IsActive: true } player)
            {
                WatchClimbs(player, now);
                WatchCamera(game, player, now);
            }
            var isWhole = Sight.Look(game, now);
            if (isWhole == false && _notWholeShots++ < MostClosePictures)
                Shoot($"not-whole-{_notWholeShots:D2}-{(int)now:D4}s");
            WatchTalk(now);
            WatchGain(now);
            if (now - _lastPicture < SecondsBetweenPictures)
                return;
            _lastPicture = now;
            if (isWhole == true && DrawnOver(game, now) is { } over)
            {
                isWhole = false;
                Console.Error.WriteLine($"the hero not whole in the picture at {now:0} s: {over}");
            }
            if (isWhole == false)
                NotWholePictures++;
            var enemies = game.Resolve<IActiveEnemyProvider>().AliveEnemies.Count;
            var health = game.Resolve<IPlayerProvider>().Player?.Health.CurrentHp ?? 0;
            Shoot($"t{(int)now:D4}-hp{health:0}-enemies{enemies}");
        }

        /// <summary>
        /// What the picture draws over him that the bodies of things do not show: a crown, a cloth, a brute's belly.
        /// Too slow for every frame, it is asked at the pictures only.
        /// </summary>
        private static string? DrawnOver(HeadlessGame game, double now) =>
            game.Resolve<IPlayerProvider>().Player is { IsActive: true } hero
            && Camera.Main is { } camera
            && DrawnOverHero.FirstOver(hero, camera) is var (by, share)
                ? $"his {share * 100:0}% height under {by.Object.Name} ({GameLayers.Names[by.Object.Layer]}) "
                    + $"at {hero.Body.Position}"
                : null;

        private void WatchClimbs(IUnit hero, double now)
        {
            // A hero called in has asked for nothing yet, unless he was called in on the wall the last one was on.
            if (hero != _watched)
            {
                if (_watched is not null && now - _lastOnWall > OffWallSeconds)
                {
                    _hasAsked = false;
                    _trail.Clear();
                    _trail.Add($"called in at {hero.Body.Position} at {now:0.00} s");
                }
                _watched = hero;
            }
            // Standing on the ground a moment after the last press, with nothing held, ends what that press asked for.
            if (hero.State.IsOnGround && now - _lastAsk > 0.5 && !IsAskingHeld)
            {
                if (_hasAsked || _trail.Count == 0)
                {
                    _trail.Clear();
                    _trail.Add($"stood at {hero.Body.Position} at {now:0.00} s");
                }
                _hasAsked = false;
            }
            if (hero.Movement.CurrentMoveTactic is { } way && (_trail.Count == 0 || !_trail[^1].StartsWith(way)))
            {
                _trail.Add($"{way} at {hero.Body.Position} at {now:0.00} s");
                if (_trail.Count > LongestTrail)
                    _trail.RemoveAt(1);
            }
            var isOnWall =
                hero.State.IsWallRunning
                || hero.HasAttribute(UnitAttributesUtility.BeginWallRunning)
                || hero.HasAttribute(UnitAttributesUtility.BeginClimbing);
            if (!isOnWall)
                return;
            if (now - _lastOnWall > OffWallSeconds && !_hasAsked && !IsAskingHeld)
            {
                UnaskedClimbs++;
                Shoot($"unasked-climb-{(int)now:D4}s");
                Console.Error.WriteLine($"a climb that nothing asked for at {hero.Body.Position}, {now:0} s");
                Console.Error.WriteLine($"  held now: {Held()}; on the way there: {string.Join("; ", _trail)}");
            }
            else if (now - _lastOnWall > OffWallSeconds && !IsAskingHeld && now - _lastLetGo > LetGoSeconds)
            {
                ClimbsWithNothingHeld++;
                Shoot($"nothing-held-climb-{(int)now:D4}s");
                Console.Error.WriteLine(
                    $"a climb {now - _lastLetGo:0.0} s after the last key let go at {hero.Body.Position}, {now:0} s"
                );
                Console.Error.WriteLine(
                    $"  last pressed at {_lastAsk:0.00} s, let go at {_lastLetGo:0.00} s, held now: {Held()}; on the way there: {string.Join("; ", _trail)}"
                );
            }
            _lastOnWall = now;
        }

        private void WatchCamera(HeadlessGame game, IUnit hero, double now)
        {
            if (
                !SingleCameraManager.IsGameCamera(game.Resolve<ICameraManager>().CurrentCamera)
                || Camera.Main is not { } camera
            )
                return;
            var body = hero.Body;
            var middle = body.Position + Vector3.Up * (body.Height / 2);
            var distance = Vector3.Distance(camera.Transform.Position, middle);
            WatchShare(hero, camera, distance, now);
            if (distance >= body.Height)
                return;
            CloseCameraFrames++;
            if (_closePictures++ < MostClosePictures)
            {
                Shoot($"close-camera-{(int)now:D4}s");
                Console.Error.WriteLine(
                    $"the camera {distance:0.00} m from the hero's middle at {body.Position}, {now:0} s"
                );
            }
        }

        /// <summary>
        /// Frames of play in which his figure as drawn took more than <see cref="TallShare"/> of the picture's height:
        /// a camera that stands off farther than his height may still show him filling the picture by eye.
        /// </summary>
        public int TallFrames { get; private set; }

        /// <summary>His share of the picture's height on the middle ring in the open street is some 0.42.</summary>
        private const float TallShare = 0.75f;

        private int _tallNotes;

        private void WatchShare(IUnit hero, Camera camera, float distance, double now)
        {
            if (HeroSight.OnScreen(hero, camera) is not { } drawn || drawn.Height <= TallShare * camera.PixelSize.Y)
                return;
            TallFrames++;
            if (_tallNotes++ < MostClosePictures)
            {
                Shoot($"tall-{(int)now:D4}s");
                Console.Error.WriteLine(
                    $"his figure {drawn.Height / camera.PixelSize.Y:0.00} of the picture's height, the camera {distance:0.00} m from his middle at {hero.Body.Position}, {now:0} s"
                );
            }
        }

        /// <summary>Each district card a second after it comes, to see what it shares the top of the screen with.</summary>
        private void WatchGain(double now)
        {
            if (
                Scenes.Find<DistrictProgressionExperienceNotificationView>() is not { Object.IsActiveInHierarchy: true }
            )
            {
                (_gainSince, _hasShotGain) = (null, false);
                return;
            }
            _gainSince ??= now;
            if (!_hasShotGain && now - _gainSince.Value >= 1)
            {
                Shoot($"gain-{(int)now:D4}s");
                _hasShotGain = true;
            }
        }

        /// <summary>Each talk a little after its first line and again later, to see who is on the screen.</summary>
        private void WatchTalk(double now)
        {
            if (Scenes.Find<ConversationScreenView>() is not { Object.IsActiveInHierarchy: true })
            {
                _talkSince = null;
                return;
            }
            if (_talkSince is null)
                (_talkSince, _talks, _talkPictures) = (now, _talks + 1, 0);
            var after = now - _talkSince.Value;
            if (_talkPictures < TalkPictureSeconds.Length && after >= TalkPictureSeconds[_talkPictures])
                Shoot($"talk{_talks:D2}-{TalkPictureSeconds[_talkPictures++]:0.0}s");
        }

        private void Shoot(string name)
        {
            var file = Path.Combine(pictures, $"{name}.png");
            _pictures.Add(Path.GetFileName(file));
            Process.Start("import", ["-window", "root", file]);
        }
    }
}

/*
 * Drives a bot through missions in a real window and photographs what appears on the screen. The
 * command hands its options to Run, which opens a window session, builds a Desk in the session's
 * begin step and then lets the Desk play the levels. Signals, cutscene events and the step handler
 * Look put named pictures on a shared list with a due time, and Look takes those whose time has
 * come. The current cutscene's record decides when the bot may skip. The verdict passes only if
 * the requested levels were won and the session did not fail.
 */
using System.CommandLine;
using System.Diagnostics;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Plays missions of a profile in the real window: the campaign bot decides, but every key, move of the mouse and click
/// it makes goes to the window through xdotool, as a person's hands would. Pictures are kept of each moment a player
/// who reads nothing has to go by: each cutscene (watched a while, then skipped with its key), each new goal, each
/// change of screen, the first enemies of a fight, and now and then the play between.
/// </summary>
internal sealed class WindowMissionsVerb : IVerb
{
    /// <summary>A cutscene is watched this long before its skip key goes down.</summary>
    private const float WatchedSeconds = 2.5f;

    /// <summary>A skipped cutscene should be gone within this long of the key.</summary>
    private const float SkipSeconds = 1.5f;

    public Command Command()
    {
        var profile = WindowVerbOptions.Profile(
            "A profile that opens on a level, as made by campaign --from N --levels 0 --profile DIR."
        );
        var pictures = WindowVerbOptions.Pictures();
        // Besides naming pictures, this number goes to CampaignVerb.Play as the level to play, and
        // it rises by one with each win.
        var first = new Option<int>("--from")
        {
            Description = "The level that the profile opens on, for the names of the pictures.",
            Required = true,
        };
        var levels = new Option<int>("--levels")
        {
            Description = "How many missions to play.",
            DefaultValueFactory = _ => 1,
        };
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var every = new Option<float>("--every")
        {
            Description = "Seconds of play between two pictures when nothing new comes.",
            DefaultValueFactory = _ => 20,
        };
        var trace = new Option<bool>("--trace")
        {
            Description = "Prints the hero's place, health and skill twice a second.",
        };
        var command = new Command(
            "window-missions",
            "Plays missions of a profile in the real window, the campaign bot's presses sent by xdotool, and keeps "
                + "pictures of every cutscene, goal and screen."
        )
        {
            profile,
            pictures,
            first,
            levels,
            seed,
            size,
            every,
            trace,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(first),
                parsed.GetValue(levels),
                parsed.GetValue(seed),
                parsed.GetValue(size),
                parsed.GetValue(every),
                parsed.GetValue(trace)
            )
        );
        return command;
    }

    private static int Run(
        DirectoryInfo profile,
        DirectoryInfo pictures,
        int first,
        int levels,
        int seed,
        WindowSize size,
        float every,
        bool isTraced
    )
    {
        pictures.Create();
        var started = Stopwatch.StartNew();
        // Set by the begin callback, since the Desk needs the running game; it stays null if the
        // session fails before that, and the report then falls back to zeros and an empty list.
        Desk? desk = null;
        var (exitCode, failure) = WindowSession.PlayBeside(
            profile,
            size,
            seed,
            "bot",
            _ => desk!.Play(levels),
            begin: game =>
                desk = new Desk(game, new CampaignBot(game) { SkipsCutscenes = false }, pictures.FullName, first)
                {
                    IsTraced = isTraced,
                    PlaySeconds = every,
                },
            isTraced
        );
        return Verdict.Report(
            new
            {
                exitCode,
                first,
                levels,
                won = desk?.Won ?? 0,
                cutscenes = desk?.Cutscenes ?? [],
                pictures = desk?.Pictures.Count ?? 0,
                Failure = failure,
                realSeconds = (int)started.Elapsed.TotalSeconds,
            },
            exitCode == 0 && desk?.Won == levels && failure is null
        );
    }

    /// <summary>Plays the levels, and takes the pictures, on the bot's thread between frames.</summary>
    private sealed class Desk
    {
        private readonly HeadlessGame _game;
        private readonly CampaignBot _bot;
        private readonly string _folder;
        private readonly ICutsceneManager _cutscenes;
        private readonly IViewInfoProvider _views;
        private readonly IActiveEnemyProvider _enemies;
        private readonly IPlayerProvider _players;
        /// <summary>
        /// Pictures still to be taken, each with the pilot second from which it may be shot;
        /// entries are not withdrawn when their moment ends early.
        /// </summary>
        private readonly List<(float At, string Name)> _due = [];
        private int _level;
        private string _view = "";
        private bool _hadEnemies;
        private float _lastPlay;
        /// <summary>
        /// Null when nothing cinematic is on. Skipped holds the second at which the skip was
        /// allowed, and IsLate marks that the overdue picture has been taken, so that it is taken
        /// once.
        /// </summary>
        private (float Start, float? Skipped, string Name, bool IsHeroOnly, bool IsLate)? _cutscene;

        public Desk(HeadlessGame game, CampaignBot bot, string folder, int first)
        {
            (_game, _bot, _folder, _level) = (game, bot, folder, first);
            _cutscenes = game.Resolve<ICutsceneManager>();
            _views = game.Resolve<IViewInfoProvider>();
            _enemies = game.Resolve<IActiveEnemyProvider>();
            _players = game.Resolve<IPlayerProvider>();
            game.Signals.Subscribe<ShowMissionIndicatorSignal>(shown => Due(1, $"goal-{shown.IndicatorType}"));
            game.Signals.Subscribe<SetActiveTimerPopupSignal>(timer =>
                Due(1, timer.State ? "timer-shown" : "timer-hidden")
            );
            game.Signals.Subscribe<UpdateDeliveryProgressSignal>(progress =>
                Due(1, $"delivery-{progress.CurrentItemIndex}-of-{progress.MaxItemsCount}")
            );
            bot.Pilot.Stepped += Look;
            // A cutscene takes over from the hero's own moves, should it start during them.
            _cutscenes.OnStart += id => Begin($"cutscene-{id}", isHeroOnly: false);
            // Only a real cutscene is closed here; the hero's own cinematic ends in WatchCutscene,
            // when his state says so.
            _cutscenes.OnComplete += () =>
            {
                if (_cutscene is { IsHeroOnly: false } over)
                    End(over, over.Skipped is { } at ? $"skipped, over {Now - at:F1} s after its key" : "played out");
            };
        }

        public bool IsTraced { get; init; }

        public float PlaySeconds { get; init; } = 20;

        public int Won { get; private set; }
        public List<string> Cutscenes { get; } = [];
        public List<string> Pictures { get; } = [];

        private float Now => _bot.Pilot.Seconds;

        public void Play(int levels)
        {
            // Stops at the first level not won, which leaves Won short of the target. With --from
            // 3 --levels 2 it plays 3 and 4, and the closing picture is numbered L05 if both are
            // won.
            while (Won < levels && CampaignVerb.Play(_game, _bot, _level))
            {
                Won++;
                _level++;
            }
            // What the end of the mission shows.
            _bot.PlayUntil(() => false, 3);
            Shoot("last");
        }

        private void Due(float seconds, string name) => _due.Add((Now + seconds, name));

        private void Look()
        {
            if (IsTraced && Time.Frame % 6 == 0 && _players.Player is { } hero)
                Console.Error.WriteLine(
                    $"{Now:F1}s {hero.Body.Position:F0} eye {Camera.Main?.Transform.Position:F0} hp {hero.Health.CurrentHp} {hero.CombatManager.ActiveSkills.RunningSkill?.Key} enemies {_enemies.AliveEnemies.Count} view {_view}"
                );
            WatchCutscene();
            var view = _views.GetCurrentViewName();
            if (view != _view)
            {
                _view = view;
                Due(0.8f, $"screen-{view.Replace("ViewMediator", "")}");
            }
            var hasEnemies = _enemies.AliveEnemies.Count > 0;
            // Only the change from none to some counts, so foes who join a fight already under way
            // bring no new picture.
            if (hasEnemies && !_hadEnemies)
                Due(1.5f, $"enemies-{_enemies.AliveEnemies.Count}");
            _hadEnemies = hasEnemies;
            // The wait counts from the last picture of any kind, as Shoot resets it. A delay of 0
            // makes the entry due in the loop below, in this same step, so it cannot pile up.
            if (Now - _lastPlay > PlaySeconds)
                Due(0, "play");
            // Runs backwards so that RemoveAt does not shift entries yet to be visited; pictures
            // due in the same step are therefore taken newest entry first.
            for (var i = _due.Count - 1; i >= 0; i--)
                if (_due[i].At <= Now)
                {
                    Shoot(_due[i].Name);
                    _due.RemoveAt(i);
                }
        }

        /// <summary>
        /// A cutscene is watched a while, then skipped by its key; the hero's own cinematic moves, which no key skips,
        /// are only watched.
        /// </summary>
        private void WatchCutscene()
        {
            // For a cutscene begun at 10.0 s, the bot is told to skip at the first step after 12.5
            // s; if the scene is still on more than 1.5 s later, the branch below takes one
            // picture of it.
            if (
                _cutscene is { } playing
                && !playing.IsHeroOnly
                && Now - playing.Start > WatchedSeconds
                && playing.Skipped is null
            )
            {
                _cutscene = playing with { Skipped = Now };
                _bot.SkipsCutscenes = true;
            }
            else if (
                _cutscene is { Skipped: { } key } slow
                && !slow.IsHeroOnly
                && Now - key > SkipSeconds
                && !slow.IsLate
            )
            {
                _cutscene = slow with { IsLate = true };
                Shoot($"{slow.Name}-still-playing-after-its-key");
            }
            // The hero's cinematic is found by polling his state at each step; with no player it
            // counts as over.
            var isCinematic = _players.Player?.State.IsCinematicPlaying ?? false;
            if (isCinematic && _cutscene is null)
                Begin("cinematic", isHeroOnly: true);
            else if (!isCinematic && _cutscene is { IsHeroOnly: true } over)
                End(over, "not skippable by design");
        }

        /// <summary>
        /// Replaces whatever record was current, so a cinematic overtaken by a cutscene gets no
        /// line in Cutscenes. Skipping is switched off again to let the new scene be watched.
        /// </summary>
        private void Begin(string name, bool isHeroOnly)
        {
            _cutscene = (Now, null, name, isHeroOnly, false);
            _bot.SkipsCutscenes = false;
            Due(0.6f, $"{name}-begins");
            // Comes due at 2.2 s, ahead of the skip at 2.5 s, so that the key has not yet cut the
            // scene short.
            Due(WatchedSeconds - 0.3f, $"{name}-watched");
        }

        private void End((float Start, float? Skipped, string Name, bool IsHeroOnly, bool IsLate) over, string how)
        {
            Cutscenes.Add($"{_level}. {over.Name}: {Now - over.Start:F1} s, {how}");
            _cutscene = null;
            _bot.SkipsCutscenes = false;
            Due(0.6f, $"{over.Name}-after");
        }

        private void Shoot(string name)
        {
            _lastPlay = Now;
            // The count is read before the name is added, so numbering starts at 000: an eighth
            // picture, taken on level 3 at 45 s, is L03-007-045s-play.png. The level is the one at
            // the time of shooting, not of queuing.
            var file = Path.Combine(_folder, $"L{_level:D2}-{Pictures.Count:D3}-{Now:000}s-{name}.png");
            Pictures.Add(Path.GetFileName(file));
            // The whole screen as X shows it, at once and beside the game: a dump now, which becomes a PNG afterwards.
            var dump = Path.ChangeExtension(file, ".xwd");
            using var taking = Process.Start("xwd", ["-root", "-silent", "-out", dump])!;
            taking.WaitForExit();
            // Not waited for, so converting does not hold up the game; Dispose only lets go of the
            // handle. The dump is deleted only once convert succeeds.
            Process.Start("sh", ["-c", $"convert '{dump}' '{file}' && rm '{dump}'"])?.Dispose();
        }
    }
}

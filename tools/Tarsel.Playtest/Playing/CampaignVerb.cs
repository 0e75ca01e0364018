/*
 * Drives a headless game through campaign missions with a bot and reports what came of it. Command
 * picks between Soak, which plays mission after mission for a span of game time and samples memory
 * and pictures, and Run, which plays a number of levels and stops at the first not won. Both hang
 * per-frame work on the pilot's Stepped event and call Play for each mission. Play adds a watcher
 * and signal handlers for that mission, removes them at its end and prints a summary. The game,
 * the bot and its clock last through all the missions.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Playtest.Measuring;

namespace Tarsel.Playtest.Playing;

/// <summary>Plays a new profile through the first levels of the campaign.</summary>
internal sealed class CampaignVerb : IVerb
{
    /// <summary>
    /// The limit for one mission, seven minutes of play, and also what each side mission adds to
    /// the deadline in Play.
    /// </summary>
    private const float SecondsForAMission = 420;
    private const int FramesAMinute = 3600;
    private const int FramesBetweenDrawings = 4;

    /// <summary>How often a drawn soak reads its resident size for the peak: every half second of play.</summary>
    private const int FramesBetweenPeakLooks = 30;
    private const int FramesBetweenSightLooks = 30;

    public Command Command()
    {
        var levels = new Option<int>("--levels")
        {
            Description = "How many missions to play.",
            DefaultValueFactory = _ => 6,
        };
        var first = new Option<int>("--from") { Description = "The level to begin at.", DefaultValueFactory = _ => 1 };
        var seed = VerbOptions.Seed();
        var trace = new Option<bool>("--trace") { Description = "Prints the hero's place and state every second." };
        var profile = new Option<string?>("--profile")
        {
            Description = "Plays on the profile in this folder, and leaves it there for the game to open.",
            HelpName = "DIR",
        };
        var minutes = new Option<float>("--minutes")
        {
            Description =
                "Instead of a number of levels, plays mission after mission for this many minutes of game time, "
                + "won or lost, and samples the memory every minute.",
        };
        var switching = new Option<bool>("--switch")
        {
            Description =
                "Calls in the waiting hero who has had the fewest turns as each mission begins, and the courier for a car chase, "
                + "and reports who joined and who won.",
        };
        var drawing = new Option<bool>("--draw")
        {
            Description =
                "With --minutes and a screen, also draws every fourth frame, at 1280x720 in the Medium tier as the bench does.",
        };
        var wholeSquad = new Option<bool>("--whole-squad")
        {
            Description =
                "With --minutes, begins with every hero of the roster in the squad, and calls in the one who has had "
                + "the fewest turns as each mission begins.",
        };
        var newcomer = new Option<bool>("--newcomer")
        {
            Description =
                "Fights at a person's pace: late and missed dodges, slower blows, some of them wide, and the view "
                + "turned to each foe before he is struck.",
        };
        var slow = new Option<bool>("--slow")
        {
            Description =
                "Fights as a slow newcomer: bursts of Strike at the foe ahead of the view with still pauses of 1-3 s "
                + "between them, and rare, late dodges.",
        };
        var still = new Option<bool>("--still")
        {
            Description =
                "As --slow, but stands still for 1-4 s between the bursts, 2.5 s as a rule, while the foes go on.",
        };
        var stillView = new Option<bool>("--still-view")
        {
            Description =
                "Fights as --slow with the mouse left alone: strikes only at the foe ahead of the view and dodges "
                + "only a warning it sees on the screen.",
        };
        var person = new Option<bool>("--person")
        {
            Description =
                "Fights as a person in his first hour: a dodge 1.2 s after the danger sign shows and only every "
                + "other one, nothing answered that is not in the picture, about three clicks a second in bursts.",
        };
        var lostPictures = new Option<DirectoryInfo?>("--lost-pictures")
        {
            Description =
                "With a screen, saves the picture of each of the first looks that lost part of the hero into this "
                + "folder, named by the level and the second of play.",
            HelpName = "DIR",
        };
        var callbacks = new Option<bool>("--callbacks")
        {
            Description =
                "Also prints the callbacks of the game loop that took the most time, and the wall time beside them.",
        };
        var command = new Command("campaign", "Plays the campaign by input alone.")
        {
            callbacks,
            lostPictures,
            wholeSquad,
            first,
            levels,
            seed,
            trace,
            profile,
            minutes,
            drawing,
            switching,
            newcomer,
            slow,
            still,
            stillView,
            person,
        };
        // A positive --minutes chooses the soak, which takes only the first level, the seed,
        // --draw and --whole-squad; the other options have no effect there, and those last two
        // have none in Run. The first pace flag set, from the top, wins: --slow with --person
        // fights as Person.
        command.SetAction(parsed =>
            parsed.GetValue(minutes) is > 0 and var played
                ? Soak(
                    parsed.GetValue(first),
                    parsed.GetValue(seed),
                    played,
                    parsed.GetValue(drawing),
                    parsed.GetValue(wholeSquad)
                )
                : Run(
                    parsed.GetValue(first),
                    parsed.GetValue(levels),
                    parsed.GetValue(seed),
                    parsed.GetValue(trace),
                    parsed.GetValue(profile),
                    parsed.GetValue(switching),
                    parsed.GetValue(callbacks),
                    parsed.GetValue(lostPictures),
                    parsed.GetValue(person) ? FightPace.Person
                        : parsed.GetValue(still) ? FightPace.Still
                        : parsed.GetValue(stillView) ? FightPace.StillView
                        : parsed.GetValue(slow) ? FightPace.Slow
                        : parsed.GetValue(newcomer) ? FightPace.Newcomer
                        : default
                )
        );
        return command;
    }

    /// <summary>Plays for a long while in one world, to see whether memory grows.</summary>
    private static int Soak(int first, int seed, float minutes, bool isDrawn, bool isWholeSquad)
    {
        using var photographer = isDrawn ? BenchVerb.TryPhotographer() : null;
        using var game = new HeadlessGame(
            GameSetup.CampaignFrom(first) with
            {
                Seed = seed,
                Configure = isWholeSquad ? Squads.WithRecruits : null,
            }
        );
        var squad = game.Resolve<IHeroesSquadService>();
        var storage = game.Resolve<IGameStateStorage>();
        var isEnlisting = isWholeSquad;
        var bot = new CampaignBot(game) { SwitchesHeroes = isWholeSquad };
        HashSet<string> played = [];
        bot.Pilot.Stepped += () =>
        {
            // Heroes are given to a saved game, which the first frames begin; the bot has seen the mission start by then.
            if (isEnlisting && storage.IsStateExists())
            {
                // Cleared first, so that the roster is handed out once, though this handler runs
                // on through the soak.
                isEnlisting = false;
                foreach (var hero in Roster.Create())
                {
                    game.Resolve<ICharacterService>().Unlock(hero.Id, ResourcePrice.Zero);
                    squad.TryAddMember(hero.Id);
                }
            }
            if (Time.Frame % 60 == 0 && game.Resolve<IPlayerProvider>().Player?.Stats.Preset.Id.Value is { } id)
                played.Add(id);
        };
        var watch = new MemoryWatch();
        var pictures = new PictureWatch();
        bot.Pilot.Stepped += () =>
        {
            // On a frame due for both, such as 3600, the minute's full sample takes the place of
            // the peak look. It comes before the drawing below, which keeps its forced collection
            // out of the timed picture.
            if (Time.Frame % FramesAMinute == 0)
                watch.Take(MathF.Round(bot.Pilot.Seconds / 60));
            else if (photographer is not null && Time.Frame % FramesBetweenPeakLooks == 0)
                watch.Watch(bot.Pilot.Seconds / 60);
            if (photographer is not null && Time.Frame % FramesBetweenDrawings == 0)
            {
                // In the tier that the bench times: a headless machine claims a graphics card, and would pick High.
                Stage.Current.Quality = Quality.OfLevel(BenchVerb.MediumQuality);
                pictures.Take(photographer.TimeFrame(), bot.Pilot.Seconds / 60);
            }
        };

        var (level, won, lost) = (first, 0, 0);
        // A win moves on to the next level; anything else repeats the same one. A mission gets its
        // usual time or what is left of the soak: at 1500 s of a 30-minute soak, 300 s instead of
        // 420. One that the soak's end cuts off counts as neither won nor lost.
        while (bot.Pilot.Seconds < minutes * 60)
        {
            if (Play(game, bot, level, MathF.Min(SecondsForAMission, minutes * 60 - bot.Pilot.Seconds), minutes * 60))
                (level, won) = (level + 1, won + 1);
            else if (bot.Pilot.Seconds < minutes * 60)
                lost++;
        }

        // From here on only errors decide the verdict; lost missions and growing memory are
        // reported but do not fail the soak.
        watch.PrintHighest();
        var errors = Verdict.PrintErrors(game);
        return Verdict.Report(
            new
            {
                seed,
                minutes = MathF.Round(bot.Pilot.Seconds / 60),
                won,
                lost,
                errors,
                drawn = photographer is not null,
                squad = squad.Members.Count,
                played = played.Order(),
                memory = watch.Figures(),
                pictures = photographer is not null ? pictures.Figures() : null,
            },
            passed: errors == 0
        );
    }

    private static int Run(
        int first,
        int levels,
        int seed,
        bool isTraced,
        string? profile,
        bool isSwitching,
        bool areCallbacksTimed,
        DirectoryInfo? lostPictures,
        FightPace pace
    )
    {
        lostPictures?.Create();
        // Made only when a folder is given, so having a photographer also means that lostPictures
        // is not null; the handler that saves pictures relies on that.
        using var photographer = lostPictures is null ? null : BenchVerb.TryPhotographer();
        if (lostPictures is not null && photographer is null)
            Console.Error.WriteLine(
                "No picture of a lost look is saved: nothing could draw here (is there a display?)."
            );
        // Taken before the game is made, so the wall time printed with --callbacks includes its
        // start-up.
        var started = Stopwatch.GetTimestamp();
        // This and the list below come before the game because the handler given to it uses them
        // during start-up. A hero is noted with the last level won: from level 1, the first joins
        // "after 0", and one who comes after two wins "after 2".
        var won = 0;
        List<string> joined = [];
        // Heard from before start-up, which grants the first hero as it makes the game.
        using var game = new HeadlessGame(
            GameSetup.CampaignFrom(first) with
            {
                Seed = seed,
                Profile = profile is null ? null : Profile.Open(profile),
                Rebind = container =>
                    container.Signals.Subscribe<CharacterObtainedSignal>(obtained =>
                        joined.Add($"{obtained.CharacterId} after {first + won - 1}")
                    ),
            }
        );
        var bot = new CampaignBot(game) { SwitchesHeroes = isSwitching, Pace = pace };
        // Stopwatch ticks by callback. The loop reports a callback before and after it runs, and
        // one variable holds the start, so the sums rely on each returning before the next begins.
        Dictionary<Action, long> ticks = [];
        var callbackStart = 0L;
        if (areCallbacksTimed)
            game.World.Loop.TimeWatch = (callback, hasReturned) =>
            {
                if (!hasReturned)
                    callbackStart = Stopwatch.GetTimestamp();
                else
                    CollectionsMarshal.GetValueRefOrAddDefault(ticks, callback, out _) +=
                        Stopwatch.GetTimestamp() - callbackStart;
            };
        if (isTraced)
            bot.Pilot.Stepped += () => Trace(game, bot.Pilot);
        // As often as a newcomer's pictures come in the window, and then some.
        var sight = new HeroSightWatch();
        var level = first;
        bot.Pilot.Stepped += () =>
        {
            // Look comes before the test for a photographer because its counts go into the report
            // even when no picture can be saved. Once Hidden passes MostTold no more pictures are
            // written, while the counting goes on.
            if (
                Time.Frame % FramesBetweenSightLooks == 0
                && sight.Look(game, bot.Pilot.Seconds) is false
                && photographer is not null
                && sight.Hidden <= HeroSightWatch.MostTold
            )
            {
                using var picture = photographer.Take();
                // The frame is padded to seven digits so that a level's pictures sort in the order
                // of play: frame 0012600 is 210 s in, at 60 frames a second.
                using var file = File.Create(
                    Path.Combine(lostPictures!.FullName, $"level{level}-frame{Time.Frame:0000000}.png")
                );
                picture.Encode(file, SKEncodedImageFormat.Png, 100);
            }
        };

        // With no level to play, the profile is only begun: the game then opens it at the first level.
        if (levels == 0)
            game.Run(3);
        HashSet<string> winners = [];
        // With --from 3 and three wins this plays levels 3, 4 and 5. The first level not won ends
        // the run, which leaves won short of levels and fails the verdict.
        for (; won < levels; won++)
        {
            level = first + won;
            if (!Play(game, bot, level))
                break;
            if (game.Resolve<IPlayerProvider>().Player?.Stats.Preset.Id.Value is { } hero)
                winners.Add(hero);
        }

        var errors = game.TakeErrors();
        foreach (var error in errors.Take(10))
            Console.Error.WriteLine(error);
        if (areCallbacksTimed)
            PrintCallbacks(ticks, Stopwatch.GetElapsedTime(started));
        return Verdict.Report(
            new
            {
                seed,
                levels,
                won,
                errors = errors.Length,
                seconds = MathF.Round(bot.Pilot.Seconds),
                stateHash = Hash(game, bot.Pilot),
                joined,
                winners = winners.Order(),
                heroNotWhole = new { looks = sight.Hidden, of = sight.Looks },
            },
            passed: won == levels && errors.Length == 0
        );
    }

    private static void PrintCallbacks(Dictionary<Action, long> ticks, TimeSpan wall)
    {
        // Callbacks are summed by their target's type and the method's name, so many objects of
        // one type share a row. At a timer frequency of 10,000,000 a second, 25,000,000 ticks are
        // 2500 ms. The heading's total covers every row, the list only the top 25.
        var byName = ticks
            .GroupBy(pair => $"{pair.Key.Target?.GetType().Name}.{pair.Key.Method.Name}", pair => pair.Value)
            .Select(group => (Name: group.Key, Ms: group.Sum() * 1000.0 / Stopwatch.Frequency))
            .OrderByDescending(pair => pair.Ms)
            .ToList();
        Console.Error.WriteLine(
            $"wall {wall.TotalMilliseconds:F0} ms, of it in the loop's callbacks {byName.Sum(pair => pair.Ms):F0} ms; the most:"
        );
        foreach (var (name, ms) in byName.Take(25))
            Console.Error.WriteLine($"{ms, 9:F0} ms  {name}");
    }

    /// <summary>Plays the level until it is won or lost, or its time, with that of its side missions, runs out.</summary>
    /// <param name="end">No side mission lengthens the time beyond this, a soak's end.</param>
    internal static bool Play(
        HeadlessGame game,
        CampaignBot bot,
        int level,
        float seconds = SecondsForAMission,
        float end = float.PositiveInfinity
    )
    {
        // The pilot's clock and the bot's fighting time run on between missions, so their values
        // at the start are kept and subtracted. The level serves only to look up the mission's
        // name, so the caller has to keep it in step with the game.
        var (start, defeats, isOver, isWon) = (bot.Pilot.Seconds, 0, false, false);
        var (lowest, full, fought) = (float.MaxValue, 0f, bot.FightingSeconds);
        var players = game.Resolve<IPlayerProvider>();
        using var dying = players.Subscribe<UnitDeathSignal>(() => defeats++);
        // Read after every frame: the lowest that a player would have seen on his bar.
        // And the health that he lost, hero by hero: a switch or a heal is no loss.
        var (lost, watched, last) = (0f, (IUnit?)null, 0f);
        // And the blows that landed from a wind-up never seen in the picture, by whoever was winding up a frame before.
        var enemies = game.Resolve<IActiveEnemyProvider>();
        // Holds the foes now winding up, each with whether he has been on the screen at some
        // moment of that wind-up.
        Dictionary<IUnit, bool> windUps = [];
        var (blows, unseen, wasUnseen) = (0, 0, false);
        void Watch()
        {
            // Has to run before the wind-ups below are brought up to date, as it judges a blow by
            // the frame before. A fall in the same hero's health is one blow, however many foes
            // struck in that frame.
            if (players.Player is { IsActive: true } struck && struck == watched && struck.Health.CurrentHp < last)
                (blows, unseen) = (blows + 1, unseen + (wasUnseen ? 1 : 0));
            // Once seen, a wind-up stays seen even if the foe leaves the picture. When his threat
            // falls below the minimum he is forgotten, so his next wind-up starts unseen.
            foreach (var enemy in enemies.AliveEnemies)
                if (enemy.State.Threat < UnitUtils.MinimalThreat)
                    windUps.Remove(enemy);
                else
                    windUps[enemy] = windUps.GetValueOrDefault(enemy) || FightBot.IsOnScreen(enemy);
            // A foe who died in a wind-up would otherwise keep his entry and go on counting as a
            // seen or unseen threat. The keys are listed first because the loop removes from the
            // same dictionary.
            foreach (var gone in windUps.Keys.Where(enemy => !enemies.AliveEnemies.Contains(enemy)).ToList())
                windUps.Remove(gone);
            // True only when somebody winds up and none of them has been seen: with two foes at it
            // and one seen, the next blow does not count as unseen.
            wasUnseen = windUps.Count > 0 && !windUps.ContainsValue(true);
            // Without an active hero the last reading is kept, so the same one coming back is
            // compared with the health he had before.
            if (players.Player is not { IsActive: true, Health: var health } hero)
                return;
            (lowest, full) = (MathF.Min(lowest, health.CurrentHp), MathF.Max(full, health.MaxHp));
            // A fall from 80 to 65 adds 15, and a heal from 65 to 90 adds nothing. Health below
            // zero counts as zero, so a blow from 10 to -5 adds 10.
            if (hero == watched)
                lost += MathF.Max(last - MathF.Max(health.CurrentHp, 0), 0);
            (watched, last) = (hero, MathF.Max(health.CurrentHp, 0));
        }
        // Taken off again after the loop: the bot outlives the mission, and a watcher left behind
        // would go on running in the next ones.
        bot.Pilot.Stepped += Watch;
        // This signal ends the level, won or lost; the mission loop's state at that moment tells
        // which, and no loop at all counts as not won.
        using var ending = game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
            (isOver, isWon) = (
                true,
                game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop?.State
                    == MissionState.CompleteWithSuccess
            )
        );
        // The side missions between two chains are played on the way to the next level, each with a mission's time.
        var deadline = start + seconds;
        using var sideStarts = game.Signals.Subscribe<SideMissionStartedSignal>(started =>
        {
            // Added to the present deadline, not to the present moment, so time left over is kept.
            // A level begun at 100 s runs until 520, with one side mission until 940, or until 900
            // if the soak ends there.
            deadline = MathF.Min(deadline + SecondsForAMission, end);
            Console.WriteLine($"   side {started.Mission.Name}: begun at {bot.Pilot.Seconds - start:F0} s");
        });
        using var sideWins = game.Signals.Subscribe<SideMissionCompletedSignal>(won =>
            Console.WriteLine($"   side {won.MissionInfo.Name}: won at {bot.Pilot.Seconds - start:F0} s")
        );
        // A side mission's end is only printed: it neither ends the level nor takes back the time
        // it added. The parameter hides the health total of the same name.
        using var sideLosses = game.Signals.Subscribe<SideMissionFailedSignal>(lost =>
            Console.WriteLine($"   side {lost.Mission.Name}: lost at {bot.Pilot.Seconds - start:F0} s")
        );
        // Played in stretches of at most 10 s, so that a deadline which a side mission has moved
        // is read again.
        while (!isOver && bot.Pilot.Seconds < deadline)
            bot.PlayUntil(() => isOver, MathF.Min(10, deadline - bot.Pilot.Seconds));

        var name = game.Resolve<ICampaignMissionDatabaseProvider>().Get().GetMission(level).Name;
        var hero = game.Resolve<IPlayerProvider>().Player?.Stats.Preset.Id.Value;
        // Running out of time is told apart from a loss only in the printed line; the caller gets
        // false for both.
        var outcome =
            isWon ? $"won by {hero}"
            : isOver ? $"lost by {hero}"
            : $"not finished by {hero}";
        bot.Pilot.Stepped -= Watch;
        var health = full > 0 ? $", lowest health {MathF.Max(lowest, 0):F0} of {full:F0}" : "";
        // The rate is per second of fighting, not of the mission: 90 health lost in 30 s of
        // fighting is 3.0 a second. Less than a second counts as one, which also avoids dividing
        // by zero.
        Console.WriteLine(
            $"{level}. {name}: {outcome} in {bot.Pilot.Seconds - start:F0} s, knocked out {defeats} times{health}, "
                + $"{bot.FightingSeconds - fought:F0} s fighting, {unseen} of {blows} blows from a wind-up out of sight"
                + (
                    lost > 0
                        ? $", {lost:F0} health lost, {lost / MathF.Max(bot.FightingSeconds - fought, 1):F1} a second of it"
                        : ""
                )
        );
        return isWon;
    }

    // The saved game, and where and when the hero ended: any difference on the way shows in these.
    private static string Hash(HeadlessGame game, Pilot pilot)
    {
        var state = game.Resolve<Tarsel.Game.Composition.Saving.IDataSerializer>()
            .Serialize(game.Resolve<IGameStateStorage>().Get());
        // Keeps the first 16 of 64 hexadecimal digits, short enough to compare two runs by eye.
        // With the position and the frame in it, runs that save the same state but end elsewhere
        // or later still differ.
        return Convert.ToHexStringLower(
            SHA256.HashData(Encoding.UTF8.GetBytes($"{state} {pilot.Position} {Time.Frame}"))
        )[..16];
    }

    private static void Trace(HeadlessGame game, Pilot pilot)
    {
        // Prints once in 60 frames, a second of play, and nothing while there is no hero.
        if (Time.Frame % 60 != 0 || game.Resolve<IPlayerProvider>().Player is not { } hero)
            return;

        var enemies = game.Resolve<IActiveEnemyProvider>()
            .AliveEnemies.Select(enemy => $"{enemy.Stats.Preset.Id} {enemy.Health.CurrentHp} {enemy.Body.Position:F0}");
        Console.WriteLine(
            $"{pilot.Seconds:F0} at {pilot.Position:F0} health {hero.Health.CurrentHp} {hero.CombatManager.ActiveSkills.RunningSkill?.Key} | {string.Join(", ", enemies)}"
        );
    }
}

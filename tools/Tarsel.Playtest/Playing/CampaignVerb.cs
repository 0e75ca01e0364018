using System.CommandLine;
using System.Security.Cryptography;
using System.Text;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Storage;
using Tarsel.Game.App.Startup;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Playing;

/// <summary>Plays a new profile through the first levels of the campaign.</summary>
internal sealed class CampaignVerb : IVerb
{
    private const float SecondsForAMission = 420;

    public Command Command()
    {
        var levels = new Option<int>("--levels")
        {
            Description = "How many missions to play.",
            DefaultValueFactory = _ => 6,
        };
        var first = new Option<int>("--from") { Description = "The level to begin at.", DefaultValueFactory = _ => 1 };
        var seed = new Option<int>("--seed") { Description = "Seeds the game.", DefaultValueFactory = _ => 1 };
        var trace = new Option<bool>("--trace") { Description = "Prints the hero's place and state every second." };
        var profile = new Option<string?>("--profile")
        {
            Description = "Plays on the profile in this folder, and leaves it there for the game to open.",
            HelpName = "DIR",
        };
        var command = new Command("campaign", "Plays the campaign by input alone.")
        {
            first,
            levels,
            seed,
            trace,
            profile,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetValue(first),
                parsed.GetValue(levels),
                parsed.GetValue(seed),
                parsed.GetValue(trace),
                parsed.GetValue(profile)
            )
        );
        return command;
    }

    private static int Run(int first, int levels, int seed, bool isTraced, string? profile)
    {
        using var game = new HeadlessGame(
            GameSetup.CampaignFrom(first) with
            {
                Seed = seed,
                Profile = profile is null ? null : Profile.Open(profile),
            }
        );
        var bot = new CampaignBot(game);
        if (isTraced)
            bot.Pilot.Stepped += () => Trace(game, bot.Pilot);

        var won = 0;
        // With no level to play, the profile is only begun: the game then opens it at the first level.
        if (levels == 0)
            game.Run(3);
        while (won < levels && Play(game, bot, level: first + won))
            won++;

        var errors = game.TakeErrors();
        foreach (var error in errors.Take(10))
            Console.Error.WriteLine(error);
        return Verdict.Report(
            new
            {
                seed,
                levels,
                won,
                errors = errors.Length,
                seconds = MathF.Round(bot.Pilot.Seconds),
                stateHash = Hash(game, bot.Pilot),
            },
            passed: won == levels && errors.Length == 0
        );
    }

    private static bool Play(HeadlessGame game, CampaignBot bot, int level)
    {
        var (start, defeats, isOver, isWon) = (bot.Pilot.Seconds, 0, false, false);
        using var dying = game.Resolve<IPlayerProvider>().Subscribe<UnitDeathSignal>(() => defeats++);
        using var ending = game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
            (isOver, isWon) = (
                true,
                game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop?.State
                    == MissionState.CompleteWithSuccess
            )
        );
        bot.PlayUntil(() => isOver, SecondsForAMission);

        var name = game.Resolve<ICampaignMissionDatabaseProvider>().Get().GetMission(level).Name;
        var outcome =
            isWon ? "won"
            : isOver ? "lost"
            : "not finished";
        Console.WriteLine(
            $"{level}. {name}: {outcome} in {bot.Pilot.Seconds - start:F0} s, knocked out {defeats} times"
        );
        return isWon;
    }

    // The saved game, and where and when the hero ended: any difference on the way shows in these.
    private static string Hash(HeadlessGame game, Pilot pilot)
    {
        var state = game.Resolve<Tarsel.Game.App.Saving.IDataSerializer>()
            .Serialize(game.Resolve<IGameStateStorage>().Get());
        return Convert.ToHexStringLower(
            SHA256.HashData(Encoding.UTF8.GetBytes($"{state} {pilot.Position} {Time.Frame}"))
        )[..16];
    }

    private static void Trace(HeadlessGame game, Pilot pilot)
    {
        if (Time.Frame % 60 != 0 || game.Resolve<IPlayerProvider>().Player is not { } hero)
            return;

        var enemies = game.Resolve<IActiveEnemyProvider>()
            .AliveEnemies.Select(enemy => $"{enemy.Stats.Preset.Id} {enemy.Health.CurrentHp} {enemy.Body.Position:F0}");
        Console.WriteLine(
            $"{pilot.Seconds:F0} at {pilot.Position:F0} health {hero.Health.CurrentHp} {hero.CombatManager.ActiveSkills.RunningSkill?.Key} | {string.Join(", ", enemies)}"
        );
    }
}

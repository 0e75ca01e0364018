using System.CommandLine;
using System.Globalization;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The first seconds of control given back in the real window, frame by frame: the campaign bot plays the profile's
/// level until a fight is round the hero; then either he is knocked out there and gets back up through the knock-out's
/// box and its break, with nothing pressed (the default), or the level's first talk is read to its end and only Space
/// is tapped after it (`--talk`). From the frame control comes back, every frame for six seconds is printed: the clocks,
/// his health, whether he is untouchable, his skill, and each foe's distance, the seconds left of its hold on blows and
/// its skill; a picture is kept each second and at each of his first losses of health. The run fails if he lost
/// health in the first two seconds, before a person has taken in where he stands, or if after a revive he was not
/// untouchable for about the two seconds he gets up in.
/// </summary>
internal sealed class WindowGraceVerb : IVerb
{
    public Command Command()
    {
        var profile = WindowVerbOptions.Profile("A profile that opens on the level to play.");
        var pictures = WindowVerbOptions.Pictures();
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var talk = new Option<bool>("--talk") { Description = "After the level's first talk instead of a revive." };
        var foes = new Option<int>("--foes")
        {
            Description = "The foes alive within 8 m of the hero as he is knocked out, one of them within 3 m.",
            DefaultValueFactory = _ => 2,
        };
        var command = new Command(
            "window-grace",
            "Logs each frame of the first seconds of control after a revive or a talk."
        )
        {
            profile,
            pictures,
            seed,
            size,
            talk,
            foes,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(seed),
                parsed.GetValue(size),
                parsed.GetValue(talk),
                parsed.GetValue(foes)
            )
        );
        return command;
    }

    private static int Run(
        DirectoryInfo profile,
        DirectoryInfo pictures,
        int seed,
        WindowSize size,
        bool talk,
        int foes
    )
    {
        pictures.Create();
        CampaignBot? bot = null;
        Outcome? outcome = null;
        var (exitCode, failure) = WindowSession.PlayBeside(
            profile,
            size,
            seed,
            "graced",
            game =>
            {
                game.AwaitPlay();
                outcome = talk
                    ? AfterTalk(game, bot!, pictures.FullName)
                    : AfterRevive(game, bot!, pictures.FullName, foes);
            },
            begin: game => bot = new CampaignBot(game) { Pace = FightPace.Newcomer }
        );
        var passed =
            exitCode == 0
            && failure is null
            && outcome is { FirstHitAt: null or >= SecondsToTakeItIn }
            && (talk || outcome.UntouchableUntil >= SecondsUntouchable - 0.2f);
        return Verdict.Report(
            new
            {
                passed,
                exitCode,
                failure,
                outcome?.Lost,
                outcome?.FirstHitAt,
                outcome?.UntouchableUntil,
                outcome?.FirstBlowBegunAt,
            },
            passed
        );
    }

    // A person needs about this long after a screen gives way to play to see where he stands.
    private const float SecondsToTakeItIn = 2;

    // The hero stands up and blinks for this long after a revive, and nothing touches him meanwhile.
    private const float SecondsUntouchable = 2;

    private const float SecondsTraced = 6;

    /// <summary>What the first seconds of control cost him, in seconds from the frame it came back.</summary>
    private sealed record Outcome(float Lost, float? FirstHitAt, float UntouchableUntil, float? FirstBlowBegunAt);

    private static Outcome AfterRevive(WindowGame game, CampaignBot bot, string pictures, int foes)
    {
        var players = game.Resolve<IPlayerProvider>();
        var enemies = game.Resolve<IActiveEnemyProvider>();
        var views = game.Resolve<IViewInfoProvider>();
        var opening = game.Resolve<IOpeningLines>();
        // The mission's opening words hold the foes while they show and for a moment after: he is knocked out only
        // once that hold is over, so that what holds them after he gets up is the revive's own.
        bool IsBeset() =>
            !opening.IsTelling
            && enemies.AliveEnemies.All(enemy => (enemy.EnemyController?.Data?.AllowedToAttackTime ?? 0) <= Time.Now)
            && players.Player is { } hero
            && enemies.AliveEnemies.Count(enemy => enemy.DistanceBetweenCenters(hero) < 8) >= foes
            && enemies.AliveEnemies.Any(enemy => enemy.DistanceBetweenCenters(hero) < 3);
        if (!bot.PlayUntil(IsBeset, 600))
            throw new InvalidOperationException($"{foes} foes never came round the hero.");
        // He falls in the midst of a foe's blow where one comes within three seconds: the fall itself is brought on at
        // once, since it is the getting up that is looked at.
        var isInABlow = bot.PlayUntil(() => IsBeset() && enemies.AliveEnemies.Any(IsStriking), 3);
        bot.Pilot.LetGo();
        var hero = players.Player!;
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Knocked out at {Time.Now:0.00} s of the level, {(isInABlow ? "in" : "not in")} a foe's blow, the opening's hold over."
            )
        );
        hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        game.RunUntil(() => views.GetCurrentViewName() == nameof(RespawnViewMediator), seconds: 12);
        // The box's keys wait for a short quiet; R then asks for the break, and nothing is pressed after it.
        game.Run(1.2f);
        Keep(pictures, "revive-knocked-out");
        game.Tap(Key.R);
        game.RunUntil(() => views.GetCurrentViewName() == nameof(RewardedBreakProvider), seconds: 5);
        // The window draws the break's box some frames after the game has opened it.
        game.Run(0.5f);
        Keep(pictures, "revive-break");
        game.RunUntil(() => views.GetCurrentViewName() != nameof(RewardedBreakProvider), seconds: 20);
        Console.WriteLine($"The break closed: {views.GetCurrentViewName()} in front.");
        return Trace(game, hero, enemies, pictures, "revive", tapsSpace: false);
    }

    private static Outcome AfterTalk(WindowGame game, CampaignBot bot, string pictures)
    {
        var players = game.Resolve<IPlayerProvider>();
        var enemies = game.Resolve<IActiveEnemyProvider>();
        static bool IsTalking() => Scenes.Find<ConversationScreenView>() is { Object.IsActiveInHierarchy: true };
        if (!bot.PlayUntil(IsTalking, 600))
            throw new InvalidOperationException("No talk came.");
        // A newcomer reads on with Space, answers with 1, and ends the last line with Space: the frame the talk
        // closes is found to the frame.
        bot.ReadsOn = false;
        while (IsTalking())
        {
            var view = Scenes.Find<ConversationScreenView>()!;
            if (view.IsAsking)
                game.Tap(Key.Digit1);
            else
                game.Tap(Key.Space);
            for (var frame = 0; frame < 72 && IsTalking(); frame++)
                game.Step();
        }
        Console.WriteLine("The talk closed.");
        var hero = players.Player!;
        return Trace(game, hero, enemies, pictures, "talk", tapsSpace: true);
    }

    private static bool IsStriking(IUnit foe) =>
        foe.CombatManager.ActiveSkills.RunningSkill?.Family == SkillFamilies.Attack;

    private static Outcome Trace(
        WindowGame game,
        IUnit hero,
        IActiveEnemyProvider enemies,
        string pictures,
        string name,
        bool tapsSpace
    )
    {
        var start = Time.Now;
        var startHp = hero.Health.CurrentHp;
        var nextPicture = 0f;
        var (lastHp, drops) = (startHp, 0);
        float? firstHit = null;
        float? firstBlow = null;
        var untouchableUntil = 0f;
        var controls = game.Resolve<IPlayerInputActivator>();
        // The hold on blows that the getting up or the controls coming back set, in seconds from the frame they came
        // back: it may be set a frame after that, so the longest over the first frames is taken.
        var hold = 0f;
        // The window and its health bar show a frame some frames after the game has played it: each picture is taken
        // that much later than it is called for, and named after the frame it is taken in.
        var due = new SortedSet<int>();
        Console.WriteLine(
            "frame seconds unscaled scale hp invulnerable dead controls skill | each foe: metres hold-left skill"
        );
        for (var frame = 0; frame < SecondsTraced / GameClock.FrameLength; frame++)
        {
            var since = Time.Now - start;
            var hp = hero.Health.CurrentHp;
            if (frame < FramesBehind)
                hold = enemies
                    .AliveEnemies.Select(enemy => (enemy.EnemyController?.Data?.AllowedToAttackTime ?? 0) - start)
                    .Append(hold)
                    .Max();
            if (since >= nextPicture || hp < lastHp && drops++ < 2)
            {
                due.Add(frame + FramesBehind);
                if (since >= nextPicture)
                    nextPicture += 1;
            }
            if (hp < lastHp)
                firstHit ??= since;
            lastHp = hp;
            if (hero.HasAttribute(Invulnerable))
                untouchableUntil = since + GameClock.FrameLength;
            if (enemies.AliveEnemies.Any(IsStriking))
                firstBlow ??= since;
            var foes = string.Join(
                "; ",
                enemies.AliveEnemies.Select(enemy =>
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{enemy.DistanceBetweenCenters(hero):0.0}m {((enemy.EnemyController?.Data?.AllowedToAttackTime ?? 0) - Time.Now):0.00} {enemy.CombatManager.ActiveSkills.RunningSkill?.Family ?? "-"}"
                    )
                )
            );
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{Time.Frame} {since:0.000} {Time.UnscaledNow:0.000} {Time.Scale:0.00} {hero.Health.CurrentHp:0} {hero.HasAttribute(Invulnerable)} {hero.HasAttribute(Dead)} {controls.IsInPlay} {hero.CombatManager.ActiveSkills.RunningSkill?.Family ?? "-"} | {foes}"
                )
            );
            while (due.Count > 0 && due.Min <= frame)
            {
                due.Remove(due.Min);
                Keep(
                    pictures,
                    string.Create(CultureInfo.InvariantCulture, $"{name}-{since:0.00}s-{hp:0}-of-{hero.Health.MaxHp:0}")
                );
            }
            // After a talk the newcomer pressed only Space, twice in the first seconds, each for one frame.
            if (tapsSpace && frame is 20 or 70)
                game.Devices.Press(Key.Space);
            else if (tapsSpace && frame is 21 or 71)
                game.Devices.Release(Key.Space);
            game.Step();
        }
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Hold on blows set: {hold:0.00} s ({hold switch { >= 3 => "the revive's", >= 1.5f => "the controls coming back", > 0 => "the opening words'", _ => "none" }})."
            )
        );
        return new(startHp - hero.Health.CurrentHp, firstHit, untouchableUntil, firstBlow);
    }

    private const int FramesBehind = 10;

    private static void Keep(string folder, string name) => WindowShotsRun.KeepScreen(folder, name);
}

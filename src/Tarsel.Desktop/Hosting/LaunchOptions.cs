/*
 * Reads the command line into a LaunchOptions and hands it to the caller's action, whose result
 * becomes the exit code. Run declares the options, parses and invokes; bad values are reported as
 * parse errors, so the action only ever sees options that passed their checks. WindowSize brings
 * its own option and parser. Before the action runs, a scripted scenario is steered away from the
 * player's saves: it gets a temporary folder, or is refused if the named profile holds a save and
 * --overwrite is absent.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Tarsel.Engine.Storage;

namespace Tarsel.Desktop.Hosting;

/// <summary>A picture's or a window's width and height.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Both bounds are allowed, and they hold for each side separately.
    /// </summary>
    private const int Smallest = 64;
    private const int Largest = 8192;

    /// <summary>
    /// Stands in when --size is absent, and serves as the example in its error. It is not
    /// default(WindowSize), which is 0x0.
    /// </summary>
    public static WindowSize Default => new(1280, 720);

    public static Option<WindowSize> NewOption(string description) =>
        new("--size")
        {
            Description = description,
            HelpName = "WxH",
            DefaultValueFactory = _ => Default,
            CustomParser = Parse,
        };

    /// <summary>
    /// The same form that Parse reads, so the error's example can be typed as it stands.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";

    private static WindowSize Parse(ArgumentResult argument)
    {
        // Exactly two parts must come out of the split: "1280x720" gives 1280 and 720, while
        // "1280" and "1x2x3" fail on their count before a number is read.
        if (
            argument.Tokens[0].Value.Split('x', 'X') is [var width, var height]
            && Side(width) is { } w
            && Side(height) is { } h
        )
            return new(w, h);
        // The added error keeps the action from running, so the 0x0 returned after it opens no
        // window.
        argument.AddError($"--size needs a width and a height from {Smallest} to {Largest}, as in {Default}.");
        return default;

        // Null covers text that is no number, a number too large for an int and one out of range
        // alike: 64 passes, 63 does not.
        static int? Side(string text) =>
            int.TryParse(text, out var side) && side is >= Smallest and <= Largest ? side : null;
    }
}

/// <summary>What the command line says.</summary>
/// <param name="Fight">A fight to try out, on a street or a roof of the city, in place of the campaign.</param>
/// <param name="Cheats">Whether F10 and the settings' "Developer" button open the developers' panel.</param>
/// <param name="TestScenario">A scripted scenario to play in place of the game, on a throw-away profile unless one is named.</param>
public sealed record LaunchOptions(
    string ProfileFolder,
    WindowSize Size,
    bool IsFullscreen,
    int Seed,
    string? Fight = null,
    bool Cheats = false,
    int? TestScenario = null
)
{
    /// <summary>Runs the action with the options, or prints help or what is wrong with them; gives the exit code.</summary>
    public static int Run(string[] arguments, Func<LaunchOptions, int> action)
    {
        var profile = new Option<string>("--profile")
        {
            Description = "The folder for saves, settings and the log.",
            HelpName = "DIR",
            DefaultValueFactory = _ => Profile.DefaultFolder,
        };
        // A blank name can come from a script's empty variable. Without the option there is no
        // token, the pattern does not match, and the default folder stands.
        profile.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: var folder }] && string.IsNullOrWhiteSpace(folder))
                result.AddError("--profile needs the name of a folder.");
        });
        var size = WindowSize.NewOption("The size of the window.");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen; Alt+Enter switches." };
        // Nullable, so that a seed of 0 is told apart from none given, for which a random one is
        // drawn below.
        var seed = new Option<int?>("--seed")
        {
            Description = "The same seed and input give the same game.",
            HelpName = "N",
            CustomParser = argument =>
            {
                if (int.TryParse(argument.Tokens[0].Value, out var number))
                    return number;
                argument.AddError($"--seed needs a whole number, as in 42, not {argument.Tokens[0].Value}.");
                return null;
            },
        };

        var fight = new Option<string?>("--fight")
        {
            Description = "Try out a fight on a street or a roof, without the campaign.",
            HelpName = "street|roof",
        };
        // Anything else is a parse error, so Fight is null, "street" or "roof".
        fight.AcceptOnlyFromAmong("street", "roof");

        var cheats = new Option<bool>("--cheats")
        {
            Description = "Let F10 and the settings' Developer button open the developers' panel; F9 the side view.",
        };

        // Null means that no scenario was asked for; 0 counts as one.
        var scenario = new Option<int?>("--test-scenario")
        {
            Description =
                "Play a scripted scenario and quit: 1 and 3 fly through the city by day and night, 2 plays the first swing.",
            HelpName = "N",
            CustomParser = argument =>
            {
                if (int.TryParse(argument.Tokens[0].Value, out var number))
                    return number;
                argument.AddError($"--test-scenario expects a number, as in 2, not {argument.Tokens[0].Value}.");
                return null;
            },
        };
        // Looked at only when a scenario and a profile are both given.
        var overwrite = new Option<bool>("--overwrite")
        {
            Description = "Let --test-scenario play on the saved game of the --profile given, which it overwrites.",
        };

        var command = new RootCommand("Tarsel: swing, run and fight through a living city.")
        {
            profile,
            size,
            fullscreen,
            seed,
            fight,
            cheats,
            scenario,
            overwrite,
        };
        // Implicit is true when the profile's value came from its default, not from the player.
        // Three cases follow for a scenario: with no --profile it plays in a new temporary folder;
        // with one that holds no save it plays there; with one that holds a save, or only the
        // save's backup, it is refused unless --overwrite is given. The disk is looked at last,
        // only if the rest already speaks for refusing. Without a scenario the profile is used as
        // it is.
        command.SetAction(parsed =>
            parsed.GetValue(scenario) is { } number
            && parsed.GetResult(profile) is { Implicit: false }
            && !parsed.GetValue(overwrite)
            && HoldsASave(parsed.GetRequiredValue(profile))
                ? Refuse(
                    $"--test-scenario {number} would overwrite the saved game in {Path.GetFullPath(parsed.GetRequiredValue(profile))}; add --overwrite to let it, or leave out --profile."
                )
                : action(
                    new(
                        // A scenario sets the campaign's level and saves: it is kept off the player's own profile.
                        parsed.GetValue(scenario)
                            is not null
                        && parsed.GetResult(profile) is null or { Implicit: true }
                            ? Directory.CreateTempSubdirectory("tarsel-scenario-").FullName
                            : parsed.GetRequiredValue(profile),
                        parsed.GetValue(size),
                        parsed.GetValue(fullscreen),
                        parsed.GetValue(seed) ?? Random.Shared.Next(),
                        parsed.GetValue(fight),
                        parsed.GetValue(cheats),
                        parsed.GetValue(scenario)
                    )
                )
        );
        // Help and parse errors are also answered in here, without a call to the action.
        return command.Parse(arguments).Invoke();
    }

    /// <summary>A scenario sets the campaign's level and saves, over whatever progress the folder's save holds.</summary>
    private static bool HoldsASave(string folder) =>
        File.Exists(Path.Combine(folder, "preferences.dat"))
        || File.Exists(Path.Combine(folder, "preferences.dat.bak"));

    /// <summary>
    /// Stands in the action's place, so nothing in the profile has been touched when it returns.
    /// </summary>
    private static int Refuse(string sentence)
    {
        Console.Error.WriteLine(sentence);
        // Not zero, so that a script running scenarios sees that this one did not play.
        return 1;
    }
}

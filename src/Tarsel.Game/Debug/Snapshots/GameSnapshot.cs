using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarsel.Game.Debug.Snapshots;

internal enum InputActionType
{
    ButtonPress = 0,
    ButtonRelease = 1,
    Stick = 2,
    Camera = 3,
    TouchScreen = 4,
}

/// <summary>One recorded change of the player's input, with its time from the start of the recording.</summary>
internal readonly record struct RawInputAction(float Delay, InputActionType Type, object? Data)
{
    public override string ToString() => $"{Delay}:{Type}_{Data}";
}

/// <summary>What puts the game back into a chosen situation: three preferences, the seed, and what was played.</summary>
internal interface IGameSnapshot
{
    string Name { get; }
    string RandomSeed { get; }
    IReadOnlyDictionary<string, string> PlayerPrefsSnapshot { get; }
    Queue<RawInputAction> InputActions { get; set; }
    string PlayerState { get; set; }
    List<string> EnemyState { get; }
}

/// <inheritdoc/>
internal sealed class GameSnapshot(OrderedDictionary<string, string> prefs, string name, string randomSeed)
    : IGameSnapshot
{
    public string Name => name;
    public string RandomSeed => randomSeed;
    public IReadOnlyDictionary<string, string> PlayerPrefsSnapshot => prefs;
    public Queue<RawInputAction> InputActions { get; set; } = new();
    public string PlayerState { get; set; } = "";
    public List<string> EnemyState { get; } = [];
}

/// <summary>A snapshot's text, as a file holds it or as it ships with the game under its name.</summary>
public sealed record SnapshotText(string Name, string Text);

/// <summary>The snapshots that ship with the game. There may be none.</summary>
public sealed record GameSnapshotConfiguration(IReadOnlyList<SnapshotText> Snapshots);

/// <summary>
/// The snapshot's text form: one "key;value" line per preference, the seed line, and after their markers the input
/// ("delay;type;data"), the player and the enemies. The reader takes lines by their number of fields, so the unit
/// lines, which have none, are not read back.
/// </summary>
internal static partial class GameSnapshotConverter
{
    public const string FileSeparatorPattern = "\n|\r|\r\n";
    public const string LineSeparatorPattern = ";";
    public const string RandomSeedKey = "RandomSeed";
    public const string InputActionsSeparator = "---INPUTS---";
    public const string PlayerStateSeparator = "---PLAYER---";
    public const string EnemiesStateSeparator = "---ENEMIES--";

    /// <summary>An hour of recorded play: a replay waits no longer for its next action.</summary>
    public const float MostDelaySeconds = 3600;

    /// <summary>Far more than an hour of play records, with the stick and the view changing in every frame.</summary>
    public const int MostActions = 1_000_000;

    public static IGameSnapshot Convert(SnapshotText asset)
    {
        var prefs = new OrderedDictionary<string, string>();
        var inputs = new Queue<RawInputAction>();
        var seed = "";
        foreach (var line in FileSeparator().Split(asset.Text))
        {
            var fields = line.Split(LineSeparatorPattern);
            if (fields.Length == 3 && inputs.Count == MostActions)
                throw new FormatException($"The snapshot holds more than {MostActions} actions.");
            if (fields.Length == 3)
                inputs.Enqueue(ReadAction(fields));
            else if (fields.Length == 2 && fields[0] == RandomSeedKey)
                seed = fields[1];
            else if (fields.Length == 2)
                prefs.Add(fields[0], fields[1]);
        }
        return new GameSnapshot(prefs, asset.Name, seed) { InputActions = inputs };
    }

    public static SnapshotText Convert(IGameSnapshot snapshot)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in snapshot.PlayerPrefsSnapshot)
            Line($"{key}{LineSeparatorPattern}{value}");
        Line($"{RandomSeedKey}{LineSeparatorPattern}{snapshot.RandomSeed}");
        if (snapshot.InputActions.Count > 0)
        {
            Line(InputActionsSeparator);
            foreach (var action in snapshot.InputActions)
                Line(
                    string.Join(
                        LineSeparatorPattern,
                        action.Delay.ToString(CultureInfo.CurrentCulture),
                        action.Type.ToString(),
                        DataText(action)
                    )
                );
        }
        if (snapshot.PlayerState.Length > 0)
        {
            Line(PlayerStateSeparator);
            Line(snapshot.PlayerState);
        }
        if (snapshot.EnemyState.Count > 0)
        {
            Line(EnemiesStateSeparator);
            snapshot.EnemyState.ForEach(Line);
        }
        return new(snapshot.Name, text.ToString());

        void Line(string line) => text.Append(line).Append('\n');
    }

    private static string DataText(RawInputAction action) =>
        action.Data switch
        {
            Vector2 vector => string.Format(CultureInfo.CurrentCulture, "{0}_{1}", vector.X, vector.Y),
            bool flag => flag ? "True" : "False",
            var other => other?.ToString() ?? "",
        };

    private static RawInputAction ReadAction(string[] fields)
    {
        var delay = float.Parse(fields[0], CultureInfo.CurrentCulture);
        if (!(delay is >= 0 and <= MostDelaySeconds))
            throw new FormatException($"{fields[0]} s is no time in a recording of at most {MostDelaySeconds} s.");
        // By name or by number; a number past the kinds gives an action that does nothing.
        if (
            !Enum.TryParse<InputActionType>(fields[1], out var type)
            || (int.TryParse(fields[1], out _) is false && !Enum.IsDefined(type))
        )
            throw new FormatException($"{fields[1]} is no kind of input.");
        object? data = type switch
        {
            InputActionType.Stick or InputActionType.Camera => ReadVector(fields[2]),
            InputActionType.TouchScreen => bool.Parse(fields[2]),
            InputActionType.ButtonPress or InputActionType.ButtonRelease => fields[2],
            _ => null,
        };
        return new(delay, type, data);
    }

    private static Vector2 ReadVector(string text)
    {
        var parts = text.Split('_');
        return new(
            float.Parse(parts[0], CultureInfo.CurrentCulture),
            float.Parse(parts[1], CultureInfo.CurrentCulture)
        );
    }

    [GeneratedRegex(FileSeparatorPattern)]
    private static partial Regex FileSeparator();
}

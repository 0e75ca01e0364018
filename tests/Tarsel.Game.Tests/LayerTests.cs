using System.Text.RegularExpressions;

namespace Tarsel.Game.Tests;

/// <summary>
/// The game's folders stand in layers. The composition builds the game, and nothing uses it. The foundation serves
/// every feature and uses none of them. The utilities use nothing of the game but themselves, and the core of the
/// units knows no mission, window or street. The edges that broke this when the layers were drawn are listed, so that
/// they can go but never grow.
/// </summary>
public sealed partial class LayerTests
{
    private static readonly string[] Tolerated =
    [
        "Tarsel.Game.Missions.Campaign -> Tarsel.Game.Composition.Flow",
        "Tarsel.Game.Missions.Campaign -> Tarsel.Game.Composition.Startup",
        "Tarsel.Game.Missions.FreePlay -> Tarsel.Game.Composition.Flow",
        "Tarsel.Game.Missions.FreePlay -> Tarsel.Game.Composition.Startup",
        "Tarsel.Game.Units.Core -> Tarsel.Game.World",
        "Tarsel.Game.Units.Core.Animators -> Tarsel.Game.World",
        "Tarsel.Game.Units.Core.Bodies -> Tarsel.Game.World",
        "Tarsel.Game.Units.Core.Combat -> Tarsel.Game.Missions.Campaign",
        "Tarsel.Game.Units.Core.Combat -> Tarsel.Game.World",
        "Tarsel.Game.Units.Core.LongAttacks -> Tarsel.Game.World",
        "Tarsel.Game.Units.Core.Reactions.Airborne -> Tarsel.Game.World",
        "Tarsel.Game.Units.Core.Spawning -> Tarsel.Game.Composition.Flow",
        "Tarsel.Game.Utils.Effects -> Tarsel.Game.Services.Haptics",
        "Tarsel.Game.Utils.Pools -> Tarsel.Game.Services.Performance",
    ];

    [Fact]
    public void No_namespace_reaches_into_a_layer_that_it_may_not_use()
    {
        var broken = GameEdges()
            .Where(edge => Breaks(edge.From, edge.To) is not null)
            .Select(edge => $"{edge.From} -> {edge.To}")
            .ToHashSet();

        var added = broken.Except(Tolerated).Order().ToList();
        var gone = Tolerated.Except(broken).ToList();
        Assert.True(
            added.Count == 0,
            "These uses break the layers; move the type that both need down a layer, or hand it in:\n"
                + string.Join("\n", added.Select(edge => $"  {edge} ({Breaks(edge)})"))
        );
        Assert.True(
            gone.Count == 0,
            "These edges are gone; strike them from the list:\n  " + string.Join("\n  ", gone)
        );
    }

    [Theory]
    [InlineData("Tarsel.Game.UI.Popups.Settings", "Tarsel.Game.Composition.Installers", true)]
    [InlineData("Tarsel.Game.Composition.Installers", "Tarsel.Game.UI.Popups.Settings", false)]
    [InlineData("Tarsel.Game.Foundation.Signals", "Tarsel.Game.Missions", true)]
    [InlineData("Tarsel.Game.Foundation.Device", "Tarsel.Game.Utils", false)]
    [InlineData("Tarsel.Game.Utils.Pools", "Tarsel.Game.Foundation.Assets", true)]
    [InlineData("Tarsel.Game.Units.Core.Bodies", "Tarsel.Game.UI.Screens", true)]
    [InlineData("Tarsel.Game.Units.Core.Bodies", "Tarsel.Game.Units.Movement", false)]
    [InlineData("Tarsel.Game.Units.Movement", "Tarsel.Game.World.Streaming", false)]
    [InlineData("Tarsel.Game.Missions.Waves", "Tarsel.Game.Foundation.Signals", false)]
    public void The_layers_allow_only_downward_uses(string from, string to, bool breaks) =>
        Assert.Equal(breaks, Breaks(from, to) is not null);

    private static string? Breaks(string edge) => Breaks(edge.Split(" -> ")[0], edge.Split(" -> ")[1]);

    private static string? Breaks(string from, string to) =>
        (AreaOf(from), AreaOf(to)) switch
        {
            (not "Composition", "Composition") => "nothing uses the composition",
            ("Foundation", not ("Foundation" or "Utils")) => "the foundation uses no feature",
            ("Utils", not "Utils") => "the utilities use nothing of the game",
            ("Units.Core", "Missions" or "UI" or "World") => "the core of the units knows no mission, window or street",
            _ => null,
        };

    private static string AreaOf(string space)
    {
        var parts = space.Split('.');
        var top = parts.ElementAtOrDefault(2) ?? "";
        return top == "Units" && parts.ElementAtOrDefault(3) == "Core" ? "Units.Core" : top;
    }

    /// <summary>
    /// Every namespace of the game that each one names, in a <c>using</c> or written out in the code. A name written
    /// out counts for the namespace that holds it.
    /// </summary>
    private static IEnumerable<(string From, string To)> GameEdges()
    {
        var sources = Path.Combine(RepositoryRoot(), "src", "Tarsel.Game");
        var files = Directory
            .EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .Select(File.ReadAllText)
            .Select(text => (Space: NamespaceLine().Match(text), Text: text))
            .Where(file => file.Space.Success)
            .ToList();
        var spaces = files.Select(file => file.Space.Groups[1].Value).ToHashSet();

        foreach (var (space, text) in files)
        {
            var from = space.Groups[1].Value;
            foreach (Match name in GameName().Matches(text))
                if (name.Index != space.Groups[1].Index && HoldingSpace(name.Value, spaces) is { } to && to != from)
                    yield return (from, to);
        }
    }

    private static string? HoldingSpace(string name, HashSet<string> spaces)
    {
        for (var end = name.Length; end > 0; end = name.LastIndexOf('.', end - 1))
            if (spaces.Contains(name[..end]))
                return name[..end];
        return null;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tarsel.slnx")))
                return folder.FullName;
        throw new InvalidOperationException($"No repository above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex(@"^namespace (Tarsel\.Game[\w.]*);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bTarsel\.Game(?:\.[A-Z]\w*)+")]
    private static partial Regex GameName();
}

/*
 * Reads the game's sources as text, derives which namespace names which, and judges each such edge
 * by the areas that its two ends belong to. GameEdges yields the edges, AreaOf cuts a namespace
 * down to its area, and Breaks turns a pair of areas into a reason, or null where the use is
 * allowed. The first test compares the broken edges with Tolerated in both directions, so a new
 * edge fails and so does a listed one that is gone. The theory feeds names straight to Breaks and
 * so tests the rules without reading a file.
 */
using System.Text.RegularExpressions;

namespace Tarsel.Game.Tests;

/// <summary>
/// The game's folders stand in layers. The composition builds the game, and nothing uses it. The foundation serves
/// every feature and uses none of them. The utilities use nothing of the game but themselves, and the window framework
/// knows no particular window. Above them the features stand in order: services, units, world, missions, screens, and
/// the developer's tools on top; each uses those below it and none above it, and the core of the units knows no
/// mission, window or street. The edges that broke this when the layers were drawn are listed, so that they can go but
/// never grow.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>The features from the bottom up: each may use those below it, and none above it.</summary>
    private static readonly string[] FeatureOrder = ["Services", "Units", "World", "Missions", "UI", "Debug"];

    /// <summary>
    /// Entries are compared as whole strings, so each must be written exactly as the first test
    /// builds it: both full namespaces with " -&gt; " between them. An entry does not cover child
    /// namespaces, which is why Missions.Campaign and Missions.Campaign.Actions are listed
    /// separately. Renaming a namespace on either side shows up as one edge added and one gone.
    /// </summary>
    private static readonly string[] Tolerated =
    [
        "Tarsel.Game.Missions.Campaign -> Tarsel.Game.Composition.Flow",
        "Tarsel.Game.Missions.Campaign -> Tarsel.Game.Composition.Startup",
        "Tarsel.Game.Missions.Campaign -> Tarsel.Game.UI.Popups.Loading",
        "Tarsel.Game.Missions.Campaign -> Tarsel.Game.UI.Screens.Battle",
        "Tarsel.Game.Missions.Campaign.Actions -> Tarsel.Game.UI.Popups.Notices",
        "Tarsel.Game.Missions.Campaign.Actions -> Tarsel.Game.UI.Popups.Offers",
        "Tarsel.Game.Missions.Campaign.Actions -> Tarsel.Game.UI.Screens.Districts.Progression",
        "Tarsel.Game.Missions.Campaign.Actions -> Tarsel.Game.UI.Screens.Districts.Unlocks",
        "Tarsel.Game.Missions.Campaign.Actions -> Tarsel.Game.UI.Screens.Heroes",
        "Tarsel.Game.Missions.Campaign.Actions -> Tarsel.Game.UI.Screens.Results",
        "Tarsel.Game.Missions.Campaign.Actions -> Tarsel.Game.UI.Screens.Unlocks",
        "Tarsel.Game.Missions.FreePlay -> Tarsel.Game.Composition.Flow",
        "Tarsel.Game.Missions.FreePlay -> Tarsel.Game.Composition.Startup",
        "Tarsel.Game.Missions.Phases.Chases -> Tarsel.Game.UI.Screens.Battle",
        "Tarsel.Game.Missions.Phases.Chases -> Tarsel.Game.UI.Screens.Controls",
        "Tarsel.Game.Missions.Phases.Chases -> Tarsel.Game.UI.Screens.Indicators",
        "Tarsel.Game.Missions.Phases.Chases -> Tarsel.Game.UI.Screens.Loot",
        "Tarsel.Game.Missions.Phases.Chases -> Tarsel.Game.UI.Screens.Messages",
        "Tarsel.Game.Missions.Phases.Cinematics -> Tarsel.Game.UI.Screens.Cinematics",
        "Tarsel.Game.Missions.Phases.Screens -> Tarsel.Game.UI.Screens.Battle",
        "Tarsel.Game.Missions.Phases.Screens -> Tarsel.Game.UI.Screens.Cinematics",
        "Tarsel.Game.Missions.Phases.Screens -> Tarsel.Game.UI.Screens.Controls",
        "Tarsel.Game.Missions.Phases.Screens -> Tarsel.Game.UI.Screens.HealthBars",
        "Tarsel.Game.Missions.Phases.Screens -> Tarsel.Game.UI.Screens.Indicators",
        "Tarsel.Game.Missions.Phases.Screens -> Tarsel.Game.UI.Screens.Loot",
        "Tarsel.Game.Missions.Phases.Screens -> Tarsel.Game.UI.Screens.Tutorial.Pointer",
        "Tarsel.Game.Missions.Phases.Tutorial -> Tarsel.Game.UI.Screens.Controls",
        "Tarsel.Game.Missions.Roaming -> Tarsel.Game.UI.Screens.Battle",
        "Tarsel.Game.Missions.SideMissions -> Tarsel.Game.UI.Screens.SideMissions",
        "Tarsel.Game.Missions.Waves -> Tarsel.Game.UI.Screens.Defend",
        "Tarsel.Game.Services.Ads -> Tarsel.Game.UI.Widgets",
        "Tarsel.Game.Services.Audio -> Tarsel.Game.Missions.Campaign",
        "Tarsel.Game.Services.Performance -> Tarsel.Game.Units.Player",
        "Tarsel.Game.Services.Reporting -> Tarsel.Game.Units.Player",
        "Tarsel.Game.UI.Framework -> Tarsel.Game.Units.Player.Controls",
        "Tarsel.Game.UI.Popups.Settings -> Tarsel.Game.Debug",
        "Tarsel.Game.UI.Popups.Settings -> Tarsel.Game.Debug.Panel",
        "Tarsel.Game.Units.Core.Combat -> Tarsel.Game.Missions.Campaign",
        "Tarsel.Game.Units.Core.Spawning -> Tarsel.Game.Composition.Flow",
        "Tarsel.Game.Units.Player.Cameras -> Tarsel.Game.Missions.Campaign",
        "Tarsel.Game.Units.Player.Cameras.Scenes -> Tarsel.Game.World.SpawnPoints",
        "Tarsel.Game.Units.Player.Controls -> Tarsel.Game.UI.Screens.Battle",
        "Tarsel.Game.Units.Player.Death -> Tarsel.Game.UI.Popups.Respawn",
        "Tarsel.Game.Units.Player.Spawning -> Tarsel.Game.Missions.Activities",
        "Tarsel.Game.Units.Player.Spawning -> Tarsel.Game.Missions.Campaign",
        "Tarsel.Game.Units.Player.Spawning -> Tarsel.Game.Missions.SideMissions",
        "Tarsel.Game.Units.Player.Spawning -> Tarsel.Game.World.SpawnPoints",
        "Tarsel.Game.Units.Skills.Powers -> Tarsel.Game.UI.Screens.Vignettes",
        "Tarsel.Game.Units.Skills.Powers -> Tarsel.Game.World.Traffic",
        "Tarsel.Game.Units.Skills.Powers -> Tarsel.Game.World.Traffic.Cars",
        "Tarsel.Game.Units.Skills.Web -> Tarsel.Game.World.Districts",
        "Tarsel.Game.Units.Weapons.Projectiles -> Tarsel.Game.World.Traffic.Cars",
        "Tarsel.Game.Utils.Pools -> Tarsel.Game.Services.Performance",
        "Tarsel.Game.World.Interactions -> Tarsel.Game.Missions",
        "Tarsel.Game.World.Interactions -> Tarsel.Game.Missions.SideMissions",
        "Tarsel.Game.World.Interactions.Indicators -> Tarsel.Game.Missions.SideMissions",
        "Tarsel.Game.World.Interactions.Indicators -> Tarsel.Game.UI.Screens.Indicators",
        "Tarsel.Game.World.Loot.HeroBoxes -> Tarsel.Game.Missions.Activities",
        "Tarsel.Game.World.Loot.HeroBoxes -> Tarsel.Game.Missions.Campaign",
        "Tarsel.Game.World.Loot.HeroBoxes -> Tarsel.Game.Missions.SideMissions",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions.Activities",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions.Campaign",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions.Camps",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions.Definitions",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions.Encounters",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions.Reporting",
        "Tarsel.Game.World.Loot.Suitcases -> Tarsel.Game.Missions.SideMissions",
        "Tarsel.Game.World.QuickTimeEvents -> Tarsel.Game.UI.Screens.QuickTimeEvents",
    ];

    [Fact]
    public void No_namespace_reaches_into_a_layer_that_it_may_not_use()
    {
        // GameEdges yields a pair for each mention, so the set folds the same edge from many files
        // into one.
        var broken = GameEdges()
            .Where(edge => Breaks(edge.From, edge.To) is not null)
            .Select(edge => $"{edge.From} -> {edge.To}")
            .ToHashSet();

        // A set promises no order, so the new edges are sorted to keep the message stable.
        var added = broken.Except(Tolerated).Order().ToList();
        var gone = Tolerated.Except(broken).ToList();
        Assert.True(
            added.Count == 0,
            "These uses break the layers; move the type that both need down a layer, or hand it in:\n"
                + string.Join("\n", added.Select(edge => $"  {edge} ({Breaks(edge)})"))
        );
        // A stale entry would let its edge come back unnoticed, so the list has to shrink together
        // with the code. This is reached only when no new edge was found.
        Assert.True(
            gone.Count == 0,
            "These edges are gone; strike them from the list:\n  " + string.Join("\n  ", gone)
        );
    }

    /// <summary>
    /// Breaks looks at the text of the names alone, so a case does not depend on its namespace
    /// existing in the sources.
    /// </summary>
    [Theory]
    [InlineData("Tarsel.Game.UI.Popups.Settings", "Tarsel.Game.Composition.Installers", true)]
    [InlineData("Tarsel.Game.Composition.Installers", "Tarsel.Game.UI.Popups.Settings", false)]
    [InlineData("Tarsel.Game.Foundation.Signals", "Tarsel.Game.Missions", true)]
    [InlineData("Tarsel.Game.Foundation.Device", "Tarsel.Game.Utils", false)]
    [InlineData("Tarsel.Game.Utils.Pools", "Tarsel.Game.Foundation.Assets", true)]
    [InlineData("Tarsel.Game.Units.Core.Bodies", "Tarsel.Game.UI.Screens", true)]
    [InlineData("Tarsel.Game.Units.Core.Bodies", "Tarsel.Game.Units.Movement", false)]
    [InlineData("Tarsel.Game.Units.Movement", "Tarsel.Game.World.Streaming", true)]
    [InlineData("Tarsel.Game.Missions.Waves", "Tarsel.Game.Foundation.Signals", false)]
    [InlineData("Tarsel.Game.Services.Audio", "Tarsel.Game.Units.Player", true)]
    [InlineData("Tarsel.Game.World.Loot.Suitcases", "Tarsel.Game.Missions.Camps", true)]
    [InlineData("Tarsel.Game.Missions.Phases", "Tarsel.Game.UI.Screens.Loot", true)]
    [InlineData("Tarsel.Game.UI.Popups.Settings", "Tarsel.Game.Debug.Panel", true)]
    [InlineData("Tarsel.Game.Debug.Panel", "Tarsel.Game.Missions.Campaign", false)]
    [InlineData("Tarsel.Game.UI.Screens.Loot", "Tarsel.Game.World.Loot", false)]
    [InlineData("Tarsel.Game.Missions.Phases", "Tarsel.Game.UI.Framework.Windows", false)]
    [InlineData("Tarsel.Game.UI.Framework.Windows", "Tarsel.Game.UI.Screens.Loot", true)]
    [InlineData("Tarsel.Game.Units.Core.Combat", "Tarsel.Game.UI.Framework.Windows", true)]
    public void The_layers_allow_only_downward_uses(string from, string to, bool breaks) =>
        Assert.Equal(breaks, Breaks(from, to) is not null);

    /// <summary>
    /// Takes an edge in the written form used by Tolerated and splits it again, so that the failure
    /// message can give the reason beside each edge.
    /// </summary>
    private static string? Breaks(string edge) => Breaks(edge.Split(" -> ")[0], edge.Split(" -> ")[1]);

    /// <summary>
    /// The arms are tried from the top and the first match gives the reason, so the special rules
    /// come before the general ranking. Services.Audio to Units.Player matches no special arm and
    /// is caught by rank, 0 against 1: "Services lies below Units". For Units.Core, its own arm is
    /// what forbids UI.Framework, since the ranking lets that area through. The composition as the
    /// user matches no arm, so it may use everything.
    /// </summary>
    private static string? Breaks(string from, string to) =>
        (AreaOf(from), AreaOf(to)) switch
        {
            (not "Composition", "Composition") => "nothing uses the composition",
            ("Foundation", not ("Foundation" or "Utils")) => "the foundation uses no feature",
            ("Utils", not "Utils") => "the utilities use nothing of the game",
            ("UI.Framework", not ("UI.Framework" or "Foundation" or "Utils")) =>
                "the window framework knows no particular window and no feature",
            ("Units.Core", "Missions" or "UI" or "UI.Framework" or "World") =>
                "the core of the units knows no mission, window or street",
            var (below, above) when Rank(below) >= 0 && Rank(above) > Rank(below) =>
                $"{FeatureOf(below)} lies below {FeatureOf(above)}",
            _ => null,
        };

    /// <summary>
    /// Areas outside FeatureOrder get -1: Composition, Foundation, Utils and UI.Framework. As a
    /// target, -1 is never above a feature, so Missions.Phases (3) may use UI.Framework.Windows
    /// (-1) but not UI.Screens.Loot (4). As a user, -1 is kept out of the ranking by the check for
    /// &gt;= 0 in Breaks; without it, every feature would seem to lie above these areas.
    /// </summary>
    private static int Rank(string area) => Array.IndexOf(FeatureOrder, FeatureOf(area));

    /// <summary>
    /// Units.Core has a rule of its own but shares the rank of Units, so it may use the rest of
    /// Units and lies above Services. UI.Framework is not folded into UI, which leaves it unranked.
    /// </summary>
    private static string FeatureOf(string area) => area == "Units.Core" ? "Units" : area;

    /// <summary>
    /// The third segment names the area, and the fourth matters only for the two parts with
    /// stricter rules: Tarsel.Game.Units.Core.Combat gives "Units.Core", while
    /// Tarsel.Game.Units.Movement gives "Units". The bare Tarsel.Game has no third segment and
    /// gives an empty area, which has no rank.
    /// </summary>
    private static string AreaOf(string space)
    {
        var parts = space.Split('.');
        var top = parts.ElementAtOrDefault(2) ?? "";
        return (top, parts.ElementAtOrDefault(3)) switch
        {
            ("Units", "Core") => "Units.Core",
            ("UI", "Framework") => "UI.Framework",
            _ => top,
        };
    }

    /// <summary>
    /// Every namespace of the game that each one names, in a <c>using</c> or written out in the code. A name written
    /// out counts for the namespace that holds it.
    /// </summary>
    private static IEnumerable<(string From, string To)> GameEdges()
    {
        var sources = Path.Combine(RepositoryRoot(), "src", "Tarsel.Game");
        // Only files with a file-scoped namespace of the game at the start of a line take part.
        // The list is materialised because it is walked twice, first for the namespaces and then
        // for the edges; otherwise the files would be read from disk again.
        var files = Directory
            .EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .Select(File.ReadAllText)
            .Select(text => (Space: NamespaceLine().Match(text), Text: text))
            .Where(file => file.Space.Success)
            .ToList();
        // This set must be complete before the first edge is yielded, as a file may name a
        // namespace that is declared only in a later file.
        var spaces = files.Select(file => file.Space.Groups[1].Value).ToHashSet();

        foreach (var (space, text) in files)
        {
            var from = space.Groups[1].Value;
            // The whole text is searched, so a full name in a comment or a string counts as a use
            // too. The file's own declaration is passed over by its position, names inside its own
            // namespace by comparing the two ends, and names that no declared namespace holds
            // yield nothing.
            foreach (Match name in GameName().Matches(text))
                if (name.Index != space.Groups[1].Index && HoldingSpace(name.Value, spaces) is { } to && to != from)
                    yield return (from, to);
        }
    }

    /// <summary>
    /// Finds the longest declared namespace that begins the name, by dropping segments from the
    /// right. With Tarsel.Game.Utils.Pools declared, a name such as Tarsel.Game.Utils.Pools.Pool
    /// fails whole and matches once its last segment is cut. The result is null if no prefix is
    /// declared.
    /// </summary>
    private static string? HoldingSpace(string name, HashSet<string> spaces)
    {
        // Here end is the index of a dot after the first round, so the search goes on from the
        // character before it. When no dot is left, LastIndexOf returns -1 and the loop stops.
        for (var end = name.Length; end > 0; end = name.LastIndexOf('.', end - 1))
            if (spaces.Contains(name[..end]))
                return name[..end];
        return null;
    }

    /// <summary>
    /// Climbs from the folder of the running tests to the first one that holds the solution file,
    /// so the sources are found whatever the build output path is. Parent is null at the root of
    /// the drive, which ends the climb.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tarsel.slnx")))
                return folder.FullName;
        throw new InvalidOperationException($"No repository above {AppContext.BaseDirectory}.");
    }

    /// <summary>
    /// Multiline lets ^ match at each line start, since usings may stand above the declaration.
    /// Group 1 is the bare name, and its index is what GameEdges uses to recognise the declaration.
    /// </summary>
    [GeneratedRegex(@"^namespace (Tarsel\.Game[\w.]*);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Takes as many capitalised segments as follow, so a match may run on into a type and its
    /// members; HoldingSpace cuts those off. At least one segment is needed after Tarsel.Game.
    /// </summary>
    [GeneratedRegex(@"\bTarsel\.Game(?:\.[A-Z]\w*)+")]
    private static partial Regex GameName();
}

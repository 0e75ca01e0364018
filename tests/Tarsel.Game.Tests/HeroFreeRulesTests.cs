using Tarsel.Content.Heroes;

namespace Tarsel.Game.Tests;

public sealed class HeroFreeRulesTests
{
    /// <summary>
    /// A hero's id written into the rules as a text ties them to that hero: the content hands ids in as data. The
    /// names of kinds of skill or state that the rules define are not ids, and may stay.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_rules_name_no_hero_of_the_roster_by_his_id()
    {
        var ids = Roster.Create().Select(hero => $"\"{hero.Id}\"").ToList();
        var game = Path.Combine(RepositoryRoot(), "src", "Tarsel.Game");

        var found =
            from file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            from line in File.ReadLines(file).Select((text, index) => (text, number: index + 1))
            from id in ids
            where line.text.Contains(id, StringComparison.OrdinalIgnoreCase)
            select $"{Path.GetRelativePath(game, file)}:{line.number}: {id}";

        Assert.Empty(found);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tarsel.slnx")))
                return folder.FullName;
        throw new InvalidOperationException($"No repository above {AppContext.BaseDirectory}.");
    }
}

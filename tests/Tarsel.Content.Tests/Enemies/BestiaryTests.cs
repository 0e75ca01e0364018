/*
 * Tests that the bestiary hands out a fresh preset on each request, and that ContentCheck.Enemies
 * names exactly what is wrong with an enemy's entry. The check tests start from the shipped
 * entries, change or repeat the first, and compare the whole list of problems as text. Breakages
 * pairs each change with its one expected message, and its keys drive the theory.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Checking;
using Tarsel.Content.Enemies;

namespace Tarsel.Content.Tests.Enemies;

public sealed class BestiaryTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Each_kind_is_made_afresh_on_every_ask_and_an_unknown_kind_is_refused()
    {
        foreach (var kind in Bestiary.All().Select(preset => preset.Id))
        {
            var (first, second) = (Bestiary.Of(kind), Bestiary.Of(kind));
            Assert.Equal(kind, first.Id);
            Assert.NotSame(first, second);
            // Two distinct presets could still hold one skills object, and a change made through
            // one would then show in the other.
            Assert.NotSame(first.Skills, second.Skills);
        }
        Assert.Throws<ArgumentException>(() => Bestiary.Of(new UnitId("Nobody")));
    }
}

public sealed class BestiaryCheckTests
{
    /// <summary>The ways to break the thug's entry, and what the check must say of each.</summary>
    private static readonly Dictionary<string, (Func<EnemyEntry, EnemyEntry> Enemy, string Problem)> Breakages = new()
    {
        ["preset"] = (thug => thug with { Preset = null! }, "enemy: Enemy Thug: no preset"),
        ["preset of its kind"] = (
            thug => thug with { Preset = Gunman.Preset },
            "enemy: Enemy Thug: its preset is a Gunman"
        ),
        ["look"] = (thug => thug with { Look = null! }, "enemy: Enemy Thug: no look"),
        ["health"] = (thug => thug with { Health = 0 }, "enemy: Enemy Thug: no health"),
        ["drop"] = (thug => thug with { Cash = 0 }, "enemy: Enemy Thug: drops no cash"),
    };

    public static TheoryData<string> Kinds => [.. Breakages.Keys];

    [Fact]
    public void The_shipped_bestiary_lacks_nothing_and_a_kind_entered_twice_is_told()
    {
        using var world = new GameWorld(1);
        Assert.Empty(ContentCheck.Enemies(Bestiary.Entries));
        // The expected message names the thug, so he must stay first in Entries.
        Assert.Equal(
            ["enemy: Enemy Thug: in the bestiary twice"],
            ContentCheck.Enemies([.. Bestiary.Entries, Bestiary.Entries[0]]).Select(problem => problem.ToString())
        );
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_part_left_out_of_an_enemy_is_named(string part)
    {
        using var world = new GameWorld(1);
        var (breaking, problem) = Breakages[part];
        // The copy made by "with" leaves the shared entry as it was. The others follow unbroken,
        // so a second problem from anywhere fails the comparison.
        EnemyEntry[] enemies = [breaking(Bestiary.Entries[0]), .. Bestiary.Entries.Skip(1)];

        Assert.Equal([problem], ContentCheck.Enemies(enemies).Select(found => found.ToString()));
    }
}

/*
 * Checks how skills pick their foes: scan volumes with ranking, a skill's own availability check,
 * the finder for ranged shots and the finder for web targets. The tests spawn sparring units at
 * offsets from a shared point, put them in the hero's Foes list, and compare what a search returns
 * with the expected units and their order. The hero stands at offset zero facing +z unless a test
 * turns him, so a foe's x is its distance from his forward line. List order matters throughout,
 * because it settles ties.
 */
using System.Globalization;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Game.Tests.Units.Skills;

public sealed class TargetSearchTests : IDisposable
{
    /// <summary>
    /// Reaches from 1 to 10 m, up to 45 degrees to either side and 30 up or down. A foe at (3, 0,
    /// 4) is 37 degrees aside and so inside; one at (0, 4, 4) is 45 degrees up and so outside.
    /// </summary>
    private static readonly AngleScanVolumeConfig View = new(new(1, 10), 45, 30);
    /// <summary>
    /// Grows from a point at 1 m to 4 m either way across and 2 m up or down at 10 m. At z 9 it
    /// reaches about 3.6 m aside, so x 3 is inside; at z 4 only about 1.3 m, so x 3 is outside.
    /// </summary>
    private static readonly MeshScanVolumeConfig Cone = new(new(1, 10), Vector2.Zero, new(4, 2))
    {
        Direction = SearchDirection.Forward | SearchDirection.Left,
    };

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, 0, 5, true, true)]
    [InlineData(0, 0, 10.5f, false, false)]
    [InlineData(0, 0, -5, false, false)]
    [InlineData(3, 0, 9, true, true)]
    [InlineData(3, 0, 4, true, false)]
    [InlineData(0, 3, 9, true, false)]
    [InlineData(0, 4, 4, false, false)]
    [InlineData(-5, 0, 0, false, true)]
    [InlineData(5, 0, 0, false, false)]
    public void Volumes_turn_with_the_searcher_and_hold_only_what_is_inside(
        float x,
        float y,
        float z,
        bool inView,
        bool inCone
    )
    {
        var hero = SparringUnit.Spawn(_game);
        hero.Transform.Rotation = Quaternion.Yaw(70);
        // The offset is turned along with the hero, so the cases are given in his own frame. A
        // volume that ignored his yaw of 70 would fail them.
        hero.Foes.Add(SparringUnit.Spawn(_game, at: hero.Transform.Rotation * new Vector3(x, y, z)));

        Assert.Equal((inView, inCone), (Search(hero, View).Count == 1, Search(hero, Cone).Count == 1));
    }

    [Theory]
    [InlineData(0.3f, 0.5f, true)]
    [InlineData(1.2f, 0.9f, false)]
    public void A_cone_of_few_sides_holds_no_more_than_the_box_of_its_corners(float x, float y, bool isFound)
    {
        // Three sides round a circle: their planes meet well outside it, beyond the corners' box.
        var prism = new MeshScanVolumeConfig(new(1, 10), Vector2.One, Vector2.One) { EllipseSegments = 3 };
        var hero = SparringUnit.Spawn(_game);
        hero.Foes.Add(SparringUnit.Spawn(_game, at: new(x, y, 5)));

        // Corners on a circle of radius 1 never lie past 1 on either axis, so x 1.2 is outside
        // their box whichever way the triangle points.
        Assert.Equal(isFound, Search(hero, prism).Count == 1);
    }

    [Fact]
    public void Foes_ranked_alike_come_out_the_later_first()
    {
        var hero = SparringUnit.Spawn(_game);
        // Mirror images: both are 5 m away and 37 degrees aside, so only their place in the list
        // can tell them apart.
        var (left, right) = (SparringUnit.Spawn(_game, at: new(-3, 0, 4)), SparringUnit.Spawn(_game, at: new(3, 0, 4)));
        hero.Foes.AddRange([left, right]);

        Assert.Equal([right, left], Search(hero, View));
    }

    [Fact]
    public void A_searcher_that_is_gone_ranks_every_foe_alike()
    {
        var hero = SparringUnit.Spawn(_game);
        var (near, far) = (SparringUnit.Spawn(_game, at: new(-2, 0, 3)), SparringUnit.Spawn(_game, at: new(2, 0, 7)));
        hero.Foes.AddRange([near, far]);
        // While the searcher exists the nearer foe wins, though it stands further aside (34
        // degrees against 16).
        Assert.Equal([near, far], Search(hero, View));

        hero.Object.Destroy();
        _game.Step();

        // The foes are still found, but now in the order of a tie, the later in the list first. It
        // is the reverse of the result above, so a ranking still at work would show.
        Assert.Equal([far, near], Search(hero, View));
    }

    [Fact]
    public void The_best_placed_foe_comes_first_and_one_behind_another_is_hidden()
    {
        var hero = SparringUnit.Spawn(_game);
        // The first two are both 5 m away, so the angle decides between them. The list below puts
        // aside last, where a mere tie would have brought it out first.
        var (aside, ahead, hidden) = (Foe(3, 4), Foe(0, 5), Foe(0, 8));
        hero.Foes.AddRange([hidden, ahead, aside]);
        _game.Step();

        Assert.Equal([ahead, aside], Search(hero, View));

        IUnit Foe(float x, float z) => SparringUnit.Spawn(_game, at: new(x, 0, z));
    }

    [Fact]
    public void A_finisher_needs_a_full_meter_and_a_foe_in_either_of_its_searches()
    {
        var search = new SearchUnitConfig
        {
            Volume = View,
            RequiredEnergy = 1,
            CustomSearchConfig = new(),
        };
        var hero = SparringUnit.Spawn(_game);
        var finisher = hero.Actives.Add(
            Drill.Named("Finisher") with
            {
                SearchConfig = search,
                ExtraSearchConfigs = [search with { Volume = View with { LookBehind = true } }],
            }
        );
        // The foe stands 3 m behind, out of reach of the main search, so only the extra one that
        // looks behind can find him.
        hero.Foes.Add(SparringUnit.Spawn(_game, at: new(0, 0, -3)));

        // The foe is already in place here, so the empty meter alone makes this false.
        Assert.False(finisher.IsAvailable(SkillFamilies.Attack, ButtonState.None));
        hero.State.ReceiveAttackPower(1000);
        Assert.True(finisher.IsAvailable(SkillFamilies.Attack, ButtonState.None));
        // Compared before the list is cleared, since Foes is the live list and not a snapshot.
        Assert.Equal(hero.Foes, finisher.FoundTargets);
        hero.Foes.Clear();
        Assert.False(finisher.IsAvailable(SkillFamilies.Attack, ButtonState.None));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("AB", false, "B")]
    [InlineData("DB", false, "D")]
    [InlineData("BD", false, "B")]
    [InlineData("AC", false, "A")]
    [InlineData("C", false, "C")]
    [InlineData("C", true, "")]
    [InlineData("E", false, "")]
    public void A_shot_picks_the_foe_nearest_its_line_ahead_and_else_behind(string foes, bool forwardOnly, string found)
    {
        var hero = SparringUnit.Spawn(_game);
        // Closeness to the line is the sideways distance, not the angle: B and D are both 1 m off
        // it, so the first listed wins, as DB and BD show. C lies right on the line but behind, so
        // A is still preferred to it. E is beyond the 10 m range.
        var places = new Dictionary<char, Vector3>
        {
            ['A'] = new(2, 0, 5),
            ['B'] = new(-1, 0, 8),
            ['D'] = new(1, 0, 5),
            ['C'] = new(0, 0, -4),
            ['E'] = new(0, 0, 12),
        };
        var named = foes.ToDictionary(name => (IUnit)SparringUnit.Spawn(_game, at: places[name]), name => name);
        hero.Foes.AddRange(named.Keys);
        var finder = new TargetFinder(hero, new(0, 10), forwardOnly, false, isRangeSkill: true, null);

        Assert.Equal(found, finder.Target is { } target ? named[target].ToString() : "");
    }

    [Fact]
    public void A_kept_target_that_dies_gives_way_to_the_next_best()
    {
        var hero = SparringUnit.Spawn(_game);
        var (near, far) = (SparringUnit.Spawn(_game, at: new(0, 0, 3)), SparringUnit.Spawn(_game, at: new(3, 0, 6)));
        // The better foe is listed last, so being first in the list cannot be what gets near
        // chosen.
        hero.Foes.AddRange([far, near]);
        var finder = new TargetFinder(hero, new(0, 10), false, false, isRangeSkill: true, null);

        Assert.Same(near, finder.Target);
        // The same finder is read again after this, so it must notice that the target it had is
        // dead and search anew.
        near.ApplyAttribute(UnitAttributesUtility.Dead);
        Assert.Same(far, finder.Target);
        Assert.Throws<NotSupportedException>(() => finder.FindAll());
    }

    // The hero at the origin faces +z; the foes are "x,z", one laid out on the ground with "/down".
    [Theory]
    [InlineData("2,5 0.5,8", 2, 10, -100, 100, 1)] // the nearest to the forward line
    [InlineData("0,-5", 2, 10, -100, 100, -1)] // behind him is not ahead
    [InlineData("0,-5 0,5", -2, -10, -100, 100, 0)] // a negative range looks behind over the same distances
    [InlineData("0,11", 10, 2, -100, 100, -1)] // the distances either way round, ends included
    [InlineData("0,10", 10, 2, -100, 100, 0)]
    [InlineData("0,5/down", 2, 10, -100, 100, -1)] // nor one who lies on the ground
    [InlineData("1,5 0,7", 2, 10, 0, 0, 1)] // a zero slice of the world holds x 0 alone
    public void The_web_target_is_the_standing_foe_nearest_the_line_in_range_and_slice(
        string foes,
        float nearest,
        float farthest,
        float stageFrom,
        float stageTo,
        int expected
    )
    {
        var hero = SparringUnit.Spawn(_game);
        foreach (var foe in foes.Split(' '))
        {
            // A word such as "0,5/down" splits into the place 0,5 and the mark. The invariant
            // culture below keeps "0.5" readable on machines that write decimals with a comma.
            var (place, isDown) = (foe.Split('/')[0].Split(','), foe.EndsWith("/down", StringComparison.Ordinal));
            var unit = SparringUnit.Spawn(
                _game,
                at: new(
                    float.Parse(place[0], CultureInfo.InvariantCulture),
                    0,
                    float.Parse(place[1], CultureInfo.InvariantCulture)
                )
            );
            if (isDown)
                unit.ApplyAttribute(UnitAttributesUtility.Laying);
            hero.Foes.Add(unit);
        }

        var found = WebTargetFinder.FindTarget(hero, new(nearest, farthest), new(stageFrom, stageTo));

        // The expected number is an index into the foes in the order they were written; -1 stands
        // for no target.
        Assert.Equal(expected < 0 ? null : hero.Foes[expected], found);
    }

    /// <summary>
    /// Builds a new searcher with default settings on each call, so no result is carried over from
    /// one search to the next.
    /// </summary>
    private static IReadOnlyList<IUnit> Search(IUnit hero, IScanVolumeConfig volume) =>
        new UnitSearcher(hero, new() { Volume = volume }, new()).GetUnits();
}

/*
 * Pins the results of the random, looping, sorting, graph and observable list helpers. Default
 * draws come from a generator restarted through the static `RandomSeedProvider`, so tests that use
 * them set the seed first; the others pass in a service of their own. Where the exact choice
 * matters, `ScriptedRandom` supplies the integers, and the expected result follows from them by
 * hand. Several tests also fix error messages, parameter names and the order of argument checks,
 * so a change to those shows up here too.
 */
using R3;
using Tarsel.Common.Metagame.Utils.Graphs;

namespace Tarsel.Common.Metagame.Tests.Utils;

public sealed class UtilityTests
{
    [Fact]
    public void Setting_the_seed_repeats_the_default_draws()
    {
        RandomSeedProvider.Seed = 77;
        var first = RandomServiceProvider.GetDefault().NextGuid();
        // Not idle: the assignment restarts the default generator from the same seed, which is why
        // the next Guid equals the first again.
        RandomSeedProvider.GuidSeed = RandomSeedProvider.GuidSeed;

        Assert.Equal(first, RandomServiceProvider.GetDefault().NextGuid());
        Assert.Equal(first, RandomServiceProvider.Create(77).NextGuid());

        RandomSeedProvider.GuidSeed = new Guid("00000001-0002-0003-0405-060708090a0b");
        // The Guid's 16 bytes are read as four little-endian ints and joined by exclusive or.
        // Bytes 04 05 06 07 give 0x07060504, for example, and the four together make 0x0C0F0C0F.
        Assert.Equal(1 ^ 0x00030002 ^ 0x07060504 ^ 0x0b0a0908, RandomSeedProvider.Seed);

        // A generator of one's own, seeded alike, draws through the shortcuts what the service draws.
#pragma warning disable RS0030
        var own = new Random(77);
#pragma warning restore RS0030
        var service = RandomServiceProvider.Create(77);
        // Both tuples are evaluated from left to right, so the two generators must make the same
        // calls in the same order. A shortcut that used up one draw more or less could shift all
        // that follow it.
        Assert.Equal(
            (
                service.Range(3, 9),
                service.Range(-2.0, 2.0),
                service.CheckChance(0.5),
                service.CheckChanceInPercents(50)
            ),
            (own.Range(3, 9), own.Range(-2.0, 2.0), own.CheckChance(0.5), own.CheckChanceInPercents(50))
        );
    }

    [Fact]
    public void Default_shortcuts_skip_zero_weights_and_name_players_without_late_zeros()
    {
        RandomSeedProvider.Seed = 5;

        // The sequence is lazy and makes its 200 draws when the next line enumerates it. Index 1
        // has no weight and must not turn up.
        var picks = Enumerable.Range(0, 200).Select(_ => RandomUtility.GetWeightedRandomIndex([1f, 0f, 3f]));
        Assert.Equal([0, 2], picks.Distinct().Order());
        // With nothing to choose from the index is still 0, where `SelectWeightedRandom` throws. A
        // result of 0 therefore doesn't prove that an element was drawn.
        Assert.Equal(0, RandomUtility.GetWeightedRandomIndex([0f, 0f, 0f]));
        Assert.Equal(0, RandomUtility.GetWeightedRandomIndex([]));

        for (var i = 0; i < 50; i++)
            Assert.Matches(
                "^Player[0-9][1-9]{4}$",
                NicknameGenerator.GeneratePlayerNickname(RandomServiceProvider.GetDefault())
            );
    }

    [Fact]
    public void Weighted_draws_follow_the_weights_and_never_repeat()
    {
        int[] weights = [0, 3, 1, 4];
        var random = RandomServiceProvider.Create(1);

        var draws = Enumerable
            .Range(0, 4000)
            .CountBy(_ => weights.SelectWeightedRandom(weight => weight, random))
            .ToDictionary();

        // The weights add up to 8, so 4000 draws give about 500 per unit of weight, and 10 percent
        // either way is allowed. Weight 3 must come up 1350 to 1650 times, and weight 0 not once,
        // since its range is 0 to 0.
        Assert.All(weights, weight => Assert.InRange(draws.GetValueOrDefault(weight), weight * 450, weight * 550));
        Assert.Equal(2, weights.SelectWeightedRandom(weight => weight, random, 2).Distinct().Count());
        // Four are asked for but only three have weight, so three come back, in input order.
        Assert.Equal([3, 1, 4], weights.SelectWeightedRandom(weight => weight, random, 4));
    }

    /// <summary>Hands out the integer draws it is given, in order, and fails on any other kind of draw.</summary>
    private sealed class ScriptedRandom(params int[] draws) : IRandomService
    {
        private readonly Queue<int> _draws = new(draws);

        public int Drawn { get; private set; }
        public System.Numerics.Vector2 InsideUnitCircle => throw new NotSupportedException();
        public System.Numerics.Vector3 InsideUnitSphere => throw new NotSupportedException();
        public float Value => throw new NotSupportedException();

        public int Range(int minValue, int maxValue)
        {
            Drawn++;
            var draw = _draws.Dequeue();
            // The upper bound is exclusive, hence the minus one. A scripted draw outside the
            // requested range fails the test, so the script also checks the bounds the caller asks
            // for.
            Assert.InRange(draw, minValue, maxValue - 1);
            return draw;
        }

        public double Range(double minValue, double maxValue) => throw new NotSupportedException();

        public float Range(float minValue, float maxValue) => throw new NotSupportedException();

        public bool CheckChance(double chance) => throw new NotSupportedException();

        public bool CheckChanceInPercents(int chance) => throw new NotSupportedException();
    }

    /// <summary>
    /// Weights 3 and 1 share the draws 0 to 3: 0, 1 and 2 fall to the first element and 3 to the
    /// second. A leading weight of 0 takes up no room, so draw 0 passes on to index 1.
    /// </summary>
    public static TheoryData<string, int[], int, string> WeightedDraws =>
        new()
        {
            // weights, the one integer draw, and the element it picks (by index) or the error
            { "3,1", [0], 0, "" },
            { "3,1", [2], 0, "" },
            { "3,1", [3], 1, "" },
            { "0,2", [0], 1, "" },
            { "5,-4", [0], 0, "" },
            { "0,0", [], 0, "The total weight of items is 0" },
            { "", [], 0, "The collection is empty" },
        };

    [Theory]
    [MemberData(nameof(WeightedDraws))]
    public void A_weighted_draw_walks_the_weights_from_the_first(string weights, int[] draws, int picked, string error)
    {
        // Splitting a text of no length gives one empty piece, which int.Parse would refuse, so
        // that case becomes an empty array directly.
        int[] items = weights.Length == 0 ? [] : [.. weights.Split(',').Select(int.Parse)];
        // The indices are the elements being drawn, so the result is a position and stays clear
        // even when weights are equal.
        var indices = Enumerable.Range(0, items.Length).ToArray();
        var random = new ScriptedRandom(draws);

        if (error.Length > 0)
        {
            var failure = Assert.Throws<InvalidOperationException>(() =>
                indices.SelectWeightedRandom(index => items[index], random)
            );
            // The message is compared because a draw from an exhausted script throws the same
            // exception type. Without this, a needless draw could pass for the expected refusal.
            Assert.Equal(error, failure.Message);
            return;
        }

        Assert.Equal(picked, indices.SelectWeightedRandom(index => items[index], random));
    }

    [Fact]
    public void Draws_of_several_keep_the_input_when_they_may_and_guard_their_arguments()
    {
        string[] five = ["a", "b", "c", "d", "e"];
        int[] weights = [1, 0, 2, 0, 3];
        var none = new ScriptedRandom();

        Assert.Equal(["a", "c", "e"], five.SelectWeightedRandom(item => weights[Array.IndexOf(five, item)], none, 5));
        Assert.Empty(five.SelectWeightedRandom(item => 1, none, 0));
        // The very same array comes back, not a copy, so a caller who changes the result changes
        // the input.
        Assert.Same(five, five.SelectRandom(none, 5));
        Assert.Empty(five.SelectRandom(none, 0));
        Assert.Equal(["x"], new[] { "x" }.Shuffle(none));
        Assert.Empty(Array.Empty<string>().Shuffle(none));
        // Covers all the calls above: taking everything, taking nothing and shuffling at most one
        // element must not advance the generator.
        Assert.Equal(0, none.Drawn);

        // A repeated position is drawn again.
        Assert.Equal(["c", "a"], five.SelectRandom(new ScriptedRandom(2, 2, 0), 2));
        // Without putting back: the second draw sees the reduced total 1 + 2.
        Assert.Equal(
            ["e", "c"],
            five.SelectWeightedRandom(item => weights[Array.IndexOf(five, item)], new ScriptedRandom(3, 2), 2)
        );
        // From the end: swap 2 with 0, then 1 with 1.
        Assert.Equal(["c", "b", "a"], new[] { "a", "b", "c" }.Shuffle(new ScriptedRandom(0, 1)));

        // The index wraps round the length: 6 modulo 5 is 1, which is b. An empty set has no
        // length to wrap by and throws instead.
        Assert.Equal("b", five.GetLoopedElement(6));
        var empty = Assert.Throws<InvalidOperationException>(() => Array.Empty<string>().GetLoopedElement(0));
        Assert.Equal("The dataset count value must be bigger than the zero value", empty.Message);

        Assert.Equal(
            "collection",
            Assert.Throws<ArgumentNullException>(() => ((string[])null!).Shuffle(none)).ParamName
        );
        Assert.Equal("randomService", Assert.Throws<ArgumentNullException>(() => five.Shuffle(null!)).ParamName);
        Assert.Equal(
            "weightSelector",
            Assert.Throws<ArgumentNullException>(() => five.SelectWeightedRandom(null!, none)).ParamName
        );
        Assert.Equal("selector", Assert.Throws<ArgumentNullException>(() => five.SelectRandom(null!, none)).ParamName);
        // The collection is guarded before the rest.
        Assert.Equal(
            "collection",
            Assert.Throws<ArgumentNullException>(() => ((string[])null!).SelectWeightedRandom(null!, none, 2)).ParamName
        );
        Assert.Equal("predicate", Assert.Throws<ArgumentNullException>(() => five.FindIndex(null!)).ParamName);
        Assert.Equal(
            "dataset",
            Assert.Throws<ArgumentNullException>(() => ((string[])null!).GetLoopedElement(1)).ParamName
        );
    }

    [Fact]
    public void A_level_list_plays_its_first_pass_and_then_loops()
    {
        static LoopType TypeOf(char entry) =>
            entry switch
            {
                'A' => LoopType.FirstPassOnly,
                'B' => LoopType.Any,
                _ => LoopType.RepeatOnly,
            };

        // Levels count from 1. The first pass plays A and B, and from level 3 on the entries B, C
        // and D repeat, so level 7 is the fifth of the loop and lands on C.
        Assert.Equal(
            "ABBCDBC",
            string.Concat(Enumerable.Range(1, 7).Select(level => "ABCD".GetElementInLoop(level, TypeOf)))
        );
        Assert.Equal('C', "CAB".GetElementInLoop(0, TypeOf));
        Assert.Equal(
            "Not found element 0 in dataset",
            Assert.Throws<InvalidOperationException>(() => "ABCD".GetElementInLoop(0, TypeOf)).Message
        );
        // Once its only level is over, this list has no entry that may repeat, so level 3 is an
        // error and not a return to A.
        Assert.Equal(
            "Not found element in dataset 0 1",
            Assert.Throws<InvalidOperationException>(() => "A".GetElementInLoop(3, TypeOf)).Message
        );
    }

    [Fact]
    public void The_stable_sort_keeps_ties_in_order_and_survives_a_random_comparer()
    {
        var items = Enumerable.Range(0, 200).ToList();
        var random = RandomServiceProvider.Create(2);

        // LINQ's OrderBy is stable and serves as the reference. The 200 items share 7 keys, so
        // nearly 30 tie on each and must keep their ascending order.
        Assert.Equal(items.OrderBy(item => item % 7), items.StableSort(item => item % 7, Comparer<int>.Default));
        // The comparer answers -1, 0 or 1 at random, so no order can be expected. Sorting the
        // result back shows only that no item was lost or doubled.
        Assert.Equal(
            items,
            items.StableSort(item => item, Comparer<int>.Create((_, _) => random.Range(-1, 2))).Order()
        );
    }

    [Fact]
    public void An_acyclic_graph_refuses_a_cycle_and_stays_as_it_was()
    {
        var graph = new DAGraph<char>();
        graph.AddNode('A', "BB");
        graph.AddNode('B', "C");

        // This edge would close the ring A, B, C, A, and the next one would join D to itself.
        Assert.Throws<ArgumentException>(() => graph.AddNode('C', "A"));
        Assert.Throws<ArgumentException>(() => graph.AddNode('D', "D"));
        // D would be listed here as a second root if its refused add had left the node behind.
        Assert.Equal("A", string.Concat(graph.GetRootNodes()));
        Assert.Equal("B", string.Concat(graph.GetOutgoingNodes('A')));

        graph.RemoveNode('B');
        Assert.False(graph.PathExists('A', 'C'));
        // With B gone nothing leads to C any more, so C counts as a root.
        Assert.Equal("AC", string.Concat(graph.GetRootNodes()));
        // C was only named as a target of B, its own add having been refused, and `RemoveNode`
        // doesn't accept it.
        Assert.Equal(
            "Node does not exist (Parameter 'node')",
            Assert.Throws<ArgumentException>(() => graph.RemoveNode('C')).Message
        );
        // A path from a node to itself exists without any edge, even for a node that was not
        // added.
        Assert.True(graph.PathExists('X', 'X'));

        var named = new DCGraph<string>();
        Assert.Equal("node", Assert.Throws<ArgumentNullException>(() => named.AddNode(null!, [])).ParamName);
        Assert.Equal("outNodes", Assert.Throws<ArgumentNullException>(() => named.AddNode("A", null!)).ParamName);
        Assert.Equal("endNode", Assert.Throws<ArgumentNullException>(() => named.PathExists("A", null!)).ParamName);
        // The results are thrown away unread, so the null check has to run at the call itself and
        // not when a returned sequence is enumerated.
        Action<string>[] lookups =
        [
            node => named.ContainsNode(node),
            node => named.GetOutgoingNodes(node),
            node => named.GetIncomingNodes(node),
            named.RemoveNode,
        ];
        Assert.All(
            lookups,
            lookup => Assert.Equal("node", Assert.Throws<ArgumentNullException>(() => lookup(null!)).ParamName)
        );
    }

    [Fact]
    public void An_observable_list_reports_changes_but_not_what_it_already_held()
    {
        var list = new ObservableList<char>("a");
        List<string> heard = [];
        // Both subscriptions write to one list, so it also records the order of adds and removals
        // between them.
        using var adds = list.ObserveAdd().Subscribe(change => heard.Add($"+{change.Value}{change.Index}"));
        using var removes = list.ObserveRemove().Subscribe(change => heard.Add($"-{change.Value}{change.Index}"));

        list.Add('b');
        list.Clear();

        // The a held from the start is not announced as added. `Clear` reports each removal on its
        // own, from the last index down to 0.
        Assert.Equal(["+b1", "-b1", "-a0"], heard);
    }
}

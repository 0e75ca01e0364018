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
        RandomSeedProvider.GuidSeed = RandomSeedProvider.GuidSeed;

        Assert.Equal(first, RandomServiceProvider.GetDefault().NextGuid());
        Assert.Equal(first, RandomServiceProvider.Create(77).NextGuid());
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

        Assert.All(weights, weight => Assert.InRange(draws.GetValueOrDefault(weight), weight * 450, weight * 550));
        Assert.Equal(2, weights.SelectWeightedRandom(weight => weight, random, 2).Distinct().Count());
        Assert.Equal([3, 1, 4], weights.SelectWeightedRandom(weight => weight, random, 4));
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

        Assert.Equal(
            "ABBCDBC",
            string.Concat(Enumerable.Range(1, 7).Select(level => "ABCD".GetElementInLoop(level, TypeOf)))
        );
        Assert.Throws<InvalidOperationException>(() => "A".GetElementInLoop(2, TypeOf));
    }

    [Fact]
    public void The_stable_sort_keeps_ties_in_order_and_survives_a_random_comparer()
    {
        var items = Enumerable.Range(0, 200).ToList();
        var random = RandomServiceProvider.Create(2);

        Assert.Equal(items.OrderBy(item => item % 7), items.StableSort(item => item % 7, Comparer<int>.Default));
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

        Assert.Throws<ArgumentException>(() => graph.AddNode('C', "A"));
        Assert.Throws<ArgumentException>(() => graph.AddNode('D', "D"));
        Assert.Equal("A", string.Concat(graph.GetRootNodes()));
        Assert.Equal("B", string.Concat(graph.GetOutgoingNodes('A')));

        graph.RemoveNode('B');
        Assert.False(graph.PathExists('A', 'C'));
        Assert.Equal("AC", string.Concat(graph.GetRootNodes()));
    }

    [Fact]
    public void An_observable_list_reports_changes_but_not_what_it_already_held()
    {
        var list = new ObservableList<char>("a");
        List<string> heard = [];
        using var adds = list.ObserveAdd().Subscribe(change => heard.Add($"+{change.Value}{change.Index}"));
        using var removes = list.ObserveRemove().Subscribe(change => heard.Add($"-{change.Value}{change.Index}"));

        list.Add('b');
        list.Clear();

        Assert.Equal(["+b1", "-b1", "-a0"], heard);
    }
}

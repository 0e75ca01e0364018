/*
 * Sets saved side mission progress in a fresh game and checks what the services built on it then
 * offer, refuse or start. Most tests write the completed counts per chain into the game state and
 * ask a provider or the proposal service for the outcome. One instead builds an altered copy of
 * the database, and one runs the game's clock to end a mission in the middle of its preparation.
 * Each test makes its own game, so no progress passes from one to another.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Screens.SideMissions;

namespace Tarsel.Game.Tests.Missions.SideMissions;

/// <summary>
/// Which chains the city offers, on the shipped ones: Favours and Lanterns are finite (four each, Lanterns in
/// Chinatown), Night Shift comes round but only without a finite chain, and Errands (three) comes round for ever.
/// </summary>
public sealed class SideChainChoiceTests
{
    /// <summary>
    /// The middle column is read by Parse: "Favours 4, Lanterns 4" means four missions done in
    /// each. At level 2 with Favours done, Lanterns is not offered, yet NightShift stays out as
    /// well; it appears only in the last row, where both finite chains are used up.
    /// </summary>
    public static TheoryData<int, string, string> Situations =>
        new()
        {
            // level, missions done per chain, the chains available in order
            { 2, "", "Favours Errands" },
            { 7, "", "Favours Lanterns Errands" },
            // A finite chain shut in a closed district still keeps the conditional ones out.
            { 2, "Favours 4", "Errands" },
            { 7, "Favours 4", "Lanterns Errands" },
            { 7, "Favours 4, Lanterns 4", "NightShift Errands" },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Situations))]
    public void Finite_chains_come_first_conditional_ones_only_without_them_and_chinatown_only_once_open(
        int level,
        string done,
        string available
    )
    {
        using var game = new TestGame();
        game.State.CampaignProgress.CurrentLevel = level;
        foreach (var (chain, count) in Parse(done))
            game.State.SideMissionProgress.SequenceCompleteAmountSet[new(chain)] = count;
        var provider = game.Resolve<IInteractableSideMissionProvider>();

        // Joining the names checks the order and the number of chains in one comparison.
        Assert.Equal(available, string.Join(' ', provider.GetAvailable([]).Select(chain => chain.Name)));
        // A count of 4 marks a completed chain here because both finite chains have four missions.
        // A row that gave Errands 4 would break this expectation, as that chain comes round again.
        Assert.Equal(
            [.. Parse(done).Where(entry => entry.Count == 4).Select(entry => entry.Chain)],
            provider.GetCompletedSideMissionChainIds().Select(id => id.Value)
        );
    }

    [Fact]
    public void A_chain_that_comes_round_starts_over_and_a_finished_finite_one_has_nothing_left()
    {
        using var game = new TestGame();
        // Both chains get the same count, so only their kind can explain the difference. Errands
        // has three missions, so four done is one full round and one more: 4 mod 3 = 1, the index
        // expected next. Favours has four, and none is left.
        var saved = game.State.SideMissionProgress.SequenceCompleteAmountSet;
        (saved[new("Errands")], saved[new("Favours")]) = (4, 4);
        var provider = game.Resolve<IInteractableSideMissionProvider>();

        Assert.True(provider.TryGetSideMissionDatabaseEntry(new("Errands"), out var next));
        Assert.Equal(1, game.Resolve<ISideMissionDatabase>().GetMissionIndex(next!));
        Assert.False(provider.TryGetSideMissionDatabaseEntry(new("Favours"), out _));
    }

    [Fact]
    public void A_chain_no_type_lists_is_not_handled_and_says_which_it_is()
    {
        using var game = new TestGame();
        var shipped = (SideMissionDatabase)game.Resolve<ISideMissionDatabase>();
        // Only the name differs from a shipped chain, so the refusal must come from the name not
        // being listed under a type. The copies made by "with" leave the shipped database as it
        // was.
        var stray = shipped.GetAllChains()[0] with { Name = "Stray" };
        var database = shipped with { Chains = [.. shipped.Chains, stray] };

        var refusal = Assert.Throws<NotSupportedException>(() => database.GetChainType(stray));
        Assert.Equal("The sideMissionChainDatabaseEntry Stray is not found in chain types", refusal.Message);
    }

    [Fact]
    public void A_side_mission_ended_while_it_prepares_never_starts_nor_points_the_way()
    {
        using var game = new TestGame();
        var chain = game.Resolve<ISideMissionDatabase>().GetAllChains().First(chain => chain.Name == "Errands");
        var service = game.Resolve<ISideMissionService>();
        var heard = new List<string>();
        using var starts = game.Signals.Subscribe<SideMissionStartedSignal>(() => heard.Add("started"));
        using var points = game.Signals.Subscribe<ShowMissionIndicatorSignal>(() => heard.Add("pointed"));

        // The task is deliberately not awaited: it must still be running when the mission is
        // destroyed, or the test would not reach the case it is about. The next assertion guards
        // that.
        var starting = service.StartMission(chain, chain.SideMissions[0]);
        Assert.False(starting.IsCompleted);
        _ = service.DestroyCurrentMission();
        game.RunUntil(() => starting.IsCompleted, seconds: 3);
        // One more second gives a late start or marker signal time to arrive before the list is
        // checked for being empty.
        game.Run(1);

        Assert.Empty(heard);
        Assert.Null(game.Resolve<ISideMissionLoopProvider>().CurrentMissionLoop);
    }

    [Fact]
    public void The_last_accepted_chain_is_offered_first_and_continues_where_it_stopped()
    {
        using var game = new TestGame();
        var progress = game.Resolve<ISideMissionProgressService>();
        // One of the three errands is done, which is where the expected progress of 1/3 comes
        // from.
        game.State.SideMissionProgress.SequenceCompleteAmountSet[new("Errands")] = 1;
        progress.SelectChain(new("Errands"));
        var proposals = game.Resolve<IProposedSideMissionService>();

        // Generating again must not lose the chain's place, so each of the four rounds is checked
        // in full: Errands leads, and the other card is marked neither as a replay nor as
        // continued.
        for (var round = 0; round < 4; round++)
        {
            proposals.Generate();
            var offered = proposals.Get().ToList();
            Assert.Equal("Errands", offered[0].ChainId.Value);
            Assert.Equal(2, offered.Count);
            Assert.Equal(("1/3", true), (SideMissionSelectionViewMediator.ProgressOf(offered[0]), offered[0].Replay));
            Assert.All(offered.Skip(1), card => Assert.False(card.Replay || card.Continue));
        }
    }

    /// <summary>
    /// Entries are split on a comma and a space, then on a single space. Empty text is handled
    /// apart, since splitting it would yield one entry with no count to read.
    /// </summary>
    private static IEnumerable<(string Chain, int Count)> Parse(string done) =>
        done.Length == 0
            ? []
            : done.Split(", ").Select(entry => entry.Split(' ')).Select(parts => (parts[0], int.Parse(parts[1])));
}

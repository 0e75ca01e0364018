using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Headless;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Debug.Panel;

namespace Tarsel.Game.Tests.Composition;

public sealed partial class CompositionTests(CompositionTests.ShippedComposition shipped)
    : IClassFixture<CompositionTests.ShippedComposition>
{
    public static TheoryData<string> CheckedRows => [.. Rows.Where(row => row.IsChecked).Select(row => row.Id)];

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_binding_resolves()
    {
        using var game = new TestGame();
        var contracts = game.Container.Contracts.ToList();

        Assert.All(
            contracts,
            contract => Assert.DoesNotContain(null, (object?[])game.Container.Resolve(contract.MakeArrayType()))
        );
    }

    [Theory]
    [MemberData(nameof(CheckedRows))]
    public void The_shipped_game_binds_the_row(string id)
    {
        var row = Rows.Single(row => row.Id == id);

        if (row.Contract == "*")
            Assert.Contains(row.Class!, shipped.Implementations);
        else
        {
            Assert.True(shipped.ByContract.TryGetValue(row.Contract!, out var classes), $"{row.Contract} is not bound");
            if (row.Class is not null)
                Assert.Contains(row.Class, classes);
        }
    }

    // The city's fights are weighed in this order where two stand equally near.
    [Theory]
    [InlineData(
        "ITestScenario",
        "TestScenarioPerformanceCutscene TestScenarioFirstLevel TestScenarioPerformanceCutsceneNight"
    )]
    [InlineData("IRoamingFightInfo", "EncounterMissionService DodiCampMissionService PortalMissionService")]
    public void Contracts_with_several_classes_list_them_in_binding_order(string contract, string classes) =>
        Assert.Equal(classes.Split(' '), shipped.ByContract[contract]);

    [Theory]
    [InlineData("init")]
    [InlineData("preload-init")]
    [InlineData("cheat")]
    public void Services_initialize_in_the_rows_order(string role)
    {
        var actual = role switch
        {
            "init" => shipped.Initialized,
            "preload-init" => shipped.PreloadInitialized,
            _ => shipped.CheatOptions,
        };
        var wanted = Rows.Where(row => row.IsChecked && row.Roles.Split(' ').Contains(role))
            .Select(row => row.Class!)
            .Distinct()
            .ToList();

        var (expected, got) = (
            wanted.Where(actual.Contains).ToList(),
            actual.Where(wanted.Contains).Distinct().ToList()
        );
        Assert.True(
            expected.SequenceEqual(got),
            $"A class with the {role} role starts out of the rows' turn: list it in InitializationOrder."
                + $"\nrows:   {string.Join(", ", expected)}\nstarts: {string.Join(", ", got)}"
        );
    }

    /// <summary>The shipped game in its campaign, its container started, every contract resolved once.</summary>
    public sealed class ShippedComposition : IDisposable
    {
        private readonly TestGame _game = new(new GameSetup { Mode = GameMode.Campaign, WaitsForStartUp = false });

        public ShippedComposition()
        {
            foreach (var contract in _game.Container.Contracts.ToList())
            {
                var all = (object?[])_game.Container.Resolve(contract.MakeArrayType());
                var classes = all.Select(instance => NameOf(instance!.GetType())).ToList();
                ByContract[NameOf(contract)] = [.. ByContract.GetValueOrDefault(NameOf(contract), []), .. classes];
                Implementations.UnionWith(classes);
            }
            Initialized = [.. _game.Container.InitializationSequence.Select(service => NameOf(service.GetType()))];
            PreloadInitialized =
            [
                .. PreloadedState.Sequence(_game.Container).Select(service => NameOf(service.GetType())),
            ];
            CheatOptions = NamesOf(_game.Container.ResolveAll<ICheatOptions>());
        }

        public Dictionary<string, List<string>> ByContract { get; } = [];
        public HashSet<string> Implementations { get; } = [];
        public List<string> Initialized { get; }
        public List<string> PreloadInitialized { get; }
        public List<string> CheatOptions { get; }

        public void Dispose() => _game.Dispose();

        private static List<string> NamesOf<T>(IEnumerable<T> services) =>
            [.. services.Select(service => NameOf(service!.GetType()))];

        private static string NameOf(Type type) => type.Name.Split('`')[0];
    }
}

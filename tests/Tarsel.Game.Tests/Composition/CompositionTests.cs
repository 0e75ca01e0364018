/*
 * Checks the bindings of the shipped game against Rows, a table whose entries name a contract, a
 * class and roles. ShippedComposition is a class fixture: it starts one campaign game, resolves
 * each contract once and keeps the class names it saw, and the theories look their row up in those
 * records. Matching is by simple type name, so the table needs no type references.
 * Every_binding_resolves stands apart, as it starts a game of its own in the default mode.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Headless;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Debug.Panel;

namespace Tarsel.Game.Tests.Composition;

public sealed partial class CompositionTests(CompositionTests.ShippedComposition shipped)
    : IClassFixture<CompositionTests.ShippedComposition>
{
    /// <summary>
    /// Only the ids are handed to the theory; each test finds its row again by id, so an id must be
    /// unique among the rows or Single throws.
    /// </summary>
    public static TheoryData<string> CheckedRows => [.. Rows.Where(row => row.IsChecked).Select(row => row.Id)];

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_binding_resolves()
    {
        // A contract is resolved as an array, so all of its bindings are built and not just one of
        // them.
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

        // A row with the contract "*" names only a class, which may be bound under any contract.
        // Any other row needs its contract to be bound, and its class is checked only when it
        // names one.
        if (row.Contract == "*")
            Assert.Contains(row.Class!, shipped.Implementations);
        else
        {
            Assert.True(shipped.ByContract.TryGetValue(row.Contract!, out var classes), $"{row.Contract} is not bound");
            if (row.Class is not null)
                Assert.Contains(row.Class, classes);
        }
    }

    /// <summary>The rows that give every request an object of its own; a view kept by one holds nothing of another's.</summary>
    public static TheoryData<string> PerRequestRows =>
        [
            .. new[]
            {
                "G50",
                "G55",
                "G56",
                "G57",
                "G58",
                "G59",
                "G60",
                "G61",
                "G62",
                "G63",
                "G64",
                "G65",
                "G66",
                "G67",
                "G68",
                "G69",
                "G70",
                "G71",
                "G72",
                "G73",
                "G74",
                "G75",
                "G76",
                "G77",
                "G78",
                "G79",
                "G80",
                "G81",
                "G82",
                "G83",
                "G84",
                "G85",
                "G86",
                "G87",
                "G88",
                "G89",
                "G90",
                "G91",
                "G92",
                "G93",
                "G94",
                "G95",
                "G96",
                "G97",
                "G98",
                "G99",
                "G102",
                "G103",
                "G104",
                "G106",
                "G115",
                "G116",
                "G117",
                "G118",
                "G122",
                "G123",
                "G124",
                "G125",
                "G126",
                "G127",
                "G128",
                "G131",
                "G139",
                "G140",
                "G141",
                "G142",
                "G143",
                "G144",
                "G145",
                "G146",
                "G147",
                "G148",
                "G149",
                "G150",
                "G151",
                "G152",
                "G153",
                "G154",
                "G155",
                "G156",
                "G157",
                "G158",
                "G159",
                "G168",
                "G169",
                "G170",
                "G171",
                "G176",
                "G177",
                "G178",
                "G179",
                "G180",
                "G181",
                "G182",
                "G183",
                "G184",
                "G185",
                "G186",
                "G187",
                "G188",
                "G189",
                "G190",
                "G191",
                "G192",
                "G193",
                "G194",
                "G195",
                "G196",
                "G197",
                "G198",
                "G199",
            }.Where(id => Rows.Single(row => row.Id == id).IsChecked),
        ];

    [Theory]
    [MemberData(nameof(PerRequestRows))]
    public void A_per_request_row_gives_each_request_its_own_object(string id)
    {
        // ContractNamed needs exactly one bound contract of that name, so a row whose name is
        // shared by two closed generic contracts cannot be listed here.
        var contract = shipped.ContractNamed(Rows.Single(row => row.Id == id).Contract!);

        Assert.NotSame(shipped.Resolve(contract), shipped.Resolve(contract));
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
        // The last arm serves "cheat", so a new role in the inline data needs an arm of its own or
        // it would be compared with the cheat options.
        var actual = role switch
        {
            "init" => shipped.Initialized,
            "preload-init" => shipped.PreloadInitialized,
            _ => shipped.CheatOptions,
        };
        // Roles are split at spaces and compared whole, so "init" does not match a row that has
        // only "preload-init". Distinct keeps the first place of a class that several rows name.
        var wanted = Rows.Where(row => row.IsChecked && row.Roles.Split(' ').Contains(role))
            .Select(row => row.Class!)
            .Distinct()
            .ToList();

        // Each side is cut down to the classes that the other has, so only the order is compared.
        // Rows A, B, C against starts C, X, A give A, C and C, A, which fails; the absent B and
        // the extra X play no part.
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
            // The contracts are copied to a list first, so resolving cannot disturb the
            // enumeration.
            foreach (var contract in _game.Container.Contracts.ToList())
            {
                var all = (object?[])_game.Container.Resolve(contract.MakeArrayType());
                var classes = all.Select(instance => NameOf(instance!.GetType())).ToList();
                // Closed forms of one generic contract share a name, so their classes are appended
                // to one list instead of the later form replacing the earlier. Within a contract
                // the order is that of the resolved array, on which the binding order test relies.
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

        public Type ContractNamed(string name) =>
            _game.Container.Contracts.Single(contract => NameOf(contract) == name);

        /// <summary>
        /// Asks the container anew at each call and keeps nothing, so two calls show whether a
        /// binding shares its object.
        /// </summary>
        public object Resolve(Type contract) => _game.Container.Resolve(contract);

        private static List<string> NamesOf<T>(IEnumerable<T> services) =>
            [.. services.Select(service => NameOf(service!.GetType()))];

        /// <summary>
        /// Type.Name ends in a backtick and the number of type parameters for a generic type:
        /// List`1 becomes List, and a plain name stays as it is.
        /// </summary>
        private static string NameOf(Type type) => type.Name.Split('`')[0];
    }
}

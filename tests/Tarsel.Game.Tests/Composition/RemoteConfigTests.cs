/*
 * Tests how remote data changes the shipped configuration and how bad data is turned away. The
 * first tests apply JsonTransformation to a small document; others write remote-config.json into a
 * temporary folder through StartWith, start a game on that profile and look at its configuration,
 * level, reports and logged errors. Where no whole game is needed, GameConfigModifier and
 * ForceUpdateConfigProvider are called directly with FixedRemoteData in place of the remote
 * service. The last test puts many hostile or damaged files through full starts and checks the
 * time, the log and the configuration of each.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Content.Economy;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Configuration.Remote;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Tests.Composition;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Small enough to trace by hand: a number, an object with an array in it, and an array of
    /// objects to select by path. Json.NET reads the bare keys and single quotes.
    /// </summary>
    private const string Source = "{a: 1, b: {c: 2, d: [1]}, e: [{id: 'x', n: 1}, {id: 'y', n: 2}]}";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the remote file or the report
    /// journal of another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Without a verb, objects merge key by key, arrays are appended ([1] and [2] give [1, 2]) and
    /// any other pair is replaced. Removing a key that is not there is no error. A verb given an
    /// array takes each item as one operation, which is why replacing with the array [7] is written
    /// [[7]].
    /// </summary>
    [Theory]
    [InlineData("{a: 5, b: {d: [2], f: {g: 3}}}", "b", "{c: 2, d: [1, 2], f: {g: 3}}")]
    [InlineData("{a: {z: 1}}", "a", "{z: 1}")]
    [InlineData("{b: {c: 2, d: 'now'}}", "b", "{c: 2, d: 'now'}")]
    [InlineData("{b: {'@jdt.remove': ['c', 'none']}}", "b", "{d: [1]}")]
    [InlineData("{b: {d: {'@jdt.remove': true}}}", "b", "{c: 2}")]
    [InlineData("{'@jdt.remove': {'@jdt.path': 'e[?(@.n > 1)]'}}", "e", "[{id: 'x', n: 1}]")]
    [InlineData("{b: {'@jdt.replace': {z: 1}, y: 2}}", "b", "{z: 1, y: 2}")]
    [InlineData("{e: {'@jdt.replace': [[7]]}}", "e", "[7]")]
    [InlineData(
        "{'@jdt.replace': {'@jdt.path': 'e[*].n', '@jdt.value': 2}}",
        "e",
        "[{id: 'x', n: 2}, {id: 'y', n: 2}]"
    )]
    [InlineData("{'@jdt.merge': {'@jdt.path': 'e[0]', '@jdt.value': {m: 3}}}", "e[0]", "{id: 'x', n: 1, m: 3}")]
    [InlineData("{b: {'@jdt.rename': {c: 'k'}, c: 9, '@jdt.merge': {c: 8, d: [2]}}}", "b", "{k: 9, d: [1, 2]}")]
    [InlineData("{'@jdt.rename': {'@jdt.path': 'b.c', '@jdt.value': 'k'}}", "b", "{k: 2, d: [1]}")]
    [InlineData("{'@jdt.replace': {'@jdt.path': 'b.c', '@jdt.value': 4}, b: {c: 3}}", "b.c", "4")]
    public void Transformations_follow_their_rules(string transformation, string path, string expected)
    {
        // The verbs have an order of their own, whatever their place in the text. In the rename
        // case c becomes 8 by the merge, then 9 by the plain key, and only then is renamed to k.
        // In the last case the nested b sets c to 3 before the replace at the root sets it to 4.
        var result = JsonTransformation.Apply(JObject.Parse(Source), JObject.Parse(transformation));

        // Both sides are printed by Json.NET, so spacing and quotes do not matter, but the order
        // of the keys does. A path that selects nothing gives null and fails.
        Assert.Equal(JToken.Parse(expected).ToString(), result.SelectToken(path)?.ToString());
    }

    /// <summary>
    /// The cases are an unknown verb, a removal of the root itself, a removal that names neither a
    /// key nor a path, and a replacement with a path but no value.
    /// </summary>
    [Theory]
    [InlineData("{'@jdt.explode': 1}")]
    [InlineData("{'@jdt.remove': true}")]
    [InlineData("{'@jdt.remove': 3}")]
    [InlineData("{'@jdt.replace': {'@jdt.path': 'a'}}")]
    public void Malformed_transformations_are_refused(string transformation) =>
        Assert.ThrowsAny<JsonException>(() =>
            JsonTransformation.Apply(JObject.Parse(Source), JObject.Parse(transformation))
        );

    [Trait("Speed", "Slow")]
    [Fact]
    public async Task A_build_that_loads_no_remote_data_reads_no_file_and_has_an_empty_text_for_every_key()
    {
        // The file is well formed and would start the campaign at level 3, so the level 1 asserted
        // below shows that it was not applied.
        File.WriteAllText(
            Path.Combine(_folder.Path, "remote-config.json"),
            "{config_transform_GameConfig: {GameSettings: {FirstCampaignLevel: 3}}}"
        );
        using var game = new TestGame(
            new()
            {
                Profile = Profile.Open(_folder.Path),
                Configure = config => config with { Services = config.Services with { BuildLoadRemoteData = false } },
            }
        );

        var remote = game.Resolve<IRemoteDataService>();
        // Loading still reports success when the build loads no remote data, so callers need no
        // special case for such a build.
        var load = await remote.LoadData(TimeSpan.Zero);
        Assert.Equal(
            (true, null, "", 1),
            (
                load.IsSuccess,
                load.FailureReason,
                remote.GetData("config_transform_GameConfig"),
                game.State.CampaignProgress.CurrentLevel
            )
        );
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("{}", null, 1)]
    [InlineData("{Version: 'B'}", "B", 1)]
    [InlineData("{Version: 'C', GameSettings: {FirstCampaignLevel: 3}}", "C", 3)]
    public void The_remote_file_changes_the_configuration(string transformation, string? version, int firstLevel)
    {
        // The doubled braces are literal ones in the interpolated string and wrap the
        // transformation under its key.
        using var game = StartWith($"{{config_transform_GameConfig: {transformation}}}");

        var provider = game.Resolve<IGameConfigVersionProvider>();
        // The empty transformation counts as no remote version, so null is expected there although
        // the shipped configuration has a version of its own.
        Assert.Equal(version, provider.IsRemoteVersion ? provider.GetVersion() : null);
        Assert.Equal(firstLevel, game.State.CampaignProgress.CurrentLevel);

        // Every attribution and product report of a changed configuration names its version as the test group.
        var lines = File.ReadLines(Path.Combine(_folder.Path, ReportJournal.FileName)).Select(JObject.Parse).ToList();
        // Exactly one such line is wanted. Without a remote version the expected group is null,
        // which a line with no TestGroup also satisfies, since casting a missing token gives null.
        var control = Assert.Single(lines, line => (string?)line["EventName"] == "ControlGroup");
        Assert.Equal(
            ("Attribution", "tarsel-control", version),
            ((string?)control["Channel"], (string?)control["Token"], (string?)control["EventData"]?["TestGroup"])
        );
        var products = lines.Where(line => (string?)line["Channel"] == "Product").ToList();
        // Assert.All passes on an empty list, so the presence of product lines is checked first.
        Assert.NotEmpty(products);
        Assert.All(
            products,
            line =>
                Assert.Equal(
                    ("tarsel-product", version),
                    ((string?)line["Token"], (string?)line["EventData"]?["TestGroup"])
                )
        );
    }

    /// <summary>
    /// The rows range from text that is no transformation, through wrong types, ids that name
    /// nothing and emptied sets, to well-formed numbers that no game can be played with. Some touch
    /// only a part, such as level 2 of the heroes or the single hero at index 1, so checking just
    /// the first entry would let them through.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("'not JSON'")]
    [InlineData("{Version: {}}")]
    [InlineData("{Version: 'X', '@jdt.remove': 'GameSettings'}")]
    [InlineData("{Version: 'X', DistrictSet: null}")]
    [InlineData("{Version: 'X', GameSettings: {FirstCampaignLevel: 'many'}}")]
    [InlineData("{Version: 'X', StartGameContentPackId: 'Nothing'}")]
    [InlineData("{Version: 'X', CharacterUnlockSequenceSet: {DefaultSequenceId: 'Nothing'}}")]
    [InlineData("{Version: 'X', CharacterSet: {'@jdt.replace': [[]]}}")]
    [InlineData("{Version: 'X', DistrictProgressionSet: [{}]}")]
    [InlineData("{Version: 'X', '@jdt.remove': {'@jdt.path': 'CharacterSet[*].Levels'}}")]
    [InlineData(Everywhere + "'QualitySettings.PerformanceSettingsSet[*].FixedTimestep', '@jdt.value': 1e-9}}")]
    [InlineData(Everywhere + "'QualitySettings.PerformanceSettingsSet[*].FixedTimestep', '@jdt.value': 1e39}}")]
    [InlineData(Everywhere + "'QualitySettings.PerformanceSettingsSet[*].LodBias', '@jdt.value': -5}}")]
    [InlineData(
        Everywhere
            + "'EnemySet.EnemyStatsSet[*].StatSet[*].Stats[?(@.Name == \"baseHealth\")].Value', '@jdt.value': 1e30}}"
    )]
    [InlineData(
        Everywhere
            + "'EnemySet.EnemyStatsSet[*].StatSet[*].Stats[?(@.Name == \"baseHealth\")].Value', '@jdt.value': -100}}"
    )]
    [InlineData(Everywhere + "'CharacterSet[*].Levels[*].Stats[?(@.Name == \"baseHealth\")].Value', '@jdt.value': 0}}")]
    [InlineData(
        Everywhere
            + "'CharacterSet[*].Levels[?(@.Level == 2)].Stats[?(@.Name == \"baseHealth\")].Value', '@jdt.value': 0}}"
    )]
    [InlineData(Everywhere + "'CharacterSet[1].Levels[*].Stats[?(@.Name == \"baseHealth\")].Value', '@jdt.value': 0}}")]
    [InlineData(Everywhere + "'OfferSet[?(@.Id == \"TokenRoll\")].Price.Resources[*].Amount', '@jdt.value': -800}}")]
    [InlineData(Everywhere + "'CharacterSet[*].Levels[*].LevelUpPrice.Resources[*].Amount', '@jdt.value': -100000}}")]
    [InlineData(
        Everywhere + "'ContentPackSet[*].DropSet[*].ContentDrop[*].Content.Resource.Amount', '@jdt.value': 2147483647}}"
    )]
    [InlineData(Everywhere + "'ContentPackSet[*].DropRaritySet[*].Weight', '@jdt.value': 0}}")]
    [InlineData(
        Everywhere + "'DistrictProgressionSet[*].CounterExperienceRewards[*].ExperienceReward', '@jdt.value': -40}}"
    )]
    [InlineData("{Version: 'X', EnemySet: {EnemyStatsSet: {'@jdt.replace': [[]]}}}")]
    [InlineData("{Version: 'X', DistrictSet: {'@jdt.replace': [[]]}}")]
    [InlineData(Backtracking)]
    public void A_broken_transformation_keeps_the_shipped_configuration_and_says_why(string transformation)
    {
        using var game = StartWith($"{{config_transform_GameConfig: {transformation}}}");

        // Most rows also set the version to X, so the shipped version shows that the change was
        // dropped as a whole and not applied in part.
        Assert.Equal(Roster.ShippedEconomy().Version, game.Resolve<IGameConfigProvider>().Get().Version);
        Assert.Contains(game.TakeErrors(), error => error.Message.Contains("A source GameConfig will be used"));
    }

    /// <summary>
    /// The three documents are an active update with an unreadable version, one with no version,
    /// and a value that is no object at all.
    /// </summary>
    [Theory]
    [InlineData("{IsActive: true, RequiredUpdateVersion: 'soon'}")]
    [InlineData("{IsActive: true}")]
    [InlineData("5")]
    public void A_forced_update_without_a_version_is_ignored(string document)
    {
        using var game = StartWith($"{{config_ForceUpdateConfig: {document}}}");

        Assert.False(game.Resolve<IForceUpdateConfiguration>().IsActive);
        // Exactly one error is logged, and it carries the exception that tells why the document
        // was refused.
        Assert.NotNull(Assert.Single(game.TakeErrors()).Exception);
    }

    /// <summary>
    /// Remote data that is not there, or a change that fails, leaves the shipped configuration; a failed change hands
    /// out a copy of it, and a shipped configuration that cannot be written out is the build's fault and is not hidden.
    /// </summary>
    [Theory]
    [InlineData(
        false,
        null,
        false,
        "The remote data service is not initialized. An empty transformation will be used."
    )]
    [InlineData(true, "{Version: 'X', DistrictSet: null}", false, "An error has occurred while modifying GameConfig.")]
    [InlineData(true, "{Version: 'X', GameSettings: {FirstCampaignLevel: 3}}", true, null)]
    public void The_modifier_keeps_the_shipped_configuration_apart_from_a_failed_change(
        bool isInitialized,
        string? transformation,
        bool isRemote,
        string? error
    )
    {
        using var world = new GameWorld();
        var serializer = new Tarsel.Game.Composition.Saving.JsonSerializer(new DefaultSerializerSettings());
        var shipped = Roster.ShippedEconomy();
        var modifier = new GameConfigModifier(serializer, new FixedRemoteData(isInitialized, transformation));

        var (config, isRemoteVersion) = modifier.Modify(shipped);

        Assert.Equal(isRemote, isRemoteVersion);
        // Without a transformation the shipped object itself comes back. With one, taken or
        // failed, the result is another object.
        Assert.Equal(transformation is null, ReferenceEquals(shipped, config));
        Assert.Equal(isRemote ? "X" : shipped.Version, config.Version);
        // Taking the errors also covers the successful case, which must log none.
        var logged = world.Log.TakeErrors();
        if (error is null)
            Assert.Empty(logged);
        else
            Assert.StartsWith(error, Assert.Single(logged).Message);

        // The transformation here is present and readable, so Modify gets as far as writing out
        // the shipped configuration. The exception of the serializer must reach the caller, unlike
        // that of a failed change above.
        var unwritable = new GameConfigModifier(new UnwritableSerializer(), new FixedRemoteData(true, "{a: 1}"));
        Assert.Throws<NotSupportedException>(() => unwritable.Modify(shipped));
    }

    [Fact]
    public void The_forced_update_of_a_remote_service_not_yet_started_is_the_shipped_one()
    {
        using var world = new GameWorld();
        var shipped = new ForceUpdateConfig { IsActive = true };
        var provider = new ForceUpdateConfigProvider(
            new ConfigProviderService([(typeof(ForceUpdateConfig), shipped)]),
            new Tarsel.Game.Composition.Saving.JsonSerializer(new DefaultSerializerSettings()),
            new FixedRemoteData(false, null)
        );

        // The same object is expected, not an equal copy, so the shipped update stays active when
        // the service has not started.
        Assert.Same(shipped, provider.Get());
        Assert.Equal(
            "The remote data service is not initialized. An empty configuration will be used.",
            Assert.Single(world.Log.TakeErrors()).Message
        );
    }

    /// <summary>A player who gave no remote file hears nothing of its missing keys; one who gave another hears why.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_key_is_said_only_when_other_remote_data_came(bool hasOther)
    {
        using var world = new GameWorld();
        List<string> said = [];
        // Listens to every entry and not only to errors, and does so before the first call that
        // may log.
        world.Log.Written += entry => said.Add(entry.Message);
        var serializer = new Tarsel.Game.Composition.Saving.JsonSerializer(new DefaultSerializerSettings());
        var remote = new FixedRemoteData(true, null, hasOther);
        var shipped = new ForceUpdateConfig { IsActive = true };

        // The modifier is called before the update provider, and the messages below are compared
        // in that order.
        Assert.False(new GameConfigModifier(serializer, remote).Modify(Roster.ShippedEconomy()).IsRemoteVersion);
        Assert.Same(
            shipped,
            new ForceUpdateConfigProvider(
                new ConfigProviderService([(typeof(ForceUpdateConfig), shipped)]),
                serializer,
                remote
            ).Get()
        );

        Assert.Equal(
            hasOther
                ?
                [
                    "The remote data does not contains transformation for GameConfig. An empty transformation will be used.",
                    "The remote data does not contains data for ForceUpdateConfig. An empty configuration will be used.",
                ]
                : [],
            said
        );
    }

    /// <summary>
    /// Stands in for the remote service with fixed answers. With hasOther set it claims to have
    /// data although the asked key gives null, which is the case of a file that holds other keys
    /// only.
    /// </summary>
    private sealed class FixedRemoteData(bool isInitialized, string? transformation, bool hasOther = false)
        : IRemoteDataService
    {
        public bool IsInitialized => isInitialized;

        public bool HasAnyData => transformation is not null || hasOther;

        public bool IsLoadingFinished => true;

        /// <summary>
        /// Answers only for the transformation of GameConfig; any other key, such as that of the
        /// forced update, gives null.
        /// </summary>
        public string? GetData(string key) =>
            key is GameConfigModifier.GameConfigTransformationKey ? transformation : null;

        public Task<DataLoadResult> LoadData(TimeSpan cacheExpiration) => Task.FromResult(new DataLoadResult(true));
    }

    /// <summary>
    /// Each member throws the same exception type, so a test can tell a failure of the serializer
    /// from a refused transformation.
    /// </summary>
    private sealed class UnwritableSerializer : Tarsel.Game.Composition.Saving.IDataSerializer
    {
        public T Deserialize<T>(string serializedData) => throw new NotSupportedException();

        public string Serialize(object obj) => throw new NotSupportedException();

        public void Serialize(object obj, System.Text.StringBuilder text) => throw new NotSupportedException();

        public void Prepare(Type type) => throw new NotSupportedException();
    }

    [Fact]
    public async Task A_regular_expression_cannot_hold_the_transformation_up()
    {
        // The final b makes the match fail, and the nested repeats then try each way to split 40
        // letters into groups, 2 to the power 39 of them.
        var source = JObject.Parse($"{{a: {{name: '{new string('a', 40)}b'}}}}");
        var transformation = JObject.Parse("{'@jdt.remove': {'@jdt.path': '$..[?(@.name =~ /^(a+)+$/)]'}}");

        // The work runs on another thread, so an expression that never gave up would fail the
        // assertion below instead of hanging the test.
        var applying = Task.Run(() => JsonTransformation.Apply(source, transformation));

        // It gives up within a tenth of a second of its start; the wait is long, as a busy machine may start it late.
        await Task.WhenAny(applying, Task.Delay(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken));
        Assert.True(applying.IsFaulted, "The expression ran on.");
        // A task wraps what it threw in an AggregateException, so the timeout is looked for one
        // level down.
        Assert.IsType<RegexMatchTimeoutException>(applying.Exception?.InnerException);
    }

    /// <summary>
    /// Outside text of every kind that has gone wrong before: whatever it holds, the game starts in time, plays by a
    /// configuration that passed the rehearsal or by the shipped one, and logs no more than a few lines of it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void No_remote_file_stalls_the_start_or_changes_the_game_unrehearsed()
    {
        var shipped = Roster.ShippedEconomy();
        var serializer = new Tarsel.Game.Composition.Saving.JsonSerializer(new DefaultSerializerSettings());
        // Lists the path of each number in the written configuration, so numbers added later are
        // drawn from without a change here.
        var numbers = JObject
            .Parse(serializer.Serialize(shipped))
            .SelectTokens("..*")
            .Where(token => token.Type is JTokenType.Integer or JTokenType.Float)
            .Select(token => token.Path)
            .ToList();
        // The fixed seed draws the same edits on each run, so a failing file can be met again.
        var rng = new Random(18);
        // Besides zero, negatives and a fraction, 1e39 is larger than a float can hold and 1e-40
        // is below its smallest normal value.
        double[] extremes = [0, -1, -1e9, 1e-9, 1e-40, 1e39, int.MaxValue, 0.5];

        // Builds one transformation of count replacements, each putting a random extreme at the
        // path of a random number; a path may be drawn twice. The invariant culture keeps the
        // decimal point a dot, as JSON needs.
        string Tunables(int count) =>
            "{Version: 'F', '@jdt.replace': ["
            + string.Join(
                ", ",
                Enumerable
                    .Range(0, count)
                    .Select(_ =>
                        $"{{'@jdt.path': '{numbers[rng.Next(numbers.Count)]}', '@jdt.value': {extremes[rng.Next(extremes.Length)].ToString("R", CultureInfo.InvariantCulture)}}}"
                    )
            )
            + "]}";

        // There are 28 files: eight written by hand, twelve with 25 random edits each, and one for
        // each of the eight extremes. Those by hand are cut off, nested too deeply, of the wrong
        // type, several million characters long (3 << 20 is 3,145,728) or hold an expression with
        // nested repeats.
        List<string> files =
        [
            "{config_transform_GameConfig: {Version: 'F', GameSettings: {",
            "{config_transform_GameConfig: " + new string('[', 5000) + new string(']', 5000) + "}",
            "{config_transform_GameConfig: " + Nested(60) + "}",
            "{config_transform_GameConfig: {Version: '" + new string('v', 3 << 20) + "'}}",
            "{config_transform_GameConfig: {Version: 'F', Huge: '" + new string('h', 3 << 20) + "', GameSettings: 7}}",
            "{config_transform_GameConfig: \"" + new string('x', 5 << 20) + "\"}",
            "{config_transform_GameConfig: " + Backtracking + "}",
            "{config_transform_GameConfig: {'@jdt.remove': {'@jdt.path': '$..[?(@ =~ /(.*)*(.*)*q/)]'}}}",
            .. Enumerable.Range(0, 12).Select(_ => "{config_transform_GameConfig: " + Tunables(25) + "}"),
            .. extremes.Select(value =>
                "{config_transform_GameConfig: {Version: 'F', GameSettings: {FirstCampaignLevel: "
                + value.ToString("R", CultureInfo.InvariantCulture)
                + ", CashPricesMultiplier: "
                + value.ToString("R", CultureInfo.InvariantCulture)
                + "}}}"
            ),
        ];

        // A start takes a second or two, but over 20 on a machine busy ten times over, and the first one of a run also
        // compiles the start: that one is left out, and each file is given two minutes. What stalls a start, such as
        // the nested repeats above that would take a day, takes far longer.
        using (StartWith("{}")) { }
        foreach (var file in files)
        {
            // The clock covers writing the file and the whole start. It is read after the start
            // returns, so a slow one is reported and not broken off.
            var started = System.Diagnostics.Stopwatch.StartNew();
            // The game is disposed at the end of each round, before the next one writes its file
            // to the same path.
            using var game = StartWith(file);
            Assert.True(started.Elapsed < TimeSpan.FromMinutes(2), $"The start took {started.Elapsed}.");

            var errors = game.TakeErrors();
            // The limit is 16,384 characters for an error with its details, so a value of millions
            // of characters cannot be quoted whole.
            Assert.All(errors, error => Assert.True(error.ToString().Length < 16 << 10, "A line quotes the file."));
            var config = game.Resolve<IGameConfigProvider>().Get();
            // A change that was taken must pass the rehearsal again, on a copy made by writing and
            // reading it; a refusal throws and fails the test. Otherwise the version must be the
            // shipped one.
            if (game.Resolve<IGameConfigVersionProvider>().IsRemoteVersion)
                new ConfigRehearsal(serializer.Deserialize<GameConfig>(serializer.Serialize(config)), shipped).Run();
            else
                Assert.Equal(shipped.Version, config.Version);
            // The errors of the start were taken above, so what is found after this second comes
            // from play alone, and none is allowed.
            game.Run(1);
            Assert.Empty(game.TakeErrors());
        }
    }

    /// <summary>
    /// An unfinished text: each use adds the quoted path, the value and the two closing braces.
    /// </summary>
    private const string Everywhere = "{Version: 'X', '@jdt.replace': {'@jdt.path': ";

    /// <summary>A text that an expression with nested repeats takes longer than a day to give up on.</summary>
    private const string Backtracking =
        "{Version: 'X', GameFeatures: {Planted: 'aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaab'}, "
        + "'@jdt.remove': {'@jdt.path': '$..[?(@.Planted =~ /^(a+)+$/)]'}}";

    /// <summary>
    /// Each step wraps the inner text in two more objects, GameSettings and its parent, so a depth
    /// of 60 gives 121 objects inside one another.
    /// </summary>
    private static string Nested(int depth) =>
        depth == 0 ? "{Version: 'deep'}" : "{Version: 'F', GameSettings: {Inner: " + Nested(depth - 1) + "}}";

    /// <summary>
    /// Writes the file before the game is made, as the start is what reads it. An earlier file in
    /// the folder is overwritten, and the caller disposes the game.
    /// </summary>
    private TestGame StartWith(string remoteFile)
    {
        File.WriteAllText(Path.Combine(_folder.Path, "remote-config.json"), remoteFile);
        return new(new() { Profile = Profile.Open(_folder.Path) });
    }
}

/*
 * Pins down the JSON text in which game states and configurations are stored, and how such text is
 * read back. Most checks compare whole texts, so a change in member order, number format or naming
 * fails them even if the values survive. Write and Read at the end of the class apply the one
 * shared Settings object. Some tests compare with literal text, others write, read and write
 * again, and one takes the JSON library's own collection handling as its yardstick. The rest cover
 * broken text, missing members and the type names that may appear under "$type".
 */
using Newtonsoft.Json;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Common.Metagame.Tests.Fixtures;

namespace Tarsel.Common.Metagame.Tests.Serialization;

public sealed class JsonConventionTests
{
    /// <summary>
    /// The type name test also takes its binder from here, so it checks the same table that reading
    /// uses.
    /// </summary>
    private static readonly DefaultSerializerSettings Settings = new();

    /// <summary>
    /// Each row pairs the exact stored text with a value that must produce it. The rows differ in
    /// what could go wrong: an id that looks like a date must stay text, wrapped ids and levels are
    /// written bare, and Rarity is a name as a dictionary key ("Epic") but a number as a value (4
    /// for Rare). AndroidId is stored as "androidId", and a time that was never set has no trailing
    /// Z.
    /// </summary>
    public static TheoryData<string, object> Forms =>
        new()
        {
            {
                """{"Id":"Root","Level":2}""",
                new SkillState { Id = new("Root"), Level = new(2) }
            },
            {
                """{"Id":"2030-05-01T10:00:00Z","Current":0}""",
                new ProgressionCounterState { Id = new("2030-05-01T10:00:00Z") }
            },
            {
                """{"Id":"Bo","Level":3,"GadgetSet":{"EquippedGadgets":[],"Gadgets":[]},"SkinSet":{"Skins":[]},"TemporarySkills":[],"Skills":[]}""",
                new CharacterState { Id = new("Bo"), Level = 3 }
            },
            {
                """{"DistrictId":"Business","Experience":4,"CollectedRewardsLog":[],"Counters":[],"ProgressionScreenShown":false}""",
                new DistrictProgressionState { DistrictId = DistrictId.Business, Experience = 4 }
            },
            {
                """{"KilledEnemies":{"Epic":3}}""",
                new SuitCaseState { KilledEnemies = { [Rarity.Epic] = 3 } }
            },
            {
                """{"ShowLog":{"5":"Bo"}}""",
                new PromoCharactersState { ShowLog = { [5] = new("Bo") } }
            },
            {
                """{"ShowLog":{"Deal":{"Count":1,"LastTimestamp":"2030-05-01T00:00:00Z"}}}""",
                new PromoNoAdsState
                {
                    ShowLog =
                    {
                        [new("Deal")] = new() { Count = 1, LastTimestamp = new(2030, 5, 1, 0, 0, 0, DateTimeKind.Utc) },
                    },
                }
            },
            {
                """{"Timer":{"IsStarted":false,"StartTime":"0001-01-01T00:00:00","Duration":"00:05:00"}}""",
                new PremiumSubscriptionState { Timer = { Duration = TimeSpan.FromMinutes(5) } }
            },
            {
                """{"Content":{"$type":"ResourceContent","Resource":{"$type":"Cash","Amount":7}},"Rarity":4,"IsHide":true}""",
                new ContentItem(new ResourceContent(new Cash(7)), Rarity.Rare, true)
            },
            { """{"RewardLevel":7,"IsAlternateReward":true}""", new ProgressionState.CollectRewardLogEntry(7, true) },
            { """{"R":1.0,"G":0.0,"B":0.5,"A":0.25}""", new Rgba(1, 0, 0.5f, 0.25f) },
            {
                """{"Id":"Pack","Type":1,"PriceUSD":1.5,"Discount":0.0,"androidId":"pack"}""",
                new InAppPurchase
                {
                    Id = new("Pack"),
                    Type = InAppPurchaseType.NonConsumable,
                    PriceUSD = 1.5,
                    AndroidId = "pack",
                }
            },
        };

    /// <summary>
    /// Reading is checked by writing the result again and comparing texts, so the data classes need
    /// no equality of their own. The value's runtime type tells the reader what to build, since the
    /// text names no type for the outermost object.
    /// </summary>
    [Fact]
    public void Values_keep_their_stored_form_both_ways()
    {
        // The rows are walked inside one fact, so the first row that fails hides those after it.
        foreach (var (text, value) in Forms.Select(row => row.Data))
        {
            Assert.Equal(text, Write(value));
            Assert.Equal(text, Write(JsonConvert.DeserializeObject(text, value.GetType(), Settings)!));
        }
    }

    /// <summary>
    /// The same two objects are written five times with edits in between. Small differences matter
    /// here: -0.0 equals 0.0 in a comparison yet has its own text, and the Kind value 7 must come
    /// out as a number.
    /// </summary>
    [Fact]
    public void A_number_flag_choice_or_time_is_written_as_it_is_now_however_often_it_was_written_before()
    {
        // Two of a kind side by side, changed between one text and the next as a save's counts are between two
        // pickups: a box that the writer was handed before never stands for a value that has changed since.
        Tally[] tallies =
        [
            new() { Count = 5000 },
            new()
            {
                Count = 5000,
                Share = 0.25,
                IsOn = true,
            },
        ];
        (Action Change, string Text)[] rounds =
        [
            (
                () => { },
                """[{"Count":5000,"Share":0.0,"IsOn":false,"Kind":0,"Since":"0001-01-01T00:00:00"},{"Count":5000,"Share":0.25,"IsOn":true,"Kind":0,"Since":"0001-01-01T00:00:00"}]"""
            ),
            (
                () => (tallies[0].Count, tallies[1].Kind, tallies[1].Share) = (5001, InAppPurchaseType.Subscription, 0),
                """[{"Count":5001,"Share":0.0,"IsOn":false,"Kind":0,"Since":"0001-01-01T00:00:00"},{"Count":5000,"Share":0.0,"IsOn":true,"Kind":2,"Since":"0001-01-01T00:00:00"}]"""
            ),
            (
                () => (tallies[0].Share, tallies[0].IsOn, tallies[1].Count) = (-0.0, true, 3),
                """[{"Count":5001,"Share":-0.0,"IsOn":true,"Kind":0,"Since":"0001-01-01T00:00:00"},{"Count":3,"Share":0.0,"IsOn":true,"Kind":2,"Since":"0001-01-01T00:00:00"}]"""
            ),
            (
                () =>
                    (tallies[1].Share, tallies[1].Kind, tallies[0].Since, tallies[1].Since) = (
                        2.5,
                        (InAppPurchaseType)7,
                        new(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc),
                        new(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc)
                    ),
                """[{"Count":5001,"Share":-0.0,"IsOn":true,"Kind":0,"Since":"2026-05-01T00:00:00Z"},{"Count":3,"Share":2.5,"IsOn":true,"Kind":7,"Since":"2026-05-01T00:00:00Z"}]"""
            ),
            // The same moment of another kind is another text.
            (
                () => tallies[1].Since = DateTime.SpecifyKind(tallies[1].Since, DateTimeKind.Unspecified),
                """[{"Count":5001,"Share":-0.0,"IsOn":true,"Kind":0,"Since":"2026-05-01T00:00:00Z"},{"Count":3,"Share":2.5,"IsOn":true,"Kind":7,"Since":"2026-05-01T00:00:00"}]"""
            ),
        ];
        // The rounds build on each other and must stay in this order. Count of the first tally
        // becomes 5001 in the second round, and each later text still expects it.
        foreach (var (change, text) in rounds)
        {
            // The edit runs only now, not when the array is built, so each text is compared with
            // the state after exactly its own round and those before it.
            change();
            Assert.Equal(text, Write(tallies));
        }
    }

    /// <summary>
    /// Holds one property for each kind of plain value under test: whole number, fraction, flag,
    /// enum and time. The order of declaration is the order of the members in the expected texts.
    /// </summary>
    private sealed class Tally
    {
        public int Count { get; set; }
        public double Share { get; set; }
        public bool IsOn { get; set; }
        public InAppPurchaseType Kind { get; set; }
        public DateTime Since { get; set; }
    }

    /// <summary>
    /// Puts the same loot in two places of a save, the campaign's last loot and an opened chest, so
    /// that contents are read both as direct list items and nested inside a drop item.
    /// </summary>
    [Fact]
    public void A_save_holding_every_kind_of_reward_reads_back()
    {
        IResource[] resources =
        [
            new Cash(1),
            new HeroToken(2),
            new AdToken(3),
            new CharacterShards(SmallConfig.Ada, 4),
            new CharacterParts(SmallConfig.Bo, 5),
            new ChestSet(new("Gold"), 6),
        ];
        // Six wrapped resources and ten other contents make sixteen items. A new kind of content
        // is covered by this test only once it is added here.
        List<IContent> loot =
        [
            .. resources.Select(resource => new ResourceContent(resource)),
            new CharacterContent(SmallConfig.Ada, 2),
            new TemporaryCharacterContent(SmallConfig.Bo, 1),
            new SkillContent(SmallConfig.Root, 1),
            new TemporarySkillContent(SmallConfig.Top, 1),
            new CharacterRandomSkillContent(),
            new GadgetContent(SmallConfig.Net) { EquipImmediately = true },
            new CharacterSkinContent(SmallConfig.Plain),
            new CharacterSkinProgressionRewardContent(SmallConfig.ByReward),
            new NoAdsContent(),
            new PlayOfflineContent(),
        ];
        var random = RandomServiceProvider.Create(1);
        var text = Write(
            new GameState
            {
                CampaignProgress = { LastCompletedLevelLoot = loot },
                Inventory =
                {
                    Cash = new(40),
                    CharacterParts = [new(SmallConfig.Bo, 5)],
                    Chests = [new(new("Gold"), 6)],
                },
                NotConsumedContent =
                {
                    ChestDropResults =
                    [
                        new(new("Gold"), loot.Select(content => new ChestDropItem(random.NextGuid(), new(content)))),
                    ],
                },
            }
        );

        // From here on only the text is known, so whatever the checks below find in the result has
        // come through the stored form.
        var read = Read<GameState>(text);

        // Equal texts alone would also result if a member were left out both times, which is why
        // the amount and the item count are checked on the read object as well.
        Assert.Equal(text, Write(read));
        Assert.Equal(40, read.Inventory.Cash.Amount);
        Assert.Equal(loot.Count, read.NotConsumedContent.ChestDropResults.Single().DropItems.Count());
        // The library wraps a list in an object with "$values" when it records the list's own
        // type. Lists have to stay plain arrays, even when their items carry type names.
        Assert.DoesNotContain("$values", text);
    }

    /// <summary>
    /// Writes each value twice, once with the library's collection handling and once with the usual
    /// settings, and expects identical text. No literal is needed, so large values such as a whole
    /// configuration can take part.
    /// </summary>
    [Fact]
    public void Lists_and_dictionaries_are_written_as_the_library_writes_them()
    {
        // Only the contract resolver differs from the usual settings, so a difference in the texts
        // can come only from how the two resolvers treat the data.
        var librarySettings = new DefaultSerializerSettings
        {
            ContractResolver = CanWritePropertiesResolver.LibraryCollections,
        };
        // Fills the state's dictionaries with keys of several kinds: plain text, id types, enum
        // values and whole numbers, a negative one among them. One of the lists held as a value is
        // empty.
        var state = new GameState
        {
            Player = { Tags = { ["Suspect"] = true, ["Tester"] = false } },
            CampaignProgress = { LastCompletedLevelLoot = [new ResourceContent(new Cash(3)), new NoAdsContent()] },
            SideMissionProgress =
            {
                SequenceCompleteAmountSet = { [new("Docks")] = 2 },
                MissionsAttemptAmountSet = { [new("Docks")] = [1, 0, 4], [new("Rooftops")] = [] },
            },
            InternalStats = { Data = { ["Kills"] = 12 }, SlowFrameRatio = { [3] = 1, [-1] = 7 } },
            SuitCases = { KilledEnemies = { [Rarity.Epic] = 3, [(Rarity)3] = 1 } },
            OfferSet = { AcceptLog = { [new("Deal")] = new() { Count = 2 } } },
        };
        // The state and the configuration are real data, while Odd adds shapes chosen for being
        // awkward, such as null entries, quotes inside text and lists within lists.
        object[] values =
        [
            state,
            SmallConfig.Create(),
            new Odd
            {
                Texts = ["a", null, "b \"quoted\""],
                Nested =
                {
                    ["x"] =
                    [
                        [1, 2],
                        [],
                    ],
                    ["none"] = null,
                },
                Kinds = { [InAppPurchaseType.Subscription] = null, [(InAppPurchaseType)7] = "seven" },
                Flags = { [AttributeTargets.Class | AttributeTargets.Field] = 1 },
                Own = [4, 5],
                Anything = new List<int> { 6 },
                Items = [new List<int> { 7 }, new Dictionary<string, int> { ["eight"] = 8 }, null],
            },
        ];

        foreach (var value in values)
            Assert.Equal(JsonConvert.SerializeObject(value, librarySettings), Write(value));
    }

    /// <summary>
    /// Its members bring together null items, null dictionary values, enum keys with a number of no
    /// listed name or with two flags combined, and collections declared only as object.
    /// </summary>
    private sealed class Odd
    {
        public List<string?> Texts { get; set; } = [];
        public Dictionary<string, List<List<int>>?> Nested { get; set; } = [];
        public Dictionary<InAppPurchaseType, string?> Kinds { get; set; } = [];
        public Dictionary<AttributeTargets, int> Flags { get; set; } = [];
        public List<int> Own { get; set; } = new OwnList();
        /// <summary>
        /// The declared type says nothing about the content, so the writer has to choose the form
        /// from the value it finds, here a List&lt;int&gt;.
        /// </summary>
        public object? Anything { get; set; }
        public List<object?> Items { get; set; } = [];
    }

    private sealed class OwnList : List<int>;

    /// <summary>
    /// A price, goal or unlocker that came back as another class, or lost a member, would change
    /// the second text or stop the reading with an error.
    /// </summary>
    [Fact]
    public void A_configuration_reads_back_with_its_prices_goals_and_unlockers()
    {
        var text = Write(SmallConfig.Create());

        Assert.Equal(text, Write(Read<GameConfig>(text)));
    }

    /// <summary>
    /// The count is exact on purpose: a sub-state that is added, removed or null in a new GameState
    /// changes it, and the number has to be updated along with the state.
    /// </summary>
    [Fact]
    public void A_new_save_writes_every_sub_state_and_leaves_out_what_is_not_known_yet()
    {
        var members = Newtonsoft.Json.Linq.JObject.Parse(Write(new GameState())).Properties().ToList();

        // 32 sub-states, and the subscriptions that the store's purchases are kept in.
        Assert.Equal(33, members.Count(member => member.Value.Type == Newtonsoft.Json.Linq.JTokenType.Object));
        // These have no value in a fresh state, and such members are omitted instead of being
        // written as null.
        Assert.DoesNotContain(members, member => member.Name is "DeviceId" or "ClientVersion" or "QualityLevel");
        // The outermost object carries no type name, because the reader is told to expect a
        // GameState.
        Assert.DoesNotContain(members, member => member.Name == "$type");
    }

    /// <summary>
    /// Old or foreign saves must still load. Three cases share one text: an empty object whose
    /// index reads as 0, a null that leaves the constructed inventory in place, and a name that no
    /// member has.
    /// </summary>
    [Fact]
    public void An_absent_member_reads_as_zero_a_null_one_as_constructed_and_an_unknown_one_is_dropped()
    {
        var state = Read<GameState>("""{"PortalMissionProgress":{},"inventory":null,"FromAnotherVersion":[1]}""");

        Assert.Equal(0, state.PortalMissionProgress.LastActivatedMissionIndex);
        Assert.Null(state.Environment);
        Assert.NotNull(state.Inventory);

        // A null inside a list is kept as an entry whose Value is null, so the list still has one
        // item and does not shrink.
        var tutorial = Read<TutorialProgressState>("""{"CompletedEvents":[null]}""");
        Assert.Null(Assert.Single(tutorial.CompletedEvents).Value);
    }

    /// <summary>
    /// The cases are cut-off text, text after the end, no JSON at all, a number above the int limit
    /// of 2147483647, a chest without its id, a number in place of an id, 3.0 for a whole level, a
    /// resource where a content belongs, and a content without a type name. ThrowsAny accepts the
    /// reader's and the serializer's errors alike, but an overflow or cast error that escaped
    /// unwrapped would fail.
    /// </summary>
    [Theory]
    [InlineData("""{"Inventory":{"Cash":{"Amount":5}""")]
    [InlineData("""{"Inventory":{}} trailing""")]
    [InlineData("not a save")]
    [InlineData("""{"Inventory":{"Cash":{"Amount":99999999999}}}""")]
    [InlineData("""{"Inventory":{"Chests":[{"Amount":1}]}}""")]
    [InlineData("""{"CharacterSet":{"SelectedCharacter":7}}""")]
    [InlineData("""{"CharacterSet":{"Characters":[{"Skills":[{"Level":3.0}]}]}}""")]
    [InlineData("""{"CampaignProgress":{"LastCompletedLevelLoot":[{"$type":"Cash"}]}}""")]
    [InlineData("""{"CampaignProgress":{"LastCompletedLevelLoot":[{"Level":1}]}}""")]
    public void Broken_text_is_a_json_error(string text) =>
        Assert.ThrowsAny<JsonException>(() => Read<GameState>(text));

    /// <summary>
    /// Being a real class is not enough: GameState is refused, and so is Cash when given by its
    /// full name, although the short name "Cash" is accepted in stored contents.
    /// </summary>
    [Theory]
    [InlineData("Nonsense")]
    [InlineData("System.Text.StringBuilder")]
    [InlineData("ListDataAsset`1[[System.Text.StringBuilder]]")]
    [InlineData("Tarsel.Common.Metagame.Core.Resources.Cash")]
    [InlineData("GameState")]
    [InlineData("SkillFactory")]
    [InlineData("GameSettingsConfiguration")]
    public void A_type_name_outside_the_table_builds_nothing(string name)
    {
        // Reading as object sets no expected type, so the name in the text alone decides what
        // would be built.
        var error = Assert.Throws<JsonSerializationException>(() => Read<object>($$"""{"$type":"{{name}}"}"""));

        // The refusal comes from the binder, and the library wraps it in its own error, so the
        // message is found one level down. The assembly name is blank because the text gives none.
        Assert.Equal($"Can't resolve type for assemblyName:, typeName:{name}", error.InnerException?.Message);
    }

    /// <summary>
    /// Finds by reflection what could be stored, so a new class behind a known interface fails here
    /// until its name can be resolved.
    /// </summary>
    [Fact]
    public void Every_class_that_can_stand_behind_an_interface_in_the_data_can_be_named()
    {
        var library = typeof(GameState).Assembly.GetTypes();
        // Collects the types of writable properties, opens arrays and one level of generic
        // arguments, and keeps the library's abstract ones; interfaces count as abstract. A
        // List<IContent> property, for instance, yields IContent, while the list type itself is
        // filtered out.
        var declared = DataClasses
            .All.Values.Concat(library.Where(type => type.Namespace == typeof(GameState).Namespace))
            .SelectMany(type =>
                type.GetProperties().Where(property => property.CanWrite).Select(property => property.PropertyType)
            )
            .SelectMany(type => type.HasElementType ? [type.GetElementType()!] : type.GenericTypeArguments.Append(type))
            .Where(type => type.IsAbstract && library.Contains(type))
            .ToHashSet();

        // Guards the check below, which would pass without testing anything if the search came
        // back empty.
        Assert.Contains(typeof(ICharacterSkinUnlockerConfig), declared);
        // Binding uses the bare class name without an assembly, the same form that stands under
        // "$type" in the texts.
        Assert.All(
            library.Where(type => !type.IsAbstract && declared.Any(type.IsAssignableTo)),
            type => Assert.Equal(type, Settings.SerializationBinder!.BindToType(null, type.Name))
        );
    }

    private static string Write(object value) => JsonConvert.SerializeObject(value, Settings);

    /// <summary>
    /// The text "null" would come back as null despite the return type, so callers pass text that
    /// holds an object.
    /// </summary>
    private static T Read<T>(string text) => JsonConvert.DeserializeObject<T>(text, Settings)!;
}

/*
 * Covers the life of a save: writing it, migrating it from earlier versions, and recovering when
 * it cannot be used. Most tests start a TestGame, change the stored text or the files of its
 * profile, start again, and then look at the loaded state, the logged errors and the notice on
 * screen. RestartWithSave does the editing for JSON that is still readable, and DismissNotice
 * checks and closes the notice that a recovery leaves behind. Others call the migration steps, the
 * serializer or the storage directly, where a whole start would blur the result. Tests that need
 * the files themselves open the profile on a temporary folder, which they declare before the game
 * so that it is removed last.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Popups.Notices;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Tests.Composition;

public sealed class SavingTests
{
    /// <summary>
    /// Sections that the edit of the first test leaves in place. Other object-valued sections are
    /// removed, while plain values such as ClientVersion stay whatever their name.
    /// </summary>
    private static readonly string[] SectionsOfTheOldestSaves =
    [
        "Inventory",
        "Player",
        "CampaignProgress",
        "CharacterSet",
        "OfferSet",
        "NotConsumedContent",
        "InAppPurchaseStats",
        "CampaignStats",
        "TutorialProgress",
        "InternalStats",
        "PremiumSubscription",
        "PromoCharacters",
        "LootBoxProgressState",
    ];

    /// <summary>
    /// Restarts twice: the first start has to fill in and migrate a cut-down save, and the second
    /// has to leave the result alone.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void An_old_save_gains_every_section_and_migrates_only_once()
    {
        using var game = new TestGame();

        RestartWithSave(
            game,
            save =>
            {
                // ToList finishes the query before the first removal, since removing a section
                // changes the collection that Properties walks through.
                foreach (
                    var section in save.Properties()
                        .Where(member => member.Value is JObject)
                        .ExceptBy(SectionsOfTheOldestSaves, member => member.Name)
                        .ToList()
                )
                    section.Remove();

                save["ClientVersion"] = "3.18.0";
                save["CampaignProgress"]!["CurrentLevel"] = 5;
                var hero = (JObject)save["CharacterSet"]!["Characters"]![0]!;
                hero.Remove("GadgetSet");
                hero.Remove("SkinSet");
                ((JArray)hero["Skills"]!).Add(new JObject { ["Id"] = "WebShot", ["Level"] = 1 });
            }
        );

        var skeener = game.State.CharacterSet.Characters[0];
        // Goes over the properties by reflection, so a section added to GameState later is checked
        // without touching this test. IsClass also takes in strings and lists, which must not be
        // null either.
        Assert.All(
            typeof(GameState).GetProperties().Where(member => member.PropertyType.IsClass),
            member => Assert.NotNull(member.GetValue(game.State))
        );
        // The saved 5 has to come down to 4 or lower. The exact level is left open because the
        // shipped configuration is used here; the theory below sets the Business level itself and
        // checks exact numbers.
        Assert.InRange(game.State.CampaignProgress.CurrentLevel, 1, 4);
        Assert.DoesNotContain(skeener.Skills, skill => skill.Id.Value == "WebShot");
        Assert.Equal(skeener.SkinSet.SelectedSkin, Assert.Single(skeener.SkinSet.Skins).Id);
        // The portal section was among those removed, and -1 is the index that stands for no
        // portal activated yet.
        Assert.Equal(-1, game.State.PortalMissionProgress.LastActivatedMissionIndex);

        // Only the level is edited, so the save keeps the version that the first start gave it. A
        // level that stays 6, and a gadget that is still the only one, show that the steps did not
        // run again.
        RestartWithSave(game, save => save["CampaignProgress"]!["CurrentLevel"] = 6);

        Assert.Equal(6, game.State.CampaignProgress.CurrentLevel);
        Assert.Single(game.State.CharacterSet.Characters[0].GadgetSet.Gadgets);
    }

    /// <summary>
    /// The flag is cleared by a step for versions below 3.39.5, so 3.39.4 runs it and 3.39.5 does
    /// not. 3.39.10 shows that the parts are compared as numbers, as text would sort it before
    /// 3.39.5. A version that cannot be parsed, such as nightly, runs no such step.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("3.39.4", false)]
    [InlineData("3.39.5", true)]
    [InlineData("3.39.10", true)]
    [InlineData("nightly", true)]
    public void Only_steps_above_a_readable_saved_version_run(string version, bool keepsFlag)
    {
        using var game = new TestGame();

        RestartWithSave(game, save => save["ClientVersion"] = version);

        // The step that clears the flag brings the news of hero boxes up once at start, which sets it again.
        Assert.True(game.State.IsNewFeatureScreenShown);
        // The flag ends up true in both cases, so the view on screen is what tells them apart: the
        // news popup if the step ran, the battle screen if not.
        Assert.Equal(
            keepsFlag ? nameof(BattleScreenViewMediator) : nameof(NewFeatureUpdatePopupViewMediator),
            game.CurrentView
        );
        Assert.Equal(AppBuildInfoProvider.Version, game.State.ClientVersion);
    }

    /// <summary>
    /// The steps by the saved version, with Business opening at level 10: the reel becomes a gadget (and the level 4)
    /// only past level 3, the level is brought down to Business's from 3.28 on, and the progression popup's flag is
    /// cleared only below 3.24.5.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("3.18.0", 5, 4, true, false)]
    [InlineData("3.18.0", 3, 3, false, false)]
    [InlineData("3.24.4", 5, 5, false, false)]
    [InlineData("3.24.7", 5, 5, false, true)]
    [InlineData("3.24", 5, 5, false, false)]
    [InlineData("3.27.0", 12, 10, false, true)]
    [InlineData("3.27.0", 9, 9, false, true)]
    [InlineData("3.28.0", 12, 12, false, true)]
    public void Each_step_runs_for_saves_below_its_version(
        string version,
        int level,
        int migratedLevel,
        bool gainsReelGadget,
        bool keepsProgressionPopup
    )
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    // A level of 10 lies between the 9 and the 12 of the theory's rows: from
                    // 3.27.0 the 12 is brought down to 10 and the 9 stays.
                    config
                        .GameConfig.DistrictProgressionSet.Single(track => track.DistrictId == DistrictId.Business)
                        .CampaignLevelRequiredForUnlock = 10;
                    return config;
                },
            }
        );
        // Builds the state from edited JSON and hands it to the migration directly, so that
        // nothing else in a start, such as showing the popup, can alter the values compared below.
        var serializer = game.Resolve<IDataSerializer>();
        var save = JObject.Parse(serializer.Serialize(game.State));
        save["ClientVersion"] = version;
        save["CampaignProgress"]!["CurrentLevel"] = level;
        save["IsNeedShowProgressionPopup"] = true;
        var reelOwner = (JObject)save["CharacterSet"]!["Characters"]![0]!;
        ((JArray)reelOwner["Skills"]!).Add(new JObject { ["Id"] = "WebShot", ["Level"] = 1 });
        var state = serializer.Deserialize<GameState>(save.ToString());
        // Counted before Migrate, which changes this very object; afterwards the earlier number
        // would be gone.
        var gadgets = state.CharacterSet.Characters[0].GadgetSet.Gadgets.Count;

        game.Resolve<IGameMigrateService>().Migrate(state);

        var hero = state.CharacterSet.Characters[0];
        Assert.Equal(
            (migratedLevel, gainsReelGadget ? gadgets + 1 : gadgets, keepsProgressionPopup),
            (state.CampaignProgress.CurrentLevel, hero.GadgetSet.Gadgets.Count, state.IsNeedShowProgressionPopup)
        );
        // The skill goes from saves below 3.19.0 even when no gadget replaces it, as in the row
        // with level 3. The versions are compared as text here, which orders these rows rightly
        // because their middle parts all have two digits.
        Assert.Equal(version.CompareTo("3.19.0") < 0, hero.Skills.All(skill => skill.Id.Value != "WebShot"));
        // The migrated object itself becomes the current state, not a copy, so a reference held by
        // the caller stays valid.
        Assert.Same(state, game.Resolve<IGameStateStorage>().Get());
    }

    /// <summary>Activated portals over the ring of the scene that the 3.38.0 saves counted them in.</summary>
    [Theory]
    [InlineData(0, 4, -1)]
    [InlineData(6, 4, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 0, 4)]
    public void The_last_activated_portal_is_counted_around_the_old_scenes_ring(int activated, int ring, int expected)
    {
        // One entity is repeated to fill both rings, since only the number of missions in a ring
        // matters here.
        var portal = new PortalMissionDatabaseEntity
        {
            Name = "portal",
            Reward = [],
            MissionPrefab = new("portal"),
            MissionPoint = new("portal"),
        };
        // The rings differ in length to show which one counts: 6 activated portals give index 1
        // around a ring of 4, but would give 2 around the 3 of City.
        var portals = new PortalMissionDatabase([
            new(new("New-York_4x_Test_China"), Enumerable.Repeat(portal, ring).ToList()),
            new(new("City"), Enumerable.Repeat(portal, 3).ToList()),
        ]);
        // The first five dependencies are null, so this works only while the steps after 3.38.0
        // need nothing but the portals. A later step that uses another of them has to be given it
        // here.
        var steps = new MigrationSteps(null!, null!, null!, null!, null!, portals);
        var state = new GameState
        {
            SideMissionProgress = new(),
            PortalMissionProgress = new() { ActivatedMissionsCount = activated },
        };

        steps.RunThoseAfter(Version.Parse("3.38.0"), state);

        // The index is the count less one, wrapped around the ring: 6 activated in a ring of 4
        // give 5 % 4 = 1, and 4 give 3. None activated gives -1, and an empty ring leaves the
        // index unwrapped, so 5 give 4.
        Assert.Equal(expected, state.PortalMissionProgress.LastActivatedMissionIndex);
    }

    /// <summary>
    /// Holds the serializer to two promises: its text equals that of Json.NET with the same
    /// settings, and its allocations stay in proportion to the length of that text.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_save_is_the_same_text_as_ever_and_costs_little_more_than_that_text()
    {
        using var game = new TestGame();
        var serializer = game.Resolve<IDataSerializer>();
        var settings = new DefaultSerializerSettings();
        object small = new CampaignStatsState { LevelInSession = 3 };

        // A short text after a long one keeps nothing of the long one.
        Assert.Equal(
            (JsonConvert.SerializeObject(game.State, settings), JsonConvert.SerializeObject(small, settings)),
            (serializer.Serialize(game.State), serializer.Serialize(small))
        );

        // Counts this thread only, so work on other threads does not disturb the figure. The state
        // has been serialized once above, which keeps the costs of a first call out of it. A
        // string takes two bytes a character, so twice the length is the least possible and four
        // times allows as much again for the work.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var text = serializer.Serialize(game.State);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, text.Length * 2, text.Length * 4);

        // A save writes its text into the one of the save before: it never makes a string of it.
        var storage = game.Resolve<GameStateStorage>();
        // Two saves go first so that the measured one finds the buffers of an earlier save to
        // write into, and the changed names give it new text each time.
        storage.Save(game.State);
        game.State.Player.Nickname = "Saved once more";
        storage.Save(game.State);
        game.State.Player.Nickname = "Saved again";
        before = GC.GetAllocatedBytesForCurrentThread();
        storage.Save(game.State);
        // The limit is one byte per character, half of what a string of the text would take, so a
        // save that builds such a string fails here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, text.Length);
        // Shows that the cheap save did write: the store holds the state with the latest name.
        Assert.Equal(serializer.Serialize(game.State), Preferences.Enciphered.GetString(storage.GameStateKey));
    }

    /// <summary>
    /// Compares with Json.NET's own output for numbers that are easy to write differently: negative
    /// zero, the smallest float, NaN, the infinities and very large or small doubles.
    /// </summary>
    [Fact]
    public void Fractions_are_written_as_the_library_writes_them_however_often_they_come_again()
    {
        using var game = new TestGame();
        var serializer = game.Resolve<IDataSerializer>();
        var settings = new DefaultSerializerSettings();
        // Three hundred different values, put into the list twice over below, so that the second
        // half meets numbers that were already written once.
        var many = Enumerable.Range(0, 300).Select(i => i / 7.0).ToList();
        var fractions = new Fractions
        {
            Share = 0.25,
            Health = 1,
            Some = -0.0,
            Many = [.. many, .. many],
            ByName =
            {
                ["tiny"] = float.Epsilon,
                ["odd"] = float.NaN,
                ["far"] = float.PositiveInfinity,
            },
            Wide = [double.MaxValue, 1e-7, -123456789.125, double.NegativeInfinity],
        };

        // The first action changes nothing, so the same object is written as it is, then with
        // another Health, then with Some empty. Text left over from an earlier pass would differ
        // from the library's.
        foreach (var change in new Action[] { () => { }, () => fractions.Health = 0.3f, () => fractions.Some = null })
        {
            change();
            Assert.Equal(JsonConvert.SerializeObject(fractions, settings), serializer.Serialize(fractions));
        }
    }

    /// <summary>
    /// Has fractions as double, float and nullable, alone and inside a list, a dictionary and an
    /// array, so that the different ways to reach a number are tried.
    /// </summary>
    private sealed class Fractions
    {
        public double Share { get; set; }
        public float Health { get; set; }
        public double? Some { get; set; }
        public List<double> Many { get; set; } = [];
        public Dictionary<string, float> ByName { get; set; } = [];
        public double[] Wide { get; set; } = [];
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_save_is_written_whole_at_once_and_none_is_lost_when_the_game_quits()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });
        var storage = game.Resolve<GameStateStorage>();
        var serializer = game.Resolve<IDataSerializer>();

        // A kill and the pickup that it drops, a frame apart: each is in the store as soon as it is saved.
        storage.Change(state => state.Player.Nickname = "First");
        // Read back with no frame run in between, so a save that was put off to a later frame
        // would fail here.
        Assert.Equal(serializer.Serialize(game.State), Saved());
        game.Step();
        storage.Change(state => state.Player.Nickname = "Second");
        Assert.Equal(serializer.Serialize(game.State), Saved());

        // Asked for as the game quits, and read back from the disk by the next start.
        storage.Change(state => state.Player.Nickname = "Last");
        game.Restart();
        Assert.Equal("Last", game.State.Player.Nickname);

        string Saved() => Preferences.Enciphered.GetString(storage.GameStateKey);
    }

    /// <summary>
    /// The three texts fail in different ways: the first breaks off in the middle, null parses but
    /// holds no state, and {} is an object without any of the sections. They must end alike, with
    /// the text kept and a new game begun.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("{\"Player\":{\"Nickname\":\"secret\"")]
    [InlineData("null")]
    [InlineData("{}")]
    public void An_unreadable_save_is_kept_aside_and_the_player_is_told_of_the_new_game(string text)
    {
        using var game = new TestGame();
        var key = game.Resolve<GameStateStorage>().GameStateKey;

        game.Restart(profile => profile.Enciphered.SetString(key, text));

        // The damaged text is kept unchanged under the save's own key with a numbered suffix, so
        // the new game's save does not overwrite it.
        Assert.Equal(text, game.Profile.Enciphered.GetString(key + ".damaged-1"));
        // A parse error may quote the text it failed on, and the player's data must not reach the
        // logged errors that way. Only the first row contains the word.
        Assert.DoesNotContain(game.TakeErrors(), error => error.ToString().Contains("secret"));
        Assert.Single(game.State.CharacterSet.Characters);
        DismissNotice(game, StorageTrouble.StartedAfresh);
    }

    [Fact]
    public void Before_the_first_save_there_is_no_game_to_get()
    {
        // Halts the start before the state that creates the game, the only moment at which the
        // storage can be seen empty.
        using var game = new TestGame(new() { StopsBefore = typeof(GameInitializeState) });
        var storage = game.Resolve<IGameStateStorage>();

        Assert.False(storage.IsStateExists());
        Assert.Equal(
            "The game state does not exists. You must save it first",
            Assert.Throws<InvalidOperationException>(storage.Get).Message
        );
        // The start creates the game and saves it.
        game.GoOnWithStartUp();
        Assert.True(storage.IsStateExists());

        // Nor is there a storage without its serializer or the device that names the save.
        var (serializer, device, content) = (
            game.Resolve<IDataSerializer>(),
            game.Resolve<IDeviceIdProvider>(),
            game.Resolve<SavedContent>()
        );
        Assert.Equal(
            ["dataSerializer", "deviceIdProvider"],
            [
                Assert.Throws<ArgumentNullException>(() => new GameStateStorage(null!, device, content)).ParamName,
                Assert.Throws<ArgumentNullException>(() => new GameStateStorage(serializer, null!, content)).ParamName,
            ]
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_unreadable_save_gives_way_to_the_last_good_copy()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });
        game.Resolve<IGameStateStorage>().Change(state => state.Player.Nickname = "Kept");
        // A start that reads the name back successfully comes before the damage, so there is a
        // good copy with Kept in it to return to.
        game.Restart();
        var key = game.Resolve<GameStateStorage>().GameStateKey;

        game.Restart(profile => profile.Enciphered.SetString(key, "{ torn"));

        Assert.Single(game.TakeErrors());
        Assert.Equal("Kept", game.State.Player.Nickname);
        DismissNotice(game, StorageTrouble.RestoredLastGoodCopy);
    }

    /// <summary>
    /// The first game only creates the files. All of them are then overwritten, copies included, so
    /// nothing can be restored and a new game is the one way left.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_game_starts_with_every_file_of_the_profile_broken()
    {
        using var folder = new TempFolder();
        new TestGame(new() { Profile = Profile.Open(folder.Path) }).Dispose();
        foreach (var file in Directory.GetFiles(folder.Path))
            File.WriteAllText(file, "noise");

        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });

        DismissNotice(game, StorageTrouble.StartedAfresh);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_run_that_ends_before_the_notice_shows_leaves_it_to_the_next()
    {
        using var folder = new TempFolder();
        new TestGame(new() { Profile = Profile.Open(folder.Path) }).Dispose();
        foreach (var file in Directory.GetFiles(folder.Path, "preferences.dat*"))
            File.WriteAllText(file, "noise");
        // Disposed without waiting for the start to finish, so this run meets the broken files but
        // ends before the player could see the notice.
        new TestGame(new() { Profile = Profile.Open(folder.Path), WaitsForStartUp = false }).Dispose();

        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });

        DismissNotice(game, StorageTrouble.StartedAfresh);
        // Once dismissed, the notice must not come again: the next start runs as long as
        // DismissNotice waits for it and finds none.
        game.Restart();
        game.Run(0.5f);
        Assert.Null(Scenes.Find<StorageNoticeView>());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_save_that_the_system_will_not_read_is_left_alone_and_the_player_is_told_where()
    {
        using var folder = new TempFolder();
        new TestGame(new() { Profile = Profile.Open(folder.Path) }).Dispose();
        var save = Path.Combine(folder.Path, "preferences.dat");
        // The save is readable up to here; its bytes are put back at the end to show that the
        // refused run left nothing behind in the profile.
        var kept = File.ReadAllBytes(save);
        File.Delete(save);
        // Reading this is refused by the system, as another user's file would be.
        File.CreateSymbolicLink(save, "/proc/self/mem");

        // The block disposes the game before the files are swapped back, so that it no longer uses
        // the folder by then.
        using (var game = new TestGame(new() { Profile = Profile.Open(folder.Path) }))
        {
            game.Run(0.5f);
            Assert.StartsWith(
                $"Nothing will be saved in this run, because {folder.Path} cannot be read (",
                Scenes.Find<StorageNoticeView>()?.Body.Text
            );
            DismissNotice(game, StorageTrouble.CannotRead);
        }

        // Deletes the link and not what it points to, which clears the name for the kept bytes.
        File.Delete(save);
        File.WriteAllBytes(save, kept);
        // A refused read is not damage: no file was set aside, and the profile, readable again,
        // has no notice waiting.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        using var reopened = Profile.Open(folder.Path);
        Assert.False(reopened.TryTakeNotice(out _));
    }

    /// <summary>
    /// Levels count from 1, so 0 and below make a save that parses well but is still refused as a
    /// whole, and the new game begins at level 1.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_save_out_of_range_is_set_aside_and_the_player_is_told(int level)
    {
        using var game = new TestGame(new() { Mode = GameMode.Campaign });

        RestartWithSave(game, save => save["CampaignProgress"]!["CurrentLevel"] = level);

        Assert.Equal(1, game.State.CampaignProgress.CurrentLevel);
        DismissNotice(game, StorageTrouble.StartedAfresh);
    }

    [Fact]
    public void A_failure_during_start_up_ends_the_run_with_the_reason()
    {
        // The start is not waited for, since it can never finish with this login service; RunUntil
        // below carries the game on until it asks to quit.
        using var game = new TestGame(
            new()
            {
                WaitsForStartUp = false,
                Rebind = container =>
                {
                    container.Unbind<ILoginService>();
                    container.Bind<ILoginService, RefusedLogin>();
                },
            }
        );

        game.RunUntil(() => game.World.IsQuitRequested, seconds: 10);

        Assert.Equal("Tarsel could not start: No logins today.", game.World.Find<StartUpFailure>()?.Sentence);
        Assert.Contains(game.TakeErrors(), error => error.Exception is NotSupportedException);
    }

    /// <summary>
    /// Stands in for the login service and throws when the start registers the login. Its message
    /// has to reach the player at the end of the failure sentence.
    /// </summary>
    private sealed class RefusedLogin : ILoginService
    {
        public void RegisterLogin() => throw new NotSupportedException("No logins today.");

        public int GetTodayLoginCount() => 0;
    }

    /// <summary>
    /// The save must exist and be valid JSON when this is called, as it is parsed before the edit;
    /// tests of unreadable text write to the profile themselves.
    /// </summary>
    private static void RestartWithSave(TestGame game, Action<JObject> edit)
    {
        var key = game.Resolve<GameStateStorage>().GameStateKey;
        game.Restart(profile =>
        {
            var save = JObject.Parse(profile.Enciphered.GetString(key));
            edit(save);
            profile.Enciphered.SetString(key, save.ToString());
        });
    }

    /// <summary>
    /// Expects the notice for the given trouble within half a second, with game time stopped while
    /// it is open. It then clicks the close button and waits up to a second until the view is gone
    /// and time runs again, so the caller goes on with a playing game.
    /// </summary>
    private static void DismissNotice(TestGame game, StorageTrouble trouble)
    {
        game.Run(0.5f);
        Assert.Equal($"Storage/{trouble}/Body", Scenes.Find<StorageNoticeView>()?.Body.Term);
        Assert.Equal(0, Time.Scale);

        UiEvents.ClickOn(Scenes.Find<StorageNoticeView>()!.Close.Node);
        game.RunUntil(() => Scenes.Find<StorageNoticeView>() is null && Time.Scale > 0, seconds: 1);
    }
}

/*
 * Checks what a start makes of a save that names heroes, outfits, gadgets, skills or districts
 * unknown to the build. The tests share one path: a game runs and saves, RestartWithSave edits the
 * stored JSON during a restart, and the assertions look at the state that the next start loaded.
 * Unknown content is dropped with a warning as long as a known hero remains; with none left, the
 * last good copy is restored and a notice shown. The last test goes the other way and checks that
 * stored skill ids are still recognised.
 */
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Game.Tests.Composition;

/// <summary>A save written by a build with content that this one lacks: a hero, an outfit, a gadget, a skill or a district.</summary>
[Trait("Speed", "Slow")]
public sealed class SaveContentTests
{
    /// <summary>
    /// Edits that plant unknown content, by the name that the theory shows. The invented ids all
    /// begin with NoSuch, because the test searches the stored text and the warnings for that
    /// prefix; a new entry has to keep to it.
    /// </summary>
    private static readonly Dictionary<string, Action<JObject>> Unknowns = new()
    {
        ["the chosen hero"] = save => save["CharacterSet"]!["SelectedCharacter"] = "NoSuchHero",
        ["the hero chosen before"] = save => save["CharacterSet"]!["PreviousSelectedCharacter"] = "NoSuchHero",
        ["a hero"] = save => Add(save, "CharacterSet.Characters", "{Id: 'NoSuchHero', Level: 3}"),
        ["a lent hero"] = save => Add(save, "CharacterSet.TemporaryCharacters", "{Id: 'NoSuchHero', Level: 1}"),
        ["a hero's health"] = save =>
            Add(save, "CharacterSet.CharacterHealthSet", "{Id: 'NoSuchHero', HealthNormalized: 1}"),
        ["one of the squad"] = save => Add(save, "HeroesSquad.Members", "{CharacterId: 'NoSuchHero'}"),
        ["a gadget, equipped"] = save =>
        {
            // The gadget goes into the owned list and the equipped one, so both references have to
            // be cleaned out, not just the first.
            Add(save, "CharacterSet.Characters[0].GadgetSet.Gadgets", "{Id: 'NoSuchGadget', Skills: []}");
            Add(save, "CharacterSet.Characters[0].GadgetSet.EquippedGadgets", "'NoSuchGadget'");
        },
        ["the outfit worn"] = save =>
        {
            // The invented outfit is worn and also owned, so the choice cannot be rejected merely
            // for missing from the hero's list.
            save.SelectToken("CharacterSet.Characters[0].SkinSet")!["SelectedSkin"] = "NoSuchOutfit";
            Add(save, "CharacterSet.Characters[0].SkinSet.Skins", "{Id: 'NoSuchOutfit'}");
        },
        ["every outfit"] = save =>
            save.SelectToken("CharacterSet.Characters[0].SkinSet")!["Skins"] = JArray.Parse("[{Id: 'NoSuchOutfit'}]"),
        ["a district, and its progress"] = save =>
        {
            Add(save, "DistrictSet.Districts", "{DistrictId: 'NoSuchDistrict'}");
            Add(
                save,
                "DistrictProgressionSet.Districts",
                "{DistrictId: 'NoSuchDistrict', Experience: 5, CollectedRewardsLog: [], Counters: []}"
            );
        },
        ["an outfit's unlocking"] = save =>
        {
            Add(
                save,
                "CharacterSkinUnlockerSet.GoalUnlockers",
                "{CharacterSkinId: 'NoSuchOutfit', Goal: {Current: 3}}"
            );
            Add(
                save,
                "CharacterSkinUnlockerSet.ProgressionRewardUnlockers",
                "{CharacterSkinId: 'NoSuchOutfit', CanUnlock: true}"
            );
        },
        ["a skill"] = save => Add(save, "CharacterSet.Characters[0].Skills", "{Id: 'NoSuchSkill', Level: 2}"),
    };

    /// <summary>
    /// The theory is given only the names, and the test looks the edit up in Unknowns, so a new
    /// entry there becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> UnknownNames => [.. Unknowns.Keys];

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void What_the_build_lacks_is_left_out_and_logged_and_a_choice_of_it_falls_back_to_the_first_owned(
        string unknown
    )
    {
        // Rebind serves here only as a hook that runs while the game is set up: its argument is
        // ignored, and the handler it attaches to the log collects the messages.
        var warnings = new List<string>();
        using var game = new TestGame(
            new() { Rebind = _ => GameWorld.Current.Log.Written += entry => warnings.Add(entry.Message) }
        );

        RestartWithSave(game, Unknowns[unknown]);

        var heroes = game.State.CharacterSet;
        // The same pair is expected in each case. An edit of the chosen hero or outfit must fall
        // back to it, and an edit elsewhere, such as an unknown district, must leave it alone.
        Assert.Equal(("Skeener", "Skeener_Courier"), (heroes.SelectedCharacter?.Value, Skin(heroes)));
        // Reads the stored text and not just the state in memory: the cleaned state must also have
        // been saved again, or the unknown ids would come back with the next start.
        Assert.DoesNotContain(
            "NoSuch",
            game.Profile.Enciphered.GetString(game.Resolve<GameStateStorage>().GameStateKey)
        );
        Assert.Contains(warnings, warning => warning.Contains("NoSuch") && warning.Contains("this build lacks"));
        // Nothing was damaged, so nothing is set aside and the player is not troubled.
        game.Run(1);
        Assert.Null(Scenes.Find<StorageNoticeView>());
        Assert.NotNull(game.Resolve<Tarsel.Game.Units.Player.IPlayerProvider>().Player);
    }

    /// <summary>
    /// Differs from the theory above in that no usable hero is left, so dropping the unknown
    /// content cannot give a playable state and the copy has to take over.
    /// </summary>
    [Fact]
    public void A_save_with_no_hero_that_the_build_has_gives_way_to_the_last_good_copy()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });
        // Saved and carried through a whole restart before the damage, so that the copy to be
        // restored holds this name.
        game.Resolve<IGameStateStorage>().Change(state => state.Player.Nickname = "Kept");
        game.Restart();

        RestartWithSave(
            game,
            save =>
            {
                // The two names tell the saves apart: Lost would mean that the edited save was
                // loaded after all, and Kept can only come from the copy.
                save["Player"]!["Nickname"] = "Lost";
                // Renames the hero's entry where the theory adds one beside it, so the save keeps
                // no hero known to the build.
                save.SelectToken("CharacterSet.Characters[0]")!["Id"] = "NoSuchHero";
                save["CharacterSet"]!["SelectedCharacter"] = "NoSuchHero";
            }
        );

        Assert.Equal("Kept", game.State.Player.Nickname);
        Assert.Equal("Skeener", game.State.CharacterSet.SelectedCharacter?.Value);
        game.Run(0.5f);
        Assert.Equal(
            $"Storage/{StorageTrouble.RestoredLastGoodCopy}/Body",
            Scenes.Find<StorageNoticeView>()?.Body.Term
        );
    }

    /// <summary>Every skill of the six heroes' trees as saves have stored them since the trees were first sold.</summary>
    private static readonly Dictionary<string, string> StoredTrees = new()
    {
        ["Zevi"] =
            "ChiselPoint Bricklaying DryStone Footings Keystone MortarMend LoadBearing LiftTheLintel PlumbLine Cornerstone",
        ["DeviZer"] =
            "StressTest LoadRating PressureGauge Updraught FullReport BoltedDown PatchJob SealedSuit SafetyMargin SignedOff",
        ["Kevora"] =
            "GreenMan SteadyPost KerbLift SharpWhistle BrightVest RushCrossing BreakTime StopSign RightOfWay LollipopLady",
        ["Dadadazuv"] =
            "GoodGrip HookPoint ClimbingBeat LooseTiles SecondRope Weathervane LightningRod SpireStrike ThinAir TopOfTheSpire",
        ["Dizi"] =
            "Backbeat Rimshot DrumRoll StreetCorner TipJar CrashCymbal Crescendo BuskersPermit DoubleTime StandingOvation",
        ["Zadovora"] =
            "FinePrint Receipt Interest Overdue Collateral HardBargain CompoundInterest FinalNotice ThickSkin PaidInFull",
    };

    /// <summary>
    /// Guards the ids in StoredTrees: renaming or removing a skill in the build would make the load
    /// drop it from players' saves, and this test fails when that happens.
    /// </summary>
    [Fact]
    public void Every_tree_skill_that_an_older_save_owns_is_still_owned_and_known()
    {
        var warnings = new List<string>();
        using var game = new TestGame(
            new() { Rebind = _ => GameWorld.Current.Log.Written += entry => warnings.Add(entry.Message) }
        );
        // Saved ids carry the hero's name in front, so ChiselPoint of Zevi becomes
        // Zevi_ChiselPoint.
        string[] Owned(string hero) => [.. StoredTrees[hero].Split(' ').Select(skill => $"{hero}_{skill}")];
        // The heroes must be owned before the edit, which finds their entries in the save by id
        // and would get null for a missing one.
        foreach (var hero in StoredTrees.Keys)
            game.Resolve<ICharacterService>().Unlock(new(hero), ResourcePrice.Zero);

        RestartWithSave(
            game,
            save =>
            {
                // Replaces the whole skill list, so the loaded list can be compared below item by
                // item and in order.
                foreach (var hero in StoredTrees.Keys)
                    save.SelectToken($"CharacterSet.Characters[?(@.Id == '{hero}')]")!["Skills"] = JArray.Parse(
                        $"[{string.Join(", ", Owned(hero).Select(id => $"{{Id: '{id}', Level: 1}}"))}]"
                    );
            }
        );

        Assert.DoesNotContain(warnings, warning => warning.Contains("this build lacks"));
        var skillsKnown = game.Resolve<ICharacterSkillConfiguration>();
        foreach (var hero in StoredTrees.Keys)
        {
            var state = game.State.CharacterSet.Characters.Single(character => character.Id.Value == hero);
            // Compares order and count too, so a skill that was dropped, added or moved fails
            // here.
            Assert.Equal(Owned(hero), state.Skills.Select(skill => skill.Id.Value));
            Assert.All(
                Owned(hero),
                id => Assert.True(skillsKnown.IsExists(new(id)), $"{id} is no skill of the build.")
            );
        }
    }

    /// <summary>
    /// Single throws if the chosen hero is missing from the list or stands in it twice, so a broken
    /// choice fails the test instead of giving a null outfit.
    /// </summary>
    private static string? Skin(CharacterSetState heroes) =>
        heroes.Characters.Single(hero => hero.Id == heroes.SelectedCharacter).SkinSet.SelectedSkin?.Value;

    /// <summary>
    /// The path must lead to an array that the save already has; otherwise this throws and the test
    /// fails rather than running with nothing planted. Json.NET accepts the single quotes and bare
    /// names that the items are written with.
    /// </summary>
    private static void Add(JObject save, string path, string item) =>
        ((JArray)save.SelectToken(path)!).Add(JToken.Parse(item));

    /// <summary>
    /// Takes the key from the running game first, then rewrites the text under it in the callback
    /// of Restart, so that the following start loads the edited save.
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
}

/*
 * Carries a save from the version that wrote it to the current shape, by running in order each
 * step whose version is newer. RunThoseAfter is the way in, and GameMigrateService calls it after
 * its own repairs. The steps change one shared GameState and build on each other: a later step may
 * use, without a null check, a member that an earlier one created, so their order matters. Several
 * steps set IsNewFeatureScreenShown, and the value from the last one to run stands. The 3.31.0
 * step reaches outside the save and turns music and sounds on.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Services.Audio;

namespace Tarsel.Game.Composition.Saving;

/// <summary>What each version changed in the saved game. A member that an older save lacks is null, whatever its type says.</summary>
internal sealed class MigrationSteps(
    IDistrictProgressionConfigProvider progressionConfigs,
    IDistrictProgressionConfiguration progressions,
    IMusicManager music,
    IAudioManager sounds,
    MigrationHeroes heroes,
    IPortalMissionDatabase portals
)
{
    /// <summary>
    /// Both the lowest campaign level at which the reel gadget is given and the level that such a
    /// save is set back to.
    /// </summary>
    private const int WebShotLevel = 4;

    /// <summary>The scene whose ring of portals the saves of 3.38.0 counted their activations over.</summary>
    private static readonly SceneId OldPortalScene = new("New-York_4x_Test_China");

    /// <summary>Oldest first. The game's own version must never be below the last, or steps would run at every start.</summary>
    private (string Version, Action<GameState> Run)[] Steps =>
        [
            ("3.19.0", AddSquadAndGadgets),
            ("3.21.0", AddHeroHealth),
            ("3.22.0", CloseLootBoxes),
            ("3.24.0", AddDistrictProgression),
            ("3.24.5", MergeSkinsAndOpenProgression),
            ("3.24.10", state => state.TimerSetState ??= new()),
            ("3.25.0", AddSideMissionChains),
            ("3.26.0", AddNoAdsPromotion),
            ("3.28.0", AddDistricts),
            ("3.30.0", AddCommunityAndTrimTutorials),
            ("3.31.0", _ => music.Enabled = sounds.Enabled = true),
            ("3.33.0", state => state.SupporterGift ??= new()),
            ("3.34.0", AddForceUpdateAndSuitcases),
            ("3.35.0", AddCamps),
            ("3.37.10", RenameDefaultSkin),
            ("3.38.0", AddPortals),
            ("3.38.1", RecountSideAndPortalMissions),
            ("3.39.5", state => state.IsNewFeatureScreenShown = false),
        ];

    /// <summary>
    /// Read from the current configuration at each use, so retuning the Business district also
    /// changes what the steps below do to old saves.
    /// </summary>
    private DistrictProgressionConfig Business => progressionConfigs.Get(DistrictId.Business);

    /// <summary>
    /// Steps compare with this in two ways: 3.24.0 asks for a level above it, the later ones for
    /// this level or above.
    /// </summary>
    private int UnlockLevel => Business.CampaignLevelRequiredForUnlock;

    private int FirstLevelExperience => progressions.GetExperienceRequired(1, Business);

    /// <summary>
    /// The saved version stays fixed for the whole run; the state's own ClientVersion is stamped
    /// only after this returns.
    /// </summary>
    public void RunThoseAfter(Version savedVersion, GameState state)
    {
        // The comparison is strict and numeric: a save of 3.24.5 skips the 3.24.5 step and begins
        // with 3.24.10, which as text would sort before it.
        foreach (var step in Steps.Where(step => savedVersion < Version.Parse(step.Version)))
            step.Run(state);
    }

    /// <summary>
    /// Fills only what is null, so data already in the save is kept.
    /// </summary>
    private void AddSquadAndGadgets(GameState state)
    {
        state.HeroesSquad ??= new();
        state.EncounterProgress ??= new();
        state.LootBoxProgressState.OpenedGraffiti ??= [];
        state.LootBoxProgressState.OpenedChest ??= [];
        state.ShopState ??= new();
        state.SideMissionProgress ??= new();
        state.TutorialProgress.CompletedEvents ??= [];
        state.Player.Tags ??= [];
        foreach (var character in state.CharacterSet.Characters)
            character.GadgetSet ??= new();

        // Must stay last: it adds to the GadgetSet and CompletedEvents that the lines above may
        // only just have created.
        TurnWebShotIntoGadget(state);
    }

    private void TurnWebShotIntoGadget(GameState state)
    {
        var owner = FindCharacter(state, heroes.ReelOwner.Value);
        // The old skill is removed at any level, while the gadget below is given only from
        // WebShotLevel on. A save without this hero is left alone.
        owner?.Skills.RemoveAll(skill => skill.Id.Value == heroes.OldReelSkill);
        if (owner is null || state.CampaignProgress.CurrentLevel < WebShotLevel)
            return;

        var shot = new SkillState { Id = heroes.ReelShot, Level = new(1) };
        owner.GadgetSet.Gadgets.Add(new() { Id = heroes.ReelGadget, Skills = [shot] });
        owner.GadgetSet.EquippedGadgets.Add(heroes.ReelGadget);
        // A save at level 9 goes back to 4, and the later steps' unlock checks then see 4, not 9.
        state.CampaignProgress.CurrentLevel = WebShotLevel;
        state.TutorialProgress.CompletedEvents.Add(TutorialEventId.VisitedHeroesScreenAfterTutorial);
        state.TutorialProgress.CompletedSequences.Add(TutorialSequenceId.BlockingSkillLevelUp);
    }

    /// <summary>
    /// Gives each hero an entry at HealthNormalized 1, but only when the whole set is missing; an
    /// existing set is not topped up.
    /// </summary>
    private static void AddHeroHealth(GameState state) =>
        state.CharacterSet.CharacterHealthSet ??= state.CharacterSet.Characters.ConvertAll(
            character => new CharacterHealthState { Id = character.Id, HealthNormalized = 1 }
        );

    /// <summary>
    /// Relies on the 3.19.0 step for both dictionaries. Since this runs before 3.24.0, the
    /// progression counters of a save older than 3.22.0 start at 0.
    /// </summary>
    private static void CloseLootBoxes(GameState state)
    {
        state.LootBoxProgressState.OpenedChest.Clear();
        state.LootBoxProgressState.OpenedGraffiti.Clear();
    }

    private void AddDistrictProgression(GameState state)
    {
        // Stands before the early return, so that a save which already has district progression
        // gets this list too.
        state.CharacterSkinUnlockerSet.ProgressionRewardUnlockers ??= [];
        if (state.DistrictProgressionSet is not null)
            return;

        // A save exactly at the unlock level counts as not past it and starts with 0 experience;
        // the 3.24.5 step then raises it to the first level's amount.
        var isPastUnlock = state.CampaignProgress.CurrentLevel > UnlockLevel;
        var business = new DistrictProgressionState
        {
            DistrictId = DistrictId.Business,
            Experience = isPastUnlock ? FirstLevelExperience : 0,
            Counters =
            [
                Counter("ChestProgressionCounter", state.LootBoxProgressState.OpenedChest),
                Counter("GraffitiProgressionCounter", state.LootBoxProgressState.OpenedGraffiti),
            ],
        };
        state.DistrictProgressionSet = new() { Districts = [business] };
        state.IsNewFeatureScreenShown = !isPastUnlock;

        // Counts opened boxes over all keys: lists of 2 and 1 entries give 3, and an empty
        // dictionary gives 0.
        static ProgressionCounterState Counter(string id, Dictionary<string, List<int>> opened) =>
            new() { Id = new(id), Current = opened.Values.Sum(boxes => boxes.Count) };
    }

    private void MergeSkinsAndOpenProgression(GameState state)
    {
        foreach (var character in state.CharacterSet.Characters)
            RenameSkins(character, id => id is "zadovora_default_red" or "zadovora_default_yellow", "zadovora_default");

        var isUnlocked = state.CampaignProgress.CurrentLevel >= UnlockLevel;
        state.IsNewFeatureScreenShown = true;
        state.IsProgressionUnlockShownAfterMigration = !isUnlocked;
        state.IsNeedShowProgressionPopup = false;

        var business = state.DistrictProgressionSet.Districts.Find(entry => entry.DistrictId == DistrictId.Business);
        // Only ever raises: 0 becomes the first level's amount, while a higher value is kept.
        if (isUnlocked && business is not null)
            business.Experience = Math.Max(business.Experience, FirstLevelExperience);
    }

    private static void AddSideMissionChains(GameState state)
    {
        state.SideMissionProgress.ProposedSideMissionChains ??= [];
        state.SideMissionProgress.SequenceCompleteAmountSet ??= [];
        state.SideMissionProgress.MissionsAttemptAmountSet ??= [];
        state.MissionChainState ??= new();
    }

    private static void AddNoAdsPromotion(GameState state)
    {
        state.PromoNoAds ??= new();
        // Assigned and not merged: whoever bought the removal of ads also owns offline play, and
        // for others the flag becomes false.
        state.IsPlayOfflinePurchased = state.IsNoAdsPurchased;
    }

    private void AddDistricts(GameState state)
    {
        state.SubscriptionSet ??= new();
        state.DistrictSet ??= new();
        // Below the unlock level only the two new sets are added. From it on, the level is set
        // back to exactly that level: with an unlock at 12, a save at 20 returns to 12 and one at
        // 11 stays.
        if (state.CampaignProgress.CurrentLevel < UnlockLevel)
            return;

        state.CampaignProgress.CurrentLevel = UnlockLevel;
        var generatorChain = new MissionChainId("GeneratorSide");
        var sideMissions = new SideMissionProgress(state.SideMissionProgress);
        sideMissions.ResetChainProgress(generatorChain);
        // Only the generator chain is dropped as the current one; a player in the middle of
        // another chain keeps it.
        if (sideMissions.CurrentChainId == generatorChain)
            sideMissions.ResetCurrentChainId();

        // MissionChainState was created by the 3.25.0 step, so this step cannot be moved before
        // that one.
        state.MissionChainState.IsSideMissionChainActive = false;
        state.MissionChainState.CollectedProgressionExperience = 0;
    }

    private static void AddCommunityAndTrimTutorials(GameState state)
    {
        state.Community ??= new();
        state.LoginLog ??= new();
        var tutorials = state.TutorialProgress;
        // Builds a new list with the spaces around each id cut off: " Intro " becomes "Intro". The
        // number and order of entries stay the same.
        tutorials.CompletedSequences = tutorials.CompletedSequences.ConvertAll(id => new TutorialSequenceId(
            id.Value.Trim()
        ));
    }

    private static void AddForceUpdateAndSuitcases(GameState state)
    {
        state.ForceUpdate ??= new();
        state.SuitCases ??= new();
    }

    private void AddCamps(GameState state)
    {
        state.Environment ??= new();
        state.DodiCampProgress ??= new();
        if (state.CampaignProgress.CurrentLevel >= UnlockLevel)
            state.IsNewFeatureScreenShown = false;
    }

    private void RenameDefaultSkin(GameState state)
    {
        // The match is broad: any skin id of this hero containing "default" in lower case gets the
        // new id. A save without the hero is skipped.
        if (FindCharacter(state, heroes.RenamedSkinOwner) is { } owner)
            RenameSkins(owner, id => id.Contains("default"), heroes.RenamedDefaultSkin);
    }

    private static void AddPortals(GameState state)
    {
        state.PortalMissionProgress ??= new();
        // Replaces the nickname unconditionally, unlike the null-only filling above it.
        state.Player.Nickname = NicknameGenerator.GeneratePlayerNickname(RandomServiceProvider.GetDefault());
        state.IsNewFeatureScreenShown = false;
    }

    private void RecountSideAndPortalMissions(GameState state)
    {
        state.SideMissionProgress.LevelsCompleted = state.SideMissionProgress.CurrentLevel;

        // The last activated portal, around the ring; none activated gives -1, and a scene without a ring the count.
        var ring = portals.Get(OldPortalScene).Count;
        // With a ring of 5, 7 activations give 6 and then 6 % 5 = 1. With 0 activations, -1 % 5
        // stays -1, since the remainder keeps the sign of the left side. The check for 0 avoids a
        // division by zero.
        var last = state.PortalMissionProgress.ActivatedMissionsCount - 1;
        state.PortalMissionProgress.LastActivatedMissionIndex = ring == 0 ? last : last % ring;
    }

    /// <summary>
    /// Compares plain text, so it can also look for heroes known only by a string; null when the
    /// save has no such hero.
    /// </summary>
    private static CharacterState? FindCharacter(GameState state, string id) =>
        state.CharacterSet.Characters.Find(character => character.Id.Value == id);

    /// <summary>
    /// Expects a SkinSet, which GameMigrateService gives to each hero lacking one. Entries are
    /// renamed in place, and none is added or removed.
    /// </summary>
    private static void RenameSkins(CharacterState character, Func<string, bool> isOld, string newId)
    {
        var skins = character.SkinSet;
        if (skins.SelectedSkin is { } selected && isOld(selected.Value))
            skins.SelectedSkin = new(newId);

        // The filter is evaluated during the loop, which works because only the entries' ids
        // change and not the list itself.
        foreach (var skin in skins.Skins.Where(skin => isOld(skin.Id.Value)))
            skin.Id = new(newId);
    }
}

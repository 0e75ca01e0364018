/*
 * Turns mission, chain, hero and reward data into the plain strings and collections that reports
 * carry. The mission lookups fall back step by step, from what is being played to the side chain
 * and then to NotSelected, so they give text rather than null. The helpers keep no state.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>Words the facts that reports about missions share.</summary>
internal static class AnalyticUtility
{
    /// <summary>
    /// Fills in for a missing chain, mission or spawn point, so reports that compare or group by
    /// this text depend on its spelling.
    /// </summary>
    public const string NotSelected = "NotSelected";

    extension(ICurrentMissionDataProvider chains)
    {
        public string LevelType => chains.GetCurrentMissionData()?.ChainId.Value ?? NotSelected;
    }

    /// <summary>The mission in hand, or else the first mission of the side chain being played, or else none.</summary>
    public static (string Scheme, string Point) GetMissionInfo(
        ICurrentMissionInfoProvider missions,
        ISideMissionProgressProvider sideProgress,
        IInteractableSideMissionProvider sideChains
    )
    {
        if (missions.CurrentMissionInfo is { } mission)
            return (mission.Name, mission.MissionStartPoint.Value);
        // A side chain counts only if it has at least one prefab, whose id then serves as the
        // mission's name. A chain without an interactable object still gives that name, with
        // NotSelected as its point.
        if (
            sideChains.TryGetSideMissionDatabaseEntry(sideProgress.Get().CurrentChainId, out var entry)
            && entry is { MissionPrefabs: [var first, ..] }
        )
            return (first.Value, entry.InteractableObjectConfig?.SpawnPointId.Value ?? NotSelected);
        return (NotSelected, NotSelected);
    }

    /// <summary>The chain in hand, or else the side chain picked, or else none.</summary>
    public static string GetLevelType(
        ICurrentMissionDataProvider chains,
        ISideMissionProgressProvider sideProgress,
        IProposedSideMissionService proposals
    ) => ChainReport.Current(chains, proposals, sideProgress).ChainId;

    /// <summary>Seconds in whole milliseconds, cut off.</summary>
    public static int Milliseconds(float seconds) => (int)(seconds * 1000);

    /// <summary>
    /// Heroes with nothing equipped are left out rather than given an empty array. Hero ids must be
    /// unique, as ToDictionary throws on a repeated key.
    /// </summary>
    public static Dictionary<string, string[]> GetEquippedGadgets(IEnumerable<Character> characters) =>
        characters
            .Where(hero => hero.GadgetSet.EquippedGadgets.Count > 0)
            .ToDictionary(
                hero => hero.Id.Value,
                hero => hero.GadgetSet.EquippedGadgets.Select(gadget => gadget.Id.Value).ToArray()
            );

    /// <summary>
    /// Unlike the gadgets, this has an entry for each hero passed in, under the same need for
    /// unique ids.
    /// </summary>
    public static Dictionary<string, string> GetSelectedSkins(IEnumerable<Character> characters) =>
        characters.ToDictionary(hero => hero.Id.Value, hero => hero.CurrentSkin.Id.Value);

    /// <summary>
    /// The order of the arms matters: the cash arm must stand before the general ResourceContent
    /// one, which would otherwise take it. Cash of 250 gives "Cash 250", while other resources give
    /// an empty string without an error. Temporary skills and heroes read the same as permanent
    /// ones.
    /// </summary>
    public static string GetRewardString(IContent reward) =>
        reward switch
        {
            ResourceContent { Resource: Cash cash } => $"Cash {cash.Amount}",
            SkillContent skill => $"Skill {skill.SkillId}",
            TemporarySkillContent skill => $"Skill {skill.SkillId}",
            CharacterContent hero => $"Character {hero.CharacterId}",
            TemporaryCharacterContent hero => $"Character {hero.CharacterId}",
            GadgetContent gadget => $"Gadget {gadget.GadgetId}",
            CharacterSkinContent skin => $"Skin {skin.CharacterSkinId}",
            CharacterSkinProgressionRewardContent skin => $"Skin {skin.CharacterSkinId}",

            // Tracks pay hero tokens too: they have no wording, and collecting them is no error.
            ResourceContent => "",
            _ => Unsupported(reward),
        };

    /// <summary>
    /// Logs the type and returns an empty string instead of throwing, so an unknown reward doesn't
    /// stop the report being built.
    /// </summary>
    private static string Unsupported(IContent reward)
    {
        DevLogs.LogError($"The content type {reward.GetType().Name} is not supported");
        return "";
    }
}

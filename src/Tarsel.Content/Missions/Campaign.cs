/*
 * Gathers the missions into ordered chains and derives from them what the game needs to run the
 * campaign: radio messages, level numbers and assets. The chain table is the source for these, so
 * a mission placed there reaches all three, while conversations and the free play rules are listed
 * by hand. Side missions join the messages, the conversations and the level config, but stay out
 * of the flat mission list.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Side;
using Tarsel.Content.Missions.Story;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Messages;

namespace Tarsel.Content.Missions;

/// <summary>The campaign, in playing order.</summary>
public static class Campaign
{
    /// <summary>
    /// The order of chains, and of missions within a chain, sets the level numbers. This field must
    /// stay above Missions, because static initializers run from top to bottom and Missions reads
    /// it.
    /// </summary>
    private static readonly (MissionChainId Id, LoopType Loop, IReadOnlyList<Mission> Missions)[] Chains =
    [
        (CampaignChains.FirstRun, LoopType.FirstPassOnly, [FirstPost.Mission, TollRoad.Mission, AirMail.Mission]),
        (
            CampaignChains.ReturnToSender,
            LoopType.FirstPassOnly,
            [SignHere.Mission, WhileItsHot.Mission, PostageDue.Mission]
        ),
        (CampaignChains.ExpressLane, LoopType.FirstPassOnly, ExpressLane.Missions),
        (CampaignChains.SpecialDelivery, LoopType.FirstPassOnly, SpecialDelivery.Missions),
        (CampaignChains.SignedSealed, LoopType.FirstPassOnly, SignedSealed.Missions),
        (CampaignChains.LastPost, LoopType.FirstPassOnly, LastPostChain.Missions),
        (CampaignChains.DailyRounds, LoopType.Any, DailyRounds.Missions),
    ];

    public static IReadOnlyList<Mission> Missions { get; } = [.. Chains.SelectMany(chain => chain.Missions)];

    // The side missions are announced on the radio as the campaign's are.
    private static IEnumerable<Mission> Told => Missions.Concat(SideChains.Missions);

    /// <summary>
    /// Each mission gives two messages, its title and then its radio line, but one radio category,
    /// so the first list is twice as long as the second.
    /// </summary>
    public static MissionMessageConfigurations Messages =>
        new(
            [.. Told.SelectMany(mission => (MessageData[])[mission.Title, mission.Radio])],
            [.. Told.Select(mission => mission.RadioCategory)]
        );

    /// <summary>
    /// Conversations are listed one by one, so a new one in a campaign mission must be added here
    /// too. UnitNames ties a unit id to the key of its name.
    /// </summary>
    public static ConversationDatabaseConfig Conversations =>
        new([
            FirstPost.AtTheStall,
            PostageDue.Challenge,
            PostageDue.Arrest,
            FinalDemand.Challenge,
            FinalDemand.Arrest,
            Safekeeping.Brief,
            NightWatch.Brief,
            Fragile.Brief,
            Signature.Challenge,
            Signature.Arrest,
            .. SideChains.Conversations,
        ])
        {
            UnitNames =
            [
                new(Friends.CookId, "Unit/Cook/Name"),
                new(EnemyIds.Boss, "Unit/Boss/Name"),
                new(Friends.SergeantId, "Unit/Sergeant/Name"),
                new(Friends.DispatcherId, "Unit/Dispatcher/Name"),
                new(Friends.RudoId, "Unit/Rudo/Name"),
                new(Friends.NoteId, "Unit/Note/Name"),
            ],
        };

    /// <summary>
    /// The views are named through nameof, so renaming one of those classes in code carries over to
    /// this list.
    /// </summary>
    public static FreePlayStatusConfig FreePlay =>
        new()
        {
            NotFreePlayUnitAttributes =
            [
                UnitAttributesUtility.InBattle,
                UnitAttributesUtility.InDelivery,
                UnitAttributesUtility.CinematicPlaying,
                UnitAttributesUtility.Dying,
                UnitAttributesUtility.Dead,
            ],
            FreePlayScenes = [SceneIds.City],
            // A boss's level is no roaming only while his fight holds the hero, as any fight is: fled, it waits at its
            // marker with his men back in their places, and street events give way near it.
            NotFreePlayCampaignMissionTypes = [MissionType.Tutorial, MissionType.Cutscene],
            // The result banner is read before the streets are the player's again: a district's gain waits for it.
            NotFreePlayViews =
            [
                nameof(MissionCompleteMediator),
                nameof(SettingsPopupViewMediator),
                nameof(FadePopupViewMediator),
                nameof(LoadingScreenViewMediator),
                nameof(ShopPopupViewMediator),
                nameof(RewardedBreakProvider),
            ],
        };

    /// <summary>
    /// Numbers the missions straight through the chains, from 1: the first chain's three get 1 to
    /// 3, so the second chain starts at 4. A mission put in early shifts the later ones, while
    /// Lessons compares the campaign level with its own fixed 2 and 3.
    /// </summary>
    public static LevelsGeneratorConfig Levels()
    {
        // Local to the call, so each call counts from 1 again. The spreads below run the selectors
        // once and in order, which keeps the numbers without gaps.
        var level = 0;
        return new(
            new([
                .. Chains.Select(chain => new CampaignMissionChain(
                    chain.Id,
                    chain.Loop,
                    new SceneMissionSet(
                        SceneIds.City,
                        [.. chain.Missions.Select(mission => mission.EntryFor(++level, chain.Loop))]
                    )
                )),
            ])
        )
        {
            // Side missions come from their own database and take no number from the counter.
            SideMissions = SideChains.Database(),
        };
    }

    public static AssetDatabase WithMissions(this AssetDatabase assets)
    {
        PerformanceFlight.AddTo(assets);
        // What the companions of the defend missions kneel at.
        foreach (var panel in CompanionWork.Panels)
            assets.Add(new SceneObjectAssetId(panel.Name), panel);
        foreach (var mission in Missions)
            mission.AddTo(assets);
        return assets;
    }
}

using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Effects;
using Tarsel.Content.Loot;
using static Tarsel.Content.Economy.Goods;

namespace Tarsel.Content.Economy;

/// <summary>What the city offers between missions. Metres and seconds.</summary>
internal static class FreeRoamRules
{
    public static void AddTo(GameConfig config)
    {
        config.EncounterMissionConfig = new()
        {
            SpawnEncountersStartingFromLevel = 4,
            NewEncounterTimer = 45,
            // Placed up to 220 m off, often across a block or two: a player still finding his way by the marker takes
            // two minutes and more to get there, and an event he is heading for should still be there when he does.
            EncounterSkipTime = 180,
            // Taken on as the hero comes up to the "!", with its crew round him, not half a street away: where the crew
            // standing by it first see one who walks up (their 20 m from beside it, about 18 m from the "!"), so a hero
            // whom they set on and who wins short of the "!" has taken it on, and its wait no longer runs out under him.
            EncounterAcceptanceDistance = 21,
            MinEncounterAppearanceDistance = 90,
            MaxEncounterAppearanceDistance = 220,
            // Twice as far as it is placed: a hero swinging away from where it came up (18 to 33 m/s) has about nine
            // seconds to see it and turn, where 320 m let it break up four seconds after it was first seen.
            EncounterSkipDistance = 440,
            EncounterFailDistance = 140,
            EncounterDestroyDistance = 160,
            SkipConfig =
            [
                GiveWay(MissionType.Fight, 60),
                GiveWay(MissionType.BossFight, 90),
                GiveWay(MissionType.Delivery, 40),
                GiveWay(MissionType.ChaseCar, 80),
                GiveWay(MissionType.DefendObject, 60),
                GiveWay(MissionType.Cutscene, 60),
            ],
        };
        config.DodiCampMission = new()
        {
            CampaignLevelRequired = 8,
            AcceptanceDistance = 35,
            DetectionDistance = 90,
            FailDistance = 130,
            AppearanceDistance = 200,
            CheckIntervalSeconds = 1,
            SuitcaseRarity = Rarity.Epic,
            SuitcasesCount = 1,
            Reward = Cash(25),
            RewardCount = 6,
        };
        config.PortalMission = new()
        {
            CampaignLevelRequired = 12,
            CampaignPlusSideLevelInterval = 4,
            // The rift bursts as the hero reaches it, its gang round him and in view.
            AcceptanceDistance = 12,
            FailDistance = 150,
            ActivationTimerCampaignLevelRequired = 16,
            ActivationTimerIntervalSeconds = 600,
        };
        config.CarChaseMissionConfig = new() { MissionCarSearchDistance = 45, DefaultCarColliderSize = 5 };
        AddLoot(config);
    }

    private static void AddLoot(GameConfig config)
    {
        config.LootBoxConfig = new()
        {
            LootBoxTypesLockedByDistrictLocker = [LootBoxType.Chest, LootBoxType.Graffiti],
            LootBoxSceneRewardConfigSet =
            [
                new()
                {
                    SceneId = SceneIds.City,
                    Rewards =
                    [
                        Box(LootBoxType.Chest, 80),
                        Box(LootBoxType.Graffiti, 50),
                        Box(LootBoxType.CommonSuitcase, 40),
                        Box(LootBoxType.EpicSuitcase, 120),
                        Box(LootBoxType.LegendarySuitcase, 300),
                        .. HeroBoxes.All.Select(box => new LootBoxRewardConfig
                        {
                            LootBoxType = box.LootBoxType,
                            Reward = HeroBoxes.Reward(box.CharacterId),
                        }),
                    ],
                },
            ],
        };
        config.HeroBoxSet = [.. HeroBoxes.All.Select(box => box.Config(CityPlan.Home))];
        config.SuitcaseConfig =
        [
            Suitcase(Rarity.Common, chance: 0.25f, afterKills: 8, surelyAfterKills: 20),
            Suitcase(Rarity.Epic, chance: 0.1f, afterKills: 30, surelyAfterKills: 70),
            Suitcase(Rarity.Legendary, chance: 0.05f, afterKills: 80, surelyAfterKills: 180),
        ];
    }

    private static EncounterMissionSkipConfig GiveWay(MissionType type, float distance) =>
        new() { CampaignMissionType = type, DistanceToCampaignMissionPoint = distance };

    private static LootBoxRewardConfig Box(LootBoxType type, int cash) =>
        new() { LootBoxType = type, Reward = Cash(cash) };

    private static SuitcaseConfig Suitcase(Rarity rarity, float chance, int afterKills, int surelyAfterKills) =>
        new()
        {
            SuitcaseRarity = rarity,
            DropChance = chance,
            KilledEnemiesForChanceDrop = afterKills,
            KilledEnemiesForGuaranteedDrop = surelyAfterKills,
            IsSuitcaseTimerEnabled = true,
            BlowTimerSeconds = 30,
            DisappearDistance = 120,
            IsNeedWaitForSuitcasesCollect = true,
            IsBlowEnabled = true,
            BlowRange = 4,
            BlowDamage = 40,
            BlowEffectName = Vfx.Explosion.Tag,
        };
}

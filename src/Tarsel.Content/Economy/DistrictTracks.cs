/*
 * Sets up the experience counters, the districts and the reward track of each district. AddTo
 * replaces the list of counters, then calls Add for each district with its colours and steps. Add
 * writes the district and its progression under one id, and has each Step turn itself into a
 * level, numbered by its place in the array. Stand and View supply the looks that the tracks
 * share. Experience is written in tenths throughout and multiplied by Scale as it goes into the
 * configuration, so that rewards and thresholds stay in proportion.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.ProgressionCounters;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.Economy.Heroes;
using static Tarsel.Content.Economy.Goods;

namespace Tarsel.Content.Economy;

/// <summary>
/// The districts and their reward tracks. A campaign mission with its fights earns about 700 experience, a side
/// mission with its fights about 750, so that the side missions' turn of 3000 between two campaign chains takes four.
/// </summary>
internal static class DistrictTracks
{
    /// <summary>
    /// These ids join the counters listed in AddTo to the experience that Add gives for them, so a
    /// new counter needs an entry in both places.
    /// </summary>
    public static readonly ProgressionCounterId Missions = new("Missions");
    public static readonly ProgressionCounterId Enemies = new("Enemies");
    /// <summary>
    /// The text of this id differs from its field name, unlike the two above.
    /// </summary>
    public static readonly ProgressionCounterId SideMissions = new("SideProgressionCounter");

    /// <summary>The tracks below are written in tenths of this scale.</summary>
    private const int Scale = 10;

    /// <summary>The progression screen puts the rewards of these levels on its stand.</summary>
    private static readonly int[] Milestones = [7, 15];

    /// <summary>
    /// The counters are assigned and the districts appended, so a second call on the same config
    /// would add both districts again.
    /// </summary>
    internal static void AddTo(GameConfig config)
    {
        // Campaign and side missions are counted apart by family, which lets Add pay a different
        // amount for each.
        config.ProgressionCounterSet.Items =
        [
            new CompleteMissionProgressionCounterConfig
            {
                Id = Missions,
                MissionFamily = MissionFamily.Campaign,
                SpriteAssetId = new("Goal_Missions"),
                LocalizedLabelKey = new("Counter/Missions"),
            },
            new CompleteMissionProgressionCounterConfig
            {
                Id = SideMissions,
                MissionFamily = MissionFamily.Side,
                SpriteAssetId = new("Goal_Missions"),
                LocalizedLabelKey = new("Counter/SideMissions"),
            },
            new KillEnemyProgressionCounterConfig
            {
                Id = Enemies,
                IsDeferredExperienceDisplay = true,
                SpriteAssetId = new("Goal_Enemies"),
                LocalizedLabelKey = new("Counter/Enemies"),
            },
        ];

        // The first figure of a step is the total experience since the start of the track, not the
        // gap from the step before. Level 1 needs 40 * 10 = 400, just what one campaign mission
        // gives before its fights are counted, and level 15 needs 18000.
        Add(
            config,
            DistrictId.Business,
            opensAtLevel: 1,
            Rgba.Hex(0x5CC8FF),
            Rgba.Hex(0x14304F),
            [
                new(40, Cash(50)),
                new(100, Cash(60)),
                new(170, Cash(70)),
                new(250, Cash(80)),
                new(340, Cash(90)),
                new(440, Cash(100)),
                new(550, new GadgetContent(SkeenerSheet.WebShot.Id), OrCash: 500),
                new(670, Cash(120)),
                new(800, Cash(130)),
                new(940, Cash(140)),
                new(1090, RandomSkill(), OrCash: 600),
                new(1250, Cash(160)),
                new(1420, Cash(180)),
                new(1600, Cash(200)),
                new(1800, new CharacterSkinProgressionRewardContent(SkeenerSheet.Skins.Express), OrCash: 1200),
            ]
        );

        // Opens at level 7, the first mission of the ExpressLane chain. The two milestones fall on
        // the random skill at level 7 and the 2000 cash at level 15, so moving a step also changes
        // what the stand shows.
        Add(
            config,
            DistrictId.Chinatown,
            opensAtLevel: 7,
            Rgba.Hex(0xFF6B4A),
            Rgba.Hex(0x4A1620),
            [
                new(50, Cash(100)),
                new(120, Cash(110)),
                new(200, Cash(120)),
                new(290, Cash(130)),
                new(390, new GadgetContent(AllySheets.Zevi.Knuckles.Id), OrCash: 600),
                new(500, Cash(150)),
                new(620, RandomSkill(), OrCash: 800),
                new(750, new GadgetContent(AllyGadgets.DroneBay.Id), OrCash: 600),
                new(890, Cash(200)),
                new(1040, new GadgetContent(AllyGadgets.ReflectorVest.Id), OrCash: 650),
                new(1200, RandomSkill(), OrCash: 1000),
                new(1370, new GadgetContent(AllyGadgets.StormClaws.Id), OrCash: 700),
                new(1550, new GadgetContent(AllyGadgets.TurretKit.Id), OrCash: 750),
                new(1750, new GadgetContent(AllyGadgets.SnubPistol.Id), OrCash: 800),
                new(2000, Cash(2000)),
            ]
        );
    }

    /// <summary>
    /// Steps must come in rising order of experience, since their position alone gives the level. A
    /// step put in the middle renumbers all those after it and so shifts which rewards land on
    /// Milestones.
    /// </summary>
    private static void Add(GameConfig config, DistrictId id, int opensAtLevel, Rgba bright, Rgba dark, Step[] steps)
    {
        // The same sprite serves as the district's icon and as the emblem on its track, so a new
        // district needs one named after its id.
        var emblem = new SpriteAssetId($"District_{id}");
        config.DistrictSet.Add(
            new()
            {
                Id = id,
                CampaignLevelRequiredForUnlock = opensAtLevel,
                FontColor = bright,
                LocalizedNameKey = new($"District/{id}"),
                ActiveIconId = emblem,
                DisableIconId = new("Lock"),
                GlowIconId = new("Glow"),
            }
        );
        // A campaign mission gives 400, a side mission 550 and an enemy 40. A side mission with
        // five enemies thus comes to 550 + 5 * 40 = 750.
        config.DistrictProgressionSet.Add(
            new()
            {
                DistrictId = id,
                CampaignLevelRequiredForUnlock = opensAtLevel,
                CounterExperienceRewards =
                [
                    new() { ProgressionCounterId = Missions, ExperienceReward = 40 * Scale },
                    new() { ProgressionCounterId = SideMissions, ExperienceReward = 55 * Scale },
                    new() { ProgressionCounterId = Enemies, ExperienceReward = 4 * Scale },
                ],
                Levels = [.. steps.Select((step, index) => step.ToLevel(index + 1))],
                UnitStandConfig = Stand(),
                ViewConfig = View(emblem, bright, dark),
            }
        );
    }

    /// <summary>
    /// Makes one view for each milestone, all with the same camera and pose. A level added to
    /// Milestones gets its view here and its highlight in ToLevel.
    /// </summary>
    private static ProgressionUnitStandConfig Stand() =>
        new()
        {
            PrefabId = new(Stands.HeroStands.RewardStandId),
            RenderTextureSize = new(384, 512),
            UnitStandVisualConfig =
            [
                .. Milestones.Select(level => new ProgressionUnitStandVisualConfig
                {
                    Level = level,
                    CameraOffset = new(0, 1.1f, -4),
                    PlayerRotation = Quaternion.Euler(0, 160, 0),
                    CameraFOV = 32,
                }),
            ],
        };

    /// <summary>The districts share their frames and differ in emblem and colours.</summary>
    private static DistrictProgressionViewConfig View(SpriteAssetId emblem, Rgba bright, Rgba dark)
    {
        // Sprites that fill more than one slot are named once here, so a panel swapped here
        // changes wherever it is used.
        SpriteAssetId panel = new("Track_Panel"),
            bar = new("Track_Bar"),
            border = new("Track_Border"),
            glow = new("Glow"),
            dim = new("Track_PanelDim"),
            gold = new("Track_PanelGold");
        return new()
        {
            BgSpriteId = panel,
            LevelSpriteId = emblem,
            // The door in play says what it opens, a track of rewards, whichever district the hero is in.
            ButtonIconSpriteId = new("Track_Door"),
            ButtonGlowSpriteId = glow,
            SliderBgSpriteId = bar,
            SliderBarBgSpriteId = bar,
            SliderBgFirstColor = dark,
            SliderBgSecondColor = dark with { A = 0.6f },
            SliderFillSpriteId = new("Track_Fill"),
            SliderFillFirstColor = bright,
            SliderFillSecondColor = Rgba.White,
            CountersBgSpriteId = panel,
            CountersDecorSpriteId = emblem,
            DefaultRewardBgSpriteId = panel,
            DefaultRewardBorderSpriteId = border,
            DefaultDisableRewardBgSpriteId = dim,
            HighlightRewardBgSpriteId = gold,
            HighlightRewardBorderSpriteId = border,
            HighlightDisableRewardBgSpriteId = dim,
            ActiveRewardBgSpriteId = gold,
            ActiveRewardBorderSpriteId = border,
            ActiveRewardGlowSpriteId = glow,
            LockSpriteId = new("Lock"),
            ExperienceBgSpriteId = new("Track_Notice"),
        };
    }

    /// <summary>A level by its total experience. A reward that can be owned only once needs cash to stand in for it.</summary>
    private sealed record Step(int Experience, IContent Reward, int? OrCash = null)
    {
        /// <summary>
        /// Shared by cash rewards and by the cash that stands in for another reward, so both read
        /// alike.
        /// </summary>
        private const string CashLabel = "Reward/Cash";

        /// <summary>
        /// The label follows the type of the reward, and any type without an arm is labelled as
        /// cash, so a new kind of reward needs its own arm.
        /// </summary>
        private string Label =>
            Reward switch
            {
                CharacterContent => "Reward/Hero",
                GadgetContent => "Reward/Gadget",
                CharacterSkinProgressionRewardContent => "Reward/Skin",
                CharacterRandomSkillContent => "Reward/Skill",
                _ => CashLabel,
            };

        /// <summary>
        /// The web shot in the Business track, step 7 with 550 experience, becomes a highlighted
        /// level at 5500 with the gadget label and 500 cash as its alternative. Without OrCash both
        /// alternate fields are null. Unique content is marked Epic and the rest Common, while the
        /// cash alternative is Rare.
        /// </summary>
        public ProgressionLevelConfig ToLevel(int level) =>
            new()
            {
                Level = level,
                ExperienceRequired = Experience * Scale,
                IsHighlighted = Milestones.Contains(level),
                LocalizedMainRewardLabelKey = new(Label),
                MainRewardContent = new(Reward, Reward is IUniqueContent ? Rarity.Epic : Rarity.Common),
                LocalizedAlternateRewardLabelKey = OrCash is null ? null : new(CashLabel),
                AlternateRewardContent = OrCash is { } cash ? new(Cash(cash), Rarity.Rare) : null,
            };
    }
}

/*
 * Builds a complete but tiny game configuration for tests, with ids kept as static fields so that
 * tests can name the entries. Create assembles a new object graph at every call, and the private
 * helpers fill in the repeated parts such as prices, levels and skins. Entries refer to each other
 * by id only, so an id changed or added in one set has to be matched in the others.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;

namespace Tarsel.Common.Metagame.Tests.Fixtures;

/// <summary>Three heroes, one of them with a diamond of skills, two gadgets of one family and a skin of each unlock kind.</summary>
internal static class SmallConfig
{
    public static readonly CharacterId Ada = new("Ada"),
        Bo = new("Bo"),
        Cy = new("Cy");

    // Root unlocks Left and Right, which together unlock Top.
    public static readonly SkillId Root = new("Root"),
        Left = new("Left"),
        Right = new("Right"),
        Top = new("Top");
    /// <summary>
    /// BoKick is Bo's only skill. The other two belong to the gadget Net, which starts with
    /// NetCast, and NetCast unlocks NetWide.
    /// </summary>
    public static readonly SkillId BoKick = new("BoKick"),
        NetCast = new("NetCast"),
        NetWide = new("NetWide");
    /// <summary>
    /// Both gadgets belong to Ada and share one family, but only Net is given skills.
    /// </summary>
    public static readonly GadgetId Net = new("Net"),
        Bola = new("Bola");
    /// <summary>
    /// The text "AdaPlain" has to match the default skin name that Hero composes from the hero's
    /// id. ByKills and ByKillsLater differ only in whether their display is deferred.
    /// </summary>
    public static readonly CharacterSkinId Plain = new("AdaPlain"),
        ByKills = new("ByKills"),
        ByKillsLater = new("ByKillsLater"),
        ByReward = new("ByReward");

    /// <summary>
    /// Callers may change the result freely, since nothing mutable is shared between calls. The
    /// reward price range of 20 to 30 is set against the skill prices: Right and BoKick at 20 and
    /// Left at 30 sit on its ends, while Root at 10 and Top at 40 fall outside.
    /// </summary>
    public static GameConfig Create() =>
        new()
        {
            GameSettings =
            {
                FirstCampaignLevel = 1,
                CheapSkillPriceMultiplier = 2,
                RewardSkillsPriceRange = new(20, 30),
            },
            StartGameContentPackId = new("Start"),
            ContentPackSet =
            [
                new()
                {
                    // Must equal StartGameContentPackId above, which is how the starting pack is
                    // found. Its single drop is Ada.
                    Id = new("Start"),
                    DropAll = true,
                    DropSet = [new() { ContentDrop = [new(1, new CharacterContent(Ada, 1))] }],
                },
            ],
            CharacterSet = [Hero(Ada), Hero(Bo), Hero(Cy)],
            CharacterSkillSet =
            [
                Skill(Ada, Root, 10, Left, Right),
                Skill(Ada, Left, 30, Top),
                Skill(Ada, Right, 20, Top),
                Skill(Ada, Top, 40),
                Skill(Bo, BoKick, 20),
            ],
            GadgetSet =
            [
                new()
                {
                    Id = Net,
                    CharacterId = Ada,
                    FamilyId = new("Thrown"),
                    DefaultSkills = [NetCast],
                },
                new()
                {
                    Id = Bola,
                    CharacterId = Ada,
                    FamilyId = new("Thrown"),
                },
            ],
            GadgetSkillSet =
            [
                new()
                {
                    // The gadget's default skill has a first level that costs nothing, whereas
                    // NetWide costs 15.
                    Id = NetCast,
                    GadgetId = Net,
                    Levels = Levels(0),
                    UnlockSkills = [NetWide],
                },
                new()
                {
                    Id = NetWide,
                    GadgetId = Net,
                    Levels = Levels(15),
                },
            ],
            CharacterSkinSet =
            [
                Skin(Ada, Plain),
                Skin(Bo, new("BoPlain")),
                Skin(Cy, new("CyPlain")),
                Skin(Ada, ByKills),
                Skin(Ada, ByKillsLater),
                Skin(Ada, ByReward),
            ],
            CharacterSkinUnlockerSet =
            {
                Items =
                [
                    new CharacterSkinEmptyUnlockerConfig { CharacterSkinId = Plain },
                    KillUnlocker(ByKills, deferred: false),
                    KillUnlocker(ByKillsLater, deferred: true),
                    new CharacterSkinProgressionRewardUnlockerConfig
                    {
                        CharacterSkinId = ByReward,
                        NameIconId = new("Track"),
                        LocalizedNameKey = new("Track/Name"),
                        LocalizedDescriptionKey = new("Track/About"),
                    },
                ],
            },
            CharacterUnlockSequenceSet =
            {
                DefaultSequenceId = "Main",
                Items = [new() { Id = "Main", Sequence = [Step(Bo), Step(Cy)] }],
            },
        };

    /// <summary>
    /// Gives a new price object each time. Cash prices are scaled in place, so a shared one would
    /// be changed through every entry holding it.
    /// </summary>
    private static ResourcePrice Price(int cash) => new(new Cash(cash));

    /// <summary>
    /// The cash is the price set on the first entry, and the entry with level 1 has none because no
    /// level follows it. Levels(15) thus asks 15 once.
    /// </summary>
    private static List<SkillLevelConfig> Levels(int cash) =>
        [new() { LevelUpPrice = Price(cash) }, new() { Level = 1 }];

    /// <summary>
    /// Three levels with two prices, 100 and then 50, and none on the last. The default skin is
    /// named after the id, "Bo" giving "BoPlain", so a new hero also needs a skin of that name in
    /// CharacterSkinSet.
    /// </summary>
    private static CharacterConfig Hero(CharacterId id) =>
        new()
        {
            Id = id,
            DefaultSkin = new($"{id}Plain"),
            Levels =
            [
                new() { LevelUpPrice = Price(100) },
                new()
                {
                    Level = 1,
                    LevelUpPrice = Price(50),
                    Stats = [new("Health", 90)],
                },
                new() { Level = 2 },
            ],
        };

    /// <summary>
    /// The children are the skills this one unlocks, and passing none makes it the end of its
    /// branch. Every skill gets the same single combo entry.
    /// </summary>
    private static CharacterSkillConfig Skill(CharacterId hero, SkillId id, int cash, params SkillId[] children) =>
        new()
        {
            Id = id,
            CharacterId = hero,
            Levels = Levels(cash),
            UnlockSkills = [.. children],
            ComboSequence = [new(ComboType.Hold, new("Punch"), 2, true)],
        };

    private static CharacterSkinConfig Skin(CharacterId hero, CharacterSkinId id) =>
        new()
        {
            Id = id,
            CharacterId = hero,
            Price = Price(25),
        };

    /// <summary>
    /// Both skins made here share the same goal of two kills, so a test can reach them together and
    /// see the deferred display as the only difference.
    /// </summary>
    private static CharacterSkinGoalUnlockerConfig KillUnlocker(CharacterSkinId id, bool deferred) =>
        new()
        {
            CharacterSkinId = id,
            IsDeferredSkinDisplay = deferred,
            GoalIconId = new("Kills"),
            GoalLocalizedDescriptionKey = new("Kills/About"),
            Goal = new KillEnemyGoalConfig { Target = 2 },
        };

    /// <summary>
    /// The game starts at campaign level 1, below the 2 required here. One level reward of 3 parts
    /// falls short of the 5 needed, and a second passes it with 6.
    /// </summary>
    private static CharacterUnlockSequenceItemConfig Step(CharacterId hero) =>
        new()
        {
            CharacterId = hero,
            CampaignLevelRequired = 2,
            CharacterPartsRequired = 5,
            CharacterPartsLevelReward = 3,
            BoostPercent = 0.5,
        };
}

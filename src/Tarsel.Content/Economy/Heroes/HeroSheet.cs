using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>Everything that the economy knows of one hero. Text terms and pictures are named after the ids.</summary>
public sealed record HeroSheet
{
    /// <summary>The hero screens show parts as a percentage.</summary>
    private const int PartsRequired = 100;

    public required CharacterId Id { get; init; }
    public required float BaseDamage { get; init; }

    /// <summary>Cash for buying the hero outright.</summary>
    public required int Price { get; init; }

    /// <summary>From level 1 up.</summary>
    public required IReadOnlyList<HeroLevel> Levels { get; init; }
    public required IReadOnlyList<Upgrade> Skills { get; init; }
    public IReadOnlyList<GadgetSheet> Gadgets { get; init; } = [];

    /// <summary>The hero starts in the first.</summary>
    public required IReadOnlyList<SkinSheet> Skins { get; init; }

    /// <summary>The number of campaign missions after which missions start to drop the hero's parts.</summary>
    public int PartsFromLevel { get; init; }
    public int PartsPerMission { get; init; } = 20;

    internal CharacterUnlockSequenceItemConfig UnlockStep =>
        new()
        {
            CharacterId = Id,
            CampaignLevelRequired = PartsFromLevel,
            CharacterPartsRequired = PartsRequired,
            CharacterPartsLevelReward = PartsPerMission,
            BoostPercent = 0.25,
        };

    internal void AddTo(GameConfig config)
    {
        config.CharacterSet.Add(
            new()
            {
                Id = Id,
                BaseDamage = BaseDamage,
                DefaultSkin = Skins[0].Id,
                CharacterPreviewVideo = [.. Stands.PreviewClips.HeroClipIds(Id)],
                Levels = [.. Enumerable.Range(0, Levels.Count + 1).Select(LevelRow)],
            }
        );
        config.CharacterSkillSet.AddRange(
            Skills.Select(skill =>
                skill.Describe(
                    new CharacterSkillConfig
                    {
                        Id = skill.Id,
                        CharacterId = Id,
                        IsUltimate = skill.IsUltimate,
                    },
                    Skills
                )
            )
        );
        foreach (var gadget in Gadgets)
            gadget.AddTo(config, Id);
        foreach (var skin in Skins)
            skin.AddTo(config, Id);
    }

    /// <summary>A row holds the price of the level above it, so row 0 is the price of the hero.</summary>
    private CharacterLevelConfig LevelRow(int level)
    {
        var shown = Levels[Math.Max(level, 1) - 1];
        return new()
        {
            Level = level,
            Stats = LevelStats.Of(shown.Health, shown.Damage),
            LevelUpPrice =
                level == Levels.Count ? ResourcePrice.Zero : Goods.CashPrice(level == 0 ? Price : Levels[level].Price),
        };
    }
}

/// <summary>A hero's health and damage multiplier at one level, and the cash that it takes to get there.</summary>
public sealed record HeroLevel(int Health, float Damage, int Price = 0);

using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Icons;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Launching;
using static Tarsel.Game.Units.Core.Stats.StaticStatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>How one of the other heroes looks and gets about. His roster entry has no sheet yet, so nobody can have him.</summary>
public sealed record HeroKit(string Name, Skin Skin, MovementMachine Machine)
{
    public CharacterId Id => new(Name);
    public CharacterSkinId SkinId => new($"{Name}_Default");
    public required MovementStats Stats { get; init; }
    public required ThirdPersonMovementSettings Movement { get; init; }

    /// <summary>Each answers to its family's button, the earlier ones first.</summary>
    public required IReadOnlyList<ActiveSkillModel> Skills { get; init; }

    /// <summary>In the roster, with a silhouette until he sits for his portrait. He has no sheet, so nobody can have him yet.</summary>
    public HeroEntry Entry() =>
        new()
        {
            Id = Id,
            Preset = Preset(),
            Skills = Decoder(),
            Machine = Machine,
            Movement = Movement,
            Looks = [(SkinId, Skin)],
            Portrait = Glyph.Hero,
        };

    public UnitPreset Preset() =>
        new()
        {
            Id = new(Name),
            Movement = Stats,
            IdleStyle = Stances.Hero,
            MoveStyle = Stances.Hero,
            Stats = new() { StaticStats = [new(ATTACK_Z_RANGE, 1.5f), new(HIT_Z_RANGE, 1)] },
            Skills = new() { ActiveSkills = Skills },
        };

    public UnitSkillsDecoder Decoder() =>
        new()
        {
            Preset = Preset(),
            ActiveSkillsResources = HeroPictures.IconsFor(Skills),
            ActiveSkillsSequence = new()
            {
                SkillsExecutionOrderByFamily =
                [
                    .. Skills.GroupBy(
                        skill => skill.SkillFamily,
                        (family, skills) => new SkillUsageSequence(family, [.. skills])
                    ),
                ],
            },
        };
}

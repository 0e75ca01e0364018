using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Launching;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Utils.Pools;
using static Tarsel.Game.Units.Core.Stats.StaticStatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>How one of the other heroes looks, gets about and grows.</summary>
public sealed record HeroKit(string Name, Skin Skin, MovementMachine Machine)
{
    public CharacterId Id => new(Name);

    /// <summary>The skin that he starts in, first of his sheet.</summary>
    public CharacterSkinId SkinId { get; init; } = new($"{Name}_Default");

    /// <summary>How he looks in the skins that he earns, in the order of his sheet.</summary>
    public IReadOnlyList<(CharacterSkinId Skin, Skin Look)> EarnedLooks { get; init; } = [];

    /// <summary>His levels, tree and skins in the economy. Without one he is in the game but cannot be had.</summary>
    public HeroSheet? Sheet { get; init; }

    /// <summary>The tree of his sheet, which <see cref="TradeUpgrades"/> makes real in play.</summary>
    public TradeTree? Tree { get; init; }

    /// <summary>What some places of his tree give besides what they give everybody: his gadget's and powers' upgrades.</summary>
    public IReadOnlyList<(TradePlace Place, PassiveSkillModel Skill)> TreeExtras { get; init; } = [];

    /// <summary>His face, on the hero screens, in the squad and in conversations.</summary>
    public required Sprite Portrait { get; init; }

    /// <summary>How far behind his chest a parcel sits on his back, as a share of Skeener's.</summary>
    public float Girth { get; init; } = 1;

    /// <summary>In metres, from his soles to the top of what he wears on his head: the stand's shadow lifts over it.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>How he stands and goes on foot.</summary>
    public Stance Stance { get; init; } = Stances.Hero;

    /// <summary>How he fights on foot and in the air.</summary>
    public Moveset? Fighting { get; init; }

    private IReadOnlyList<ActiveSkillModel> AllSkills => [.. Fighting?.Skills ?? [], .. Skills];
    public required MovementStats Stats { get; init; }
    public required ThirdPersonMovementSettings Movement { get; init; }

    /// <summary>Each answers to its family's button, the earlier ones first.</summary>
    public required IReadOnlyList<ActiveSkillModel> Skills { get; init; }

    /// <summary>What he carries that works by itself, such as knuckles that harden his blows.</summary>
    public IReadOnlyList<PassiveSkillModel> Passives { get; init; } = [];

    /// <summary>The gadget that the hero screen sells for him, and what each place of its tree gives him in play.</summary>
    public KitGadget? Gadget { get; init; }

    /// <summary>What his powers take from a pool by its key: rockets, stones, waves.</summary>
    public IReadOnlyList<PoolableElementContainer> Pooled { get; init; } = [];

    /// <summary>Which of his skills cut which short, beside those of his fighting.</summary>
    public IReadOnlyList<SkillSequenceRule> Interruptors { get; init; } = [];

    public HeroEntry Entry() =>
        new()
        {
            Id = Id,
            Preset = Preset(),
            Skills = Decoder(),
            Machine = Machine,
            Movement = Movement,
            Sheet = Sheet,
            Looks = [(SkinId, Skin), .. EarnedLooks],
            Portrait = Portrait,
            Girth = Girth,
            Pooled = Pooled,
            Icons = new Dictionary<SkillId, Sprite>([
                .. Tree is { } tree ? TradeUpgrades.Icons(tree) : new Dictionary<SkillId, Sprite>(),
                .. Gadget?.Skills.Select(skill => KeyValuePair.Create(skill.Id, skill.Icon)) ?? [],
            ]),
            GadgetIcons = Gadget is { } gadget
                ? new Dictionary<GadgetId, Sprite> { [gadget.Id] = gadget.Icon }
                : new Dictionary<GadgetId, Sprite>(),
        };

    public UnitPreset Preset() =>
        new()
        {
            Id = new(Name),
            Height = Height,
            Movement = Stats,
            IdleStyle = Stance,
            MoveStyle = Stance,
            StandConfig = new(Idle: Stance, StandRotation: new(0, 200, 0)),
            Stats = new()
            {
                // A knockdown throws him with these: without them he would lie pressed to the ground, never to rise.
                StaticStats =
                [
                    new(ATTACK_Z_RANGE, 1.5f),
                    new(HIT_Z_RANGE, 1),
                    new(KNOCK_DOWN_UP_FORCE, 4),
                    new(KNOCK_DOWN_FORWARD_FORCE, 5),
                ],
            },
            Skills = new() { ActiveSkills = AllSkills, PassiveSkills = Passives },
        };

    public UnitSkillsDecoder Decoder() =>
        new()
        {
            Preset = Preset(),
            ActiveSkillsResources = HeroPictures.IconsFor(AllSkills),
            Decoder = new([
                .. Tree is { } tree ? TradeUpgrades.Decoded(tree, TreeExtras) : [],
                .. Gadget?.Skills.Select(skill => new DecodedSkill(skill.Id, skill.Gives)) ?? [],
            ]),
            ActiveSkillsSequence = new()
            {
                SkillsExecutionOrderByFamily =
                [
                    .. AllSkills.GroupBy(
                        skill => skill.SkillFamily,
                        (family, skills) => new SkillUsageSequence(family, [.. skills])
                    ),
                ],
                SkillRunsAsSequence = Fighting?.Chains ?? [],
                SkillInterruptors = [.. Fighting?.Interruptors ?? [], .. Interruptors],
            },
        };
}

/// <summary>A hero's gadget: its icon, and for each place of its tree the icon and what it gives him in play.</summary>
public sealed record KitGadget(
    GadgetId Id,
    Sprite Icon,
    IReadOnlyList<(SkillId Id, Sprite Icon, SkillsStorage Gives)> Skills
);

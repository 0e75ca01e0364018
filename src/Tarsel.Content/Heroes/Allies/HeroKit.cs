using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters;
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

/// <summary>
/// How a hero looks, gets about and grows. His id, sheet, looks and stance are his row's in the roster, which builds
/// his entry with <see cref="Entry"/>.
/// </summary>
/// <param name="Dress">How he wears each look of his row: the reactions and gear of his figure.</param>
public sealed record HeroKit(string Name, Func<Look, Skin> Dress, MovementMachine Machine)
{
    public CharacterId Id => new(Name);

    /// <summary>The tree of his sheet, which <see cref="TreeEffects"/> makes real in play.</summary>
    public TradeTree? Tree { get; init; }

    /// <summary>What each skill of his tree gives him in play, and its icon, by the skill's name (<see cref="AllyTrees"/>).</summary>
    public IReadOnlyDictionary<string, TreeEffect> TreeEffects { get; init; } = new Dictionary<string, TreeEffect>();

    /// <summary>His face, on the hero screens, in the squad and in conversations.</summary>
    public required Sprite Portrait { get; init; }

    /// <summary>His face in the skins whose colours it shows; the others take <see cref="Portrait"/>.</summary>
    public IReadOnlyDictionary<CharacterSkinId, Sprite> SkinPortraits { get; init; } =
        new Dictionary<CharacterSkinId, Sprite>();

    /// <summary>
    /// His face in each of his outfits after the first, in the order of his sheet's skins and looks, so that the
    /// outfit cards, the squad's card and the hero list show the outfit he has or would buy.
    /// </summary>
    public IReadOnlyList<Sprite> OutfitPortraits { get; init; } = [];

    /// <summary>The pictures of the skills of a tree and gadget that <see cref="Tree"/> and <see cref="Gadget"/> do not make.</summary>
    public IReadOnlyDictionary<SkillId, Sprite> Icons { get; init; } = new Dictionary<SkillId, Sprite>();

    /// <summary>The pictures of gadgets that <see cref="Gadget"/> does not make.</summary>
    public IReadOnlyDictionary<GadgetId, Sprite> GadgetIcons { get; init; } = new Dictionary<GadgetId, Sprite>();

    /// <summary>The skills that the fight lessons teach with him, by what they teach; by default those of his fists.</summary>
    public HeroLessons? Lessons { get; init; }

    /// <summary>How far behind his chest a parcel sits on his back, as a share of Skeener's.</summary>
    public float Girth { get; init; } = 1;

    /// <summary>
    /// In metres, above the top of the head of his first look, for what he wears on it: the stand's shadow lifts over it.
    /// </summary>
    public float HatRoom { get; init; }

    /// <summary>
    /// His preset written out whole, in place of the one made of his stance, stats, fighting and skills: for a hero whose
    /// stances at rest, sounds and web skills these cannot say. His skills then come from <see cref="WrittenDecoder"/>.
    /// </summary>
    public Func<UnitPreset>? WrittenPreset { get; init; }

    /// <summary>His buttons, trees and their icons written out whole, over the preset that is given.</summary>
    public Func<UnitPreset, UnitSkillsDecoder>? WrittenDecoder { get; init; }

    /// <summary>How he fights on foot and in the air.</summary>
    public Moveset? Fighting { get; init; }

    private IReadOnlyList<ActiveSkillModel> AllSkills => [.. Fighting?.Skills ?? [], .. Skills];
    public required MovementStats Stats { get; init; }
    public required ThirdPersonMovementSettings Movement { get; init; }

    /// <summary>Each answers to its family's button, the earlier ones first.</summary>
    public IReadOnlyList<ActiveSkillModel> Skills { get; init; } = [];

    /// <summary>What he carries that works by itself, such as knuckles that harden his blows.</summary>
    public IReadOnlyList<PassiveSkillModel> Passives { get; init; } = [];

    /// <summary>The gadget that the hero screen sells for him, and what each place of its tree gives him in play.</summary>
    public KitGadget? Gadget { get; init; }

    /// <summary>What his powers take from a pool by its key: rockets, stones, waves.</summary>
    public IReadOnlyList<PoolableElementContainer> Pooled { get; init; } = [];

    /// <summary>Which of his skills cut which short, beside those of his fighting.</summary>
    public IReadOnlyList<SkillSequenceRule> Interruptors { get; init; } = [];

    /// <summary>The hero of this row of the roster: its id, sheet, the look of each skin and stance are his.</summary>
    public HeroEntry Entry(HeroRow row)
    {
        var sheet = row.Sheet();
        return new()
        {
            Id = Id,
            Preset = Preset(row),
            Skills = WrittenDecoder is { } decoder ? decoder(Preset(row)) : Decoder(Preset(row)),
            Machine = Machine,
            Movement = Movement,
            Sheet = sheet,
            // A skin without a look is left without one, for the content check to name.
            Looks =
            [
                .. sheet
                    .Skins.Zip(row.Looks)
                    .Where(pair => pair.Second is not null)
                    .Select(pair => (pair.First.Id, Dress(pair.Second))),
            ],
            Portrait = Portrait,
            SkinPortraits = new Dictionary<CharacterSkinId, Sprite>([
                .. SkinPortraits,
                .. sheet
                    .Skins.Skip(1)
                    .Zip(OutfitPortraits)
                    .Select(pair => KeyValuePair.Create(pair.First.Id, pair.Second)),
            ]),
            Girth = Girth,
            Pooled = Pooled,
            Icons = new Dictionary<SkillId, Sprite>([
                .. Tree?.Skills.Select(skill => KeyValuePair.Create(Tree[skill.Name], TreeEffects[skill.Name].Icon))
                    ?? [],
                .. Gadget?.Skills.Select(skill => KeyValuePair.Create(skill.Id, skill.Icon)) ?? [],
                .. Icons,
            ]),
            GadgetIcons = new Dictionary<GadgetId, Sprite>([
                .. Gadget is { } gadget
                    ? [KeyValuePair.Create(gadget.Id, gadget.Icon)]
                    : Array.Empty<KeyValuePair<GadgetId, Sprite>>(),
                .. GadgetIcons,
            ]),
            Lessons =
                Lessons ?? (Fighting is { } fists ? new(fists.Combo, fists.Evade, fists.Launcher, fists.Juggle) : null),
        };
    }

    private UnitPreset Preset(HeroRow row) =>
        WrittenPreset?.Invoke()
        ?? new()
        {
            Id = new(Name),
            Height = (row.Looks.FirstOrDefault()?.Height ?? 0) + HatRoom,
            Movement = Stats,
            IdleStyle = row.Stance,
            MoveStyle = row.Stance,
            StandConfig = new(Idle: row.Stance, StandRotation: new(0, 200, 0)),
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

    private UnitSkillsDecoder Decoder(UnitPreset preset) =>
        new()
        {
            Preset = preset,
            ActiveSkillsResources = HeroPictures.IconsFor(AllSkills),
            Decoder = new([
                .. Tree?.Skills.Select(skill => new DecodedSkill(
                    Tree[skill.Name],
                    new SkillsStorage { PassiveSkills = TreeEffects[skill.Name].Gives }
                )) ?? [],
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
                SkillInterruptors =
                [
                    .. Fighting?.Interruptors([.. Skills.Where(skill => skill.SkillFamily == SkillFamilies.Ultimate)])
                        ?? [],
                    .. Interruptors,
                ],
            },
        };
}

/// <summary>A hero's gadget: its icon, and for each place of its tree the icon and what it gives him in play.</summary>
public sealed record KitGadget(
    GadgetId Id,
    Sprite Icon,
    IReadOnlyList<(SkillId Id, Sprite Icon, SkillsStorage Gives)> Skills
);

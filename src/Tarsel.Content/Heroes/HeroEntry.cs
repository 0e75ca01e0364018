using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Content.Heroes;

/// <summary>
/// Everything of one hero, from which every registry of the game takes its share. His texts are the terms
/// <see cref="NameTerm"/> and <see cref="BioTerm"/>; the content check says what an entry lacks.
/// </summary>
public sealed record HeroEntry
{
    public required CharacterId Id { get; init; }

    /// <summary>The hero as a unit: how he stands and moves, and the skills that he has.</summary>
    public required UnitPreset Preset { get; init; }

    /// <summary>Which button launches which skill, what his trees add, and the icon of each button.</summary>
    public required UnitSkillsDecoder Skills { get; init; }

    public required MovementMachine Machine { get; init; }
    public required ThirdPersonMovementSettings Movement { get; init; }

    /// <summary>His levels, trees and skins in the economy. A hero without one is in the game but cannot be had.</summary>
    public HeroSheet? Sheet { get; init; }

    /// <summary>How he looks in each skin of his sheet.</summary>
    public required IReadOnlyList<(CharacterSkinId Skin, Skin Look)> Looks { get; init; }

    /// <summary>His face, on the hero screens, in the squad and in conversations.</summary>
    public required Sprite Portrait { get; init; }

    /// <summary>What his skills take from pools, by key.</summary>
    public IReadOnlyList<PoolableElementContainer> Pooled { get; init; } = [];

    /// <summary>The picture of each skill of his trees and gadgets.</summary>
    public IReadOnlyDictionary<SkillId, Sprite> Icons { get; init; } = new Dictionary<SkillId, Sprite>();

    /// <summary>The picture of each of his gadgets, on the Gadgets tab.</summary>
    public IReadOnlyDictionary<GadgetId, Sprite> GadgetIcons { get; init; } = new Dictionary<GadgetId, Sprite>();

    /// <summary>His face in the skins whose colours it shows; the others take <see cref="Portrait"/>.</summary>
    public IReadOnlyDictionary<CharacterSkinId, Sprite> SkinPortraits { get; init; } =
        new Dictionary<CharacterSkinId, Sprite>();

    /// <summary>How far behind his chest a parcel sits on his back, as a share of Skeener's.</summary>
    public float Girth { get; init; } = 1;

    /// <summary>The skills that the fight lessons teach with him, by what they teach.</summary>
    public HeroLessons? Lessons { get; init; }

    public string NameTerm => $"Hero/{Id}/Name";
    public string BioTerm => $"Hero/{Id}/Bio";

    /// <summary>The icon of the button of a skill family, for a hero who has a skill of it.</summary>
    public Sprite? ButtonIcon(string family) => Skills.ActiveSkillsResources.GetResource(family)?.Icon;
}

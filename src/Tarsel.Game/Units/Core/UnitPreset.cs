using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Units.Core;

/// <summary>One kind of unit. A hero's id is its character id.</summary>
public sealed record UnitPreset
{
    public required UnitId Id { get; init; }
    public LocalizationId? Name { get; init; }
    public LocalizationId? Description { get; init; }
    public string DeathSound { get; init; } = "";
    public SoundKey? TakeDamageSound { get; init; }

    /// <summary>Added to a scale of 1.</summary>
    public Vector3 SkinSize { get; init; }

    /// <inheritdoc cref="SkinSize"/>
    public Vector3 ShadowSize { get; init; }

    /// <summary>0 keeps the team template's.</summary>
    public float ColliderRadius { get; init; }

    /// <summary>A hero wears the skin that the player has chosen instead.</summary>
    public Skin? Skin { get; init; }
    public int IdleStyle { get; init; }
    public IReadOnlyList<int> IdleSpecial { get; init; } = [];
    public int MoveStyle { get; init; }

    /// <summary>Whether it stands and moves differently outside fights.</summary>
    public bool EnableRelaxStyle { get; init; }
    public int IdleRelaxStyle { get; init; }
    public IReadOnlyList<int> IdleRelaxSpecial { get; init; } = [];
    public int MoveRelaxStyle { get; init; }
    public UnitAnimationsStyle BattleStyle => new(IdleStyle, IdleSpecial, MoveStyle, UnitAnimationStyleType.Battle);
    public UnitAnimationsStyle RelaxStyle =>
        EnableRelaxStyle
            ? new(IdleRelaxStyle, IdleRelaxSpecial, MoveRelaxStyle, UnitAnimationStyleType.Relax)
            : BattleStyle;

    /// <summary>For enemies: one without it stands there and is not counted among them.</summary>
    public EnemyBehaviourConfig? BehaviourConfig { get; init; }

    /// <summary>Equipped in this order, so the last is current.</summary>
    public IReadOnlyList<WeaponPreset> Weapons { get; init; } = [];
    public MovementStats Movement { get; init; } = new();
    public UnitStats Stats { get; init; } = new();
    public SkillsList Skills { get; init; } = new();
    public UnitSkillsEnabledStateConfig SkillsEnabledStateConfig { get; init; } = new();

    /// <summary>How the model stands on a menu's stage.</summary>
    public UnitStandAnimationConfig StandConfig { get; init; } = new();

    /// <summary>Metres from the soles to the crown, over which a stand's shadow is lifted off the model.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>Where that lifting begins, in metres above the soles.</summary>
    public float BottomOffsetY { get; init; }

    /// <summary>The way the lifting runs; up unless inverted.</summary>
    public Vector3 BlackoutDirection { get; init; } = Vector3.Up;
    public bool IsInverted { get; init; }
}

/// <summary>The pose of a model on a stand.</summary>
/// <param name="Idle">The idle style that the stand's animator plays.</param>
/// <param name="StandRotation">Euler angles in degrees.</param>
/// <param name="StandRotationAxisOffset">Kept for the data; no stand reads it.</param>
public sealed record UnitStandAnimationConfig(
    int Idle = 0,
    Vector3? StandScale = null,
    Vector3 StandRotation = default,
    Vector3 StandPosition = default,
    float StandRotationAxisOffset = 0
)
{
    public Vector3 Scale => StandScale ?? Vector3.One;
}

using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Game.Utils.Effects;

/// <summary>Names an effect of the dictionary. A tag converts to it.</summary>
public readonly record struct EffectSelector(string Tag)
{
    public static implicit operator EffectSelector(string tag) => new(tag);

    public override string ToString() => Tag ?? "";
}

/// <summary>How to play an effect at an anchor, which is a unit's bone or an <see cref="EffectInvoker"/>.</summary>
public sealed record EffectPreset
{
    public required EffectSelector Effect { get; init; }

    /// <summary>Seconds; negative for an effect that its user returns.</summary>
    public float Lifetime { get; init; }
    public bool UseRealtime { get; init; }

    /// <summary>Particles start from the unit's skin.</summary>
    public bool UseUnitMesh { get; init; }

    /// <summary>Particles start from the unit's mesh named <see cref="CustomMeshName"/>.</summary>
    public bool UseCustomMesh { get; init; }
    public string? CustomMeshName { get; init; }

    /// <summary>The effect becomes a child of the anchor.</summary>
    public bool AttachToBoneRotation { get; init; }

    /// <summary>The effect follows the anchor's position, and its offset turns with the anchor.</summary>
    public bool AttachToBoneTranslation { get; init; }
    public HumanBone Bone { get; init; }

    /// <summary>A bone by name, which goes before <see cref="Bone"/>.</summary>
    public string? NonHumanoidBone { get; init; }
    public Vector3 Offset { get; init; }

    /// <summary>The effect takes the bone's rotation.</summary>
    public bool BoneRotation { get; init; }

    /// <summary>A further turn, in Euler degrees.</summary>
    public Vector3 Rotation { get; init; }
    public bool SetScale { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Offset and rotation are local to the bone.</summary>
    public bool UseLocalParameters { get; init; }
}

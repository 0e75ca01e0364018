using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>The animator of a unit that is a thing: it has no clips, so nothing takes time, and it dies by bursting.</summary>
internal sealed class StaticUnitAnimator(Animator animator) : AbstractUnitAnimator(animator, UnitAnimatorPreset.None)
{
    private static readonly AnimationId DeathId = "Death";

    public required IReadOnlyDictionary<HumanBone, Transform> BonesMap { get; init; }
    public required EffectPreset DeathEffect { get; init; }
    public IReadOnlyList<SceneObject> DisableOnDeath { get; init; } = [];
    public float ShadowScale { get; init; } = 1;

    protected override Vector3 BodyPosition => BonesMap.GetValueOrDefault(HumanBone.UpperChest, Transform).Position;

    public override Transform GetBone(HumanBone bone)
    {
        if (BonesMap.TryGetValue(bone, out var found))
            return found;
        DevLogs.LogError($"Unhandled bone ({bone})");
        return Transform;
    }

    public override Vector3 BonePlace(HumanBone bone) => GetBone(bone).Position;

    public override void HandleAction(string action) => Transform.Rotation = Quaternion.Identity;

    public override void Death(bool enable, int index)
    {
        Animator.SetTrigger(DeathId);
        CreateAndPlayEffect(DeathEffect);
        foreach (var piece in DisableOnDeath)
            piece.SetActive(false);
        Unit?.Shadow.ChangeVisibility(false);
        SetInvisible(true);
    }

    protected override void OnStart() => Unit?.Shadow.Transform.LocalScale *= ShadowScale;

    // Its visibility is its own: the attributes that come with death must not bring it back.
    protected override void AttributesChanged()
    {
        if (!Invisible.CurrentValue)
            Unit!.Shadow.ChangeVisibility(true);
    }
}

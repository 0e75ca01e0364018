using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Core.Animators.Limbs;

/// <summary>A goal for one limb. At weight 0 the animation has its way, at 1 the goal.</summary>
public abstract class IKConstraint(Limb goal)
{
    private readonly CoroutineContainer _blend = new();

    public Limb Goal => goal;
    public float Weight { get; set; }

    public void SetWeight(float weight)
    {
        _blend.Stop();
        Weight = weight;
    }

    public void SetWeight(float weight, float duration)
    {
        var start = Weight;
        _blend.Start(CoroutineExtensions.StartLerp(duration, progress => Weight = float.Lerp(start, weight, progress)));
    }
}

public sealed class IKPositionConstraint(Limb goal) : IKConstraint(goal)
{
    /// <summary>In world space.</summary>
    public Vector3 Position { get; set; }
}

public sealed class IKRotationConstraint(Limb goal) : IKConstraint(goal)
{
    /// <summary>In world space.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
}

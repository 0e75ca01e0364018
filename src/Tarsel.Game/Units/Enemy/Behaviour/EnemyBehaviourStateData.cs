using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Enemy.Behaviour;

/// <summary>What one enemy knows. Its states share it with its bot, its tactics and the mission.</summary>
public sealed class EnemyBehaviourStateData(IEnemyFeatures features)
{
    public IEnemyFeatures Features => features;

    /// <summary>It has finished spawning.</summary>
    public bool IsInitialized { get; set; }

    /// <summary>It runs to its post before it fights.</summary>
    public bool HasSpawningPoint { get; set; }

    /// <summary>Its post, to which it returns after a search.</summary>
    public Vector3 InitialPosition { get; set; }
    public Quaternion InitialRotation { get; set; } = Quaternion.Identity;

    /// <summary>The search or the way home has ended.</summary>
    public bool IsReachPoint { get; set; }
    public bool IsAfraid { get; set; }
    public float Health { get; set; }

    /// <summary>A hit has broken off what it was doing, and is not yet handled.</summary>
    public bool TakeHit { get; set; }
    public bool IsEvading { get; set; }
    public int EvasionsInARow { get; set; }

    public float AllowedToAttackTime { get; set; }

    /// <summary>
    /// Until then it takes its turns, closes in and winds up as ever, but lands no blow: the player handed the controls
    /// has not acted yet.
    /// </summary>
    public float BlowsHeldUntil { get; set; }
    public float AttackCooldown { get; set; }

    /// <summary>The range of the attack that it is preparing.</summary>
    public Vector2 KeepInRange { get; set; }

    /// <summary>In the order in which it noticed them.</summary>
    public List<IUnit> TargetsAround { get; } = [];
    public Dictionary<IUnit, float> TargetsAttackScore { get; } = [];
    public IUnit? Target { get; set; }
    public bool IsTargetFound => Target is not null;
    public bool IsTargetChanged { get; set; }
    public bool IsTargetLost { get; set; }
    public Vector3 LastTargetPosition { get; set; }
    public float LastTargetDetectTime { get; set; }

    /// <summary>When it last gave up running after a lost target.</summary>
    public float TargetLostTime { get; set; }

    public void AddTarget(IUnit enemy)
    {
        if (TargetsAttackScore.TryAdd(enemy, 0))
            TargetsAround.Add(enemy);
    }

    public void RemoveTarget(IUnit enemy)
    {
        Forget(enemy);
        if (TargetsAround.Count > 0)
            return;
        Target = null;
        if (enemy.Exists())
            LastTargetPosition = enemy.Body.Position;
    }

    /// <summary>Unlike <see cref="RemoveTarget"/>, leaves the choice of target to the next scoring.</summary>
    public void Forget(IUnit enemy)
    {
        TargetsAttackScore.Remove(enemy);
        TargetsAround.Remove(enemy);
    }
}

using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Skills.Web.Throwing;

/// <summary>The three parts of a throw, in the order the skill runs them.</summary>
public enum ThrowStage
{
    Pull = 0,
    Rotate = 1,
    Throw = 2,
}

/// <summary>
/// Grabs, swings and lets go of what a throw skill throws. The skill says when; the behaviour owns the thrown thing
/// from the skill's start until it is released, and is made afresh for each use.
/// </summary>
public abstract class AbstractThrowingBehaviour(IUnit unitInvoker)
{
    /// <summary>The pool key of the streak behind a thing that is thrown.</summary>
    public const string ThrowTrailName = "throwTrail";

    protected IUnit UnitInvoker { get; } = unitInvoker;

    /// <summary>The streak behind the thing while it is swung or flies, until it lands.</summary>
    protected PooledTrail? ThrowTrail { get; private set; }

    /// <summary>Whatever runs beside a stage: the move out to the circle, the flight.</summary>
    protected CoroutineContainer CorrectRotationDistanceRoutine { get; } = new();

    /// <summary>Takes hold of the units involved, before any stage.</summary>
    public abstract void OnSkillUse();

    /// <summary>Stops the stage that was running and leaves the thrown thing in a sound state.</summary>
    public abstract void OnSkillInterrupt(ThrowStage stage);

    /// <summary>Lets go of everything still held after the last stage.</summary>
    public abstract void OnSkillComplete();

    public IEnumerator<Wait> StageBehaviour(ThrowStage stage)
    {
        var routine = stage switch
        {
            ThrowStage.Pull => Pull(),
            ThrowStage.Rotate => Rotate(),
            ThrowStage.Throw => Throw(),
            _ => null,
        };
        if (routine is not null)
            yield return Wait.For(routine);
    }

    /// <summary>Hangs a fresh streak on <paramref name="holder"/>, letting go of any earlier one.</summary>
    protected void AttachTrail(Transform holder)
    {
        ReturnTrail();
        ThrowTrail = PoolsManager.Instance?.RetrieveElement<PooledTrail>(ThrowTrailName);
        ThrowTrail?.Attach(holder);
    }

    /// <summary>Lets the streak fade where the thing came down; it goes back to its pool by itself.</summary>
    protected void ReturnTrail()
    {
        ThrowTrail?.Release();
        ThrowTrail = null;
    }

    protected abstract IEnumerator<Wait> Pull();

    protected abstract IEnumerator<Wait> Rotate();

    protected abstract IEnumerator<Wait> Throw();
}

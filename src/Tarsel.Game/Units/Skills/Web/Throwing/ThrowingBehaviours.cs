using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Coroutines;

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
    protected IUnit UnitInvoker { get; } = unitInvoker;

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

    protected abstract IEnumerator<Wait> Pull();

    protected abstract IEnumerator<Wait> Rotate();

    protected abstract IEnumerator<Wait> Throw();
}

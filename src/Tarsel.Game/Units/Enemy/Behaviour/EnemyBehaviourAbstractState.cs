using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Enemy.Behaviour;

/// <summary>One thing that an enemy may be doing. Unless a state says otherwise, it keeps watch.</summary>
public abstract class EnemyBehaviourAbstractState(EnemyMind mind) : IBaseState
{
    protected EnemyMind Mind => mind;
    protected EnemyController Enemy => mind.Enemy;
    protected IUnit Unit => mind.Enemy.Unit;
    protected EnemyBehaviourStateData State => mind.State;
    protected EnemyBehaviourConfiguration Configuration => mind.Configuration;

    public virtual void Enter() { }

    public virtual void Exit() { }

    public virtual void OnUpdate() => mind.Watch();

    public void OnFixedUpdate() { }

    /// <summary>The enemy's object was switched off in this state.</summary>
    public virtual void UnitDisabled() { }

    protected void SetAgroState(bool isAggroState)
    {
        if (isAggroState)
            Unit.ApplyAttribute(UnitAttributesUtility.HasAgro);
        else
            Unit.RemoveAttribute(UnitAttributesUtility.HasAgro);
    }
}

/*
 * Carries the way home for the states that derive from it, ending at State.InitialPosition with
 * the unit turned to State.InitialRotation. A state calls PassThroughStandingAllies on entry and
 * then MoveToPost every frame. The allies whose collisions were switched off are kept in
 * _passedThrough until Exit switches them on again, so an override of Exit must call the base.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Runs to the enemy's post, through allies who stand in the way.</summary>
internal abstract class GoToPostState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    private readonly List<IUnit> _passedThrough = [];

    public override void Exit()
    {
        foreach (var ally in _passedThrough)
            if (ally.Exists())
                Physics.IgnoreCollision(ally.Body.Controller, Unit.Body.Controller, false);
        _passedThrough.Clear();
    }

    protected void PassThroughStandingAllies()
    {
        foreach (var ally in Unit.CombatManager.Allies)
        {
            // Judged once, at the call: an ally who was moving then still blocks the way if he
            // halts later.
            if (ally == Unit || ally.State.IsMoving || ally.HasAttribute(UnitAttributesUtility.Boss))
                continue;
            Physics.IgnoreCollision(ally.Body.Controller, Unit.Body.Controller, true);
            _passedThrough.Add(ally);
        }
    }

    /// <summary>One frame of the way. True when it is there, or when there is no way.</summary>
    protected bool MoveToPost()
    {
        // Being held in place is not arrival, so the caller tries again next frame.
        if (!Unit.CanMove)
            return false;
        var movement = Enemy.EnemyMovement;
        var post = movement.ValidatePoint(State.InitialPosition);
        movement.GetNextAgentPosition(post);
        if (movement.IsPathComplete && Vector3.DistanceSquared(Unit.Body.Position, post) > Unit.Body.Radius)
        {
            movement.Move(State.InitialPosition, isRun: true);
            return false;
        }
        movement.StopMovement();
        Unit.Transform.Rotation = State.InitialRotation;
        return true;
    }
}

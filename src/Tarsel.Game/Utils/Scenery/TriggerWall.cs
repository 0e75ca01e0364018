/*
 * InitCollider gets or adds the box and sizes it; SetAction holds one callback, replacing the
 * last, and null silences it.
 */
using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Utils.Scenery;

/// <summary>A box that reports the player leaving it on its -x side.</summary>
internal sealed class TriggerWall : Component, ITriggerExitListener
{
    private Action? _exitAction;

    public BoxCollider? Trigger { get; private set; }

    public void InitCollider(Vector3 size, bool isTrigger)
    {
        Trigger = Object.GetOrAdd<BoxCollider>();
        (Trigger.IsTrigger, Trigger.Size) = (isTrigger, size);
    }

    public void SetAction(Action? exitAction) => _exitAction = exitAction;

    public void OnTriggerExit(Collider other)
    {
        // World X decides, whatever the wall's rotation: with the wall at 10, leaving at 9
        // reports, at 10 not.
        if (other.Object.Tag == "Player" && other.Transform.Position.X < Transform.Position.X)
            _exitAction?.Invoke();
    }
}

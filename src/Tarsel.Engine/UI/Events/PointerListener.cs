/*
 * Passes the UI's pointer calls on as plain events, so code can react to a node without its own
 * handler class. The inherited enable and disable steps put each listener on its node's list of
 * pointer targets and take it off. Handlers run inside the call itself, and a call with no
 * subscriber does nothing.
 */
namespace Tarsel.Engine.UI.Events;

/// <summary>Offers a node's presses and clicks as events.</summary>
public sealed class PointerListener : PointerTarget, IHoverHandler, IPressHandler, IClickHandler
{
    public event Action<PointerEvent>? Entered;
    public event Action<PointerEvent>? Exited;
    public event Action<PointerEvent>? Down;
    /// <summary>
    /// Can come without a Clicked, since the release may fall outside the node.
    /// </summary>
    public event Action<PointerEvent>? Up;
    public event Action<PointerEvent>? Clicked;

    public void OnPointerEnter(PointerEvent pointer) => Entered?.Invoke(pointer);

    public void OnPointerExit(PointerEvent pointer) => Exited?.Invoke(pointer);

    public void OnPointerDown(PointerEvent pointer) => Down?.Invoke(pointer);

    public void OnPointerUp(PointerEvent pointer) => Up?.Invoke(pointer);

    public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke(pointer);
}

/// <summary>Offers a node's drags as events.</summary>
public sealed class DragListener : PointerTarget, IDragHandler
{
    public event Action<PointerEvent>? Began;
    public event Action<PointerEvent>? Dragged;
    public event Action<PointerEvent>? Ended;

    public void OnBeginDrag(PointerEvent pointer) => Began?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => Dragged?.Invoke(pointer);

    public void OnEndDrag(PointerEvent pointer) => Ended?.Invoke(pointer);
}

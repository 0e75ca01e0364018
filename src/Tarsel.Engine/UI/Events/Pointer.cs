/*
 * Hit-tests each pointer position and bubbles the result up the node tree, so press, click, drag
 * and wheel each go to the nearest node that handles them, while hover reaches the hit node and
 * its ancestors. MoveTo stores the event that Press, Release and Withdraw later send, so it must
 * run before them. Press picks the receivers, which then stay the same wherever the pointer goes,
 * until a drag, Release or Withdraw drops them.
 */
namespace Tarsel.Engine.UI.Events;

/// <summary>Turns where the mouse is and whether its button is held into events for the nodes under it.</summary>
internal sealed class Pointer
{
    private const float DragThreshold = 8;

    private readonly List<RectNode> _hovered = [];
    private PointerEvent _event;
    private Vector2 _pressPosition;
    private RectNode? _pressed;
    private RectNode? _clickable;
    private RectNode? _draggable;
    private bool _isDragging;

    public RectNode? Over { get; private set; }

    public void MoveTo(Vector2 position)
    {
        // The old position is still read on the right-hand side: going from (100, 50) to (103, 50)
        // gives a delta of (3, 0).
        _event = new PointerEvent(position, position - _event.Position);
        Hover(UiScene.Current.HitTest(position));
        if (_draggable is not null && _event.Delta != Vector2.Zero)
            Drag();
    }

    public void Press()
    {
        _pressPosition = _event.Position;
        _pressed = Nearest<IPressHandler>(Over);
        _clickable = Nearest<IClickHandler>(Over);
        _draggable = Nearest<IDragHandler>(Over);
        Send<IPressHandler>(_pressed, static (handler, e) => handler.OnPointerDown(e));
    }

    public void Release()
    {
        // Compared before LetGo clears _clickable. A release over a different click handler gives
        // null, and so does one after a drag.
        var clicked = _clickable == Nearest<IClickHandler>(Over) ? _clickable : null;
        LetGo();
        Send<IClickHandler>(clicked, static (handler, e) => handler.OnPointerClick(e));
        EndDrag();
    }

    /// <summary>Ends whatever is under way without a click.</summary>
    public void Withdraw()
    {
        LetGo();
        EndDrag();
        Hover(null);
    }

    public void Roll(float notches) =>
        Send<IWheelHandler, float>(
            Nearest<IWheelHandler>(Over),
            notches,
            static (handler, amount) => handler.OnWheel(amount)
        );

    private void Hover(RectNode? node)
    {
        Over = node;
        // Runs backwards so that RemoveAt shifts no entry still to be visited.
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var left = _hovered[i];
            if (node?.IsWithin(left) == true)
                continue;
            _hovered.RemoveAt(i);
            Send<IHoverHandler>(left, static (handler, e) => handler.OnPointerExit(e));
        }

        for (; node is not null; node = node.Parent)
        {
            if (_hovered.Contains(node))
                continue;
            _hovered.Add(node);
            Send<IHoverHandler>(node, static (handler, e) => handler.OnPointerEnter(e));
        }
    }

    private void Drag()
    {
        if (!_isDragging)
        {
            // Measured straight from the press: (5, 5) away is about 7.1 and waits, (6, 6) is
            // about 8.5 and starts the drag.
            if (Vector2.Distance(_event.Position, _pressPosition) < DragThreshold)
                return;
            _isDragging = true;
            _clickable = null;
            // A button inside a scroll view gets its OnPointerUp now, whereas a slider is both
            // pressed and dragged and stays pressed until the release.
            if (_pressed != _draggable)
                LetGo();
            Send<IDragHandler>(_draggable, static (handler, e) => handler.OnBeginDrag(e));
        }

        Send<IDragHandler>(_draggable, static (handler, e) => handler.OnDrag(e));
    }

    private void LetGo()
    {
        // Cleared before sending, so Release after such a drag sends no second OnPointerUp.
        var pressed = _pressed;
        _pressed = _clickable = null;
        Send<IPressHandler>(pressed, static (handler, e) => handler.OnPointerUp(e));
    }

    private void EndDrag()
    {
        // A press that never became a drag had no OnBeginDrag, so it gets no OnEndDrag.
        var dragged = _isDragging ? _draggable : null;
        _draggable = null;
        _isDragging = false;
        Send<IDragHandler>(dragged, static (handler, e) => handler.OnEndDrag(e));
    }

    /// <summary>An event bubbles up to the first node that has a handler for it.</summary>
    private static RectNode? Nearest<THandler>(RectNode? node)
    {
        while (node is not null && !node.PointerTargets.Exists(static target => target is THandler))
            node = node.Parent;
        return node;
    }

    private void Send<THandler>(RectNode? node, Action<THandler, PointerEvent> deliver) => Send(node, _event, deliver);

    private static void Send<THandler, TEvent>(RectNode? node, TEvent e, Action<THandler, TEvent> deliver)
    {
        // A handler may switch its own node off, which empties the list.
        for (var i = 0; i < node?.PointerTargets.Count; i++)
        {
            if (node.PointerTargets[i] is THandler handler)
                Log.Guard((deliver, handler, e), static call => call.deliver(call.handler, call.e));
        }
    }
}

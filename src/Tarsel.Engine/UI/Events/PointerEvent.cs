namespace Tarsel.Engine.UI.Events;

/// <summary>The pointer's place on the screen and its move since the frame before, in pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta = default);

/// <summary>Makes its node's rectangle take the pointer. It hears the events whose handler interfaces it implements.</summary>
public abstract class PointerTarget : UiComponent
{
    protected override void OnEnable() => Node.PointerTargets.Add(this);

    protected override void OnDisable() => Node.PointerTargets.Remove(this);
}

/// <summary>Hears the pointer come over its node, or a node below it, and leave.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Hears a press, and its release wherever that happens.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press and release that both fall on its node.</summary>
internal interface IClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Hears a press that moves. A drag takes the press away from a child that had it.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
    void OnDrag(PointerEvent pointer);
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Hears the mouse wheel; positive notches roll away from the player.</summary>
internal interface IWheelHandler
{
    void OnWheel(float notches);
}

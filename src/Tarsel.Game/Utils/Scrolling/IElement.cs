namespace Tarsel.Game.Utils.Scrolling;

/// <summary>An element of a snapping list. It overrides what it wants to hear.</summary>
internal abstract class IElement : Component
{
    public bool IsSelected { get; private set; }

    public virtual void Init(object data) { }

    public virtual void Select() => IsSelected = true;

    public virtual void UnSelect() => IsSelected = false;

    public virtual void Click() { }

    public virtual void UpdateState() { }

    /// <summary>The distance from the list's centre, counted in elements.</summary>
    public virtual void UpdateDistanceToCenter(float val) { }
}

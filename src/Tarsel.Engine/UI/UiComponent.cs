namespace Tarsel.Engine.UI;

/// <summary>A component of a UI node.</summary>
public abstract class UiComponent : Component
{
    public RectNode Node => field ??= RectNode.Of(Object);
}

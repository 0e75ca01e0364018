using Tarsel.Engine.Devices;

namespace Tarsel.Game.Utils.Scrolling;

/// <summary>A snapping list that follows a drag anywhere on the screen, and has no inertia.</summary>
internal sealed class ScrollController : TriggerScrollController
{
    /// <summary>Reads the mouse itself, so it adds no listener.</summary>
    protected override void OnAwake() { }

    protected override void Update()
    {
        if (State is not (ScrollState.Default or ScrollState.Move))
            return;
        var isHeld = Input.IsHeld(Key.MouseLeft);
        if (isHeld && Drag)
            StartDrag();
        else if (isHeld)
            BeginDrag();
        else if (Drag)
            EndDrag();
    }

    protected override void ComeToRest() => LerpToElement(SelectedElementId);
}

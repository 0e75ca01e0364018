namespace Tarsel.Engine.UI;

/// <summary>Hides, from the eye and from the pointer, whatever of a subtree lies outside this node's upright bounds.</summary>
public sealed class ClipArea : UiComponent
{
    public float Radius { get; set; }

    protected override void OnEnable() => Node.ClipArea = this;

    protected override void OnDisable() => Node.ClipArea = null;
}

namespace Tarsel.Engine.UI;

/// <summary>Fades a subtree and can take it out of the pointer's reach.</summary>
public sealed class AlphaGroup : UiComponent
{
    public float Alpha
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>When false the controls below take the pointer but do not answer it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the pointer passes through the subtree.</summary>
    public bool BlocksPointer { get; set; } = true;

    protected override void OnEnable() => Node.AlphaGroup = this;

    protected override void OnDisable() => Node.AlphaGroup = null;
}

namespace Tarsel.Engine.Drawing;

/// <summary>A pool of light without shadows. Hundreds cost no more than one, as long as they are not stacked above each other.</summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = new(1, 0.8f, 0.5f);
    public float Intensity { get; set; } = 1;

    /// <summary>The radius of the pool in metres.</summary>
    public float Range { get; set; } = 10;
    public bool IsNightOnly { get; set; } = true;

    protected override void OnEnable() => Stage.Current.LightList.Add(this);

    protected override void OnDisable() => Stage.Current.LightList.Remove(this);
}

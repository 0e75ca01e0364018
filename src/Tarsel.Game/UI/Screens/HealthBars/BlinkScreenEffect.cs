using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>A tint that swells and fades once, or over and over.</summary>
public sealed class BlinkScreenEffect : UiComponent
{
    private float _elapsed = float.PositiveInfinity;

    public required AlphaGroup Tint { get; init; }

    /// <summary>The tint's alpha over one blink.</summary>
    public required Curve Curve { get; init; }
    public required float Duration { get; init; }

    /// <summary>When it is switched off, the blink that runs is the last.</summary>
    public bool Loop { get; set; }

    public void Blink() => _elapsed = 0;

    protected override void OnDisable() => _elapsed = float.PositiveInfinity;

    protected override void Update()
    {
        _elapsed = Loop && _elapsed >= Duration ? 0 : _elapsed + Time.Delta;
        Tint.Object.SetActive(_elapsed < Duration);
        Tint.Alpha = Curve.Evaluate(_elapsed / Duration);
    }
}

using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>Shows that a control is hovered, focused, pressed or out of use, also while the game is paused.</summary>
internal sealed class ControlFeedback : Component
{
    private const float Quickness = 24;
    private const float SheenAlpha = 0.12f;
    private const float DisabledAlpha = 0.4f;

    /// <summary>Canvas units by which the longer side grows or shrinks, so that wide rows move no more than small buttons.</summary>
    private const float Swell = 8;

    private float _lift;
    private float _focus;

    public required Control Control { get; init; }
    public required AlphaGroup Face { get; init; }
    public required Image Sheen { get; init; }
    public required Image FocusRing { get; init; }

    protected override void OnEnable() => _lift = _focus = 0;

    protected override void LateUpdate()
    {
        var isLit = Control.Interactable && (Control.IsHovered || Control.IsFocused);
        var step = Scalar.Damping(Quickness, Time.UnscaledDelta);
        _lift = Scalar.Lerp(
            _lift,
            Control.IsPressed ? -1
                : isLit ? 1
                : 0,
            step
        );
        _focus = Scalar.Lerp(_focus, Control.IsFocused ? 1 : 0, step);

        Face.Transform.LocalScale = new Vector3(1 + _lift * Swell / MathF.Max(Face.Node.Size.X, 48));
        Face.Alpha = Control.Interactable ? 1 : DisabledAlpha;
        Sheen.Alpha = MathF.Max(0, _lift) * SheenAlpha;
        FocusRing.Alpha = _focus;
    }
}

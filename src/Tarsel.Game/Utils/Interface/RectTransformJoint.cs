using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Utils.Interface;

/// <summary>Keeps one node on the border of another, at an angle in degrees clockwise from up.</summary>
internal sealed class RectTransformJoint : Component
{
    public float DefaultAngle { get; init; }
    public bool RotateConnected { get; init; }

    /// <summary>Turns the angle towards the middle of the screen.</summary>
    public bool LookFromCenter { get; init; }
    public RectNode? Anchor { get; set; }
    public RectNode? ConnectedRect { get; set; }
    public float Angle { get; private set; }

    public void UpdateAngle(float newAngle) => Angle = DefaultAngle + newAngle;

    public void Init()
    {
        if (!Anchor.Exists() || !ConnectedRect.Exists())
            return;

        var anchor = Anchor.Transform;
        if (LookFromCenter)
            UpdateAngle(
                float.RadiansToDegrees(
                    MathF.Atan2(Screen.Width / 2 - anchor.Position.X, Screen.Height / 2 - anchor.Position.Y)
                )
            );

        // Scaled as the canvas is, so that the node meets the border on a screen of any size.
        var offset = anchor.Rotation * (new Vector3(Anchor.Rect.GetPointOnRect(Angle), 0) * anchor.WorldScale);
        ConnectedRect.Transform.Position = anchor.Position + offset with { Z = 0 };
        if (RotateConnected)
            ConnectedRect.Transform.EulerAngles = new Vector3(0, 0, 360 - Angle);
    }

    protected override void Update() => Init();
}

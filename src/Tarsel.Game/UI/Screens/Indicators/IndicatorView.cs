using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>A marker on one target, with either the distance to it or a countdown.</summary>
public sealed class IndicatorViewModel(string id, IndicatorSettings settings, Transform target) : ComponentViewModelBase
{
    public string Id => id;
    public IndicatorSettings Settings => settings;
    public Transform Target { get; set; } = target;
    public Transform? PlayerTransform { get; set; }
    public bool ShowDistance { get; init; }

    /// <summary>Seconds left. A marker with a countdown shows only while its target is out of sight.</summary>
    public float? Timer { get; set; }

    /// <summary>Kept but not drawn, as the fleeing car's while the web aims at it.</summary>
    public bool IsHide { get; set; }
}

/// <summary>Sits on its target while that is in sight, and otherwise on an ellipse, with an arrow that points the way.</summary>
public sealed class IndicatorView : WorldWidgetView<IndicatorViewModel>
{
    private const string MetresTerm = "Hud/Metres";
    private const float FigureOffset = 54;
    private const float FadeMetres = 1.5f;
    private const float ArrowReach = 56;

    /// <summary>The distance is written again only once it has changed by this much.</summary>
    private const float MetresStep = 0.1f;

    /// <summary>Half the size of the disc and its figure, with a little room, in canvas units.</summary>
    private static readonly Vector2 HalfExtents = new(48, 72);

    private float _writtenDistance = float.NaN;
    private float _alpha = 1;

    public required Image Icon { get; init; }
    public required Image Rim { get; init; }
    public required Image Highlight { get; init; }
    public required Image Arrow { get; init; }

    /// <summary>Turns about the marker's middle and carries the arrow.</summary>
    public required RectNode ArrowPivot { get; init; }

    /// <summary>Stands in for the arrow while the target is behind the camera, which would otherwise read as below.</summary>
    public required Image Behind { get; init; }
    public required Label Figure { get; init; }

    /// <summary>How far the ellipse keeps from the screen's edges.</summary>
    public required Vector2 EllipseOffset { get; init; }

    protected override void BindMembers(IndicatorViewModel model, ViewBinder bind)
    {
        var look = model.Settings;
        Icon.Sprite = look.Icon;
        Icon.Color = Rim.Color = Highlight.Color = Arrow.Color = look.IconColor;
        Highlight.Object.SetActive(look.PlayHighlightAnimation);
        Transform.LocalScale = new Vector3(look.Scale);
        _writtenDistance = float.NaN;
    }

    protected override float Place(Camera camera)
    {
        if (!ViewModel.Target.Object.Exists() || ViewModel.IsHide)
            return 0;

        var look = ViewModel.Settings;
        var point = Project(camera, ViewModel.Target.Position + look.Offset);
        var isOnScreen = IsOnScreen(point);
        if (isOnScreen)
            MoveTo(point);
        else
            PointFromEdge(new Vector2(point.X, point.Y) * (point.Z < 0 ? -1 : 1));
        KeepClearOfTheHud();
        var isBehind = point.Z < 0;
        ArrowPivot.Object.SetActive(!isOnScreen && look.ShowArrow && !isBehind);
        Behind.Object.SetActive(!isOnScreen && look.ShowArrow && isBehind);
        Behind.Node.AnchoredPosition = Vector2.Up.Rotated(ArrowPivot.Angle) * ArrowReach;
        var isArrowBelow = !isOnScreen && Node.AnchoredPosition.Y < -MathF.Abs(Node.AnchoredPosition.X) / 4;
        Figure.Node.AnchoredPosition = new Vector2(0, isArrowBelow ? FigureOffset : -FigureOffset);
        Icon.Enabled = isOnScreen || look.ShowIconOffScreen;

        return ViewModel.Timer is { } seconds ? CountDown(seconds, isOnScreen) : Measure(isOnScreen);
    }

    private void PointFromEdge(Vector2 offset)
    {
        var direction = offset.IsTiny ? Vector2.Down : offset.Normalized;
        var semiAxes = Node.Parent!.Size / 2 - EllipseOffset;
        Node.AnchoredPosition = direction / (direction / semiAxes).Length();
        ArrowPivot.Angle = float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X)) - 90;
    }

    /// <summary>Moves the marker off the HUD's buttons, cards and panels, to the nearest place beside them.</summary>
    private void KeepClearOfTheHud()
    {
        if (GameWorld.Current.Find<MarkerKeepOuts>() is not { Count: > 0 } keepOuts || Node.Parent is not { } canvas)
            return;
        var center = Node.LocalToScreen(Vector2.Zero);
        var halfExtents = HalfExtents * Node.RootCanvas!.ScaleFactor * ViewModel.Settings.Scale;
        var clear = keepOuts.Clear(center, halfExtents, canvas.ScreenRect);
        if (clear != center)
            Node.AnchoredPosition += canvas.ScreenToLocal(clear) - canvas.ScreenToLocal(center);
    }

    /// <summary>A countdown goes on below zero, so that a late player sees by how much.</summary>
    private float CountDown(float seconds, bool isOnScreen)
    {
        Figure.Enabled = true;
        Figure.SetText((int)seconds);
        ViewModel.Timer = seconds - Time.Delta;
        return isOnScreen ? 0 : 1;
    }

    private float Measure(bool isOnScreen)
    {
        if (!ViewModel.ShowDistance || ViewModel.PlayerTransform is not { } player || !player.Object.Exists())
        {
            Figure.Enabled = false;
            return 1;
        }

        var look = ViewModel.Settings;
        var distance = Vector3.Distance(player.Position, ViewModel.Target.Position);
        Figure.Enabled = isOnScreen ? _writtenDistance >= look.MinDistanceShowDistance : look.ShowDistanceOffScreen;
        if (MathF.Abs(distance - _writtenDistance) < MetresStep)
            return _alpha;
        _writtenDistance = distance;
        Figure.Enabled = isOnScreen ? distance >= look.MinDistanceShowDistance : look.ShowDistanceOffScreen;
        // Halves go to the even neighbour: 12.5 m reads 12m, 13.5 m reads 14m.
        var metres = (int)MathF.Round(distance, MidpointRounding.ToEven);
        Figure.SetText(metres, postfix: Localization.Current.Translate(MetresTerm));
        return _alpha = Scalar.Clamp01((distance - look.MinIndicatorShowDistance) / FadeMetres);
    }
}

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
}

/// <summary>Sits on its target while that is in sight, and otherwise on an ellipse, with an arrow that points the way.</summary>
public sealed class IndicatorView : WorldWidgetView<IndicatorViewModel>
{
    private const string MetresTerm = "Hud/Metres";
    private const float FigureOffset = 54;
    private const float FadeMetres = 1.5f;

    public required Image Icon { get; init; }
    public required Image Rim { get; init; }
    public required Image Highlight { get; init; }
    public required Image Arrow { get; init; }

    /// <summary>Turns about the marker's middle and carries the arrow.</summary>
    public required RectNode ArrowPivot { get; init; }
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
    }

    protected override float Place(Camera camera)
    {
        if (!ViewModel.Target.Object.Exists())
            return 0;

        var look = ViewModel.Settings;
        var point = Project(camera, ViewModel.Target.Position + look.Offset);
        var isOnScreen = IsOnScreen(point);
        if (isOnScreen)
            MoveTo(point);
        else
            PointFromEdge(new Vector2(point.X, point.Y) * (point.Z < 0 ? -1 : 1));
        ArrowPivot.Object.SetActive(!isOnScreen && look.ShowArrow);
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

    private float CountDown(float seconds, bool isOnScreen)
    {
        Figure.Enabled = true;
        Figure.SetText((int)seconds);
        ViewModel.Timer = MathF.Max(0, seconds - Time.Delta);
        return isOnScreen ? 0 : 1;
    }

    private float Measure(bool isOnScreen)
    {
        Figure.Enabled = false;
        if (!ViewModel.ShowDistance || ViewModel.PlayerTransform is not { } player || !player.Object.Exists())
            return 1;

        var look = ViewModel.Settings;
        var distance = Vector3.Distance(player.Position, ViewModel.Target.Position);
        Figure.SetText((int)MathF.Round(distance), postfix: Localization.Current.Translate(MetresTerm));
        Figure.Enabled = isOnScreen ? distance >= look.MinDistanceShowDistance : look.ShowDistanceOffScreen;
        return (distance - look.MinIndicatorShowDistance) / FadeMetres;
    }
}

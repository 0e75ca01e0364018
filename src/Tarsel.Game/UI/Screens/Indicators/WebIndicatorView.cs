using Tarsel.Engine.Drawing;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>The point that a zip would pull the hero to.</summary>
public sealed class WebIndicatorViewModel : ComponentViewModelBase
{
    /// <summary>Null while there is none.</summary>
    public Vector3? Position { get; set; }

    /// <summary>The hero in play, whose figure the marker keeps off; none when there is none.</summary>
    public Transform? Hero { get; set; }
}

/// <inheritdoc cref="WebIndicatorViewModel"/>
public sealed class WebIndicatorView : WorldWidgetView<WebIndicatorViewModel>
{
    private const float FadeInSeconds = 0.12f;

    /// <summary>From his feet to the top of his head, with a little over it, in metres.</summary>
    private const float HeroHeight = 2f;

    /// <summary>His half width, arms and cape included, as a share of his height on the screen.</summary>
    private const float HeroHalfWidthShare = 0.3f;

    /// <summary>
    /// How far the ring and the key's badge beside it reach from the ring's middle, in canvas units, with a little
    /// room: the badge stands to the right of the ring.
    /// </summary>
    private const float ReachLeft = 24;
    private const float ReachRight = 62;
    private const float HalfHeight = 24;

    /// <summary>The zip point's look in free roam, and its look where a mission wants the hero to zip.</summary>
    public SceneObject? GeneralStyle { get; init; }
    public SceneObject? MissionStyle { get; init; }

    public bool IsMissionStyle
    {
        get;
        set
        {
            field = value;
            GeneralStyle?.SetActive(!value);
            MissionStyle?.SetActive(value);
        }
    }

    protected override void BindMembers(WebIndicatorViewModel model, ViewBinder bind) { }

    protected override float Place(Camera camera)
    {
        if (ViewModel.Position is not { } position)
            return 0;
        var point = Project(camera, position);
        MoveTo(point);
        KeepOffTheHero(camera);
        return IsOnScreen(point) ? CanvasGroup!.Alpha + Time.UnscaledDelta / FadeInSeconds : 0;
    }

    /// <summary>
    /// The search looks along the middle of the view, where the hero stands, so the point a zip would take often lies
    /// beyond him, and its ring sat on his head or his chest. It goes to his nearer side instead, at the point's height,
    /// or to the other where the nearer would take it out of the picture.
    /// </summary>
    private void KeepOffTheHero(Camera camera)
    {
        if (ViewModel.Hero is not { } hero || !hero.Object.Exists())
            return;
        var feet = Project(camera, hero.Position);
        var top = Project(camera, hero.Position + Vector3.UnitY * HeroHeight);
        if (feet.Z <= 0 || top.Z <= 0)
            return;
        var half = MathF.Abs(top.Y - feet.Y) * HeroHalfWidthShare;
        var (left, right) = (MathF.Min(feet.X, top.X) - half, MathF.Max(feet.X, top.X) + half);
        var (bottom, above) = (MathF.Min(feet.Y, top.Y), MathF.Max(feet.Y, top.Y));
        var at = Node.AnchoredPosition;
        if (at.Y + HalfHeight <= bottom || at.Y - HalfHeight >= above)
            return;
        if (at.X + ReachRight <= left || at.X - ReachLeft >= right)
            return;
        var (toLeft, toRight) = (left - ReachRight, right + ReachLeft);
        // The nearer side, unless the ring would leave the picture there.
        var edge = Node.Parent!.Size.X / 2;
        var isLeft = at.X - toLeft < toRight - at.X ? toLeft - ReachLeft >= -edge : toRight + ReachRight > edge;
        Node.AnchoredPosition = at with { X = isLeft ? toLeft : toRight };
    }
}

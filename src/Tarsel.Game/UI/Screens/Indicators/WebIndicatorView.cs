using Tarsel.Engine.Drawing;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>The point that a zip would pull the hero to.</summary>
public sealed class WebIndicatorViewModel : ComponentViewModelBase
{
    /// <summary>Null while there is none.</summary>
    public Vector3? Position { get; set; }

    /// <summary>The hero in play, whose figure the marker is drawn faint over; none when there is none.</summary>
    public Transform? Hero { get; set; }
}

/// <inheritdoc cref="WebIndicatorViewModel"/>
public sealed class WebIndicatorView : WorldWidgetView<WebIndicatorViewModel>
{
    private const float FadeInSeconds = 0.12f;

    /// <summary>The ring's alpha while it lies over the hero's figure.</summary>
    private const float FaintOverTheHero = 0.3f;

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
        if (!IsOnScreen(point) || IsBehindTheHud())
            return 0;
        var alpha = MathF.Min(1, CanvasGroup!.Alpha + Time.UnscaledDelta / FadeInSeconds);
        return IsOverTheHero(camera) ? MathF.Min(alpha, FaintOverTheHero) : alpha;
    }

    /// <summary>
    /// A point that lies behind a part of the HUD, such as the cash and the doors beside it when he looks up at a ledge,
    /// is hidden by it, as though the ring were drawn under the HUD: its ring and key stood over the cash's number.
    /// The parts are those that keep the goals' markers out.
    /// </summary>
    private bool IsBehindTheHud()
    {
        var pixels = Node.RootCanvas!.ScaleFactor;
        var at = Node.Parent!.ScreenRect.Center + Node.AnchoredPosition * pixels;
        var ring = Rect.Between(
            at - new Vector2(ReachLeft, HalfHeight) * pixels,
            at + new Vector2(ReachRight, HalfHeight) * pixels
        );
        foreach (var part in GameWorld.Current.Get<MarkerKeepOuts>())
            if (part.Node.ScreenRect.Overlaps(ring))
                return true;
        return false;
    }

    /// <summary>
    /// The search looks along the middle of the view, where the hero stands, so the point a zip would take often lies
    /// beyond him, and its ring and key came over his head or his chest. The ring keeps to its point and is drawn faint
    /// there, so he is seen through it.
    /// </summary>
    private bool IsOverTheHero(Camera camera)
    {
        if (ViewModel.Hero is not { } hero || !hero.Object.Exists())
            return false;
        var feet = Project(camera, hero.Position);
        var top = Project(camera, hero.Position + Vector3.UnitY * HeroHeight);
        if (feet.Z <= 0 || top.Z <= 0)
            return false;
        var half = MathF.Abs(top.Y - feet.Y) * HeroHalfWidthShare;
        var (left, right) = (MathF.Min(feet.X, top.X) - half, MathF.Max(feet.X, top.X) + half);
        var (bottom, above) = (MathF.Min(feet.Y, top.Y), MathF.Max(feet.Y, top.Y));
        var at = Node.AnchoredPosition;
        return at.Y + HalfHeight > bottom
            && at.Y - HalfHeight < above
            && at.X + ReachRight > left
            && at.X - ReachLeft < right;
    }
}

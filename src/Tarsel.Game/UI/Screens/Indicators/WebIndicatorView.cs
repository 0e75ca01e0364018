using Tarsel.Engine.Drawing;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>The point that a zip would pull the hero to.</summary>
public sealed class WebIndicatorViewModel : ComponentViewModelBase
{
    /// <summary>Null while there is none.</summary>
    public Vector3? Position { get; set; }
}

/// <inheritdoc cref="WebIndicatorViewModel"/>
public sealed class WebIndicatorView : WorldWidgetView<WebIndicatorViewModel>
{
    private const float FadeInSeconds = 0.12f;

    /// <summary>Half the size of the ring and the key badge at its right, in canvas units, about the ring's middle.</summary>
    private static readonly Vector2 HalfExtents = new(62, 42);

    /// <summary>The badge makes the marker reach further right than left of the zip point.</summary>
    private static readonly Vector2 Middle = new(18, 0);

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
        if (!IsOnScreen(point))
            return 0;
        // It marks a place in the world and is not moved off it: over the cash, a button or a panel it gives way.
        var step = Time.UnscaledDelta / FadeInSeconds;
        return Scalar.Clamp01(CanvasGroup!.Alpha + (IsOverTheHud() ? -step : step));
    }

    private bool IsOverTheHud()
    {
        var pixels = Node.RootCanvas!.ScaleFactor;
        var center = Node.LocalToScreen(Middle);
        return GameWorld.Current.Get<MarkerKeepOuts>().Covers(center, HalfExtents * pixels);
    }
}

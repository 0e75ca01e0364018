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
        return IsOnScreen(point) ? CanvasGroup!.Alpha + Time.UnscaledDelta / FadeInSeconds : 0;
    }
}

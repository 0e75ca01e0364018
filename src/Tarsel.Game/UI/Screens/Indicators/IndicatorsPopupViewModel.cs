using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>The markers that point to things in the world.</summary>
public sealed class IndicatorsPopupViewModel : PopupViewModelBase
{
    public ObservableList<IndicatorViewModel> Indicators { get; } = [];
    public WebIndicatorViewModel WebIndicator { get; } = new();
    public ReactiveProperty<bool> IsWebIndicatorHasMissionStyle { get; } = new();

    /// <summary>Where the line to the web-strike button starts: the chased car's marker.</summary>
    public ReactiveProperty<RectNode?> CarIndicator { get; } = new();

    /// <summary>Where that line points; there is no line while it is empty.</summary>
    public ReactiveProperty<RectNode?> ZipButton { get; } = new();

    /// <summary>The chased car is near enough for the zip to reach it; there is no line while it is not.</summary>
    public ReactiveProperty<bool> IsChaseCarInReach { get; } = new();
}

/// <inheritdoc cref="IndicatorsPopupViewModel"/>
public sealed class IndicatorsPopupView : PopupViewBase<IndicatorsPopupViewModel>
{
    private IDisposable? _drawing;

    public required WebIndicatorView WebIndicator { get; init; }

    /// <summary>From the chased car's marker towards the button that webs it.</summary>
    public required Polyline ChaseLine { get; init; }

    /// <summary>Added to the line's end, in canvas units, so that it stops short of the button.</summary>
    public Vector2 WebChaseIndicatorOffset { get; init; }

    protected override void BindMembers(IndicatorsPopupViewModel model, ViewBinder bind)
    {
        bind.Child(WebIndicator, model.WebIndicator);
        bind.Widgets(model.Indicators, ComponentFactory, Transform);
        bind.Value(model.IsWebIndicatorHasMissionStyle, isMission => WebIndicator.IsMissionStyle = isMission);
    }

    // After the markers have taken their places for the frame.
    protected override void OnEnable() => _drawing = GameWorld.Current.Loop.Add(FramePhase.EndOfFrame, DrawChaseLine);

    protected override void OnDisable() => _drawing?.Dispose();

    private void DrawChaseLine()
    {
        ChaseLine.Points.Clear();
        if (
            ViewModel is not { ZipButton.Value: { } button, CarIndicator.Value: { } car, IsChaseCarInReach.Value: true }
        )
            return;
        if (!car.Object.IsActiveInHierarchy || !button.Object.IsActiveInHierarchy)
            return;
        var line = ChaseLine.Node;
        var start = line.ScreenToLocal(car.ScreenRect.Center);
        var end = line.ScreenToLocal(button.ScreenRect.Center) + WebChaseIndicatorOffset;
        var gap = end - start;
        if (gap.Length() <= 0.00001f)
            return;
        ChaseLine.Points.Add(start);
        ChaseLine.Points.Add(end);
    }
}

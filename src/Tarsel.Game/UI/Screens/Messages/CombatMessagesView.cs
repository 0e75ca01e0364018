using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>The numbers and words that float over a fight.</summary>
public sealed class CombatMessagesViewModel : PopupViewModelBase
{
    /// <summary>Grows to the most labels that were ever up at once.</summary>
    public ObservableList<CombatMessageViewModel> Messages { get; } = [];
}

/// <inheritdoc cref="CombatMessagesViewModel"/>
public sealed class CombatMessagesView : PopupViewBase<CombatMessagesViewModel>
{
    protected override void BindMembers(CombatMessagesViewModel model, ViewBinder bind) =>
        bind.Widgets(model.Messages, ComponentFactory, Transform);
}

/// <summary>One label's way through the world. Its times are game time.</summary>
public readonly record struct MessageFlight(
    MessageViewSettings Style,
    int Value,
    Vector3 From,
    Vector3 To,
    float Tilt,
    float StartsAt,
    float EndsAt
);

/// <summary>A label that is used over and over.</summary>
public sealed class CombatMessageViewModel : ComponentViewModelBase
{
    public MessageFlight Flight { get; set; }
    public bool IsPooled => Time.Now >= Flight.EndsAt;
}

/// <inheritdoc cref="CombatMessageViewModel"/>
public sealed class CombatMessageView : WorldWidgetView<CombatMessageViewModel>
{
    public required Label Text { get; init; }

    protected override void BindMembers(CombatMessageViewModel model, ViewBinder bind) { }

    protected override float Place(Camera camera)
    {
        if (ViewModel.IsPooled)
            return 0;

        var (style, value, from, to, tilt, startsAt, endsAt) = ViewModel.Flight;
        var life = Scalar.InverseLerp(startsAt, endsAt, Time.Now);
        var travel = style.MoveCurve.Evaluate(life);
        var point = Project(camera, Vector3.LerpClamped(from, to, travel));
        MoveTo(point);
        Node.Angle = tilt * travel;
        Transform.LocalScale = new Vector3(style.Size * style.SizeCurve.Evaluate(life));
        if (style.Term is null)
            Text.SetText(value, style.Prefix);
        else
            Text.Text = Localization.Current.Translate(style.Term);
        var color = style.TextColor.Evaluate(life);
        Text.Color = color.WithAlpha(1);
        return point.Z > 0 ? color.A : 0;
    }
}

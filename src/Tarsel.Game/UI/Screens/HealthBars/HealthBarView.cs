using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <inheritdoc cref="HealthBarViewModel"/>
public sealed class HealthBarView : WorldWidgetView<HealthBarViewModel>
{
    private const float FadeSeconds = 0.25f;

    /// <summary>A bar has its full size up to this many metres from the camera, and shrinks beyond.</summary>
    private const float FullSizeDepth = 9;
    private const float SmallestScale = 0.55f;

    public required Vector3 HeadOffset { get; init; }
    public required HealthBar HealthView { get; init; }
    public required ShieldCells Shields { get; init; }
    public required SceneObject AttackIcon { get; init; }

    protected override void BindMembers(HealthBarViewModel model, ViewBinder bind)
    {
        HealthView.Reset(model.Configuration, model.Health.Value);
        Shields.Reset(model.ShieldConfiguration);
        bind.Value(model.Health, HealthView.SetHealthImpact);
        bind.Value(model.AbsorbHealth, Shields.Show);
        bind.Active(model.HasAttackToken, AttackIcon);
    }

    protected override float Place(Camera camera)
    {
        if (!ViewModel.HeadBone.Object.Exists())
            return 0;
        var point = Project(camera, ViewModel.HeadBone.Position + HeadOffset);
        if (!IsOnScreen(point))
            return 0;

        MoveTo(point);
        Transform.LocalScale = new Vector3(Scalar.Clamp(FullSizeDepth / point.Z, SmallestScale, 1));
        var alpha = ViewModel.Health.Value switch
        {
            _ when !ViewModel.IsInSight.Value => 0,
            <= 0 => 0,
            < 1 => ViewModel.Configuration.TakeHitAlpha,
            _ => ViewModel.Configuration.DefaultAlpha,
        };
        return Scalar.MoveTowards(CanvasGroup!.Alpha, alpha, Time.UnscaledDelta / FadeSeconds);
    }
}

/// <inheritdoc cref="EliteEnemyHealthBarViewModel"/>
public sealed class EliteEnemyHealthBarView : ComponentViewBase<EliteEnemyHealthBarViewModel>
{
    public required SceneObject Content { get; init; }
    public required Image Icon { get; init; }
    public required LocalizedLabel NameLabel { get; init; }
    public required HealthBar HealthView { get; init; }
    public required ShieldCells Shields { get; init; }

    protected override void BindMembers(EliteEnemyHealthBarViewModel model, ViewBinder bind)
    {
        MakeVisible();
        (Icon.Sprite, NameLabel.Term) = (model.Icon, model.Name);
        HealthView.Reset(model.Configuration, model.Health.Value);
        Shields.Reset(model.ShieldConfiguration);
        bind.Value(model.Health, HealthView.SetHealthImpact);
        bind.Value(model.AbsorbHealth, Shields.Show);
        bind.Active(model.IsInSight, Content);
    }
}

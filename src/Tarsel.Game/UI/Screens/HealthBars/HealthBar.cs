using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>Two fills over each other: the health moves at once, and the lighter one behind shows for a moment what was lost.</summary>
public sealed class HealthBar : UiComponent
{
    private HealthBarConfiguration? _configuration;
    private float _shown;
    private float _fillFrom;
    private float _impactFrom;
    private float _elapsed;
    private float _mainDuration;

    public required Image Fill { get; init; }
    public required Image ImpactFill { get; init; }

    /// <summary>Starts afresh, as a pooled bar must.</summary>
    public void Reset(HealthBarConfiguration configuration, float health)
    {
        _configuration = configuration;
        _shown = configuration.HealthPattern.Evaluate(health);
        Fill.Color = configuration.HealthColor;
        ImpactFill.Color = configuration.HealthImpactColor;
        Fill.FillAmount = ImpactFill.FillAmount = configuration.InitializeDuration > 0 ? 0 : _shown;
        Begin(configuration.InitializeDuration);
    }

    public void SetHealthImpact(float health)
    {
        if (_configuration?.HealthPattern.Evaluate(health) is not { } shown || shown == _shown)
            return;
        _shown = shown;
        Begin(_configuration.ImpactMainDuration);
    }

    protected override void Update()
    {
        if (_configuration is not { } look)
            return;

        _elapsed += Time.Delta;
        Fill.FillAmount = Scalar.Lerp(_fillFrom, _shown, Share(_elapsed, _mainDuration));
        var following = _elapsed - _mainDuration - look.ImpactDelay;
        ImpactFill.FillAmount = Scalar.Lerp(_impactFrom, _shown, Share(following, look.ImpactShowDuration));
        Fill.Color =
            look.LowHealthAnimation is { } low && _shown <= low.HealthCondition
                ? low.ColorLoop.Evaluate(Time.Now / low.BlinkDuration % 1)
                : look.HealthColor;
    }

    private static float Share(float elapsed, float duration) => duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;

    private void Begin(float mainDuration) =>
        (_fillFrom, _impactFrom, _elapsed, _mainDuration) = (Fill.FillAmount, ImpactFill.FillAmount, 0, mainDuration);
}

/// <summary>A row of small bars, one for each hundred points of a shield.</summary>
public sealed class ShieldCells(IReadOnlyList<HealthBar> cells)
{
    private const float ShieldCellCapacity = 100;

    public void Reset(HealthBarConfiguration configuration)
    {
        foreach (var cell in cells)
            cell.Reset(configuration, 0);
    }

    public void Show(float points)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var fill = Scalar.Clamp01(points / ShieldCellCapacity - i);
            cells[i].Object.SetActive(fill > 0);
            cells[i].SetHealthImpact(fill);
        }
    }
}

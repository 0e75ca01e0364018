using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>
/// The plainer bar of a boss: the same two fills with the same timing as a small bar, but no curve, colour or
/// opacity of its own, since its frame already says whose it is.
/// </summary>
public sealed class EliteEnemyHealthBar : UiComponent, IShieldCell
{
    private CoroutineContainer? _setHealthImpactAnimationRoutine;
    private HealthBarConfiguration? _enemyHealthBarConfiguration;
    private float _currentHealth;

    public required Image HealthSlider { get; init; }
    public required Image HealthImpactSlider { get; init; }

    public void SetEnemyConfiguration(HealthBarConfiguration configuration) =>
        _enemyHealthBarConfiguration = configuration;

    public void SetHealthImpact(float health)
    {
        _currentHealth = health;
        (_setHealthImpactAnimationRoutine ??= new()).Start(SetImpact());
    }

    /// <summary>Both fills at once. An animation that runs goes on.</summary>
    public void SetHealthNoImpact(float health)
    {
        _currentHealth = health;
        HealthSlider.FillAmount = HealthImpactSlider.FillAmount = health;
    }

    public void SetIsVisible(bool visible) => Object.SetActive(visible);

    public void Reset() => HealthSlider.FillAmount = HealthImpactSlider.FillAmount = 1;

    protected override void OnDisable() => _setHealthImpactAnimationRoutine?.Stop();

    private IEnumerator<Wait> SetImpact()
    {
        var look = _enemyHealthBarConfiguration;
        var target = _currentHealth;
        yield return Wait.For(SetImpact(HealthSlider, look?.ImpactMainDuration ?? 0, target));
        yield return Wait.Seconds(look?.ImpactDelay ?? 0);
        yield return Wait.For(SetImpact(HealthImpactSlider, look?.ImpactShowDuration ?? 0, target));
    }

    private static IEnumerator<Wait> SetImpact(Image slider, float duration, float currentHealth)
    {
        var from = slider.FillAmount;
        for (float elapsed = 0, v = 0; v < 1; elapsed += Time.Delta)
        {
            v = duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;
            slider.FillAmount = Scalar.Lerp(from, currentHealth, v);
            yield return Wait.NextFrame;
        }
    }
}

using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;

namespace Tarsel.Game.Units.Core.Combat;

/// <summary>
/// For trying the combo meter by hand: it relays the three moments like the game's own provider, and a click on its
/// node counts as an enemy hit. Nothing binds it; a scene that wants it puts it in place of the game's provider.
/// </summary>
public sealed class ComboMeterTestProvider : UiComponent, IComboMeterInfoProvider
{
    private PointerListener? _clicks;

    public event Action? EnemyHit;
    public event Action? PlayerDamageReceived;
    public event Action? LevelComplete;

    public void OnEnemyHit() => EnemyHit?.Invoke();

    public void OnPlayerDamageReceived() => PlayerDamageReceived?.Invoke();

    public void OnLevelComplete() => LevelComplete?.Invoke();

    protected override void OnEnable()
    {
        _clicks ??= Object.Get<PointerListener>() ?? Object.Add(new PointerListener());
        _clicks.Clicked += OnClicked;
    }

    protected override void OnDisable() => _clicks?.Clicked -= OnClicked;

    private void OnClicked(PointerEvent pointer) => OnEnemyHit();
}

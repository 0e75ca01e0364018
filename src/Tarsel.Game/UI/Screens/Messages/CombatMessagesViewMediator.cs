using R3;
using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>Turns what happens in a fight into floating labels, while the labels' popup is shown.</summary>
public sealed class CombatMessagesViewMediator(
    IWindowModelsFactory windowModels,
    ICombatMessagesReceiver receiver,
    CombatMessagesViewSettings settings,
    IActiveEnemyProvider enemies,
    IPlayerProvider players
) : IViewMediator, IInitializable, IDisposable
{
    /// <summary>
    /// Labels made for each enemy in play, so that a fight's blows make none: a killing blow shows its number twice,
    /// and a sweep that fells a whole fight of twelve put 21 in the air at once.
    /// </summary>
    private const int LabelsAnEnemy = 2;

    /// <summary>Labels made before the first fight, for a fight of twelve.</summary>
    private const int PreparedLabels = 12 * LabelsAnEnemy;

    private readonly Rng _random = new(GameWorld.Current.Seed);
    private readonly List<CombatMessageViewModel> _messages = [];
    private CombatMessagesViewModel _viewModel = null!;
    private bool _isShown;
    private IDisposable? _crowdListener;

    public void Initialize()
    {
        _viewModel = windowModels.Build<CombatMessagesViewModel>().DrivenBy(this);
        Prepare(PreparedLabels);
        _crowdListener = enemies
            .ActiveEnemy.ObserveAdd()
            .Subscribe(_ => Prepare(enemies.ActiveEnemy.Count * LabelsAnEnemy));
    }

    public void Dispose() => _crowdListener?.Dispose();

    private void Prepare(int labels)
    {
        while (_messages.Count < labels)
            Create().IsPooled.Value = true;
    }

    public void Enable()
    {
        if (_isShown)
            return;
        _viewModel.Show.Execute(null);
        receiver.OnMessageReceived += HandleMessage;
        _isShown = true;
    }

    /// <summary>Labels in the air finish their lives.</summary>
    public void Disable()
    {
        receiver.OnMessageReceived -= HandleMessage;
        _isShown = false;
    }

    private void HandleMessage(CombatMessageData message)
    {
        if (settings.GetViewSettings(message.Condition) is not { } style || !message.Handler.Exists())
            return;

        var handler = message.Handler;
        var position = handler.Animator.Exists()
            ? handler.Animator.GetBone(settings.SpawnLabelOnUnitBone).Position
            : Vector3.Zero;
        var from = message.Sender.Exists() ? message.Sender.Body.ColliderCenter : Vector3.Zero;
        var blow = handler.Body.ColliderCenter - from;
        var direction = blow.Length() > 1e-5f ? blow.Normalized : Vector3.Zero;

        var label = ConstructMessageViewModel();
        // A style never changes, so every label of a kind shares it.
        label.Setup.Execute(style, message.Value, position, direction);
        label.Move.Execute();
    }

    private CombatMessageViewModel ConstructMessageViewModel()
    {
        foreach (var message in _messages)
            if (message.IsPooled.Value)
            {
                message.IsPooled.Value = false;
                return message;
            }
        return Create();
    }

    private CombatMessageViewModel Create()
    {
        var message = new CombatMessageViewModel { Random = _random, Hero = () => players.Player };
        _messages.Add(message);
        _viewModel.Messages.Add(message);
        return message;
    }
}

using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>
/// Tells of the rises of the saved cash during play: a count over the hero, then coins that fly to the counter. A rise
/// that another popup counts itself (<see cref="ShownCashGains"/>) is left to it. While play is out of sight (the
/// fade after a win, a cutscene) a new count waits for it to come back, a running one is hidden, and coins that would
/// fly go straight to the counter.
/// </summary>
public sealed class CashIncomeViewMediator(
    IWindowProvider windows,
    IWindowModelsFactory windowModels,
    ICutsceneManager cutscenes,
    IPlayerProvider players,
    IInventoryService inventory,
    IInventoryDecorator shown,
    IViewAnchorProviderService anchors,
    ShownCashGains claimed
) : IViewMediator, INeedInitialize, ITickable
{
    private readonly PlayCover _cover = new(windowModels, cutscenes);
    private CashIncomeViewModel _viewModel = null!;
    private Action<int>? _landed;
    private Action? _settled;
    private int _held;
    private int _saved;
    private int _counting;
    private bool _isActive;

    public void Initialize()
    {
        _viewModel = windows.GetPopup<CashIncomeViewModel>().DrivenBy(this);
        _viewModel.PlayCollectEffect.AddListener(VisualizeCollectResource);
        _viewModel.CollectReward.AddListener(CollectReward);
        _saved = inventory.GetCash().Amount;
        inventory.GetCash().Subscribe(CashChanged);
    }

    public void Enable()
    {
        _isActive = true;
        _viewModel.Show.Execute(null);
    }

    /// <summary>A count cut off by the hide has no coins to fly: the counter is given its cash at once.</summary>
    public void Disable()
    {
        _isActive = false;
        if (_counting > 0)
            shown.AddCash(_counting);
        _counting = 0;
    }

    public void Tick()
    {
        // The popup is made when first needed.
        if (_viewModel is null)
            return;
        var isCovered = _cover.IsCovered;
        _viewModel.IsCovered.Value = isCovered;
        if (isCovered || _held == 0)
            return;
        var held = _held;
        _held = 0;
        Visualize(held);
    }

    private void CollectReward()
    {
        var amount = _viewModel.CashRewardAmount;
        claimed.Claiming(amount, () => inventory.AddCash(new(amount)));
        Visualize(amount);
    }

    private void CashChanged(int saved)
    {
        var gain = saved - _saved;
        _saved = saved;
        gain -= claimed.Take(gain);
        if (gain > 0 && _isActive)
            Visualize(gain);
    }

    /// <summary>Nothing earned is no count: a reward of no cash shows no "+0" over the hero.</summary>
    private void Visualize(int amount)
    {
        if (amount <= 0)
            return;
        if (_cover.IsCovered)
        {
            _held += amount;
            return;
        }
        _counting += amount;
        _viewModel.PlayerHeadPosition = players.Player.OrNull()?.Animator.GetBone(HumanBone.Head);
        _viewModel.VisualizeCashIncome.Execute(amount);
    }

    private void VisualizeCollectResource()
    {
        var amount = _counting;
        _counting = 0;
        if (_cover.IsCovered)
        {
            shown.AddCash(amount);
            return;
        }
        if (anchors.Get(new Cash()) is not { } counter || _viewModel.CashSpawnAnchor is not { } source)
        {
            shown.Reset();
            return;
        }
        windows
            .GetPopup<MoveResourcePopupViewModel>()
            .MoveResources.Execute(
                new(source, counter.Transform, amount),
                _landed ??= shown.AddCash,
                _settled ??= shown.Reset
            );
    }
}

/// <summary>Rises of the saved cash that a popup counts on the screen itself, so that the player sees each only once.</summary>
public sealed class ShownCashGains
{
    private int _claimed;

    /// <summary>Leaves out of the cash income popup what the grant adds to the saved cash, up to the amount.</summary>
    public void Claiming(int amount, Action grant)
    {
        _claimed += Math.Max(0, amount);
        try
        {
            grant();
        }
        finally
        {
            _claimed = 0;
        }
    }

    /// <returns>How much of this rise was claimed.</returns>
    public int Take(int gain)
    {
        var taken = Math.Clamp(gain, 0, _claimed);
        _claimed -= taken;
        return taken;
    }
}

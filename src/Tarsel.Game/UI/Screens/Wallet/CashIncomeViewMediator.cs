using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>Tells of every rise of the saved cash during play: a count over the hero, then coins that fly to the counter.</summary>
public sealed class CashIncomeViewMediator(
    IWindowProvider windows,
    IPlayerProvider players,
    IInventoryService inventory,
    IInventoryDecorator shown,
    IViewAnchorProviderService anchors
) : IViewMediator, INeedInitialize
{
    private CashIncomeViewModel _viewModel = null!;
    private int _saved;
    private bool _isActive;

    public void Initialize()
    {
        _viewModel = windows.GetPopup<CashIncomeViewModel>().DrivenBy(this);
        _viewModel.Income.PlayCollectEffect.AddListener(VisualizeCollectResource);
        _saved = inventory.GetCash().Amount;
        inventory.GetCash().Subscribe(CashChanged);
    }

    public void Enable()
    {
        _isActive = true;
        _viewModel.Show.Execute(null);
    }

    public void Disable() => _isActive = false;

    private void CashChanged(int saved)
    {
        var gain = saved - _saved;
        _saved = saved;
        if (gain <= 0 || !_isActive)
            return;
        _viewModel.Income.PlayerHeadPosition = players.Player.OrNull()?.Animator.GetBone(HumanBone.Head);
        _viewModel.Income.VisualizeCashIncome.Execute(gain);
    }

    private void VisualizeCollectResource(int amount, Transform source)
    {
        if (anchors.Get(new Cash()) is not { } counter)
        {
            shown.Reset();
            return;
        }
        windows
            .GetPopup<MoveResourcePopupViewModel>()
            .MoveResources.Execute(new(source, counter.Transform, amount), shown.AddCash, shown.Reset);
    }
}

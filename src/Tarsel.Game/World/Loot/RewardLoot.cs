using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.World.Loot;

/// <summary>Cash that the hero earns out in the city bursts out of him as coins, one for every 50, which gather over his head.</summary>
internal sealed class RewardLoot(IInventoryService inventory, IPlayerProvider players) : INeedInitialize, IDisposable
{
    public const int CashPerPiece = 50;

    private IDisposable? _following;
    private int _saved;
    private bool _isShownElsewhere;

    public void Initialize()
    {
        _saved = inventory.GetCash().Amount;
        _following = inventory.GetCash().Subscribe(CashChanged);
    }

    public void Dispose() => _following?.Dispose();

    /// <summary>Grants cash whose coins its source has thrown already, so that none burst out of the hero for it.</summary>
    public void GrantShownElsewhere(Action grant)
    {
        _isShownElsewhere = true;
        try
        {
            grant();
        }
        finally
        {
            _isShownElsewhere = false;
        }
    }

    private void CashChanged(int saved)
    {
        var gain = saved - _saved;
        _saved = saved;
        if (gain <= 0 || _isShownElsewhere || players.Player.OrNull() is not { IsActive: true } hero)
            return;
        SpawnLootManager.Instance?.SpawnResource(new Cash(gain), Math.Max(1, gain / CashPerPiece), hero.Body.Position);
    }
}

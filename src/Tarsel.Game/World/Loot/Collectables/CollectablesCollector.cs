using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Services.Wallet;

namespace Tarsel.Game.World.Loot.Collectables;

/// <summary>The hero's pocket: a sphere that pays for each pickup it touches, and calls the pickup over.</summary>
public sealed class CollectablesCollector : Component, ITriggerEnterListener
{
    private IGameFeaturesConfiguration _features = null!;
    private ICashFlowAnalyticSender _cashFlow = null!;
    private IGameStateStorage _storage = null!;
    private IContentModel _contentModel = null!;
    private IInventoryDecorator _shownCash = null!;

    public void Construct(
        IGameFeaturesConfiguration features,
        ICashFlowAnalyticSender cashFlow,
        IGameStateStorage storage,
        IContentModel contentModel,
        IInventoryDecorator shownCash
    ) =>
        (_features, _cashFlow, _storage, _contentModel, _shownCash) = (
            features,
            cashFlow,
            storage,
            contentModel,
            shownCash
        );

    protected override void OnAwake() => Object.Require<SphereCollider>().IsTrigger = true;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Get<CollectableLoot>() is not { IsSetToCollect: false } pickup)
            return;

        var state = _storage.Get();
        _contentModel.ApplyContent(new Common.Metagame.Services.Grants.Game(state), pickup.Reward);
        // Cash saves the whole state itself, as the last thing it does, when it adds to the income; saving it again
        // here would write the very same text at every pickup of a fight.
        if (pickup.Reward is not ResourceContent { Resource: Cash })
            _storage.Save(state);
        _shownCash.Reset();
        if (pickup.Reward is ResourceContent { Resource: Cash cash } && _features.IsEnemyDropAnalyticsEnabled)
        {
            if (pickup.DroppedUnitId is { } dropper)
                _cashFlow.EarnedFromEnemyDrop(cash, dropper);
        }

        pickup.Collect(Transform);
    }
}

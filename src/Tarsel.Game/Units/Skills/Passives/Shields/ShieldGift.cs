/*
 * Carries a giver's shield to one ally, from the wait before it to its removal. The constructor
 * subscribes to the ally's disabling, death and absorb health, and starts the delay that ends by
 * adding the shield to the ally's passive skills. When the ally goes, the gift only calls back to
 * its holder, which has to drop and dispose it.
 */
using R3;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Links;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Passives.Shields;

/// <summary>One giver's shield on one ally: the wait for it, and the line that shows while the ally has shield points.</summary>
internal sealed class ShieldGift : IDisposable
{
    private readonly IUnit _giver;
    private readonly ShieldModel _shield;
    private readonly VisualLinkConfig _look;
    private readonly IVisualLinkService _links;
    private readonly Action<IUnit> _onAllyGone;
    private readonly ICoroutineContainer _delay;
    private readonly IDisposable _subscriptions;
    private IVisualLinkData? _link;

    public ShieldGift(
        IUnit giver,
        IUnit ally,
        ShieldModel shield,
        ApplyShieldModel model,
        IVisualLinkService links,
        Action<ShieldGift> onAllyGone
    )
    {
        (_giver, Ally, _shield, _look, _links) = (giver, ally, shield, model.VisualLinkConfig, links);
        // Held in a field because Dispose must unsubscribe the same delegate that was subscribed.
        _onAllyGone = _ => onAllyGone(this);
        ally.Body.OnUnitDisable += _onAllyGone;
        _subscriptions = Disposable.Combine(
            ally.Events.Subscribe<UnitDeathSignal>(() => onAllyGone(this)),
            ally.State.AbsorbHealth.Subscribe(pool => ShowLink(pool > 0))
        );
        _delay = CoroutineExtensions.WaitAndStartInContainer(
            model.AddShieldDelay,
            () => ally.CombatManager.PassiveSkills.Add(shield)
        );
    }

    public IUnit Ally { get; }

    public void Dispose()
    {
        // Stopped first, so that a gift taken back during the wait does not add its shield
        // afterwards.
        _delay.Stop();
        // Must end before the shield is removed: if another giver's shield leaves points in the
        // pool, say 50 of 100, that change would spawn the link again.
        _subscriptions.Dispose();
        Ally.Body.OnUnitDisable -= _onAllyGone;
        ShowLink(false);
        Ally.CombatManager.PassiveSkills.Remove(_shield);
    }

    private void ShowLink(bool isShown)
    {
        // Runs at each change of the pool, so a link that is already there is kept instead of
        // spawning a second.
        if (isShown)
            _link ??= _links.Spawn(
                _giver.Animator.GetBone(HumanBone.Head),
                Ally.Animator.GetBone(HumanBone.Chest),
                _look
            );
        else if (_link is not null)
        {
            _links.Despawn(_link);
            _link = null;
        }
    }
}

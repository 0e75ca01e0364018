using Tarsel.Common.Metagame.Services.Skins;

namespace Tarsel.Common.Metagame.Services.Badges;

/// <summary>Keeps the badges at the number of skills, gadget skills and skins that the player could buy right now.</summary>
public sealed class AvailableCharacterUpgradesCalculator(
    IInventoryService inventory,
    ICharacterProvider characters,
    ICharacterSkillService heroSkills,
    IGadgetSkillService gadgetSkills,
    ICharacterSkinService skins,
    IVisualNotificationsService badges,
    ISignalObservable signals,
    HeroLooks heroLooks
) : INeedInitialize, IDisposable
{
    private readonly List<Action> _unsubscriptions = [];

    // Weighed at every pickup of a fight: each hero's badge keys are made once.
    private readonly Dictionary<(int Kind, CharacterId Hero), string> _keys = [];

    public void Initialize()
    {
        _unsubscriptions.Add(inventory.GetCash().Subscribe(_ => RecalculateAvailableUpgrades()).Dispose);
        Follow<CharacterObtainedSignal>();
        Follow<CharacterSkillObtainedSignal>();
        Follow<GadgetObtainedSignal>();
        Follow<GadgetSkillObtainedSignal>();
        Follow<CharacterSkinUnlockedSignal>();
        Follow<CharacterSkinObtainedSignal>();
    }

    public void Dispose()
    {
        _unsubscriptions.ForEach(unsubscribe => unsubscribe());
        _unsubscriptions.Clear();
    }

    private void Follow<TSignal>()
    {
        signals.Subscribe<TSignal>(RecalculateAvailableUpgrades);
        _unsubscriptions.Add(() => signals.TryUnsubscribe<TSignal>(RecalculateAvailableUpgrades));
    }

    // Each hero's three counters in turn, then the three totals.
    private void RecalculateAvailableUpgrades()
    {
        // Weighed at every change of the cash, as at each pickup of a fight: the heroes are built once for all of it.
        using var looks = heroLooks.Hold();
        var (heroes, skillTotal, gadgetTotal, skinTotal) = (characters.GetObtained(), 0, 0, 0);
        // By index: a list behind its interface hands out its enumerator in a box.
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            // Counted by id: listing the skills at every pickup was most of the fight's garbage here.
            skillTotal += Publish(0, VisualNotificationsList.SkillsOf, hero, heroSkills.CountObtainableSkills(hero.Id));
            gadgetTotal += Publish(1, VisualNotificationsList.GadgetsOf, hero, CountGadgetSkills(hero));
            skinTotal += Publish(2, VisualNotificationsList.SkinsOf, hero, skins.CountObtainableSkins(hero));
        }
        badges.SetAmount(VisualNotificationsList.AvailableCharacterSkillsUpgrades, skillTotal);
        badges.SetAmount(VisualNotificationsList.AvailableGadgetsUpgrades, gadgetTotal);
        badges.SetAmount(VisualNotificationsList.AvailableCharacterSkins, skinTotal);
    }

    private int Publish(int kind, Func<CharacterId, string> keyOf, Character hero, int count)
    {
        if (!_keys.TryGetValue((kind, hero.Id), out var key))
            _keys[(kind, hero.Id)] = key = keyOf(hero.Id);
        badges.SetAmount(key, count);
        return count;
    }

    private int CountGadgetSkills(Character hero)
    {
        var (gadgets, count) = (hero.GadgetSet, 0);
        for (var i = 0; i < gadgets.GadgetCount; i++)
            count += gadgetSkills.CountObtainableSkills(gadgets.GadgetIdAt(i));
        return count;
    }
}

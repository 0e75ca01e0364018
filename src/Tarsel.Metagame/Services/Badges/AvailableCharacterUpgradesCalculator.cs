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

    // Weighed at every pickup of a fight: each hero's badge keys are made once, and the counts are the same delegates.
    private readonly Dictionary<(string Total, CharacterId Hero), string> _keys = [];
    private Func<Character, int>? _countSkills;
    private Func<Character, int>? _countGadgetSkills;
    private Func<Character, int>? _countSkins;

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

    private void RecalculateAvailableUpgrades()
    {
        // Weighed at every change of the cash, as at each pickup of a fight: the heroes are built once for all of it.
        using var looks = heroLooks.Hold();
        Publish(
            VisualNotificationsList.AvailableCharacterSkillsUpgrades,
            VisualNotificationsList.SkillsOf,
            _countSkills ??= CountSkills
        );
        Publish(
            VisualNotificationsList.AvailableGadgetsUpgrades,
            VisualNotificationsList.GadgetsOf,
            _countGadgetSkills ??= CountGadgetSkills
        );
        Publish(
            VisualNotificationsList.AvailableCharacterSkins,
            VisualNotificationsList.SkinsOf,
            _countSkins ??= CountSkins
        );
    }

    private void Publish(string totalKey, Func<CharacterId, string> keyOf, Func<Character, int> countOf)
    {
        var (heroes, total) = (characters.GetObtained(), 0);
        // By index: a list behind its interface hands out its enumerator in a box.
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            var count = countOf(hero);
            if (!_keys.TryGetValue((totalKey, hero.Id), out var key))
                _keys[(totalKey, hero.Id)] = key = keyOf(hero.Id);
            badges.SetAmount(key, count);
            total += count;
        }
        badges.SetAmount(totalKey, total);
    }

    // Counted by id: listing the skills at every pickup was most of the fight's garbage here.
    private int CountSkills(Character hero) => heroSkills.CountObtainableSkills(hero.Id);

    private int CountGadgetSkills(Character hero)
    {
        var (gadgets, count) = (hero.GadgetSet, 0);
        for (var i = 0; i < gadgets.GadgetCount; i++)
            count += gadgetSkills.CountObtainableSkills(gadgets.GadgetIdAt(i));
        return count;
    }

    private int CountSkins(Character hero) => skins.CountObtainableSkins(hero);
}

using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.UI.Screens.Tutorial.Menus;

/// <summary>The player owns the gadget, so it can be put on.</summary>
public sealed class CanGadgetEquipCondition(GadgetId gadgetId) : TutorialCondition
{
    private IGadgetService _gadgets = null!;
    private IGameConfigProvider _config = null!;

    public void Construct(IGadgetService gadgets, IGameConfigProvider config) =>
        (_gadgets, _config) = (gadgets, config);

    protected override bool Check(bool log) =>
        _config.Has(AssertUtils.NotEmpty(gadgetId)) && _gadgets.IsGadgetObtained(gadgetId);
}

/// <summary>The gadget's hero is owned and has it on.</summary>
public sealed class IsGadgetEquippedCondition(GadgetId gadgetId) : TutorialCondition
{
    private ICharacterProvider _characters = null!;
    private IGameConfigProvider _config = null!;

    public void Construct(ICharacterProvider characters, IGameConfigProvider config) =>
        (_characters, _config) = (characters, config);

    protected override bool Check(bool log) =>
        _config.Has(AssertUtils.NotEmpty(gadgetId))
        && _characters.Find(gadgetId) is { } hero
        && hero.GadgetSet.IsGadgetEquipped(gadgetId);
}

/// <summary>
/// A game whose economy lacks a gadget, such as one without its hero, can never meet a lesson about it; a lesson that
/// names no gadget at all is a fault of its author, and says so.
/// </summary>
file static class GadgetLookup
{
    public static bool Has(this IGameConfigProvider config, GadgetId gadgetId)
    {
        foreach (var gadget in config.Get().GadgetSet)
            if (gadget.Id == gadgetId)
                return true;
        return false;
    }
}

/// <summary>The gadget is the one selected on the hero screen's Gadgets tab.</summary>
public sealed class GadgetSlotSelectedCondition(GadgetId gadgetId) : TutorialCondition
{
    private IViewGadgetSelectionProvider _selection = null!;

    public void Construct(IViewGadgetSelectionProvider selection) => _selection = selection;

    protected override bool Check(bool log) => _selection.SelectedGadgetId == gadgetId;
}

/// <summary>The hero can take another level.</summary>
public sealed class CanLevelUpCharacter(CharacterId character) : TutorialCondition
{
    private ICharacterService _characters = null!;

    public void Construct(ICharacterService characters) => _characters = characters;

    protected override bool Check(bool log) => _characters.CanLevelUp(AssertUtils.NotEmpty(character));
}

/// <summary>The hero stands at exactly this level (0 while he is not owned).</summary>
public sealed class CharacterLevelCondition(CharacterId character, int level) : TutorialCondition
{
    private ICharacterProvider _characters = null!;

    public void Construct(ICharacterProvider characters) => _characters = characters;

    protected override bool Check(bool log) => _characters.Get(AssertUtils.NotEmpty(character)).Level == level;
}

/// <summary>The hero is the one the hero screen shows.</summary>
public sealed class CharacterSelectedCondition(CharacterId character) : TutorialCondition
{
    private IViewCharacterSelectionProvider _selection = null!;

    public void Construct(IViewCharacterSelectionProvider selection) => _selection = selection;

    protected override bool Check(bool log) => _selection.SelectedCharacterId == character;
}

/// <summary>
/// The place, among the owned heroes in their order, of the hero the hero screen shows (-1 when he is not owned) is
/// this one; or, inverted, is any other.
/// </summary>
internal sealed class CharacterSlotIndexSelectedCondition(int slotIndex, bool isNonSelected = false) : TutorialCondition
{
    private IViewCharacterSelectionProvider _selection = null!;
    private ICharacterProvider _characters = null!;

    public void Construct(IViewCharacterSelectionProvider selection, ICharacterProvider characters) =>
        (_selection, _characters) = (selection, characters);

    protected override bool Check(bool log)
    {
        var selected = _selection.SelectedCharacterId;
        var obtained = _characters.GetObtained();
        var index = -1;
        for (var i = 0; i < obtained.Count && index < 0; i++)
            if (obtained[i].Id == selected)
                index = i;
        return (index == slotIndex) != isNonSelected;
    }
}

/// <summary>The squad is up and the hero in play is one of these.</summary>
public sealed class CharacterSquadSelectedCondition(params CharacterId[] characters) : TutorialCondition
{
    private IHeroesSquadService _squad = null!;

    public void Construct(IHeroesSquadService squad) => _squad = squad;

    protected override bool Check(bool log) =>
        _squad.IsInitialized && characters.Contains(_squad.SelectedMember.CharacterId);
}

/// <summary>The player owns exactly this many heroes.</summary>
public sealed class CharactersObtainedCountCondition(int count) : TutorialCondition
{
    private ICharacterProvider _characters = null!;

    public void Construct(ICharacterProvider characters) => _characters = characters;

    protected override bool Check(bool log) => _characters.CountObtained() == count;
}

/// <summary>The hero in play wears this outfit.</summary>
internal sealed class CharacterSkinSelectedCondition(CharacterSkinId skinId) : TutorialCondition
{
    private IHeroesSquadService _squad = null!;
    private ICharacterProvider _characters = null!;

    public void Construct(IHeroesSquadService squad, ICharacterProvider characters) =>
        (_squad, _characters) = (squad, characters);

    protected override bool Check(bool log) =>
        _characters.Get(_squad.SelectedMember.CharacterId).CurrentSkin.Id == skinId;
}

/// <summary>Some hero owns more outfits than the one he starts in.</summary>
public sealed class HasNonDefaultSkinCondition : TutorialCondition
{
    private readonly List<CharacterId> _heroList = [];
    private ICharacterProvider _characters = null!;
    private ICharacterConfiguration _heroes = null!;

    public void Construct(ICharacterProvider characters, ICharacterConfiguration heroes) =>
        (_characters, _heroes) = (characters, heroes);

    // Looked at whenever the cash changes and at every change of hero: the save's outfits are counted, no hero made.
    protected override bool Check(bool log)
    {
        var heroes = _heroList;
        heroes.Clear();
        _heroes.AddAllCharacters(heroes);
        var skins = 0;
        for (var i = 0; i < heroes.Count; i++)
            skins += _characters.CountSkins(heroes[i]);
        return skins > heroes.Count;
    }
}

/// <summary>A free outfit of the hero's, which a reached goal has opened, waits to be taken.</summary>
public sealed class CanObtainCharacterSkinGoalCondition(CharacterId character)
    : FreeSkinCondition<CharacterSkinGoalUnlocker>(character);

/// <summary>A free outfit of the hero's, which a district track's reward has opened, waits to be taken.</summary>
public sealed class CanObtainCharacterSkinRewardCondition(CharacterId character)
    : FreeSkinCondition<CharacterSkinProgressionRewardUnlocker>(character);

/// <summary>Among the hero's outfits not owned, one of no price whose unlocker of this kind can unlock it now.</summary>
public abstract class FreeSkinCondition<TUnlocker>(CharacterId character) : TutorialCondition
    where TUnlocker : ICharacterSkinUnlocker
{
    private readonly List<CharacterSkinId> _all = [];
    private readonly List<CharacterSkinId> _free = [];
    private ICharacterProvider _characters = null!;
    private ICharacterConfiguration _heroes = null!;
    private ICharacterSkinConfiguration _skins = null!;
    private ICharacterSkinUnlockerSetProvider _unlockers = null!;
    private IGameConfigProvider _config = null!;

    public void Construct(
        ICharacterProvider characters,
        ICharacterConfiguration heroes,
        ICharacterSkinConfiguration skins,
        ICharacterSkinUnlockerSetProvider unlockers,
        IGameConfigProvider config
    ) => (_characters, _heroes, _skins, _unlockers, _config) = (characters, heroes, skins, unlockers, config);

    // Looked at whenever the cash changes and at every change of hero: from the save and the economy, no hero made.
    protected override bool Check(bool log)
    {
        // A game whose economy lacks the hero can never meet a lesson about his outfits.
        if (!IsInEconomy())
            return false;
        AssertUtils.NotEmpty(character);
        _all.Clear();
        _free.Clear();
        _heroes.AddAllSkins(character, _all);
        foreach (var skin in _all)
            if (!_characters.HasSkin(character, skin) && _skins.GetPrice(skin).IsZero)
                _free.Add(skin);
        return _free.Count > 0 && _unlockers.Get().CanUnlockAny<TUnlocker>(_free);
    }

    private bool IsInEconomy()
    {
        var heroes = _config.Get().CharacterSet;
        for (var i = 0; i < heroes.Count; i++)
            if (heroes[i].Id == character)
                return true;
        return false;
    }
}

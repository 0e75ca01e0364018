/*
 * Checks the ids in a loaded game state against the current configuration and edits that state in
 * place. Fit trims the lists of heroes, squad members, districts and outfit unlockers, gives up if
 * no permanent hero is left, lets FitHero repair each remaining hero, and last mends the chosen
 * and the previous hero. Removals go through Drop, which takes a test for the entry and a way to
 * name it in the log. The order matters: a fallback takes the first entry of its list, so that
 * list must already hold known entries only.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Saving;

/// <summary>
/// Fits a saved game to the content of this build, which may lack a hero, an outfit, a gadget, a skill or a district
/// that the save names (an older or newer build wrote it, or the configuration in force changed). What is unknown is
/// dropped and logged; a choice of something unknown falls back to the first that the player owns.
/// </summary>
internal sealed class SavedContent(IGameConfigProvider configuration)
{
    /// <returns>False when no hero is left to play: the save is then of no use to this build.</returns>
    public bool Fit(GameState state)
    {
        var config = configuration.Get();
        var heroes = state.CharacterSet;
        Drop(heroes.Characters, hero => IsHero(config, hero.Id), hero => $"hero {hero.Id}");
        Drop(heroes.TemporaryCharacters, hero => IsHero(config, hero.Id), hero => $"lent hero {hero.Id}");
        Drop(heroes.CharacterHealthSet, health => IsHero(config, health.Id), health => $"health of hero {health.Id}");
        Drop(state.HeroesSquad?.Members, member => IsHero(config, member.CharacterId), m => $"squad's {m.CharacterId}");
        Drop(
            state.DistrictSet?.Districts,
            district => IsDistrict(config, district.DistrictId),
            district => $"district {district.DistrictId}"
        );
        Drop(
            state.DistrictProgressionSet?.Districts,
            district => IsDistrict(config, district.DistrictId),
            district => $"the progress in district {district.DistrictId}"
        );
        Drop(
            state.CharacterSkinUnlockerSet?.GoalUnlockers,
            unlocker => IsSkin(config, unlocker.CharacterSkinId),
            unlocker => $"the goal of outfit {unlocker.CharacterSkinId}"
        );
        Drop(
            state.CharacterSkinUnlockerSet?.ProgressionRewardUnlockers,
            unlocker => IsSkin(config, unlocker.CharacterSkinId),
            unlocker => $"the reward of outfit {unlocker.CharacterSkinId}"
        );
        // Lent heroes do not count here: a save with lent heroes alone is refused. The lists above
        // are already trimmed by then, so the state is changed even when the answer is false.
        if (heroes.Characters.Count == 0)
        {
            DevLogs.LogWarning("The saved game holds no hero that this build has.");
            return false;
        }

        // Permanent and lent heroes are joined in a new list, but its elements are the state's own
        // hero objects, so what FitHero changes ends up in the save.
        var owned = heroes.Characters.Concat(heroes.TemporaryCharacters ?? []).ToList();
        foreach (var hero in owned)
            FitHero(config, hero);

        // A lent hero may be the chosen one. A null id counts as not owned, so a save without a
        // choice also gets the first permanent hero.
        bool IsOwned(CharacterId? id) => id is not null && owned.Exists(hero => hero.Id == id);
        if (!IsOwned(heroes.SelectedCharacter))
        {
            DevLogs.LogWarning(
                $"The saved game chose hero {heroes.SelectedCharacter}, which this build lacks; {heroes.Characters[0].Id} plays."
            );
            heroes.SelectedCharacter = heroes.Characters[0].Id;
        }
        // No previous hero is a valid state and stays null. This step comes after the chosen hero
        // is mended, because it copies that choice.
        if (heroes.PreviousSelectedCharacter is { } before && !IsOwned(before))
        {
            DevLogs.LogWarning(
                $"The saved game chose hero {before} before, which this build lacks; {heroes.SelectedCharacter} is put in its place."
            );
            heroes.PreviousSelectedCharacter = heroes.SelectedCharacter;
        }
        return true;
    }

    /// <summary>
    /// Expects a hero that has passed IsHero, since the default outfit is looked up in the
    /// configuration by the hero's id.
    /// </summary>
    private static void FitHero(GameConfig config, CharacterState hero)
    {
        Drop(
            hero.Skills,
            skill => config.TryGetCharacterSkillConfig(skill.Id) is not null,
            skill => $"skill {skill.Id} of {hero.Id}"
        );
        Drop(
            hero.TemporarySkills,
            skill => config.TryGetCharacterSkillConfig(skill.Id) is not null,
            skill => $"skill {skill.Id} of {hero.Id}"
        );

        // Equipped gadgets are a separate list of ids, so an unknown gadget has to leave both
        // lists.
        if (hero.GadgetSet is { Gadgets: { } owned } gadgets)
        {
            Drop(owned, gadget => IsGadget(config, gadget.Id), gadget => $"gadget {gadget.Id} of {hero.Id}");
            Drop(gadgets.EquippedGadgets, id => IsGadget(config, id), id => $"equipped gadget {id} of {hero.Id}");
        }
        // Runs after the gadgets are trimmed, so null entries are gone and only the skills of
        // known gadgets are looked at.
        foreach (var gadget in hero.GadgetSet?.Gadgets ?? [])
            Drop(
                gadget.Skills,
                skill => config.TryGetGadgetSkillConfig(skill.Id) is not null,
                skill => $"skill {skill.Id} of gadget {gadget.Id}"
            );

        // A hero without his outfits has his first again, which every hero is given free.
        if (hero.SkinSet is not { Skins: not null } skins)
            return;
        Drop(skins.Skins, skin => IsSkin(config, skin.Id), skin => $"outfit {skin.Id} of {hero.Id}");
        if (skins.Skins.Count == 0)
            skins.Skins.Add(new() { Id = config.GetCharacterConfig(hero.Id).DefaultSkin });
        // The list has at least one outfit by now, so index 0 exists. A missing choice is filled
        // without a warning; only a choice that names an outfit the hero does not have is logged.
        if (!skins.Skins.Any(skin => skin.Id == skins.SelectedSkin))
        {
            if (skins.SelectedSkin is not null)
                DevLogs.LogWarning(
                    $"The saved game dressed {hero.Id} in {skins.SelectedSkin}, which this build lacks; {skins.Skins[0].Id} is worn."
                );
            skins.SelectedSkin = skins.Skins[0].Id;
        }
    }

    /// <summary>
    /// A hidden hero counts as unknown although the configuration lists it, and so does an id whose
    /// text is empty.
    /// </summary>
    private static bool IsHero(GameConfig config, CharacterId? id) =>
        id is { Value.Length: > 0 } && config.CharacterSet.Exists(hero => !hero.IsHidden && hero.Id == id);

    private static bool IsGadget(GameConfig config, GadgetId? id) =>
        id is not null && config.GadgetSet.Exists(gadget => gadget.Id == id);

    private static bool IsDistrict(GameConfig config, DistrictId? id) =>
        id is not null && config.DistrictSet.Exists(district => district.Id == id);

    private static bool IsSkin(GameConfig config, CharacterSkinId? id) =>
        id is not null && config.CharacterSkinSet.Exists(skin => skin.Id == id);

    /// <summary>
    /// Removes the null and unknown entries of a list, with one warning for each; a null list is
    /// left alone. Null is tested first, so neither callback is ever given a null item. With A
    /// known, the list A, X, null, X gives three warnings and ends as A.
    /// </summary>
    private static void Drop<T>(List<T>? items, Func<T, bool> isKnown, Func<T, string> name)
    {
        if (items is null)
            return;
        // ToList takes a copy of the matches first, because removing from a list while it is being
        // enumerated throws.
        foreach (var unknown in items.Where(item => item is null || !isKnown(item)).ToList())
        {
            DevLogs.LogWarning(
                $"The saved game names {(unknown is null ? "nothing" : name(unknown))}, which this build lacks; it is left out."
            );
            items.Remove(unknown);
        }
    }
}

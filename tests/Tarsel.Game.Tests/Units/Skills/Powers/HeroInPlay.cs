using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

internal static class HeroInPlay
{
    /// <summary>A game with one of the other heroes called into play, with these skills of his tree bought first.</summary>
    public static TestGame Playing(HeroKit kit, params IReadOnlyList<string> skills) =>
        Playing(kit, gadgetSkills: null, skills);

    /// <summary>The same, with his gadget won and on, and these skills of its tree bought as well.</summary>
    public static TestGame Playing(
        HeroKit kit,
        IReadOnlyList<SkillId>? gadgetSkills,
        params IReadOnlyList<string> skills
    )
    {
        var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.Run(1);
        game.Resolve<ICharacterService>().Unlock(kit.Id, ResourcePrice.Zero);
        foreach (var skill in skills)
            game.Resolve<ICharacterSkillService>().Obtain(kit.Tree![skill], isForFree: true);
        if (gadgetSkills is not null && kit.Gadget is { } gadget)
        {
            game.Resolve<IGadgetService>().AddGadget(gadget.Id);
            game.Resolve<IGadgetService>().ForceEquipGadget(gadget.Id);
            foreach (var skill in gadgetSkills)
                game.Resolve<IGadgetSkillService>().Obtain(skill, isForFree: true);
        }
        var squad = game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(kit.Id);
        squad.TrySelectMember(kit.Id);
        var players = game.Resolve<IPlayerProvider>();
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == kit.Name, seconds: 5);
        game.Run(0.5f);
        return game;
    }

    /// <summary>Dummies that a blow cannot fell.</summary>
    public static Fight StartSturdyDummies(this TestGame game, float metres, params IReadOnlyList<UnitPreset> enemies)
    {
        var fight = game.StartDummies(metres, enemies);
        foreach (var enemy in fight.Enemies)
        {
            enemy.State.InitHealthLimit(100_000);
            enemy.State.SetHealth(100_000);
        }
        return fight;
    }
}

/// <summary>Every hit that a unit takes from now on, seen once each frame it is asked.</summary>
internal sealed class HitLog(IUnit unit)
{
    private readonly List<DamageObject> _hits = [];
    private DamageObject? _seen = unit.Stats.LastHit.Damage;

    public IReadOnlyList<DamageObject> Hits
    {
        get
        {
            Look();
            return _hits;
        }
    }

    public int Count => Hits.Count;

    public void Look()
    {
        if (unit.Stats.LastHit.Damage is { } hit && !ReferenceEquals(_seen, hit))
            _hits.Add(_seen = hit);
    }
}

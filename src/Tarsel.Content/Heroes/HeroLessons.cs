using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Content.Heroes;

/// <summary>
/// The skills that the fight lessons teach with one hero: the first blow of the attack button, the evade, the launcher
/// and what follows it in the air, and the web's first pull for a hero who has a web.
/// </summary>
public sealed record HeroLessons(
    ActiveSkillModel Strike,
    ActiveSkillModel Evade,
    ActiveSkillModel Launch,
    ActiveSkillModel Juggle,
    ActiveSkillModel? Web = null
);

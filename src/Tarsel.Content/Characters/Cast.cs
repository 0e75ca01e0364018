using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City.Life;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Props;

namespace Tarsel.Content.Characters;

/// <summary>Everybody who appears in the game.</summary>
public static class Cast
{
    /// <summary>Roughly in the order in which a player meets them.</summary>
    public static IReadOnlyList<Look> All =>
        [
            .. Roster.Rows[0].Looks,
            .. PedestrianLooks.All,
            .. Bestiary.Entries.Select(enemy => enemy.Look),
            .. StoryLooks.All,
            // The others in the skin they start in: those they earn are made when first worn.
            .. Roster.Rows.Skip(1).Select(hero => hero.Looks[0]),
        ];

    /// <summary>
    /// Models everybody in the background, and what they hold and throw, and solves the passers-by's clips, so that
    /// nobody's first appearance holds up a frame: a fight's first grenade or bottle made its mesh in the middle of it,
    /// a hero called in his shadow's, and DeviZer his drones'.
    /// </summary>
    public static Task Preload() =>
        Task.WhenAll(
            Task.Run(() =>
                All.Sum(look => look.Levels.Count + (look.ShadowCaster is null ? 0 : 1))
                + WeaponModels.All.Sum(model => model.Levels.Count)
                + Lobs.Bottle.Levels.Count
                + DeviZerDrones.Body.Levels.Count
            ),
            Pedestrians.Preload()
        );
}

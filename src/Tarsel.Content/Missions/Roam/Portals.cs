/*
 * Turns one table of six rifts into mission entries and prefabs. Database gives a row its crossing
 * and reward, WithPortals registers the matching template, and the two meet through the asset name
 * that both build from the row's name. Once built, a template has the arch at the mission's origin
 * and the row's waves staged round it. Encounters also calls Places, to keep its own troubles off
 * the crossings chosen here.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Modelling;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Services.Audio;
using static Tarsel.Content.Economy.EnemyIds;
using static Tarsel.Content.Economy.Goods;

namespace Tarsel.Content.Missions.Roam;

/// <summary>
/// Rifts that open at street crossings: a standing ring of violet light between two slabs of cracked stone, out of
/// which a crew pours once the hero comes near. They open in turn, round the ring of six, and pay in cash alone.
/// </summary>
public static class Portals
{
    private static readonly Tone Slab = 0x4A4655;
    private static readonly Tone Crack = Tone.Glowing(0xB56CFF, 0.8f);
    private static readonly Tone Rift = Tone.Glowing(0x8A3DFF, 1);
    private static readonly Tone Halo = Tone.Glowing(0xE2C6FF, 0.7f);

    private static readonly Model Arch = new("Portal arch", AddArch);

    /// <summary>
    /// Row order counts: row i opens at crossing i from Places, so moving a row moves its rift.
    /// Each row needs at least one wave, since Fight reads waves[0].
    /// </summary>
    private static readonly (string Name, int Pay, UnitId[][] Waves)[] All =
    [
        (
            "RiftOfAsh",
            250,
            [
                [Thug, Thug, BatWielder],
                [Thug, Gunman],
            ]
        ),
        (
            "RiftOfGlass",
            300,
            [
                [BatWielder, ShieldBearer, Thug],
                [Gunman, Thug, Thug],
            ]
        ),
        (
            "RiftOfSalt",
            350,
            [
                [Thug, Thug, Thug, Gunman],
                [Brute],
            ]
        ),
        (
            "RiftOfEmbers",
            400,
            [
                [ShieldBearer, Thug, Gunman],
                [BatWielder, BatWielder, Brute],
            ]
        ),
        (
            "RiftOfRust",
            450,
            [
                [Gunman, Gunman, Thug],
                [ShieldBearer, Brute, Thug],
            ]
        ),
        (
            "RiftOfThorns",
            500,
            [
                [Brute, Thug, Thug],
                [Gunman, ShieldBearer, BatWielder, Thug],
            ]
        ),
    ];

    /// <summary>
    /// The plan must yield a crossing for each row, as places[i] throws past the end of a shorter
    /// list. For six rows that takes at least 17 free street sites.
    /// </summary>
    public static PortalMissionDatabase Database(CityPlan plan)
    {
        var places = Places(plan);
        return new([
            new(
                SceneIds.City,
                [
                    .. All.Select(
                        (portal, i) =>
                            new PortalMissionDatabaseEntity
                            {
                                Name = portal.Name,
                                Reward = [Cash(portal.Pay)],
                                MissionPrefab = new(AssetName(portal.Name)),
                                MissionPoint = new(places[i].Name),
                            }
                    ),
                ]
            ),
        ]);
    }

    /// <summary>The crossings the portals open at: every third street crossing that no story mission or camp uses.</summary>
    public static IReadOnlyList<Site> Places(CityPlan plan)
    {
        // Camps need no entry here: they take plazas, and the filter below keeps only streets.
        var taken = Campaign.Missions.Select(mission => mission.Start.Value).Append(plan.HeroStart.Name).ToHashSet();
        // The index counts the streets left by the first filter, in plan order, so the picks fall
        // at 1, 4, 7, 10, 13 and 16. A street added early in the plan shifts the picks after it.
        return
        [
            .. plan
                .Sites.Where(site => site.Kind == SiteKind.Street && !taken.Contains(site.Name))
                .Where((_, i) => i % 3 == 1)
                .Take(All.Length),
        ];
    }

    public static AssetDatabase WithPortals(this AssetDatabase assets)
    {
        foreach (var portal in All)
            assets.Add(
                new SceneObjectAssetId(AssetName(portal.Name)),
                Template.Of(
                    AssetName(portal.Name),
                    root =>
                    {
                        var set = new MissionSet(root);
                        Arch.AddTo(set.Spot("Arch", Vector3.Zero));
                        // Constructor arguments run before the initializer, so the waves are
                        // staged on the set before its EntryPoint is read.
                        root.Add(new MissionEnvironment(Fight(set, portal.Waves)) { EntryPoint = set.EntryPoint });
                    }
                )
            );
        return assets;
    }

    private static string AssetName(string name) => $"Portal{name}";

    /// <summary>
    /// The first wave waits at the rift; later ones all run in from the same point, 16 along
    /// negative z.
    /// </summary>
    private static FightMissionConfig Fight(MissionSet set, UnitId[][] waves) =>
        new()
        {
            Waves = [set.Waiting(waves[0]), .. waves.Skip(1).Select(wave => set.RunningIn(0, -16, wave))],
            // Two at a time, as in the street events: a rift's gang is bigger and tougher, and that is enough.
            BotsBrainConfig = Enemies.Turns.Usual,
            SetMusicThemeConfig = new(MusicTheme.Fight),
            CarMovementBlockAreaRadius = 28,
        };

    private static void AddArch(Piece piece)
    {
        // Four leaning slabs, veined with light, round two crossed rings of the rift: it reads from every side.
        piece.Drum(Slab, Vector3.Zero, new(0, 0.2f, 0), 3.4f);
        for (var i = 0; i < 4; i++)
        {
            // The order matters: the yaw swings the outward direction to 45, 135, 225 or 315
            // degrees, and the move of 2.9 then follows it. Moving first would stand all four
            // slabs on one spot. The pitch comes last, so each slab leans about its own foot.
            var slab = piece.Turned(yaw: 45 + i * 90).Moved(0, 0, 2.9f).Turned(pitch: 8);
            slab.Block(Slab, new(0, 2.1f, 0), new(1.1f, 4.2f, 0.8f), 0.12f);
            // The slab is 0.8 deep, so its inner face lies at z -0.4, and a vein centred at -0.41
            // and 0.02 thick sits just on it.
            slab.Block(Crack, new(0.1f, 2.4f, -0.41f), new(0.08f, 2.4f, 0.02f));
        }
        foreach (var yaw in (float[])[0, 90])
        {
            var ring = piece.Moved(0, 2.5f, 0).Turned(yaw: yaw).Turned(pitch: 90);
            ring.Ring(Rift, Vector3.Zero, 1.8f, 0.2f);
            ring.Ring(Halo, Vector3.Zero, 1.5f, 0.05f);
        }
        piece.Ball(Rift, new(0, 2.5f, 0), 0.9f);
        piece.Ball(Halo, new(0, 2.5f, 0), 0.45f);
    }
}

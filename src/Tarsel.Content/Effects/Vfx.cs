using System.Reflection;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Utils.Effects;
using static Tarsel.Content.Effects.Inks;
using static Tarsel.Content.Effects.Strokes;
using static Tarsel.Engine.Drawing.SpriteShape;

namespace Tarsel.Content.Effects;

/// <summary>Every visual effect of the game. Adding a field here puts it in the dictionary.</summary>
public static class Vfx
{
    // Blows. The bursts are drawn over everything, so that a blow on a foe behind the hero shows; as wide as a man
    // or more, they hid the hero's chest, or all of him, at each blow. A blow's burst is under half his height now.
    public static readonly Effect Hit = new(
        SpawnerConstants.HitEffect,
        Strokes.Ring(Flash, 1.3f, 0.2f),
        Sparks(Amber, 12, reach: 1.2f),
        Stamp(Burst, Amber, 0.8f)
    );
    public static readonly Effect HeavyHit = new(
        "heavyHitEffect",
        Halo(Flame, 2.4f),
        Strokes.Ring(Flash, 2.6f, 0.3f),
        Sparks(Amber, 24, reach: 2.2f, 0.42f),
        Stamp(Burst, Flame, 1.2f, 0.18f)
    );
    public static readonly Effect HeroHurt = new(
        "heroHurtEffect",
        Sparks(Harm, 12, reach: 1.1f),
        Stamp(Burst, Harm, 0.8f)
    );
    public static readonly Effect Finisher = new(
        "finisherEffect",
        Halo(Teal, 3),
        Strokes.Ring(Teal, 4.2f, 0.4f),
        Strokes.Ring(Amber, 2.8f, 0.35f).After(0.06f),
        Sparks(Flash, 32, reach: 3, 0.5f),
        Stamp(Burst, Teal, 1.5f, 0.2f)
    );
    public static readonly Effect Block = new(
        SpawnerConstants.DefendEffect,
        Strokes.Ring(Guard, 1.5f),
        Sparks(Flash, 9, reach: 1),
        Stamp(Star, Guard, 1.3f)
    );
    public static readonly Effect Evade = new(
        "evadeEffect",
        Strokes.Ring(Teal, 2.6f, 0.35f),
        Motes(Star, Teal, 8, 0.3f, 0.45f)
    );

    // Webs.
    public static readonly Effect WebEnd = new(
        SpawnerConstants.WebEndEffect,
        Strokes.Ring(Cable, 1.5f),
        Sparks(Cable, 8, reach: 0.9f),
        Stamp(Star, Teal, 0.8f)
    );
    public static readonly Effect WebHit = new(
        SpawnerConstants.HitWebEffect,
        Strokes.Ring(Teal, 1.6f),
        Sparks(Cable, 14, reach: 1.2f, 0.45f),
        Loops(4, 0.9f),
        Stamp(Burst, Teal, 1.1f)
    );
    public static readonly Effect WebBurst = new(
        "webBurstEffect",
        GroundRing(Teal, 8),
        Sparks(Cable, 60, reach: 4, 0.6f),
        Loops(16, 1.1f) with
        {
            Speed = (8, 14),
        },
        Stamp(Burst, Teal, 2.8f, 0.2f)
    );

    // Dust, shown at the feet.
    public static readonly Effect JumpDust = new(SpawnerConstants.DustJumpEffect, Skirt(9, 0.5f, reach: 0.7f, 0.45f));
    public static readonly Effect LandDust = new(
        SpawnerConstants.DustLandEffect,
        GroundRing(Dust, 2.8f),
        Skirt(18, 0.7f, reach: 1.3f)
    );
    public static readonly Effect HeavyLandDust = new(
        "DustEffectLand",
        GroundRing(Flash, 6),
        Skirt(28, 1.2f, reach: 2.6f, 0.85f),
        Debris(Soot, 14, 0.22f, speed: 7)
    );
    public static readonly Effect Shockwave = new(
        "shockwaveEffect",
        GroundRing(Amber, 9, 0.5f),
        GroundRing(Flash, 6.5f).After(0.08f),
        Skirt(34, 1.4f, reach: 3.8f, 0.9f),
        Sparks(Amber, 24, reach: 3) with
        {
            Shape = EmitterShape.Dome,
        },
        Debris(Soot, 20, 0.3f, speed: 9)
    );
    public static readonly Effect Splinters = new(
        "splintersEffect",
        Puffs(Dust, 9, 0.9f, reach: 0.9f),
        Debris(Wood, 22, 0.4f, speed: 7)
    );
    public static readonly Effect Vanish = new(
        "vanishEffect",
        Puffs(Dust, 16, 1.1f, reach: 1.1f),
        Motes(Star, Flash, 6, 0.3f)
    );

    public static readonly Effect HeroChange = new(
        "HeroChange",
        Puffs(Dust, 14, 1, reach: 1.2f),
        Motes(Star, Teal, 12, 0.35f)
    );

    // Guns and fire.
    public static readonly Effect MuzzleFlash = new(
        "muzzleFlashEffect",
        Puffs(Dust, 3, 0.3f, reach: 0.6f, 0.4f).Aimed(15),
        Sparks(Amber, 7, reach: 1.3f, 0.14f).Aimed(14),
        Halo(Amber, 1, 0.1f),
        Stamp(Burst, Amber, 0.8f, 0.08f)
    );
    public static readonly Effect BulletHit = new(
        "bulletHitEffect",
        Sparks(Amber, 8, reach: 0.8f),
        Stamp(Star, Flash, 0.6f, 0.1f)
    );
    public static readonly Effect Explosion = new(
        "explosionEffect",
        Puffs(Soot, 14, 2.2f, reach: 2.2f, 1.5f).After(0.1f),
        GroundRing(Amber, 8, 0.22f),
        Fire(18, 2.1f, reach: 2.1f, 0.65f),
        Fire(10, 1.4f, reach: 1.6f, 0.6f).After(0.09f),
        Sparks(Amber, 30, reach: 5, 0.7f),
        Debris(Soot, 14, 0.3f, speed: 11),
        Halo(Flame, 7, 0.3f),
        Stamp(Burst, Amber, 4.5f, 0.12f)
    );

    /// <summary>A car braked to a standstill by the webs: dust and sparks off the bumper, a few bits of trim.</summary>
    public static readonly Effect CarCrash = new(
        "carCrashEffect",
        Skirt(26, 1.6f, reach: 3.6f, 1),
        Puffs(Dust, 18, 2.2f, reach: 2.6f, 1.1f),
        Puffs(Soot, 8, 1.4f, reach: 1.6f, 1.2f).After(0.08f),
        Sparks(Amber, 24, reach: 3, 0.45f),
        Debris(Soot, 8, 0.25f, speed: 6),
        Stamp(Burst, Flash, 2.2f, 0.1f)
    );

    // The trail of a flight holds up to sixty puffs at once, made room for as the pool is filled.
    public static readonly Effect RocketSmoke = new(
        "rocketSmokeEffect",
        Puffs(Dust, 0, 0.9f, reach: 0.3f, 1.1f).Streaming() with
        {
            RatePerMetre = 5,
            Room = 64,
        },
        Fire(60, 0.4f, reach: 0.1f, 0.16f).Streaming()
    );
    public static readonly Effect FlameJet = new("flameJetEffect", Fire(70, 1.2f, reach: 5).Aimed(9).Streaming());
    public static readonly Effect Burning = new(
        "burningEffect",
        Puffs(Soot, 7, 0.9f, reach: 0.4f, 1.6f).Streaming() with
        {
            Gravity = -4,
        },
        Fire(26, 0.65f, reach: 0.4f, 0.7f).Streaming() with
        {
            Gravity = -9,
        }
    );
    public static readonly Effect Thruster = new(
        "thrusterEffect",
        Halo(Guard, 0.55f, 0.12f).Every(0.05f),
        Sparks(Guard, 90, reach: 0.7f, 0.16f).Aimed(6).Streaming() with
        {
            Size = (0.09f, 0.15f),
            FollowsEmitter = true,
        }
    );

    // States of a unit.
    public static readonly Effect Heal = new(
        SpawnerConstants.HealthEffect,
        Halo(Mend, 2, 0.4f),
        Strokes.Ring(Mend, 2.2f, 0.45f),
        Motes(Plus, Mend, 12, 0.42f)
    );
    public static readonly Effect LifeSteal = new(SpawnerConstants.VampirismEffect, Motes(Plus, Harm, 8, 0.36f));
    public static readonly Effect Cash = new(
        SpawnerConstants.DollarCollectEffect,
        Strokes.Ring(Amber, 1.2f),
        Motes(Star, Amber, 9, 0.4f, 0.6f)
    );
    public static readonly Effect Poisoned = new(
        "poisonEffect",
        Puffs(Venom.WithAlpha(0.6f), 16, 0.6f, reach: 0.6f, 1).Streaming(),
        Motes(SpriteShape.Ring, Venom, 18, 0.32f).Streaming()
    );
    public static readonly Effect PoisonCloud = new(
        "poisonCloudEffect",
        GroundRing(Venom, 6, 1.2f).Every(0.8f),
        (
            Puffs(Venom.WithAlpha(0.4f), 12, 1.8f, reach: 0.5f, 1.8f) with
            {
                Shape = EmitterShape.Disc,
                Radius = 2.4f,
            }
        ).Streaming(),
        (Motes(SpriteShape.Ring, Venom, 20, 0.3f) with { Shape = EmitterShape.Disc, Radius = 2.6f }).Streaming()
    );

    // A lobbed bottle's trail, green puffs along its arc: the pool it leaves is seen coming, and from whose hand.
    public static readonly Effect PoisonTrail = new(
        "poisonTrailEffect",
        Puffs(Venom.WithAlpha(0.75f), 0, 0.9f, reach: 0.2f, 0.8f).Streaming() with
        {
            RatePerMetre = 7,
            Room = 64,
        },
        Motes(SpriteShape.Ring, Venom, 0, 0.3f).Streaming() with
        {
            RatePerMetre = 3,
            Room = 24,
        }
    );
    public static readonly Effect PoisonSplash = new(
        "poisonSplashEffect",
        Puffs(Venom.WithAlpha(0.6f), 12, 1.2f, reach: 1.5f),
        Debris(Venom, 20, 0.18f, speed: 6) with
        {
            Material = Material.Effect(Disc),
        }
    );

    /// <summary>One sting of a barrier. It crackles for a moment and goes, so that stings do not pile up on the hero.</summary>
    public static readonly Effect Shock = new(
        "shockEffect",
        Halo(Guard, 1.8f, 0.1f).Every(0.16f).For(0.5f),
        Sparks(Guard, 60, reach: 0.9f, 0.14f).Streaming().For(0.5f) with
        {
            Radius = 0.4f,
        },
        Motes(Star, Cable, 24, 0.45f, 0.14f).Streaming().For(0.5f)
    );
    public static readonly Effect Rage = new("rageEffect", Rising(Harm), Halo(Harm, 1.8f, 0.5f).Every(0.4f));
    public static readonly Effect Empowered = new(
        "empoweredEffect",
        Rising(Amber),
        Motes(Star, Flash, 6, 0.25f).Streaming()
    );
    public static readonly Effect Charge = new(
        "chargeEffect",
        Halo(Arcane, 0.9f).Every(0.1f),
        (
            Strokes.Ring(Arcane, 1.2f, 0.4f) with
            {
                SizeOverLife = Curve.Linear((0, 1), (1, 0)),
                ColorOverLife = null,
            }
        ).Every(0.25f)
    );
    public static readonly Effect ArcaneBurst = new(
        "arcaneBurstEffect",
        Puffs(Arcane.WithAlpha(0.6f), 12, 1.2f, reach: 1.4f),
        Strokes.Ring(Arcane, 3.6f, 0.4f),
        Motes(Star, Flash, 10, 0.4f),
        Stamp(Star, Arcane, 2.2f, 0.2f)
    );
    public static readonly Effect Stunned = new("stunEffect", Effect.UntilReturned, Ornaments.CirclingStars);
    public static readonly Effect Shield = new(
        "shieldEffect",
        Effect.UntilReturned,
        root => Ornaments.Bubble(root, Guard)
    );
    public static readonly Effect MirrorShield = new(
        "mirrorShieldEffect",
        Effect.UntilReturned,
        root => Ornaments.Bubble(root, Amber)
    );
    public static readonly Effect ShieldBreak = new(
        "shieldBreakEffect",
        Strokes.Ring(Guard, 3.4f, 0.35f),
        Debris(Guard, 26, 0.35f, speed: 5) with
        {
            Shape = EmitterShape.Sphere,
            Radius = 1,
        }
    );

    /// <summary>Marks the ground where something is about to land, one metre in radius.</summary>
    public static readonly Effect DangerZone = new("dangerZoneEffect", Effect.UntilReturned, Ornaments.DangerZone);

    // Powers: DeviZer's beam, blades and rockets, Zevi's clap, dust and stamp.
    public static readonly Effect Beam = new(
        "beamEffect",
        Effect.UntilReturned,
        root =>
        {
            Ornaments.Beam(root, Teal, BeamLength, 0.16f);
            // Sparks run down the beam: the skill sets their speed to its reach.
            root.AddLayers(
                Sparks(Flash, 70, reach: 1, 1).Aimed(2).Streaming() with
                {
                    Size = (0.08f, 0.16f),
                    Gravity = 0,
                    Stretch = 0.2f,
                    FollowsEmitter = true,
                },
                Halo(Teal, 1.2f, 0.15f).Every(0.08f)
            );
        }
    );
    public static readonly Effect EnergyBlade = new(
        "energyBladeEffect",
        1.9f,
        root =>
        {
            Ornaments.Beam(root, Teal, 1.7f, 0.07f);
            root.Add(Ornaments.Trail(Teal, 0.5f, 0.22f));
        }
    );
    public static readonly Effect RocketBurst = new(
        "rocketBurstEffect",
        GroundRing(Teal, 4, 0.3f),
        Fire(10, 1.2f, reach: 1.3f, 0.5f),
        Sparks(Teal, 18, reach: 2.5f, 0.5f),
        Halo(Flash, 3, 0.2f),
        Stamp(Burst, Teal, 2.2f, 0.12f)
    );
    public static readonly Effect WristExhaust = new(
        "wristExhaustEffect",
        Sparks(Teal, 90, reach: 0.3f, 0.18f).Streaming() with
        {
            Size = (0.06f, 0.12f),
            Gravity = 0,
        },
        Puffs(Dust, 0, 0.45f, reach: 0.2f, 0.7f).Streaming() with
        {
            RatePerMetre = 7,
            // Up to thirty puffs at once as the hand sweeps.
            Room = 32,
        }
    );
    public static readonly Effect ShockRing = new(
        "shockRingEffect",
        GroundRing(Teal, 10, 0.5f),
        GroundRing(Flash, 7).After(0.06f),
        Skirt(30, 1.2f, reach: 4.5f, 0.8f),
        Sparks(Teal, 26, reach: 3.5f) with
        {
            Shape = EmitterShape.Dome,
        }
    );
    public static readonly Effect ClapBlast = new(
        "clapBlastEffect",
        Strokes.Ring(Flash, 3.4f, 0.3f),
        Halo(Flash, 2.4f),
        Puffs(Dust, 10, 0.9f, reach: 2, 0.5f),
        Stamp(Burst, Flash, 1.8f)
    );
    public static readonly Effect DustCone = new(
        "dustConeEffect",
        Puffs(Dust, 26, 1.4f, reach: 5.5f, 0.9f).Aimed(28),
        Puffs(Dust, 14, 0.8f, reach: 3.5f, 0.7f).Aimed(16),
        Debris(Soot, 10, 0.12f, speed: 8)
    );

    // The stamp's wave carries it at 14 m/s, and each trail then holds up to sixty particles at once.
    public static readonly Effect KickWaveTrail = new(
        "kickWaveTrailEffect",
        Puffs(Dust, 0, 1.3f, reach: 1.2f, 0.7f).Streaming() with
        {
            RatePerMetre = 3,
            Shape = EmitterShape.Ring,
            Radius = 0.6f,
            Room = 64,
        },
        Debris(Soot, 0, 0.18f, speed: 5).Streaming() with
        {
            RatePerMetre = 4,
            Rate = 0,
            Room = 64,
        }
    );
    public static readonly Effect StoneRip = new(
        "stoneRipEffect",
        Puffs(Dust, 12, 1, reach: 1.2f),
        Debris(Soot, 16, 0.2f, speed: 6),
        GroundRing(Flash, 2.5f)
    );

    // Trails, for a fist or a foot. Bullets and web pellets draw their own.
    public static readonly Effect StrikeTrail = new(
        "strikeTrailEffect",
        0.4f,
        root => root.Add(Ornaments.Trail(Teal, 0.3f, 0.16f))
    );
    public static readonly Effect EnemyStrikeTrail = new(
        "enemyStrikeTrailEffect",
        0.4f,
        root => root.Add(Ornaments.Trail(Harm, 0.3f, 0.16f))
    );

    // Dizi's lightning: the storm about him, its reach on the ground, a bolt on each man struck, the beam from
    // his mallet.
    public static readonly Effect Storm = new(
        "stormEffect",
        Halo(Guard, 4, 0.35f).Every(0.18f).For(1.3f),
        Sparks(Flash, 80, reach: 3.5f, 0.35f).Streaming().For(1.3f) with
        {
            Shape = EmitterShape.Dome,
            Radius = 0.6f,
        },
        Motes(Star, Guard, 40, 0.3f, 0.7f).Streaming().For(1.3f)
    );

    /// <summary>A ring on the ground: the storm sizes its "Radius" particles to twice its reach.</summary>
    public static readonly Effect StormRadius = new(
        "stormRadiusEffect",
        1.6f,
        root =>
            root.AddChild("Radius", new(0, 0.06f, 0)).AddLayers(GroundRing(Guard, 2, 1.5f) with { SizeOverLife = null })
    );
    public static readonly Effect LightningHit = new(
        "lightningHitEffect",
        0.4f,
        root =>
        {
            // A bolt from high above straight down through him.
            var bolt = root.AddChild("Bolt", new(0, 14, 0));
            bolt.Transform.LocalRotation = Quaternion.Look(Vector3.Down, Vector3.Forward);
            Ornaments.Beam(bolt, Guard, 15, 0.14f);
            root.AddLayers(
                Stamp(Burst, Flash, 1.8f, 0.12f),
                Halo(Guard, 2.6f, 0.3f),
                Sparks(Guard, 36, reach: 2, 0.35f)
            );
        }
    );
    public static readonly Effect LightningBeam = new(
        "lightningBeamEffect",
        Effect.UntilReturned,
        root =>
        {
            // One metre long: the skill stretches the bolt to its target.
            Ornaments.Beam(root.AddChild("Bolt"), Guard, 1, 0.1f);
            root.AddLayers(Halo(Flash, 0.9f, 0.12f).Every(0.06f), Sparks(Guard, 50, reach: 1.2f, 0.2f).Streaming());
        }
    );

    /// <summary>Metres of DeviZer's beam, which is how far it hurts.</summary>
    public const float BeamLength = 18;

    public static IReadOnlyList<Effect> All { get; } =
    [
        .. typeof(Vfx)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(effect => effect.GetValue(null))
            .OfType<Effect>(),
    ];

    // As many as a fight of a dozen shows at once, made while the game loads: otherwise the first fight grows the pools.
    // A sweep that reaches the whole dozen lights a hit on each of them in one frame, and Zevi's wave a heavy hit,
    // with the dust of those it throws down. The powers count too: the drones' rockets and Zevi's stone burst
    // together, DeviZer's jets stream from four limbs, a switch of heroes leaves its flash behind while the next may
    // already come, the hero can be hurt twice in a moment, a shield bearer can block a second blow before the
    // first one's flash is gone, DeviZer's wrist rockets burst where each one goes off and again on each foe it
    // catches (a volley into the dozen lights fourteen within a second), his beam and his drones' shots leave a
    // crackle on each of the dozen and one more, a shockwave rings twice, and his charge glows before its ring.
    private static readonly Dictionary<Effect, int> Spares = new()
    {
        [Hit] = 12,
        [HeavyHit] = 12,
        [LandDust] = 9,
        [StrikeTrail] = 3,
        [EnemyStrikeTrail] = 2,
        [JumpDust] = 2,
        [BulletHit] = 2,
        [Explosion] = 9,
        [Thruster] = 6,
        [HeroChange] = 4,
        [HeroHurt] = 2,
        [Finisher] = 1,
        [Block] = 2,
        [Evade] = 1,
        [WebEnd] = 1,
        [WebHit] = 1,
        [HeavyLandDust] = 1,
        [Shockwave] = 1,
        [MuzzleFlash] = 1,
        [RocketBurst] = 14,
        [Beam] = 1,
        [Shock] = 13,
        [ShockRing] = 2,
        [Charge] = 1,
    };

    public static EffectsDictionaryStorage Dictionary { get; } =
        new([
            .. All.Select(effect => new EffectContainer(effect.Tag, effect.Template)
            {
                Spares = Spares.GetValueOrDefault(effect),
            }),
        ]);

    /// <summary>Coils of cable that spring apart.</summary>
    private static ParticleStyle Loops(int count, float size) =>
        Strokes.Ring(Cable, size, 0.45f) with
        {
            Burst = count,
            Size = (size / 2, size),
            Speed = (2, 4),
            Drag = 6,
            ColorOverLife = null,
        };

    private static ParticleStyle Rising(Color color) =>
        Sparks(color, 40, reach: 0.2f, 0.5f).Streaming() with
        {
            Radius = 0.55f,
            Gravity = -24,
            Stretch = 0.16f,
        };
}

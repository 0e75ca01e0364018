/*
 * Holds the recipes for weapons and projectiles, and puts a finished model into a character's
 * hand. Held things are built around the fist at the origin, with guns and projectiles pointing
 * along +z. In a recipe, shapes go into one shared builder, while Moved, Turned, Lengthwise and
 * With give a new piece that only the calls chained after them use; so the order of a chain
 * decides which frame a shape lands in. Tip is written by hand beside each recipe and has to
 * follow when the shape changes.
 */
using Tarsel.Content.Characters;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Props;

/// <summary>Something held, modelled as <see cref="Grip"/> describes.</summary>
public sealed class WeaponModel(string name, Action<Piece> recipe) : Model(name, recipe)
{
    /// <summary>The muzzle, or the end that strikes.</summary>
    public Vector3 Tip { get; init; }

    /// <summary>Adds it below a hand bone, closed in that fist.</summary>
    public SceneObject AddToHand(SceneObject hand, Side side = Side.Right)
    {
        // The position depends on the hand, while the rotation is the same for both.
        var held = hand.AddChild(Name, Grip.Position(side));
        held.Transform.LocalRotation = Grip.Rotation;
        AddTo(held).IsHeld = true;
        return held;
    }
}

/// <summary>Weapons and what they fire, a little oversized so that they read in a fight.</summary>
public static class WeaponModels
{
    private static readonly Tone Gunmetal = Tone.Glossy(0x3C424F, 0.4f);
    private static readonly Tone Steel = Tone.Glossy(0xAEB8C4);
    private static readonly Tone Wood = 0x9A5F33;
    private static readonly Tone Olive = 0x627046;
    private static readonly Tone Red = 0xD8352E;
    private static readonly Tone Cream = 0xEFE8D8;
    private static readonly Tone Black = 0x1C1B22;

    /// <summary>
    /// The form is closed at the top by a section of no size but open at the bottom, where the flat
    /// ball serves as a knob and hides the hole. The grip and the bands stand off by 0.002 so that
    /// they don't coincide with the wood.
    /// </summary>
    public static readonly WeaponModel Bat = new(
        "Bat",
        bat =>
            bat.With(
                    new((-0.11f, 0.016f), (0.14f, 0.018f), (0.42f, 0.038f), (0.7f, 0.046f), (0.74f, 0f)) { Sides = 14 }
                )
                .Cover(Tone.Glossy(0xDDAA66, 0.3f))
                .Cover(Black, to: 0.13f, lift: 0.002f)
                .Band(0xF0408C, 0.5f, 0.05f, 0.002f)
                .Band(0xF0408C, 0.58f, 0.02f, 0.002f)
                .Ball(Black, new(0, -0.11f, 0), new Vector3(0.028f, 0.014f, 0.028f))
    )
    {
        // The height of the closing section; the bat points along +y, not +z.
        Tip = new(0, 0.74f, 0),
    };

    public static readonly WeaponModel Pistol = new(
        "Pistol",
        gun =>
        {
            AddHandle(gun);
            // The slide ends at z 0.2. The barrel starts inside it at 0.19 and comes out to 0.215,
            // just short of the tip.
            gun.Block(Steel, new(0, 0.082f, 0.075f), new(0.04f, 0.048f, 0.25f), 0.008f)
                .Block(Gunmetal, new(0, 0.052f, 0.07f), new(0.036f, 0.03f, 0.2f), 0.006f)
                .Block(Black, new(0, 0.11f, 0.185f), new(0.008f, 0.014f, 0.016f))
                .Drum(Black, new(0, 0.084f, 0.19f), new(0, 0.084f, 0.215f), 0.013f);
        }
    )
    {
        Tip = new(0, 0.084f, 0.22f),
    };

    public static readonly WeaponModel Rifle = new(
        "Rifle",
        gun =>
        {
            AddHandle(gun);
            // Parts overlap so that no seam opens: the body runs from z -0.09 to 0.23, the stock
            // ends at -0.08 and the fore-end starts at 0.22. The barrel likewise starts inside the
            // fore-end, and the muzzle piece over the barrel ends at 0.67, which is the tip.
            gun.Block(Gunmetal, new(0, 0.085f, 0.07f), new(0.052f, 0.08f, 0.32f), 0.012f)
                .Block(Wood, new(0, 0.078f, 0.33f), new(0.056f, 0.066f, 0.22f), 0.018f)
                .Block(Wood, new(0, 0.06f, -0.19f), new(0.044f, 0.105f, 0.22f), 0.018f)
                .Block(Gunmetal, new(0, -0.02f, 0.15f), new(0.036f, 0.16f, 0.06f), 0.008f)
                .Drum(Steel, new(0, 0.095f, 0.42f), new(0, 0.095f, 0.62f), 0.018f)
                .Drum(Black, new(0, 0.095f, 0.6f), new(0, 0.095f, 0.67f), 0.024f)
                .Drum(Black, new(0, 0.145f, 0), new(0, 0.145f, 0.16f), 0.02f, 0.026f);
        }
    )
    {
        Tip = new(0, 0.095f, 0.67f),
    };

    public static readonly WeaponModel RocketLauncher = new(
        "Rocket launcher",
        gun =>
        {
            AddHandle(gun);
            // The foregrip and the sight are placed in the gun's own frame. After Moved and
            // Lengthwise, heights on the form run along the gun's z at y 0.14, and so does the red
            // cone, whose y coordinates are distances forward. Neither end of the tube is closed,
            // hence the black lining.
            gun.Block(Gunmetal, new(0, 0.015f, 0.25f), new(0.036f, 0.12f, 0.045f), 0.012f)
                .Block(Gunmetal, new(0, 0.245f, 0.14f), new(0.05f, 0.06f, 0.12f), 0.01f)
                .Moved(0, 0.14f, 0)
                .Lengthwise.With(
                    new((-0.52f, 0.11f), (-0.38f, 0.076f), (0.36f, 0.076f), (0.42f, 0.1f), (0.54f, 0.1f)) { Sides = 20 }
                )
                .Cover(Olive)
                .Lining(Black)
                .Band(0xF4CE24, 0.44f, 0.06f, 0.003f)
                .Band(Gunmetal, -0.2f, 0.26f, 0.008f)
                .Band(Gunmetal, -0.52f, 0.04f, 0.005f)
                .Drum(Red, new(0, 0.48f, 0), new(0, 0.68f, 0), 0.085f, 0);
        }
    )
    {
        // On the tube's axis, between its mouth at 0.54 and the point of the loaded rocket at
        // 0.68.
        Tip = new(0, 0.14f, 0.6f),
    };

    /// <summary>Flies along +z.</summary>
    public static readonly WeaponModel Rocket = new(
        "Rocket",
        rocket =>
        {
            // Both covers meet at height 0.1 without a lift, so they split one surface between
            // them and neither lies over the other.
            rocket
                .Lengthwise.With(
                    new((-0.26f, 0f), (-0.25f, 0.04f), (-0.05f, 0.064f), (0.12f, 0.066f), (0.22f, 0.038f), (0.3f, 0f))
                )
                .Cover(Cream, to: 0.1f)
                .Cover(Red, from: 0.1f);
            // These start from the unturned piece, where z is still forward. Each plate passes
            // through the axis and sticks out on both sides, so two of them make four fins.
            foreach (var roll in (ReadOnlySpan<float>)[45, 135])
                rocket.Turned(roll: roll).Block(Red, new(0, 0, -0.21f), new(0.22f, 0.012f, 0.12f), 0.004f);
        }
    )
    {
        Tip = new(0, 0, 0.3f),
    };

    /// <summary>Stands upright before the fist and faces +z.</summary>
    public static readonly WeaponModel Shield = new(
        "Shield",
        shield =>
        {
            // Lowest at the front and 0.2 higher at the side, which draws a V across the shield.
            var chevron = Edge.Through((0, -0.16f), (90, 0.04f), (180, -0.16f));
            // The sections lie about z 0.06 and only the front half is covered, leaving the slab
            // as the back. The slab is 0.02 larger than the cover on all four sides and shows as a
            // frame. The dark window has the largest lift, 0.005 against 0.003 for the cream
            // bands.
            shield
                .Rod(Black, new(0, -0.07f, 0), new(0, 0.07f, 0), 0.016f)
                .Block(Gunmetal, new(0, -0.08f, 0.05f), new(0.62f, 1.08f, 0.044f), 0.02f)
                .With(
                    new(
                        (-0.6f, 0f, 0f, 0f, 0.06f),
                        (-0.58f, 0.29f, 0.06f, 0.005f, 0.06f),
                        (0.42f, 0.29f, 0.06f, 0.005f, 0.06f),
                        (0.44f, 0f, 0f, 0f, 0.06f)
                    )
                    {
                        Sides = 24,
                    }
                )
                .Cover(Tone.Glossy(0x2F6BE0, 0.3f), arc: (-90, 90))
                .Band(Cream, chevron, 0.1f, 0.003f, (-90, 90))
                .Band(Cream, -0.54f, 0.06f, 0.003f, (-90, 90))
                .Band(Tone.Glossy(0x141B2E, 0.9f), 0.23f, 0.1f, 0.005f, (-40, 40));
        }
    )
    {
        // The front of the curved face: the sections' middle at 0.06 plus their reach of 0.06.
        Tip = new(0, 0, 0.12f),
    };

    /// <summary>
    /// No tip is set, so it stays at the origin, inside the body. The tuft is the lever: it starts
    /// at the neck, bends out towards -z and comes down behind the body.
    /// </summary>
    public static readonly WeaponModel Grenade = new(
        "Grenade",
        grenade =>
            grenade
                .With(new((-0.07f, 0f), (-0.04f, 0.05f), (0.03f, 0.052f), (0.065f, 0f)))
                .Cover(Olive)
                .Band(Tone.Glowing(0xFF4B3E, 1), -0.012f, 0.02f, 0.003f)
                .Drum(Steel, new(0, 0.05f, 0), new(0, 0.09f, 0), 0.02f)
                .Tuft(Steel, new(0, 0.085f, 0), new(0, 0.09f, -0.075f), new(0, -0.02f, -0.062f), 0.009f)
    );

    /// <summary>DeviZer's wrist rocket: slimmer than a shell, in his steel and teal. Flies along +z.</summary>
    public static readonly WeaponModel WristRocket = new(
        "Wrist rocket",
        rocket =>
        {
            rocket
                .Lengthwise.With(new((-0.2f, 0f), (-0.19f, 0.03f), (0.1f, 0.046f), (0.18f, 0.026f), (0.24f, 0f)))
                .Cover(Steel, to: 0.2f)
                .Cover(Tone.Glowing(0x2FE6D6, 0.8f), from: 0.2f, to: 0.3f)
                .Cover(Gunmetal, from: 0.3f);
            // Each fin's middle lies 0.05 off the axis, so it sticks out on one side only and
            // three turns make three fins.
            foreach (var roll in (ReadOnlySpan<float>)[0, 120, 240])
                rocket.Turned(roll: roll).Block(Steel, new(0, 0.05f, -0.16f), new(0.01f, 0.08f, 0.1f), 0.003f);
        }
    )
    {
        // The nose, where the form closes at height 0.24.
        Tip = new(0, 0, 0.24f),
    };

    /// <summary>A slab torn out of the pavement, kerb edge and all.</summary>
    public static readonly WeaponModel Stone = new(
        "Stone",
        stone =>
            stone
                .Ball(0x8B8579, new Vector3(0, 0, 0), new Vector3(0.34f, 0.27f, 0.3f))
                .Ball(0x77716A, new Vector3(0.12f, 0.1f, -0.08f), new Vector3(0.22f, 0.18f, 0.2f))
                .Block(0xA49D90, new Vector3(-0.05f, 0.2f, 0.04f), new Vector3(0.42f, 0.08f, 0.36f), 0.03f)
                .Ball(0x5E5A55, new Vector3(-0.14f, -0.12f, 0.1f), new Vector3(0.16f, 0.14f, 0.15f))
    )
    {
        // The largest ball's reach along z, which none of the other lumps passes.
        Tip = new(0, 0, 0.3f),
    };

    /// <summary>
    /// Written out by hand, so a new weapon has to be added here too. Listing the models doesn't
    /// build their meshes.
    /// </summary>
    public static IReadOnlyList<WeaponModel> All =>
        [Bat, Pistol, Rifle, RocketLauncher, Rocket, Shield, Grenade, WristRocket, Stone];

    /// <summary>
    /// Adds the grip and trigger guard that the guns share. The pieces returned here can be
    /// dropped, since the shapes are already in the common builder and the caller's frame is
    /// unchanged.
    /// </summary>
    private static void AddHandle(Piece gun)
    {
        gun.Turned(pitch: 12).Block(Black, default, new(0.036f, 0.125f, 0.05f), 0.012f);
        // A ring lies about the y axis; rolled by 90 degrees it stands upright along the gun, in
        // front of the grip.
        gun.Moved(0, 0.03f, 0.052f).Turned(roll: 90).Ring(Gunmetal, default, 0.026f, 0.008f);
    }
}

using Tarsel.Content.Effects;
using Tarsel.Content.Modelling;
using Tarsel.Content.Props;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.LongAttacks;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>The things that the heroes' powers bring out: claws, shields, a pistol, a motorbike.</summary>
internal static class PowerGear
{
    private static readonly Tone Steel = Tone.Glossy(0xC8D0D8, 0.2f);
    private static readonly Tone Ember = Tone.Glossy(0xE8402A, 0.4f);
    private static readonly Tone Wood = 0x6B4428;

    private static readonly Tone Rim = Tone.Glossy(0xD4EE3A, 0.3f);
    private static readonly Tone Face = Tone.Glossy(0x2F5546, 0.25f);

    private static readonly Model ClawModel = new("Claws", AddClaws);
    private static readonly Model ShieldModel = new("Kevora's shield", AddShield);
    private static readonly Model BikeModel = new("Zadovora's motorbike", AddBike);
    private static readonly Tone Paint = Tone.Glossy(0x5E3A5C, 0.5f);
    private static readonly Tone Chrome = Tone.Glossy(0xD8D8D0, 0.1f);
    private static readonly Tone Rubber = 0x1A1A1C;

    public static Template Claws { get; } = Of(ClawModel);

    private static readonly Tone Brass = Tone.Glossy(0xE8B53E, 0.15f);
    private static readonly Model KnucklesModel = new("Brass knuckles", AddKnuckles);

    /// <summary>Zevi's brass, worn over the knuckles of a gauntlet.</summary>
    public static Template Knuckles { get; } = Of(KnucklesModel);

    /// <summary>Kevora's shield in flight. Its long attack is added by the throw.</summary>
    public static Template ThrownShield { get; } = Of(ShieldModel);

    /// <summary>The shield of her Ricochet, which strikes each enemy that it arrives at.</summary>
    public static Template RicochetShield { get; } =
        Template.Of(
            "Ricochet shield",
            root =>
            {
                ShieldModel.AddTo(root);
                root.Add(new ObjectLongAttack());
            }
        );

    /// <summary>Dizi's mallet in flight, laid head first; its long attack strikes whoever it passes through.</summary>
    public static Template ThrownMallet =>
        field ??= Template.Of(
            "Thrown mallet",
            root =>
            {
                var mallet = root.AddChild("Mallet");
                mallet.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
                mallet.Transform.LocalPosition = new(0, 0, -0.3f);
                Mallet.AddTo(mallet);
                // A crackle of blue behind it, so that its way through them reads at a glance.
                root.Add(Ornaments.Trail(Inks.Guard, 0.28f, 0.22f));
                root.Add(new ObjectLongAttack());
            }
        );

    /// <summary>The riderless motorbike that Zadovora whistles up. Its contact box is added by the skill.</summary>
    public static Template Motorbike { get; } = Of(BikeModel);

    /// <summary>Straps the shield to the outside of the left forearm, where a throw takes it from.</summary>
    public static void StrapShield(Animator figure)
    {
        var forearm = figure.GetBone(HumanBone.LeftLowerArm)!.Object;
        var bone = forearm.AddChild("ShieldBone", new(0, 0.12f, -0.06f));
        var held = bone.AddChild("Shield_R");
        held.Transform.LocalRotation = Quaternion.Euler(-90, 0, 0);
        ShieldModel.AddTo(held);
    }

    /// <summary>A round shield: a bright rim, a dark face and a boss.</summary>
    private static void AddShield(Piece shield)
    {
        shield.Drum(Face, new(0, -0.015f, 0), new(0, 0.015f, 0), 0.3f);
        shield.Ring(Rim, Vector3.Zero, 0.3f, 0.03f);
        shield.Ball(Steel, new(0, 0.02f, 0), new Vector3(0.07f, 0.04f, 0.07f));
    }

    /// <summary>Three curved blades out past the knuckles, their edges glowing.</summary>
    private static void AddClaws(Piece hand)
    {
        for (var i = -1; i <= 1; i++)
        {
            var blade = hand.Moved(0.022f * i, 0, 0);
            blade.Block(Wood, new(0, 0, 0.02f), new(0.018f, 0.03f, 0.05f), 0.005f);
            blade.Rod(Steel, new(0, 0, 0.04f), new(0, 0.02f, 0.16f), 0.008f, 0.003f);
            blade.Rod(Ember, new(0, 0.02f, 0.16f), new(0, 0.05f, 0.22f), 0.004f, 0.001f);
        }
    }

    /// <summary>
    /// Four brass rings round the fingers, which point along z, in a line along y as the knuckles stand; a bar joins
    /// them on either side, and a stud stands out of each towards the blow.
    /// </summary>
    private static void AddKnuckles(Piece hand)
    {
        foreach (var side in (ReadOnlySpan<float>)[-0.024f, 0.024f])
            hand.Block(Brass, new(side, 0, 0), new(0.012f, 0.12f, 0.03f), 0.005f);
        for (var i = 0; i < 4; i++)
        {
            var y = -0.042f + 0.028f * i;
            hand.Moved(0, y, 0).Turned(pitch: 90).Ring(Brass, Vector3.Zero, 0.022f, 0.007f);
            hand.Ball(Tone.Glossy(0xFFE08A, 0.1f), new(0, y, 0.022f), 0.011f);
        }
    }

    /// <summary>A low, long bike in his colours, facing +z, its wheels on the ground.</summary>
    private static void AddBike(Piece bike)
    {
        foreach (var z in new[] { -0.7f, 0.7f })
        {
            bike.Drum(Rubber, new(-0.07f, 0.33f, z), new(0.07f, 0.33f, z), 0.33f);
            bike.Drum(Chrome, new(-0.08f, 0.33f, z), new(0.08f, 0.33f, z), 0.12f);
        }
        bike.Block(Paint, new(0, 0.62f, 0.05f), new(0.32f, 0.3f, 1.0f), 0.08f);
        bike.Block(Rubber, new(0, 0.8f, -0.3f), new(0.3f, 0.08f, 0.6f), 0.03f);
        bike.Block(Chrome, new(0, 0.45f, 0), new(0.22f, 0.2f, 0.5f), 0.04f);
        bike.Rod(Chrome, new(0, 0.55f, 0.55f), new(0, 1.0f, 0.65f), 0.03f);
        bike.Rod(Chrome, new(-0.32f, 1.0f, 0.65f), new(0.32f, 1.0f, 0.65f), 0.02f);
        bike.Ball(Tone.Glossy(0xFFE9A0, 0.2f), new(0, 0.85f, 0.72f), 0.07f);
    }

    /// <summary>Dizi's mallet, closed in his right fist for good: he fights and plays with it.</summary>
    public static void HoldMallet(Animator figure) => Mallet.AddToHand(figure.GetBone(HumanBone.RightHand)!.Object);

    /// <summary>A long ash handle taped at the grip, and a felt head wound in his colours.</summary>
    private static readonly WeaponModel Mallet = new(
        "Mallet",
        mallet =>
            mallet
                .Rod(Tone.Glossy(0xC89A62, 0.5f), new(0, -0.06f, 0), new(0, 0.44f, 0), 0.016f, 0.012f)
                .Rod(Rubber, new(0, -0.06f, 0), new(0, 0.08f, 0), 0.019f)
                .Ball(Tone.Glossy(0xF0709C, 0.7f), new(0, 0.5f, 0), new Vector3(0.065f, 0.075f, 0.065f))
                .Ring(Tone.Glossy(0xF3EDDE, 0.5f), new(0, 0.5f, 0), 0.066f, 0.012f)
    )
    {
        Tip = new(0, 0.56f, 0),
    };

    private static Template Of(Model model) => Template.Of(model.Name, root => model.AddTo(root));
}

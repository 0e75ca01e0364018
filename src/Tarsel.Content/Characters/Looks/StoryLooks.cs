/*
 * Defines the fixed cast of story characters as shared Look values. Each look pairs a name and a
 * physique with a callback that dresses a body: it sets the face first, chains the garments on,
 * and in most cases then places a few props on the head or torso by angle and height. Angle 0 is
 * the front and negative angles are the wearer's right. A colour that several garments share is a
 * local tone in the callback, and the three tones used across characters are fields. All gathers
 * the looks for callers.
 */
using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Characters.Looks;

/// <summary>The people whom the hero talks to and protects.</summary>
public static class StoryLooks
{
    /// <summary>
    /// Static fields are set in the order they are written, so these tones stand above the looks
    /// whose callbacks read them.
    /// </summary>
    private static readonly Tone Dark = 0x2A2830;
    private static readonly Tone Cream = 0xF3EDDE;
    private static readonly Tone Brass = Tone.Glossy(0xE8B53E);

    /// <summary>The voice on the radio, who routes the couriers.</summary>
    public static readonly Look Dispatcher = new(
        "Dispatcher",
        Physique.Slender with
        {
            Head = 1.04f,
        },
        body =>
        {
            // Declared as Tone so that the plain hex numbers convert. The teal ties the ear cups,
            // the shoes and the microphone together.
            Tone skin = Complexion.Brown,
                hair = 0x3A2230,
                teal = 0x16A9A4;
            body.Face(skin, hair, Mood.Cheerful, nose: 0.85f)
                .Hair(Hairdo.Bun, hair)
                .EarCups(teal)
                .Top(Cream, skin, Sleeve.Rolled)
                .Vest(0xF2A22C)
                .Collar(0xF2A22C)
                .Trousers(0x3D4A66, skin)
                .Hands(skin)
                .Shoes(teal, Cream, shaft: 0.1f);
            // The microphone's arm runs from beside the ear at 88 degrees round to 30, near the
            // mouth. The ball sits at 28 with the same height and lift as the arm's last point, so
            // move the two together.
            body.Head.Line(Dark, 0.004f, 0.018f, (88, 0.07f), (68, 0.04f), (48, 0.028f), (30, 0.026f))
                .At(28, 0.026f, 0.018f)
                .Ball(teal, default, 0.01f);
            // A ring lies flat until it is turned; the pitch of 90 stands it upright over the head
            // as the band between the ear cups, and the 0.92 narrows it from side to side.
            body.Head.Moved(0, 0.125f, 0.01f).Turned(pitch: 90).Scaled(0.92f, 1, 1).Ring(Dark, default, 0.115f, 0.018f);
        }
    );

    /// <summary>Keeps the dispatch's bikes, radios and mast going, and mends whatever the couriers break.</summary>
    public static readonly Look Tinker = new(
        "Tinker",
        Physique.Stout with
        {
            Size = 0.95f,
            Head = 1.05f,
            Belly = 0.03f,
        },
        body =>
        {
            Tone skin = Complexion.Olive,
                grey = 0xDCD8CF,
                slate = 0x47698A,
                leather = 0x8A5A30;
            // The vest's own bulk of 0.02 comes on top of the belly in the physique, so judge his
            // girth by both.
            body.Face(skin, grey, Mood.Calm, nose: 1.2f)
                .Hair(Hairdo.Quiff, grey)
                .Moustache(grey)
                .Glasses(Brass, Tone.Glowing(0xFFD27A, 0.25f), radius: 0.024f, lift: 0.045f)
                .Top(slate, skin, Sleeve.Rolled)
                .Collar(slate, 0.035f)
                .Vest(leather, gap: 10, hem: 0.06f, bulk: 0.02f)
                .Trousers(0x5A5B3C, skin)
                .KneePads(Dark)
                .Belt(Dark, Brass)
                .Hands(0x3A3A42, skin)
                .Shoes(0x5A3A22, Dark, shaft: 0.16f);
            // A tool pouch on his right hip and a spanner through the belt on his left.
            body.Torso.At(-62, -0.05f, 0.035f).Block(leather.Shaded(0.8f), default, new(0.12f, 0.14f, 0.06f), 0.015f);
            // The block is 0.2 long and 0.012 thick, a flat bar whose middle lies just below the
            // belt line.
            body.Torso.At(55, -0.06f, 0.03f).Block(Tone.Glossy(0xB9BEC6), default, new(0.025f, 0.2f, 0.012f), 0.006f);
        }
    );

    /// <summary>Keeps a noodle stall, and hears everything: a grey bun under a red band, and a green apron.</summary>
    public static readonly Look Cook = new(
        "Cook",
        // An old woman at a glance, as her portrait: a grandmother's build, silver hair drawn up in a bun, a long plum
        // dress to her ankles under the stall's green apron.
        Physique.Stout with
        {
            Size = 0.9f,
            Head = 1.08f,
            Shoulders = 0.9f,
            Chest = 1.05f,
            Bust = 0.03f,
            Neck = 0.95f,
            Jaw = 0.9f,
        },
        body =>
        {
            Tone skin = Complexion.Warm,
                silver = 0xA8ACB8,
                dress = 0x7A3E5C,
                apron = 0x3F7A5A;
            // The trousers stop high on the leg, at -0.2, and share the dress's tone, so they pass
            // for part of it under the long skirt.
            body.Face(skin, silver, Mood.Cheerful, nose: 1.25f)
                .Hair(Hairdo.Bun, silver)
                .Top(Cream, skin, Sleeve.Rolled)
                .Trousers(dress, skin, hem: -0.2f, flare: 0)
                .Skirt(dress, 0.78f, hem: dress.Shaded(0.7f), apron: apron)
                .Hands(skin)
                .Shoes(Dark, Cream);
            // The bib repeats the tone of the skirt's apron panel, so that the two read as one
            // apron; recolour them through the shared local. It covers 36 degrees to either side
            // of the front.
            body.Torso.Cover(apron, 0.05f, 0.42f, 0.014f, (-36, 36));
            body.Head.Band(0xC7603F, Edge.Tilted(0.158f, 0.13f), 0.028f, 0.014f);
        }
    );

    /// <summary>Builds the hero's gadgets, and is worth kidnapping for it.</summary>
    public static readonly Look Engineer = new(
        "Engineer",
        Physique.Slender with
        {
            Size = 0.92f,
            Head = 1.06f,
        },
        body =>
        {
            // The coat is made of four parts, the sleeves, vest, skirt and collar, which look like
            // one garment because they share this tone.
            Tone skin = Complexion.Fair,
                hair = 0x2F3550,
                coat = 0xE9EEF0;
            body.Face(skin, hair, Mood.Worried, nose: 0.8f)
                .Hair(Hairdo.Bob, hair)
                .Glasses(0x2F5E6B, radius: 0.029f)
                .Top(0x7FB58A, skin, sleeves: coat)
                .Vest(coat, gap: 18, hem: 0.04f)
                .Skirt(coat, 0.4f, gap: 24)
                .Collar(coat, gap: 40)
                .Trousers(0x5B4636, skin)
                .Hands(skin)
                .Shoes(0x8A5632, Dark, shaft: 0.14f);
        }
    );

    /// <summary>The one officer who answers a courier's calls.</summary>
    public static readonly Look Sergeant = new(
        "Sergeant",
        Physique.Burly with
        {
            Size = 1,
            Belly = 0.02f,
        },
        body =>
        {
            Tone skin = Complexion.Deep,
                navy = 0x26386B;
            // No mood is passed here, so he gets the default expression of Face.
            body.Face(skin, Dark, nose: 1.25f)
                .Hair(Hairdo.Crop, Dark)
                .Moustache(Dark)
                .Cap(navy, Tone.Glossy(0x1C1B22))
                .Top(0x9DBBE0, skin, Sleeve.Short)
                .Collar(0x9DBBE0, 0.03f)
                .Tie(navy)
                .Trousers(navy, skin)
                .Belt(Dark, Brass)
                .Hands(skin)
                .Shoes(Dark, Dark);
            // Both badges are balls squashed to a few millimetres in depth, which makes them flat
            // discs on the shirt and cap.
            body.Torso.At(-32, 0.38f, 0.008f).Ball(Brass, default, new Vector3(0.024f, 0.03f, 0.008f));
            body.Head.At(0, 0.185f, 0.02f).Ball(Brass, default, new Vector3(0.018f, 0.018f, 0.006f));
        }
    );

    /// <summary>A clerk who saw too much.</summary>
    public static readonly Look Witness = new(
        "Witness",
        new()
        {
            Size = 0.97f,
            Shoulders = 0.92f,
            Chest = 0.9f,
            Arms = 0.82f,
            Legs = 0.88f,
            Head = 1.06f,
        },
        body =>
        {
            Tone skin = Complexion.Olive,
                hair = 0x4E3223;
            body.Face(skin, hair, Mood.Worried, nose: 1.15f)
                .Hair(Hairdo.Curls, hair)
                .Top(Cream, skin)
                .Vest(0x5E9E6E, gap: 2)
                .Collar(Cream, 0.03f)
                .Tie(0xC7603F)
                .Sash(0x6B4630, 0.045f)
                .Trousers(0xB59A72, skin)
                .Hands(skin)
                .Shoes(0x6B4630, Dark);
            // The bag, the sash it hangs from and the shoes use the same brown, written out each
            // time, so a new colour has to go into all three.
            body.Torso.At(-100, -0.03f, 0.04f).Block(0x6B4630, default, new(0.26f, 0.19f, 0.06f), 0.02f);
        }
    );

    /// <summary>
    /// Builds a new list on each read, though the looks in it are the same instances. A new
    /// character has to be added here as well as above, or callers that go through the list miss
    /// it.
    /// </summary>
    public static IReadOnlyList<Look> All => [Dispatcher, Tinker, Cook, Engineer, Sergeant, Witness];
}

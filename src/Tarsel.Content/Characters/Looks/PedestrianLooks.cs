/*
 * Deals a fixed crowd of pedestrians once, when the class is first used. Each index yields one
 * look: colours and outfit come from the index by remainders, which spreads them evenly, while
 * build, hairdo and the rest come from a random generator seeded for that index. The choices are
 * gathered in a record that the look's callback hands to one of the outfit methods, which dresses
 * the body. The same index therefore gives the same person on each run, as long as the tables and
 * the order of the draws stay as they are.
 */
using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Characters.Looks;

/// <summary>The crowd: builds and outfits dealt from a fixed seed, in softer colours than anybody who fights.</summary>
public static class PedestrianLooks
{
    private const int Count = 24;
    private const int Seed = 11;

    private static readonly Tone[] Skins =
    [
        Complexion.Fair,
        Complexion.Warm,
        Complexion.Olive,
        Complexion.Brown,
        Complexion.Deep,
    ];
    /// <summary>
    /// The first tone is listed twice on purpose of weight: it fills two of the six places, so 8 of
    /// the 24 people have it.
    /// </summary>
    private static readonly Tone[] Hairs = [0x2A2226, 0x2A2226, 0x4E3223, 0x8A4B26, 0x6E4A2C, 0xBFC0C6];
    /// <summary>
    /// The tones must differ from one another, because the overcoat finds its cloth by looking up a
    /// person's bright tone here.
    /// </summary>
    private static readonly Tone[] Brights = [0xD9776A, 0xE5B95C, 0x7FB58A, 0x6FA3D0, 0xB48AC4, 0xE79FB0, 0xC7603F];
    private static readonly Tone[] Darks = [0x3D4A66, 0x55606E, 0x6B5744, 0x4C6B8F, 0x4A5B4C, 0x7A4A52];

    /// <summary>The cloths of overcoats: camel, slate, rust and loden.</summary>
    private static readonly Tone[] Coats = [0xB59A72, 0x5E6B7A, 0x8A5442, 0x56705C];
    private static readonly Tone[] Pales = [0xF1ECE0, 0xCFE0EE, 0xE8D9BC];
    private static readonly Hairdo[] ShortHair = [Hairdo.Crop, Hairdo.Quiff, Hairdo.Curls, Hairdo.Fringe, Hairdo.Crop];
    private static readonly Hairdo[] LongHair = [Hairdo.Bob, Hairdo.Long, Hairdo.Ponytail, Hairdo.Bun, Hairdo.Curls];
    /// <summary>
    /// The order decides who wears what, and the length also sets the size of a round in the deal.
    /// </summary>
    private static readonly Action<Body, Person>[] Outfits = [Suit, Casual, Summer, Overcoat, Student, Knitwear];

    /// <summary>
    /// Must stay below the tables: static fields are set in written order, and dealing any earlier
    /// would meet null arrays and make the class fail to load.
    /// </summary>
    public static readonly IReadOnlyList<Look> All = [.. Enumerable.Range(0, Count).Select(Deal)];

    private static Look Deal(int index)
    {
        // Each person has a generator of his own, seeded 264 to 287, so an extra draw for one
        // leaves the others alone. Within one person the order of draws matters, since a new draw
        // shifts those after it.
        var dice = new Rng(Seed * Count + index);
        var round = index / Outfits.Length;
        // Adding the round swaps the sexes from one round to the next. There are six outfits, an
        // even number, so without it the suit at 0, 6, 12 and 18 would go to men only; with it the
        // sums are 0, 7, 14 and 21, giving two men and two women.
        var isWoman = (index + round) % 2 == 1;
        var build = isWoman
            ? Physique.Slender with
            {
                Waist = dice.Range(0.82f, 1.1f),
                Hips = dice.Range(1, 1.14f),
            }
            : dice.Pick([
                Physique.Athlete with
                {
                    Chest = 0.95f,
                    Waist = 1.05f,
                    Arms = 0.9f,
                },
                Physique.Athlete,
                Physique.Stout,
            ]);
        // Hairs and outfits both number six, so hair steps by two more each round, or an outfit
        // would keep one hair colour. The suits at 0, 6, 12 and 18 take hairs 0, 2, 4 and 0. Skins
        // and brights, at five and seven, drift against the outfits without help.
        var person = new Person(
            isWoman,
            Skins[index % Skins.Length],
            Hairs[(index + round * 2) % Hairs.Length],
            dice.Pick(isWoman ? LongHair : ShortHair),
            Brights[index % Brights.Length],
            dice.Pick(Darks),
            dice.Pick(Pales),
            dice.Chance(0.35f)
        );
        // The size is drawn here and not in the callback, which draws nothing, so dressing a body
        // again gives the same person.
        return new(
            $"Pedestrian {index + 1}",
            build with
            {
                Size = build.Size * dice.Range(0.93f, 1.02f),
            },
            body =>
            {
                body.Face(
                        person.Skin,
                        person.Hair.Shaded(0.8f),
                        person.IsCheerful ? Mood.Cheerful : Mood.Calm,
                        isWoman ? 0.8f : 1.1f
                    )
                    .Hair(person.Hairdo, person.Hair)
                    .Hands(person.Skin);
                Outfits[index % Outfits.Length](body, person);
            }
        )
        {
            Details = [(Detail.Near, 0), (Detail.Plain, 1.5f), (Detail.Middle, 6), (Detail.Far, 20)],
            ShadowDetail = null,
        };
    }

    private static void Suit(Body body, Person p)
    {
        body.Top(p.Pale, p.Skin, sleeves: p.Dark)
            .Vest(p.Dark, gap: 10, hem: 0)
            .Collar(p.Pale, 0.03f)
            .Shoes(0x33282A, 0x221C1E);
        // The woman's trousers stop at -0.2 to stay hidden under the skirt; a shorter skirt would
        // need a higher hem.
        if (p.IsWoman)
            body.Trousers(p.Dark, p.Skin, hem: -0.2f, flare: 0).Skirt(p.Dark, 0.42f);
        else
            body.Trousers(p.Dark, p.Skin).Tie(p.Bright);
    }

    private static void Casual(Body body, Person p)
    {
        // Sleeves, vest and collar share the bright tone and so read as an open shirt over the
        // pale one.
        body.Top(p.Pale, p.Skin, Sleeve.Rolled, p.Bright)
            .Vest(p.Bright)
            .Collar(p.Bright)
            .Trousers(p.Dark, p.Skin)
            .Shoes(p.Pale, p.Dark);
        if (!p.IsWoman)
            body.Beard(p.Hair, 0.008f);
    }

    private static void Summer(Body body, Person p)
    {
        body.Top(p.Bright, p.Skin, Sleeve.Short).Shoes(p.Pale, p.Bright);
        if (p.IsWoman)
            body.Trousers(p.Bright, p.Skin, hem: -0.2f, flare: 0)
                .Skirt(p.Bright, 0.5f, hem: p.Pale)
                .Belt(p.Pale, p.Dark, 0.026f);
        else
            body.Trousers(p.Pale, p.Skin, Clothes.Shorts, flare: 0.03f).Glasses(0x33282A, Tone.Glossy(0x22303E));
    }

    /// <summary>
    /// The lookup needs a bright tone taken from the table, since a missing one gives -1 and an
    /// index out of range. The overcoats fall to indices 3, 9, 15 and 21, whose brights are 3, 2, 1
    /// and 0, so each gets a different cloth.
    /// </summary>
    private static void Overcoat(Body body, Person p)
    {
        // Each coat of its own cloth, so that the coats of a street are not all one tan.
        var coat = p.Bright.Towards(Coats[Array.IndexOf(Brights, p.Bright) % Coats.Length], 0.6f);
        body.Top(coat, p.Skin)
            .Skirt(coat, 0.42f, gap: 8)
            .Belt(coat.Shaded(0.75f), p.Dark, 0.026f)
            .Trousers(p.Dark, p.Skin, flare: 0.004f)
            .Shoes(0x5A3A28, 0x221C1E, shaft: 0.12f);
        // The scarf's radius grows with the neck, so that it fits every build.
        body.Pack.Moved(0, 0.565f, 0).Turned(pitch: 14).Ring(p.Dark, default, 0.072f * body.Physique.Neck, 0.06f);
        // A hat goes only over the flat hairdos. Neither is among the long ones, so women here go
        // bareheaded.
        if (p.Hairdo is Hairdo.Crop or Hairdo.Fringe)
            body.Hat(p.Dark, coat);
    }

    private static void Student(Body body, Person p)
    {
        body.Top(p.Bright, p.Skin, sleeves: p.Pale)
            .Trousers(p.Dark, p.Skin)
            .Backpack(p.Dark.Towards(p.Bright, 0.3f))
            .Shoes(p.Bright, p.Pale);
        // The ponytail also fits under a cap, which lets some of the women wear one.
        if (p.Hairdo is Hairdo.Crop or Hairdo.Fringe or Hairdo.Ponytail)
            body.Cap(p.Dark, p.Bright);
    }

    private static void Knitwear(Body body, Person p)
    {
        body.Top(p.Bright, p.Skin).Trousers(p.Dark, p.Skin).Glasses(0x4E3223).Shoes(0x6B4630, 0x221C1E);
        // Both stripes have the same lift, so they must not overlap: the dark one is narrow and
        // sits 0.05 lower.
        body.Torso.Band(p.Pale, 0.3f, 0.06f, 0.01f).Band(p.Dark, 0.25f, 0.025f, 0.01f);
    }

    /// <summary>
    /// Holds one person's choices, settled before any dressing, so that an outfit method needs only
    /// this and the body.
    /// </summary>
    private sealed record Person(
        bool IsWoman,
        Tone Skin,
        Tone Hair,
        Hairdo Hairdo,
        Tone Bright,
        Tone Dark,
        Tone Pale,
        bool IsCheerful
    );
}

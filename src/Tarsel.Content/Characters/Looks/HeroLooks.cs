using Tarsel.Content.Characters.Bodies;

namespace Tarsel.Content.Characters.Looks;

/// <summary>The heroes.</summary>
public static class HeroLooks
{
    public static readonly Look Skeener = new(
        "Skeener",
        Physique.Athlete,
        body =>
        {
            body.Torso.Cover(0x343A46, to: 0f).Cover(0x14A3A0, from: 0f);
            body.Neck.Cover(0x343A46);
            body.Head.Cover(0x14A3A0).Band(0xFFB02E, 0.075f, 0.045f, 0.006f, (-75, 75));
            foreach (var arm in body.Arms)
                arm.Cover(0x14A3A0);
            foreach (var leg in body.Legs)
                leg.Cover(0x343A46);
            body.Hands(0x343A46).Shoes(0xF3EBDD, 0xFFB02E);
        }
    );
}

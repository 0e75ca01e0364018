using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>The things that the heroes' powers bring out: claws, shields, a pistol, a motorbike.</summary>
public static class PowerGear
{
    private static readonly Tone Steel = Tone.Glossy(0xC8D0D8, 0.2f);
    private static readonly Tone Ember = Tone.Glossy(0xE8402A, 0.4f);
    private static readonly Tone Wood = 0x6B4428;

    private static readonly Tone Rim = Tone.Glossy(0xD4EE3A, 0.3f);
    private static readonly Tone Face = Tone.Glossy(0x2F5546, 0.25f);

    private static readonly Model ClawModel = new("Claws", AddClaws);
    private static readonly Model ShieldModel = new("Warden's shield", AddShield);

    public static Template Claws { get; } = Of(ClawModel);

    /// <summary>The warden's shield in flight. Its long attack is added by the throw.</summary>
    public static Template ThrownShield { get; } = Of(ShieldModel);

    /// <summary>Straps the shield to the outside of the left forearm, where a throw takes it from.</summary>
    public static void StrapShield(Animator figure)
    {
        var forearm = figure.GetBone(HumanBone.LeftLowerArm)!.Object;
        var bone = forearm.AddChild("ShieldBone", new(-0.06f, 0.12f, 0));
        var held = bone.AddChild("Shield_R");
        held.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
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

    private static Template Of(Model model) => Template.Of(model.Name, root => model.AddTo(root));
}

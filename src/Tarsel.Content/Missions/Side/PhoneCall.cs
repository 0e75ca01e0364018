using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Cutscenes.Rebinders;

namespace Tarsel.Content.Missions.Side;

/// <summary>
/// The call that ends the side missions' turn: the dispatcher rings, and the hero takes his courier's handset from his
/// pocket and listens where he stands. The handset and its lit screen are the ones made for the player's desktop.
/// </summary>
internal static class PhoneCall
{
    private const float Seconds = 3.6f;

    /// <summary>What the dispatcher says on the call, and how long it stands: past the call, into what comes next.</summary>
    public const string Line = "SideMission/Call";

    /// <summary>What she says instead when the call leaves a side job unfinished.</summary>
    public const string JobCutShortLine = "SideMission/CallJobOff";

    public const float LineSeconds = 6;

    /// <summary>From the moment his hand comes up to the ear until it drops again, as the move has it.</summary>
    private const float InHand = 0.55f,
        Pocketed = 3.3f;

    private static readonly Vector3 Size = new(0.11f, 0.022f, 0.23f);

    /// <summary>The handset as authored, for a desktop with none of its own.</summary>
    private static readonly Model Plain = Handset("Courier handset", 0x3A3D42, 0x55595F, round: 0.006f);

    private static readonly Material DarkScreen = Material.Default with
    {
        Shading = Shading.Unlit,
        Color = new(0.05f, 0.06f, 0.08f),
    };

    public static IReadOnlyList<PlatformDependantAnimatorConfig> Handsets { get; } =
    [
        new(DesktopPlatform.Windows, Of(Handset("Courier handset, slate", 0x1C3F8C, 0xE9EEF5, round: 0.003f))),
        new(DesktopPlatform.Linux, Of(Handset("Courier handset, field", 0xC8352E, 0x2A2A2E, round: 0.009f))),
        new(DesktopPlatform.MacOs, Of(Handset("Courier handset, pebble", 0xE6E8EC, 0x9AA0A8, round: 0.012f))),
    ];

    /// <summary>The call's screen: the dispatcher's ring in the colour of each desktop's handset.</summary>
    public static IReadOnlyList<PlatformDependantMaterialConfig> Screens { get; } =
    [
        new(DesktopPlatform.Windows, Lit(0.36f, 0.66f, 0.92f)),
        new(DesktopPlatform.Linux, Lit(0.96f, 0.72f, 0.26f)),
        new(DesktopPlatform.MacOs, Lit(0.58f, 0.9f, 0.76f)),
    ];

    public static Template Scene { get; } =
        Storyboard.Of(
            "timeline_phone",
            Sites.Depot,
            Seconds,
            scene =>
            {
                scene.Hero(Vector3.Zero, 0).Does(Moves.AnswerPhone.Clip, 0, Seconds);
                PutInHand(scene);
                scene.Rebinds(new PhoneCallLineRebinder(Line, JobCutShortLine, LineSeconds));
                scene.Shot(
                    38,
                    // From the side of the phone hand, drawing in as he listens but never nearer than the whole of
                    // him, soles to crown, under dispatch's line across the top: Zevi's bun stands 2.2 m high. As a
                    // close-up of his head and shoulders it stood in front of him with his legs out of the picture
                    // below the hips as the district's call began.
                    (0, new(-3.7f, 2, 4.9f), new(0, 1.75f, 0)),
                    (Seconds, new(-3.2f, 1.8f, 4.3f), new(-0.1f, 1.55f, 0))
                );
            }
        );

    private static void PutInHand(Storyboard scene)
    {
        // Along the fingers and out of the palm, big enough to stand past his hand and jaw, so that its body and lit
        // screen show to the camera on his phone side.
        var phone = scene.Held("Phone", HumanBone.RightHand, new(0, -0.06f, 0.02f), new(0, 0, 90));
        var handset = phone.AddChild(Plain.Name);
        Plain.AddTo(handset);
        var screen = phone.AddChild("Screen");
        screen.Transform.LocalPosition = new(0, Size.Y / 2 + 0.001f, 0.006f);
        var glass = new Model("Handset screen", piece => piece.Block(0xFFFFFF, Vector3.Zero, new(0.09f, 0.002f, 0.17f)))
        {
            Material = DarkScreen,
        }.AddTo(screen);

        scene.Shows(handset, InHand, Pocketed);
        scene.Shows(screen, InHand, Pocketed);
        scene.Rebinds(new PlatformDependantAnimatorRebinder(handset, Handsets));
        scene.Rebinds(new PlatformDependantMaterialRebinder(glass, Screens));
    }

    private static Material Lit(float red, float green, float blue) =>
        Material.Default with
        {
            Shading = Shading.Unlit,
            Color = new(red, green, blue),
        };

    // A slab with a rim of another colour, the earpiece slot at the top and the lens on the back.
    private static Model Handset(string name, Tone body, Tone rim, float round) =>
        new(
            name,
            piece =>
            {
                piece.Block(body, Vector3.Zero, Size, round);
                piece.Block(rim, new(0, 0, 0), new(Size.X + 0.003f, Size.Y * 0.6f, Size.Z + 0.003f), round);
                piece.Block(0x151515, new(0, Size.Y / 2, Size.Z * 0.44f), new(0.02f, 0.002f, 0.003f));
                piece.Block(0x0E0E10, new(Size.X * 0.25f, -Size.Y / 2, Size.Z * 0.38f), new(0.012f, 0.002f, 0.012f));
            }
        );

    private static Template Of(Model model) => Template.Of(model.Name, root => model.AddTo(root));
}

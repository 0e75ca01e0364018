using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Props;
using Tarsel.Game.World.Scenery;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>Parcels, and the other things that stand about in missions.</summary>
internal static class MissionProps
{
    private static readonly Tone Paper = 0xC9995C;
    private static readonly Tone Twine = 0xF2E8D0;
    private static readonly Tone Lacquer = Tone.Glossy(0xC8372D, 0.3f);
    private static readonly Tone Timber = 0x7A4E2D;

    private static readonly Model Wrapped = new("Parcel", parcel => Wrap(parcel, new(0.42f, 0.28f, 0.32f)));
    private static readonly Model Sealed = new("Evidence parcel", parcel => Wrap(parcel, new(0.5f, 0.3f, 0.36f)));
    private static readonly Model Heap = new("Stolen post", AddHeap);
    private static readonly Model Cart = new("Noodle cart", AddCart);
    private static readonly Model Boxes = new("Noodle boxes", AddBoxes);

    public static Template Parcel { get; } = Of(Wrapped);

    /// <summary>The clip of <see cref="Locker"/> that swings its door open.</summary>
    public const string LockerOpens = "Open";

    private static readonly Model LockerCase = new("Parcel locker", AddLockerCase);
    private static readonly Model LockerDoor = new("Locker door", AddLockerDoor);

    /// <summary>
    /// A street parcel locker in the dispatch's colours, its middle door on a hinge at its left; the door swings
    /// open when the mission plays <see cref="LockerOpens"/> on everything under the tag.
    /// </summary>
    public static Template Locker(string tag) =>
        Template.Of(
            "Parcel locker",
            root =>
            {
                LockerCase.AddTo(root);
                var door = root.AddChild("Door", new(-0.29f, 0.8f, 0.26f));
                LockerDoor.AddTo(door);
                root.Add(
                    new ClipPlayer(
                        PropClip.Of("Shut", 0.1f).Rotation("Door", (0, Vector3.Zero)),
                        PropClip
                            .Of(LockerOpens, 0.7f)
                            .Rotation(
                                "Door",
                                (0, Vector3.Zero),
                                (0.5f, new Vector3(0, -112, 0), Ease.OutBack),
                                (0.7f, new(0, -100, 0))
                            )
                    )
                );
                root.Add(new GameObjectRegistrar(tag));
            }
        );

    /// <summary>The sealed parcel of evidence against the Baron, a size up from the usual.</summary>
    public static Template EvidenceParcel { get; } = Of(Sealed);
    public static Template StolenPost { get; } = Of(Heap);
    public static Template NoodleBoxes { get; } = Of(Boxes);

    /// <summary>The cart alone, for when the cook stands beside it as herself.</summary>
    public static Template NoodleCart { get; } = Of(Cart);

    public static Template NoodleStall { get; } =
        Template.Of(
            "Noodle stall",
            root =>
            {
                Cart.AddTo(root);
                // Off the cart's end by more than her reach, so that her elbows and skirt stay out of its lanterns and board.
                Bystander(StoryLooks.Cook, Moves.Cheer.Clip, root, new(-2, 0, 0.3f));
            }
        );

    private static Template Of(Model model) =>
        Template.Of(
            model.Name,
            root =>
            {
                model.AddTo(root);
            }
        );

    private static void Bystander(Look look, Clip loop, SceneObject parent, Vector3 position)
    {
        var figure = parent.AddChild(look.Name);
        figure.Transform.LocalPosition = position;
        look.Dress(figure, AnimationGraph.Build(layer => layer.State(loop)));
    }

    private static void Wrap(Piece parcel, Vector3 size)
    {
        var middle = new Vector3(0, size.Y / 2, 0);
        parcel.Block(Paper.Shaded(0.8f + size.X % 0.2f), middle, size, 0.015f);
        parcel.Block(Twine, middle, new(0.025f, size.Y + 0.01f, size.Z + 0.01f));
        parcel.Block(Twine, middle, new(size.X + 0.01f, size.Y + 0.01f, 0.025f));
        parcel.Block(Lacquer, new(size.X * 0.3f, size.Y, size.Z * 0.27f), new(0.07f, 0.008f, 0.08f));
    }

    // Solid above and below the middle door; round the door a frame and a back wall, with her parcel inside.
    private static void AddLockerCase(Piece locker)
    {
        var teal = Tone.Glossy(0x16A9A4, 0.4f);
        locker.Block(teal, new(0, 0.2f, 0), new(0.9f, 0.4f, 0.5f), 0.03f);
        locker.Block(teal, new(0, 1.6f, 0), new(0.9f, 0.8f, 0.5f), 0.03f);
        foreach (var side in (ReadOnlySpan<float>)[-0.37f, 0.37f])
            locker.Block(teal, new(side, 0.8f, 0), new(0.16f, 0.8f, 0.5f));
        locker.Block(0x1C1B22, new(0, 0.8f, -0.2f), new(0.6f, 0.8f, 0.1f));
        locker.Block(0x2A2830, new(0, 2.04f, 0), new(0.96f, 0.08f, 0.56f), 0.02f);
        foreach (var x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            locker.Block(teal.Shaded(0.85f), new(x, 1.6f, 0.255f), new(0.36f, 0.6f, 0.01f));
            locker.Block(teal.Shaded(0.85f), new(x, 0.2f, 0.255f), new(0.36f, 0.3f, 0.01f));
        }
        locker.Block(Paper, new(0, 0.52f, 0.02f), new(0.36f, 0.24f, 0.3f), 0.01f);
        locker.Block(Twine, new(0, 0.52f, 0.02f), new(0.025f, 0.25f, 0.31f));
        locker.Block(Tone.Glowing(0xFFB02E, 0.8f), new(0, 1.96f, 0.255f), new(0.4f, 0.05f, 0.01f));
    }

    // The door's object sits on its hinge, so the door is built out to its right.
    private static void AddLockerDoor(Piece door)
    {
        door.Block(Tone.Glossy(0x19C3B1, 0.4f), new(0.29f, 0, 0.01f), new(0.58f, 0.82f, 0.02f), 0.01f);
        door.Block(Tone.Glossy(0xE8B53E, 0.2f), new(0.52f, 0, 0.03f), new(0.03f, 0.14f, 0.02f));
    }

    private static void AddHeap(Piece heap)
    {
        Wrap(heap.Moved(-0.45f, 0, 0).Turned(yaw: 8), new(0.85f, 0.55f, 0.7f));
        Wrap(heap.Moved(0.45f, 0, 0.1f).Turned(yaw: -14), new(0.72f, 0.45f, 0.6f));
        Wrap(heap.Moved(-0.35f, 0.55f, 0).Turned(yaw: 32), new(0.56f, 0.36f, 0.45f));
        Wrap(heap.Moved(0.1f, 0, -0.65f).Turned(yaw: 50), new(0.5f, 0.3f, 0.36f));
    }

    private static void AddBoxes(Piece stack)
    {
        for (var tier = 0; tier < 3; tier++)
            stack.Block(tier == 1 ? Twine : Lacquer, new(0, 0.15f * tier, 0), new(0.36f, 0.14f, 0.26f), 0.02f);
    }

    private static void AddCart(Piece cart)
    {
        cart.Block(Lacquer, new(0, 0.65f, 0), new(2.2f, 0.7f, 0.9f), 0.04f);
        cart.Block(Timber, new(0, 1.03f, 0), new(2.4f, 0.06f, 1.1f), 0.01f);
        AddBoxes(cart.Moved(0.6f, 1.13f, 0.1f));
        cart.Drum(0xB9C0C8, new(-0.5f, 1.06f, 0), new(-0.5f, 1.4f, 0), 0.24f);
        for (var stripe = 0; stripe < 7; stripe++)
            cart.Block(stripe % 2 == 0 ? Lacquer : Twine, new(0.38f * (stripe - 3), 2.3f, 0), new(0.38f, 0.08f, 1.5f));
        foreach (var side in cart.BothSides)
        {
            side.Rod(Timber, new(1.1f, 1, 0), new(1.1f, 2.3f, 0), 0.035f);
            side.Drum(0x2A2D33, new(0.7f, 0.3f, -0.52f), new(0.7f, 0.3f, 0.52f), 0.3f);
            side.Ball(0xF4CE24, new(1.15f, 2.05f, 0.6f), new Vector3(0.13f, 0.17f, 0.13f));
        }
    }
}

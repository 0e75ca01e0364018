using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>Parcels, and the other things that stand about in missions.</summary>
public static class MissionProps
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
                Bystander(StoryLooks.Cook, Moves.Cheer.Clip, root, new(-1.7f, 0, 0.3f));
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

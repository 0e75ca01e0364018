/*
 * Layer sets as 32-bit masks, where layer n is bit n, and a table of layer names held by the
 * current world.
 */
namespace Tarsel.Engine.Objects;

/// <summary>A set of the 32 layers.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask None => default;
    public static LayerMask All => new(uint.MaxValue);

    /// <summary>
    /// Layers 0 and 3 give 1 | 8 = 9; repeats change nothing, and no layers give the empty mask. C#
    /// takes shift counts modulo 32, so callers must keep to 0 to 31.
    /// </summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0u;
        foreach (var layer in layers)
            bits |= 1u << layer;
        return new(bits);
    }

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);

    public bool Contains(int layer) => (Bits >> layer & 1) != 0;
}

/// <summary>The names that the game has given to the layers.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    /// <summary>
    /// Fetched anew at each use, so the names follow whichever world is current.
    /// </summary>
    private static string?[] Names => GameWorld.Current.Get<LayerNames>().Names;

    public static void SetName(int layer, string name) => Names[layer] = name;

    public static string NameOf(int layer) => Names[layer] ?? "";

    /// <summary>-1 when no layer has the name.</summary>
    public static int Named(string name) => Array.IndexOf(Names, name);

    private sealed class LayerNames
    {
        /// <summary>
        /// Slot 0 is named from the start; the other 31 stay null until SetName fills them.
        /// </summary>
        public readonly string?[] Names = ["Default", .. new string?[Count - 1]];
    }
}

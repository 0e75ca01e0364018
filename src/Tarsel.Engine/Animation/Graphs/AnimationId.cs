namespace Tarsel.Engine.Animation.Graphs;

/// <summary>The name of a parameter or state, as a hash that is the same in every run. Names and hashes both convert to it.</summary>
public readonly record struct AnimationId(int Hash)
{
    public static implicit operator AnimationId(int hash) => new(hash);

    public static implicit operator AnimationId(string name) => new(HashOf(name));

    public static int HashOf(string name)
    {
        // FNV-1a.
        var hash = 2166136261;
        foreach (var letter in name)
            hash = (hash ^ letter) * 16777619;
        return (int)hash;
    }
}

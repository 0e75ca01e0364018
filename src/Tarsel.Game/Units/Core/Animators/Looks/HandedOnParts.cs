namespace Tarsel.Game.Units.Core.Animators.Looks;

/// <summary>
/// Pieces of a figure that are only seen and hold nothing of the game, such as a hero's glider: when he leaves play at
/// a switch he hands them on to the next figure that would build the same, which puts them back as new ones stand.
/// </summary>
public sealed class HandedOnParts : Component
{
    /// <summary>What the pieces are alike in: figures of one key can take each other's.</summary>
    public required object Key { get; init; }

    /// <summary>The maker's own record of the pieces, which it reads back when it takes them.</summary>
    public required object Parts { get; init; }

    public required IReadOnlyList<SceneObject> Pieces { get; init; }

    /// <summary>Hands on each set of the figure's pieces.</summary>
    public static void HandOnAll(SceneObject figure)
    {
        var components = figure.Components;
        for (var i = 0; i < components.Count; i++)
            (components[i] as HandedOnParts)?.HandOn();
    }

    /// <summary>
    /// Takes the pieces off this figure, switched off, for the next figure of the key. A second set of one key stays on
    /// its figure and goes with it.
    /// </summary>
    public void HandOn()
    {
        if (!KeptParts.Current.TryKeep(Key, Parts, Pieces))
            return;
        for (var i = 0; i < Pieces.Count; i++)
        {
            Pieces[i].SetActive(false);
            Pieces[i].Transform.SetParent(null, keepWorldPose: false);
        }
        (Parts as IFigureBoundParts)?.LetGo();
    }
}

/// <summary>Handed-on parts that follow the figure they were made for, and so let go of it while they are kept.</summary>
public interface IFigureBoundParts
{
    void LetGo();
}

/// <summary>The world's handed-on pieces, at most one set a key, until a figure takes them or a scene load ends them.</summary>
public sealed class KeptParts
{
    private readonly Dictionary<object, (object Parts, IReadOnlyList<SceneObject> Pieces)> _kept = [];

    public static KeptParts Current => GameWorld.Current.Get<KeptParts>();

    /// <summary>The set of this key, if one is kept and whole; it is no longer kept.</summary>
    public T? Take<T>(object key)
        where T : class
    {
        return _kept.Remove(key, out var kept) && IsWhole(kept.Pieces) ? (T)kept.Parts : null;
    }

    internal bool TryKeep(object key, object parts, IReadOnlyList<SceneObject> pieces)
    {
        // One that a scene load has ended makes room.
        if (_kept.TryGetValue(key, out var kept) && IsWhole(kept.Pieces))
            return false;
        _kept[key] = (parts, pieces);
        return true;
    }

    private static bool IsWhole(IReadOnlyList<SceneObject> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i].IsDestroyed)
                return false;
        return true;
    }
}

using Tarsel.Engine.UI;

namespace Tarsel.Game.Utils.Pools;

/// <summary>A pool of UI elements, which lists each copy from the moment it is made.</summary>
internal class UiPool<T> : SimplePool<T>
    where T : Component
{
    public RectNode? ParentRect { get; init; }

    protected override T Instantiate()
    {
        Pool.Add(TemplateObject.Spawn(ParentRect?.Transform));
        return Pool[^1];
    }
}

internal sealed class ImagePool : UiPool<Image>;

internal sealed class TextPool : UiPool<Label>;

using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Framework.Tracking;

/// <summary>Where on the screen each kind of resource flies to. Amounts do not count.</summary>
public interface IViewAnchorProviderService
{
    /// <summary>The anchor of this kind that was added last.</summary>
    RectNode? Get(IResource resource);
    void Add(IResource resource, RectNode anchor);
    void Remove(IResource resource, RectNode anchor);
}

/// <inheritdoc/>
internal sealed class ViewAnchorProviderService : IViewAnchorProviderService
{
    private readonly List<(IResource Kind, RectNode Anchor)> _anchors = [];

    public RectNode? Get(IResource resource) => _anchors.FindLast(entry => entry.Kind.IsMatch(resource)).Anchor;

    public void Add(IResource resource, RectNode anchor) => _anchors.Add((resource, anchor));

    public void Remove(IResource resource, RectNode anchor) =>
        _anchors.Remove(_anchors.Find(entry => entry.Anchor == anchor && entry.Kind.IsMatch(resource)));
}

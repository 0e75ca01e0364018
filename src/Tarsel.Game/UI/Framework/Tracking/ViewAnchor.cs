using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Framework.Tracking;

/// <summary>Is where a kind of resource flies to for as long as it is enabled.</summary>
public sealed class ViewAnchor : UiComponent
{
    private IViewAnchorProviderService _anchors = null!;

    public required IResource Resource { get; init; }

    /// <summary>The component's own node, unless another is given.</summary>
    public RectNode? Anchor { get; init; }

    public void Construct(IViewAnchorProviderService anchorProviderService) => _anchors = anchorProviderService;

    protected override void OnEnable() => _anchors.Add(Resource, Anchor ?? Node);

    protected override void OnDisable() => _anchors.Remove(Resource, Anchor ?? Node);
}

/*
 * A reward that wraps a resource and leaves matching to the resource's own IsMatch; a clone gets
 * its own copy of the resource.
 */
namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>Grants an amount of a resource.</summary>
public sealed class ResourceContent(IResource resource) : IContent
{
    public IResource Resource { get; private set; } = AssertUtils.NotNull(resource);

    public bool IsMatch(IContent? other) => other is ResourceContent content && content.Resource.IsMatch(Resource);

    public IContent Clone() => new ResourceContent(Resource.Clone());
}

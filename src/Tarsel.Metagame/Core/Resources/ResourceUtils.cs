namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>Merges lists of resources.</summary>
public static class ResourceUtils
{
    /// <summary>New resources, one of each kind with the summed amount, in the order of their last mention.</summary>
    public static List<IResource> AppendResources(this IEnumerable<IResource> list, IEnumerable<IResource> resources)
    {
        List<IResource> merged = [];
        foreach (var resource in list.Concat(resources))
        {
            var index = merged.FindIndex(resource.IsMatch);
            merged.Add(index < 0 ? resource.Clone() : Resource.Add(merged[index], resource));
            if (index >= 0)
                merged.RemoveAt(index);
        }
        return merged;
    }
}

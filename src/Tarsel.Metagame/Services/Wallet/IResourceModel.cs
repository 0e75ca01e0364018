namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>Adds, takes and reads any kind of resource. The caller saves.</summary>
public interface IResourceModel
{
    void AddResource(Inventory inventory, IResource resource);
    void TakeResource(Inventory inventory, IResource resource);
    bool CanTakeResource(Inventory inventory, IResource resource);

    /// <summary>The amount held of the same kind of resource; the identity's own amount is ignored.</summary>
    int GetResourceAmount(Inventory inventory, IResource resourceIdentity);
}

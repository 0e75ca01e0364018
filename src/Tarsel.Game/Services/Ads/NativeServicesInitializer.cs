using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Services.Ads;

/// <summary>Starts what the platform serves once the services are initialized: here, the ads.</summary>
public interface INativeServicesInitializer
{
    void InitializeServices();
}

/// <inheritdoc/>
public sealed class NativeServicesInitializer(IAdsService ads) : INativeServicesInitializer, INeedInitialize
{
    public void Initialize() => InitializeServices();

    public void InitializeServices() => ads.Initialize();
}

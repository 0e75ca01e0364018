using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Services.Ads;

/// <summary>Starts what the platform serves once the services are initialized: here, the ads.</summary>
internal interface INativeServicesInitializer
{
    void InitializeServices();
}

/// <inheritdoc/>
internal sealed class NativeServicesInitializer(IAdsService ads) : INativeServicesInitializer, INeedInitialize
{
    public void Initialize() => InitializeServices();

    public void InitializeServices() => ads.Initialize();
}

namespace Tarsel.Game.Services.Ads;

/// <summary>Starts what the platform serves once the services are initialized: here, the ads.</summary>
internal interface INativeServicesInitializer
{
    void InitializeServices();
}

/// <inheritdoc/>
/// <remarks>Called once, when the login has put the first mission in place.</remarks>
internal sealed class NativeServicesInitializer(IAdsService ads) : INativeServicesInitializer
{
    public void InitializeServices() => ads.Initialize();
}

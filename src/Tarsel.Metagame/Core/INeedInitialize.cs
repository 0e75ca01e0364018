namespace Tarsel.Common.Metagame.Core;

/// <summary>A service with work to do at start-up, once the saved state is loaded.</summary>
public interface INeedInitialize
{
    void Initialize();
}

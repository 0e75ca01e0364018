namespace Tarsel.Game.Units.Skills.Web;

/// <summary>The web handles that are enabled, in no particular order.</summary>
public interface IWebHandlesProvider
{
    IReadOnlyCollection<IWebHandle> All { get; }

    void Add(IWebHandle handle);
    void Remove(IWebHandle handle);
}

/// <summary>The game's one registry of web handles.</summary>
internal sealed class WebHandlesProvider : IWebHandlesProvider
{
    private readonly HashSet<IWebHandle> _webHandles = [];

    public IReadOnlyCollection<IWebHandle> All => _webHandles;

    public void Add(IWebHandle handle) => _webHandles.Add(handle);

    public void Remove(IWebHandle handle) => _webHandles.Remove(handle);
}

using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy;

/// <summary>The scenes that the configuration refers to.</summary>
internal static class SceneIds
{
    public static readonly SceneId City = new("City");
}

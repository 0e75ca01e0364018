using System.Diagnostics.CodeAnalysis;
using Tarsel.Engine.Devices;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Links;

/// <summary>
/// Opens secure web pages, and nothing else: the system would as gladly start a program of that name, and a plain
/// page may be changed on its way.
/// </summary>
internal static class ServiceUtils
{
    public static bool CanOpen(string? url) => IsWebAddress(url, out _);

    public static void OpenUrl(string? url)
    {
        if (IsWebAddress(url, out var address))
            Machine.Current.OpenBrowser?.Invoke(address);
        else
            DevLogs.LogWarning($"\"{url}\" is not a web address, and was not opened.");
    }

    private static bool IsWebAddress(string? url, [NotNullWhen(true)] out Uri? address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address) && address.Scheme == Uri.UriSchemeHttps;
}

/*
 * Gathers facts about the processor, memory, graphics, language and network into one Machine,
 * which also carries OpenBrowser as a callback. The facts are read once, while Describe runs, so a
 * later change of locale or network does not show in the result.
 */
using System.Net.NetworkInformation;
using SDL;
using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Devices;
using static SDL.SDL3;

namespace Tarsel.Desktop.Hosting;

/// <summary>Finds out what the game wants to know of the computer. OpenGL has no common way to ask for graphics memory.</summary>
internal static unsafe class ThisMachine
{
    /// <summary>
    /// The GL context must be current, since its version is read here: 4.1 becomes a shader level
    /// of 41.
    /// </summary>
    public static Machine Describe(GL gl)
    {
        var (language, country) = PreferredLocale();
        return new()
        {
            ProcessorCount = Environment.ProcessorCount,
            MemoryMb = SDL_GetSystemRAM(),
            GraphicsMemoryMb = 0,
            ShaderLevel = gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion),
            IsSoftwareRenderer = gl.IsSoftware(),
            LanguageCode = language,
            CountryCode = country,
            IsNetworkReachable = HasNetwork(),
            OpenBrowser = OpenBrowser,
        };
    }

    private static (string Language, string Country) PreferredLocale()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        // With no locales, the default's null pointers end as empty strings.
        var first = count > 0 ? *locales[0] : default;
        var (language, country) = (PtrToStringUTF8(first.language), PtrToStringUTF8(first.country));
        // The strings lie in the block that SDL allocated, so they are copied out before it is
        // freed.
        SDL_free(locales);
        return (language?.ToLowerInvariant() ?? "", country?.ToUpperInvariant() ?? "");
    }

    private static bool HasNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException error)
        {
            Log.Warning($"Cannot tell whether there is a network: {error.Message}");
            return false;
        }
    }

    // The system would as readily run a program for another kind of address.
    private static void OpenBrowser(Uri page)
    {
        // AbsoluteUri throws for a relative address, so the pattern has to fail first and skip the
        // call.
        if (page is not { IsAbsoluteUri: true, Scheme: "http" or "https" } || !SDL_OpenURL(page.AbsoluteUri))
            Log.Warning($"Could not open {page} in a browser.");
    }
}

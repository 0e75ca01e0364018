namespace Tarsel.Engine.Devices;

/// <summary>The computer that the game runs on, as the host describes it. Without a host it is a good one, offline.</summary>
public sealed class Machine
{
    public static Machine Current => GameWorld.Current.Get<Machine>();

    public int ProcessorCount { get; init; } = 8;

    /// <summary>0 when unknown.</summary>
    public int ProcessorMegahertz { get; init; }
    public int MemoryMb { get; init; } = 16384;

    /// <summary>0 when unknown.</summary>
    public int GraphicsMemoryMb { get; init; } = 8192;

    /// <summary>Ten times the version of the shading language.</summary>
    public int ShaderLevel { get; init; } = 45;

    /// <summary>The processor draws the picture, for want of a graphics card or its driver.</summary>
    public bool IsSoftwareRenderer { get; init; }

    /// <summary>Two lower-case letters; empty when unknown.</summary>
    public string LanguageCode { get; init; } = "en";

    /// <summary>Two upper-case letters; empty when unknown.</summary>
    public string CountryCode { get; init; } = "US";

    /// <summary>Whether a network is attached. Nothing is ever sent to find out.</summary>
    public bool IsNetworkReachable { get; set; }

    /// <summary>Opens a web page outside the game.</summary>
    public Action<Uri>? OpenBrowser { get; set; }

    /// <summary>The rate at which the last picture was drawn. The game itself always steps at 60.</summary>
    public float DrawnFrameRate
    {
        get;
        set => (field, PicturesDrawn) = (value, PicturesDrawn + 1);
    } = 60;

    /// <summary>Grows each time that the host reports a rate.</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>The host draws no more pictures in a second than this.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Only a loading screen shows, and nobody sees the game's time pass: the host plays its frames as fast as they
    /// come rather than sixty a second, so that a bar's slide or a pause held for one costs no waiting.
    /// </summary>
    public bool IsLoadingScreenUp { get; set; }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Audio.Mixing;
using static SDL.SDL3;

namespace Tarsel.Desktop.Audio;

/// <summary>The default speakers. SDL pulls from the mixdown on its own thread, so a long frame does not crackle.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int SamplesPerRead = 256 * Mixdown.Channels;

    private readonly SDL_AudioStream* _stream;
    private GCHandle _mixdown;

    private AudioDevice(Mixdown mixdown)
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Mixdown.Channels,
            freq = Mixdown.SampleRate,
        };
        _mixdown = GCHandle.Alloc(mixdown);
        _stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &format,
            &Feed,
            GCHandle.ToIntPtr(_mixdown)
        );
    }

    /// <summary>Lets the current world be heard. Without a device it logs why and gives null: the game is silent.</summary>
    public static AudioDevice? Open()
    {
        var mixdown = new Mixdown();
        QuietAlsa();
        var device = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? new AudioDevice(mixdown) : null;
        if (device is null || device._stream is null || !SDL_ResumeAudioStreamDevice(device._stream))
        {
            Log.Warning($"No sound: {SDL_GetError()}");
            device?.Dispose();
            return null;
        }
        Soundscape.Current.Output = mixdown;
        return device;
    }

    /// <summary>
    /// Without a sound card, the sound library of Linux prints a screenful of its own complaints, when SDL's one line in
    /// the log says enough. It is the same library that SDL loads, so its handler is set for both.
    /// </summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // The library declares the handler with further arguments after the format, which it is free to ignore.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    public void Dispose()
    {
        if (!_mixdown.IsAllocated)
            return;

        // Waits for a running callback, which still needs the handle.
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
        _mixdown.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        const int BytesPerRead = SamplesPerRead * sizeof(float);
        var mixdown = (Mixdown)GCHandle.FromIntPtr(handle).Target!;
        var samples = stackalloc float[SamplesPerRead];
        for (; bytesNeeded > 0; bytesNeeded -= BytesPerRead)
        {
            mixdown.Read(new(samples, SamplesPerRead));
            SDL_PutAudioStreamData(stream, (nint)samples, BytesPerRead);
        }
    }
}

using Tarsel.Engine.Devices;

namespace Tarsel.Game.Services.Audio;

/// <summary>Names a sound of the bank.</summary>
public sealed record SoundKey(string Key)
{
    public static implicit operator SoundKey(string key) => new(key);
}

namespace Tarsel.Game.Services.Audio;

/// <summary>Plays a sound of the running world's bank. Without a bank, or with an unknown key, nothing happens.</summary>
internal static class GlobalAudioPlayer
{
    public static void PlaySFX(string? key) => SoundsManager.Instance?.Play(key);

    public static void PlaySFX(SoundKey? key) => PlaySFX(key?.Key);

    public static void PlaySFXAtPosition(string? key, Vector3 position) => SoundsManager.Instance?.Play(key, position);

    public static void PlaySFXAtPosition(SoundKey? key, Vector3 position) => PlaySFXAtPosition(key?.Key, position);
}

using Tarsel.Engine.Devices;

namespace Tarsel.Game.Services.Audio;

/// <summary>Names a sound of the bank.</summary>
public sealed record SoundKey(string Key)
{
    public static implicit operator SoundKey(string key) => new(key);
}

/// <summary>The sounds that the rules ask for by name. All others come with the content that uses them.</summary>
public static class CommonSounds
{
    public const string MenuClick = "menuClick";
    public const string GraffitiOpen = "GraffitiyLootBox_Open";
    public const string ChestOpen = "ChestLootBox_OpenChest";
    public const string UnlockAbility = "unlockAbility";
    public const string MissionComplete = "missionComplete";
    public const string MissionFailed = "missionFailed";
    public const string HeroSenseTriggered = "heroSenseTriggered";
    public const string CashCollected = "cashCollected";
}

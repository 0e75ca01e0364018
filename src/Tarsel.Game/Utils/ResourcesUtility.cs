namespace Tarsel.Game.Utils;

/// <summary>Gives memory back at a quiet moment, such as the end of a mission.</summary>
internal static class ResourcesUtility
{
    public static async Task UnloadUnusedAssets()
    {
        DevLogs.Log("Start unloading unused assets");
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
        await Frames.Next();
        DevLogs.Log("End unloading unused assets");
    }
}

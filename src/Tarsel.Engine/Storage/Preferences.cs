namespace Tarsel.Engine.Storage;

/// <summary>The running world's preferences. The host chooses their home with <c>world.Set(profile)</c>.</summary>
public static class Preferences
{
    public static Profile Profile => GameWorld.Current.Get<Profile>();
    public static PreferenceTable Plain => Profile.Plain;
    public static PreferenceTable Enciphered => Profile.Enciphered;
}

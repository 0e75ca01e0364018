namespace Tarsel.Engine.Storage;

/// <summary>What went wrong with the profile, in the terms that matter to the player.</summary>
public enum StorageTrouble
{
    /// <summary>A file was damaged and set aside, but another copy held everything.</summary>
    Repaired,

    /// <summary>The save was damaged and set aside; play goes on from the last good copy.</summary>
    RestoredLastGoodCopy,

    /// <summary>The save was damaged and set aside, and there was no good copy; play starts anew.</summary>
    StartedAfresh,

    /// <summary>The disk is full or read-only. Play goes on and saving is tried again and again.</summary>
    CannotWrite,

    /// <summary>The system refuses to let the game read its save. Nothing is changed on disk, and nothing is saved.</summary>
    CannotRead,
}

/// <summary>Trouble that the player should hear of. <paramref name="Detail"/> is for the log and holds no saved value.</summary>
public sealed record StorageNotice(StorageTrouble Trouble, string Detail);

/// <summary>Another running game has the profile open.</summary>
public sealed class ProfileInUseException(string folder, Exception inner)
    : IOException($"The game is already running with the profile in {folder}.", inner);

/*
 * Checks values that live in the preferences under a key: their defaults, the form they are stored
 * in, when they are written and whom they tell. A second object with the same key is often made to
 * read back what was really stored, not what the first one holds in memory.
 */
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils.StoredValues;

namespace Tarsel.Game.Tests.Utils;

public sealed class StoredValueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own world and
    /// disposes of it.
    /// </summary>
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_missing_value_reads_its_default_and_a_written_one_is_stored_in_its_plain_form()
    {
        var sound = new BoolStorageData("Sound", autoSave: true, defaultValue: true);
        Assert.True(sound.Value);
        sound.Value = false;
        // A bool is stored as the integer 0 or 1; the fallback of -1 would give away a key that
        // was never written.
        Assert.Equal(0, Preferences.Plain.GetInt("Sound", -1));
        // A save before the first read writes back what is stored, not the default over it.
        Preferences.Plain.SetBool("Music", true);
        new BoolStorageData("Music").Save();
        Assert.True(Preferences.Plain.GetBool("Music"));

        Assert.Equal(0, new FloatStorageData("Volume").Value);
        Assert.Equal(DateTime.MinValue, new DateTimeStorageData("Gift").Value);
        DateTime utc = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc),
            local = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
        new DateTimeStorageData("Gift").Value = utc;
        new DateTimeStorageData("Later").Value = local;
        Assert.Equal((utc, DateTimeKind.Utc), Kinded(new DateTimeStorageData("Gift").Value));
        Assert.Equal((local, DateTimeKind.Local), Kinded(new DateTimeStorageData("Later").Value));
    }

    [Fact]
    public void Without_auto_save_only_Save_writes_and_callbacks_hear_every_change()
    {
        var count = new IntStorageData("Count", defaultValue: 4, autoSave: false);
        count.Value = 7;
        // A fresh object still reads its default of 4, because the 7 is only in memory until Save.
        Assert.Equal(4, new IntStorageData("Count", defaultValue: 4).Value);
        count.Save();
        Assert.Equal(7, new IntStorageData("Count", defaultValue: 4).Value);

        List<string> heard = [];
        count.RegisterSetValueCallback(() => heard.Add("first"));
        count.RegisterSetValueCallback(() => heard.Add("second"));
        count.RegisterSetter(value => heard.Add($"set {value}"));
        count.RegisterGetter(() => Asked("getter one", 1));
        count.RegisterGetter(() => Asked("getter two", 2));
        // Only the write and the read below are to be compared, so whatever was heard before them
        // is dropped.
        heard.Clear();

        count.Value = 9;
        // Both getters are asked in turn and the last answer, 2, wins over the 9 just set. The
        // setter is heard before the callbacks although it was registered after them.
        Assert.Equal(2, count.Value);
        Assert.Equal(["set 9", "first", "second", "getter one", "getter two"], heard);

        int Asked(string who, int answer)
        {
            heard.Add(who);
            return answer;
        }
    }

    /// <summary>
    /// Equality of DateTime ignores the kind, so it is compared alongside.
    /// </summary>
    private static (DateTime, DateTimeKind) Kinded(DateTime date) => (date, date.Kind);
}

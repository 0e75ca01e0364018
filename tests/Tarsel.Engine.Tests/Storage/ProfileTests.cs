/*
 * Puts a Profile through real files in a temporary folder: values that must survive a reopening,
 * damaged, missing or unreadable files, refused writes, and the notices told about them. Most
 * tests save with SaveInTurn, which leaves the last save in preferences.dat and the one before it
 * in preferences.dat.bak, then spoil something and open the folder again. Troubles takes the
 * waiting notices and marks them told. A folder can be open only once at a time, so each profile
 * has to be disposed before the next Open on the same folder.
 */
using System.Diagnostics;
using Tarsel.Engine.Storage;

namespace Tarsel.Engine.Tests.Storage;

public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory case, so no two share
    /// this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarsel-profile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_outlive_the_run_and_enciphered_ones_cannot_be_read_on_disk()
    {
        using (var first = Profile.Open(_folder))
        {
            first.Plain.SetBool("Music", false);
            first.Plain.SetFloat("Speed", 0.1f);
            first.Enciphered.SetString("Save", "treasure-клад");
        }

        // Read only after the block above has closed the profile, which is what puts the values on
        // disk.
        Assert.DoesNotContain("treasure", File.ReadAllText(PathOf("preferences.dat")));
        using var second = Profile.Open(_folder);
        Assert.False(second.Plain.GetBool("Music", fallback: true));
        Assert.Equal(0.1f, second.Plain.GetFloat("Speed"));
        Assert.Equal("treasure-клад", second.Enciphered.GetString("Save"));
        // The key exists but holds text that is no number, and the fallback answers for it.
        Assert.Equal(7, second.Enciphered.GetInt("Save", fallback: 7));
        Assert.Empty(Troubles(second));
    }

    [Fact]
    public void A_text_written_again_and_again_is_copied_into_its_buffer_and_reads_and_stores_as_a_string_would()
    {
        var text = new System.Text.StringBuilder();
        using (var profile = Profile.Open(_folder))
        {
            profile.Enciphered.SetString("Save", "loaded");
            // Three lengths in turn, 3000, 2999 and 3000. The first write makes room, the shorter
            // one must not leave an old character at the end, and the third, which is measured,
            // has to fit into what is already there. Refilling the builder is measured too, so its
            // own room must be made beforehand.
            profile.Enciphered.SetText("Save", text.Append('a', 3000));
            text.Clear().Append('b', 2999);
            profile.Enciphered.SetText("Save", text);

            var before = GC.GetAllocatedBytesForCurrentThread();
            text.Clear().Append('c', 3000);
            profile.Enciphered.SetText("Save", text);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.Equal(new string('c', 3000), profile.Enciphered.GetString("Save"));
            // A text equal to the string already stored, and a text deleted before it was ever
            // written to disk: after the reopening the first must still be there and the second
            // must not.
            profile.Enciphered.SetString("Other", "kept");
            profile.Enciphered.SetText("Other", text.Clear().Append("kept"));
            profile.Enciphered.SetText("Gone", text);
            profile.Enciphered.Delete("Gone");
        }

        using var second = Profile.Open(_folder);
        Assert.Equal(new string('c', 3000), second.Enciphered.GetString("Save"));
        Assert.Equal("kept", second.Enciphered.GetString("Other"));
        Assert.False(second.Enciphered.HasKey("Gone"));
        second.Enciphered.SetText("Save", text.Clear().Append("short"));
        // A string set after a text under the same key must win, also in ToDictionary, and not be
        // hidden by the text's buffer.
        second.Enciphered.SetString("Save", "plain again");
        Assert.Equal("plain again", second.Enciphered.ToDictionary()["Save"]);
    }

    [Fact]
    public void A_text_from_a_builder_keeps_its_place_among_the_keys_on_disk_as_a_string_would()
    {
        // The same writes in two profiles: the save's as strings in one, by its builder in the other.
        var text = new System.Text.StringBuilder();
        var byStrings = Directory.CreateTempSubdirectory("tarsel-profile-").FullName;
        void Save(PreferenceTable table, bool byBuilder, string value)
        {
            if (byBuilder)
                table.SetText("Save", text.Clear().Append(value));
            else
                table.SetString("Save", value);
        }
        try
        {
            // Two folders are needed because both profiles are open side by side below. Here each
            // is closed at the end of its round, so that the comparison starts from what was read
            // back from disk.
            foreach (var (folder, byBuilder) in (ReadOnlySpan<(string, bool)>)[(byStrings, false), (_folder, true)])
            {
                using var profile = Profile.Open(folder);
                var table = profile.Enciphered;
                table.SetString("Device", "d-1");
                Save(table, byBuilder, "first");
                table.SetInt("Days", 3);
                Save(table, byBuilder, "second");
                // Taking out the first key and adding it again after another one is where the
                // order could come apart, if a builder's text were kept in a different place from
                // a string.
                table.Delete("Device");
                table.SetString("Played", "60");
                table.SetString("Device", "d-2");
            }

            using var expected = Profile.Open(byStrings);
            using var actual = Profile.Open(_folder);
            Assert.Equal(expected.Enciphered.ToDictionary().Keys, actual.Enciphered.ToDictionary().Keys);
            Save(expected.Enciphered, byBuilder: false, "third");
            Save(actual.Enciphered, byBuilder: true, "third");
            foreach (var table in (PreferenceTable[])[expected.Enciphered, actual.Enciphered])
                table.SetString("Later", "1");
            Assert.Equal(expected.Enciphered.ToDictionary(), actual.Enciphered.ToDictionary());
            // Comparing the dictionaries above checks keys and values whatever their order; the
            // keys are compared once more as a sequence, because the order is the point.
            Assert.Equal(expected.Enciphered.ToDictionary().Keys, actual.Enciphered.ToDictionary().Keys);
        }
        finally
        {
            // Dispose deletes only the test's own folder. The profiles opened inside the try are
            // closed before this runs.
            Directory.Delete(byStrings, recursive: true);
        }
    }

    [Fact]
    public void Changes_reach_the_disk_unasked()
    {
        using var profile = Profile.Open(_folder);
        // This first write puts preferences.dat in place, so the .bak awaited below shows that a
        // second write has replaced it. Nothing asks for that one: there is no Flush after
        // SetString, and the profile stays open during the wait of up to 10 seconds.
        profile.Flush();

        profile.Plain.SetString("Note", "written-by-itself");

        Assert.True(SpinWait.SpinUntil(() => File.Exists(PathOf("preferences.dat.bak")), TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_kill_while_values_change_together_finds_both_or_neither()
    {
        var killedAt = Directory.CreateTempSubdirectory("tarsel-profile-killed-").FullName;
        try
        {
            using (var profile = Profile.Open(_folder))
            {
                // The pair of level 1 is on disk before the change begins, so the copy taken in
                // the middle must show exactly that pair and not level 2 with hero-1.
                profile.ChangeTogether(() => SetPair(profile, 1));
                profile.Flush();
                var wrote = false;
                var writing = new Thread(() => wrote = profile.Flush());
                profile.ChangeTogether(() =>
                {
                    profile.Plain.SetInt("Level", 2);
                    // A write that comes now, from any thread, must wait for the other half.
                    writing.Start();
                    // The wait is meant to run out: it gives the other thread 300 ms to write too
                    // early. A Join without a limit would hang, as the flush waits for this change
                    // to end and the change would wait for the flush.
                    writing.Join(TimeSpan.FromMilliseconds(300));
                    // What a kill would leave: the lock goes with the process.
                    foreach (var file in Directory.GetFiles(_folder).Where(file => !file.EndsWith(".lock")))
                        File.Copy(file, Path.Combine(killedAt, Path.GetFileName(file)));
                    profile.Enciphered.SetString("Hero", "hero-2");
                });
                // With the change over, the held flush must go through and report success. Joining
                // first also makes it sound to read wrote, which the other thread sets.
                Assert.True(writing.Join(TimeSpan.FromSeconds(10)) && wrote);
            }

            using var killed = Profile.Open(killedAt);
            Assert.Equal((1, "hero-1"), (killed.Plain.GetInt("Level"), killed.Enciphered.GetString("Hero")));
            using var finished = Profile.Open(_folder);
            Assert.Equal((2, "hero-2"), (finished.Plain.GetInt("Level"), finished.Enciphered.GetString("Hero")));
        }
        finally
        {
            Directory.Delete(killedAt, recursive: true);
        }

        static void SetPair(Profile profile, int level)
        {
            profile.Plain.SetInt("Level", level);
            profile.Enciphered.SetString("Hero", $"hero-{level}");
        }
    }

    /// <summary>
    /// The outcome depends on which copy is left. Without a good preferences.dat the older save in
    /// its .bak is used; with only the .bak or one of the two keys damaged the newer save still
    /// opens and the pair is repaired; with both copies of either file gone there is nothing to
    /// restore.
    /// </summary>
    [Theory]
    [InlineData("preferences.dat", "empty", "older", StorageTrouble.RestoredLastGoodCopy)]
    [InlineData("preferences.dat", "truncated", "older", StorageTrouble.RestoredLastGoodCopy)]
    [InlineData("preferences.dat", "flipped", "older", StorageTrouble.RestoredLastGoodCopy)]
    [InlineData("preferences.dat", "missing", "older", StorageTrouble.RestoredLastGoodCopy)]
    [InlineData("preferences.dat", "huge", "older", StorageTrouble.RestoredLastGoodCopy)]
    [InlineData("preferences.dat.bak", "flipped", "newer", StorageTrouble.Repaired)]
    [InlineData("profile.key", "flipped", "newer", StorageTrouble.Repaired)]
    [InlineData("preferences.dat preferences.dat.bak", "truncated", "", StorageTrouble.StartedAfresh)]
    [InlineData("profile.key profile.key.bak", "empty", "", StorageTrouble.StartedAfresh)]
    public void Damaged_files_are_kept_and_the_best_copy_is_used(
        string files,
        string damage,
        string expected,
        StorageTrouble trouble
    )
    {
        SaveInTurn("older", "newer");
        // Building the dictionary does the damage: each path is mapped to the bytes that Damage
        // left there, to be compared with the copy set aside.
        var damaged = files.Split(' ').ToDictionary(PathOf, name => Damage(PathOf(name), damage));

        using (var profile = Profile.Open(_folder))
        {
            Assert.Equal(expected, profile.Enciphered.GetString("Save"));
            Assert.Equal([trouble], Troubles(profile));
        }

        // Damaged files are set aside byte for byte under the number 1. A missing file has nothing
        // to keep and a huge one is not kept, so for those the filter leaves no file and the next
        // check expects no copy at all.
        Assert.All(
            damaged.Where(file => damage is not ("missing" or "huge")),
            file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key + ".damaged-1"))
        );
        if (damage is "missing" or "huge")
            Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
        // The second opening shows that the first one mended the folder: same value, and no
        // trouble found anew.
        using var healed = Profile.Open(_folder);
        Assert.Equal(expected, healed.Enciphered.GetString("Save"));
        Assert.Empty(Troubles(healed));
    }

    [Theory]
    [InlineData("profile.key")]
    [InlineData("profile.key.bak")]
    public void Either_key_opens_the_save_and_the_pair_is_made_whole_again(string wrong)
    {
        SaveInTurn("older", "newer");
        // Taken before the file is overwritten. Both key files have to hold these bytes again at
        // the end, whichever of them was replaced.
        var rightKey = File.ReadAllBytes(PathOf(wrong));
        SealOtherKeyInto(wrong);

        using (var profile = Profile.Open(_folder))
        {
            Assert.Equal("newer", profile.Enciphered.GetString("Save"));
            Assert.Equal([StorageTrouble.Repaired], Troubles(profile));
            Assert.True(profile.Flush());
        }

        Assert.Equal(rightKey, File.ReadAllBytes(PathOf("profile.key")));
        Assert.Equal(rightKey, File.ReadAllBytes(PathOf("profile.key.bak")));
        // Just the one wrong key is set aside; the right one must not be taken for damage.
        Assert.Single(Directory.GetFiles(_folder, "profile.key*.damaged-*"));
        // With both keys alike again, losing one loses nothing.
        Damage(PathOf("profile.key"), "flipped");
        using var reopened = Profile.Open(_folder);
        Assert.Equal("newer", reopened.Enciphered.GetString("Save"));
    }

    /// <summary>
    /// Each file of the profile in turn is another user's, which the system refuses to read; a pipe, which would block
    /// the start for ever; or a device that never ends, whose size reads 0.
    /// </summary>
    public static TheoryData<string, string, string> Refusals()
    {
        var refusals = new TheoryData<string, string, string>();
        foreach (var refused in new[] { "profile.key", "preferences.dat", "preferences.dat.bak" })
        {
            // On Linux, reading /proc/self/mem from its start fails with this error whichever user
            // runs the test, so no file of another user is needed.
            refusals.Add(refused, "/proc/self/mem", "Input/output error");
            refusals.Add(refused, "pipe", $"{refused} is not a regular file");
            refusals.Add(refused, "/dev/zero", $"{refused} is not a regular file");
        }
        return refusals;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_be_read_is_left_alone_and_nothing_is_saved(
        string refused,
        string inItsPlace,
        string reason
    )
    {
        SaveInTurn("older", "newer");
        // The real file stays in the folder under another name, so the snapshots also show that
        // its contents were not touched.
        File.Move(PathOf(refused), PathOf(refused + ".kept"));
        if (inItsPlace == "pipe")
            Process.Start("mkfifo", PathOf(refused)).WaitForExit();
        else
            File.CreateSymbolicLink(PathOf(refused), inItsPlace);
        var before = Snapshot();

        using (var profile = Profile.Open(_folder))
        {
            profile.Enciphered.SetString("Save", "lost");
            // The value is accepted in memory but must not be written. The failed flush adds no
            // second notice: only the one from opening is there to take.
            Assert.False(profile.Flush());
            Assert.True(profile.TryTakeNotice(out var notice));
            Assert.Equal(StorageTrouble.CannotRead, notice.Trouble);
            Assert.Equal($"{_folder} cannot be read ({reason})", notice.Detail);
            Assert.False(profile.TryTakeNotice(out _));
        }

        // Compared after the profile is closed, so a write made on closing would show as well.
        Assert.Equal(before, Snapshot());
    }

    /// <summary>The next start would throw such a file away as damage, and begin a new game.</summary>
    [Fact]
    public void A_save_larger_than_a_read_takes_is_not_written_and_the_last_one_is_kept()
    {
        SaveInTurn("older", "newer");
        var before = Snapshot();

        using (var profile = Profile.Open(_folder))
        {
            // The value alone has 67,108,864 characters, as many as the limit has bytes, so
            // whatever else the file holds takes it over.
            profile.Enciphered.SetString("Save", new string('x', (int)DurableFileLimit));
            Assert.False(profile.Flush());
            Assert.True(profile.TryTakeNotice(out var notice));
            Assert.Equal(StorageTrouble.CannotWrite, notice.Trouble);
            Assert.Matches(
                "^preferences.dat would be [0-9]+ MB, more than the 64 MB that is read back, so the last one is kept$",
                notice.Detail
            );
        }

        Assert.Equal(before, Snapshot());
        using var reopened = Profile.Open(_folder);
        Assert.Equal("newer", reopened.Enciphered.GetString("Save"));
        Assert.Empty(Troubles(reopened));
    }

    [Fact]
    public void A_notice_is_told_again_by_every_run_until_it_is_shown()
    {
        SaveInTurn("older", "newer");
        Damage(PathOf("preferences.dat"), "flipped");

        using (var first = Profile.Open(_folder))
        {
            // Taken but not marked as told, as if the game had ended before showing it. The second
            // run must therefore tell it again, and there Troubles marks it, which keeps the third
            // run quiet.
            Assert.True(first.TryTakeNotice(out _));
            Assert.True(first.Flush());
        }
        using (var second = Profile.Open(_folder))
        {
            Assert.Equal([StorageTrouble.RestoredLastGoodCopy], Troubles(second));
            Assert.Equal("older", second.Enciphered.GetString("Save"));
        }

        using var third = Profile.Open(_folder);
        Assert.Empty(Troubles(third));
    }

    [Fact]
    public void Only_the_newest_damaged_copies_are_kept()
    {
        // Each round damages the file once, and the numbers go on rising from 1 to 5 instead of
        // being used again, so the three highest are the newest.
        for (var time = 1; time <= 5; time++)
        {
            SaveInTurn($"save {time}");
            Damage(PathOf("preferences.dat"), "flipped");
            using var profile = Profile.Open(_folder);
            Troubles(profile);
        }

        Assert.Equal(
            ["preferences.dat.damaged-3", "preferences.dat.damaged-4", "preferences.dat.damaged-5"],
            Directory.GetFiles(_folder, "preferences.dat.damaged-*").Select(Path.GetFileName).Order()
        );
    }

    [Fact]
    public void An_unreadable_value_gives_way_to_the_older_one_and_then_to_nothing()
    {
        SaveInTurn("older", "newer");
        using var profile = Profile.Open(_folder);

        // True means that an older value has taken the place of the one set aside, and false that
        // there was none left and the key is gone.
        Assert.True(profile.SetAsideUnreadable("Save"));
        Assert.Equal("older", profile.Enciphered.GetString("Save"));
        Assert.False(profile.SetAsideUnreadable("Save"));

        Assert.False(profile.Enciphered.HasKey("Save"));
        // Neither value is thrown away: both remain in the table under keys other than Save, which
        // is why only the values are compared.
        Assert.Equal(["newer", "older"], profile.Enciphered.ToDictionary().Values.Order());
        Assert.Equal([StorageTrouble.RestoredLastGoodCopy, StorageTrouble.StartedAfresh], Troubles(profile));
    }

    [Fact]
    public void A_disk_that_refuses_is_reported_once_and_the_save_lands_when_it_gives_in()
    {
        SaveInTurn("older");
        // A directory under the name of the temporary file makes each write fail, since no file
        // can be created there. It comes after the first save, which has to succeed.
        var obstacle = Directory.CreateDirectory(PathOf("preferences.dat.tmp"));

        using (var profile = Profile.Open(_folder))
        {
            profile.Enciphered.SetString("Save", "newer");
            Assert.False(profile.Flush());
            Assert.False(profile.Flush());
            Assert.Equal([StorageTrouble.CannotWrite], Troubles(profile));
            // Removed while the profile is still open, so that closing it can write the value that
            // two flushes could not.
            obstacle.Delete();
        }

        using var reopened = Profile.Open(_folder);
        Assert.Equal("newer", reopened.Enciphered.GetString("Save"));
    }

    [Fact]
    public void A_second_instance_is_refused()
    {
        using var first = Profile.Open(_folder);

        // The first profile stays open to the end of the method, so the refusal holds even within
        // one process.
        Assert.Throws<ProfileInUseException>(() => Profile.Open(_folder));
    }

    /// <summary>
    /// 67,108,864 bytes, the 64 MB named in the notice. The huge file and the oversized save are
    /// both measured against it, so it has to follow the engine's own limit.
    /// </summary>
    private const long DurableFileLimit = 64 << 20;

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Links and files that are not regular are left out, as reading the pipe would block and
    /// /dev/zero has no end. Contents become hex text so that they compare by value and show in a
    /// failed assertion.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory
            .GetFiles(_folder)
            .Where(file => new FileInfo(file).LinkTarget is null && !RegularFiles.IsOther(file))
            .ToDictionary(file => Path.GetFileName(file), file => Convert.ToHexString(File.ReadAllBytes(file)));

    /// <summary>Puts a whole key in the file's place that did not seal the save.</summary>
    private void SealOtherKeyInto(string keyFile)
    {
        var other = Directory.CreateTempSubdirectory("tarsel-other-").FullName;
        // A profile in a folder of its own makes its own key, and the flush puts it on disk. It is
        // closed before the file is copied.
        using (var profile = Profile.Open(other))
            profile.Flush();
        File.Copy(Path.Combine(other, "profile.key"), PathOf(keyFile), overwrite: true);
        Directory.Delete(other, recursive: true);
    }

    /// <summary>
    /// The flush after each value makes it a write of its own. Without it the values would
    /// overwrite each other in memory, and no older save would reach the .bak file.
    /// </summary>
    private void SaveInTurn(params string[] saves)
    {
        using var profile = Profile.Open(_folder);
        foreach (var save in saves)
        {
            profile.Enciphered.SetString("Save", save);
            profile.Flush();
        }
    }

    /// <summary>
    /// Returns what the file holds after being emptied, cut or flipped; for a missing or huge file
    /// it returns the earlier bytes, which the caller does not compare.
    /// </summary>
    private static byte[] Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        if (damage == "missing")
            File.Delete(path);
        if (damage is "missing" or "huge")
        {
            // A file far larger than any save is not kept, whatever it holds.
            if (damage == "huge")
                using (var file = File.OpenWrite(path))
                    file.SetLength(DurableFileLimit + 1);
            return bytes;
        }
        // Flipping changes one bit in the ninth byte from the end and keeps the length, so size
        // alone cannot give it away. Cutting keeps the first half, 50 bytes of 101.
        if (damage == "flipped")
            bytes[^9] ^= 1;
        else
            bytes = bytes[..(damage == "empty" ? 0 : bytes.Length / 2)];
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>Takes the notices as the game shows them, so that they are not told again.</summary>
    private static List<StorageTrouble> Troubles(Profile profile)
    {
        List<StorageTrouble> troubles = [];
        while (profile.TryTakeNotice(out var notice))
        {
            troubles.Add(notice.Trouble);
            profile.MarkTold(notice.Trouble);
        }
        return troubles;
    }
}

using Tarsel.Engine.Storage;

namespace Tarsel.Engine.Tests.Storage;

public sealed class ProfileTests : IDisposable
{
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

        Assert.DoesNotContain("treasure", File.ReadAllText(PathOf("preferences.dat")));
        using var second = Profile.Open(_folder);
        Assert.False(second.Plain.GetBool("Music", fallback: true));
        Assert.Equal(0.1f, second.Plain.GetFloat("Speed"));
        Assert.Equal("treasure-клад", second.Enciphered.GetString("Save"));
        Assert.Equal(7, second.Enciphered.GetInt("Save", fallback: 7));
        Assert.Empty(Troubles(second));
    }

    [Fact]
    public void Changes_reach_the_disk_unasked()
    {
        using var profile = Profile.Open(_folder);
        profile.Flush();

        profile.Plain.SetString("Note", "written-by-itself");

        Assert.True(SpinWait.SpinUntil(() => File.Exists(PathOf("preferences.dat.bak")), TimeSpan.FromSeconds(10)));
    }

    [Theory]
    [InlineData("preferences.dat", "empty", "older", StorageTrouble.RestoredLastGoodCopy)]
    [InlineData("preferences.dat", "truncated", "older", StorageTrouble.RestoredLastGoodCopy)]
    [InlineData("preferences.dat", "flipped", "older", StorageTrouble.RestoredLastGoodCopy)]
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
        var damaged = files.Split(' ').ToDictionary(PathOf, name => Damage(PathOf(name), damage));

        using (var profile = Profile.Open(_folder))
        {
            Assert.Equal(expected, profile.Enciphered.GetString("Save"));
            Assert.Equal([trouble], Troubles(profile));
        }

        Assert.All(damaged, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key + ".damaged-1")));
        using var healed = Profile.Open(_folder);
        Assert.Equal(expected, healed.Enciphered.GetString("Save"));
        Assert.Empty(Troubles(healed));
    }

    [Fact]
    public void An_unreadable_value_gives_way_to_the_older_one_and_then_to_nothing()
    {
        SaveInTurn("older", "newer");
        using var profile = Profile.Open(_folder);

        Assert.True(profile.SetAsideUnreadable("Save"));
        Assert.Equal("older", profile.Enciphered.GetString("Save"));
        Assert.False(profile.SetAsideUnreadable("Save"));

        Assert.False(profile.Enciphered.HasKey("Save"));
        Assert.Equal(["newer", "older"], profile.Enciphered.ToDictionary().Values.Order());
        Assert.Equal([StorageTrouble.RestoredLastGoodCopy, StorageTrouble.StartedAfresh], Troubles(profile));
    }

    [Fact]
    public void A_disk_that_refuses_is_reported_once_and_the_save_lands_when_it_gives_in()
    {
        SaveInTurn("older");
        var obstacle = Directory.CreateDirectory(PathOf("preferences.dat.tmp"));

        using (var profile = Profile.Open(_folder))
        {
            profile.Enciphered.SetString("Save", "newer");
            Assert.False(profile.Flush());
            Assert.False(profile.Flush());
            Assert.Equal([StorageTrouble.CannotWrite], Troubles(profile));
            obstacle.Delete();
        }

        using var reopened = Profile.Open(_folder);
        Assert.Equal("newer", reopened.Enciphered.GetString("Save"));
    }

    [Fact]
    public void A_second_instance_is_refused()
    {
        using var first = Profile.Open(_folder);

        Assert.Throws<ProfileInUseException>(() => Profile.Open(_folder));
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private void SaveInTurn(params string[] saves)
    {
        using var profile = Profile.Open(_folder);
        foreach (var save in saves)
        {
            profile.Enciphered.SetString("Save", save);
            profile.Flush();
        }
    }

    private static byte[] Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        if (damage == "flipped")
            bytes[^9] ^= 1;
        else
            bytes = bytes[..(damage == "empty" ? 0 : bytes.Length / 2)];
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    private static List<StorageTrouble> Troubles(Profile profile)
    {
        List<StorageTrouble> troubles = [];
        while (profile.TryTakeNotice(out var notice))
            troubles.Add(notice.Trouble);
        return troubles;
    }
}

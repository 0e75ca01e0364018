using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Storage;

namespace Tarsel.Game.Services.Reporting;

/// <summary>The installation's test group, from 1 to 4.</summary>
internal interface IUserSampleProvider
{
    UserSampleId Get();
}

/// <summary>Draws the group on first use, and keeps it.</summary>
internal sealed class UserSampleService : IUserSampleProvider
{
    private const int SampleCount = 4;
    private const string SampleKey = "Sample";
    private const int None = -1;

    private UserSampleId? _last;

    public UserSampleId Get()
    {
        // Not the shared generator, or the first run would play out differently from the second.
        if (Preferences.Plain.GetInt(SampleKey, None) == None)
            Set(new(new Rng(GameWorld.Current.Seed).Range(0, SampleCount) + 1));
        var sample = Preferences.Plain.GetInt(SampleKey, None);
        return _last is { } last && last.Value == sample ? last : _last = new(sample);
    }

    public void Set(UserSampleId sample) => Preferences.Plain.SetInt(SampleKey, sample);
}

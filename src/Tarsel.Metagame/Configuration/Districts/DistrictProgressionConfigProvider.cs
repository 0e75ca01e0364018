/*
 * Gives the rest of the code one narrow way to turn a district id into its experience track, read
 * from the game configuration at each call.
 */
namespace Tarsel.Common.Metagame.Configuration.Districts;

/// <summary>Finds a district's experience track.</summary>
public interface IDistrictProgressionConfigProvider
{
    DistrictProgressionConfig Get(DistrictId districtId);
}

/// <inheritdoc cref="IDistrictProgressionConfigProvider"/>
public sealed class DistrictProgressionConfigProvider(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IDistrictProgressionConfigProvider
{
    public DistrictProgressionConfig Get(DistrictId districtId)
    {
        // Runs before the lookup, so an empty id is caught here.
        AssertUtils.NotEmpty(districtId);
        return Config.GetDistrictProgressionConfig(districtId);
    }
}

/*
 * Checks which kind of zip follows from its length and starting place, and which configuration
 * that kind then gets. Each model is a `with` copy of the shared Skeener preset, so the preset
 * stays as it was and no test affects another. The air and pillar conditions are replaced by fixed
 * answers, which leaves only the distance limit to come from the preset.
 */
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Web.Zipping;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>Which kind of zip a launch makes, by its length and where the hero sets off from.</summary>
public sealed class ZipVariantTests
{
    [Theory]
    [InlineData(false, false, 16, WebZipType.ShortGround)] // the short distance itself is short
    [InlineData(false, false, 16.01f, WebZipType.LongGround)]
    [InlineData(false, true, 3, WebZipType.ShortPillar)]
    [InlineData(false, true, 40, WebZipType.LongPillar)]
    [InlineData(true, false, 3, WebZipType.ShortAir)]
    [InlineData(true, true, 16, WebZipType.ShortAir)] // in the air counts before a perch
    [InlineData(true, true, 40, WebZipType.LongAir)]
    public void A_zip_is_short_up_to_its_distance_and_in_the_air_before_on_a_perch(
        bool inAir,
        bool onPillar,
        float distance,
        WebZipType expected
    )
    {
        var model = SkeenerTraversal.Zip with { IsOnAir = new Fixed(inAir), IsOnPillar = new Fixed(onPillar) };

        // Null can stand for the unit here because both replaced conditions ignore their argument.
        Assert.Equal(expected, model.GetZipType(null!, distance));
    }

    [Fact]
    public void A_kind_without_a_variant_of_its_own_takes_the_first()
    {
        var first = SkeenerTraversal.Zip.ZipVariants.Values.First();
        var model = SkeenerTraversal.Zip with
        {
            ZipVariants = new Dictionary<WebZipType, WebZipConfig> { [WebZipType.LongAir] = first },
        };

        // ShortGround has no entry in the one-item dictionary, so the lookup falls back to the
        // first value, the one stored under LongAir.
        Assert.Same(first, model.GetZipConfig(WebZipType.ShortGround));
    }

    private sealed record Fixed(bool IsTrue) : IUnitCondition
    {
        public bool IsPassed(IUnit unit) => IsTrue;
    }
}

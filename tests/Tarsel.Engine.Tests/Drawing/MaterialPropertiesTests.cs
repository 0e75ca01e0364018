/*
 * Checks that a MaterialProperties finds each value by its name through overwriting, removal and
 * clearing, and that the first value set on a new one costs little memory.
 */
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Drawing;

public sealed class MaterialPropertiesTests
{
    [Fact]
    public void Values_are_found_by_name_after_others_are_set_again_taken_off_or_cleared()
    {
        var properties = new MaterialProperties();
        // A first Set before the measure keeps one-off costs out of it.
        properties.Set("_Warm", 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        new MaterialProperties().Set("_Length", 2f);
        // A renderer made in play that is given its first value: a dictionary would take some three hundred bytes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 128);

        properties.Set(MaterialProperties.Tint, new Color(1, 0, 0, 1));
        properties.Set("_Length", 3f);
        properties.Set("_Warm", 4f);
        properties.Set("_Offset", new Vector3(1, 2, 3));
        // Taken from between Tint and _Offset, so the values on both sides must still be found;
        // the missing name below must be ignored without an exception.
        properties.Remove("_Length");
        properties.Remove("_Missing");

        // A Vector3 is read back as a Vector4 whose last part is 0, and the removed _Length gives
        // the fallback 9, not its old 3.
        Assert.Equal(
            (4f, new Color(1, 0, 0, 1), new Vector4(1, 2, 3, 0), 9f, false),
            (
                properties.GetFloat("_Warm"),
                properties.GetColor(MaterialProperties.Tint),
                properties.GetVector("_Offset"),
                properties.GetFloat("_Length", fallback: 9),
                properties.IsEmpty
            )
        );
        Assert.True(properties.TryGet(MaterialProperties.Tint, out _, out var isColor) && isColor);
        Assert.True(properties.TryGet("_Warm", out _, out isColor) && !isColor);

        properties.Clear();
        Assert.True(properties.IsEmpty);
        Assert.False(properties.TryGet("_Warm", out _, out _));
        properties.Set("_Warm", 5f);
        Assert.Equal(5f, properties.GetFloat("_Warm"));
    }
}

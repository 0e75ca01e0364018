/*
 * Checks small helpers for lists, type lookup, enums and existence on plain values, without a game
 * world; the two tests share no state.
 */
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Reflection;

namespace Tarsel.Game.Tests.Utils;

public class ListUtilityTests
{
    [Theory]
    [InlineData(0, "abc")]
    [InlineData(1, "cab")]
    [InlineData(2, "bca")]
    [InlineData(3, "abc")]
    [InlineData(-1, "abc")]
    public void Moving_forward_brings_the_last_to_the_front(int steps, string expected)
    {
        List<char> list = ['a', 'b', 'c'];
        // One step takes "c" from the end to the front and gives "cab"; three steps are a full
        // turn of three items, and -1 leaves the order alone.
        list.MoveForward(steps);
        Assert.Equal(expected, string.Concat(list));
        Assert.Equal([false, true, true, false], ((int[])[-1, 0, 2, 3]).Select(index => list.HasIndex(index)));
    }

    [Fact]
    public void Types_are_found_by_name_in_any_loaded_assembly_and_values_of_an_enum_in_order()
    {
        // The runtime looks only in the calling assembly and the core library without an assembly's name.
        Assert.Null(Type.GetType("Tarsel.Engine.Maths.Rng"));
        Assert.Equal(typeof(Rng), ReflectionUtility.FindType("Tarsel.Engine.Maths.Rng"));
        Assert.Equal(typeof(int), ReflectionUtility.FindType("System.Int32"));
        Assert.Null(ReflectionUtility.FindType("Tarsel.NoSuchType"));

        Assert.Equal([Spread.None, Spread.One, Spread.Four], EnumUtil.GetValues<Spread>());
        Assert.Equal([true, false], ((object?[])["x", null]).Select(ObjectsUtility.Exist));
    }

    /// <summary>
    /// Declared out of order on purpose for the check: the expected None, One, Four follows the
    /// values 0, 1, 4, not the declaration.
    /// </summary>
    public enum Spread
    {
        Four = 4,
        None = 0,
        One = 1,
    }
}

using Tarsel.Game.Utils;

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
        list.MoveForward(steps);
        Assert.Equal(expected, string.Concat(list));
        Assert.Equal([false, true, true, false], ((int[])[-1, 0, 2, 3]).Select(index => list.HasIndex(index)));
    }
}

using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Enemies;

namespace Tarsel.Content.Tests.Enemies;

public sealed class BestiaryTests
{
    [Fact]
    public void Each_kind_is_made_afresh_on_every_ask_and_an_unknown_kind_is_refused()
    {
        foreach (var kind in Bestiary.All().Select(preset => preset.Id))
        {
            var (first, second) = (Bestiary.Of(kind), Bestiary.Of(kind));
            Assert.Equal(kind, first.Id);
            Assert.NotSame(first, second);
            Assert.NotSame(first.Skills, second.Skills);
        }
        Assert.Throws<ArgumentException>(() => Bestiary.Of(new UnitId("Nobody")));
    }
}

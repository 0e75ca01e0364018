using Tarsel.Desktop.Rendering.Gpu;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>
/// A copy on the graphics card goes when it has been unused for as many frames of play as the cache keeps, however
/// few of them were drawn; what is still drawn stays.
/// </summary>
public sealed class GpuCacheTests
{
    [Theory]
    [InlineData(1, 60, false)]
    [InlineData(4, 60, true)]
    [InlineData(4, 20, false)]
    // A picture after a wait longer than the cache keeps: what it draws stays.
    [InlineData(300, 2, true)]
    public void An_unused_copy_is_freed_after_the_kept_frames_of_play(int framesAPicture, int pictures, bool isFreed)
    {
        using var cache = new GpuCache<string, Copy>(_ => new Copy(), keptFrames: 100);
        var (left, drawn) = (cache["left behind"], cache["in sight"]);
        var freed = cache.EndFrame();

        // As the world's pictures go: the frames of play before a picture are counted before it draws.
        for (var picture = 0; picture < pictures; picture++)
        {
            cache.Skip(framesAPicture - 1);
            Assert.Same(drawn, cache["in sight"]);
            freed += cache.EndFrame();
        }

        Assert.Equal(isFreed, left.IsFreed);
        Assert.Equal(isFreed ? 1 : 0, freed);
        Assert.False(drawn.IsFreed);
        Assert.Equal(isFreed, !ReferenceEquals(left, cache["left behind"]));
    }

    [Fact]
    public void Letting_go_out_of_turn_frees_only_what_went_unused_longer()
    {
        using var cache = new GpuCache<string, Copy>(_ => new Copy(), keptFrames: 600);
        var (ahead, drawn) = (cache["made ahead"], cache["in sight"]);
        var freed = 0;
        for (var frame = 0; frame < 121; frame++)
        {
            _ = cache["in sight"];
            freed += cache.EndFrame();
        }

        // Well before the first look of the usual turn, which would free nothing yet.
        Assert.Equal(0, freed);
        Assert.Equal(1, cache.LetGoUnused(120));
        Assert.True(ahead.IsFreed);
        Assert.False(drawn.IsFreed);
        Assert.NotSame(ahead, cache["made ahead"]);
    }

    private sealed class Copy : IDisposable
    {
        public bool IsFreed { get; private set; }

        public void Dispose() => IsFreed = true;
    }
}

namespace Tarsel.Engine.Tests;

/// <summary>A fresh world for each test, which must end without a logged error.</summary>
public abstract class WorldFixture : IDisposable
{
    protected GameWorld World { get; } = new();

    public void Dispose()
    {
        World.Dispose();
        Assert.Empty(World.Log.Errors);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.005f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but it was {actual}.");

    protected void Run(float seconds) => World.Step(Scalar.RoundToInt(seconds / GameClock.FrameLength));
}

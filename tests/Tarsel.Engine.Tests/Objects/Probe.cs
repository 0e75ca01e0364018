/*
 * Adds each life-cycle call to a list owned by the test, as the object's name and a word, such as
 * "b awake", so one list shows the order across several objects. WhenEnabled lets a test act from
 * within OnEnable, after its line is written.
 */
namespace Tarsel.Engine.Tests.Objects;

/// <summary>Writes down what happens to it.</summary>
internal sealed class Probe(List<string> story) : Component
{
    public Action? WhenEnabled { get; init; }

    protected override void OnAwake() => Tell("awake");

    protected override void OnEnable()
    {
        Tell("enable");
        WhenEnabled?.Invoke();
    }

    protected override void OnStart() => Tell("start");

    protected override void Update() => Tell("update");

    protected override void OnDisable() => Tell("disable");

    protected override void OnDestroy() => Tell("destroy");

#pragma warning disable IDE0051 // The container calls it by its name, private as it may be.
    private void Construct() => Tell("inject");
#pragma warning restore IDE0051

    private void Tell(string what) => story.Add($"{Object.Name} {what}");
}

using Tarsel.Engine.UI.Controls;

namespace Tarsel.Game.Utils.Scrolling;

/// <summary>The data of a sample element: nothing at all.</summary>
internal sealed class ScrollElementData;

/// <summary>A sample element that hears everything and does nothing with it.</summary>
internal sealed class ScrollElementExampleController : IElement
{
    public override void Init(object data) { }

    public override void Select() { }

    public override void UnSelect() { }

    public override void Click() { }

    public override void UpdateState() { }

    public override void UpdateDistanceToCenter(float val) { }
}

/// <summary>
/// A sample element that only wires its first button to its click. It is no working element: anything it is asked
/// to do refuses, with a sentence saying so, so that a list built from it shows at once what it lacks.
/// </summary>
internal sealed class ScrollElementButtonController : IElement
{
    public override void Init(object data) => Object.GetInChildren<Button>()!.Clicked += Click;

    public override void Select() => throw Refused();

    public override void UnSelect() => throw Refused();

    public override void Click() => throw Refused();

    public override void UpdateState() => throw Refused();

    public override void UpdateDistanceToCenter(float val) => throw Refused();

    private static NotSupportedException Refused() =>
        new("The sample button element only wires its button; a real list element does the rest.");
}

/// <summary>Fills a list with empty sample data, at start if asked.</summary>
internal sealed class ScrollExampleInitializer : Component
{
    public required TriggerScrollController Scroll { get; init; }

    /// <summary>How many elements to make; never fewer than two.</summary>
    public int Elements
    {
        get;
        init => field = Math.Max(2, value);
    } = 2;

    public bool AutoInit { get; init; }

    public void Init() =>
        Scroll.InitScrollContainer(Enumerable.Range(0, Elements).Select(_ => new ScrollElementData()));

    protected override void OnStart()
    {
        if (AutoInit)
            Init();
    }
}

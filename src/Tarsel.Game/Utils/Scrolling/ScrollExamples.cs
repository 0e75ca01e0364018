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

/// <summary>A sample element whose first button clicks it. Everything else is left for a real element to write.</summary>
internal sealed class ScrollElementButtonController : IElement
{
    public override void Init(object data) => Object.GetInChildren<Button>()!.Clicked += Click;

    public override void Select() => throw new NotImplementedException();

    public override void UnSelect() => throw new NotImplementedException();

    public override void Click() => throw new NotImplementedException();

    public override void UpdateState() => throw new NotImplementedException();

    public override void UpdateDistanceToCenter(float val) => throw new NotImplementedException();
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

using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;

namespace Tarsel.Game.Utils.Scrolling;

internal enum ScrollState
{
    Idle,
    Move,
    Default,
    MoveToNext,
    MoveToConcrete,
}

/// <summary>
/// A list that is dragged along one axis and snaps to an element. The one nearest the middle of its own node is selected.
/// Distances and speeds are in canvas units.
/// </summary>
internal class TriggerScrollController : UiComponent
{
    private readonly List<IElement> _elements = [];
    private readonly List<float> _distance = [];
    private int _selectedElementId = int.MinValue;
    private float _oldPointer;

    public event Action? SelectionChanged;

    public Orientation Aligment { get; init; } = Orientation.Vertical;

    /// <summary>Holds the elements, and is expected to space them evenly around its middle.</summary>
    public required RectNode ScrollContainer { get; init; }
    public required Template ScrollElement { get; init; }
    public required float ElementDistance { get; init; }
    public float ScrollSpeed { get; init; } = 10;
    public float SwipeSpeed { get; init; } = 60;
    public float MinDistanceForMoveToElement { get; init; } = 5;

    /// <summary>Glides to an element ever more slowly, instead of at one speed.</summary>
    public bool Lerp { get; init; } = true;
    public bool Inertia { get; init; }

    /// <summary>Speed lost in each fixed step.</summary>
    public float InertiaFactor { get; init; }
    public float InertiaLimit { get; init; }

    /// <summary>Inertia ends this share of the spacing beyond the nearest element.</summary>
    public float BorderStopper { get; init; } = 0.5f;
    public bool EnableCenterSelected { get; init; }

    public ScrollState State { get; set; }
    public IReadOnlyList<IElement> Elements => _elements;
    public int CountElements => _elements.Count;
    public IElement SelectedElement => _elements[_selectedElementId];
    public float MinDistance { get; private set; }
    public float Speed { get; set; }
    public bool Active { get; set; } = true;

    public bool Drag
    {
        get;
        set => (field, State) = (value, value ? ScrollState.Move : ScrollState.Default);
    }

    public int SelectedElementId
    {
        get => _selectedElementId;
        set
        {
            if (value == _selectedElementId)
                return;
            _elements.ElementAtOrDefault(_selectedElementId)?.UnSelect();
            _selectedElementId = value;
            SelectedElement.Select();
            SelectionChanged?.Invoke();
        }
    }

    private int Along => (int)Aligment;
    private float Pointer => Node.ScreenToLocal(Input.MousePosition)[Along];

    private float Position
    {
        get => ScrollContainer.AnchoredPosition[Along];
        set => ScrollContainer.AnchoredPosition = ScrollContainer.AnchoredPosition.WithElement(Along, value);
    }

    public void InitScrollContainer(IEnumerable<object> data)
    {
        Reset();
        foreach (var item in data)
        {
            var element = ScrollElement.SpawnObject(ScrollContainer.Transform);
            element.SetActive(true);
            _elements.Add(element.Require<IElement>());
            _elements[^1].Init(item);
            _distance.Add(0);
        }

        Engine.UI.Layout.LayoutQueue.Current.Settle();
        MeasureDistances();
        Active = true;
    }

    public void Reset()
    {
        (Active, Drag, Speed, _selectedElementId) = (false, false, 0, int.MinValue);
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            _elements[i].Object.SetActive(false);
            _elements[i].Object.Destroy();
        }

        _elements.Clear();
        _distance.Clear();
    }

    public void BeginDrag()
    {
        if (Active)
            (Drag, _oldPointer) = (true, Pointer);
    }

    /// <summary>One step of a drag.</summary>
    public void StartDrag()
    {
        if (!Active)
            return;
        var move = SwipeSpeed * (Pointer - _oldPointer) * Time.Delta;
        if (Inertia)
            Speed = Scalar.Clamp(move, -InertiaLimit, InertiaLimit);
        MoveScrollContainer(move);
        _oldPointer = Pointer;
    }

    public void EndDrag()
    {
        if (Active)
            Drag = false;
    }

    /// <summary>Jumps to an element; an index outside the list means the first.</summary>
    public void SetIndexAndPosition(int id)
    {
        SelectedElementId = id >= 0 && id < _elements.Count ? id : 0;
        Position = GetIndexPosition(SelectedElementId);
        State = ScrollState.Default;
    }

    public void UpdateStates() => _elements.ForEach(element => element.UpdateState());

    protected override void OnAwake()
    {
        var drags = Object.GetOrAdd<DragListener>();
        drags.Began += _ => BeginDrag();
        drags.Dragged += _ => StartDrag();
        drags.Ended += _ => EndDrag();
    }

    protected override void FixedUpdate()
    {
        if (!Active || _elements.Count == 0)
            return;

        // An idle list measures nothing: its elements keep hearing the distances that it last measured.
        if (State != ScrollState.Idle)
            MeasureDistances();
        if (State is ScrollState.Move or ScrollState.Default)
            SelectNearest();
        if (State == ScrollState.Default)
            ComeToRest();
        else if (State is ScrollState.MoveToNext or ScrollState.MoveToConcrete)
            GlideToSelected();

        for (var i = 0; i < _elements.Count; i++)
            _elements[i].UpdateDistanceToCenter(_distance[i] / ElementDistance);
    }

    protected virtual void ComeToRest()
    {
        if (Speed != 0)
            MoveByInertia();
        else if (EnableCenterSelected || _selectedElementId == 0 || _selectedElementId == _elements.Count - 1)
            LerpToElement(_selectedElementId);
    }

    protected void LerpToElement(int id)
    {
        var step = Time.Delta * ScrollSpeed;
        Position = Lerp
            ? Scalar.Lerp(Position, GetIndexPosition(id), step)
            : Scalar.MoveTowards(Position, GetIndexPosition(id), step);
    }

    /// <summary>Where the container is when the element is in the middle. A column runs downwards.</summary>
    private float GetIndexPosition(int id) =>
        ElementDistance * ((_elements.Count - 1) / 2f - id) * (Aligment == Orientation.Vertical ? -1 : 1);

    /// <summary>
    /// A glide to the next element ends only once the list last rested exactly on one; a glide to a chosen one ends
    /// when it is near enough.
    /// </summary>
    private void GlideToSelected()
    {
        LerpToElement(_selectedElementId);
        if (
            State == ScrollState.MoveToNext
                ? MinDistance == 0
                : _distance[_selectedElementId] <= MinDistanceForMoveToElement
        )
            State = ScrollState.Default;
    }

    private void MoveByInertia()
    {
        Speed = MinDistance >= ElementDistance * BorderStopper ? 0 : Scalar.MoveTowards(Speed, 0, InertiaFactor);
        MoveScrollContainer(Speed);
    }

    /// <summary>Resists more the further the list is pulled past its ends.</summary>
    private void MoveScrollContainer(float length) =>
        Position +=
            MinDistance > ElementDistance / 2 ? length * Scalar.Clamp01(1 - MinDistance / ElementDistance) : length;

    private void MeasureDistances()
    {
        for (var i = 0; i < _elements.Count; i++)
            _distance[i] = MathF.Abs(Transform.InverseTransformPoint(_elements[i].Transform.Position)[Along]);
    }

    private void SelectNearest()
    {
        var nearest = 0;
        for (var i = 1; i < _distance.Count; i++)
            nearest = _distance[i] < _distance[nearest] ? i : nearest;
        MinDistance = _distance[nearest];
        SelectedElementId = nearest;
    }
}

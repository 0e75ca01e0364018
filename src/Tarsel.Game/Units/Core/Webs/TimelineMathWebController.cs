namespace Tarsel.Game.Units.Core.Webs;

/// <summary>A web line without a clock of its own, for a <see cref="MathWebTrack"/>.</summary>
public sealed class TimelineMathWebController : AbstractMathWeb
{
    private MathWebData _data = new();

    protected override MathWebData Data => _data;

    public void Init(MathWebData data, WebState state) => (_data, State) = (data, state);

    /// <summary>A clip that shows no state hides the line, which keeps its last points.</summary>
    public void UpdateProgress(float stateDuration, float progress, Vector3 from, Vector3 to)
    {
        if (State == WebState.None)
        {
            SetAlpha(0);
            return;
        }
        var reach = State == WebState.Spawn ? progress : 1;
        UpdateState(progress, stateDuration, from, Vector3.LerpClamped(from, ShortOf(from, to), reach));
    }

    public void Hide()
    {
        State = WebState.None;
        SetAlpha(0);
        WebCone?.ConeMesh.Enabled = false;
    }
}

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>An animation by its trigger and the index of its variant. The default one names nothing.</summary>
public readonly record struct AnimatorTriggerInfo(string ParameterName, int ParameterValue = 0)
{
    public string ParameterName
    {
        get => field ?? "";
        init;
    } = ParameterName;

    public bool IsEmpty => ParameterName.Length == 0;

    public override string ToString() => $"Animation(Key:{ParameterName} Value:{ParameterValue})";
}

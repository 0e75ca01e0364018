namespace Tarsel.Game.Units.Skills.Search;

/// <summary>Which way a search looks.</summary>
public enum ForwardVectorType
{
    BodyForward,
    Input,
    CameraForward,
    InputThenCameraForward,
}

/// <summary>How nearness is weighed against direction when targets are ranked.</summary>
public sealed record TargetsSearchConfig
{
    /// <summary>Added to the share of the range at which a target stands: the more, the less distance matters.</summary>
    public float DistanceFactor { get; init; }

    /// <summary>The penalty of a target, from straight ahead at 0 to straight behind at 1.</summary>
    public Curve AngleFactor { get; init; } = Curve.Ramp;
    public ForwardVectorType ForwardType { get; init; }
}

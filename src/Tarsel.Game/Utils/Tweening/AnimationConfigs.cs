using Tarsel.Engine.Tweens;

namespace Tarsel.Game.Utils.Tweening;

/// <summary>What every looping UI animation has. Times in its kinds are seconds.</summary>
public abstract record LoopingAnimationConfig
{
    public Ease Ease { get; init; } = Ease.OutQuad;
    public int Loop { get; init; } = Tween.Endless;
}

public sealed record MoveAnimationConfig : LoopingAnimationConfig
{
    public Vector3 StartOffset { get; init; }
    public float StartDelay { get; init; }
    public float DurationToEndPosition { get; init; }
    public float DurationToStartPosition { get; init; }

    /// <summary>An offset from where the element is.</summary>
    public Vector3 EndPosition { get; init; }
    public float EndDelay { get; init; }
}

public sealed record FadeAnimationConfig : LoopingAnimationConfig
{
    public float FadeDelay { get; init; }
    public float FadeDuration { get; init; }
    public float StartFadeValue { get; init; }
    public float MiddleDelay { get; init; }
    public float EndFadeValue { get; init; }
    public float EndDelay { get; init; }
}

public sealed record ScaleAnimationConfig : LoopingAnimationConfig
{
    /// <summary>The pause at the end of each cycle.</summary>
    public float Delay { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    public float Duration { get; init; }
}

internal sealed record ScaleAndFadeAnimationConfig : LoopingAnimationConfig
{
    public float StartDelay { get; init; }
    public float EndDelay { get; init; }
    public float ScaleDuration { get; init; }
    public Vector3 StartScale { get; init; } = Vector3.One;
    public Vector3 EndScale { get; init; } = Vector3.One;

    /// <summary>From the start of the scaling to the start of the fade.</summary>
    public float FadeDelay { get; init; }
    public float FadeDuration { get; init; }
    public float StartFadeValue { get; init; }
    public float EndFadeValue { get; init; }
}

internal sealed record ScaleAndChangeColorAnimationConfig : LoopingAnimationConfig
{
    /// <summary>The wait before the first cycle.</summary>
    public float Delay { get; init; }
    public Vector3 StartScale { get; init; } = Vector3.One;
    public Vector3 EndScale { get; init; } = Vector3.One;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White;
    public float Duration { get; init; }
}

internal sealed record ChangeColorAnimationConfig : LoopingAnimationConfig
{
    /// <summary>The pause at the end of each cycle.</summary>
    public float Delay { get; init; }
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White;
    public float Duration { get; init; }
}

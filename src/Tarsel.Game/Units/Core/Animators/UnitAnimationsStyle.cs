/*
 * Holds a unit's idle, move style and style type, and hands out its special idles in turn from a
 * random start.
 */
using Tarsel.Common.Metagame.Utils.Randomness;

namespace Tarsel.Game.Units.Core.Animators;

public enum UnitAnimationStyleType
{
    Relax,
    Battle,
}

/// <summary>How a unit stands, fidgets and moves. It counts through its special idles, so each unit needs its own.</summary>
public sealed class UnitAnimationsStyle(
    int idle,
    IReadOnlyList<int> specialIdleSet,
    int moveStyle,
    UnitAnimationStyleType styleType
)
{
    private int _currentSpecialIdleIndex = RandomServiceProvider.GetDefault().Range(0, specialIdleSet.Count);

    public UnitAnimationsStyle(int idle, int specialIdle, int moveStyle, UnitAnimationStyleType styleType)
        : this(idle, [specialIdle], moveStyle, styleType) { }

    public int Idle { get; } = idle;
    public int MoveStyle => moveStyle;
    public UnitAnimationStyleType StyleType => styleType;
    /// <summary>
    /// Idle 1 with the set [1, 1] has none; with [1, 4] it has one.
    /// </summary>
    public bool HasSpecialIdle { get; } = specialIdleSet.Any(special => special != idle);

    /// <summary>
    /// From index 2 of three, the calls give entries 2, 0 and 1. The set must not be empty.
    /// </summary>
    public int NextSpecialIdle()
    {
        var special = specialIdleSet[_currentSpecialIdleIndex];
        _currentSpecialIdleIndex = (_currentSpecialIdleIndex + 1) % specialIdleSet.Count;
        return special;
    }
}

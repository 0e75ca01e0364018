namespace Tarsel.Common.Metagame.Utils;

/// <summary>Whether an entry of a level list is played on the first pass, in the endless repeat, or in both.</summary>
public enum LoopType
{
    FirstPassOnly,
    RepeatOnly,
    Any,
}

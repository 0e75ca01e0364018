namespace Tarsel.Common.Metagame.Core;

/// <summary>How a step of a combo is pressed.</summary>
public enum ComboType
{
    Tap,
    Hold,
    BeforeZip,
}

/// <summary>One step of the input combo shown for a skill.</summary>
public sealed record SkillComboItemData(ComboType Type, SpriteAssetId IconId, int Count, bool UseCounter);

namespace Tarsel.Common.Metagame.Core;

/// <summary>A language that the game speaks. The numbers are saved in the preferences.</summary>
public enum SystemLanguage
{
    English,
    French,
    Indonesian,
    Portuguese,
    Russian,
    Spanish,
}

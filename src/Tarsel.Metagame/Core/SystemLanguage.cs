namespace Tarsel.Common.Metagame.Core;

/// <summary>A language that the game speaks. The numbers are saved in the preferences.</summary>
public enum SystemLanguage
{
    English = 10,
    French = 14,
    Indonesian = 20,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
}

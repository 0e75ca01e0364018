namespace Tarsel.Game.Utils;

/// <summary>Rich-text tags that dress a log line in colour, size and type.</summary>
public static class StyledText
{
    /// <summary>The colour as six upper-case hexadecimal digits of red, green and blue; its alpha is left out.</summary>
    public static string SetColor(string text, Color color) => $"<color=#{color.ToHex()[..6]}>{text}</color>";

    public static string SetSize(string text, int size) => $"<size={size}>{text}</size>";

    public static string Italic(string text) => $"<i>{text}</i>";

    public static string Bold(string text) => $"<b>{text}</b>";
}

/// <summary>Writes one dressed line to the log, to try the tags out.</summary>
public sealed class StyledTextExample : Component
{
    public string CurrentText { get; set; } = "";
    public Color Clr { get; set; } = Color.White;
    public bool SetSize { get; set; }
    public int Size { get; set; } = 12;
    public bool Italic { get; set; }
    public bool Bold { get; set; }

    public void ShowTextInConsole()
    {
        var text = StyledText.SetColor(CurrentText, Clr);
        if (SetSize)
            text = StyledText.SetSize(text, Size);
        if (Italic)
            text = StyledText.Italic(text);
        if (Bold)
            text = StyledText.Bold(text);
        DevLogs.Log(text);
    }
}

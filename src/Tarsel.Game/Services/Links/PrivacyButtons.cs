using Tarsel.Engine.UI.Controls;

namespace Tarsel.Game.Services.Links;

/// <summary>Makes its buttons open the privacy policy or the terms of use.</summary>
public sealed class PrivacyButtons : Component
{
    public required ServiceData Data { get; init; }
    public IReadOnlyList<Button> Privacy { get; init; } = [];
    public IReadOnlyList<Button> Terms { get; init; } = [];

    protected override void OnStart()
    {
        foreach (var button in Privacy)
            button.Clicked += () => ServiceUtils.OpenUrl(Data.PrivacyUrl);
        foreach (var button in Terms)
            button.Clicked += () => ServiceUtils.OpenUrl(Data.TermsUrl);
    }
}

/// <summary>An address that a button opens.</summary>
public sealed class Link : Component
{
    public string Url { get; set; } = "";

    public void OpenUrl() => ServiceUtils.OpenUrl(Url);
}

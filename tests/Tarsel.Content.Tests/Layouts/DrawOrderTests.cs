using Tarsel.Content.Layouts;

namespace Tarsel.Content.Tests.Layouts;

/// <summary>Which windows are drawn over which: popups listed later stand above those listed before.</summary>
public sealed class DrawOrderTests
{
    [Fact]
    public void The_radio_line_is_drawn_over_the_coins_flying_to_the_cash_and_under_the_hints()
    {
        var names = GameUi.Catalog().PopupsConfig.Templates.Select(template => template.Name).ToList();

        var radio = names.IndexOf("DialoguePopupView");
        Assert.True(radio > names.IndexOf("MoveResourcePopup"), "coins over the radio's words");
        Assert.True(radio > names.IndexOf("CashPopup"));
        Assert.True(radio < names.IndexOf("UIHintPopup"));
        Assert.True(radio < names.IndexOf("FadePopup"));
    }
}

using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Framework.Tracking;

namespace Tarsel.Game.Tests.UI;

/// <summary>Working the menus as a player does.</summary>
public static class MenuPlay
{
    extension(TestGame game)
    {
        public string CurrentView => game.Resolve<IViewInfoProvider>().GetCurrentViewName();

        /// <summary>The labels that are up, back to front.</summary>
        public List<Label> Labels =>
            [.. UiScene.Current.Flatten().ToArray().Select(item => item.Node.Graphic).OfType<Label>()];

        public List<string> Texts => game.Labels.ConvertAll(label => label.Text);

        /// <summary>Clicks with the mouse where the text is written.</summary>
        public void Click(string text)
        {
            UiEvents.ClickOn(game.Labels.Last(label => label.Text == text).Node);
            game.Step(2);
        }
    }
}

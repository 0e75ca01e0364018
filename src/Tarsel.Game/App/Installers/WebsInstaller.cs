using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Game.App.Installers;

/// <summary>Binds what finds the places where a web can hold.</summary>
internal static class WebsInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<WebHandlesProvider>();
    }
}

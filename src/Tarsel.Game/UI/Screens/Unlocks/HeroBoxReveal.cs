using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Unlocks;

/// <summary>
/// A hero won from a box in the street is shown on a card of his own once play is back from the box's break: his face,
/// his name and the card in the squad that calls him in. Without it he came as a card at the edge of the HUD that a
/// player saw only later.
/// </summary>
public sealed class HeroBoxReveal(IUINavigator navigator, ICharacterProvider characters, IAssetDatabase assets)
{
    public const string TitleTerm = "Unlock/Hero/Title";
    public const string BodyTerm = "Unlock/Hero/Body";

    public void Show(CharacterId hero) => ShowInPlay(hero).Forget();

    private async Task ShowInPlay(CharacterId hero)
    {
        await Frames.Until(() => navigator.Current is BattleScreenViewModel);
        var screen = navigator.Show<UnlockFeatureScreenViewModel>();
        screen.BodyIcon.Value = assets.GetSprite(characters.Get(hero).CurrentSkin.CharactersListIconId);
        screen.LocalizedHeaderTextKey.Value = TitleTerm;
        screen.LocalizedBodyTextKey.Value = $"Hero/{hero}/Name";
        screen.LocalizedBottomTextKey.Value = BodyTerm;
    }
}

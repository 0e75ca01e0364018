namespace Tarsel.Game.Services.Wallet;

/// <summary>The menus' cash counter, which a scene that takes the whole picture puts away first.</summary>
internal interface ICashCounter
{
    void Hide();
}

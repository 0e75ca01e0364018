namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// Whose skill tree is up: a hero's on the Skills tab, a gadget's on the Gadgets tab. The owner goes by the text of
/// its id, so that one tree works for either.
/// </summary>
internal interface IViewSkillOwnerSelectionProvider
{
    /// <summary>Told after the hero's or the gadget's own event, with the text of the id (empty for none).</summary>
    event Action<string>? SkillOwnerSelected;

    string SelectedSkillOwnerId { get; }
}

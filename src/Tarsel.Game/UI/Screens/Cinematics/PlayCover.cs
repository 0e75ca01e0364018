using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Screens.Cinematics;

/// <summary>
/// Whether play is out of the player's sight: a cutscene plays, or the cinematic fade covers play or is on its way to.
/// What tells of play (counts of cash, notices) waits for it to be in sight again rather than float over the dark or
/// over a story scene.
/// </summary>
internal sealed class PlayCover(IWindowModelsFactory windowModels, ICutsceneManager cutscenes)
{
    private CinematicFadePopupModel Fade => field ??= windowModels.Build<CinematicFadePopupModel>();

    public bool IsCovered => cutscenes.IsPlaying || Fade.IsCovering;
}

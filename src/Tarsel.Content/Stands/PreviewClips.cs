using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Content.Stands;

/// <summary>
/// The previews that the menus play on a stand, one for each skill of every tree and a few for each hero. A skill's
/// clip goes by the skill's own id; a hero's by his id and a number.
/// </summary>
public static class PreviewClips
{
    /// <summary>Clips shown for a hero while his preview runs: a greeting, his blows, and a moment of his own.</summary>
    public const int HeroClipCount = 3;

    public static IReadOnlyList<VideoClipAssetId> HeroClipIds(CharacterId hero) =>
        [.. Enumerable.Range(1, HeroClipCount).Select(number => new VideoClipAssetId($"{hero}_Preview{number}"))];

    /// <summary>Made at the first call, after the places below.</summary>
    public static IReadOnlyList<PreviewClip> All => field ??= [.. SkillClips(), .. HeroClips()];

    public static AssetDatabase WithPreviewClips(this AssetDatabase assets)
    {
        foreach (var clip in All)
            assets.Add(new DataAssetId(clip.Name), clip);
        return assets;
    }

    /// <summary>The camera of most skills' previews, closer than a hero's own: degrees from the bottom of the picture to its top.</summary>
    private const float Close = PreviewClip.CloseFieldOfView;

    /// <summary>
    /// The camera of a preview whose moves leave the ground or reach over the head (the spinning kick, the uppercut): it
    /// stands back a little, so that the head and the fist stay in the picture at the top of the move.
    /// </summary>
    private const float High = 26;

    /// <summary>
    /// What each place of a three-branch tree shows, in tree order: the power branch, the focus branch, the reach or
    /// grit branch, and the crown. Every hero's tree has these places, so each of his skills gets its place's scene.
    /// </summary>
    private static readonly (PreviewBeat[] Beats, bool HasDummy, float FieldOfView)[] TreePlaces =
    [
        ([Strike(Moves.Jab), Strike(Moves.Cross), Strike(Moves.LeftHook)], true, Close),
        ([Strike(Moves.Jab), Strike(Moves.KneeStrike), Show(Moves.Taunt)], true, Close),
        ([Strike(Moves.Cross), Strike(Moves.RoundKick)], true, Close),
        (
            [
                Strike(Moves.Jab),
                Strike(Moves.Cross),
                Strike(Moves.LeftHook),
                Strike(Moves.KneeStrike),
                Strike(Moves.TornadoKick),
            ],
            true,
            High
        ),
        ([Strike(Moves.Uppercut, hitShare: 0.35f)], true, High),
        ([Strike(Moves.Jab), Strike(Moves.Cross), Strike(Moves.RoundKick)], true, Close),
        ([Strike(Moves.LungePunch), Strike(Moves.Uppercut, hitShare: 0.35f)], true, High),
        ([Show(Moves.WebThrowWindUp), Strike(Moves.WebThrowRelease)], true, Close),
        ([Show(Moves.Stumble), Show(Moves.DodgeRoll), Show(Moves.Taunt)], false, Close),
        (
            [
                Strike(Moves.Jab, pace: 0.7f),
                Strike(Moves.Cross, pace: 0.7f),
                Strike(Moves.RoundKick, pace: 0.8f),
                Strike(Moves.TornadoKick),
            ],
            true,
            High
        ),
    ];

    /// <summary>The reel's tree, in its order: the shot, more shots, quicker shots, a longer hold, the burst.</summary>
    private static readonly PreviewBeat[][] ReelPlaces =
    [
        [Strike(Moves.WebPelletShot, hitShare: 0.5f)],
        [
            Strike(Moves.WebPelletShot, hitShare: 0.5f),
            Strike(Moves.WebPelletShot, hitShare: 0.5f),
            Strike(Moves.WebPelletShot, hitShare: 0.5f),
        ],
        [Strike(Moves.WebPelletShot, hitShare: 0.5f), Strike(Moves.WebPelletShot, hitShare: 0.5f, pace: 0.6f)],
        [Strike(Moves.WebShootAtEnemy, hitShare: 0.5f), Show(Moves.Taunt)],
        [Strike(Moves.WebPelletVolley, hitShare: 0.4f)],
    ];

    /// <summary>The knuckles' tree, in its order: the brass, more blows of it, a quicker cool, heavier brass.</summary>
    private static readonly PreviewBeat[][] KnucklePlaces =
    [
        [Strike(Moves.Jab), Strike(Moves.Cross)],
        [Strike(Moves.Jab), Strike(Moves.Cross), Strike(Moves.LeftHook), Strike(Moves.Cross)],
        [Strike(Moves.Jab), Show(Moves.Taunt), Strike(Moves.Cross)],
        [Strike(Moves.Cross), Strike(Moves.Uppercut, hitShare: 0.35f)],
    ];

    private static IEnumerable<PreviewClip> SkillClips()
    {
        foreach (var sheet in Roster.Sheets())
        {
            foreach (var (skill, (beats, hasDummy, fieldOfView)) in sheet.Skills.Zip(TreePlaces))
            {
                var clip = hasDummy ? Sparring(skill.Id, beats) : Alone(skill.Id, beats);
                yield return clip with
                {
                    FieldOfView = fieldOfView,
                };
            }
            foreach (var gadget in sheet.Gadgets)
            foreach (
                var (skill, beats) in gadget.Skills.Zip(
                    gadget.Id == SkeenerSheet.WebShot.Id ? ReelPlaces : KnucklePlaces
                )
            )
                yield return Sparring(skill.Id, beats);
        }
    }

    private static IEnumerable<PreviewClip> HeroClips()
    {
        foreach (var hero in Roster.Rows.Select(row => row.Id))
        {
            // A hero's own previews fill the big stage, where a closer camera would cut the taller heroes' heads off.
            var ids = HeroClipIds(hero);
            yield return new(ids[0].Value)
            {
                Beats = [Show(Moves.Greet), Show(Moves.LookAround)],
                Rest = 0.4f,
                FieldOfView = HeroStands.FieldOfView,
            };
            yield return new(ids[1].Value)
            {
                Beats = [Strike(Moves.Jab), Strike(Moves.Cross), Strike(Moves.RoundKick)],
                HasDummy = true,
                Facing = Side,
                FieldOfView = HeroStands.FieldOfView,
            };
            yield return new(ids[2].Value)
            {
                Beats = [Show(Moves.Taunt), Show(Moves.CheckReel)],
                Rest = 0.4f,
                FieldOfView = HeroStands.FieldOfView,
            };
        }
    }

    /// <summary>Side on, so that the blows cross the picture.</summary>
    private const float Side = 120;

    private static PreviewClip Sparring(SkillId skill, params PreviewBeat[] beats) =>
        new(skill.Value)
        {
            Beats = beats,
            HasDummy = true,
            Facing = Side,
        };

    private static PreviewClip Alone(SkillId skill, params PreviewBeat[] beats) => new(skill.Value) { Beats = beats };

    /// <param name="hitShare">How far into the move the blow lands.</param>
    /// <param name="pace">The share of the move that plays before the next begins.</param>
    private static PreviewBeat Strike(Move move, float hitShare = 0.45f, float pace = 0.92f) =>
        new(move, move.Clip.Length * pace, move.Clip.Length * hitShare);

    private static PreviewBeat Show(Move move) => new(move, move.Clip.Length);
}

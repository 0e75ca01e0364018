using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Every hero of the squad in play, played by his own keys: the line-up standing and in his own way of getting about,
/// and a strip of each standing, running, striking, dodging and in the air.
/// </summary>
internal sealed class SquadShots : IShotSet
{
    private const float LineUpDistance = 5.2f;

    private static readonly (string Name, CharacterId Id, CharacterSkinId Skin)[] Heroes =
    [
        ("courier", SkeenerSheet.Id, SkeenerSheet.Skins.Courier),
        .. Roster.Rows.Skip(1).Select(row => (row.Id.Value.ToLowerInvariant(), row.Id, row.Sheet().Skins[0].Id)),
    ];

    /// <summary>What each frame of a hero's strip shows, and how long after its keys it is taken.</summary>
    private static readonly (string What, Action<HeadlessGame>? Keys, float After)[] Frames =
    [
        ("ready", _ => { }, 0.6f),
        ("running", game => game.Devices.Press(Key.W), 1.2f),
        ("first blow", game => game.Tap(Key.MouseLeft), 0.14f),
        ("third blow", Combo(3), 0.16f),
        ("last blow", Combo(6), 0.2f),
        ("dodge", game => HoldAndTap(game, Key.D, Key.C), 0.2f),
        ("in the air", null, 0),
    ];

    private HeadlessGame? _game;
    private Fight? _fight;
    private IUnit? _thug;

    public string Name => "squad";

    public void Take(Studio studio)
    {
        try
        {
            foreach (var aloft in (bool[])[false, true])
                studio.Sheet(
                    aloft ? "lineup-aloft" : "lineup",
                    Heroes.Length,
                    i => LineUp(studio, Heroes[i], aloft),
                    Heroes.Length,
                    270,
                    440
                );
            foreach (var hero in Heroes)
                studio.Sheet(hero.Name, Frames.Length, i => Strip(studio, hero, i), Frames.Length, 300, 340);
        }
        finally
        {
            _game?.Dispose();
        }
    }

    private Fight Playing(Studio studio, (string Name, CharacterId Id, CharacterSkinId Skin) hero)
    {
        _game?.Dispose();
        studio.NewWorld();
        _game = studio.NewGame(new() { Configure = Squads.WithRecruits });
        if (hero.Id != SkeenerSheet.Id)
        {
            _game.Run(1);
            _game.Resolve<ICharacterService>().Unlock(hero.Id, ResourcePrice.Zero);
            var squad = _game.Resolve<IHeroesSquadService>();
            squad.TryAddMember(hero.Id);
            squad.TrySelectMember(hero.Id);
            var players = _game.Resolve<IPlayerProvider>();
            _game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == hero.Id.Value, seconds: 5);
        }
        _fight = _game.StartFight(new FightSetup { EnableAI = false });
        _game.Run(1);
        return _fight;
    }

    // All from one distance and height, so that their sizes compare.
    private Camera LineUp(Studio studio, (string Name, CharacterId Id, CharacterSkinId Skin) hero, bool aloft)
    {
        var fight = Playing(studio, hero);
        if (aloft)
            TakeOff(_game!, hero.Id);
        else
            _game!.Run(0.6f);
        var at = fight.Hero.Body.Position;
        var facing = fight.Hero.Transform.Forward.Flat.Normalized;
        var aim = aloft ? at + Vector3.Up * 0.9f : at.WithY(0) + Vector3.Up * 1.05f;
        // In the air from behind and above, where wings, fans and a leap show best.
        var eye = aloft
            ? aim + Quaternion.Yaw(150) * facing * LineUpDistance + Vector3.Up * 2.4f
            : aim + Quaternion.Yaw(25) * facing * LineUpDistance + Vector3.Up * 0.1f;
        return studio.CameraAt(eye, aim, 34);
    }

    // One game for a hero's whole strip: each frame lets go of every key, and stands him before the thug again.
    private Camera Strip(Studio studio, (string Name, CharacterId Id, CharacterSkinId Skin) hero, int frame)
    {
        if (frame == 0)
        {
            var fresh = Playing(studio, hero);
            var ahead = fresh.Hero.Transform.Forward.Flat.Normalized;
            _thug = fresh.Add(Thug.Preset(), fresh.Hero.Body.Position + ahead * 2.2f);
            _thug.State.InitHealthLimit(100_000);
            _thug.State.SetHealth(100_000);
            _game!.Run(0.5f);
        }
        var (game, fight, thug) = (_game!, _fight!, _thug!);
        foreach (var key in (Key[])[Key.W, Key.D, Key.Space, Key.MouseLeft, Key.C])
            game.Devices.Release(key);
        game.Run(1.2f);
        var toThug = (thug.Body.Position - fight.Hero.Body.Position).Flat;
        if (toThug.Length() > 2.5f || fight.Hero.Body.Position.Y > 0.5f)
        {
            fight.PutHeroAt(thug.Body.Position - toThug.Normalized * 2);
            game.Run(0.5f);
        }
        var (_, keys, after) = Frames[frame];
        if (keys is null)
            TakeOff(game, hero.Id);
        else
            keys(game);
        game.Run(after);
        var at = fight.Hero.Body.Position;
        var side = Quaternion.Yaw(70) * (thug.Body.Position - at).Flat.Normalized;
        return studio.CameraAt(at + side * 5.5f + Vector3.Up * 1.6f, at + Vector3.Up * 1.1f, 40);
    }

    private static Action<HeadlessGame> Combo(int taps) =>
        game =>
        {
            for (var i = 0; i < taps - 1; i++)
            {
                game.Tap(Key.MouseLeft);
                game.Run(0.3f);
            }
            game.Tap(Key.MouseLeft);
        };

    private static void HoldAndTap(HeadlessGame game, Key held, Key tapped)
    {
        game.Devices.Press(held);
        game.Step(2);
        game.Tap(tapped);
    }

    /// <summary>
    /// Each off the ground his own way, and in the air when it returns: Zevi at the top of a charged leap, the
    /// inspector hovering on his fans, the winged two gliding, the rest at the height of a jump.
    /// </summary>
    private static void TakeOff(HeadlessGame game, CharacterId hero)
    {
        game.Devices.Press(Key.W);
        switch (hero.Value)
        {
            case "Zevi":
                game.Hold(Key.Space, 1);
                game.Run(0.7f);
                break;
            case "DeviZer":
                game.Hold(Key.Space, 1.6f);
                game.Run(0.4f);
                break;
            case "Kevora" or "Dadadazuv":
                game.Tap(Key.Space);
                game.Run(0.5f);
                game.Tap(Key.LeftShift);
                game.Run(0.7f);
                break;
            default:
                game.Tap(Key.Space);
                game.Run(0.35f);
                break;
        }
    }
}

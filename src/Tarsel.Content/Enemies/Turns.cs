using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>How many enemies may attack at once, and how long the breath between their attacks is.</summary>
internal static class Turns
{
    /// <summary>
    /// One at a time, for the first fights, with a long breath between turns: a newcomer who sees only the foe ahead of
    /// him lost five health a second at the pier's ambush with 1.4 s, and was knocked out there and on the first roof;
    /// with 2.8 s a person who answers a danger sign a second late was still knocked out at Toll Road.
    /// </summary>
    public static readonly BrainConfig Gentle = Of(tokens: 1, brawlers: 1, shooters: 1, rest: 3.6f);

    /// <summary>
    /// The pier's ambush, where a newcomer meets his first brute and mashes at him while the others come at his back:
    /// one at a time, with a longer breath still.
    /// </summary>
    public static readonly BrainConfig Ambush = Of(tokens: 1, brawlers: 1, shooters: 1, rest: 3.4f);

    /// <summary>
    /// The street events, met between missions from the first hour on: one at a time, with a long breath, for the
    /// hero lands in the middle of a crew that stands round him on every side, and a person who turns the view to find
    /// the rest was knocked out at the first "!" with two of three thugs coming at him 1.6 s apart.
    /// </summary>
    public static readonly BrainConfig Street = Of(tokens: 1, brawlers: 1, shooters: 1, rest: 4.2f);

    /// <summary>
    /// The first missions after the Baron, in Chinatown's gate and on its roof, where the first gunman and the first
    /// shield meet a person still in his first hour: one at a time, with a shorter breath than the first fights had.
    /// Two at once, 1.6 s apart, knocked such a person out at the gate and twice on the roof.
    /// </summary>
    public static readonly BrainConfig Steady = Of(tokens: 1, brawlers: 1, shooters: 1, rest: 3.4f);

    /// <summary>
    /// The side jobs offered once the first chapter is over, most of a newcomer's first hour in the open city: one at
    /// a time, with the street events' long breath. Two at once, 1.6 s apart, took a person from 200 to 56 in thirty
    /// seconds at the lantern cutters, and knocked him out there and at the wet paint.
    /// </summary>
    public static readonly BrainConfig Side = Of(tokens: 1, brawlers: 1, shooters: 1, rest: 4.2f);

    /// <summary>A brawler and a shooter may overlap.</summary>
    public static readonly BrainConfig Usual = Of(tokens: 2, brawlers: 1, shooters: 1, rest: 1.6f);

    public static readonly BrainConfig Fierce = Of(tokens: 3, brawlers: 2, shooters: 1, rest: 1.4f);

    /// <summary>Against somebody whom the hero defends, who cannot dodge.</summary>
    public static readonly BrainConfig Siege = Of(tokens: 1, brawlers: 1, shooters: 1, rest: 2.5f);

    public static readonly BotsConfig Defaults = new(Usual, Siege);

    /// <summary>A boss always has the first call. Shooters are asked before brawlers every third time.</summary>
    private static BrainConfig Of(int tokens, int brawlers, int shooters, float rest)
    {
        BotGroupsPrioritySequence brawlersFirst = new(BotGroupId.Boss, BotGroupId.Melee, BotGroupId.Range);
        BotGroupsPrioritySequence shootersFirst = new(BotGroupId.Boss, BotGroupId.Range, BotGroupId.Melee);
        return new(
            tokens,
            new(shootersFirst, brawlersFirst, brawlersFirst),
            [
                new(BotGroupId.Melee, brawlers, TokenCooldown: rest, TakeBackTokenCooldown: rest * 0.75f),
                new(BotGroupId.Range, shooters, TokenCooldown: rest * 1.5f, TakeBackTokenCooldown: rest),
                new(BotGroupId.Boss, MaxAttackers: 1, TokenCooldown: rest / 2, TakeBackTokenCooldown: rest / 2),
            ]
        );
    }
}

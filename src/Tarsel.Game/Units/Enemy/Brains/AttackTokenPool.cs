/*
 * Lends out a fixed stock of tokens: TryRetrieve removes the first that is ready and off cooldown,
 * and Return adds one at the back. False may therefore mean that the tokens left are still cooling
 * down.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>The tokens of one manager that no bot holds.</summary>
internal sealed class AttackTokenPool(int count, TokenManagerId managerId)
{
    private readonly List<AttackToken> _tokens =
    [
        .. Enumerable.Range(0, count).Select(_ => new AttackToken(managerId)),
    ];

    public void Return(AttackToken token) => _tokens.Add(token);

    public bool TryRetrieve([NotNullWhen(true)] out AttackToken? token)
    {
        token = _tokens.Find(static token => token.IsAvailable);
        return token is not null && _tokens.Remove(token);
    }
}

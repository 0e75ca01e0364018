namespace Tarsel.Common.Metagame.Services.Heroes;

/// <summary>
/// While held, every <see cref="ICharacterProvider"/> of the game builds the saved heroes once and hands out the same
/// heroes for the same asks, where each ask otherwise builds them all afresh. For a run of looks that change nothing,
/// such as the badges and the menu lessons weighing what the cash buys at every pickup of a fight.
/// </summary>
public sealed class HeroLooks
{
    private readonly Dictionary<CharacterId, Character?> _found = [];
    private readonly Dictionary<CharacterId, Character> _made = [];
    private CharacterSet? _set;
    private IReadOnlyList<Character>? _obtained;
    private IReadOnlyList<Character>? _all;
    private int _holds;

    /// <summary>Holds until the scope is disposed. Holds may nest; nothing may change the heroes meanwhile.</summary>
    public Scope Hold()
    {
        _holds++;
        return new(this);
    }

    internal CharacterSet Set(Func<CharacterSet> build) => _holds == 0 ? build() : _set ??= build();

    internal Character? Found(
        CharacterId id,
        Func<CharacterSet, CharacterId, Character?> find,
        Func<CharacterSet> build
    )
    {
        if (_holds == 0)
            return find(build(), id);
        if (!_found.TryGetValue(id, out var hero))
            _found[id] = hero = Listed(id) ?? find(Set(build), id);
        return hero;
    }

    internal Character Made(CharacterId id, Func<CharacterSet> build)
    {
        if (_holds == 0)
            return build().FindOrCreateNotObtainedCharacter(id);
        if (!_made.TryGetValue(id, out var hero))
            _made[id] = hero = Listed(id) ?? Set(build).FindOrCreateNotObtainedCharacter(id);
        return hero;
    }

    // The badges list the obtained heroes and then ask for each of them by id, and for the owner of each of their
    // skills: the listed hero is the one that finding it in the same save would build, so it is handed out again.
    private Character? Listed(CharacterId id)
    {
        if (_obtained is not { } listed)
            return null;
        for (var i = 0; i < listed.Count; i++)
            if (listed[i].Id == id)
                return listed[i];
        return null;
    }

    internal IReadOnlyList<Character> Obtained(Func<IReadOnlyList<Character>> list) =>
        _holds == 0 ? list() : _obtained ??= list();

    internal IReadOnlyList<Character> All(Func<IReadOnlyList<Character>> list) =>
        _holds == 0 ? list() : _all ??= list();

    private void Release()
    {
        if (--_holds > 0)
            return;
        _found.Clear();
        _made.Clear();
        (_set, _obtained, _all) = (null, null, null);
    }

    public readonly struct Scope(HeroLooks looks) : IDisposable
    {
        public void Dispose() => looks.Release();
    }
}

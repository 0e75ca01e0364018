namespace Tarsel.Playtest.Shots;

/// <summary>Pictures that belong together. Implementing this is enough for the shots verb to take them.</summary>
internal interface IShotSet
{
    /// <summary>Starts the name of each of the set's files.</summary>
    string Name { get; }

    /// <summary>Called with a fresh, empty world.</summary>
    void Take(Studio studio);
}

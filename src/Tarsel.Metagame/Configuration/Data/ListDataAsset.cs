namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>An ordered set of configuration records; in JSON, an array.</summary>
public class ListDataAsset<T> : List<T>;

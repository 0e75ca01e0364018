namespace Tarsel.Game.Foundation.Configuration;

/// <summary>
/// A feature's own share of the configuration. Each of its members is registered under its declared type, as if it
/// stood in the configuration itself, so a feature adds a member here without touching anyone else's file.
/// </summary>
internal interface IConfigPart;

namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>Names this installation with the text of a GUID that never changes.</summary>
public interface IDeviceIdProvider
{
    string Get();
}

namespace Orvendel.Services.Backend;

/// <summary>
/// The message token by which the server addresses this installation. The token is made here once and kept; the
/// server learns it only when the game hands it to a server function.
/// </summary>
public sealed class Messaging
{
    private const string TokenKey = "orvendel_message_token";

    private readonly BackendKit kit;

    internal Messaging(BackendKit kit) => this.kit = kit;

    /// <summary>The desktop asks nobody; the permission is there.</summary>
    public Task<bool> RequestPermissionAsync() => Task.Run(() => true);

    /// <summary>Fails without a server address, as there is nobody to send messages to this token.</summary>
    public Task<string> GetTokenAsync()
    {
        if (kit.ServerAddress is null)
        {
            return Task.FromException<string>(new BackendException("no server address"));
        }
        var prefs = kit.Engine.Preferences;
        if (!prefs.HasKey(TokenKey))
        {
            prefs.SetString(TokenKey, Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)));
            prefs.Save();
        }
        var token = prefs.GetString(TokenKey);
        return Task.Run(() => token);
    }
}

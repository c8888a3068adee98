using Orvendel.Engine;
using Orvendel.Engine.Scenes;

namespace Orvendel.Services.Backend;

public enum DependencyStatus
{
    Available,
    Unavailable,
}

/// <summary>
/// Our own backend kit: remote values, analytics events, crash reports, the message token and server functions, all
/// behind one server address. Without an address (as shipped) it opens no connection: fetches fail at once, events
/// are dropped, and the game answers from its defaults.
/// </summary>
public sealed class BackendKit
{
    private sealed class Holder
    {
        public BackendKit? Kit;
    }

    private BackendKit(GameEngine engine)
    {
        Engine = engine;
        RemoteConfig = new RemoteConfig(this);
        Analytics = new Analytics(this);
        Crashes = new CrashReports(this);
        Messaging = new Messaging(this);
        Functions = new Functions(this);
    }

    /// <summary>The kit of the running game.</summary>
    public static BackendKit Current
    {
        get
        {
            var holder = RunState.Of<Holder>();
            lock (holder)
            {
                return holder.Kit ??= new BackendKit(GameEngine.Current);
            }
        }
    }

    internal GameEngine Engine { get; }

    /// <summary>The server's base address, or null when none is set or the one set is not allowed.</summary>
    public string? ServerAddress { get; private set; }

    public RemoteConfig RemoteConfig { get; }

    public Analytics Analytics { get; }

    public CrashReports Crashes { get; }

    public Messaging Messaging { get; }

    public Functions Functions { get; }

    /// <summary>A request that is not answered within this fails.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Sets the server's base address; an address that is not https (or http to this machine) is refused.</summary>
    public void Configure(string? serverAddress)
    {
        ServerAddress = ServiceAddress.Checked(serverAddress);
        if (ServerAddress is null && !string.IsNullOrWhiteSpace(serverAddress))
        {
            Engine.Log.Warning($"backend: the address \"{serverAddress}\" is refused; only https, or http to this machine, is allowed");
        }
    }

    /// <summary>The kit needs nothing installed besides itself.</summary>
    public static Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    internal string? Endpoint(string path) => ServerAddress is null ? null : ServiceAddress.Join(ServerAddress, path);

    /// <summary>A random id made once per installation, which the server sees instead of anything about the player.</summary>
    internal string InstallId
    {
        get
        {
            const string key = "orvendel_backend_install";
            var prefs = Engine.Preferences;
            if (!prefs.HasKey(key))
            {
                prefs.SetString(key, Guid.NewGuid().ToString("N"));
                prefs.Save();
            }
            return prefs.GetString(key);
        }
    }
}

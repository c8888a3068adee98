using Quillmoor.Helpers;

namespace Quillmoor;

/// <summary>
/// The application object: turns the engine's creation, pause, resume and quit into four hooks, and hosts the long
/// routines of the game. Repeated notices of one pause state are ignored.
/// </summary>
public class Program : SingletonBehaviour<Program>
{
    private bool isPause;
    private float realtimeSinceStartup;

    protected override void Awake() => OnAppStart();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused == isPause)
        {
            return;
        }
        isPause = paused;
        var now = (float)Engine.Time.RealtimeSinceStartup;
        if (paused)
        {
            OnAppResume();
        }
        else
        {
            OnAppActive(now - realtimeSinceStartup);
        }
        realtimeSinceStartup = now;
    }

    protected override void OnApplicationQuit() => OnAppExit();

    /// <summary>The application object was created.</summary>
    public virtual void OnAppStart()
    {
    }

    /// <summary>The application went to the background (the name is the game's own).</summary>
    public virtual void OnAppResume()
    {
    }

    /// <summary>The application came back after the given real seconds away.</summary>
    public virtual void OnAppActive(float leave_second)
    {
    }

    /// <summary>The system is ending the application.</summary>
    public virtual void OnAppExit()
    {
    }
}

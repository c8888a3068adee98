using Quillmoor.UI;

namespace Orvendel.Game.Shell;

/// <summary>The application object: runs the start-up chain, saves the record on the way out, re-enters after a long absence.</summary>
public sealed class SolitaireApp : Program
{
    /// <summary>Seconds away after which the game rebuilds its screens and joins play again.</summary>
    public const float LongAbsence = 10800;

    public bool application_start;

    public override void OnAppStart()
    {
        MyNotificationHelper.RemoveNotifications();
        FirebaseHelper.Initialized();
        QuillmoorDevicesHelper.StartQuillmoorDevices();
        UIEffectHelper.Get(32767);
        StartRoutine(MySolitaireHelper.StartLongTimeOperation(() => application_start = true));
        // A window may stay open for days: the record also reaches storage within seconds of any change.
        StartRoutine(GameData.KeepWritten());
    }

    public override void OnAppActive(float leave_second)
    {
        if (!application_start)
        {
            return;
        }
        MyNotificationHelper.RemoveNotifications();
        if (leave_second >= FirebaseHelper.GetFloatValue("openAdWithIntervals"))
        {
            MyAdHelper.ShowAppOpenAd();
        }
        if (BlockHelper.IsBusying())
        {
            Orvendel.Engine.GameEngine.Current.Log.Warning("游戏正在忙碌中，不允许重启...");
            return;
        }
        if (leave_second > LongAbsence && WinOutcome.Showing)
        {
            // A win on its way is played out where it was: its outcome is kept, and its show is the player's.
            Orvendel.Engine.GameEngine.Current.Log.Info("back after a long absence while a win is shown: the game goes on where it was");
            return;
        }
        if (leave_second > LongAbsence)
        {
            MyAdHelper.DestroyBanner();
            MySolitaireHelper.ResumeApplication(null);
        }
    }

    public override void OnAppResume()
    {
        base.OnAppResume();
        GameData.Get().FlushData();
    }

    public override void OnAppExit()
    {
        base.OnAppExit();
        GameData.Get().FlushData();
    }
}

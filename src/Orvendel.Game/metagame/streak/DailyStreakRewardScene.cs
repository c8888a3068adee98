using Orvendel.Engine.Animation;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The day-credit popup: the medal shakes and shrinks, bursts into the credit animation whose main bone carries the
/// new count, and today's cell is marked. The credit is written to the record when the popup opens, so that a window
/// closed during the animation keeps it; the animation shows the count it had before and then the new one.
/// </summary>
public sealed class DailyStreakRewardScene : DailyStreakBaseScene
{
    public const string CreditAnimation = "HS";
    public const string CountBone = "Bone";

    public void StartDailyStreak(long play_ticks, DailyStreakData daily_streak)
    {
        var before = daily_streak.current_streak;
        StreakRules.Credit(daily_streak, play_ticks);
        StartRoutine(Credit(play_ticks, daily_streak, before));
    }

    /// <summary>Shows a credit already kept in the record: the count rises from the streak before it.</summary>
    public void ShowCredit(long play_ticks, DailyStreakData daily_streak, int before) => StartRoutine(Credit(play_ticks, daily_streak, before));

    private IEnumerator<Wait> Credit(long today, DailyStreakData record, int before)
    {
        var shown = new DailyStreakData { play_ticks = [.. record.play_ticks.Where(d => d != today)], freeze_ticks = record.freeze_ticks };
        UpdateDailys(today, shown);
        ShowCount(before);
        yield return Wait.Seconds(0.5f);

        var medal = Medal;
        var background = Transform.Find("main_canvas/root/reward_background");
        if (medal is null || background is null)
        {
            Close();
            yield break;
        }
        MyAudioHelper.PlaySound("daystreak");
        medal.ShakePosition(1, 10, 20, 90);
        medal.ScaleTo(0.5f, 1);
        var layer = (short)(GetLayer() - 1);
        var first = ParticleSystemHelper.Instantiate("daily_streak_1", background, layer);
        yield return Wait.Seconds(1);

        var burst = LoaderHelper.GetAsset<Template>("daily_streak")?.Instantiate(background);
        burst?.Transform.SetAsFirstSibling();
        var skeleton = burst?.GetComponentInChildren<SkeletonAnimation>(true);
        var graphic = skeleton?.GameObject;
        graphic?.SetActive(false);
        var bone = skeleton?.FindBone(CountBone);
        yield return Wait.Frame;

        graphic?.SetActive(true);
        // The burst brings its own rays; the still ones would lie over it.
        background.Find("rays")?.GameObject.SetActive(false);
        if (medal.GameObject.GetComponent<Image>() is { } medalImage)
        {
            medalImage.Enabled = false;
        }
        if (first is not null)
        {
            Destroy(first);
        }
        ParticleSystemHelper.Instantiate("daily_streak_2", background, layer);
        var label = medal.Find("label");
        if (skeleton is not null && label is not null && bone is not null)
        {
            label.SetParent(graphic!.Transform, true);
            StartRoutine(Follow(label, bone));
        }
        if (label?.GameObject.GetComponent<Text>() is { } count)
        {
            count.Value = record.current_streak.ToString();
        }
        if (skeleton is not null && skeleton.PlayOnce(CreditAnimation))
        {
            yield return Wait.Until(() => !skeleton.IsPlaying);
        }

        if (FindCell(today)?.Find("completed") is { } mark)
        {
            mark.GameObject.SetActive(true);
            mark.LocalScale = Vector3.Zero;
            mark.ScaleTo(1, 0.5f);
        }
        yield return Wait.Seconds(1);
        Close();
    }

    /// <summary>
    /// The count grows and shrinks with the animation's main bone: its scale in the world, seen from the label's
    /// parent, so that the canvas's own scale to world units does not count twice.
    /// </summary>
    private static IEnumerator<Wait> Follow(Transform label, Bone bone)
    {
        while (!label.IsDestroyed && !bone.IsDestroyed && label.Parent is { } parent)
        {
            var s = bone.WorldScale / parent.LossyScale;
            label.LocalScale = new Vector3(s.X, s.Y, 1);
            yield return Wait.Frame;
        }
    }

    private void Close() => MySceneManager.GetDefault().Close(this, null, null, null);
}

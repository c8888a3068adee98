namespace Orvendel.Game.Metagame;

/// <summary>
/// Today's missions with a countdown to midnight. A mission completed since the last look is paid the moment the
/// screen marks it collected; the reward then shows itself flying into the coin counter, one mission after another.
/// Closing the screen early stops the show, never the payment.
/// </summary>
public sealed class MissionScene : BaseScene
{
    public const string Coins = "booster_coins";
    public const float BarWidth = 595;
    public const float FirstFlight = 0.5f;

    public Transform? mission_list;
    private Action? action;
    private int unshownCoins;

    public static MissionScene? Open(Action? action)
    {
        var scene = MySceneManager.GetDefault().Popup<MissionScene>("mission_scene", SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray);
        scene?.StartMission(action);
        return scene;
    }

    public void StartMission(Action? action)
    {
        this.action = action;
        DailyBonusHelper.NewDailyBonus();
        MissionHelper.CheckMission();
        FirebaseHelper.LogEvent("mission_show");
        var counter = Transform.Find("main_canvas/root/booster_coins");
        counter?.GameObject.SetActive(false);
        // A new day at midnight stops the flights still waiting; the coins they would have shown are paid already.
        StopAllRoutines();
        ShowPaidCoins();
        StartRoutine(ShowCounter(counter));
        var midnight = MySystemHelper.Now.Date.AddDays(1);
        Transform.Find("main_canvas/root/title_background/time_background/time_label")?.GameObject.GetComponent<Text>()
            .UpdateRemainLabel(midnight, s => s.ToLongString(), () => StartMission(action));
        Transform.Wire("main_canvas/root/title_background/close_button", Close);
        OnEscClick = Close;
        Fill();
    }

    private IEnumerator<Wait> ShowCounter(Transform? counter)
    {
        yield return Wait.Seconds(0.5f);
        counter?.GameObject.SetActive(true);
        UpdateCounter();
    }

    /// <summary>The counter leaves out the coins paid whose flight has not landed yet, and counts up as they land.</summary>
    private void UpdateCounter() =>
        Transform.FindType<DynamicBoosterNumberUI>("main_canvas/root/booster_coins", c => c.Withheld = unshownCoins);

    private void Fill()
    {
        mission_list = Transform.Find("main_canvas/root/mission_list");
        mission_list?.DestroyChild();
        var template = LoaderHelper.GetAsset<Template>("mission_item");
        var missions = GameData.Get().play_missions ?? [];
        var delay = FirstFlight;
        foreach (var m in missions)
        {
            if (m is null || mission_list is null || template is null)
            {
                continue;
            }
            var item = template.Instantiate(mission_list).Transform;
            item.FindType<Text>("des_label", t => t.Value = MissionHelper.GetDescribe(m));
            item.FindType<Text>("process_bar/process_label", t => t.Value = MissionHelper.GetProgress(m));
            if (item.Find("process_bar/progress") is { } bar)
            {
                bar.SizeDelta = new Vector2(BarWidth * MissionHelper.GetProgressValue(m), 50);
            }
            item.FindType<Text>("award/award_label", t => t.Value = m.reward_number.ToLongString());
            var award = item.Find("award");
            var done = item.Find("complete");
            if (!m.play_completed || m.play_collected)
            {
                award?.GameObject.SetActive(!m.play_collected);
                done?.GameObject.SetActive(m.play_completed);
                continue;
            }
            done?.GameObject.SetActive(false);
            award?.GameObject.SetActive(true);
            Collect(m);
            var shownAt = delay;
            DelayDo(Wait.Seconds(shownAt), () => Fly(m, award, done));
            delay += FirstFlight;
        }
        if (delay > FirstFlight)
        {
            // Every reward collected here is kept before its coins fly.
            GameData.KeepNow();
        }
        UpdateCounter();
    }

    /// <summary>Marks the mission collected and pays it at once; the flight that follows only shows the coins.</summary>
    private void Collect(MissionConfig m)
    {
        m.play_collected = true;
        FirebaseHelper.LogEvent("completed_mission", m.mission_group);
        BoosterHelper.RecordBoosterCoins(m.reward_number, 1, false);
        unshownCoins += m.reward_number;
    }

    private void Fly(MissionConfig m, Transform? award, Transform? done)
    {
        if (award is not null)
        {
            award.GameObject.SetActive(true);
            Tweens.Sequence().Append(award.ScaleTo(0, 0.2f)).AppendCallback(() => award.GameObject.SetActive(false)).SetTarget(Transform).SetUnscaled(true);
        }
        if (done is not null)
        {
            Tweens.Sequence().AppendInterval(1).AppendCallback(() =>
            {
                done.GameObject.SetActive(true);
                done.LocalScale = Vector3.Zero;
            }).Append(done.ScaleTo(1.8f, 0.2f)).Append(done.ScaleTo(1.2f, 0.2f)).SetTarget(Transform).SetUnscaled(true);
        }
        var counter = Transform.Find("main_canvas/root/booster_coins/icon");
        var from = award?.Find("icon")?.Position ?? Transform.Position;
        void Landed()
        {
            unshownCoins -= m.reward_number;
            UpdateCounter();
            BoosterHelper.BoosterInvoke(Coins);
        }
        if (counter is null)
        {
            Landed();
            return;
        }
        StartRoutine(PassLevelHelper.BoosterRunning(this, from, counter, Landed, "reward_fly_booster_coins_ui"));
    }

    /// <summary>Coins paid but not yet shown when the screen goes still reach the counters.</summary>
    protected override void OnDestroy()
    {
        ShowPaidCoins();
        base.OnDestroy();
    }

    private void ShowPaidCoins()
    {
        if (unshownCoins > 0)
        {
            unshownCoins = 0;
            UpdateCounter();
            BoosterHelper.BoosterInvoke(Coins);
        }
    }

    private void Close()
    {
        Transform.Find("main_canvas/root/booster_coins")?.GameObject.SetActive(false);
        MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect, null, null);
        action?.Invoke();
        action = null;
    }
}

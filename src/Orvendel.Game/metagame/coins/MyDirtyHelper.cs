namespace Orvendel.Game.Metagame;

/// <summary>
/// Coins won by a video in the get-more-coins dialog: they fly in straight lines into the theme screen's counter,
/// with a short "x" label. The coins are credited before they fly and the landing only tells the counters, so a
/// screen that closes while they are in the air loses none, and none are counted twice.
/// </summary>
public static class MyDirtyHelper
{
    public const string ThemeCounter = "main_canvas/root/title_background/booster_coins";
    public const string CoinTemplate = "reward_fly_booster_coins_ui";
    public const string LabelTemplate = "reward_label_ui";
    public const float SpawnGap = 0.02f;
    public const float LandingLead = 0.4f;
    public const float LabelSeconds = 1;

    /// <summary>The open theme screen, where coins won by a video land.</summary>
    public static BaseScene? ThemeScene => Metagame.ThemeScene.Current;

    /// <summary>Credits the coins at once, then flies them into the theme screen's counter when it is open.</summary>
    public static void AppendBoosterCoins(int booster_coins_number)
    {
        BoosterHelper.RecordBoosterCoins(booster_coins_number, 1, false);
        GameData.KeepNow();
        var scene = ThemeScene;
        if (scene is null || !scene.IsActiveAndEnabled)
        {
            BoosterHelper.BoosterInvoke(BoosterHelper.booster_coins);
            return;
        }
        var counter = scene.Transform.Find(ThemeCounter);
        scene.StartRoutine(BoosterRunning(scene, Vector3.Zero, counter, counter?.Position ?? Vector3.Zero, booster_coins_number,
            () => BoosterHelper.BoosterInvoke(BoosterHelper.booster_coins), CoinTemplate));
    }

    /// <summary>The straight flight: a burst, the amount label, then each coin pushes out and flies to the target.</summary>
    public static IEnumerator<Wait> BoosterRunning(BaseScene base_scene, Vector3 start_position, Transform? booster_coins_transform, Vector3 limit_position,
        int booster_coins, Action? action, string template)
    {
        MyAudioHelper.PlaySound("coin_shengcheng");
        var coins = new List<GameObject>();
        yield return Wait.For(PassLevelHelper.Burst(base_scene, template, start_position, new Vector2(0.4f, 0.25f), SpawnGap, coins));
        base_scene.StartRoutine(RewardCoins(base_scene, start_position, booster_coins));
        yield return Wait.Seconds(PassLevelHelper.FadeIn);
        var d = 0;
        foreach (var coin in coins)
        {
            var t = coin.Transform;
            var p = t.Position;
            var dir = PassLevelHelper.Away(p, limit_position);
            var seq = Tweens.Sequence()
                .AppendInterval(0.1f * d)
                .Append(t.MoveTo(p + PassLevelHelper.PushOut * dir, 0.2f).SetEase(Ease.InOutCirc))
                .Append(t.MoveTo(new Vector3(limit_position.X, limit_position.Y, p.Z), 0.2f))
                .AppendCallback(() => EngineObject.Destroy(coin));
            if (booster_coins_transform is not null)
            {
                seq.Append(booster_coins_transform.ScaleTo(PassLevelHelper.CounterPop, 0.05f))
                    .Append(booster_coins_transform.ScaleTo(1, 0.025f));
            }
            seq.SetTarget(t);
            d++;
        }
        yield return Wait.Seconds(LandingLead);
        action?.Invoke();
        yield return Wait.Seconds(0.1f * d);
    }

    /// <summary>The "x" and amount label that rises and fades where the coins appeared.</summary>
    public static IEnumerator<Wait> RewardCoins(BaseScene base_scene, Vector3 start_position, int booster_coins)
    {
        var asset = LoaderHelper.GetAsset<Template>(LabelTemplate);
        if (asset is null)
        {
            yield break;
        }
        var label = asset.Instantiate(base_scene.UICanvas?.Transform ?? base_scene.Transform);
        label.Transform.Position = start_position + new Vector3(0, -1, 0);
        if (TransformExtension.FindType(label.Transform, "number", out Text? number))
        {
            number.Value = "x" + booster_coins.ToLongString();
        }
        yield return Wait.Seconds(LabelSeconds);
        label.Transform.MoveTo(label.Transform.Position + new Vector3(0, 2, 0), LabelSeconds);
        if (number is not null)
        {
            number.DOGraphicFade(0, LabelSeconds);
        }
        yield return Wait.Seconds(LabelSeconds);
        EngineObject.Destroy(label);
    }
}

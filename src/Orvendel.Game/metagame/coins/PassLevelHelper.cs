namespace Orvendel.Game.Metagame;

/// <summary>
/// The curved coin flight into a counter, and the quadratic curve it shares with the magic wand. A flight only shows
/// coins that were credited before it; its landing tells the counters, so that they count up as the coins arrive.
/// </summary>
public static class PassLevelHelper
{
    public const int Coins = 12;
    public const float SpawnGap = 0.03f;
    public const float FadeIn = 0.15f;
    public const float PushOut = 0.8f;
    public const float PushSeconds = 0.3f;
    public const float PathSeconds = 0.3f;
    public const float LandingLead = 0.45f;
    public const float CounterPop = 1.05f;

    /// <summary>The point at t of the quadratic Bézier curve from start through control center to end.</summary>
    public static Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        var u = 1 - t;
        return u * u * start + 2 * t * u * center + t * t * end;
    }

    /// <summary>A burst of coins at the start, a pause, then each coin bows out and curves into the counter.</summary>
    public static IEnumerator<Wait> BoosterRunning(BaseScene base_scene, Vector3 start_position, Transform booster_coins_transform, Action? action, string template)
    {
        var coins = new List<GameObject>();
        yield return Wait.For(Burst(base_scene, template, start_position, new Vector2(0.6f, 0.4f), SpawnGap, coins));
        yield return Wait.Seconds(FadeIn);
        MyAudioHelper.PlaySound("coin_shengcheng");
        var random = GameEngine.Current.Random;
        var d = 0;
        foreach (var coin in coins)
        {
            var t = coin.Transform;
            var p = t.Position;
            var target = booster_coins_transform.Position;
            var dir = Away(p, target);
            var side = p.X > start_position.X ? 1 : -1;
            var center = new Vector3((p.X + target.X) / 2 + 2 * side, (p.Y + target.Y) / 2, p.Z);
            var end = new Vector3(target.X, target.Y, p.Z);
            var path = new Vector3[Coins];
            for (var k = 1; k <= Coins; k++)
            {
                path[k - 1] = GetBezierPoint(k / (float)Coins, p, center, end);
            }
            Tweens.Sequence()
                .AppendInterval(SpawnGap * d)
                .Append(t.MoveTo(p + PushOut * dir, PushSeconds).SetEase(Ease.InSine))
                .Append(t.PathTo(path, PathSeconds).SetEase(Ease.InSine))
                .AppendCallback(() => EngineObject.Destroy(coin))
                .Append(booster_coins_transform.ScaleTo(CounterPop, 0.05f))
                .Append(booster_coins_transform.ScaleTo(1, 0.025f))
                .SetTarget(booster_coins_transform);
            d += random.Next(3);
        }
        yield return Wait.Seconds(LandingLead);
        action?.Invoke();
        yield return Wait.Seconds(0.1f * d);
    }

    /// <summary>The unit direction from the target to the point; none when they meet.</summary>
    internal static Vector3 Away(Vector3 p, Vector3 target)
    {
        var dir = new Vector3(p.X - target.X, p.Y - target.Y, 0);
        return dir.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(dir);
    }

    /// <summary>One coin of a burst around a point, fading in; null when the template or the scene is gone.</summary>
    internal static GameObject? SpawnCoin(BaseScene scene, Template? template, Vector3 at, Vector2 spread)
    {
        if (template is null || scene.IsDestroyed)
        {
            return null;
        }
        var coin = template.Instantiate(scene.UICanvas?.Transform ?? scene.Transform);
        var group = coin.GetComponent<CanvasGroup>() ?? coin.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.FadeTo(1, FadeIn);
        var random = GameEngine.Current.Random;
        double a = random.NextDouble() * Math.PI * 2, r = Math.Sqrt(random.NextDouble());
        coin.Transform.Position = at + new Vector3(spread.X * (float)(r * Math.Cos(a)), spread.Y * (float)(r * Math.Sin(a)), 0);
        return coin;
    }

    /// <summary>Twelve coins one after another, newest first in the list.</summary>
    internal static IEnumerator<Wait> Burst(BaseScene scene, string template, Vector3 at, Vector2 spread, float gap, List<GameObject> coins)
    {
        var asset = LoaderHelper.GetAsset<Template>(template);
        for (var i = 0; i < Coins; i++)
        {
            if (SpawnCoin(scene, asset, at, spread) is { } coin)
            {
                coins.Insert(0, coin);
            }
            yield return Wait.Seconds(gap);
        }
    }
}

using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;

namespace Orvendel.Services.Ads;

/// <summary>
/// A rewarded card: it counts down <see cref="RewardSeconds"/> seconds of real time while game time stands still,
/// then pays. Closed earlier, it pays nothing.
/// </summary>
public sealed class HouseRewarded : HouseFullScreenCard
{
    public const float RewardSeconds = 5;

    private Action<HouseReward>? onReward;

    private HouseRewarded(string unitId, HouseCard card)
        : base(unitId, card)
    {
    }

    private protected override string TemplateName => HouseAds.Options.RewardedTemplate;

    public static void Load(string unitId, Action<HouseRewarded?, AdError?> done) => Load(unitId, (u, c) => new HouseRewarded(u, c), done);

    /// <summary>Shows the card; <paramref name="rewarded"/> runs on the kit's thread when the countdown has run out.</summary>
    public void Show(Action<HouseReward> rewarded)
    {
        onReward = rewarded;
        ShowView();
    }

    private protected override void OnShown(GameObject go)
    {
        HouseAds.Part(go, "card", "countdown")?.GameObject.SetActive(true);
        go.AddComponent<CountdownRunner>().StartRoutine(Countdown(go));
    }

    private IEnumerator<Wait> Countdown(GameObject go)
    {
        var options = HouseAds.Options;
        for (var left = (int)RewardSeconds; left > 0; left--)
        {
            HouseAds.SetText(go, "card", "countdown", string.Format(System.Globalization.CultureInfo.CurrentCulture, options.RewardCountdownText, left));
            yield return Wait.RealSeconds(1);
        }
        if (!IsOnScreen)
        {
            yield break;
        }
        HouseAds.SetText(go, "card", "countdown", options.RewardEarnedText);
        var pay = onReward;
        var reward = new HouseReward("reward", 1);
        Raise(() => pay?.Invoke(reward));
    }

    /// <summary>Hosts the countdown on the card's view, so that it ends with the view.</summary>
    internal sealed class CountdownRunner : Behaviour;
}

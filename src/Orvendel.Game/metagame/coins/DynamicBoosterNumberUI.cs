namespace Orvendel.Game.Metagame;

/// <summary>A counter that follows one key: it counts up when the count grows and jumps down when it falls.</summary>
public sealed class DynamicBoosterNumberUI : BoosterBehaviour
{
    /// <summary>Seconds a rise takes to count up.</summary>
    public const float CountSeconds = 0.5f;

    /// <summary>At most this many steps to a rise.</summary>
    public const int MaxSteps = 100;

    public Text? number_label;

    public int booster_number;

    /// <summary>
    /// Coins already credited that a flight still has to bring: the counter leaves them out until the flight lands
    /// and lowers this, so that it counts up as they arrive. A hidden counter takes the new figure at once.
    /// </summary>
    public int Withheld
    {
        get => withheld;
        set
        {
            withheld = value;
            if (!IsDestroyed && !GameObject.ActiveInHierarchy)
            {
                booster_number = Target;
                Show();
            }
        }
    }

    private int withheld;

    private int Target => BoosterHelper.GetBoosterNumber(booster) - Withheld;

    protected override void Awake()
    {
        number_label ??= GetComponentInChildren<Text>();
        BoosterHelper.AddBoosterListener(booster, InstanceId, OnChanged);
        booster_number = Target;
        Show();
    }

    protected override void OnDestroy() => BoosterHelper.RemoveBoosterListener(InstanceId);

    private void OnChanged()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (GameObject.ActiveInHierarchy)
        {
            StopAllRoutines();
            StartRoutine(UpdateBoosterNumber(0, CountSeconds));
            return;
        }
        booster_number = Target;
        Show();
    }

    /// <summary>Counts up to the current count in at most a hundred steps; a fall is shown at once.</summary>
    public IEnumerator<Wait> UpdateBoosterNumber(float delay, float duration)
    {
        var target = Target;
        if (booster_number >= target)
        {
            booster_number = target;
            Show();
            yield break;
        }
        yield return Wait.Seconds(delay);
        var from = booster_number;
        var diff = target - from;
        var step = diff / MaxSteps + 1;
        var wait = duration / (diff / step);
        var time = Orvendel.Engine.GameEngine.Current.Time;
        var began = time.Time;
        while (booster_number < target)
        {
            yield return Wait.Seconds(wait);
            // As many steps as their interval fits into the time gone by, so a slow frame does not slow the count.
            var steps = (int)((time.Time - began) / wait);
            booster_number = Math.Min(target, from + Math.Max(1, steps) * step);
            Show();
        }
    }

    /// <summary>Shows the count without coins credited already but still on their way: it counts up as they land.</summary>
    public void HoldBack(int coming)
    {
        booster_number = BoosterHelper.GetBoosterNumber(booster) - coming;
        Show();
    }

    private void Show()
    {
        if (number_label is not null)
        {
            number_label.Value = booster_number.ToLongString();
        }
    }
}

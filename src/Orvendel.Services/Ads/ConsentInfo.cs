namespace Orvendel.Services.Ads;

public enum ConsentStatus
{
    /// <summary>Not asked yet in this run.</summary>
    Unknown,

    NotRequired,

    /// <summary>The player must answer the privacy form before the first ad.</summary>
    Required,

    Obtained,
}

/// <summary>The parameters of a consent update.</summary>
public sealed record ConsentRequest(bool UnderAgeOfConsent);

/// <summary>
/// Whether the player has to answer the privacy form, and the form itself. Answers arrive on the kit's thread. The
/// answer is the player's <see cref="PrivacyChoice"/>: it is stored, and a "no" switches analytics off.
/// </summary>
public static class ConsentInfo
{
    private sealed class State
    {
        public ConsentStatus Status;
    }

    private static State S => Orvendel.Engine.Scenes.RunState.Of<State>();

    public static ConsentStatus Status => S.Status;

    /// <summary>Finds out whether the form must be answered; the answer's error is null on success.</summary>
    public static void Update(ConsentRequest request, Action<AdError?> done)
    {
        var s = S;
        var required = HouseAds.Options.ConsentRequired && !PrivacyChoice.HasAnswered;
        s.Status = required ? ConsentStatus.Required : PrivacyChoice.HasAnswered ? ConsentStatus.Obtained : ConsentStatus.NotRequired;
        HouseAds.Thread.Post(() => done(null));
    }

    /// <summary>Shows the form when it must be answered (main thread); <paramref name="dismissed"/> follows the answer, or at once.</summary>
    public static void LoadAndShowFormIfRequired(Action<AdError?> dismissed)
    {
        if (S.Status != ConsentStatus.Required)
        {
            HouseAds.Thread.Post(() => dismissed(null));
            return;
        }
        Show(required: true, dismissed);
    }

    /// <summary>The privacy-options form, from the settings (main thread); an error when consent was never updated.</summary>
    public static void ShowPrivacyOptionsForm(Action<AdError?> dismissed)
    {
        if (S.Status == ConsentStatus.Unknown)
        {
            var error = new AdError(AdErrorCode.NotReady, "consent information was not updated");
            HouseAds.Thread.Post(() => dismissed(error));
            return;
        }
        Show(required: false, dismissed);
    }

    private static void Show(bool required, Action<AdError?> dismissed)
    {
        var s = S;
        if (!PrivacyForm.Open(required, answered =>
        {
            if (answered)
            {
                s.Status = ConsentStatus.Obtained;
            }
            HouseAds.Thread.Post(() => dismissed(null));
        }))
        {
            var error = new AdError(AdErrorCode.NotReady, "the privacy form's template is missing");
            HouseAds.Thread.Post(() => dismissed(error));
        }
    }
}

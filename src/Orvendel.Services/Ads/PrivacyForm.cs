using Orvendel.Engine.Scenes;

namespace Orvendel.Services.Ads;

/// <summary>
/// The privacy form: allow or refuse analytics. The answer is stored at once; closing the form without an answer
/// keeps the earlier one. A form that must be answered has no close button.
/// </summary>
internal static class PrivacyForm
{
    /// <summary>Opens the form; false when its template is missing. <paramref name="closed"/> learns whether the player answered.</summary>
    public static bool Open(bool required, Action<bool> closed)
    {
        var options = HouseAds.Options;
        var go = HouseAds.BuildView(options.PrivacyTemplate, HouseAds.FormSortingOrder);
        if (go is null)
        {
            return false;
        }
        var done = false;
        void Finish(bool? allow)
        {
            if (done)
            {
                return;
            }
            done = true;
            HouseAds.S.FormBack = null;
            if (allow is { } a)
            {
                PrivacyChoice.Store(a);
            }
            EngineObject.Destroy(go);
            closed(allow is not null);
        }
        HouseAds.SetText(go, "panel", "status", PrivacyChoice.AnalyticsAllowed ? options.AnalyticsOnText : options.AnalyticsOffText);
        HouseAds.FindButton(go, "panel", "allow_button")?.OnClick.AddListener(() => Finish(true));
        HouseAds.FindButton(go, "panel", "deny_button")?.OnClick.AddListener(() => Finish(false));
        var close = HouseAds.Part(go, "panel", "close_button");
        if (required)
        {
            close?.GameObject.SetActive(false);
            HouseAds.S.FormBack = () => { };
        }
        else
        {
            close?.GameObject.GetComponent<Orvendel.Engine.UI.Button>()?.OnClick.AddListener(() => Finish(null));
            HouseAds.S.FormBack = () => Finish(null);
        }
        return true;
    }
}

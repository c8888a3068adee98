/*
 * Collects the ticked feedback options and uploads them with the star count. StartRateFeedback
 * does all the wiring: toggles edit the shared chosen list, which in turn enables the send button.
 * Sending reports the row, runs the caller's action and closes the popup; cancelling reports
 * nothing. Call it once per scene, because its click listeners add up.
 */
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Services;

/// <summary>
/// The feedback popup: options to tick, a send button that works while one is ticked, and a way back to the stars.
/// No flow of the game opens it; the debug panel can.
/// </summary>
public sealed class RateFeedbackScene : BaseScene
{
    public const string Template = "rate_feedback_scene";

    /// <summary>
    /// Toggle indexes in the order ticked: ticking the third, then the first reports "2,0".
    /// </summary>
    private readonly List<int> chosen = [];

    public void StartRateFeedback(int star_number, Action? action)
    {
        TransformExtension.FindType(Transform, "main_canvas/root/layout_buttons/sumbit_button", out Button? submit);
        if (submit is not null)
        {
            submit.Interactable = false;
            submit.Transform.SetGrayTransform(RateScene.GrayMaterial);
        }
        var views = Transform.Find("main_canvas/root/feed_back_views");
        var toggles = views?.GameObject.GetComponentsInChildren<UIToggle>() ?? [];
        for (var i = 0; i < toggles.Count; i++)
        {
            // A copy per pass; the callbacks would otherwise share i and see its final value.
            var index = i;
            toggles[i].Initialized();
            toggles[i].SetState(true, _ =>
            {
                // Flips membership and ignores the callback's argument: Remove returns false when
                // the index was absent, and only then is it added.
                if (!chosen.Remove(index))
                {
                    chosen.Add(index);
                }
                if (submit is not null)
                {
                    submit.Interactable = chosen.Count > 0;
                    submit.Transform.SetGrayTransform(chosen.Count > 0 ? null : RateScene.GrayMaterial);
                }
            });
        }
        submit?.OnClick.AddListener(() =>
        {
            MyRateHelper.RateReport(star_number, [.. chosen], "");
            action?.Invoke();
            MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect, null, null);
        });
        if (TransformExtension.FindType(Transform, "main_canvas/root/layout_buttons/cancel_button", out Button? cancel))
        {
            cancel.OnClick.AddListener(() =>
            {
                MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect, null, null);
                // Hands the same action on, so a five-star rating there still runs it.
                MySceneManager.GetDefault().Popup<RateScene>(MyRateHelper.RateTemplate, SceneEffects.DownFadeInEffect, null, null, ShellScenes.Dim)?.StartRate(action);
            });
        }
    }
}

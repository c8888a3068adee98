using Quillmoor.Platform;
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Services;

/// <summary>
/// The rating popup: a row of five stars, a title per star count and a rate button that stays grey until a star is
/// chosen. Five stars open the store page; fewer just close the popup.
/// </summary>
public sealed class RateScene : BaseScene
{
    public const string GrayMaterial = "gray_material.mat";
    public const string WaitingTemplate = "waiting_scene";

    /// <summary>Seconds the waiting popup stands before and after the store page opens.</summary>
    public const float StoreWait = 0.5f;

    private Action? rated;

    public void StartRate(Action? action)
    {
        rated = action;
        if (!TransformExtension.FindType(Transform, "main_canvas/root/play_lights", out UIRateStar? stars))
        {
            return;
        }
        TransformExtension.FindType(Transform, "main_canvas/root/layout_buttons/close_button", out Button? close);
        TransformExtension.FindType(Transform, "main_canvas/root/layout_buttons/rate_button", out Button? rate);
        var message = Transform.Find("main_canvas/root/message_label");
        if (rate is not null)
        {
            rate.Interactable = false;
            rate.Transform.SetGrayTransform(GrayMaterial);
        }
        stars.OnStart(n =>
        {
            message?.GameObject.SetActive(false);
            for (var i = 1; i <= 5; i++)
            {
                Transform.Find($"main_canvas/root/title_label_{i}")?.GameObject.SetActive(i == n);
            }
            if (rate is null)
            {
                return;
            }
            rate.Interactable = true;
            rate.Transform.SetGrayTransform(null);
            rate.OnClick.RemoveAllListeners();
            rate.OnClick.AddListener(() => Rate(n));
        });
        close?.OnClick.AddListener(CloseRate);
    }

    private void CloseRate() => MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect, null, null);

    private void Rate(int stars)
    {
        FirebaseHelper.LogEvent("RATE", stars);
        if (stars > 4)
        {
            StartRoutine(RateLogic(rated));
            return;
        }
        CloseRate();
    }

    /// <summary>Five stars: a short wait, the store page, and the thanks of a row in the survey table.</summary>
    public IEnumerator<Wait> RateLogic(Action? action)
    {
        var front = MySceneManager.GetFront();
        var waiting = front.Popup<BaseScene>(WaitingTemplate, null, null, null, ShellScenes.Dim);
        yield return Wait.Seconds(StoreWait);
        PlatformHelper.RateApp();
        yield return Wait.Seconds(StoreWait);
        if (waiting is not null)
        {
            front.Close(waiting, null, null, null);
        }
        var scene = this;
        CloseRate();
        action?.Invoke();
        MyRateHelper.RateReport(5, [], "");
        if (!scene.IsDestroyed)
        {
            MySceneManager.GetDefault().Close(scene, SceneEffects.DownFadeOutEffect, null, null);
        }
    }
}

using Quillmoor.UI.UIs;

namespace Orvendel.Game.Shell;

/// <summary>
/// The tutorial pages, six of them in one dialog, and the button spotlight: the screen darkens but for one button,
/// with a message and a bouncing arrow, until that button is pressed.
/// </summary>
public static class TutorialHelper
{
    public const string Template = "tutorial_scene";
    public const int Pages = 6;
    public const string CurrentDot = "Assets/Builds/common/textures/play_tutorial/dian1.png";
    public const string OtherDot = "Assets/Builds/common/textures/play_tutorial/dian2.png";
    public const string TutorialCanvas = "tutorial_canvas";
    public const string RectangleMask = "tutorial_rectangle_mask_ui";
    public const string DialogTemplate = "tutorial_dialog_ui";
    public const string ArrowTemplate = "tutorial_arrow_ui";

    /// <summary>The spotlight's canvas sits this far above its scene.</summary>
    public const int CanvasLift = 5;

    /// <summary>The hole's size against its button's.</summary>
    public const float HoleScale = 0.9f;

    public const float ArrowBounce = 1;

    /// <summary>Opens the tutorial pages on the first page; <paramref name="action"/> runs when they close.</summary>
    public static void ViewTutorialScene(Action? action)
    {
        MyAudioHelper.PlaySound("ui_open");
        var scene = ShellScenes.Popup<BaseScene>(Template);
        if (scene is null)
        {
            action?.Invoke();
            return;
        }
        scene.Root().Wire("title_background/close_button", () => Leave(scene, action));
        UpdateTutorialScene(scene, 1, Pages, action);
    }

    /// <summary>The same, as a step of the first deal's chain.</summary>
    public static void TipViewTurorialScene(Action? action) => ViewTutorialScene(action);

    private static void Leave(BaseScene scene, Action? action)
    {
        MyAudioHelper.PlaySound("ui_close");
        ShellScenes.Close(scene);
        action?.Invoke();
    }

    /// <summary>Shows one page: its picture and text, the dots, and back, next or the last page's button.</summary>
    public static void UpdateTutorialScene(BaseScene tutorial_scene, int current_page, int total_page, Action? action)
    {
        var root = tutorial_scene.Root();
        if (TransformExtension.FindType(root, "previous_button", out Button? previous))
        {
            previous.OnClick.RemoveAllListeners();
            var first = current_page <= 1;
            previous.Interactable = !first;
            previous.GetComponent<UIComplex>()?.SetState(first);
            if (!first)
            {
                previous.OnClick.AddListener(() => UpdateTutorialScene(tutorial_scene, current_page - 1, total_page, action));
            }
        }
        root.SetActive("next_button", current_page != total_page);
        root.Wire("next_button", () => UpdateTutorialScene(tutorial_scene, current_page + 1, total_page, action));
        root.SetActive("close_button", current_page == total_page);
        root.Wire("close_button", () => Leave(tutorial_scene, action));
        var current = LoaderHelper.GetAsset<Sprite>(CurrentDot);
        var other = LoaderHelper.GetAsset<Sprite>(OtherDot);
        for (var i = 1; i <= total_page; i++)
        {
            root.SetActive($"tutorial_{i}", i == current_page);
            if (TransformExtension.FindType(root, $"points/point_{i}", out Image? dot))
            {
                dot.Sprite = i == current_page ? current : other;
            }
        }
    }

    /// <summary>The spotlight's state while it stands.</summary>
    private sealed class Spotlight
    {
        public required Button Button;
        public required string EscapeKey;
        public ScrollRect? Scroll;
        public bool Horizontal;
        public bool Vertical;
        public GameObject? Overlay;
        public Action? Action;
        public bool Ended;
    }

    /// <summary>
    /// Darkens the button's scene but for the button, with an optional message and an arrow, until the button is
    /// pressed or goes away. The back key is dead and scrolling stops meanwhile.
    /// </summary>
    public static void StartButtonTutorial(Button tutorial_button, string? message, Vector3 dialog_position, Direction direction,
        Vector3 arrow_offset_position, Action? action, string template)
    {
        MyStackHelper.AppendInputBusy(0.1f, null);
        var s = new Spotlight { Button = tutorial_button, EscapeKey = $"escape_busy_{tutorial_button.InstanceId}", Action = action };
        EscapeInputHelper.Get().AppendBusy(s.EscapeKey);
        s.Scroll = tutorial_button.GetComponentInParent<ScrollRect>();
        if (s.Scroll is not null)
        {
            s.Horizontal = s.Scroll.Horizontal;
            s.Vertical = s.Scroll.Vertical;
            s.Scroll.Horizontal = false;
            s.Scroll.Vertical = false;
        }
        var canvas = FindCanvas(tutorial_button.GetComponentInParent<BaseScene>(), TutorialCanvas, CanvasLift);
        var asset = LoaderHelper.GetAsset<Template>(template);
        if (canvas is not null && asset is not null)
        {
            s.Overlay = asset.Instantiate(canvas.Transform);
            var spot = s.Overlay.GetComponent<BaseTutorial>();
            Layout.ForceRebuild(canvas.Transform);
            spot?.SetTarget(tutorial_button.Transform, true, HoleScale);
            if (!string.IsNullOrEmpty(message) && LoaderHelper.GetAsset<Template>(DialogTemplate) is { } dialog)
            {
                var d = dialog.Instantiate(s.Overlay.Transform);
                d.Transform.LocalPosition = dialog_position;
                if (d.GetComponentInChildren<Text>() is { } text)
                {
                    text.Value = message;
                }
                d.Transform.LocalScale = Vector3.Zero;
                Tweens.Sequence().Append(d.Transform.ScaleTo(1.1f, 0.25f)).Append(d.Transform.ScaleTo(1, 0.15f));
            }
            spot?.StartRoutine(StartLoopFrame(() =>
            {
                if (tutorial_button.IsDestroyed || !tutorial_button.GameObject.ActiveInHierarchy)
                {
                    End(s);
                }
            }));
            spot?.StartRoutine(ArrowOnceFitted(tutorial_button.Transform, direction, arrow_offset_position, s.Overlay));
        }
        tutorial_button.OnClick.AddListener(() => End(s));
    }

    private static void End(Spotlight s)
    {
        if (s.Ended)
        {
            return;
        }
        s.Ended = true;
        if (s.Scroll is { IsDestroyed: false } scroll)
        {
            scroll.Horizontal = s.Horizontal;
            scroll.Vertical = s.Vertical;
        }
        EscapeInputHelper.Get().RemoveBusy(s.EscapeKey);
        if (s.Overlay is not null)
        {
            EngineObject.Destroy(s.Overlay);
        }
        s.Action?.Invoke();
    }

    /// <summary>The scene's overlay canvas of that name, made from its template when missing, lifted above the scene.</summary>
    public static BackgroundCanvas? FindCanvas(BaseScene? baseScene, string plot_canvas, int layer)
    {
        if (baseScene is null)
        {
            return null;
        }
        var found = baseScene.Transform.Find(plot_canvas)?.GameObject.GetComponent<BackgroundCanvas>();
        if (found is null)
        {
            var asset = LoaderHelper.GetAsset<Template>(plot_canvas);
            if (asset is null)
            {
                return null;
            }
            var made = asset.Instantiate(baseScene.Transform);
            made.Name = plot_canvas;
            found = made.GetComponent<BackgroundCanvas>();
        }
        found?.UpdateLayer(baseScene.GetLayer() + layer);
        return found;
    }

    public static void DestoryBackgroundCanvas(BaseScene baseScene, string plot_canvas)
    {
        if (baseScene.Transform.Find(plot_canvas) is { } canvas)
        {
            EngineObject.Destroy(canvas.GameObject);
        }
    }

    /// <summary>Runs the action at the end of every frame for as long as its host lives.</summary>
    public static IEnumerator<Wait> StartLoopFrame(Action action)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            action();
        }
    }

    /// <summary>The overlay's canvas takes the screen's measure at the next frame; the arrow is placed in it then.</summary>
    private static IEnumerator<Wait> ArrowOnceFitted(Transform button, Direction direction, Vector3 offset, GameObject overlay)
    {
        yield return Wait.Frame;
        StartArrow(button, direction, offset, overlay);
    }

    /// <summary>The arrow beside the button, pointing at it, bouncing for ever.</summary>
    public static void StartArrow(Transform rect_ransform, Direction direction, Vector3 arrow_offset_position, GameObject tutorial_background_ui)
    {
        if (LoaderHelper.GetAsset<Template>(ArrowTemplate) is not { } asset)
        {
            return;
        }
        var arrow = asset.Instantiate(tutorial_background_ui.Transform);
        var parent = tutorial_background_ui.Transform;
        var local = parent.InverseTransformPoint(rect_ransform.Position);
        var r = rect_ransform.Rect;
        var k = rect_ransform.LossyScale.X / Math.Max(1e-6f, parent.LossyScale.X);
        var (w, h) = (arrow.Transform.Width, arrow.Transform.Height);
        var p = arrow_offset_position + local;
        Vector3 bounce;
        float angle;
        switch (direction)
        {
            case Direction.DOWN:
                p.Y += r.YMin * k;
                angle = 180;
                bounce = new Vector3(0, -h / 2, 0);
                break;
            case Direction.LEFT:
                p.X += r.XMin * k;
                angle = 90;
                bounce = new Vector3(-w / 2, 0, 0);
                break;
            case Direction.RIGHT:
                p.X += (r.XMin + r.Width) * k;
                angle = -90;
                bounce = new Vector3(w / 2, 0, 0);
                break;
            default:
                p.Y += (r.YMin + r.Height) * k + w / 2;
                angle = 0;
                bounce = new Vector3(0, h / 2, 0);
                break;
        }
        arrow.Transform.LocalPosition = p;
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        Tweens.Sequence()
            .Append(arrow.Transform.LocalMoveTo(p + bounce, ArrowBounce))
            .Append(arrow.Transform.LocalMoveTo(p, ArrowBounce))
            .SetLoops(-1)
            .SetTarget(arrow.Transform);
    }
}

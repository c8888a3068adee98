/*
 * Follows the dialog through opening, closing, Escape, taps and a language change, while watching
 * the scene beneath, the overlay, the sounds and the labels. Table puts a full-size scene on the
 * default stack, and the tests then pop the dialog up over it by its template name. Time is
 * stepped with run.Seconds and run.Frames, so states, layers and colours are read at chosen
 * moments of a transition. The template test at the end leaves the stacks out and builds the
 * objects directly.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;
using Quillmoor.Localization;
using Quillmoor.ScenesManager;
using Quillmoor.UI;

namespace Quillmoor.Tests;

/// <summary>The shared dialog as the game opens it: by name, over a table, on the headless host.</summary>
public class DialogTests
{
    internal const string Dialog = "message_dialog";

    internal static BaseScene Table(TestRun run)
    {
        var table = SceneFixture.Make("table");
        // The panel is stretched to fill its parent, and the tap test depends on it: it puts a
        // button on this panel and taps only 40 below the top edge.
        var panel = table.Transform.Find("main_canvas/root/panel")!;
        panel.Stretch();
        var image = panel.GameObject.GetComponent<Image>()!;
        image.Color = Orvendel.Engine.Mathematics.Color.Parse("#1F7A4D");
        image.CornerRadius = 0;
        return MySceneManager.GetDefault().Navigation<BaseScene>(table, null, null, 0.8f);
    }

    [Fact]
    public void TheDialogOpensCoversAndClosesWithItsSoundsStatesOrdersAndOverlay()
    {
        using var run = new TestRun();
        run.LoadSounds();
        var started = new List<string>();
        run.Engine.Audio.ClipStarted += started.Add;
        var table = Table(run);
        run.Seconds(0.5f);
        // Recording starts once the table has settled, so its log holds only the changes the
        // dialog causes.
        var tableLog = table.Record(run);

        var dialog = MySceneManager.GetDefault().Popup<BaseScene>(Dialog, SceneEffects.DownFadeInEffect)!;
        // The recorder is attached after Popup has returned, so the opening itself is not in this
        // log and its first entry is Opened.
        var log = dialog.Record(run);
        Assert.Equal(3100, dialog.GetLayer());
        Assert.Equal(3060, BackgroundHelper.Get().UICanvas!.GetLayer());
        Assert.Equal(["ui_open.wav"], started);
        // The dialog takes no pointer input while it is still opening.
        Assert.False(dialog.GetGraphicRaycaster());
        run.Seconds(0.52f);
        Assert.Equal("Opened", dialog.SceneState);
        Assert.Equal(["Hiding", "Hided"], tableLog.States());
        run.Seconds(0.5f);
        Assert.Equal(0.8f, BackgroundHelper.Get().Background!.Color.A, 2);

        MySceneManager.GetDefault().Close(SceneEffects.DownFadeOutEffect);
        Assert.Equal(["ui_open.wav", "ui_close.wav"], started);
        // A closing dialog drops one layer, from 3100 to 3099, which still keeps it above the
        // overlay at 3060.
        Assert.Equal(3099, dialog.GetLayer());
        run.Seconds(0.27f);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(["Opened", "Closing", "Closed"], log.States());
        // The table comes back while the dialog leaves: by the time the dialog is destroyed, the
        // table has already reached Showed.
        Assert.Equal(["Hiding", "Hided", "Showing", "Showed"], tableLog.States());
        run.Seconds(1);
        Assert.Equal(0, BackgroundHelper.Get().Background!.Color.A, 2);
    }

    /// <summary>A scene rising over the whole screen starts below it, also when it opens in the frame it was made.</summary>
    [Fact]
    public void AFullScreenRiseStartsBelowTheScreen()
    {
        using var run = new TestRun();
        Table(run);
        var dialog = MySceneManager.GetDefault().Popup<BaseScene>(Dialog, SceneEffects.FullScreenDownFadeInEffect)!;
        // No frame runs between Popup and this check, so the starting offset has to be set inside
        // the Popup call itself.
        Assert.Equal(-1920, dialog.UICanvas!.Root!.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void EscapePressesTheDialogsCloseButtonAndThenPassesOn()
    {
        using var run = new TestRun();
        var table = Table(run);
        var tableBacks = 0;
        table.OnEscClick = () => tableBacks++;
        var dialog = MySceneManager.GetDefault().Popup<BaseScene>(Dialog, SceneEffects.ScaleFadeInEffect)!;
        var close = dialog.Transform.Find("main_canvas/root/panel/title_band/close_button")!.GameObject.GetComponent<Button>()!;
        // The test wires the button to the closing call, so a dialog that closes on Escape proves
        // that the key clicked the button.
        close.OnClick.AddListener(() => MySceneManager.GetDefault().Close(SceneEffects.ScaleFadeOutEffect));
        run.Host.Key("Escape");
        run.Frames(1);
        // The first press comes while the dialog is still opening and is ignored, so both scenes
        // stay on the stack.
        Assert.Equal(2, MySceneManager.GetDefault().SceneCount());
        run.Seconds(0.5f);
        run.Host.Key("Escape");
        run.Frames(1);
        // The stack lets go of the dialog as soon as closing starts, while its object lives on
        // until the effect has ended.
        Assert.Equal(1, MySceneManager.GetDefault().SceneCount());
        run.Seconds(0.5f);
        Assert.True(dialog.IsDestroyed);
        run.Host.Key("Escape");
        run.Frames(1);
        // A count of exactly one shows that neither of the earlier presses leaked through to the
        // table.
        Assert.Equal(1, tableBacks);
    }

    [Fact]
    public void ATapBesideTheDialogIsSwallowedByTheOverlay()
    {
        using var run = new TestRun();
        var table = Table(run);
        var taps = 0;
        var hit = table.Transform.Find("main_canvas/root/panel")!.GameObject.AddComponent<Button>();
        hit.OnClick.AddListener(() => taps++);
        run.Seconds(0.1f);
        // The first tap proves that the point really hits the table's button. Without it, the
        // unchanged count after the second tap would prove nothing.
        Tap(run, 270, 40);
        Assert.Equal(1, taps);
        MySceneManager.GetDefault().Popup<BaseScene>(Dialog, SceneEffects.DownFadeInEffect);
        run.Seconds(0.6f);
        Tap(run, 270, 40);
        Assert.Equal(1, taps);
    }

    private static void Tap(TestRun run, float x, float yFromTop)
    {
        // Converts a point measured from the top left into the host's coordinates, then presses
        // and releases there before a single frame runs.
        var p = run.Host.FromTopLeft(x, yFromTop);
        run.Host.Press(p);
        run.Host.Release(p);
        run.Frames(1);
    }

    [Fact]
    public void ALanguageChangeReReadsEveryLabel()
    {
        using var run = new TestRun();
        Table(run);
        var dialog = MySceneManager.GetDefault().Popup<BaseScene>(Dialog, null)!;
        var labels = dialog.GetComponentsInChildren<LocalizationLabel>();
        Assert.True(labels.Count >= 4);
        // Reads what the label with this key shows at the moment of the call, so the same helper
        // serves before and after the change. It throws if no label has the key.
        string Text(string key) => labels.First(l => l.key == key).default_label!.Value;
        Assert.Equal(LocalizationHelper.Get().GetString("btn_sure"), Text("btn_sure"));
        var englishTitle = Text("quit_game_title");

        // The order matters: the new language is stored, the loaded texts are dropped, and only
        // then do the labels read again. Refreshed before the preference is set, they would still
        // show English.
        run.Engine.Preferences.SetString(LanguageConfig.LanguageKey, "German");
        LocalizationHelper.AllClear();
        LocalizationLabel.RefreshAll();
        var german = LocalizationHelper.Get();
        Assert.NotEqual(englishTitle, Text("quit_game_title"));
        Assert.All(labels, l => Assert.Equal(german.GetString(l.key, ""), l.default_label!.Value));
        // A label showing its bare key would mean that no text was found for it.
        Assert.All(labels, l => Assert.NotEqual(l.key, l.default_label!.Value));
    }

    [Fact]
    public void EveryShippedTemplateBuildsWithoutProblems()
    {
        using var run = new TestRun();
        foreach (var name in new[] { "dialog_canvas", "dialog_panel", "main_button", "other_button", "outline_button", "toggle", "toast_message_ui", Dialog })
        {
            var template = LoaderHelper.GetAsset<Orvendel.Engine.Content.Template>(name);
            // The name is passed as the message, so a failure tells which template could not be
            // found.
            Assert.True(template is not null, name);
            EngineObject.Destroy(template.Instantiate());
        }
        var toggle = LoaderHelper.GetAsset<Orvendel.Engine.Content.Template>("toggle")!.Instantiate().GetComponent<Quillmoor.UI.UIs.UIToggle>()!;
        var seen = new List<bool>();
        // Setting the state does not call the callback, since seen holds only the later click. The
        // child named off is hidden for false and shown for true.
        toggle.SetState(false, seen.Add);
        Assert.False(toggle.Transform.Find("off")!.GameObject.ActiveSelf);
        toggle.GetComponent<Button>()!.OnPointerClick(new PointerEventData());
        Assert.Equal([true], seen);
        Assert.True(toggle.Transform.Find("off")!.GameObject.ActiveSelf);
    }
}

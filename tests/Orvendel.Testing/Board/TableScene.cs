/*
 * Hosts a real solitaire board in a minimal scene for tests, with no full play screen around it.
 * Build assembles the object tree, hands it to the scene manager and finds the board in it.
 * StartPlay then begins a deal and connects the toolbar, so Build has to come first. From there
 * the buttons run Hint, Undo and Wand, which ask the board's locks and playing state before acting
 * on its systems, while the board reports back through Results.
 */
using System.Numerics;
using Orvendel.Engine.Content;
using Quillmoor.Helpers;
using Quillmoor.ScenesManager;
using Quillmoor.UI.UIs;

namespace Orvendel.Testing;

/// <summary>
/// The smallest play screen that hosts the real board on the felt: its canvas at the board's reference size, the
/// full-screen skip button, and the toolbar's undo, hint and wand wired as the play screen wires them. It records
/// every result the board sends.
/// </summary>
public sealed class TableScene : BaseScene
{
    /// <summary>The board's reference size: seven cards of 165 units with their gaps, and a 9:16 height.</summary>
    public static readonly Vector2 ReferenceSize = new(1260, 2240);

    /// <summary>
    /// Null until Build has looked the board up, which is why StartPlay and the button handlers
    /// need a scene that Build returned.
    /// </summary>
    public SolitaireBoard Board { get; private set; } = null!;

    /// <summary>
    /// The board gets this list's Add as its callback, so the results of several deals on one scene
    /// pile up in order until a caller clears them.
    /// </summary>
    public List<SolitaireResult> Results { get; } = [];

    public int WandsLeft { get; set; } = 2;

    public static TableScene Build()
    {
        var scene = new GameObject("table_scene");
        var canvas = new GameObject("main_canvas");
        canvas.Transform.SetParent(scene.Transform, false);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceSize;
        canvas.AddComponent<GraphicRaycaster>();
        var ui = canvas.AddComponent<UICanvas>();
        var root = new GameObject("root");
        root.Transform.SetParent(canvas.Transform, false);
        root.Transform.Stretch();
        var table = new GameObject("table");
        table.Transform.SetParent(root.Transform, false);
        table.Transform.Stretch();
        table.AddComponent<Image>().Sprite = LoaderHelper.GetAsset<Orvendel.Engine.Drawing.Sprite>("assets/builds/themes/play_backgrounds/1.png");
        LoaderHelper.GetAsset<Template>(BoardTemplate)!.Instantiate(root.Transform);
        var skip = new GameObject("skip_animation_background");
        skip.Transform.SetParent(root.Transform, false);
        skip.Transform.Stretch();
        skip.AddComponent<Image>().Color = new Orvendel.Engine.Mathematics.Color(0, 0, 0, 0);
        skip.AddComponent<Button>();
        // The transparent button covers the whole root, so it starts inactive and is out of play
        // until something activates it.
        skip.SetActive(false);
        var host = MySceneManager.GetDefault().Navigation<TableScene>(scene, null, null, MySceneManager.DefaultGray);
        host.UICanvas = ui;
        // The lookup goes by object name, so the instantiated template has to sit directly under
        // root as "solitaire_board"; otherwise this fails here rather than later in a deal.
        host.Board = root.Transform.Find("solitaire_board")!.GameObject.GetComponent<SolitaireBoard>()!;
        return host;
    }

    public const string BoardTemplate = "solitaire_board";

    /// <summary>Starts a deal on the board and wires the toolbar for it.</summary>
    public void StartPlay(SolitaireStart start)
    {
        Board.StartBoard(this, start, Results.Add);
        var toolbar = Board.Transform.Find("layout_buttons")!;
        Wire(toolbar, "btn_hint", Hint);
        Wire(toolbar, "btn_undo", Undo);
        Wire(Board.Transform, "magic_stick_button", Wand);
        Board.step_buffer_system.on_changed += RefreshUndo;
        // The event reports only later changes, so this call gives the undo button its state for
        // the fresh deal.
        RefreshUndo();
    }

    private static void Wire(Transform parent, string name, Action action)
    {
        var button = parent.Find(name)!.GameObject.GetComponent<Button>()!;
        // Clearing first makes wiring a replacement: after a second StartPlay one click still runs
        // the action once, not twice.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private void RefreshUndo()
    {
        var undo = Board.Transform.Find("layout_buttons/btn_undo")!;
        // An empty step buffer makes the button both non-interactable and half transparent; one
        // buffered step brings back full opacity.
        var has = Board.step_buffer_system.HasBuffer();
        undo.GameObject.GetComponent<Button>()!.Interactable = has;
        undo.GameObject.GetComponent<CanvasGroup>()!.Alpha = has ? 1 : 0.5f;
    }

    /// <summary>
    /// Hint needs the general, drag and undo locks free together, while Undo below asks only for
    /// the general and the undo lock, so a drag lock stops a hint but not an undo.
    /// </summary>
    private bool LocksFree => Board.disable_system.Available() && Board.disable_system.AvailableDrag() && Board.disable_system.AvailableUndo();

    public void Hint()
    {
        if (!LocksFree)
        {
            return;
        }
        Board.solitaire_start.hint_number++;
        Board.hint_system.StartHint(Board, true);
        MyAudioHelper.PlaySound("button");
    }

    public void Undo()
    {
        if (!Board.disable_system.Available() || !Board.disable_system.AvailableUndo())
        {
            return;
        }
        Board.solitaire_start.undo_number++;
        // The undo lock is taken before the step is reversed, and the guard above asks the same
        // lock system, so presses in quick succession do not run into each other.
        Board.disable_system.DisableUndo(0.25f);
        Board.auto_hint_system.StartHint(Board);
        // The completion check, the step count and the remaining-card refresh follow this call
        // because they have to work on the table as it stands after the step is taken back.
        Board.step_buffer_system.Undo(Board);
        Board.LevelCompletedByAllPokerOpen();
        Board.moves_system.AppendStep();
        Board.RefreshRemainPoker();
        MyAudioHelper.PlaySound("button");
    }

    /// <summary>The wand button: a wand is spent only when one card was lifted.</summary>
    public void Wand()
    {
        // With the starting count of 2, two successful lifts bring it to 0 and a third press
        // returns here without asking the board. A press that lifts nothing leaves the count as it
        // was.
        if (!Board.solitaire_playing || WandsLeft <= 0)
        {
            return;
        }
        if (Board.Resurrection())
        {
            WandsLeft--;
        }
    }

    public GameData Data => GameData.Get();
}

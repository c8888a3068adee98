using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.ScenesManager;
using Quillmoor.UI.UIs;

namespace Quillmoor.Tests;

/// <summary>Scene objects built in code, as a scene template would make them, and a record of their states.</summary>
internal static class SceneFixture
{
    /// <summary>A scene object: a main canvas with a content root of a panel, and optionally a background canvas.</summary>
    public static GameObject Make(string name, bool withBackground = false)
    {
        var go = new GameObject(name);
        if (withBackground)
        {
            Canvas(go, "background_canvas", new Color(0, 0, 0, 0.2f));
        }
        var main = Canvas(go, "main_canvas", new Color(0.98f, 0.96f, 0.89f));
        var scene = go.AddComponent<BaseScene>();
        scene.UICanvas = main;
        if (withBackground)
        {
            scene.BackgroundCanvasUI = go.Transform.Find("background_canvas")!.GameObject.GetComponent<UICanvas>();
        }
        return go;
    }

    private static UICanvas Canvas(GameObject parent, string name, Color color)
    {
        var canvas = new GameObject(name);
        canvas.Transform.SetParent(parent.Transform, false);
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var ui = canvas.AddComponent<UICanvas>();
        var root = new GameObject("root");
        root.Transform.SetParent(canvas.Transform, false);
        root.Transform.Stretch();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(root.Transform, false);
        panel.Transform.SizeDelta = new Vector2(840, 600);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 36;
        return ui;
    }

    /// <summary>The states a scene goes through, each with the game time it was reached.</summary>
    public static List<(string State, double Time)> Record(this BaseScene scene, TestRun run)
    {
        var log = new List<(string, double)>();
        scene.AddListener((s, _) => log.Add((s, run.Engine.Time.Time)));
        return log;
    }

    public static string[] States(this List<(string State, double Time)> log) => log.Select(l => l.State).ToArray();

    public static double At(this List<(string State, double Time)> log, string state) => log.First(l => l.State == state).Time;
}

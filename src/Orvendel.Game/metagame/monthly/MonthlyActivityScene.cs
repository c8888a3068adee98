using Quillmoor.UI;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The event map: the levels as points on a winding road, the travelled part lit, the next medal and the play
/// button. Levels won since the map last showed them are played out one by one: the point turns to done, its medal
/// flies into the album and is recorded, the lit road grows to the next point and that point opens.
/// </summary>
public sealed class MonthlyActivityScene : BaseScene
{
    private const string Top = "MainCanvas/Background/top_layouts";
    private const string Viewport = "MainCanvas/Background/level_layouts/viewport";
    private const string Content = Viewport + "/content";
    private const string Bottom = "MainCanvas/Background/bottom_layouts";
    public const string GrayMaterial = "gray_material.mat";
    public const float ReachDistance = 50;

    /// <summary>How far a level's medal stands from its point, and how far a point's centre keeps from the map's edge.</summary>
    public const float MedalDistance = 100, EdgeRoom = 60;

    /// <summary>
    /// Where a level's medal stands from its point: of eight directions around it, the one farthest from every other
    /// level's point and inside the map, so that it never covers the road's next or last point in a bend.
    /// </summary>
    public static Vector2 MedalPlace(Vector2 at, IReadOnlyList<Vector2> others)
    {
        var best = new Vector2(0, MedalDistance);
        var room = float.MinValue;
        for (var k = 0; k < 8; k++)
        {
            // From straight up round both ways, so that of equal places the higher one is kept.
            var angle = MathF.PI / 2 + (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) * MathF.PI / 4;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MedalDistance;
            var place = at + offset;
            if (MathF.Abs(place.X) > MapReference.X / 2 - EdgeRoom)
            {
                continue;
            }
            var nearest = others.Count == 0 ? float.MaxValue : others.Min(o => Vector2.Distance(o, place));
            if (nearest > room + 0.5f)
            {
                (best, room) = (offset, nearest);
            }
        }
        return best;
    }

    /// <summary>The map canvas's reference size: the map is as wide as it, and a window of wider proportions shows land beyond.</summary>
    private static readonly Vector2 MapReference = new(1080, 1920);

    /// <summary>
    /// How much of the map's height a window wider than a portrait one shows at least: such a window draws the map
    /// larger than the portrait reference would, up to its own width, so that the map is more than a strip between
    /// its brass rails while the road still shows several levels between the bands.
    /// </summary>
    public const float WideMapHeight = 1320;

    /// <summary>The map canvas's reference size for a window: the portrait one in a tall window, shorter in a wider one.</summary>
    public static Vector2 MapCanvasReference(int width, int height) =>
        new(MapReference.X, Math.Clamp(MapReference.X * height / Math.Max(1, width), WideMapHeight, MapReference.Y));

    public Button? play_button;
    public LineRenderer? line_renderer;
    public LineRenderer? light_line_renderer;
    public Button? button_xunzhang;
    public Canvas? next_remain_pokers;
    public Canvas? next_remain_poker_background;
    public GameObject? red_point;
    private GameObject? medal_picture;

    private MonthlyActivityConfig config = new();
    private List<MonthlyActivityLevelConfig> levels = [];
    private Action? close_call;
    private bool flag;
    private bool complete;
    private readonly List<MonthlyActivityLevelPoint> points = [];
    private readonly List<Vector3> positions = [];

    protected override void Awake()
    {
        base.Awake();
        FitMapCanvas();
        if (Transform.Find(Top) is { } top)
        {
            var inset = ScreenSizeHelper.PixelsToLocal(top, ScreenSizeHelper.ScreenOffsetTop());
            top.SizeDelta += new Vector2(0, inset);
            // The map's view ends under the band, wherever the band ends.
            if (Transform.Find("MainCanvas/Background/level_layouts") is { } view)
            {
                view.SizeDelta -= new Vector2(0, inset);
                view.AnchoredPosition -= new Vector2(0, inset / 2);
            }
        }
    }

    protected override void Update()
    {
        base.Update();
        FitMapCanvas();
    }

    /// <summary>Gives the map's canvas the reference size of the window it is in now, also after a resize.</summary>
    private void FitMapCanvas()
    {
        var (w, h) = GameEngine.Current.Host.PixelSize;
        if (Transform.Find("MainCanvas")?.GameObject.GetComponent<CanvasScaler>() is { } scaler)
        {
            var reference = MapCanvasReference(w, h);
            if (scaler.ReferenceResolution != reference)
            {
                scaler.ReferenceResolution = reference;
            }
        }
    }

    public void StartMonthlyActivity(MonthlyActivityConfig config, List<MonthlyActivityLevelConfig> levels, Action? close_call, bool flag, bool complete)
    {
        this.config = config;
        this.levels = levels;
        this.close_call = close_call;
        this.flag = flag;
        this.complete = complete;
        StartRoutine(StartMonthlyActivityRunning());
    }

    private static GameData Data => GameData.Get();

    public void InitializedComponent()
    {
        play_button = Transform.Find(Bottom + "/play_button")?.GameObject.GetComponent<Button>();
        line_renderer = Transform.Find(Content + "/line_renderer")?.GameObject.GetComponent<LineRenderer>();
        light_line_renderer = Transform.Find(Content + "/light_line_renderer")?.GameObject.GetComponent<LineRenderer>();
        button_xunzhang = Transform.Find(Top + "/button_xunzhang")?.GameObject.GetComponent<Button>();
        red_point = Transform.Find(Top + "/button_xunzhang/red_point")?.GameObject;
        red_point?.SetActive(Data.has_red_point);
        var play = MySceneManager.GetDefault().GetScenes().Select(s => s.Transform.Find("main_canvas/root/solitaire_board/collect_next_layouts/next_layouts")).FirstOrDefault(t => t is not null);
        next_remain_pokers = play?.Find("next_remain_pokers")?.GameObject.GetComponent<Canvas>();
        next_remain_poker_background = play?.Find("next_remain_poker_background")?.GameObject.GetComponent<Canvas>();
        // The landscape is the event's own: every month's bundle has one of the same name.
        if (Transform.Find(Content)?.GameObject.GetComponent<Image>() is { } landscape
            && LoaderHelper.GetAsset<Orvendel.Engine.Drawing.Sprite>(config.thumbnailBundle, "activity_map_background.png") is { } picture)
        {
            landscape.Sprite = picture;
        }
        // Beyond the map's own width a wide window shows the land around it, from the same bundle; a tall one has
        // the map from edge to edge, and the hidden picture would only cost memory.
        var reference = MapCanvasReference(GameEngine.Current.Host.PixelSize.Width, GameEngine.Current.Host.PixelSize.Height);
        if (ScreenSizeHelper.CanvasUnits(reference.X, reference.Y).X > MapReference.X + 1
            && Transform.Find("MainCanvas/Background/backdrop") is { } backdrop
            && LoaderHelper.GetAsset<Orvendel.Engine.Drawing.Sprite>(config.thumbnailBundle, "activity_map_backdrop.png") is { } land
            && backdrop.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = land;
            backdrop.GameObject.SetActive(true);
        }
        SystemInfoHelper.UpdateBackground(this);
        Lines(false);
        Transform.Find(Top + "/remain_label/remain_layouts/label")?.GameObject.GetComponent<Text>().UpdateRemainLabel(config.limit_date, s => s.ToShortString(), null);
        Wire(Top + "/button_close", CloseMap);
        OnEscClick = CloseMap;
        Wire(Bottom + "/done_button", () =>
        {
            MyAudioHelper.PlaySound("button");
            CloseMap();
        });
        var next = Data.play_activity_index + 1;
        Transform.Find(Bottom + "/play_button/label").FindType<Text>(t => t.Value = string.Format(LocalizationHelper.Get().GetString("Activity_Level"), next));
        Wire(Bottom + "/play_button", Play);
        var done = Data.play_activity_index >= levels.Count;
        Transform.Find(Bottom + "/play_button")?.GameObject.SetActive(!done);
        Transform.Find(Bottom + "/done_button")?.GameObject.SetActive(done);
        Wire(Top + "/button_xunzhang", OpenBadgeScene);
    }

    private void Lines(bool on)
    {
        if (line_renderer is not null)
        {
            line_renderer.Enabled = on;
        }
        if (light_line_renderer is not null)
        {
            light_line_renderer.Enabled = on;
        }
    }

    private void StockCounter(bool on)
    {
        if (next_remain_pokers is not null)
        {
            next_remain_pokers.Enabled = on;
        }
        if (next_remain_poker_background is not null)
        {
            next_remain_poker_background.Enabled = on;
        }
    }

    private void CloseMap()
    {
        StockCounter(true);
        MySceneManager.GetDefault().Close(this, SceneEffects.ColorFadeOutEffect, null, null);
        SystemInfoHelper.RevertBackground();
        ThemeHelper.UpdatePlayBackgroundVisable(true);
        close_call?.Invoke();
        close_call = null;
    }

    private void Play()
    {
        MyAudioHelper.PlaySound("button");
        var now = MySystemHelper.Now;
        if (config.limit_date <= now || config.start_date > now)
        {
            OpenMessageScene();
        }
        else
        {
            StockCounter(true);
            MonthlyActivityHelper.PlayActivitySoltaireLevel(flag, complete);
        }
        SystemInfoHelper.RevertBackground();
        ThemeHelper.UpdatePlayBackgroundVisable(true);
    }

    private IEnumerator<Wait> StartMonthlyActivityRunning()
    {
        AppendGraphicRaycaster(out var token);
        InitializedComponent();
        Data.new_xunzhangDatas ??= [];
        BadgeComponent(false);
        var rewarding = Data.play_activity_view_index < Data.play_activity_index;
        var current = Data.play_activity_view_index;
        var content = Transform.Find(Content);
        for (var i = 0; i < levels.Count && content is not null; i++)
        {
            if (content.Find((i + 1).ToString()) is { } anchor)
            {
                var p = anchor.LocalPosition;
                positions.Add(new Vector3(p.X, p.Y, 10));
                var point = new MonthlyActivityLevelPoint
                {
                    monthly_activity_level_config = levels[i],
                    level_point_parent = anchor,
                    index = i,
                    is_current_level = i == current,
                    is_locked = i > current,
                };
                CreateLevelPoint(point, rewarding);
                if (levels[i].reward_style == MonthlyActivityStyle.Xunzhang)
                {
                    SetUpXunzhang(point, levels[i], i, current);
                }
                points.Add(point);
            }
            if (i % 10 == 0)
            {
                yield return Wait.Frame;
            }
        }
        light_line_renderer?.SetPositions(CalcLineRendererPoints(line_renderer?.GetPositions() ?? [], positions, Data.play_activity_view_index).Select(v => new Vector2(v.X, v.Y)));
        yield return Wait.Frame;
        Focus(0);
        yield return Wait.Frame;
        SystemInfoHelper.UpdateBackground(1);
        ThemeHelper.UpdatePlayBackgroundVisable(false);
        SystemInfoHelper.RevertBackground(this);
        Lines(true);
        yield return Wait.Seconds(0.5f);
        while (Data.play_activity_view_index < Data.play_activity_index && PointAt(Data.play_activity_view_index) is { } point)
        {
            Focus(0.25f);
            Data.play_activity_view_index++;
            // The medal is recorded in the same step that passes its level: the record is written every few seconds,
            // and one written during the medal's flight must not hold the level passed without its medal.
            var raised = point.monthly_activity_level_config.reward_style == MonthlyActivityStyle.Xunzhang
                && MonthlyActivityHelper.AwardMedal(point.monthly_activity_level_config.reward_index);
            AudioHelper.GetSound().Play("activity_level_completed.mp3");
            yield return Wait.For(DestroyXunzhang(point, raised));
            yield return Wait.For(SelectState(point));
            yield return Wait.For(LineInCrease());
            yield return Wait.For(CreateNextLevel());
            BadgeComponent(true);
        }
        yield return Wait.Seconds(0.5f);
        StockCounter(false);
        DeleteGraphicRaycaster(token);
        AddListener((state, _) =>
        {
            if (state == _Closing)
            {
                Lines(false);
            }
            else if (state is _Opened or _Showed)
            {
                Lines(true);
            }
        });
    }

    private MonthlyActivityLevelPoint? PointAt(int index) => points.FirstOrDefault(p => p.index == index);

    private void Focus(float seconds)
    {
        var target = PointAt(Data.play_activity_view_index) ?? points.LastOrDefault();
        target?.level_point_parent?.CenterToSelected(seconds);
    }

    private static GameObject? Make(string name, Transform parent, bool first)
    {
        var go = LoaderHelper.GetAsset<Template>(name)?.Instantiate(parent);
        if (first)
        {
            go?.Transform.SetAsFirstSibling();
        }
        return go;
    }

    public void CreateLevelPoint(MonthlyActivityLevelPoint point, bool rewarding)
    {
        var anchor = point.level_point_parent!;
        point.level_point = Make(point.is_locked ? "level_point_lock" : "level_point_light", anchor, false);
        var t = point.level_point?.Transform;
        t.FindType<Text>("label", l => l.Value = (point.index + 1).ToString());
        if (point.is_locked || t is null)
        {
            return;
        }
        SetupUnlockedLevelPoint(point);
        if (point.is_current_level)
        {
            SetUpCurrentLevelPoint(point, rewarding);
        }
        else
        {
            t.Find("completed_label")?.GameObject.SetActive(true);
            t.Find("label")?.GameObject.SetActive(false);
        }
    }

    public void SetupUnlockedLevelPoint(MonthlyActivityLevelPoint point)
    {
        var t = point.level_point!.Transform;
        t.Find("playing")?.GameObject.SetActive(false);
        t.FindType<Text>("completed_label", l => l.Value = (point.index + 1).ToString());
    }

    public void SetUpCurrentLevelPoint(MonthlyActivityLevelPoint point, bool rewarding)
    {
        point.level_point_playing = Make("level_point_playing", point.level_point_parent!, true);
        var t = point.level_point!.Transform;
        t.Find("playing")?.GameObject.SetActive(true);
        t.Find("completed_label")?.GameObject.SetActive(false);
        t.Find("label")?.GameObject.SetActive(true);
        if (!rewarding)
        {
            PlayOnClick(point.level_point);
        }
    }

    private void PlayOnClick(GameObject go)
    {
        var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Play);
    }

    public void SetUpXunzhang(MonthlyActivityLevelPoint point, MonthlyActivityLevelConfig level, int index, int current)
    {
        var medal = LoaderHelper.GetAsset<Template>(config.rewardBundle, $"xunzhang_{level.reward_index}" + LoaderHelper.TemplateExtension)?.Instantiate(point.level_point_parent!);
        if (medal is null)
        {
            return;
        }
        point.xunzhang = medal;
        foreach (var g in medal.GetComponentsInChildren<Graphic>(true))
        {
            g.RaycastTarget = false;
        }
        medal.Transform.LocalScale = Vector3.One;
        var anchor = point.level_point_parent!;
        var others = anchor.Parent?.Children.Where(c => c != anchor && int.TryParse(c.GameObject.Name, out _)).Select(c => c.AnchoredPosition).ToList() ?? [];
        medal.Transform.AnchoredPosition = MedalPlace(anchor.AnchoredPosition, others);
        medal.Transform.SetGrayTransform(index < current ? null : GrayMaterial);
    }

    /// <summary>
    /// The medal of a level just won, already recorded, shines and flies to the album button, whose dot lights on its
    /// landing when the medal <paramref name="raised"/> the event's record.
    /// </summary>
    public IEnumerator<Wait> DestroyXunzhang(MonthlyActivityLevelPoint point, bool raised)
    {
        if (point.xunzhang is not { } medal)
        {
            yield break;
        }
        AudioHelper.GetSound().Play("xunzhang.mp3");
        medal.Transform.SetGrayTransform(null);
        foreach (var (to, seconds) in new[] { (1.2f, 0.25f), (1.1f, 0.15f), (1.2f, 0.25f), (1.1f, 0.15f) })
        {
            yield return medal.Transform.ScaleTo(to, seconds);
        }
        var copy = LoaderHelper.GetAsset<Template>(config.rewardBundle, $"xunzhang_{point.monthly_activity_level_config.reward_index}" + LoaderHelper.TemplateExtension)?.Instantiate();
        if (copy is not null)
        {
            copy.Transform.SetParent(UICanvas?.Transform ?? Transform, false);
            foreach (var g in copy.GetComponentsInChildren<Graphic>(true))
            {
                g.RaycastTarget = false;
            }
            copy.Transform.SizeDelta = medal.Transform.SizeDelta;
            copy.Transform.Position = medal.Transform.Position;
            copy.Transform.LocalScale = medal.Transform.LossyScale / (copy.Transform.Parent?.LossyScale ?? Vector3.One);
            copy.Transform.ScaleTo(0.5f, 0.5f);
            if (button_xunzhang is not null)
            {
                copy.Transform.MoveTo(button_xunzhang.Transform.Position, 1);
            }
        }
        yield return Wait.Seconds(1);
        if (raised)
        {
            red_point?.SetActive(true);
        }
        if (copy is not null)
        {
            Destroy(copy);
        }
    }

    public IEnumerator<Wait> SelectState(MonthlyActivityLevelPoint point)
    {
        if (point.level_point_playing is not null)
        {
            Destroy(point.level_point_playing);
        }
        var t = point.level_point?.Transform;
        t?.Find("label")?.GameObject.SetActive(false);
        t?.Find("playing")?.GameObject.SetActive(false);
        t?.Find("completed_label")?.GameObject.SetActive(true);
        yield return Wait.Frame;
    }

    /// <summary>The lit road grows one point a frame to the level now reached.</summary>
    public IEnumerator<Wait> LineInCrease()
    {
        AudioHelper.GetSound().Play("progress_up.mp3");
        var target = CalcLineRendererPoints(line_renderer?.GetPositions() ?? [], positions, Data.play_activity_view_index);
        while (light_line_renderer is not null && light_line_renderer.PositionCount < target.Count)
        {
            var v = target[light_line_renderer.PositionCount];
            light_line_renderer.AddPosition(new Vector2(v.X, v.Y));
            yield return Wait.Frame;
        }
    }

    /// <summary>The road up to level k: its points in order, to the first one near that level's point.</summary>
    public static List<Vector3> CalcLineRendererPoints(IReadOnlyList<Vector2> path, IReadOnlyList<Vector3> levels, int k)
    {
        var result = new List<Vector3>();
        if (k <= 0 || levels.Count == 0)
        {
            return result;
        }
        var goal = levels[Math.Min(k, levels.Count - 1)];
        foreach (var p in path)
        {
            var point = new Vector3(p.X, p.Y, goal.Z);
            result.Add(point);
            if (Vector3.Distance(point, goal) < ReachDistance)
            {
                break;
            }
        }
        return result;
    }

    /// <summary>The next level's point opens: the old one swells and gives way to a lit one with the marker.</summary>
    public IEnumerator<Wait> CreateNextLevel()
    {
        if (PointAt(Data.play_activity_view_index) is not { } point || point.level_point is not { } old)
        {
            yield break;
        }
        AudioHelper.GetSound().Play("jiesuo.mp3");
        yield return old.Transform.ScaleTo(1.05f, 0.25f);
        old.Transform.ScaleTo(0.85f, 0.15f);
        Tweens.DelayedCall(0.15f, () => Destroy(old));
        var anchor = point.level_point_parent!;
        // Both go to the front of the anchor's children, the point before the marker, so that the marker stands
        // behind the point and the level's medal stays on top, as when the map is built.
        var fresh = Make("level_point_light", anchor, true);
        point.level_point_playing = Make("level_point_playing", anchor, true);
        if (fresh is null)
        {
            yield break;
        }
        point.level_point = fresh;
        point.is_locked = false;
        point.is_current_level = true;
        var t = fresh.Transform;
        t.Find("playing")?.GameObject.SetActive(true);
        t.Find("label")?.GameObject.SetActive(true);
        t.Find("completed_label")?.GameObject.SetActive(false);
        var number = (Data.play_activity_view_index + 1).ToString();
        t.FindType<Text>("label", l => l.Value = number);
        t.FindType<Text>("completed_label", l => l.Value = number);
        PlayOnClick(fresh);
        yield return t.ScaleTo(1.05f, 0.25f);
        yield return t.ScaleTo(1, 0.15f);
    }

    /// <summary>The next medal to win and the progress towards it; hidden once every medal of the event is earned.</summary>
    public void BadgeComponent(bool animate)
    {
        var panel = Transform.Find(Top + "/next_medal");
        if (panel is null)
        {
            return;
        }
        var medals = levels.Where(l => l.reward_style == MonthlyActivityStyle.Xunzhang).ToList();
        var record = MonthlyMedals.Find(Data, config);
        if (record is not null && record.xunzhang_index >= medals.Count)
        {
            panel.GameObject.SetActive(false);
            return;
        }
        panel.GameObject.SetActive(true);
        var v = Data.play_activity_view_index;
        var next = medals.FirstOrDefault(l => l.play_level >= v);
        var last = medals.LastOrDefault(l => l.play_level < v);
        var index = next is null ? -1 : next.play_level + 1;
        var lastIndex = last is null ? -1 : last.play_level + 1;
        if (index != -1)
        {
            UpdateProgress(panel, v, index, lastIndex, GetBadgePath(record, medals, v), animate);
        }
    }

    public static string GetBadgePath(NewXunzhangData? record, List<MonthlyActivityLevelConfig> medals, int v)
    {
        if (record is null)
        {
            return "lock_medal_1";
        }
        int number;
        var earned = medals.FirstOrDefault(m => m.reward_index == record.xunzhang_index);
        if (earned is not null && earned.play_level >= v)
        {
            var first = medals.FirstOrDefault(m => m.play_level >= v);
            if (first is null)
            {
                return "lock_medal_1";
            }
            number = first.reward_index - 1;
        }
        else
        {
            number = record.xunzhang_index;
        }
        return number is >= 0 and <= 3 ? $"lock_medal_{number + 1}" : "";
    }

    private void UpdateProgress(Transform panel, int v, int index, int last, string picture, bool animate)
    {
        var b = last == -1 ? 0 : last;
        var value = (v - b) / (float)Math.Max(1, index - b);
        var text = $"{v - b}/{index - b}";
        var bar = panel.Find("progress_bg")?.GameObject.GetComponent<UIProgress>();
        void Text() => panel.Find("progress_bg/label").FindType<Text>(t => t.Value = text);
        void All()
        {
            if (bar is not null)
            {
                bar.Progress = value;
            }
            Text();
            if (picture.Length > 0)
            {
                if (medal_picture is not null)
                {
                    Destroy(medal_picture);
                }
                medal_picture = LoaderHelper.GetAsset<Template>(config.thumbnailBundle, picture + LoaderHelper.TemplateExtension)?.Instantiate(panel.Find("medal") ?? panel);
            }
        }
        if (!animate || bar is null)
        {
            All();
        }
        else if (v == last)
        {
            bar.DoProgress(1, 0.5f).OnComplete(All);
        }
        else
        {
            bar.DoProgress(value, 0.5f).OnComplete(Text);
        }
    }

    public void OpenBadgeScene()
    {
        Data.has_red_point = false;
        red_point?.SetActive(false);
        BackgroundHelper.Get().DisableBackground();
        Lines(false);
        var album = MySceneManager.GetDefault().Popup<MonthlyActivityBadgeScene>("monthly_activity_xunzhang_scene", SceneEffects.RightFadeInEffect, null, null, MySceneManager.DefaultGray);
        album?.StartRoutine(album.MonthlyActivityBadgeSceneRunning(() =>
        {
            SystemInfoHelper.UpdateBackground(1);
            ThemeHelper.UpdatePlayBackgroundVisable(false);
            BackgroundHelper.Get().UpdateBackgroundColor(new Orvendel.Engine.Mathematics.Color(0, 0, 0, 0.8f));
            Lines(true);
        }));
        SystemInfoHelper.UpdateBackground(1);
        ThemeHelper.UpdatePlayBackgroundVisable(false);
        BackgroundHelper.Get().DisableBackground();
    }

    /// <summary>The event is over (or not yet begun): a message whose button deals a random game instead.</summary>
    public void OpenMessageScene()
    {
        var texts = LocalizationHelper.Get();
        MySceneManager.GetDefault().Popup<MessageScene>(MessageScene.OneAnswer, SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray)
            ?.StartMessage(texts.GetString("Activity_over_title"), texts.GetString("Activity_over_message"), texts.GetString("Activity_over_button"), () =>
            {
                StockCounter(true);
                MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null);
                MonthlyActivityHelper.OpenNextMonthlyActivity();
            });
    }

    private void Wire(string path, Action action) => Transform.Wire(path, action);
}

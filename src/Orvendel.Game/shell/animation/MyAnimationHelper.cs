using System.Globalization;

namespace Orvendel.Game.Shell;

/// <summary>A win animation over the cards on the foundations, in foundation order and as one list.</summary>
public delegate IEnumerator<Wait> LevelCompletedAnimationRunning(SolitaireBoard solitaire_board, List<List<NormalPoker>> group_pokers, List<NormalPoker> running_pokers);

/// <summary>
/// The win animations over the 52 cards on the foundations: the drop and bounce, and one shape animation for each
/// path of the path table, in which the cards circle a closed figure. One is picked at random for each win.
/// </summary>
public static class MyAnimationHelper
{
    public const string PathTable = "assets/builds/config/poker_paths_config.csv";
    public const string PathFolder = "assets/builds/config/paths/";

    /// <summary>Path files are drawn in a frame of this many pixels, centred on its middle; a unit is 100 pixels.</summary>
    public static readonly Vector2 PathFrame = new(1080, 1920);
    public const float PathUnit = 0.01f;

    /// <summary>Pixels of screen width a shape keeps clear of, and the share of the rest it may take when it is wider.</summary>
    public const float ShapeMargin = 72;
    public const float ShapeFit = 0.95f;

    /// <summary>Cards that share the figure's points with the first ones; the others each start at a point of their own.</summary>
    public const int SharedStarts = 8;

    /// <summary>Seconds one lap of the figure takes.</summary>
    public const float LapSeconds = 10.4f;

    private sealed class State
    {
        public readonly List<LevelCompletedAnimationRunning> enumerators = [DropBounceRemoveAnimation];
        public List<AnimationConfig> poker_animations = [];
        public int? Next;
        public int? Shape;
    }

    private static State S => RunState.Of<State>();

    public static IReadOnlyList<LevelCompletedAnimationRunning> enumerators => S.enumerators;

    public static IReadOnlyList<AnimationConfig> poker_animations => S.poker_animations;

    /// <summary>Loads the paths of the path table; a missing table or path file leaves fewer shapes.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var s = S;
        s.poker_animations = [];
        var table = LoaderHelper.GetAsset<TextAsset>(PathTable);
        if (table is null)
        {
            yield break;
        }
        foreach (var line in table.Text.Split('\n'))
        {
            var fields = line.Trim().Split(',');
            if (fields.Length < 3 || fields[0].Trim().Length == 0)
            {
                continue;
            }
            var name = fields[0].Trim();
            var file = LoaderHelper.GetAsset<TextAsset>(PathFolder + name);
            if (file is null)
            {
                continue;
            }
            s.enumerators.Add(ShapeAnimation);
            s.poker_animations.Add(new AnimationConfig { identifier = name, start_position = true, running_paths = ReadPath(file.Text) });
        }
    }

    /// <summary>
    /// The points of a path file: numbers in pairs, in the pixel frame, turned into world units around the frame's
    /// middle and centred across; a number that does not read is 0, an odd one at the end is left out.
    /// </summary>
    public static Vector3[] ReadPath(string text)
    {
        var points = new List<Vector3>();
        foreach (var line in text.Split('\n'))
        {
            var numbers = line.Trim().Split(' ').Where(x => x.Length > 0)
                .Select(x => float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0).ToArray();
            for (var i = 0; i + 1 < numbers.Length; i += 2)
            {
                points.Add(new Vector3((numbers[i] - PathFrame.X / 2) * PathUnit, (numbers[i + 1] - PathFrame.Y / 2) * PathUnit, 0));
            }
        }
        if (points.Count == 0)
        {
            return [];
        }
        var middle = (points.Max(p => p.X) + points.Min(p => p.X)) / 2;
        return [.. points.Select(p => p with { X = p.X - middle })];
    }

    /// <summary>The entry the board waits for: the cards come under the board, and one animation plays.</summary>
    public static IEnumerator<Wait> LevelCompletedAnimationRunning(SolitaireBoard solitaire_board, List<List<NormalPoker>> group_pokers, List<NormalPoker> running_pokers)
    {
        foreach (var card in running_pokers)
        {
            card.Transform.SetParent(solitaire_board.Transform, true);
        }
        var s = S;
        var next = s.Next;
        s.Next = null;
        s.Shape = next;
        var chosen = next is { } n && n < s.enumerators.Count ? s.enumerators[n] : s.enumerators[GameEngine.Current.Random.Next(s.enumerators.Count)];
        yield return Wait.For(chosen(solitaire_board, group_pokers, running_pokers));
    }

    /// <summary>
    /// Makes the next win play the animation of that index (0 the drop and bounce, then one per shape) rather than a
    /// random one; for showing each of them.
    /// </summary>
    public static void PlayNext(int index) => S.Next = index;

    /// <summary>A copy of the points turned so that its first element is the one at <paramref name="start_index"/>.</summary>
    public static Vector3[] CloneVector3(Vector3[] running_paths, int start_index)
    {
        var n = running_paths.Length;
        var copy = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            copy[i] = running_paths[((start_index + i) % n + n) % n];
        }
        return copy;
    }

    /// <summary>
    /// The cards circle one closed figure: each flies to its own point of it, then runs round it for ever; after a
    /// second they fade out one after another. The board puts the cards back for the next deal.
    /// </summary>
    public static IEnumerator<Wait> ShapeAnimation(SolitaireBoard solitaire_board, List<List<NormalPoker>> group_pokers, List<NormalPoker> running_pokers)
    {
        var s = S;
        if (s.poker_animations.Count == 0 || running_pokers.Count <= SharedStarts)
        {
            yield return Wait.For(DropBounceRemoveAnimation(solitaire_board, group_pokers, running_pokers));
            yield break;
        }
        var config = s.Shape is > 0 and var shape && shape <= s.poker_animations.Count
            ? s.poker_animations[shape - 1]
            : s.poker_animations[GameEngine.Current.Random.Next(s.poker_animations.Count)];
        s.Shape = null;
        FitScreen(config);
        var points = config.running_paths;
        var n = running_pokers.Count - SharedStarts;
        var curve = new PathCurve([.. points, points[0]], PathType.CatmullRom, 10);
        var q = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            q[i] = curve.At((i + 1) / (float)n);
        }
        var origin = solitaire_board.Transform.Position with { X = 0, Y = 0 };
        running_pokers.Reverse();
        for (var k = 0; k < running_pokers.Count; k++)
        {
            var card = running_pokers[k];
            card.Transform.SetParent(solitaire_board.Transform, true);
            var lap = CloneVector3(q, k).Select(p => p + origin).Append(q[k % n] + origin).ToArray();
            var t = card.Transform;
            // The endless lap starts on its own once the card is on the figure: a sequence runs to an end.
            Tweens.Sequence()
                .Append(t.MoveTo(q[k % n] + origin, 0.2f).SetEase(Ease.Linear))
                .Join(t.ScaleTo(0.6f, 0.05f))
                .AppendCallback(() => t.PathTo(lap, LapSeconds).SetEase(Ease.Linear).SetLoops(-1))
                .SetTarget(t);
            yield return Wait.Seconds(0.025f);
        }
        yield return Wait.Seconds(1);
        foreach (var card in running_pokers)
        {
            var group = card.GetComponent<CanvasGroup>() ?? card.GameObject.AddComponent<CanvasGroup>();
            group.FadeTo(0, 0.15f).SetEase(Ease.Linear);
            yield return Wait.Seconds(0.05f);
        }
    }

    /// <summary>A shape wider on screen than the screen less its margin is shrunk, for good, to fit.</summary>
    private static void FitScreen(AnimationConfig config)
    {
        var points = config.running_paths;
        var renderer = GameEngine.Current.Renderer;
        var wide = renderer.WorldToScreen(new Vector3(points.Max(p => p.X), 0, 0)).X - renderer.WorldToScreen(new Vector3(points.Min(p => p.X), 0, 0)).X;
        var room = renderer.Width - ShapeMargin;
        if (wide > room)
        {
            var k = room / wide * ShapeFit;
            config.running_paths = [.. points.Select(p => p * k)];
        }
    }

    /// <summary>The cards drop from the foundations one after another, bounce three times and leave at the side.</summary>
    public static IEnumerator<Wait> DropBounceRemoveAnimation(SolitaireBoard solitaire_board, List<List<NormalPoker>> group_pokers, List<NormalPoker> running_pokers)
    {
        var rect = solitaire_board.Transform.Rect;
        for (var g = group_pokers.Count - 1; g >= 0; g--)
        {
            foreach (var card in group_pokers[g])
            {
                if (card.GameObject.ActiveSelf)
                {
                    card.Transform.SetAsLastSibling();
                }
            }
        }
        var floor = -rect.Height / 2 + 20;
        var side = GameData.Get().right_hand_mode_setting ? rect.Width : -rect.Width;
        var k = 0;
        foreach (var group in group_pokers)
        {
            for (var i = group.Count - 1; i >= 0; i--, k++)
            {
                var card = group[i];
                var t = card.Transform;
                var delay = 0.05f * k;
                Tweens.Sequence()
                    .Append(Y(t, floor, 0.6f, Ease.InQuad))
                    .Append(Y(t, floor + 1200, 0.3f, Ease.OutQuad))
                    .Append(Y(t, floor, 0.3f, Ease.InQuad))
                    .Append(Y(t, floor + 800, 0.3f, Ease.OutQuad))
                    .Append(Y(t, floor, 0.3f, Ease.InQuad))
                    .Append(Y(t, floor + 400, 0.3f, Ease.OutQuad))
                    .Append(Y(t, floor, 0.3f, Ease.InQuad))
                    .Append(Y(t, floor - 100, 0.2f, Ease.InQuad))
                    .OnComplete(() => card.GameObject.SetActive(false))
                    .SetDelay(delay).SetId(card.GameObject).SetTarget(t);
                Tweens.To(() => t.AnchoredPosition.X, x => t.AnchoredPosition = t.AnchoredPosition with { X = x }, side, 2.6f)
                    .SetEase(Ease.Linear).SetDelay(delay).SetId(card.GameObject).SetTarget(t);
            }
        }
        yield return Wait.Seconds(4.1f);
    }

    private static Tween Y(Orvendel.Engine.Scenes.Transform t, float y, float seconds, Ease ease) =>
        Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, y, seconds).SetEase(ease);
}

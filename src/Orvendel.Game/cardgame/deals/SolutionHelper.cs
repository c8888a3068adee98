using System.Globalization;

namespace Orvendel.Game.CardGame;

/// <summary>
/// The deals the game offers: the draw-one, draw-three, daily and start sets, loaded from numbered text files at
/// start-up, and the choice of a deal. A drawn draw-one or draw-three line is not offered again in the same run.
/// A line that is not 52 distinct cards is never dealt.
/// </summary>
public static class SolutionHelper
{
    public const string NormalFiles = "assets/builds/local/levels/solitaire_normal_data_{0}.csv";
    public const string ThreeFiles = "assets/builds/local/levels/solitaire_three_data_{0}.csv";
    public const string DailyFiles = "assets/builds/local/levels/solitaire_daily_data_{0}.csv";
    public const string VipStartFiles = "assets/builds/local/levels/vip_start_solitaire_data_{0}.csv";
    public const string VellStartFiles = "assets/builds/local/levels/vell_start_solitaire_data_{0}.csv";

    private static readonly DateTime DailyEpoch = new(2020, 1, 1);

    private sealed class Sets
    {
        public List<string> Normal = [];
        public List<string> Three = [];
        public List<string> Daily = [];
        public List<string> Start = [];
        public bool LevelFixed;
    }

    private static Sets Run => Orvendel.Engine.Scenes.RunState.Of<Sets>();

    public static List<string> normal_solitaire_datas => Run.Normal;

    public static List<string> three_solitaire_datas => Run.Three;

    public static List<string> daily_solitaire_datas => Run.Daily;

    public static List<string> start_solitaire_datas => Run.Start;

    public static bool play_level_fixed => Run.LevelFixed;

    /// <summary>How a line of a set is laid out, so that a malformed one is dropped as it is loaded.</summary>
    public enum LineFormat
    {
        /// <summary>The easy flag and its comma, then the 52 cards.</summary>
        Flagged,

        /// <summary>The 52 cards.</summary>
        Plain,

        /// <summary>The 52 cards, or an empty line for a random deal; lines keep their places, one per early game.</summary>
        Start,
    }

    public static IEnumerator<Wait> StartInitialized()
    {
        var run = Run;
        run.Normal = [];
        yield return Wait.For(LoadSolitaireDatas(run.Normal, NormalFiles, LineFormat.Flagged));
        run.Three = [];
        yield return Wait.For(LoadSolitaireDatas(run.Three, ThreeFiles, LineFormat.Plain));
        run.Daily = [];
        yield return Wait.For(LoadSolitaireDatas(run.Daily, DailyFiles, LineFormat.Plain));
        run.Start = [];
        if (FirebaseHelper.GetIntValue("vip_start_level") > 0)
        {
            run.LevelFixed = true;
            yield return Wait.For(LoadSolitaireDatas(run.Start, VipStartFiles, LineFormat.Start));
        }
        else
        {
            yield return Wait.For(LoadSolitaireDatas(run.Start, VellStartFiles, LineFormat.Start));
        }
    }

    /// <summary>Fills the list from files 1, 2, 3, … of the pattern until one is missing.</summary>
    public static IEnumerator<Wait> LoadSolitaireDatas(List<string> list, string pattern, LineFormat format)
    {
        for (var n = 1; ; n++)
        {
            var name = string.Format(CultureInfo.InvariantCulture, pattern, n);
            var asset = LoaderHelper.GetAsset<TextAsset>(name);
            if (asset is null)
            {
                yield break;
            }
            yield return Wait.Frame;
            using var reader = new StringReader(asset.Text);
            var number = 0;
            while (reader.ReadLine() is { } raw)
            {
                number++;
                var line = DecryptHelper.DecryptLine(raw);
                if (line is null)
                {
                    // Already logged by the decipher: a line without text is never drawn.
                    if (format == LineFormat.Start)
                    {
                        list.Add("");
                    }
                    continue;
                }
                if (format != LineFormat.Start && !IsDealLine(line, format))
                {
                    GameEngine.Current.Log.Warning($"{name} line {number} is not a deal of 52 cards and is left out");
                    continue;
                }
                list.Add(line);
            }
            yield return Wait.Frame;
        }
    }

    private static bool IsDealLine(string line, LineFormat format)
    {
        var body = format == LineFormat.Flagged ? (line.Length >= 2 && line[1] == ',' ? line[2..] : null) : line;
        return body is not null && TryParseNumbers(body, out var numbers) && CardNumbers.IsDeal(numbers);
    }

    private static bool TryParseNumbers(string text, out List<int> numbers)
    {
        numbers = [];
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                return false;
            }
            numbers.Add(n);
        }
        return true;
    }

    /// <summary>The deal of a new random game: the next start deal of a new player, else a draw from the mode's set.</summary>
    public static SolitaireStart RandomSolitaireStart()
    {
        var data = GameData.Get();
        if (TutorialSolitaireStart(data.three_hand_mode_setting) is { } tutorial)
        {
            return tutorial;
        }
        var deal = data.three_hand_mode_setting ? RandomThreeSolution() : RandomNormalSolution(data.level_easy);
        return new SolitaireStart(deal);
    }

    /// <summary>The scripted deal for the player's next draw-one game, one per game created, or null.</summary>
    public static SolitaireStart? TutorialSolitaireStart(bool three)
    {
        if (three)
        {
            return null;
        }
        var i = GameData.Get().normal_play_count;
        var run = Run;
        if (i < 0 || i >= run.Start.Count)
        {
            return null;
        }
        var start = new SolitaireStart(Dealable(SplitLevelSolution(run.Start[i]), "start deal " + (i + 1)))
        {
            play_level = run.LevelFixed ? i + 1 : 0,
        };
        return start;
    }

    /// <summary>Draws a draw-one deal, from the easy lines when asked; a random deal when none is left.</summary>
    public static List<int> RandomNormalSolution(bool easy)
    {
        var set = Run.Normal;
        if (set.Count == 0)
        {
            return RandomDeal();
        }
        var log = GameEngine.Current.Log;
        List<string> taken;
        if (easy)
        {
            log.Warning($"在简单模式中随机新关卡！当前关卡数目 = {set.Count}");
            taken = [.. set.Where(l => l.StartsWith("1,", StringComparison.Ordinal))];
        }
        else
        {
            log.Warning($"在所有模式中随机新关卡！当前关卡数目 = {set.Count}");
            taken = [.. set];
        }
        if (taken.Count == 0)
        {
            return RandomDeal();
        }
        var line = taken[GameEngine.Current.Random.Next(taken.Count)];
        set.Remove(line);
        return Dealable(ParseNumbers(line[2..]), "draw-one deal");
    }

    public static List<int> RandomThreeSolution()
    {
        var set = Run.Three;
        if (set.Count == 0)
        {
            return RandomDeal();
        }
        GameEngine.Current.Log.Warning($"在所有模式中随机新关卡！当前关卡数目 = {set.Count}");
        var index = GameEngine.Current.Random.Next(set.Count);
        var line = set[index];
        set.RemoveAt(index);
        return Dealable(ParseNumbers(line), "draw-three deal");
    }

    /// <summary>
    /// The deal of a day: the set walked one line a day from 2020-01-01, wrapping at its end. With no daily set the
    /// day still always gives the same deal, a shuffle seeded by the date.
    /// </summary>
    public static SolitaireStart DailySolitaireStart(DateTime date)
    {
        var days = (long)Math.Round((date - DailyEpoch).TotalDays, MidpointRounding.ToEven);
        days = Math.Max(0, days);
        var set = Run.Daily;
        List<int> deal;
        if (set.Count == 0)
        {
            deal = CardNumbers.Shuffled(new Random(date.Year * 10000 + date.Month * 100 + date.Day));
        }
        else
        {
            deal = Dealable(ParseNumbers(set[(int)(days % set.Count)]), "daily deal");
        }
        return new SolitaireStart(deal)
        {
            daily_challenges = true,
            daily_challenge_date = date,
        };
    }

    /// <summary>A start-set or event line: trailing blanks ignored, an empty line a random deal, a bad number 0.</summary>
    public static List<int> SplitLevelSolution(string line)
    {
        line = line.TrimEnd();
        if (line.Length == 0)
        {
            return CardNumbers.Shuffled(GameEngine.Current.Random, first: 0);
        }
        return ParseNumbers(line);
    }

    private static List<int> ParseNumbers(string text) =>
        [.. text.Split(',').Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)];

    /// <summary>The list itself when it names each card once; otherwise, logged, a random deal in its place.</summary>
    public static List<int> Dealable(List<int> deal, string what)
    {
        if (CardNumbers.IsDeal(deal))
        {
            return deal;
        }
        GameEngine.Current.Log.Warning($"the {what} is not 52 distinct cards; a random deal stands in for it");
        return RandomDeal();
    }

    private static List<int> RandomDeal() => CardNumbers.Shuffled(GameEngine.Current.Random);
}

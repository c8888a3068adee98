namespace Orvendel.SoundMaker;

/// <summary>
/// Every clip of the game and how it is made. Cards are shaped noise; the foundations climb the scale on a mallet;
/// rewards are small chimes in the same key; everything is short and soft, since each is heard thousands of times.
/// </summary>
public static class Catalogue
{
    /// <summary>How many notes the foundations climb before the cycle starts over.</summary>
    public const int FoundationNotes = 10;

    /// <summary>
    /// The win music's length: the longest win animation (the cards circling a shape, 52 starts, a second, 52 fades)
    /// takes about 6.2 s at 30 frames a second, since each of its short waits lasts at least a frame.
    /// </summary>
    public const double WinMusicSeconds = 6.5;

    public static IReadOnlyList<Clip> All { get; } = Build();

    private static double P(int degree) => Key.Note(degree);

    private static List<Clip> Build()
    {
        var clips = new List<Clip>
        {
            new("button", SoundKind.Tick, 0.07, s => s.Tick(0, 1250, 1, 0.007)),
            new("dont_move_card", SoundKind.Tick, 0.26, s =>
            {
                s.Tick(0, 300, 1, 0.03);
                s.Tick(0.095, 270, 0.8, 0.03);
            }),
            new("ui_open", SoundKind.Whoosh, 0.32, s => s.Whoosh(0, 0.3, 1, 380, 2900, 0.68)),
            new("ui_close", SoundKind.Whoosh, 0.3, s => s.Whoosh(0, 0.28, 1, 2700, 340, 0.32)),

            new("move_card", SoundKind.Card, 0.2, s =>
            {
                s.Slide(0, 0.075, 0.35, 1400, 2600);
                s.Snap(0.062, 1, 2000);
            }),
            new("fan_card", SoundKind.Card, 0.15, s =>
            {
                s.Slide(0, 0.045, 0.5, 1800, 4200);
                s.Snap(0.038, 0.6, 2800, 0.5);
            }),
            new("send_card", SoundKind.Card, 0.45, Riffle),
            new("zhang", SoundKind.Stamp, 0.4, s =>
            {
                s.Thud(0, 1);
                s.Slap(0.002, 1.1, 2300, 0.006);
                s.Slap(0.016, 0.35, 1700, 0.01);
                s.Slide(0.02, 0.06, 0.06, 2000, 1500);
            }),

            new("ice_freeze", SoundKind.Sparkle, 1.15, Frost),
            new("use_magic", SoundKind.Sparkle, 0.75, s =>
            {
                for (var i = 0; i < 14; i++)
                {
                    s.Sparkle(i * 0.032, P(8 + i), 0.2 + 0.3 * Math.Sin(Math.PI * (i + 0.5) / 14), 0.12);
                }
                s.Whoosh(0, 0.5, 0.35, 700, 5200, 0.6);
            }),
            new("use_magic_wand", SoundKind.Sparkle, 0.6, s =>
            {
                s.Whoosh(0, 0.18, 0.6, 4200, 1200, 0.35);
                int[] twinkle = [15, 13, 17, 15, 18];
                for (var i = 0; i < twinkle.Length; i++)
                {
                    s.Sparkle(0.12 + i * 0.035, P(twinkle[i]), 0.5 - i * 0.05, 0.18);
                }
            }),
            new("magic_fly", SoundKind.Sparkle, 0.85, Trail),

            new("get_magic", SoundKind.Reward, 0.9, s =>
            {
                Arpeggio(s, 0, 0.07, 0.6, 7, 8, 10);
                for (var i = 0; i < 6; i++)
                {
                    s.Sparkle(0.14 + i * 0.03, P(15 + i % 3), 0.15, 0.1);
                }
            }),
            new("coin_shengcheng", SoundKind.Reward, 0.5, s =>
            {
                s.Ting(0, P(13), 0.8);
                s.Ting(0.065, P(15), 0.7);
                s.Ting(0.13, P(17), 0.6);
            }),
            new("level_complete", SoundKind.Reward, 1.2, s =>
            {
                MalletChimes(s, 0, 0.09, 5, 7, 8, 10);
                Chord(s, 0.27, 1.2, (0, 0.3), (3, 0.2));
            }),
            new("victory", SoundKind.Reward, 1.5, s =>
            {
                Run(s, 0, 0.075, 0.5, 0, 0.7, 0, 3, 5, 7, 8, 10);
                Chord(s, 0.48, 1.3, (5, 0.35), (7, 0.35), (8, 0.35), (10, 0.35));
                s.Sparkle(0.5, P(15), 0.15, 0.3);
            }),
            new("get_trophy", SoundKind.Reward, 1.3, s =>
            {
                s.Chime(0, P(8), 0.5, 0.5);
                s.Chime(0.11, P(8), 0.5, 0.5);
                Chord(s, 0.22, 1.2, (10, 0.8), (7, 0.4), (5, 0.3));
                s.Sparkle(0.24, P(17), 0.12, 0.25);
            }),
            new("challenge_complete", SoundKind.Reward, 1.1, s =>
            {
                Run(s, 0, 0.05, 0.4, 0.06, 0.8, 5, 6, 7, 8, 9, 10);
                Chord(s, 0.3, 1.1, (10, 0.7), (12, 0.3));
            }),
            new("daystreak", SoundKind.Reward, 0.9, s =>
            {
                s.Chime(0, P(8), 0.6);
                Chord(s, 0.12, 1.1, (10, 0.8), (5, 0.3));
            }),

            new("xunzhang", SoundKind.Reward, 1.2, s =>
            {
                Chord(s, 0, 1.3, (5, 0.45), (8, 0.4));
                s.Chime(0.04, P(10), 0.5, 1.2);
                s.Chime(0.08, P(12), 0.35, 1.0);
                for (var i = 0; i < 4; i++)
                {
                    s.Sparkle(0.1 + i * 0.04, P(17 - i), 0.1, 0.15);
                }
            }, "xunzhang.mp3"),
            new("jiesuo", SoundKind.Reward, 0.8, s =>
            {
                s.Tick(0, 1800, 0.5, 0.005);
                s.Tick(0.03, 900, 0.4, 0.008);
                Arpeggio(s, 0.07, 0.08, 0.65, 8, 10);
            }, "jiesuo.mp3"),
            new("progress_up", SoundKind.Reward, 0.8, s =>
            {
                Run(s, 0, 0.045, 0.35, 0.05, 0.5, 5, 6, 7, 8, 9, 10, 11);
                s.Whoosh(0, 0.35, 0.12, 600, 3000, 0.8);
            }, "progress_up.mp3"),
            new("activity_level_completed", SoundKind.Reward, 1.1, s =>
            {
                MalletChimes(s, 0, 0.1, 3, 5, 7, 8);
                Chord(s, 0.4, 1.1, (10, 0.6), (12, 0.3));
            }, "activity_level_completed.mp3"),

            new("victory_animation", SoundKind.Bed, WinMusicSeconds, Celebration),
        };
        for (var n = 1; n <= FoundationNotes; n++)
        {
            var degree = n - 1;
            clips.Add(new($"collect_a_card_{n}", SoundKind.Note, 0.75, s => s.Mallet(0, P(degree), 1)));
        }
        return clips;
    }

    private static void Arpeggio(Score s, double at, double step, double amp, params int[] degrees)
    {
        for (var i = 0; i < degrees.Length; i++)
        {
            var last = i == degrees.Length - 1;
            s.Chime(at + i * step, P(degrees[i]), last ? amp * 1.3 : amp, last ? 1.1 : 0.7);
        }
    }

    /// <summary>An arpeggio doubled on the mallet, the last note left to ring.</summary>
    private static void MalletChimes(Score s, double at, double step, params int[] degrees)
    {
        Arpeggio(s, at, step, 0.6, degrees);
        Run(s, at, step, 0.4, 0, 0.6, degrees);
    }

    /// <summary>Mallet notes one step apart, each a little louder than the last by ampStep.</summary>
    private static void Run(Score s, double at, double step, double amp, double ampStep, double brightness, params int[] degrees)
    {
        for (var i = 0; i < degrees.Length; i++)
        {
            s.Mallet(at + i * step, P(degrees[i]), amp + ampStep * i, brightness);
        }
    }

    /// <summary>Chimes struck together, each degree at its own level.</summary>
    private static void Chord(Score s, double at, double ring, params (int Degree, double Amp)[] notes)
    {
        foreach (var (degree, amp) in notes)
        {
            s.Chime(at, P(degree), amp, ring);
        }
    }

    /// <summary>A deal: a short run of light snaps over a flutter of paper.</summary>
    private static void Riffle(Score s)
    {
        var r = s.Random;
        const int cards = 11;
        for (var i = 0; i < cards; i++)
        {
            var gain = 0.55 + 0.45 * Math.Sin(Math.PI * (i + 0.5) / cards);
            s.Snap(i * 0.027 + r.Range(0, 0.005), gain, r.Range(1700, 2700), 0.4);
        }
        s.Slide(0, 0.32, 0.18, 1500, 2500);
    }

    /// <summary>Ice: a cloud of high glints thinning out, a breath of frost and a faint glassy chord.</summary>
    private static void Frost(Score s)
    {
        var r = s.Random;
        for (var i = 0; i < 26; i++)
        {
            var t = 0.55 * Math.Pow(r.Unit(), 1.3);
            var degree = (int)r.Range(13, 21);
            s.Sparkle(t, P(degree) * (1 + r.Range(-0.002, 0.002)), r.Range(0.25, 0.6) * (1 - t / 0.7), r.Range(0.08, 0.22));
        }
        s.Noise(0, 0.6, t => 0.12 * Score.Hump(t, 0.6, 0.2), _ => 7000, 0.9);
        s.Tone(0.03, P(15), 0.12, 0.35, 0.08);
        s.Tone(0.05, P(18), 0.08, 0.3, 0.08);
    }

    /// <summary>Something flying: a rising breath with a trail of glints that falls as it lands.</summary>
    private static void Trail(Score s)
    {
        var r = s.Random;
        s.Whoosh(0, 0.6, 0.3, 1100, 3800, 0.5);
        const int glints = 18;
        for (var i = 0; i < glints; i++)
        {
            var degree = 19 - i * 7 / (glints - 1) + (int)(r.Next() % 2);
            s.Sparkle(i * 0.03 + r.Range(0, 0.012), P(degree), 0.5 * Score.Hump(i + 0.5, glints, 0.4), 0.1);
        }
    }

    /// <summary>
    /// The bed under the win animation, as long as the longest of them at the slowest frame rate, so that it does not
    /// fall silent before the win screen: thirteen beats at 120 per minute. A soft pad breathes in and out at the ends,
    /// the mallet figure climbs once more and rests on its last step so that its tail dies with the pad.
    /// </summary>
    private static void Celebration(Score s)
    {
        const double length = WinMusicSeconds;
        s.Swell(0, length, P(-5), 0.18, 0.4, 0.5);
        s.Swell(0, length, P(-2), 0.14, 0.4, 0.5);
        s.Swell(0, length, P(0), 0.1, 0.4, 0.5);
        s.Swell(0, length, P(2), 0.08, 0.4, 0.5);
        int?[] figure = [5, 8, 7, 8, 6, 8, 7, 10, 9, 8, 7, 6, 5, 7, 8, 10, 9, 10, 12, 10, 8, 7, 8, 10, null, null];
        for (var i = 0; i < figure.Length; i++)
        {
            if (figure[i] is int d)
            {
                s.Mallet(i * 0.25, P(d), i % 4 == 0 ? 0.55 : 0.4, 0.5);
            }
        }
        s.Sparkle(0, P(15), 0.12, 0.3);
        s.Sparkle(2, P(17), 0.12, 0.3);
        s.Sparkle(4, P(15), 0.12, 0.3);
    }
}

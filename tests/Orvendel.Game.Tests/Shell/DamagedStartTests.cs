using System.Text;
using System.Text.Json.Nodes;
using Orvendel.Engine.Content;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Extensions;
using Xunit.Abstractions;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// Start-up on a data folder whose preferences, last good copy, player record and saved game are damaged in every way a
/// disk, a crash or a hand edit can: cut short, bytes flipped, values of the wrong type, huge numbers, members missing.
/// The game always reaches a playable deal and logs no error. A modest count here; ORVENDEL_DAMAGED_STARTS for more.
/// </summary>
public class DamagedStartTests(ITestOutputHelper output)
{
    private static readonly Lazy<(string Main, string Backup, Dictionary<string, byte[]> Others)> Good = new(MakeGoodFolder);

    /// <summary>
    /// A player some way into a deal and into the month's event, with settings and remote values, closed as the window
    /// would be: the preferences, their last good copy and the other files the game keeps beside them.
    /// </summary>
    private static (string, string, Dictionary<string, byte[]>) MakeGoodFolder()
    {
        using var game = GameRun.Launch(new GameRunOptions
        {
            DrawFrames = false,
            Clock = new DateTime(2027, 3, 15, 10, 0, 0, DateTimeKind.Local),
            RemoteValues = new Dictionary<string, string> { ["interstitialAdIntervals"] = "60" },
        });
        Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
        Orvendel.Game.Metagame.MonthlyDealFile.Load("activity_03", 12);
        for (var i = 0; i < 6; i++)
        {
            game.Move("d");
        }
        GameData.Get().FlushData();
        game.Wait(3);
        GameData.Get().fast_mode_setting = true;
        game.Close();
        var path = Path.Combine(game.DataFolder, Preferences.FileName);
        // The last write swaps the file and its copy: both stand once it has ended.
        SpinWait.SpinUntil(() => File.Exists(path) && File.Exists(path + ".bak"), 15000);
        var others = Directory.GetFiles(game.DataFolder)
            .Where(f => !Path.GetFileName(f).StartsWith(Preferences.FileName, StringComparison.Ordinal) && !Path.GetFileName(f).StartsWith("log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => Settled(() => File.ReadAllBytes(f)));
        var main = Settled(() => File.ReadAllText(path));
        return (main, File.Exists(path + ".bak") ? Settled(() => File.ReadAllText(path + ".bak")) : main, others);
    }

    /// <summary>A read of a file that the closing run may still be writing, tried again for a moment.</summary>
    private static T Settled<T>(Func<T> read)
    {
        for (var i = 0; ; i++)
        {
            try
            {
                return read();
            }
            catch (IOException) when (i < 60)
            {
                Thread.Sleep(50);
            }
        }
    }

    [Fact]
    public void EveryDamagedStartReachesAPlayableDeal()
    {
        var count = int.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_DAMAGED_STARTS"), out var n) ? n : 40;
        var random = new Random(29);
        var (main, backup, others) = Good.Value;
        Assert.Contains(GameData.PreferenceKey, main);
        Assert.NotEmpty(others);
        var failures = new List<string>();
        for (var i = 0; i < count && failures.Count < 10; i++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "orvendel-damaged-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var prefs = Path.Combine(folder, Preferences.FileName);
            var (mainText, mainHow) = Damage(main, random);
            File.WriteAllText(prefs, mainText);
            var backupHow = "whole";
            switch (random.Next(3))
            {
                case 0:
                    (var backupText, backupHow) = Damage(backup, random);
                    File.WriteAllText(prefs + ".bak", backupText);
                    break;
                case 1:
                    File.WriteAllText(prefs + ".bak", backup);
                    break;
                default:
                    backupHow = "absent";
                    break;
            }
            var how = $"start {i}: preferences {mainHow}; last good copy {backupHow}";
            foreach (var (name, bytes) in others)
            {
                var damaged = random.Next(3) == 0;
                File.WriteAllBytes(Path.Combine(folder, name), damaged ? DamageBytes(bytes, random) : bytes);
                how += damaged ? $"; {name} damaged" : "";
            }
            try
            {
                Played(folder, i, how, failures);
                if (backupHow == "whole" && !DecodesWhole(prefs + ".bak"))
                {
                    failures.Add($"{how}: the last good copy no longer holds a whole record");
                }
            }
            catch (Exception e)
            {
                failures.Add($"{how}: {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
        output.WriteLine($"{count} damaged starts of the preferences, their last good copy and {string.Join(", ", others.Keys)}: {failures.Count} failed");
        foreach (var f in failures)
        {
            output.WriteLine(f);
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// A month's event deal file that no deal file can be: past any such file's size, or a link that leads elsewhere, be
    /// it to an endless device or to another file of deals. The start reaches the table, the event's deals are drawn
    /// again into a plain file of their own, and nothing behind a link is read or written.
    /// </summary>
    [Theory]
    [InlineData("a file of 1.2 GB")]
    [InlineData("a link to an endless device")]
    [InlineData("a link to a file of deals elsewhere")]
    public void AnEventDealFileThatNoDealFileCanBeCountsAsDamagedAndTheTableComesUp(string how)
    {
        var folder = Directory.CreateTempSubdirectory("orvendel-deals-").FullName;
        var dealFile = Path.Combine(folder, "play_levels_activity_03_2027.csv");
        var elsewhere = Path.Combine(Directory.CreateTempSubdirectory("orvendel-deals-elsewhere-").FullName, "deals.csv");
        var theirs = string.Join("\n", Enumerable.Range(0, 40).Select(k => string.Join(",", Orvendel.Game.CardGame.CardNumbers.Shuffled(new Random(k))))) + "\n";
        switch (how)
        {
            case "a file of 1.2 GB":
                using (var huge = new FileStream(dealFile, FileMode.CreateNew))
                {
                    // Sparse: one long line of nothing, as a disk that lost its blocks leaves it.
                    huge.SetLength(1200L << 20);
                }
                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(dealFile, "/dev/zero");
                break;
            default:
                File.WriteAllText(elsewhere, theirs);
                File.CreateSymbolicLink(dealFile, elsewhere);
                break;
        }
        try
        {
            using var game = GameRun.Launch(new GameRunOptions
            {
                DataFolder = folder,
                DrawFrames = false,
                Clock = new DateTime(2027, 3, 15, 10, 0, 0, DateTimeKind.Local),
            });
            Assert.Null(WholeGamePlayer.PlayScreenOutOfReach(game));
            game.Move("d");
            var deals = Orvendel.Game.Metagame.MonthlyDealFile.Load("activity_03_2027", 12);
            Assert.All(deals, d => Assert.True(Orvendel.Game.CardGame.CardNumbers.IsDeal(d)));
            Assert.Empty(game.TakeErrors());
            game.Close();
            Assert.Null(new FileInfo(dealFile).LinkTarget);
            Assert.Equal(
                deals.Select(d => string.Join(",", d)),
                File.ReadAllLines(dealFile).Take(12));
            Assert.DoesNotContain(File.ReadAllLines(dealFile)[0], theirs);
            if (how == "a link to a file of deals elsewhere")
            {
                Assert.Equal(theirs, File.ReadAllText(elsewhere));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            Directory.Delete(Path.GetDirectoryName(elsewhere)!, recursive: true);
        }
    }

    /// <summary>Whether the file holds a record the game decodes whole, read after the run that wrote it has ended.</summary>
    private static bool DecodesWhole(string path)
    {
        try
        {
            var text = Settled(() => File.ReadAllText(path));
            var stored = JsonNode.Parse(text)?[GameData.PreferenceKey]?.GetValue<string>() ?? "";
            return JsonRecord.FromJson<GameData>(stored.FromBase64()) is not null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>One start on the damaged folder, a few moves, and the window closed.</summary>
    private static void Played(string folder, int i, string how, List<string> failures)
    {
        using var game = GameRun.Launch(new GameRunOptions { DataFolder = folder, DrawFrames = false, Seed = i });
        if (WholeGamePlayer.PlayScreenOutOfReach(game) is { } stuck)
        {
            var log = Path.Combine(folder, "log.txt");
            var tail = File.Exists(log) ? string.Join("\n  ", File.ReadLines(log).TakeLast(8)) : "";
            failures.Add($"{how}: {stuck}\n  {tail}");
        }
        else if (game.Board is not { } board || Player.BrokenRule(board) is { } broken && !board.solitaire_completed)
        {
            failures.Add($"{how}: the deal is not whole");
        }
        else
        {
            game.Move("d");
            game.Move("d");
        }
        foreach (var error in game.TakeErrors().Take(2))
        {
            failures.Add($"{how}: error logged: {error}");
        }
        game.Close();
    }

    /// <summary>A file cut short, with bits flipped, emptied, or grown by garbage.</summary>
    private static byte[] DamageBytes(byte[] bytes, Random random)
    {
        var copy = (byte[])bytes.Clone();
        switch (random.Next(4))
        {
            case 0:
                return copy[..random.Next(copy.Length + 1)];
            case 1:
                for (var k = 0; k < 1 + random.Next(8) && copy.Length > 0; k++)
                {
                    copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                }
                return copy;
            case 2:
                return [];
            default:
                var garbage = new byte[random.Next(1, 4096)];
                random.NextBytes(garbage);
                return [.. copy, .. garbage];
        }
    }

    /// <summary>One kind of damage to the preferences file, to the record inside it, or to the saved game inside that.</summary>
    private static (string Text, string How) Damage(string prefs, Random random)
    {
        switch (random.Next(10))
        {
            case 0:
                return (prefs[..random.Next(prefs.Length)], "cut short");
            case 1:
                {
                    var bytes = Encoding.UTF8.GetBytes(prefs);
                    var flips = 1 + random.Next(8);
                    for (var k = 0; k < flips; k++)
                    {
                        bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    }
                    return (Encoding.UTF8.GetString(bytes), $"{flips} bits flipped");
                }
            case 2:
                return (random.Next(3) switch { 0 => "", 1 => "[]", _ => "null" }, "empty or not an object");
        }
        var file = (JsonObject)JsonNode.Parse(prefs)!;
        var stored = file[GameData.PreferenceKey]?.GetValue<string>() ?? "";
        var record = JsonNode.Parse(stored.FromBase64()) as JsonObject ?? [];
        string how;
        switch (random.Next(6))
        {
            case 0:
                {
                    var text = stored;
                    file[GameData.PreferenceKey] = random.Next(2) == 0 ? text[..random.Next(text.Length)] : "not base64 at all";
                    return (file.ToJsonString(), "record cut short or not base64");
                }
            case 1:
                {
                    var json = record.ToJsonString();
                    file[GameData.PreferenceKey] = json[..random.Next(json.Length)].TOBase64();
                    return (file.ToJsonString(), "record JSON cut short");
                }
            case 2 or 3:
                how = "record: " + Mutate(record, random);
                break;
            default:
                {
                    var saved = record["string_play_data"]?.GetValue<string>() ?? "";
                    if (JsonNode.Parse(saved.Length > 0 ? saved : "{}") is JsonObject game)
                    {
                        how = "saved game: " + Mutate(game, random);
                        record["string_play_data"] = random.Next(5) == 0 ? game.ToJsonString()[..random.Next(game.ToJsonString().Length)] : game.ToJsonString();
                    }
                    else
                    {
                        how = "saved game: unreadable";
                    }
                    break;
                }
        }
        file[GameData.PreferenceKey] = record.ToJsonString().TOBase64();
        return (file.ToJsonString(), how);
    }

    /// <summary>A few values anywhere in the tree replaced by the wrong type or an extreme, or removed.</summary>
    private static string Mutate(JsonObject root, Random random)
    {
        var done = new List<string>();
        var times = 1 + random.Next(4);
        for (var k = 0; k < times; k++)
        {
            var (parent, key, index, path) = Pick(root, random);
            JsonNode? value = random.Next(11) switch
            {
                0 => "text",
                1 => -1,
                2 => int.MaxValue,
                3 => long.MaxValue,
                4 => 1e300,
                5 => null,
                6 => true,
                7 => new JsonArray(),
                8 => new JsonObject(),
                9 => int.MinValue,
                _ => new JsonArray(1, 2, 3, 99999),
            };
            var remove = random.Next(5) == 0;
            if (parent is JsonObject o && key is not null)
            {
                if (remove)
                {
                    o.Remove(key);
                }
                else
                {
                    o[key] = value;
                }
            }
            else if (parent is JsonArray a && index >= 0)
            {
                if (remove)
                {
                    a.RemoveAt(index);
                }
                else
                {
                    a[index] = value;
                }
            }
            done.Add(remove ? $"{path} removed" : $"{path} = {value?.ToJsonString() ?? "null"}");
        }
        return string.Join(", ", done);
    }

    /// <summary>A random member or element at a random depth.</summary>
    private static (JsonNode Parent, string? Key, int Index, string Path) Pick(JsonObject root, Random random)
    {
        JsonNode parent = root;
        var path = "";
        while (true)
        {
            (JsonNode? child, string? key, int index) = parent switch
            {
                JsonObject o when o.Count > 0 => PickMember(o, random),
                JsonArray a when a.Count > 0 => PickElement(a, random),
                _ => (null, null, -1),
            };
            if (key is null && index < 0)
            {
                return (parent, "extra", -1, path + ".extra");
            }
            var here = path + (key is not null ? "." + key : $"[{index}]");
            if (child is JsonObject or JsonArray && random.Next(3) != 0)
            {
                parent = child;
                path = here;
                continue;
            }
            return (parent, key, index, here);
        }
    }

    private static (JsonNode?, string?, int) PickMember(JsonObject o, Random random)
    {
        var member = o.ElementAt(random.Next(o.Count));
        return (member.Value, member.Key, -1);
    }

    private static (JsonNode?, string?, int) PickElement(JsonArray a, Random random)
    {
        var i = random.Next(a.Count);
        return (a[i], null, i);
    }
}

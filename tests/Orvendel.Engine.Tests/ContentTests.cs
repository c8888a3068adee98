/*
 * Checks the way from files on disk to what the engine uses: preferences with their backup copy,
 * zipped asset bundles, JSON records, XML templates and the pictures these show. Most tests write
 * their own input into a new temporary folder, with Zip, Add and Png building the bundles, and
 * load it through an EngineFixture whose data folder lies beside it. Refused input shows as a null
 * result plus an entry in the engine's error list, which is cleared between counts. The last two
 * tests compare the renderer cache's Made counter before and after, to prove that showing a
 * prepared picture makes no new copy.
 */
using System.IO.Compression;
using Orvendel.Engine.Content;
using Orvendel.Engine.Drawing;

namespace Orvendel.Engine.Tests;

public class ContentTests
{
    /// <summary>
    /// Each call makes a folder with a unique name, so tests running side by side cannot meet in
    /// one.
    /// </summary>
    private static string Temp() => Directory.CreateTempSubdirectory("orvendel-content-").FullName;

    [Fact]
    public void ADamagedPreferencesFileGivesWayToTheLastGoodCopyAndIsSetAside()
    {
        var dir = Temp();
        var log = new Log();
        var first = new Preferences(dir, log);
        // The copy is kept only once what the file holds has been read whole by its owner.
        first.KeepAsLastGood();
        // Language goes into the first save and is still there in the second, so the copy must
        // hold German whichever of the two states it keeps.
        first.SetString("Language", "German");
        first.Save();
        first.SetInt("count", 2);
        first.Save();
        // The text stops inside a string, as after a write that was cut short, so it cannot be
        // parsed as JSON.
        File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{ \"Language\": \"Ger");
        var warnings = new List<string>();
        // The handler must be attached before the second Preferences is made, because its
        // constructor reads the file and logs the damage.
        log.MessageLogged += (m, _, _) => warnings.Add(m);
        var second = new Preferences(dir, log);
        Assert.Equal("German", second.GetString("Language"));
        Assert.NotNull(second.SetAside);
        Assert.True(File.Exists(second.SetAside));
        Assert.Contains(warnings, w => w.Contains("damaged"));
        Directory.Delete(dir, true);
    }

    /// <summary>The log says which values the preferences start with after damage: the copy's, or none at all.</summary>
    [Theory]
    [InlineData("{ \"Language\": \"German\" }", "German", "using the last good copy")]
    [InlineData("garbage", "", "no last good copy can be read either")]
    [InlineData(null, "", "no last good copy can be read either")]
    public void ADamagedPreferencesFileLogsWhatTakesItsPlace(string? copy, string language, string logged)
    {
        var dir = Temp();
        File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{ \"Language\": \"Ger");
        // Null stands for no copy at all, so no .bak file is written; the garbage case has one
        // that cannot be read. Both must end with an empty language and the same message.
        if (copy is not null)
        {
            File.WriteAllText(Path.Combine(dir, Preferences.FileName + ".bak"), copy);
        }
        var log = new Log();
        var warnings = new List<string>();
        log.MessageLogged += (m, _, _) => warnings.Add(m);
        var prefs = new Preferences(dir, log);
        Assert.Equal(language, prefs.GetString("Language"));
        Assert.Contains(warnings, w => w.Contains(logged));
        // The message about using the copy must appear exactly when a language came back: true for
        // German, false for the two empty cases.
        Assert.Equal(language.Length > 0, warnings.Any(w => w.Contains("using the last good copy")));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedOnceAndPlayGoesOn()
    {
        // A file stands where the data folder should be, so nothing can be created under it.
        // Unlike a permission, this stops every user, root included.
        var dir = Path.Combine(Temp(), "file-not-folder");
        File.WriteAllText(dir, "");
        var log = new Log();
        var errors = new List<string>();
        log.MessageLogged += (m, _, level) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(m);
            }
        };
        var prefs = new Preferences(dir, log);
        prefs.SetInt("a", 1);
        prefs.Save();
        prefs.SetInt("a", 2);
        prefs.Save();
        // Both saves fail, yet the value set last is still held in memory, and the second failure
        // adds no second error.
        Assert.Equal(2, prefs.GetInt("a"));
        Assert.Single(errors);
    }

    /// <summary>
    /// The usings are disposed in reverse order as the method returns: first the archive, which
    /// then writes its directory, then the file. The caller therefore gets the path of a finished
    /// zip that can be opened at once.
    /// </summary>
    private static string Zip(string dir, string name, Action<ZipArchive> fill)
    {
        var path = Path.Combine(dir, name);
        using var fs = File.Create(path);
        using var zip = new ZipArchive(fs, ZipArchiveMode.Create);
        fill(zip);
        return path;
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        // An archive in Create mode allows one open entry at a time, so the stream is closed here
        // before the next Add.
        using var s = zip.CreateEntry(name).Open();
        s.Write(bytes);
    }

    [Fact]
    public void BundlesFindAssetsByPathOrFileNameWhateverTheCaseAndRefuseHostileOrDamagedFiles()
    {
        var dir = Temp();
        var good = Zip(dir, "good.assetbundle", z =>
        {
            Add(z, "assets/builds/local/Table.csv", "a,b,c"u8.ToArray());
            // The name promises a picture but the bytes are plain text, so the bundle itself loads
            // and only the request for this sprite gives null and one error.
            Add(z, "pictures/not-a-picture.png", "hello"u8.ToArray());
        });
        using (var f = new EngineFixture(dataFolder: Path.Combine(dir, "data")))
        {
            var b = f.Engine.Assets.LoadBundle(good)!;
            Assert.True(b.Contains("ASSETS/builds/local/table.CSV"));
            Assert.True(b.Contains("table.csv"));
            Assert.False(b.Contains("local/other.csv"));
            Assert.Equal("a,b,c", b.LoadAsset<TextAsset>("table.csv")!.Text);
            Assert.Null(b.LoadAsset<Sprite>("not-a-picture.png"));
            Assert.Single(f.Engine.Errors);
            f.Engine.Errors.Clear();

            var climbing = Zip(dir, "climb.assetbundle", z => Add(z, "../../etc/passwd", [1]));
            var truncated = Path.Combine(dir, "cut.assetbundle");
            // A zip keeps its directory at the end, so the first 40 bytes alone cannot be read as
            // an archive.
            File.WriteAllBytes(truncated, File.ReadAllBytes(good)[..40]);
            Assert.Null(f.Engine.Assets.LoadBundle(climbing));
            Assert.Null(f.Engine.Assets.LoadBundle(truncated));
            // The list was cleared above, so these two errors belong to the two refused bundles,
            // in the order they were loaded.
            Assert.Equal(2, f.Engine.Errors.Count);
            Assert.Contains("climbs out", f.Engine.Errors[0]);
            f.Engine.Errors.Clear();
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheHeaderNotTheNameTellsTheFormatAndAHugeEntryIsRefused()
    {
        var dir = Temp();
        using var png = new SkiaSharp.SKBitmap(4, 2);
        png.Erase(SkiaSharp.SKColors.Red);
        var pngBytes = png.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
        var named = Zip(dir, "named.assetbundle", z => Add(z, "art/card.dat", pngBytes));
        var huge = Path.Combine(dir, "huge.assetbundle");
        using (var fs = File.Create(huge))
        using (var zip = new ZipArchive(fs, ZipArchiveMode.Create))
        {
            // Zeros pack small: a bundle of a few hundred kilobytes that would unpack past the bound.
            using var s = zip.CreateEntry("big.bin", CompressionLevel.Fastest).Open();
            var chunk = new byte[1 << 20];
            // The shift turns the bound into whole mebibytes and <= writes one more, so the entry
            // is past it whatever its value: a bound of 64 MiB would give 65 chunks.
            for (var i = 0; i <= AssetBundle.MaxEntryBytes >> 20; i++)
            {
                s.Write(chunk);
            }
        }
        using (var f = new EngineFixture(dataFolder: Path.Combine(dir, "data")))
        {
            var sprite = f.Engine.Assets.LoadBundle(named)!.LoadAsset<Sprite>("card.dat")!;
            // The sides differ, so a size of 4 by 2 shows that the PNG was really decoded despite
            // its .dat name.
            Assert.Equal(new System.Numerics.Vector2(4, 2), sprite.Size);
            Assert.Null(f.Engine.Assets.LoadBundle(huge));
            Assert.Contains("too large", Assert.Single(f.Engine.Errors));
            f.Engine.Errors.Clear();
        }
        Directory.Delete(dir, true);
    }

    private class Base
    {
        public int first = 1;
        public string second = "s";
    }

    /// <summary>
    /// The fields have initial values, so a key missing from the JSON can be told from one that was
    /// read. The property is there to be left out of the output.
    /// </summary>
    private sealed class Derived : Base
    {
        public List<int> third = [1, 2];
        public bool fourth = false;

        public int NotAField { get; set; } = 9;
    }

    [Fact]
    public void PlainRecordsAreTheirPublicFieldsBaseFirstAndMissingKeysKeepDefaults()
    {
        Assert.Equal("""{"first":1,"second":"s","third":[1,2],"fourth":false}""", JsonRecord.ToJson(new Derived()));
        // The unknown key is passed over without failing, and second, which the text lacks, keeps
        // the "s" its initialiser gave it.
        var read = JsonRecord.FromJson<Derived>("""{"fourth":true,"unknown":3}""")!;
        Assert.True(read.fourth);
        Assert.Equal("s", read.second);
        Assert.Null(JsonRecord.FromJson<Derived>("not json"));
    }

    [Fact]
    public void ATemplateWithAnUnknownComponentOrAttributeIsReportedWithItsLine()
    {
        var problems = new List<Template.Problem>();
        Template.Parse("bad", """
            <object name="a">
              <Image Colour="#fff" />
              <Frobnicator />
            </object>
            """, problems);
        // Lines count from 1 at the outer object, so the unknown attribute is on 2 and the unknown
        // component on 3. Getting both shows that parsing goes on after the first problem.
        Assert.Equal([2, 3], problems.Select(p => p.Line));
    }

    /// <summary>A bundle of a template and two pictures, the first red and the second blue.</summary>
    private static string TemplateWithTwoPictures(string dir, string name, string template, string red, string blue) =>
        Zip(dir, name + ".assetbundle", z =>
        {
            Add(z, name + ".xml", System.Text.Encoding.UTF8.GetBytes(template));
            Add(z, red, Png(SkiaSharp.SKColors.Red));
            Add(z, blue, Png(SkiaSharp.SKColors.Blue));
        });

    /// <summary>
    /// PNG loses nothing, so a picture of one flat colour comes back exact and tests can compare
    /// screen pixels for equality.
    /// </summary>
    private static byte[] Png(SkiaSharp.SKColor colour)
    {
        using var bitmap = new SkiaSharp.SKBitmap(2, 2);
        bitmap.Erase(colour);
        return bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
    }

    [Fact]
    public void ATemplateShowsThePicturesOfItsOwnBundleWhenBundlesShareNames()
    {
        var dir = Temp();
        const string template = "<object name=\"medal\"><Image Sprite=\"medal.png\"/></object>";
        string Month(string name, SkiaSharp.SKColor colour) => Zip(dir, name, z =>
        {
            Add(z, "medal.xml", System.Text.Encoding.UTF8.GetBytes(template));
            Add(z, "medal.png", Png(colour));
        });
        var red = Month("red.assetbundle", SkiaSharp.SKColors.Red);
        var blue = Month("blue.assetbundle", SkiaSharp.SKColors.Blue);
        using var f = new EngineFixture(dataFolder: Path.Combine(dir, "data"));
        var first = f.Engine.Assets.LoadBundle(red)!;
        // Both bundles are loaded before either template is instantiated; a search by name over
        // all bundles would then give one of the two medals the wrong picture.
        var second = f.Engine.Assets.LoadBundle(blue)!;
        foreach (var bundle in new[] { first, second })
        {
            var shown = bundle.LoadAsset<Template>("medal.xml")!.Instantiate().GetComponent<UI.Image>()!.Sprite;
            Assert.Same(bundle.LoadAsset<Sprite>("medal.png"), shown);
        }
        f.Engine.Assets.Unload(second, true);
        Assert.Empty(f.Engine.Errors);
    }

    [Fact]
    public async Task ATemplateNamesThePicturesAnInstanceShowsAndDecodesThemAhead()
    {
        var dir = Temp();
        const string template = """
            <object name="pair">
              <object name="a"><Image Sprite="back.png"/></object>
              <object name="b"><Image Sprite="face.png"/></object>
              <object name="c"><Image Sprite="back.png"/></object>
            </object>
            """;
        var path = TemplateWithTwoPictures(dir, "pair", template, "back.png", "face.png");
        using var f = new EngineFixture(dataFolder: Path.Combine(dir, "data"));
        var bundle = f.Engine.Assets.LoadBundle(path)!;
        var pair = bundle.LoadAsset<Template>("pair.xml")!;
        var pictures = pair.Pictures(f.Engine);
        // The same sprites an instance is given, each once, in the order written.
        Assert.Equal([bundle.LoadAsset<Sprite>("back.png")!, bundle.LoadAsset<Sprite>("face.png")!], pictures);
        // The time limit turns decoding that never finishes into a failed test instead of a
        // hanging run.
        await pair.DecodePicturesAhead(f.Engine).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Same(pictures[0], pair.Instantiate().Transform.Find("c")!.GameObject.GetComponent<UI.Image>()!.Sprite);
    }

    [Fact]
    public void AScreenPreparedBeforeItOpensIsNeverShownAndOpensWithoutMakingAPicture()
    {
        var dir = Temp();
        const string dialog = """
            <object name="dialog">
              <object name="canvas">
                <Canvas />
                <CanvasScaler ReferenceResolution="1080,1920" />
                <object name="medal" size="300,300"><Image Sprite="medal.png" /></object>
              </object>
            </object>
            """;
        var path = Zip(dir, "dialog.assetbundle", z =>
        {
            Add(z, "dialog.xml", System.Text.Encoding.UTF8.GetBytes(dialog));
            Add(z, "medal.png", Png(SkiaSharp.SKColors.Red));
        });
        using var f = new EngineFixture(dataFolder: Path.Combine(dir, "data"));
        var template = f.Engine.Assets.LoadBundle(path)!.LoadAsset<Template>("dialog.xml")!;
        Drawing.Preparation.Prepare(template);
        f.Run(2);
        var made = f.Engine.Renderer.Cache.Made;
        // Without this check the later comparisons could pass on a preparation that made nothing.
        // The black pixel then shows that the two frames did not draw the medal.
        Assert.True(made > 0);
        Assert.Equal(SkiaSharp.SKColors.Black, f.Host.PixelAt(270, 480));

        var medal = template.Instantiate().Transform.Find("canvas/medal")!;
        f.Run();
        Assert.Equal(SkiaSharp.SKColors.Red, f.Host.PixelAt(270, 480));
        Assert.Equal(made, f.Engine.Renderer.Cache.Made);

        // Springing up from a fifth past its size while it turns, and standing turned: drawn from the same copy.
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            // The scale climbs from 0.2 at t = 0 to 1.15 at t = 0.6, then falls to 1 at t = 1.
            // Both branches give 1.15 where they meet, so the movement has no jump.
            var scale = t < 0.6f ? 0.2f + t / 0.6f * 0.95f : 1.15f - (t - 0.6f) / 0.4f * 0.15f;
            medal.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            medal.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 45 * t);
            f.Run();
        }
        // Two more frames with the medal at rest, turned by 45 degrees: coming to a stop must not
        // make a new copy either.
        f.Run(2);
        Assert.Equal(made, f.Engine.Renderer.Cache.Made);
        Assert.Equal(SkiaSharp.SKColors.Red, f.Host.PixelAt(270, 480));
        Assert.Empty(f.Engine.Errors);
    }

    [Fact]
    public void ItemsPreparedUnderTheirListAreNeverShownAndGrowInFromTheCopiesMadeOneAFrame()
    {
        var dir = Temp();
        const string tile = """
            <object name="tile" size="300,480">
              <object name="background" size="260,330" active="false"><Image PreserveAspect="true" /></object>
            </object>
            """;
        var path = TemplateWithTwoPictures(dir, "tile", tile, "red.png", "blue.png");
        using var f = new EngineFixture(dataFolder: Path.Combine(dir, "data"));
        var bundle = f.Engine.Assets.LoadBundle(path)!;
        var template = bundle.LoadAsset<Template>("tile.xml")!;
        Sprite[] pictures = [bundle.LoadAsset<Sprite>("red.png")!, bundle.LoadAsset<Sprite>("blue.png")!];
        // The tile's background starts inactive and without a sprite, so the picture is set before
        // it is switched on.
        static void Show(GameObject tile, Sprite picture)
        {
            var background = tile.Transform.Find("background")!;
            background.GameObject.GetComponent<UI.Image>()!.Sprite = picture;
            background.GameObject.SetActive(true);
        }
        var list = f.Canvas();
        f.Run();
        // Taken after a frame with the empty canvas, so whatever that frame makes is not counted
        // as a tile's copy.
        var made = f.Engine.Renderer.Cache.Made;

        using (var preparing = Preparation.PrepareItems(template, list.Transform, pictures.Select<Sprite, Action<GameObject>>(p => t => Show(t, p))))
        {
            for (var i = 1; i <= pictures.Length; i++)
            {
                // Each step prepares one item, and its copy is counted before the next frame runs:
                // made + 1 after the first step, made + 2 after the second. The caller thus
                // decides how the work is spread over frames.
                Assert.True(preparing.MoveNext());
                Assert.Equal(made + i, f.Engine.Renderer.Cache.Made);
                f.Run();
                Assert.Equal(SkiaSharp.SKColors.Black, f.Host.PixelAt(270, 480));
            }
            Assert.False(preparing.MoveNext());
        }
        Assert.Equal(0, list.Transform.ChildCount);

        // Both come in growing from nothing, one beside the other, and stand: drawn from those copies alone.
        var items = pictures.Select((p, i) =>
        {
            // ToList below runs this once for each picture. Left lazy, the query would instantiate
            // new tiles on every pass of the growing loop.
            var item = template.Instantiate(list.Transform);
            Show(item, p);
            item.Transform.AnchoredPosition = new System.Numerics.Vector2(i * 400 - 200, 0);
            return item.Transform;
        }).ToList();
        for (var i = 0; i <= 15; i++)
        {
            foreach (var item in items)
            {
                // The first pass sets the scale to 0 before any frame has run, so the tiles are
                // never drawn at full size ahead of their growth.
                item.LocalScale = new System.Numerics.Vector3(i / 15f, i / 15f, 1);
            }
            f.Run();
        }
        f.Run(2);
        Assert.Equal(made + pictures.Length, f.Engine.Renderer.Cache.Made);
        // The tiles stand at x = -200 and 200 on the canvas, which is 100 pixels left and right of
        // the middle, 270, at half size: hence 170 and 370.
        Assert.Equal(SkiaSharp.SKColors.Red, f.Host.PixelAt(170, 460));
        Assert.Equal(SkiaSharp.SKColors.Blue, f.Host.PixelAt(370, 460));
        Assert.Empty(f.Engine.Errors);
    }
}

using System.IO.Compression;
using System.Xml.Linq;

namespace Orvendel.Packer.Tests;

/// <summary>The packer on a small content folder of its own.</summary>
public sealed class PackerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("orvendel-pack-").FullName;

    private string Content => Path.Combine(root, "content");

    private string Out => Path.Combine(root, "out");

    private void Write(string path, string text)
    {
        var full = Path.Combine(Content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Two bundles, shared styles and an included button.</summary>
    public PackerTests()
    {
        Write("pack.json", """
            { "bundles": [
              { "bundle": "ui.assetbundle", "parts": [ { "from": "ui", "to": "assets/ui" } ] },
              { "bundle": "data.assetbundle", "parts": [ { "from": "data", "to": "assets/data" } ] }
            ] }
            """);
        Write("templates/styles.xml", """
            <styles>
              <style name="body"><Text FontSize="42" Color="#33291C" /></style>
            </styles>
            """);
        Write("templates/shared/button.xml", """
            <object name="button" size="300,100">
              <Image Color="#FFFFFF" />
              <object name="label" anchor="stretch">
                <Text Value="OK" style="body" />
              </object>
            </object>
            """);
        Write("data/table.csv", "a,b,c\n");
    }

    private Packer Pack()
    {
        var packer = new Packer(Content, Out, force: false);
        packer.Run();
        return packer;
    }

    [Fact]
    public void RefusesUnknownComponentsAttributesAndAssetsWithTheFileAndLineToMend()
    {
        Write("templates/shared/broken.xml", """
            <object name="broken">
              <Image Color="#FFFFFF" />
              <Frobnicator />
            </object>
            """);
        Write("ui/screen.xml", """
            <object name="screen">
              <object name="a">
                <Text Value="hi" style="body" />
                <Image Colour="#fff" />
              </object>
              <include template="shared/broken" name="ok" />
              <object name="b">
                <Image Sprite="missing.png" />
              </object>
            </object>
            """);
        var packer = Pack();
        var screen = Path.Combine(Content, "ui", "screen.xml");
        var broken = Path.Combine(Content, "templates", "shared", "broken.xml");
        Assert.Equal(
            [
                $"{broken}: line 3: unknown component <Frobnicator>",
                $"{screen}: line 4: <Image> has no attribute \"Colour\"",
                $"{screen}: line 8: no asset \"missing.png\"",
            ],
            packer.Errors.Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Path.Combine(Out, "ui.assetbundle")));
    }

    [Fact]
    public void IncludesAndStylesAreExpandedAndOnlyChangedBundlesArePackedAgain()
    {
        Write("ui/dialog.xml", """
            <object name="dialog">
              <include template="shared/button" name="yes" pos="0,-200">
                <set path="label" Text.Value="Yes" />
              </include>
            </object>
            """);
        var first = Pack();
        Assert.Empty(first.Errors);
        Assert.Equal((2, 0), (first.Built, first.Unchanged));

        using (var zip = ZipFile.OpenRead(Path.Combine(Out, "ui.assetbundle")))
        {
            using var s = zip.GetEntry("assets/ui/dialog.xml")!.Open();
            var yes = XElement.Load(s).Element("object")!;
            Assert.Equal(("yes", "0,-200", "300,100"), ((string?)yes.Attribute("name"), (string?)yes.Attribute("pos"), (string?)yes.Attribute("size")));
            var text = yes.Element("object")!.Element("Text")!;
            Assert.Equal(("Yes", "42", "#33291C"), ((string?)text.Attribute("Value"), (string?)text.Attribute("FontSize"), (string?)text.Attribute("Color")));
        }

        var again = Pack();
        Assert.Equal((0, 2), (again.Built, again.Unchanged));
        File.SetLastWriteTimeUtc(Path.Combine(Content, "data", "table.csv"), DateTime.UtcNow.AddSeconds(5));
        var changed = Pack();
        Assert.Equal((1, 1), (changed.Built, changed.Unchanged));
    }

    [Fact]
    public void ShippedPagesAreCopiedAsTheyAreAndARemovedPageGoes()
    {
        Write("pack.json", """
            { "files": [ { "from": "pages", "to": "pages" } ],
              "bundles": [ { "bundle": "data.assetbundle", "parts": [ { "from": "data", "to": "assets/data" } ] } ] }
            """);
        Write("pages/terms.html", "<p>terms</p>");
        Write("pages/old.html", "<p>old</p>");
        Assert.Empty(Pack().Errors);
        Assert.Equal("<p>terms</p>", File.ReadAllText(Path.Combine(Out, "pages", "terms.html")));

        Write("pages/terms.html", "<p>new terms</p>");
        File.Delete(Path.Combine(Content, "pages", "old.html"));
        Assert.Empty(Pack().Errors);
        Assert.Equal("<p>new terms</p>", File.ReadAllText(Path.Combine(Out, "pages", "terms.html")));
        Assert.Equal(["terms.html"], Directory.GetFiles(Path.Combine(Out, "pages")).Select(Path.GetFileName));
    }

    [Fact]
    public void AnIncludeThatMatchesNoFileFailsItsBundleByName()
    {
        const string Plan = """
            { "bundles": [
              { "bundle": "data.assetbundle", "parts": [ { "from": "data", "to": "assets/data", "include": ["INCLUDE"] } ] }
            ] }
            """;
        Write("pack.json", Plan.Replace("INCLUDE", "table.csv"));
        Assert.Empty(Pack().Errors);
        Assert.True(File.Exists(Path.Combine(Out, "data.assetbundle")));

        // A misspelt name must not leave the bundle as it was, nor write it empty.
        Write("pack.json", Plan.Replace("INCLUDE", "tabel.csv"));
        var packer = new Packer(Content, Out, force: false);
        Assert.Equal(1, packer.Run());
        Assert.Equal(["data.assetbundle: include \"tabel.csv\" matches no file in content/data"], packer.Errors);
        Assert.False(File.Exists(Path.Combine(Out, "data.assetbundle")));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}

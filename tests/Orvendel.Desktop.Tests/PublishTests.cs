/*
 * Runs the real build tools as child processes through Run and inspects what they leave behind.
 * The publish test builds into a temporary folder, then checks the exit code, the processor named
 * in the binaries' headers, the content by hash, and last the details peculiar to Windows or
 * macOS. Headers and resources are read as plain bytes, so a program can be examined on a machine
 * that cannot start it. The folder is deleted however the checks end.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace Orvendel.Desktop.Tests;

/// <summary>
/// The game published from this machine for the other systems: a folder (an application bundle on macOS) that holds
/// the program for that system's processor, its native libraries and the content this tree packs, and the Windows
/// build played under Wine.
/// </summary>
public class PublishTests
{
    private static string Root => PlayFolderTests.Root;

    [Fact]
    public async Task TheWindowsBuildPlaysAFirstVisitUnderWine()
    {
        // The exit code alone does not pass: the script must also print its closing words. A run
        // over the time limit comes back as code -1 and fails here too.
        var (code, output) = await Run(Path.Combine(Root, "scripts", "windows-check"), "", TimeSpan.FromMinutes(20));
        Assert.True(code == 0 && output.Contains("windows check: ok", StringComparison.Ordinal), $"exit {code}: {output}");
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("win-arm64")]
    [InlineData("linux-arm64")]
    public async Task APublishForAnotherSystemHoldsItsProgramLibrariesAndContent(string rid)
    {
        var folder = Directory.CreateTempSubdirectory("orvendel-publish-").FullName;
        try
        {
            // Release, as the game ships and as the other publishes of the suite build: the content packer is then one
            // build for all of them, and the bundles that other tests read are packed anew at most once.
            var (code, output) = await Run("dotnet", $"publish src/Orvendel.Desktop -c Release -r {rid} --self-contained -o \"{folder}\" --nologo -v quiet -clp:ErrorsOnly", TimeSpan.FromMinutes(15));
            Assert.True(code == 0, $"publish for {rid} ended with {code}: {output}");
            // A macOS bundle keeps program and content in separate branches; elsewhere the content
            // folder lies beside the program.
            var (program, content) = rid switch
            {
                "osx-arm64" => (Path.Combine(folder, "Orvendel Solitaire.app", "Contents", "MacOS"), Path.Combine(folder, "Orvendel Solitaire.app", "Contents", "Resources", "content")),
                _ => (folder, Path.Combine(folder, "content")),
            };
            var (exe, sdl, skia) = rid switch
            {
                "osx-arm64" => ("orvendel", "libSDL3.dylib", "libSkiaSharp.dylib"),
                "win-arm64" => ("orvendel.exe", "SDL3.dll", "libSkiaSharp.dll"),
                _ => ("orvendel", "libSDL3.so", "libSkiaSharp.so"),
            };
            foreach (var binary in new[] { exe, sdl })
            {
                Assert.True(IsForArm64(Path.Combine(program, binary)), $"{binary} of the {rid} build is not an arm64 binary");
            }
            Assert.True(File.Exists(Path.Combine(program, skia)), $"the {rid} build lacks {skia}");
            Assert.True(File.Exists(Path.Combine(program, "orvendel.dll")));

            // The content this tree packed, file for file.
            var packed = Path.Combine(Root, ".build", "content");
            // Stamp files are left out on this side only, so one that reached the published
            // content would fail the comparison.
            var expected = Directory.GetFiles(packed, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".stamp", StringComparison.Ordinal))
                .ToDictionary(f => Path.GetRelativePath(packed, f), Hash);
            var shipped = Directory.GetFiles(content, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(content, f), Hash);
            // Sorting by relative path makes the order of the directory listing irrelevant; a
            // missing, additional or altered file shows up as a difference.
            Assert.Equal(expected.OrderBy(e => e.Key), shipped.OrderBy(e => e.Key));

            if (rid.StartsWith("win", StringComparison.Ordinal))
            {
                // What Explorer shows of the program: its version resources and the window's icon.
                var image = File.ReadAllBytes(Path.Combine(folder, exe));
                foreach (var (key, value) in new[] { ("ProductName", "Orvendel Solitaire"), ("FileDescription", "Orvendel Solitaire"), ("CompanyName", "Wrenfield"), ("ProductVersion", "1.0.0") })
                {
                    // Version resources hold UTF-16 text. The closing zero keeps the key from
                    // matching the start of a longer word.
                    var at = IndexOf(image, Encoding.Unicode.GetBytes(key + "\0"));
                    Assert.True(at >= 0, $"no {key} in the program's version resources");
                    // The value is looked for close behind its key, not anywhere in the program.
                    // The longest pair, FileDescription with its value, takes 32 + 36 = 68 bytes,
                    // which leaves room for padding within the 96. The key itself sits at 0, so a
                    // value is found above 0.
                    var found = IndexOf(image.AsSpan(at, 96).ToArray(), Encoding.Unicode.GetBytes(value));
                    Assert.True(found > 0, $"{key} is not \"{value}\"");
                }
                var ico = File.ReadAllBytes(Path.Combine(Root, "src", "Orvendel.Desktop", "icons", "orvendel.ico"));
                // The sixth directory entry, the 256-pixel picture in the order ProgramIconTests
                // writes. Its length is at byte 8 and its offset at byte 12.
                var largest = ico.AsSpan(6 + 5 * 16, 16);
                var picture = ico.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(largest[12..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(largest[8..])).ToArray();
                Assert.True(IndexOf(image, picture) > 0, "the program does not carry the window's icon");
            }

            if (rid.StartsWith("osx", StringComparison.Ordinal))
            {
                var contents = Path.Combine(folder, "Orvendel Solitaire.app", "Contents");
                // A property list's dict is a flat run of elements in which each key is followed
                // by its value.
                var plist = XDocument.Load(Path.Combine(contents, "Info.plist")).Root!.Element("dict")!.Elements().ToList();
                string? Value(string key)
                {
                    // Skips to the wanted key and takes the element after it; a key that is absent
                    // gives null. A true value is an empty element without text, so its name is
                    // the answer.
                    var value = plist.SkipWhile(e => e.Name != "key" || e.Value != key).Skip(1).FirstOrDefault();
                    return value?.Name == "true" ? "true" : value?.Value;
                }
                Assert.Equal("Orvendel Solitaire", Value("CFBundleName"));
                Assert.Equal("com.wrenfield.orvendel.card.game.free", Value("CFBundleIdentifier"));
                Assert.Equal("1.0.0", Value("CFBundleShortVersionString"));
                Assert.Equal("orvendel", Value("CFBundleExecutable"));
                Assert.Equal("APPL", Value("CFBundlePackageType"));
                Assert.Equal("true", Value("NSHighResolutionCapable"));
                // The plist's icon name is used as a file name as it stands, so it has to include
                // the extension.
                Assert.Equal(File.ReadAllBytes(Path.Combine(Root, "src", "Orvendel.Desktop", "icons", "orvendel.icns")), File.ReadAllBytes(Path.Combine(contents, "Resources", Value("CFBundleIconFile")!)));
                // The bundle is all there is: no loose copy of the program beside it.
                Assert.Equal(["Orvendel Solitaire.app"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
                // Windows has no Unix file modes and the call throws there, so the system is asked
                // first.
                Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(Path.Combine(program, exe)).HasFlag(UnixFileMode.UserExecute));
                // An arm64 Mac runs no program without at least an ad-hoc signature of its own.
                Assert.True(HasCodeSignature(Path.Combine(program, exe)), "the program carries no code signature");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Position of the first occurrence, or -1 when there is none.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);

    private static string Hash(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    /// <summary>Whether the binary's header names the arm64 processor: Mach-O, ELF or PE.</summary>
    private static bool IsForArm64(string path)
    {
        var head = File.ReadAllBytes(path);
        // The furthest fixed read below takes the four bytes at 0x3C, which end at 0x40.
        if (head.Length < 0x40)
        {
            return false;
        }
        // The magic number of a 64-bit Mach-O file for one processor. The processor type follows
        // it: 12 for ARM, with the 64-bit flag 0x01000000 added.
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF)
        {
            return BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)) == 0x0100000C;
        }
        if (head[0] == 0x7F && head[1] == 'E' && head[2] == 'L' && head[3] == 'F')
        {
            // ELF names its machine in the two bytes at offset 18, and 183 is AArch64.
            return BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(18)) == 183;
        }
        if (head[0] == 'M' && head[1] == 'Z')
        {
            // The DOS header stores at 0x3C where the PE header begins; the machine field comes
            // after its four signature bytes.
            var pe = (int)BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(0x3C));
            return BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 4)) == 0xAA64;
        }
        return false;
    }

    /// <summary>Whether a Mach-O program lists a code signature among its load commands.</summary>
    private static bool HasCodeSignature(string path)
    {
        var d = File.ReadAllBytes(path);
        // Expects a 64-bit Mach-O file, which the caller has established with IsForArm64. The
        // count of load commands is at byte 16, and the first command follows the 32-byte header.
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            // 0x1D is the load command that points to a code signature. Its presence is what
            // counts here; the signature is not verified.
            if (BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at)) == 0x1D)
            {
                return true;
            }
            // The second field of a command is its size including its first two fields, so adding
            // it leads to the next command.
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
        }
        return false;
    }

    private static async Task<(int Code, string Output)> Run(string program, string args, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program, args) { WorkingDirectory = Root, RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        // Both streams are read from the start, before the wait: a child that fills an unread pipe
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // The cancelled token ends only the waiting, so the child and whatever it started have
            // to be stopped explicitly.
            process.Kill(entireProcessTree: true);
            return (-1, $"still running after {limit}");
        }
        // Standard output comes whole and first, with the errors after it, not in the order they
        // were written.
        return (process.ExitCode, await output + await errors);
    }
}

using System.Globalization;
using Orvendel.Testing;

namespace Orvendel.Gallery;

/// <summary>
/// Pictures of every screen of the real game at one window size and language, and a contact sheet of them:
/// <c>dotnet run --project tools/Orvendel.Gallery -- --size 540x960 --lang English --out DIR</c>; <c>--only event,calendar</c>
/// takes the loading screen, the tutorial and the named groups of shots alone.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var size = "540x960";
        var lang = "English";
        var output = "gallery";
        var only = new List<string>();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--size": size = args[i + 1]; break;
                case "--lang": lang = args[i + 1]; break;
                case "--out": output = args[i + 1]; break;
                case "--only": only.AddRange(args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)); break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}; use --size WxH --lang Language --out DIR [--only shot,shot]");
                    return 2;
            }
        }
        var wh = size.Split('x');
        if (wh.Length != 2 || !int.TryParse(wh[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(wh[1], CultureInfo.InvariantCulture, out var h))
        {
            Console.Error.WriteLine($"--size wants WxH, such as 540x960, not {size}");
            return 2;
        }
        var gallery = new ScreenGallery(new GameRunOptions { Width = w, Height = h, Language = lang }, Path.GetFullPath(output), only);
        var saved = gallery.Run();
        foreach (var error in gallery.Errors)
        {
            Console.Error.WriteLine(error);
        }
        Console.WriteLine($"{saved.Count} screens and a contact sheet in {Path.GetFullPath(output)}");
        return gallery.Errors.Count == 0 ? 0 : 1;
    }
}

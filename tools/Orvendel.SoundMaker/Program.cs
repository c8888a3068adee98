/*
 * Renders the clips in Catalogue.All to WAV files in one folder and prints a Markdown table of
 * their levels. Each clip is written before the next is mastered, and the sound table and alias
 * list come after the loop, so a failure midway leaves the folder partly updated.
 */
using System.Globalization;
using Orvendel.SoundMaker;

// Writes every clip, the sound table and the alias list into the given folder (default: the repository's
// content/sounds), and prints the level of each clip.
var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : RepoRoot.SoundFolder(Environment.CurrentDirectory);
Directory.CreateDirectory(folder);

var inv = CultureInfo.InvariantCulture;
Console.WriteLine("| clip | kind | seconds | peak dBFS | RMS dBFS | loudness | fade from s | level there dB |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
foreach (var clip in Catalogue.All)
{
    var (samples, fadeStart) = clip.Master();
    var bytes = WavFile.Encode(samples);
    File.WriteAllBytes(Path.Combine(folder, clip.FileName), bytes);
    // Decoded from the encoded bytes so that the printed length and levels describe what was
    // written, not the samples before encoding.
    var wav = WavFile.Decode(bytes);
    var level = Loudness.Measure(wav.ToFloats());
    Console.WriteLine(string.Format(inv, "| {0} | {1} | {2:0.000} | {3:0.0} | {4:0.0} | {5:0.0} | {6:0.000} | {7:0.0} |",
        clip.FileName, clip.Kind, wav.Seconds, level.PeakDb, level.RmsDb, level.Loudness, fadeStart / (double)Score.Rate,
        Mastering.LevelAt(samples, fadeStart)));
}

File.WriteAllText(Path.Combine(folder, SoundTable.TableFile), SoundTable.Table(Catalogue.All));
File.WriteAllText(Path.Combine(folder, SoundTable.AliasFile), SoundTable.Aliases(Catalogue.All));
Console.WriteLine($"{Catalogue.All.Count} clips written to {folder}");

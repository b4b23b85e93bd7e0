using System.Globalization;
using SkiaSharp;
using Sprout.Bench.Children;
using Sprout.SampleBackend;

namespace Sprout.Bench.Sections;

/// <summary>
/// The peak working set while a part's media are loaded (as before it is shown), once with the
/// course's own pictures and once with every one of its pictures 4000 × 4000: pictures are decoded
/// down to the size they are shown, and the decodes at once share one memory budget, so the two
/// should stay close (within 1.5×) however large the files' pictures are.
/// </summary>
public static class LargePictureBench
{
    private const int Side = 4000;

    public static void Run(BenchContext bench)
    {
        var (steps, media) = bench.Options.Quick ? (2, 4) : (bench.Options.Steps, bench.Options.Media);
        var partId = PartLoadBench.SizedPartId(bench);
        var seeded = bench.Backend.SeedSizedPart(partId, steps, media);
        var pictures = seeded.SelectMany(s => s.Media).Where(IsPicture).Distinct().ToList();
        var runs = bench.Options.Runs;
        var small = Peaks(bench.BackendArgs, partId, runs);

        var copy = Directory.CreateTempSubdirectory("sprout-bench-large-course-").FullName;
        var data = Directory.CreateTempSubdirectory("sprout-bench-large-backend-").FullName;
        try
        {
            CopyCourse(bench.Backend.Course.Folder, copy);
            foreach (var picture in pictures)
                Enlarge(Path.Combine(copy, picture.TrimStart('/')));
            var backend = SampleBackendServer.StartAsync(new SampleBackendOptions { Port = 0, DataFolder = data, TestMode = true, CourseFolder = copy })
                .GetAwaiter().GetResult();
            List<double> big;
            try
            {
                backend.SeedSizedPart(partId, steps, media);
                big = Peaks(["--api", backend.BaseUrl, "--cdn", backend.ContentUrl], partId, runs);
            }
            finally
            {
                backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }

            var report = bench.Report;
            report.Note($"largepictures: part {Text(partId)} of {Text(steps)} steps × {Text(media)} files ({Text(pictures.Count)} pictures), its media loaded headless " +
                $"into the pool in a process of its own; once as the course has them, once with every picture {Text(Side)} × {Text(Side)}");
            report.Median("largepictures: peak working set, the course's pictures", small, "MB", each: "run");
            report.Median($"largepictures: peak working set, pictures {Text(Side)}x{Text(Side)}", big, "MB", each: "run");
            report.Value("largepictures: large / small", Stats.Median(big) / Stats.Median(small), "×", "the aim is at most 1.5");
        }
        finally
        {
            foreach (var folder in new[] { copy, data })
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
    }

    private static bool IsPicture(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase);

    // The peak working set of a probe that loads the part, once per run (after one uncounted run).
    private static List<double> Peaks(string[] backendArgs, int partId, int runs)
    {
        var peaks = new List<double>();
        for (var i = 0; i <= runs; i++)
        {
            using var p = ProbeProcess.Start("memory", ["--parts", partId.ToString(CultureInfo.InvariantCulture), .. backendArgs]);
            p.WaitFor("baseline", TimeSpan.FromSeconds(60));
            var fields = p.WaitFor("part", TimeSpan.FromSeconds(180)).Split(' ');
            p.WaitForExit(TimeSpan.FromSeconds(30));
            if (i > 0)
                peaks.Add(double.Parse(fields[1], CultureInfo.InvariantCulture) / Mb);
        }
        return peaks;
    }

    // The course without its build tools: the server reads only its JSON and media.
    private static void CopyCourse(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("tools" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    // The same picture drawn at Side × Side, so it is as busy as the original, only larger.
    private static void Enlarge(string path)
    {
        using var original = SKBitmap.Decode(path) ?? throw new ProbeFailedException($"{path} is not a picture");
        using var large = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(large))
        using (var image = SKImage.FromBitmap(original))
            canvas.DrawImage(image, new SKRect(0, 0, Side, Side), new SKSamplingOptions(SKFilterMode.Linear));
        using var png = large.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    private const double Mb = 1024 * 1024;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

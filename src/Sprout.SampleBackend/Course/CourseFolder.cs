namespace Sprout.SampleBackend.Course;

/// <summary>Finds samples/course without copying its media into every build output.</summary>
public static class CourseFolder
{
    public static string? Find(string startFolder)
    {
        for (var dir = new DirectoryInfo(startFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "samples", "course");
            if (File.Exists(Path.Combine(candidate, "course.json"))) return candidate;
        }
        return null;
    }
}

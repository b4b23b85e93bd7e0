/*
 * Reads the fixture server's course in memory, without HTTP requests, and compares each step's
 * media paths with paths rebuilt from that step's own words, so a step that borrows another
 * lesson's media fails.
 */
namespace Sprout.App.Tests.SampleBackend;

/// <summary>Each lesson of the sample course shows its own words: its video, its puzzle and its shadows.</summary>
public sealed class LessonMediaTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void Each_lesson_plays_its_own_video_and_its_puzzle_and_shadows_are_its_own_words()
    {
        var course = backend.Server.Course;
        // A step reaches its lesson through its part; lessons whose plan type is 4 are left out of
        // these checks.
        var steps = course.Steps.Values.Where(s => course.Lessons[course.Parts[s.PartId].LessonId].Plan.Type != 4).ToList();

        var videos = steps.Where(s => s.Kind == 7).ToList();
        Assert.All(videos, s => Assert.Equal($"/media/video/lesson_{string.Join("-", s.Words)}.mp4", s.Step.video));
        // Equal counts mean different word lists do not share a video, while steps that repeat the
        // same words may.
        Assert.Equal(videos.Select(s => string.Join(" ", s.Words)).Distinct().Count(), videos.Select(s => s.Step.video).Distinct().Count());

        foreach (var puzzle in steps.Where(s => s.Kind == 4))
        {
            // A puzzle cuts only its first three words into shapes, in word order; resources with
            // another suffix are ignored.
            var pieces = puzzle.Step.answers!.SelectMany(a => a.resource!).Select(n => n.file_path!)
                .Where(p => p.EndsWith("_shape.png", StringComparison.Ordinal)).ToList();
            Assert.Equal(puzzle.Words.Take(3).Select(w => $"/media/puzzle/{w}_shape.png"), pieces);
        }
        foreach (var drag in steps.Where(s => s.Kind == 3 && s.Step.pack_file is null))
            Assert.Equal(drag.Words.Select(w => $"/media/puzzle/{w}_slot.png"), drag.Step.questions!.Select(q => q.image));
    }
}

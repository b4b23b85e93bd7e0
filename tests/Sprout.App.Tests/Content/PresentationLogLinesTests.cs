/*
 * Loads one part that holds both a presentation step and a flash card step, while a handler
 * collects the lines the static Log raises. The number of LoadVoice and LoadImage lines must then
 * equal the audio and picture entries filed for the presentation alone.
 */
using Sprout.App.Content;
using Sprout.Engine.Diagnostics;
using static Sprout.App.Tests.Content.ContentHarness;

namespace Sprout.App.Tests.Content;

public sealed class PresentationLogLinesTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void The_presentation_writes_a_line_for_each_voice_and_picture_it_files_and_the_flash_cards_write_none()
    {
        using var app = new ContentHarness(backend);
        var lines = new List<string>();
        void Record(LogLevel level, string line)
        {
            // List is not built for concurrent adds, so the lock keeps the count right if lines
            // are raised from several threads.
            lock (lines)
                lines.Add(line);
        }
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        Log.LineWritten += Record;
        try
        {
            Assert.Empty(app.Load(EveryKindPart));
        }
        finally
        {
            Log.LineWritten -= Record;
            Log.MinimumLevel = level;
        }

        // The flash cards (24014110) file the same lists and stay quiet.
        var presentation = GameDataPool.resources!["24014111"];
        Assert.NotEmpty(presentation.allAudio["audio"]);
        // Without flash card audio the equal counts below would prove nothing about the cards
        // staying quiet.
        Assert.NotEmpty(GameDataPool.resources["24014110"].allAudio["audio"]);
        Assert.Equal(presentation.allAudio["audio"].Count, lines.Count(l => l == "LoadVoice"));
        Assert.Equal(presentation.allSprite["quesImg"].Count, lines.Count(l => l == "LoadImage"));
    }
}

/*
 * Composes the texts that answer a command line: the full help, and the replies to an unknown
 * scene or language. LaunchOptions.Parse hands Text back in its error slot on -h or --help, and
 * Program prints it and exits with 0; the two replies go to standard error with exit code 2.
 * Scenes is the one table behind both the help's lists and UnknownScene, split by its Developer
 * flag. It only describes: a scene opens because Program registers it with SceneManager, so a new
 * scene needs both an entry here and a registration.
 */
using System.Text;
using Sprout.App.Core.StartUp;
using Sprout.App.Player.DevScenes;
using Sprout.Desktop.Scenes;
using Sprout.Engine.Localization;

namespace Sprout.Desktop;

/// <summary>
/// What the command line tells a person: one line for each option, the languages, the scenes that
/// open on their own (the developers' marked apart) and where the app keeps its data; and the
/// answer to a scene or language it does not know, with the ones it does.
/// </summary>
public static class LaunchHelp
{
    /// <summary>A scene <c>--scene</c> opens on its own, and what it shows.</summary>
    public sealed record SceneEntry(string Name, string About, bool Developer);

    /// <summary>The scenes a person may open, in the order the help lists them.</summary>
    public static IReadOnlyList<SceneEntry> Scenes { get; } =
    [
        new(SplashController.SceneName, "the app from its start: sign-in, then the child's home (the default)", false),
        new(PlayerPreviewScene.Loading, "the sample course's first part, from its loading screen", false),
        new(PlayerPreviewScene.PictureGames, "the picture games (kinds 1, 2, 4 and 12) one after another", false),
        new(PlayerPreviewScene.DragDrop, "drag the right picture onto its shadow", false),
        new(PlayerPreviewScene.FindPictures, "find every picture of the word", false),
        new(PlayerPreviewScene.Tracing, "trace a letter", false),
        new(PlayerPreviewScene.Speaking, "say the word out loud (with --speech-wav FILE, the app hears that file)", false),
        new(PlayerPreviewScene.WatchAndListen, "a presentation, flash cards and a karaoke song", false),
        new(PlayerPreviewScene.Karaoke, "the karaoke song alone, its words lit as they are sung", false),
        new(PlayerPreviewScene.DragMiniGame, "the mini-game \"Fruit basket\"", false),
        new(PlayerPreviewScene.ChooseMiniGame, "the mini-game \"Where is it? Be quick!\"", false),
        new(PlayerPreviewScene.PairMiniGame, "the mini-game \"Match the words\"", false),
        new(PlayerPreviewScene.RacingQuiz, "the racing quiz \"Rainbow race\"", false),
        new(RacingRankingPreview.Name, "the end of a race: fireworks and the ranking", false),
        new(PlayerPreviewScene.Rating, "the stars after a part", false),
        new(StickerAwardPreviewScene.Name, "a sticker award's gift box", false),
        new(LiveClassPreviewScene.Name, "the sample live class over the signed-in child's home (sign in first)", false),
        new(DevToolsScenes.Name, "the list of developer screens", true),
        new(DevScenes.GamePlay, "fetch one step of the course by its id", true),
        new(DevScenes.AppTestName, "the demo mini-games in a loop (--dev-bundle FILE opens another)", true),
        new(WidgetGalleryScene.Name, "every widget of the engine on one screen", true),
        new(TextSampleScene.Name, "Vietnamese and Thai text, shaped", true),
        new(RendererCheckScene.Name, "every drawing primitive once", true),
        new(SpeechScoringScene.Name, "score what a recogniser might have heard against a word", true),
        .. DevToolsScenes.Pieces
            .Where(p => p.scene is not DevScenes.GamePlay and not DevScenes.AppTestName)
            .Select(p => new SceneEntry(p.scene, Lower(p.about), true)),
    ];

    /// <summary>The languages <c>--lang</c> takes, by code or by name.</summary>
    public static string LanguageList =>
        string.Join(", ", Languages.All.Select(name => $"{Languages.CodeOf(name)} ({name})"));

    /// <summary>The data folder when --data is not given.</summary>
    public static string DefaultDataFolder =>
        Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "sprout")
            : "~/.local/share/sprout";

    /// <summary>The whole help, as <c>--help</c> prints it.</summary>
    public static string Text
    {
        // Builds the text anew at each read, so the data folder shown follows the current
        // XDG_DATA_HOME. The order is fixed: introduction, usage, options, then the heading of the
        // ordinary scenes as the end of the first block, their rows, and the developers' heading
        // with its rows.
        get
        {
            var text = new StringBuilder();
            // Descriptions start at column 27, counted from 0: "  --width N, --height N" takes 23
            // characters and 4 spaces follow. An option too long for that, such as
            // --embedded-token-file FILE with 28, puts its description on the next line. The
            // languages, the data folder, the model folder and the token variable are read from
            // their owners, but 1334 x 750 and the 30 frames are typed out here and must be
            // changed together with the defaults of Width, Height and Frames in LaunchOptions. A
            // new option also needs its case in Parse and its place in Usage.
            text.Append(
                "Sprout: English for young children, in a window of its own. With no options it opens the app's\n" +
                "start, talking to a sample backend it runs inside itself, with the sample course.\n\n" +
                LaunchOptions.Usage + "\n\n" +
                "Options:\n" +
                $"  --lang NAME              the interface language: {LanguageList}.\n" +
                "                           The app speaks Vietnamese until a language is chosen, here or, once\n" +
                "                           signed in, in the parents' corner: \"Cài đặt\" (Settings), \"Ngôn ngữ\"\n" +
                "                           (Language). The choice is kept for the next starts.\n" +
                $"  --data DIR               the data folder (default {DefaultDataFolder}): preferences, downloads,\n" +
                "                           logs/sprout.log, and the sample backend's own data in backend/; the\n" +
                "                           sign-in codes of a phone sign-in are written to backend/otp-outbox.txt\n" +
                "  --scene NAME             open this scene instead of the app's start (see the list below)\n" +
                "  --width N, --height N    the window's size in pixels (default 1334 x 750)\n" +
                "  --screenshot FILE        run --frames frames at a fixed pace, save the screen as a PNG and quit\n" +
                "  --frames N               how many frames --screenshot runs first (default 30)\n" +
                "  --screenshot-folder DIR  F12 saves numbered screenshots there\n" +
                "  --api URL                use this backend's REST API instead of the sample backend\n" +
                "  --cdn URL                the host of the course's pictures, sounds and videos (default: --api's)\n" +
                "  --speech-wav FILE        the speaking games hear this WAV file instead of the microphone\n" +
                $"  --speech-model DIR       the speech recogniser's model (default {Speech.DesktopSpeechPlugin.DefaultModelFolder})\n" +
                "  --embedded ITEMS         open the live class named by a host's launch items at once; its session\n" +
                $"                           token comes from {LaunchOptions.EmbeddedTokenVariable} or --embedded-token-file,\n" +
                "                           never from the command line\n" +
                "  --embedded-token-file FILE\n" +
                "                           the file that holds that token (only its owner may read it)\n" +
                "  --long-absence N         (developers) seconds in the background after which the app starts again\n" +
                "  --dev-bundle FILE        (developers) the bundle the \"AppTest\" scene's load button opens\n" +
                "  --dev-story DIR          (developers) the picture book the \"StoryBook\" scene reads\n" +
                "  --dev-token TEXT, --dev-upload-url URL, --dev-video-url URL\n" +
                "                           (developers) the upload and video settings of the \"DevTools\" screens\n" +
                "  -h, --help               this help\n\n" +
                "Scenes (--scene NAME; the games come from the sample course, with no sign-in):\n");
            // These rows must come straight after the block above, whose last line is their
            // heading.
            AppendScenes(text, developer: false);
            text.Append("Developer scenes:\n");
            AppendScenes(text, developer: true);
            // Each row ends with a line break, and Program prints with WriteLine, which adds its
            // own; without the trim the help would end in a blank line.
            return text.ToString().TrimEnd('\n');
        }
    }

    /// <summary>The answer to a scene the app cannot open, with the ones it can.</summary>
    public static string UnknownScene(string name) =>
        $"no scene named \"{name}\"; the scenes are:\n  {string.Join(", ", Names(developer: false))}\n" +
        $"and for developers:\n  {string.Join(", ", Names(developer: true))}";

    /// <summary>Null when <paramref name="given"/> names a language by code or name, else the answer with the right ones.</summary>
    public static string? CheckLanguage(string? given) =>
        given is null || Languages.Canonical(given) is not null || Languages.NameOf(given) is not null
            ? null
            : $"--lang: no language \"{given}\"; the languages are {LanguageList}";

    /// <summary>
    /// Gives the bare names for UnknownScene's comma-separated lists, in the table's order, since
    /// the filter keeps it.
    /// </summary>
    private static IEnumerable<string> Names(bool developer) => Scenes.Where(s => s.Developer == developer).Select(s => s.Name);

    /// <summary>
    /// Appends one row for each scene of the chosen group, in the table's order: two spaces, the
    /// name padded to a common width, the description and a line break.
    /// </summary>
    private static void AppendScenes(StringBuilder text, bool developer)
    {
        // Made a list because it is gone through twice, once to measure the names and once to
        // write the rows.
        var entries = Scenes.Where(s => s.Developer == developer).ToList();
        // The longest name plus two spaces of gap: if it has 12 letters the width is 14, and a
        // name of 5 gets 9 spaces after it. Each group is measured alone, so the two lists may
        // have different columns. Max throws on an empty list, so both groups must keep at least
        // one entry; the ones written out in Scenes see to that.
        var width = entries.Max(s => s.Name.Length) + 2;
        foreach (var entry in entries)
            text.Append("  ").Append(entry.Name.PadRight(width)).Append(entry.About).Append('\n');
    }

    /// <summary>
    /// Fits the descriptions taken from DevToolsScenes.Pieces to the lower-case style of the
    /// entries above: "Play a clip" becomes "play a clip", and everything after the first letter
    /// stays as it is. An empty text is returned unchanged, as reading its first character would
    /// throw while Scenes is being initialised. The invariant form keeps the result the same under
    /// every system language; Turkish rules would turn "I" into a dotless "ı".
    /// </summary>
    private static string Lower(string about) => about.Length == 0 ? about : char.ToLowerInvariant(about[0]) + about[1..];
}

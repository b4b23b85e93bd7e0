using Sprout.App.Core.Model;

namespace Sprout.App.Home.Map;

/// <summary>
/// Keys of the session scores. The ids are joined with a separator: joined bare, level 24, unit 1,
/// lesson 23 and level 24, unit 12, lesson 3 would share one key.
/// </summary>
public static class PathKeys
{
    public static string Lesson(int idLevel, int idUnit, int idLesson) =>
        string.Join('_', InvariantNumbers.ToText(idLevel), InvariantNumbers.ToText(idUnit), InvariantNumbers.ToText(idLesson));

    public static string Part(int idLevel, int idUnit, int idLesson, int idPart) =>
        Lesson(idLevel, idUnit, idLesson) + "_" + InvariantNumbers.ToText(idPart);
}

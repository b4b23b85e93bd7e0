using Icu;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Text;

/// <summary>
/// Where a line may break inside Thai text, which is written without spaces between words: the
/// boundaries of ICU's dictionary-based line break iterator over the system's libicu. Where ICU
/// cannot be loaded, no positions are given and long Thai runs break between clusters as before.
/// </summary>
internal static class ThaiWordBreaks
{
    private static readonly Locale Thai = new("th");
    private static readonly Lazy<bool> available = new(Load);

    /// <summary>The UTF-16 offsets strictly inside <paramref name="text"/> where a line may break.</summary>
    public static HashSet<int> Find(string text)
    {
        var result = new HashSet<int>();
        if (text.Length == 0 || !available.Value)
            return result;
        try
        {
            foreach (var offset in BreakIterator.GetBoundaries(BreakIterator.UBreakIteratorType.LINE, Thai, text)
                         .Select(b => b.Start))
            {
                if (offset > 0 && offset < text.Length)
                    result.Add(offset);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Thai word breaking failed: {e.Message}");
        }
        return result;
    }

    private static bool Load()
    {
        try
        {
            Wrapper.Init();
            return !string.IsNullOrEmpty(Wrapper.IcuVersion);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"ICU is not available, Thai text breaks between letters: {e.Message}");
            return false;
        }
    }
}

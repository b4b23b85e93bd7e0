/*
 * Declares the native entry points that SphinxDecoder drives, and a check that their libraries
 * load. A configuration parsed against ps_args goes to ps_init, whose decoder handle the other ps_
 * calls take. A grammar is set and selected before ps_start_utt; samples then go in through
 * ps_process_raw, and ps_end_utt comes before the hypothesis is read. Failures come back as zero
 * pointers or status codes, which the caller must test.
 */
using System.Runtime.InteropServices;

namespace Sprout.Desktop.Speech;

/// <summary>
/// The few calls of the system's offline recogniser (libpocketsphinx 5prealpha and its sphinxbase)
/// the desktop needs: configuration from an argument vector (the non-variadic form), a decoder with
/// a grammar search, raw 16 kHz mono samples in, voice activity, and the best hypothesis.
/// </summary>
internal static class SphinxNative
{
    public const string Library = "libpocketsphinx.so.3";
    public const string BaseLibrary = "libsphinxbase.so.3";

    [DllImport(Library, EntryPoint = "ps_args")]
    public static extern IntPtr ps_args();

    /// <summary>
    /// The argv entries are UTF-8 strings that the caller allocates and frees; a strict value of 1
    /// makes an unknown argument an error.
    /// </summary>
    [DllImport(BaseLibrary, EntryPoint = "cmd_ln_parse_r")]
    public static extern IntPtr cmd_ln_parse_r(IntPtr inoutCmdln, IntPtr defn, int argc, IntPtr[] argv, int strict);

    [DllImport(BaseLibrary, EntryPoint = "cmd_ln_free_r")]
    public static extern int cmd_ln_free_r(IntPtr cmdln);

    [DllImport(BaseLibrary, EntryPoint = "err_set_logfp")]
    public static extern void err_set_logfp(IntPtr stream);

    [DllImport(Library, EntryPoint = "ps_init")]
    public static extern IntPtr ps_init(IntPtr config);

    [DllImport(Library, EntryPoint = "ps_free")]
    public static extern int ps_free(IntPtr ps);

    [DllImport(Library, EntryPoint = "ps_set_jsgf_string")]
    public static extern int ps_set_jsgf_string(IntPtr ps, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string jsgf);

    [DllImport(Library, EntryPoint = "ps_set_search")]
    public static extern int ps_set_search(IntPtr ps, [MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Library, EntryPoint = "ps_lookup_word")]
    public static extern IntPtr ps_lookup_word(IntPtr ps, [MarshalAs(UnmanagedType.LPUTF8Str)] string word);

    [DllImport(Library, EntryPoint = "ps_add_word")]
    public static extern int ps_add_word(IntPtr ps, [MarshalAs(UnmanagedType.LPUTF8Str)] string word, [MarshalAs(UnmanagedType.LPUTF8Str)] string phones, int update);

    [DllImport(Library, EntryPoint = "ps_start_stream")]
    public static extern int ps_start_stream(IntPtr ps);

    [DllImport(Library, EntryPoint = "ps_start_utt")]
    public static extern int ps_start_utt(IntPtr ps);

    /// <summary>
    /// The length counts 16-bit samples, not bytes: a full chunk passes 2048 for 4096 bytes.
    /// </summary>
    [DllImport(Library, EntryPoint = "ps_process_raw")]
    public static extern int ps_process_raw(IntPtr ps, short[] data, nuint samples, int noSearch, int fullUtt);

    [DllImport(Library, EntryPoint = "ps_end_utt")]
    public static extern int ps_end_utt(IntPtr ps);

    /// <summary>
    /// Declared as byte to match the native one-byte result; a default bool would be marshalled as
    /// four bytes.
    /// </summary>
    [DllImport(Library, EntryPoint = "ps_get_in_speech")]
    public static extern byte ps_get_in_speech(IntPtr ps);

    /// <summary>
    /// Returned as a pointer because the decoder owns the text: a string return type would have the
    /// marshaller free it. Zero means no hypothesis.
    /// </summary>
    [DllImport(Library, EntryPoint = "ps_get_hyp")]
    public static extern IntPtr ps_get_hyp(IntPtr ps, out int bestScore);

    /// <summary>True when both libraries can be loaded on this machine.</summary>
    public static bool IsInstalled()
    {
        // The base library goes first, since the recogniser library depends on it.
        foreach (var name in new[] { BaseLibrary, Library })
        {
            if (!NativeLibrary.TryLoad(name, out var handle))
                return false;
            // Only the probe's own reference is dropped; the imports load the library themselves
            // when first called.
            NativeLibrary.Free(handle);
        }
        return true;
    }
}

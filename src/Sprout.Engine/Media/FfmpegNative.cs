/*
 * Binds the native FFmpeg functions and reads fields straight out of FFmpeg's structures, so that
 * managed code needs no mirrored struct declarations. Callers pass the opaque pointers from the
 * imports to the small accessors, which add a fixed byte offset and read a value of the field's
 * width. The accessors check neither null nor the kind of structure, so a wrong pointer reads
 * unrelated memory. StreamTiming and Describe turn raw values into seconds and text, and
 * FreeDecoding releases the four objects a decoding holds.
 */
using System.Runtime.InteropServices;

namespace Sprout.Engine.Media;

/// <summary>
/// The few calls of the system's FFmpeg 5.1 libraries (libavformat 59, libavcodec 59, libavutil 57,
/// libswscale 6) that video decoding needs. The libraries are bound by their exact major version
/// because the fields read here sit where FFmpeg 5.1 puts them; another major version is not
/// loaded, and playing then takes the error path instead of misreading memory.
/// </summary>
internal static unsafe class FfmpegNative
{
    /// <summary>
    /// The runtime looks a library up when one of its functions is first called, so a missing one
    /// surfaces there as DllNotFoundException, not at startup.
    /// </summary>
    private const string Format = "libavformat.so.59";
    private const string Codec = "libavcodec.so.59";
    private const string Util = "libavutil.so.57";
    private const string Scale = "libswscale.so.6";
    private const string Device = "libavdevice.so.59";

    public const int MediaTypeVideo = 0;
    public const int MediaTypeAudio = 1;
    public const int SampleS16 = 1;
    /// <summary>
    /// In the two plain sample formats the channels are interleaved in a single plane; in the two
    /// planar ones each channel has its own plane.
    /// </summary>
    public const int SampleFloat = 3;
    public const int SampleS16Planar = 6;
    public const int SampleFloatPlanar = 8;
    public const int PixelFormatRgba = 26;
    public const int SwsBilinear = 2;
    public const int SeekBackward = 1;
    public const int LogQuiet = -8;
    /// <summary>
    /// FFmpeg reports system errors as negated errno values; 11 is EAGAIN on Linux. From the send
    /// and receive calls it means the other one must run first, not that decoding failed.
    /// </summary>
    public const int ErrorAgain = -11;
    /// <summary>
    /// The four characters are packed lowest byte first and negated: 0x20464F45 becomes -541478725.
    /// </summary>
    public const int ErrorEof = -('E' | ('O' << 8) | ('F' << 16) | (' ' << 24));
    /// <summary>
    /// Marks a missing timestamp; compare with it before scaling by a time base, or the result is a
    /// huge negative time.
    /// </summary>
    public const long NoTimestamp = long.MinValue;

    // Field offsets in FFmpeg 5.1 on 64-bit Linux.
    private const int FormatStreamCount = 44;
    /// <summary>
    /// Holds a pointer to an array of stream pointers, hence the two dereferences in Stream.
    /// </summary>
    private const int FormatStreams = 48;
    private const int FormatDuration = 72;
    private const int StreamTimeBase = 16;
    private const int StreamDuration = 32;
    private const int StreamFrameCount = 40;
    private const int StreamAverageRate = 72;
    private const int StreamParameters = 208;
    private const int ParametersFormat = 28;
    private const int ParametersWidth = 56;
    private const int ParametersChannels = 112;
    private const int ParametersSampleRate = 116;
    private const int PacketStreamIndex = 36;
    /// <summary>
    /// The eight 8-byte plane pointers at the start of a frame fill bytes 0 to 63, so the line
    /// sizes follow at 64.
    /// </summary>
    private const int FrameLineSizes = 64;
    private const int FrameExtendedData = 96;
    private const int FrameWidth = 104;
    private const int FrameSampleCount = 112;
    private const int FrameHeight = 108;
    private const int FrameFormat = 116;
    private const int FramePts = 136;
    private const int FrameSampleRate = 208;
    private const int FrameChannelCount = 452;

    [DllImport(Format)] public static extern int avformat_open_input(void** context, [MarshalAs(UnmanagedType.LPUTF8Str)] string url, void* format, void** options);
    [DllImport(Format)] public static extern int avformat_find_stream_info(void* context, void** options);
    [DllImport(Format)] public static extern int av_find_best_stream(void* context, int type, int wanted, int related, void** decoder, int flags);
    /// <summary>
    /// Fills the packet from whichever stream comes next; check PacketStream before decoding, and
    /// unref the packet before reusing it.
    /// </summary>
    [DllImport(Format)] public static extern int av_read_frame(void* context, void* packet);
    [DllImport(Format)] public static extern int av_seek_frame(void* context, int stream, long timestamp, int flags);
    [DllImport(Format)] public static extern void avformat_close_input(void** context);
    [DllImport(Format)] public static extern void* av_find_input_format([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Device)] public static extern void avdevice_register_all();

    [DllImport(Codec)] public static extern void* avcodec_alloc_context3(void* codec);
    [DllImport(Codec)] public static extern int avcodec_parameters_to_context(void* context, void* parameters);
    [DllImport(Codec)] public static extern int avcodec_open2(void* context, void* codec, void** options);
    [DllImport(Codec)] public static extern int avcodec_send_packet(void* context, void* packet);
    [DllImport(Codec)] public static extern int avcodec_receive_frame(void* context, void* frame);
    /// <summary>
    /// Needed after a seek, so that frames buffered from the old position don't come out at the new
    /// one.
    /// </summary>
    [DllImport(Codec)] public static extern void avcodec_flush_buffers(void* context);
    [DllImport(Codec)] public static extern void avcodec_free_context(void** context);
    [DllImport(Codec)] public static extern void* av_packet_alloc();
    [DllImport(Codec)] public static extern void av_packet_free(void** packet);
    [DllImport(Codec)] public static extern void av_packet_unref(void* packet);

    [DllImport(Util)] public static extern void* av_frame_alloc();
    [DllImport(Util)] public static extern void av_frame_free(void** frame);
    [DllImport(Util)] public static extern void av_frame_unref(void* frame);
    [DllImport(Util)] public static extern int av_strerror(int error, byte* buffer, nuint size);
    [DllImport(Util)] public static extern void av_log_set_level(int level);

    /// <summary>
    /// May free the context passed in and return another, so the caller must keep the returned
    /// pointer and drop the old one.
    /// </summary>
    [DllImport(Scale)] public static extern void* sws_getCachedContext(void* context, int srcW, int srcH, int srcFormat, int dstW, int dstH, int dstFormat, int flags, void* srcFilter, void* dstFilter, double* param);
    [DllImport(Scale)] public static extern int sws_scale(void* context, byte** srcSlice, int* srcStride, int srcSliceY, int srcSliceH, byte** dst, int* dstStride);
    [DllImport(Scale)] public static extern void sws_freeContext(void* context);

    public static int StreamCount(void* format) => *(int*)((byte*)format + FormatStreamCount);

    /// <summary>
    /// The index isn't checked; it must be at least 0 and below StreamCount. The stream belongs to
    /// the format context and dies with it.
    /// </summary>
    public static void* Stream(void* format, int index) => (*(void***)((byte*)format + FormatStreams))[index];

    /// <summary>
    /// In microseconds, unlike Duration, which counts in the stream's own time base.
    /// </summary>
    public static long ContainerDuration(void* format) => *(long*)((byte*)format + FormatDuration);

    public static (int num, int den) TimeBase(void* stream) => Rational((byte*)stream + StreamTimeBase);

    public static long Duration(void* stream) => *(long*)((byte*)stream + StreamDuration);

    public static long FrameCount(void* stream) => *(long*)((byte*)stream + StreamFrameCount);

    /// <summary>
    /// The denominator can be 0 when the rate is unknown, so test it before dividing.
    /// </summary>
    public static (int num, int den) AverageRate(void* stream) => Rational((byte*)stream + StreamAverageRate);

    public static void* Parameters(void* stream) => *(void**)((byte*)stream + StreamParameters);

    /// <summary>
    /// The type is the structure's first field, so no offset is added; compare it with the
    /// MediaType constants.
    /// </summary>
    public static int ParameterType(void* parameters) => *(int*)parameters;

    /// <summary>
    /// The height is the int right after the width, 4 bytes on.
    /// </summary>
    public static (int width, int height) ParameterSize(void* parameters) =>
        (*(int*)((byte*)parameters + ParametersWidth), *(int*)((byte*)parameters + ParametersWidth + 4));

    public static (int format, int channels, int rate) ParameterSound(void* parameters) =>
        (*(int*)((byte*)parameters + ParametersFormat), *(int*)((byte*)parameters + ParametersChannels), *(int*)((byte*)parameters + ParametersSampleRate));

    /// <summary>
    /// Counted per channel: a stereo frame reporting 1024 holds 2048 values.
    /// </summary>
    public static int FrameSamples(void* frame) => *(int*)((byte*)frame + FrameSampleCount);

    /// <summary>The sound frame's own channel count (its channel layout's), which may differ from the stream's.</summary>
    public static int FrameChannels(void* frame) => *(int*)((byte*)frame + FrameChannelCount);

    public static int SoundFrameRate(void* frame) => *(int*)((byte*)frame + FrameSampleRate);

    /// <summary>Every plane of a sound frame (more than the eight of <see cref="FrameData"/> when it has more channels).</summary>
    public static byte** FramePlanes(void* frame) => *(byte***)((byte*)frame + FrameExtendedData);

    public static int PacketStream(void* packet) => *(int*)((byte*)packet + PacketStreamIndex);

    /// <summary>
    /// The plane pointers are stored inside the frame itself, so its address is already the
    /// array's; FramePlanes instead follows a pointer kept in a field.
    /// </summary>
    public static byte** FrameData(void* frame) => (byte**)frame;

    public static int* FrameStrides(void* frame) => (int*)((byte*)frame + FrameLineSizes);

    public static (int width, int height) FrameSize(void* frame) => (*(int*)((byte*)frame + FrameWidth), *(int*)((byte*)frame + FrameHeight));

    public static int FramePixelFormat(void* frame) => *(int*)((byte*)frame + FrameFormat);

    public static long FrameTimestamp(void* frame) => *(long*)((byte*)frame + FramePts);

    /// <summary>A stream's time base and its length in seconds, as the stream or else the container states it (0 when neither does).</summary>
    public static (double timeBase, double length) StreamTiming(void* format, void* stream)
    {
        var (num, den) = TimeBase(stream);
        var timeBase = den > 0 ? (double)num / den : 0;
        var streamDuration = Duration(stream);
        var containerDuration = ContainerDuration(format);
        // A stream duration of 900000 at a time base of 1/90000 gives 10 s. Without a usable one,
        // a container duration of 12500000 gives 12.5 s. Testing for more than 0 also rejects
        // NoTimestamp, which is negative.
        var length = streamDuration > 0 && timeBase > 0 ? streamDuration * timeBase
            : containerDuration > 0 ? containerDuration / 1_000_000.0
            : 0;
        return (timeBase, length);
    }

    /// <summary>Frees a decoding's frame, packet, codec and input (each may be null) and sets them to null.</summary>
    public static void FreeDecoding(ref void* format, ref void* codec, ref void* packet, ref void* frame)
    {
        // The free calls want the address of a pointer, which can't be taken from a ref parameter
        // without pinning, so a local copy is passed. That clears the copy alone; setting the
        // parameter to null is what makes a second call harmless.
        var f = frame;
        if (f is not null)
            av_frame_free(&f);
        frame = null;
        var p = packet;
        if (p is not null)
            av_packet_free(&p);
        packet = null;
        var c = codec;
        if (c is not null)
            avcodec_free_context(&c);
        codec = null;
        var fmt = format;
        // Closing the input also frees its streams, so pointers obtained from Stream or Parameters
        // must not be used afterwards.
        if (fmt is not null)
            avformat_close_input(&fmt);
        format = null;
    }

    public static string Describe(int error)
    {
        var buffer = stackalloc byte[128];
        // A nonzero result means FFmpeg has no description for the code, and the number itself is
        // shown, as in "error -1234".
        return av_strerror(error, buffer, 128) == 0 ? Marshal.PtrToStringUTF8((nint)buffer) ?? "error" : $"error {error}";
    }

    /// <summary>
    /// FFmpeg stores a rational as two adjacent ints, numerator first.
    /// </summary>
    private static (int, int) Rational(byte* at) => (*(int*)at, *(int*)(at + 4));
}

using Sprout.Engine.Diagnostics;
using static Sprout.Engine.Media.FfmpegNative;

namespace Sprout.Engine.Media;

/// <summary>Decodes the sound track of a file or URL with the system's FFmpeg libraries into float samples.</summary>
internal static unsafe class FfmpegSoundReader
{
    // A bound on what one track may hold in memory: ten minutes of stereo at 48 kHz.
    private const long MaxSamples = 10L * 60 * 48_000 * 2;
    private const int MaxChannels = 64;

    public static bool TryRead(string source, out float[] samples, out int channels, out int sampleRate)
    {
        samples = [];
        channels = 0;
        sampleRate = 0;
        void* format = null;
        void* codec = null;
        void* packet = null;
        void* frame = null;
        try
        {
            if (avformat_open_input(&format, source, null, null) < 0)
                return false;
            if (avformat_find_stream_info(format, null) < 0)
                return false;
            void* decoder = null;
            var stream = av_find_best_stream(format, MediaTypeAudio, -1, -1, &decoder, 0);
            if (stream < 0 || decoder is null)
                return false;
            var parameters = Parameters(Stream(format, stream));
            if (parameters is null || ParameterType(parameters) != MediaTypeAudio)
                return false;
            var (_, streamChannels, rate) = ParameterSound(parameters);
            if (streamChannels is < 1 or > MaxChannels || rate is < 1000 or > 384_000)
                return false;
            codec = avcodec_alloc_context3(decoder);
            if (codec is null || avcodec_parameters_to_context(codec, parameters) < 0 || avcodec_open2(codec, decoder, null) < 0)
                return false;
            packet = av_packet_alloc();
            frame = av_frame_alloc();
            // The stream's count sets the track's shape; each frame is read by its own count.
            var kept = Math.Min(streamChannels, 2);
            var output = new List<float>();
            var ended = false;
            while (true)
            {
                var received = avcodec_receive_frame(codec, frame);
                if (received == 0)
                {
                    if (Append(frame, kept, rate, output) is { } problem)
                    {
                        Log.Warning($"Video sound: {problem}; the video plays silent");
                        return false;
                    }
                    av_frame_unref(frame);
                    if (output.Count > MaxSamples)
                        break;
                    continue;
                }
                if (received == ErrorEof || ended)
                    break;
                if (received != ErrorAgain)
                    return false;
                var read = av_read_frame(format, packet);
                if (read < 0)
                {
                    ended = true;
                    avcodec_send_packet(codec, null);
                    continue;
                }
                if (PacketStream(packet) == stream)
                    avcodec_send_packet(codec, packet);
                av_packet_unref(packet);
            }
            if (output.Count == 0)
                return false;
            samples = [.. output];
            channels = kept;
            sampleRate = rate;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
        finally
        {
            if (frame is not null)
                av_frame_free(&frame);
            if (packet is not null)
                av_packet_free(&packet);
            if (codec is not null)
                avcodec_free_context(&codec);
            if (format is not null)
                avformat_close_input(&format);
        }
    }

    /// <summary>
    /// Adds one decoded frame as <paramref name="kept"/> interleaved channels: a frame with fewer
    /// channels repeats its last one, a frame with more gives its first ones. Every read is checked
    /// against the frame's own format, channel count, planes and buffer size first; a frame that
    /// cannot be read safely is named in the answer, and null means it was added.
    /// </summary>
    private static string? Append(void* frame, int kept, int rate, List<float> output)
    {
        var count = FrameSamples(frame);
        var sampleFormat = FramePixelFormat(frame);
        var frameChannels = FrameChannels(frame);
        if (count < 0 || frameChannels is < 1 or > MaxChannels)
            return $"a frame of {count} samples in {frameChannels} channels";
        var frameRate = SoundFrameRate(frame);
        if (frameRate != 0 && frameRate != rate)
            return $"the rate changes from {rate} to {frameRate} Hz";
        if (count == 0)
            return null;
        var bytes = sampleFormat switch
        {
            SampleS16 or SampleS16Planar => 2,
            SampleFloat or SampleFloatPlanar => 4,
            _ => 0,
        };
        if (bytes == 0)
            return $"sample format {sampleFormat}";
        var planar = sampleFormat is SampleS16Planar or SampleFloatPlanar;
        var planeBytes = (long)count * bytes * (planar ? 1 : frameChannels);
        if (FrameStrides(frame)[0] < planeBytes)
            return $"a frame buffer smaller than its {count} samples";
        var planes = FramePlanes(frame);
        if (planes is null)
            return "a frame without data";
        var planesRead = planar ? Math.Min(frameChannels, kept) : 1;
        for (var p = 0; p < planesRead; p++)
        {
            if (planes[p] is null)
                return $"a frame without its channel {p + 1}";
        }
        var isFloat = bytes == 4;
        for (var i = 0; i < count; i++)
        {
            for (var c = 0; c < kept; c++)
            {
                var channel = Math.Min(c, frameChannels - 1);
                var plane = planar ? planes[channel] : planes[0];
                var index = planar ? i : i * frameChannels + channel;
                output.Add(isFloat ? ((float*)plane)[index] : ((short*)plane)[index] / 32768f);
            }
        }
        return null;
    }
}

using static Sprout.Engine.Media.FfmpegNative;

namespace Sprout.Engine.Media;

/// <summary>Decodes the sound track of a file or URL with the system's FFmpeg libraries into float samples.</summary>
internal static unsafe class FfmpegSoundReader
{
    // A bound on what one track may hold in memory: ten minutes of stereo at 48 kHz.
    private const long MaxSamples = 10L * 60 * 48_000 * 2;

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
            var (sampleFormat, sourceChannels, rate) = ParameterSound(parameters);
            if (sourceChannels is < 1 or > 64 || rate is < 1000 or > 384_000 || sampleFormat is not (SampleS16 or SampleFloat or SampleS16Planar or SampleFloatPlanar))
                return false;
            codec = avcodec_alloc_context3(decoder);
            if (codec is null || avcodec_parameters_to_context(codec, parameters) < 0 || avcodec_open2(codec, decoder, null) < 0)
                return false;
            packet = av_packet_alloc();
            frame = av_frame_alloc();
            var kept = Math.Min(sourceChannels, 2);
            var output = new List<float>();
            var ended = false;
            while (true)
            {
                var received = avcodec_receive_frame(codec, frame);
                if (received == 0)
                {
                    if (!Append(frame, sampleFormat, sourceChannels, kept, output))
                        return false;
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

    private static bool Append(void* frame, int sampleFormat, int sourceChannels, int kept, List<float> output)
    {
        var count = FrameSamples(frame);
        if (FramePixelFormat(frame) != sampleFormat || count < 0)
            return false;
        var planes = FrameData(frame);
        var planar = sampleFormat is SampleS16Planar or SampleFloatPlanar;
        if (planar && sourceChannels > 8)
            return false;
        for (var i = 0; i < count; i++)
            for (var c = 0; c < kept; c++)
            {
                var plane = planar ? planes[c] : planes[0];
                var index = planar ? i : i * sourceChannels + c;
                output.Add(sampleFormat is SampleFloat or SampleFloatPlanar ? ((float*)plane)[index] : ((short*)plane)[index] / 32768f);
            }
        return true;
    }
}

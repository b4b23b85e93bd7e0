using Sprout.Engine.Diagnostics;
using static Sprout.Engine.Media.FfmpegNative;

namespace Sprout.Engine.Media;

/// <summary>
/// Reads the sound track of a file or URL with the system's FFmpeg libraries as float samples, a
/// piece at a time (at most two channels, interleaved). A stream whose frames change their channel
/// count midway keeps the shape of its first: fewer channels repeat the last one, more give their
/// first ones.
/// </summary>
internal sealed unsafe class FfmpegSoundReader : ISoundStream
{
    // A bound on what a whole-track read may hold in memory: ten minutes of stereo at 48 kHz.
    private const long MaxSamples = 10L * 60 * 48_000 * 2;
    private const int MaxChannels = 64;

    private readonly string source;
    private void* format;
    private void* codec;
    private void* packet;
    private void* frame;
    private int stream = -1;
    private double timeBase;
    private bool drained;
    private bool ended;
    private bool decodedAny;
    // Samples of the last decoded frame not yet read.
    private float[] pending = [];
    private int pendingStart;
    private int pendingCount;
    // After a seek, what comes before this point is dropped; frames without a time follow the last.
    private double skipUntil;
    private double nextFrameAt;

    private FfmpegSoundReader(string source) => this.source = source;

    public int Channels { get; private set; }

    public int SampleRate { get; private set; }

    /// <summary>Seconds of the track as the stream (or else the container) states them; 0 when neither says.</summary>
    public double Length { get; private set; }

    /// <summary>Opens the track of <paramref name="source"/>; null when it has none that can be read.</summary>
    public static FfmpegSoundReader? TryOpen(string source)
    {
        var reader = new FfmpegSoundReader(source);
        try
        {
            if (reader.Open())
                return reader;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        reader.Dispose();
        return null;
    }

    /// <summary>Decodes the whole track (up to ten minutes of 48 kHz stereo); false when it has none or it cannot be decoded.</summary>
    public static bool TryRead(string source, out float[] samples, out int channels, out int sampleRate)
    {
        samples = [];
        channels = 0;
        sampleRate = 0;
        using var reader = TryOpen(source);
        if (reader is null)
            return false;
        var output = new List<float>();
        var piece = new float[8192 * reader.Channels];
        try
        {
            int frames;
            while (output.Count <= MaxSamples && (frames = reader.Read(piece)) > 0)
                output.AddRange(piece.AsSpan(0, frames * reader.Channels));
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Video sound: {e.Message}; the video plays silent");
            return false;
        }
        if (output.Count == 0)
            return false;
        samples = [.. output];
        channels = reader.Channels;
        sampleRate = reader.SampleRate;
        return true;
    }

    private bool Open()
    {
        av_log_set_level(LogQuiet);
        void* context = null;
        if (avformat_open_input(&context, source, null, null) < 0)
            return false;
        format = context;
        if (avformat_find_stream_info(format, null) < 0)
            return false;
        void* decoder = null;
        stream = av_find_best_stream(format, MediaTypeAudio, -1, -1, &decoder, 0);
        if (stream < 0 || stream >= StreamCount(format) || decoder is null)
            return false;
        var track = Stream(format, stream);
        var parameters = Parameters(track);
        if (parameters is null || ParameterType(parameters) != MediaTypeAudio)
            return false;
        var (_, streamChannels, rate) = ParameterSound(parameters);
        if (streamChannels is < 1 or > MaxChannels || rate is < 1000 or > 384_000)
            return false;
        (timeBase, var length) = StreamTiming(format, track);
        Length = length;
        codec = avcodec_alloc_context3(decoder);
        if (codec is null || avcodec_parameters_to_context(codec, parameters) < 0 || avcodec_open2(codec, decoder, null) < 0)
            return false;
        packet = av_packet_alloc();
        frame = av_frame_alloc();
        // The stream's count sets the track's shape; each frame is read by its own count.
        Channels = Math.Min(streamChannels, 2);
        SampleRate = rate;
        return packet is not null && frame is not null;
    }

    public int Read(Span<float> interleaved)
    {
        var wanted = interleaved.Length / Channels * Channels;
        var given = 0;
        while (given < wanted)
        {
            if (pendingCount == 0 && !DecodeFrame())
                break;
            var n = Math.Min(pendingCount, wanted - given);
            pending.AsSpan(pendingStart, n).CopyTo(interleaved[given..]);
            pendingStart += n;
            pendingCount -= n;
            given += n;
        }
        return given / Channels;
    }

    public void Seek(double seconds)
    {
        pendingCount = 0;
        skipUntil = Math.Max(0, seconds);
        nextFrameAt = skipUntil;
        if (codec is null || (seconds <= 0 && !decodedAny))
            return;
        var target = timeBase > 0 ? (long)(skipUntil / timeBase) : 0;
        av_seek_frame(format, stream, target, SeekBackward);
        avcodec_flush_buffers(codec);
        drained = false;
        ended = false;
        decodedAny = false;
    }

    // Decodes the next frame into the pending samples; false at the end of the track.
    private bool DecodeFrame()
    {
        while (!ended)
        {
            var received = avcodec_receive_frame(codec, frame);
            if (received == 0)
            {
                decodedAny = true;
                var problem = Append();
                av_frame_unref(frame);
                if (problem is not null)
                    throw new InvalidDataException(problem);
                if (pendingCount > 0)
                    return true;
                continue;
            }
            if (received == ErrorEof || (received == ErrorAgain && drained))
            {
                ended = true;
                break;
            }
            if (received != ErrorAgain)
                throw new InvalidDataException("the sound could not be decoded: " + Describe(received));
            Feed();
        }
        return false;
    }

    private void Feed()
    {
        while (true)
        {
            if (av_read_frame(format, packet) < 0)
            {
                // The end of the file: the decoder gives out the samples it still holds.
                drained = true;
                avcodec_send_packet(codec, null);
                return;
            }
            var mine = PacketStream(packet) == stream;
            if (mine)
                avcodec_send_packet(codec, packet);
            av_packet_unref(packet);
            if (mine)
                return;
        }
    }

    /// <summary>
    /// Puts one decoded frame into the pending samples, less what lies before a point sought to.
    /// Every read is checked against the frame's own format, channel count, planes and buffer size
    /// first; a frame that cannot be read safely is named in the answer, and null means it was added.
    /// </summary>
    private string? Append()
    {
        var count = FrameSamples(frame);
        var sampleFormat = FramePixelFormat(frame);
        var frameChannels = FrameChannels(frame);
        if (count < 0 || frameChannels is < 1 or > MaxChannels)
            return $"a frame of {count} samples in {frameChannels} channels";
        var frameRate = SoundFrameRate(frame);
        if (frameRate != 0 && frameRate != SampleRate)
            return $"the rate changes from {SampleRate} to {frameRate} Hz";
        pendingStart = 0;
        pendingCount = 0;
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
        var planesRead = planar ? Math.Min(frameChannels, Channels) : 1;
        for (var p = 0; p < planesRead; p++)
        {
            if (planes[p] is null)
                return $"a frame without its channel {p + 1}";
        }
        var pts = FrameTimestamp(frame);
        var startsAt = pts != NoTimestamp && timeBase > 0 ? pts * timeBase : nextFrameAt;
        nextFrameAt = startsAt + (double)count / SampleRate;
        var first = (int)Math.Clamp(Math.Round((skipUntil - startsAt) * SampleRate), 0, count);
        if (pending.Length < (count - first) * Channels)
            pending = new float[count * Channels];
        var isFloat = bytes == 4;
        var o = 0;
        for (var i = first; i < count; i++)
        {
            for (var c = 0; c < Channels; c++)
            {
                var channel = Math.Min(c, frameChannels - 1);
                var plane = planar ? planes[channel] : planes[0];
                var index = planar ? i : i * frameChannels + channel;
                pending[o++] = isFloat ? ((float*)plane)[index] : ((short*)plane)[index] / 32768f;
            }
        }
        pendingCount = o;
        return null;
    }

    public void Dispose()
    {
        FreeDecoding(ref format, ref codec, ref packet, ref frame);
    }
}

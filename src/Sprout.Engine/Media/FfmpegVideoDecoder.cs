using static Sprout.Engine.Media.FfmpegNative;

namespace Sprout.Engine.Media;

/// <summary>
/// Decodes the video stream of a file or URL with the system's FFmpeg libraries and converts each
/// picture to RGBA. Where the libraries are missing, <see cref="Open"/> fails with a message.
/// Given an input format ("video4linux2"), it opens a capture device such as "/dev/video0"
/// instead; its pictures then come as the device takes them, stamped with the device's clock.
/// <para>
/// A stream whose frames are larger than <see cref="MediaLimits.MaxVideoPixels"/> is refused as a
/// broken one is. Pictures are converted at the size they are shown, their longer side at most
/// <paramref name="longestSide"/> (0: as stored), so the player's buffers hold no more than that.
/// </para>
/// </summary>
public sealed unsafe class FfmpegVideoDecoder(string? inputFormat = null, int longestSide = 0) : IVideoDecoder
{
    private int storedWidth;
    private int storedHeight;
    private void* format;
    private void* codec;
    private void* packet;
    private void* frame;
    private void* scaler;
    private int stream = -1;
    private double timeBase;
    private bool drained;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public double Length { get; private set; }

    public long FrameCount { get; private set; }

    public double FrameRate { get; private set; }

    public bool Open(string source, out string error)
    {
        try
        {
            return OpenNative(source, out error);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = "video decoding is not available (FFmpeg 5.1 libraries not found): " + e.Message;
            return false;
        }
    }

    private bool OpenNative(string source, out string error)
    {
        av_log_set_level(LogQuiet);
        void* input = null;
        if (inputFormat is not null)
        {
            avdevice_register_all();
            input = av_find_input_format(inputFormat);
            if (input is null)
                return Fail($"the FFmpeg libraries have no {inputFormat} input", out error);
        }
        void* context = null;
        var result = avformat_open_input(&context, source, input, null);
        if (result < 0)
            return Fail($"cannot open {source}: {Describe(result)}", out error);
        format = context;
        if ((result = avformat_find_stream_info(format, null)) < 0)
            return Fail($"cannot read the streams of {source}: {Describe(result)}", out error);
        void* decoder = null;
        stream = av_find_best_stream(format, MediaTypeVideo, -1, -1, &decoder, 0);
        if (stream < 0 || stream >= StreamCount(format) || decoder is null)
            return Fail($"{source} has no video stream that can be decoded", out error);

        var video = Stream(format, stream);
        var parameters = Parameters(video);
        if (parameters is null || ParameterType(parameters) != MediaTypeVideo)
            return Fail("the FFmpeg libraries are not laid out as version 5.1", out error);
        (storedWidth, storedHeight) = ParameterSize(parameters);
        if (MediaLimits.VideoRefusal(storedWidth, storedHeight) is { } refusal)
            return Fail($"{source}: refused, {refusal}", out error);
        (Width, Height) = ImageDecoder.KeptSize(storedWidth, storedHeight, longestSide);

        (timeBase, var length) = StreamTiming(format, video);
        Length = length;
        var (rateNum, rateDen) = AverageRate(video);
        FrameRate = rateDen > 0 && rateNum > 0 ? (double)rateNum / rateDen : 0;
        FrameCount = Math.Max(0, FrameCount(video));

        codec = avcodec_alloc_context3(decoder);
        if (codec is null || avcodec_parameters_to_context(codec, parameters) < 0 || (result = avcodec_open2(codec, decoder, null)) < 0)
            return Fail($"cannot start the decoder of {source}", out error);
        packet = av_packet_alloc();
        frame = av_frame_alloc();
        error = "";
        return true;
    }

    public bool ReadFrame(byte[] rgba, out double seconds)
    {
        seconds = 0;
        if (codec is null)
            return false;
        while (true)
        {
            var received = avcodec_receive_frame(codec, frame);
            if (received == 0)
            {
                Convert(rgba);
                var pts = FrameTimestamp(frame);
                seconds = pts == NoTimestamp ? 0 : pts * timeBase;
                av_frame_unref(frame);
                return true;
            }
            if (received == ErrorEof)
                return false;
            if (received != ErrorAgain)
                throw new InvalidDataException("the video could not be decoded: " + Describe(received));
            if (drained)
                return false;
            Feed();
        }
    }

    private void Feed()
    {
        while (true)
        {
            var read = av_read_frame(format, packet);
            if (read < 0)
            {
                // The end of the file: the decoder gives out the pictures it still holds.
                drained = true;
                avcodec_send_packet(codec, null);
                return;
            }
            var mine = PacketStream(packet) == stream;
            var sent = mine ? avcodec_send_packet(codec, packet) : 0;
            av_packet_unref(packet);
            if (sent < 0 && sent != ErrorAgain)
                throw new InvalidDataException("the video could not be decoded: " + Describe(sent));
            if (mine)
                return;
        }
    }

    private void Convert(byte[] rgba)
    {
        var (width, height) = FrameSize(frame);
        if (width != storedWidth || height != storedHeight)
            throw new InvalidDataException($"the picture size changed to {width}x{height} inside the video");
        scaler = sws_getCachedContext(scaler, width, height, FramePixelFormat(frame), Width, Height, PixelFormatRgba, SwsBilinear, null, null, null);
        if (scaler is null)
            throw new InvalidDataException("the video's pictures cannot be converted");
        fixed (byte* target = rgba)
        {
            var planes = stackalloc byte*[4] { target, null, null, null };
            var strides = stackalloc int[4] { Width * 4, 0, 0, 0 };
            sws_scale(scaler, FrameData(frame), FrameStrides(frame), 0, height, planes, strides);
        }
    }

    public bool TryReadSound(string source, out float[] samples, out int channels, out int sampleRate) =>
        FfmpegSoundReader.TryRead(source, out samples, out channels, out sampleRate);

    /// <summary>The sound track as a streamed clip: decoded as it is heard, a few seconds ahead.</summary>
    public AudioClip? OpenSound(string source)
    {
        var reader = FfmpegSoundReader.TryOpen(source);
        if (reader is null)
            return null;
        // A track that does not say how long it is lasts as long as the pictures.
        var length = reader.Length > 0 ? reader.Length : Length;
        if (length <= 0)
        {
            reader.Dispose();
            return null;
        }
        return AudioClip.CreateStreamed("sound " + Path.GetFileName(source), reader.Channels, reader.SampleRate, length,
            () => FfmpegSoundReader.TryOpen(source) ?? throw new InvalidDataException($"{source}: its sound track cannot be opened again"), reader);
    }

    public void Seek(double seconds)
    {
        if (codec is null)
            return;
        var target = timeBase > 0 ? (long)(Math.Max(0, seconds) / timeBase) : 0;
        av_seek_frame(format, stream, target, SeekBackward);
        avcodec_flush_buffers(codec);
        drained = false;
    }

    private bool Fail(string message, out string error)
    {
        error = message;
        Dispose();
        return false;
    }

    public void Dispose()
    {
        if (scaler is not null)
            sws_freeContext(scaler);
        scaler = null;
        FreeDecoding(ref format, ref codec, ref packet, ref frame);
    }
}

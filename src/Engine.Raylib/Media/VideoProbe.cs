/*
 * Runs ffprobe once and turns its JSON answer into a VideoInfo, or into a VideoProblemException
 * with a reason fit for the log. RunAsync builds the arguments on top of Opening, which the frame
 * and sound readers share, reads the whole output under a time limit, checks the exit code and
 * hands the text to Parse. Parse picks the streams and uses Rate and Number, which give 0 for a
 * missing or unreadable value, so one check for a positive number covers both cases.
 */
using System.ComponentModel;
using System.Globalization;
using System.Text.Json;
using Engine.Platform;

namespace Engine.Raylib.Media;

/// <summary>Asks ffprobe for a video's size, frame rate and frame count, off the main thread.</summary>
internal static class VideoProbe
{
    /// <summary>How long a read may wait for the network before a run gives up.</summary>
    public static readonly TimeSpan DefaultReadTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The whole probe gives up after this, whatever it waits for.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>The arguments every run starts with: quiet, and only the source's own protocols.</summary>
    public static List<string> Opening(VideoSource source, TimeSpan readTimeout) =>
        ["-v", "error", "-protocol_whitelist", source.Protocols,
            // ffmpeg counts it in microseconds.
            "-rw_timeout", ((long)readTimeout.TotalMicroseconds).ToString(CultureInfo.InvariantCulture)];

    /// <exception cref="VideoProblemException">The video cannot be read; the message says why.</exception>
    public static async Task<VideoInfo> RunAsync(string ffprobe, VideoSource source, TimeSpan readTimeout, CancellationToken cancel)
    {
        var arguments = Opening(source, readTimeout);
        arguments.AddRange(["-show_entries", "stream=codec_type,width,height,r_frame_rate,avg_frame_rate,nb_frames,duration:format=duration",
            "-of", "json", source.Input]);
        MediaProcess process;
        try { process = MediaProcess.Start(ffprobe, arguments); }
        catch (Win32Exception e) { throw new VideoProblemException("ffprobe cannot be run: " + e.Message); }
        // Disposing also kills the process, so a timeout, a cancel or a failed read does not leave
        // ffprobe running.
        using (process)
        {
            // Fires on the caller's cancel or on the limit, whichever comes first. The filter
            // below tells them apart: a cancel by the caller passes through as
            // OperationCanceledException, and only the limit becomes a problem with the video.
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(Limit);
            string text;
            try
            {
                using var reader = new StreamReader(process.Output);
                // Read to the end before asking for the exit code, since a process blocked on a
                // full output pipe would not exit.
                text = await reader.ReadToEndAsync(limit.Token);
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
                throw new VideoProblemException("the video did not answer in time");
            }
            catch (IOException e)
            {
                throw new VideoProblemException("the video could not be read: " + e.Message);
            }
            // A null code, meaning the process had not ended within the two seconds, is not 0
            // either and counts as a failure.
            if (process.ExitCode(TimeSpan.FromSeconds(2)) is not 0)
                throw new VideoProblemException(process.FirstError.Length > 0 ? process.FirstError : "the video could not be read");
            return Parse(text);
        }
    }

    internal static VideoInfo Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (!root.TryGetProperty("streams", out var streams) || streams.ValueKind != JsonValueKind.Array)
                throw new VideoProblemException("the file holds no streams");
            JsonElement? video = null;
            var hasAudio = false;
            foreach (var s in streams.EnumerateArray())
            {
                var type = s.TryGetProperty("codec_type", out var t) ? t.GetString() : null;
                // The first video stream is the one used; later ones are ignored, while an audio
                // stream anywhere in the list sets hasAudio.
                if (type == "video" && video is null) video = s;
                if (type == "audio") hasAudio = true;
            }
            if (video is not { } v) throw new VideoProblemException("the file holds no picture");
            var width = v.TryGetProperty("width", out var w) && w.TryGetInt32(out var wi) ? wi : 0;
            var height = v.TryGetProperty("height", out var h) && h.TryGetInt32(out var hi) ? hi : 0;
            // The average rate is preferred; the other is read only when the average is missing or
            // unusable, as with "0/0", which Rate turns into 0.
            var rate = Rate(v, "avg_frame_rate") is > 0 and var avg ? avg : Rate(v, "r_frame_rate");
            if (width <= 0 || height <= 0 || rate <= 0 || rate > 240) throw new VideoProblemException("the picture has no usable size or frame rate");
            var count = Number(v, "nb_frames");
            // Without a stored frame count it is worked out from the duration, the stream's own
            // first and then the container's. For example, 10 seconds at 30000/1001 gives 299.7,
            // rounded to 300.
            if (count <= 0)
            {
                var duration = Number(v, "duration") is > 0 and var d ? d
                    : root.TryGetProperty("format", out var format) ? Number(format, "duration") : 0;
                count = Math.Round(duration * rate);
            }
            if (count <= 0) throw new VideoProblemException("the video has no length");
            // Holds plain values only, so it outlives the JSON document disposed on return.
            return new VideoInfo(width, height, (float)rate, (ulong)count, hasAudio);
        }
        catch (JsonException)
        {
            throw new VideoProblemException("ffprobe gave an answer that is not JSON");
        }
    }

    /// <summary>
    /// Reads a rate written as a fraction: "30000/1001" gives about 29.97. Text without exactly one
    /// slash, or with a denominator that is not above zero, gives 0.
    /// </summary>
    private static double Rate(JsonElement stream, string name)
    {
        if (!stream.TryGetProperty(name, out var value) || value.GetString() is not { } text) return 0;
        var parts = text.Split('/');
        return parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var num)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var den) && den > 0
            ? num / den : 0;
    }

    /// <summary>
    /// Accepts only numbers written as JSON strings, such as "300"; a bare JSON number gives 0,
    /// which is why width and height are read separately.
    /// </summary>
    private static double Number(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

/*
 * Carries the figures between processes as one line of space-separated numbers, which ToString
 * writes and Parse reads back.
 */
using System.Globalization;

namespace PictureBench;

/// <summary>One child process's figures, as the line it prints.</summary>
public sealed record Sample(double ColdMs, double WarmMs, double PeakMiB, double AllocatedMiB, long UploadBytes)
{
    /// <summary>
    /// The order here must match the indexes in Parse; the byte count becomes a double in the
    /// array.
    /// </summary>
    public override string ToString() => string.Join(' ', new[] { ColdMs, WarmMs, PeakMiB, AllocatedMiB, UploadBytes }
        .Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static Sample Parse(string line)
    {
        var v = line.Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Sample(v[0], v[1], v[2], v[3], (long)v[4]);
    }
}

/*
 * Scales a sound so its peak lands at PeakDecibels and writes it as a WAV file. Both checks come
 * before File.Create, so rejected samples leave no file behind and do not overwrite an existing
 * one.
 */
using System.Text;

namespace Leapline.ContentTools.Sound;

/// <summary>Writes 16-bit PCM mono WAV, scaled so the loudest sample sits at the house peak level.</summary>
public static class WavFile
{
    /// <summary>-3 dBFS: loud enough to be heard, clear of clipping after resampling.</summary>
    public const double PeakDecibels = -3.0;

    public static void Write(ContentFolder content, string relative, float[] samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            throw new ArgumentException($"{relative}: no samples to write", nameof(samples));
        }

        var peak = samples.Max(MathF.Abs);
        if (peak <= 0 || float.IsNaN(peak) || float.IsInfinity(peak))
        {
            throw new InvalidDataException($"{relative}: the synthesized sound is silent or not finite");
        }

        // -3 dB is a factor of 10^(-3/20), about 0.708, so the loudest sample is stored as about
        // 23197 of 32767.
        var gain = (float)(Math.Pow(10, PeakDecibels / 20) / peak);
        using var stream = File.Create(content.File(relative));
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The size field counts what follows it: 4 bytes for WAVE, 24 for the fmt chunk, 8 for the
        // data chunk's header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            w.Write((short)Math.Clamp(MathF.Round(s * gain * short.MaxValue), short.MinValue, short.MaxValue));
        }

        content.Report(relative);
    }
}

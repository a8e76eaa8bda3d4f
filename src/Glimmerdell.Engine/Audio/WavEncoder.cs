using System.Buffers.Binary;
using System.Text;

namespace Glimmerdell.Engine.Audio;

/// <summary>Writes samples as a 16-bit PCM WAV file in memory, the form a sound device loads from memory.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip, bool pinned = false) =>
        Encode(clip.Samples, clip.Channels, clip.SampleRate, pinned);

    /// <param name="pinned">Allocate on the pinned heap, for a device that keeps reading the bytes while it streams.</param>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate, bool pinned = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        int dataBytes = checked(samples.Length * 2);
        int total = checked(HeaderSize + dataBytes);
        byte[] wav = pinned ? GC.AllocateUninitializedArray<byte>(total, pinned: true) : new byte[total];
        var span = wav.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], total - 8);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return wav;
    }

    /// <summary>−1…1 to a 16-bit sample; out-of-range values are clipped and not-a-number is silence.</summary>
    public static short ToPcm16(float sample)
    {
        if (!float.IsFinite(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
    }
}

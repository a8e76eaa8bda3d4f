using Glimmerdell.Engine.Audio;

namespace Glimmerdell.Desktop.Audio;

/// <summary>A clip as WAV bytes, or why it could not be made. Safe to make on any thread: it only renders and encodes.</summary>
internal readonly record struct EncodedStream(byte[]? Bytes, string? Error)
{
    /// <param name="pinned">On the pinned heap, for a stream that raylib keeps reading while it plays.</param>
    public static EncodedStream Make(AudioClip clip, bool pinned = true)
    {
        try
        {
            return new EncodedStream(WavEncoder.Encode(clip, pinned), null);
        }
        catch (Exception ex)
        {
            // Whatever went wrong in a clip's rendering, the game goes on without that sound.
            return new EncodedStream(null, $"{ex.GetType().Name}: {ex.Message}");
        }
    }
}

namespace Glimmerdell.Art.Audio;

/// <summary>How the bass walks through a bar's chord.</summary>
internal enum BassStyle
{
    /// <summary>Root and fifth, long notes.</summary>
    Roots,

    /// <summary>Root, a hop up an octave, fifth, root: bouncy.</summary>
    Bounce,

    /// <summary>Quarter notes through the chord, leaning into the next root.</summary>
    Walk,

    /// <summary>One note a bar on the downbeat, root and fifth in turn.</summary>
    Waltz,
}

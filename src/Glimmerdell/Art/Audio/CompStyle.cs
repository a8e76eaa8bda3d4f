namespace Glimmerdell.Art.Audio;

/// <summary>How the accompaniment plays a bar's chord.</summary>
internal enum CompStyle
{
    /// <summary>The chord held for the whole bar.</summary>
    Pad,

    /// <summary>Chord tones one after another in eighths, up and down.</summary>
    Arp,

    /// <summary>Short chord stabs on the off-beats.</summary>
    Offbeat,

    /// <summary>The chord on the second and third beat of a bar in three.</summary>
    Waltz,
}

namespace Game.Magic;

/// <summary>The line texture a beam style scrolls along its length.</summary>
public enum BeamPattern
{
    Runes,
    Rubble,
    Flames,
    Shards,
    Pulses,
    Smooth,
    Zigzag,
    Twin,
}

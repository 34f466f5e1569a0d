/*
 * Fixes the look of each laser beam as a row of data, built once for the whole program; a row is
 * known by its place, so inserting or moving one shifts the numbers.
 */
using Runtime.Rendering;

namespace Game.Magic;

/// <summary>The eight beams in the order of the laser panel and of <see cref="MagicBeamScript.currentBeam"/>.</summary>
public static class BeamStyles
{
    /// <summary>
    /// The buttons in MagicBeamScript pass these same indexes, so 3 is Frost and 5 is Light. The
    /// last number is Jitter, non-zero just for Lightning and Storm.
    /// </summary>
    public static readonly BeamStyle[] All =
    [
        new("Arcane", Color.FromHex("#F0C8FF"), Color.FromHex("#9B3DFF"), 0.55f, BeamPattern.Runes, 0.10f, 0f),
        new("Earth", Color.FromHex("#F2D59A"), Color.FromHex("#8A5A22"), 0.8f, BeamPattern.Rubble, 0.08f, 0f),
        new("Fire", Color.FromHex("#FFE9A0"), Color.FromHex("#FF4A12"), 0.7f, BeamPattern.Flames, 0.13f, 0f),
        new("Frost", Color.FromHex("#EAFBFF"), Color.FromHex("#4FC3F7"), 0.45f, BeamPattern.Shards, 0.09f, 0f),
        new("Life", Color.FromHex("#E6FFD8"), Color.FromHex("#3BD16F"), 0.5f, BeamPattern.Pulses, 0.09f, 0f),
        new("Light", Color.FromHex("#FFFFFF"), Color.FromHex("#FFE66B"), 0.6f, BeamPattern.Smooth, 0.16f, 0f),
        new("Lightning", Color.FromHex("#F4F7FF"), Color.FromHex("#5D7BFF"), 0.35f, BeamPattern.Zigzag, 0.12f, 0.35f),
        new("Storm", Color.FromHex("#D9E2EC"), Color.FromHex("#3A4F66"), 0.9f, BeamPattern.Twin, 0.11f, 0.15f),
    ];
}

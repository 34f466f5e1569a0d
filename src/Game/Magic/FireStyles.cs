/*
 * Fixes the look of each magic-fire projectile as a row of data, built once, with its name, three
 * colours, size and Additive flag; a row is known by its place in the list.
 */
using Runtime.Rendering;

namespace Game.Magic;

/// <summary>The ten projectiles in the order of the laser panel's fire row and of <see cref="MagicFireProjectile.currentProjectile"/>.</summary>
public static class FireStyles
{
    /// <summary>
    /// The buttons in MagicFireProjectile use the same indexes, so 4 is Life and 9 is Water.
    /// Lightning is 5 and Light 6 here, the reverse of BeamStyles, so an index can't be carried
    /// from one table to the other.
    /// </summary>
    public static readonly FireStyle[] All =
    [
        new("Arcane", Color.FromHex("#E7B8FF"), Color.FromHex("#9B3DFF"), Color.FromHex("#C77DFF"), 0.7f, true),
        new("Earth", Color.FromHex("#A0703A"), Color.FromHex("#6B4A2A"), Color.FromHex("#C9A36B"), 0.9f, false),
        new("Fire", Color.FromHex("#FFD25A"), Color.FromHex("#FF5A14"), Color.FromHex("#FF8A2A"), 0.8f, true),
        new("Frost", Color.FromHex("#E8FAFF"), Color.FromHex("#7FD8FF"), Color.FromHex("#BFEFFF"), 0.7f, true),
        new("Life", Color.FromHex("#C8FFB0"), Color.FromHex("#3BD16F"), Color.FromHex("#8DF5A8"), 0.7f, true),
        new("Lightning", Color.FromHex("#F4F7FF"), Color.FromHex("#6F8CFF"), Color.FromHex("#B9C8FF"), 0.6f, true),
        new("Light", Color.FromHex("#FFFFFF"), Color.FromHex("#FFE66B"), Color.FromHex("#FFF3B0"), 0.75f, true),
        new("Shadow", Color.FromHex("#3A2250"), Color.FromHex("#120A1C"), Color.FromHex("#5E3A80"), 0.8f, false),
        new("Storm", Color.FromHex("#CFD8E3"), Color.FromHex("#4A5E78"), Color.FromHex("#9FB3C8"), 0.85f, false),
        new("Water", Color.FromHex("#BFE6FF"), Color.FromHex("#2F7FC8"), Color.FromHex("#7CC4FF"), 0.75f, false),
    ];
}

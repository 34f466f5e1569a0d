using Runtime.Rendering;

namespace Game.Magic;

/// <summary>One magic-fire projectile's look: its glowing core, trail and impact colours and size.</summary>
public readonly record struct FireStyle(string Name, Color Core, Color Trail, Color Impact, float Size, bool Additive);

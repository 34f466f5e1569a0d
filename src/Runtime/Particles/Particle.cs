using System.Numerics;
using Runtime.Rendering;

namespace Runtime.Particles;

/// <summary>One live particle, in world space.</summary>
public record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color);

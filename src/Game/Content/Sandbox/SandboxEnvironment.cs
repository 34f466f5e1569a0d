using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// What makes one sandbox scene its own: its name, its ground, where its water lies, and its layout,
/// built in sections that each yield the share of the layout standing so far (0 to 1).
/// </summary>
internal sealed record SandboxEnvironment(string Name, Color Ground, Vector3 WaterCenter, Vector2 WaterSize, Func<Transform, IEnumerable<float>> Layout);

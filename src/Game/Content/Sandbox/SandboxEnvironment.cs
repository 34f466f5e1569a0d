using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>What makes one sandbox scene its own: its name, its ground, its layout and where its water lies.</summary>
internal sealed record SandboxEnvironment(string Name, Color Ground, Vector3 WaterCenter, Vector2 WaterSize, Action<Transform> Layout);

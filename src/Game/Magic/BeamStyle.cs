using Runtime.Rendering;

namespace Game.Magic;

/// <summary>One laser beam's look: its core and glow colours, width, line texture and flare sizes.</summary>
public readonly record struct BeamStyle(string Name, Color Core, Color Glow, float Width, BeamPattern Pattern, float FlareSize, float Jitter);

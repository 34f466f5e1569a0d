using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>One team's painted kit and heads; the second arm and body only where a character wears its own.</summary>
internal sealed record PaintedTeam(Sprite Arm, Sprite Body, Sprite[] Heads, Sprite? SecondArm, Sprite? SecondBody);

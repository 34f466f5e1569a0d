using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Shell;

/// <summary>
/// A ring of dots with a bright one going round: says "working" while a wait has no progress
/// to show. It turns in real time, so a slowed game does not stop it.
/// </summary>
public sealed class Spinner : GameBehaviour
{
    public Image[] dots = [];
    public Color color = Color.White;

    /// <summary>Turns per real second.</summary>
    public float speed = 1f;

    protected override void Update()
    {
        var count = dots.Length;
        var lead = Time.UnscaledElapsed * speed * count;
        for (var i = 0; i < count; i++)
        {
            // How many steps behind the bright dot this one is, 0 to count.
            var behind = ((lead - i) % count + count) % count;
            dots[i].Color = color.WithAlpha(MathF.Max(0.15f, 1f - (behind / count)));
        }
    }
}

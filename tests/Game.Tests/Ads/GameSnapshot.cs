using System.Globalization;
using System.Text;
using Runtime.Animation;
using Runtime.Audio;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Physics2D;
using Runtime.UI;

namespace Game.Tests.Ads;

/// <summary>
/// What a player could see or hear of the game, object by object: where each active object is,
/// what its texts and pictures show, how far its particles, animations and sounds have come and
/// how its bodies move. The ad overlay, which runs over a held game, is left out.
/// </summary>
internal static class GameSnapshot
{
    private const string Overlay = "AdOverlay";

    public static Dictionary<GameObject, string> Take(HeadlessHost host)
    {
        var seen = new Dictionary<GameObject, string>();
        foreach (var go in host.Engine.Objects.All)
        {
            if (go.ActiveInHierarchy && !UnderOverlay(go))
            {
                seen[go] = Describe(go);
            }
        }
        return seen;
    }

    private static bool UnderOverlay(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is { } parent)
        {
            root = parent;
        }
        return root.GameObject.Name == Overlay;
    }

    private static string Describe(GameObject go)
    {
        var state = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{go.Transform.Position} {go.Transform.Rotation}");
        foreach (var component in go.Components)
        {
            _ = component switch
            {
                Text text => state.Append(CultureInfo.InvariantCulture, $" text {text.Content}"),
                Image image => state.Append(CultureInfo.InvariantCulture, $" image {image.FillAmount} {image.Color}"),
                ParticleSystem particles => state.Append(CultureInfo.InvariantCulture, $" particles {particles.PlayTime} {particles.ParticleCount}"),
                AudioSource sound => state.Append(CultureInfo.InvariantCulture, $" sound {sound.IsPlaying} {sound.Time}"),
                Animator animator => state.Append(CultureInfo.InvariantCulture, $" animator {animator.CurrentState} {animator.StateTime}"),
                Rigidbody body => state.Append(CultureInfo.InvariantCulture, $" body {body.Velocity}"),
                Rigidbody2D body => state.Append(CultureInfo.InvariantCulture, $" body {body.Velocity}"),
                _ => state,
            };
        }
        return state.ToString();
    }
}

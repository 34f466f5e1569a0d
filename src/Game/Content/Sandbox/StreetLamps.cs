using System.Numerics;
using Game.Impacts;
using Game.Sandbox;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// Puts a light in every street lamp of the scene, lit only at night; every third lamp is a
/// failing one that flickers.
/// </summary>
internal static class StreetLamps
{
    private static readonly Color Sodium = Color.FromHex("#FFC870");

    public static void Light(Transform world, SkyLighting sky)
    {
        var heads = new List<Transform>();
        Collect(world, heads);
        var lamps = new PointLight[heads.Count];
        for (var i = 0; i < heads.Count; i++)
        {
            // Just under the lamp head, so the pool of light falls on the street and not inside the head.
            var glow = new GameObject("Lamp Light", heads[i]);
            glow.Transform.Position = heads[i].Position - new Vector3(0f, 0.6f, 0f);
            var light = glow.AddComponent<PointLight>();
            light.Color = Sodium;
            light.Intensity = 2.6f;
            light.Range = 11f;
            var flicker = glow.AddComponent<LightFlicker>();
            flicker.flicker = i % 3 == 1;
            flicker.flickerIntensity = 1.2f;
            light.Enabled = false;
            lamps[i] = light;
        }
        var lampSwitch = new GameObject("Street Lamps", world).AddComponent<LampSwitch>();
        lampSwitch.lamps = lamps;
        sky.nightChanged += lampSwitch.Night;
    }

    /// <summary>A row of lamps along a platform or a yard, facing the camera's side.</summary>
    public static void Row(Transform parent, Vector3 from, float spacing, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Scenery.StreetLight(parent, from + new Vector3(i * spacing, 0f, 0f), 180f);
        }
    }

    private static void Collect(Transform t, List<Transform> heads)
    {
        foreach (var child in t.Children)
        {
            if (child.GameObject.Name == "Street Light" && child.Find("Lamp") is { } head)
            {
                heads.Add(head);
                continue;
            }
            Collect(child, heads);
        }
    }
}

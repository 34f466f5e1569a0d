using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Sandbox;

/// <summary>Keeps the light, the ambient and the fog in tune with whichever sky the scene shows, so a night sky also makes a dark scene.</summary>
public sealed class SkyLighting : GameBehaviour
{
    public Light? sunLight;
    public SkyMaterial? nightSky;
    public Color dayAmbient = new(0.42f, 0.44f, 0.48f);
    public Color nightAmbient = new(0.16f, 0.19f, 0.3f);
    public Color dayLight = new(1f, 0.97f, 0.9f);
    public Color nightLight = new(0.55f, 0.65f, 0.95f);

    /// <summary>Told when night falls (true) or day comes (false), for lights the scene turns on after dark.</summary>
    public Action<bool>? nightChanged;

    private SkyMaterial? applied;

    protected override void LateUpdate()
    {
        var sky = RenderSettings.Skybox;
        if (sky is null || sky == applied)
        {
            return;
        }
        applied = sky;
        var night = sky == nightSky;
        RenderSettings.FogColor = sky.Horizon;
        RenderSettings.AmbientLight = night ? nightAmbient : dayAmbient;
        if (sunLight is not null)
        {
            sunLight.Color = night ? nightLight : dayLight;
            sunLight.Intensity = night ? 0.4f : 1f;
        }
        nightChanged?.Invoke(night);
    }
}

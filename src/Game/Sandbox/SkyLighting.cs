using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Sandbox;

/// <summary>
/// Keeps the light, the ambient, the fog and the cloud in tune with the sky and the weather: a night
/// sky also makes a dark scene, and while the camera's rain or snow falls a cloud layer covers
/// whichever sky the scene shows, the sun weakens and the fog draws in.
/// </summary>
public sealed class SkyLighting : GameBehaviour
{
    public Light? sunLight;
    public SkyMaterial? nightSky;
    public Color dayAmbient = new(0.42f, 0.44f, 0.48f);
    public Color nightAmbient = new(0.16f, 0.19f, 0.3f);
    public Color dayLight = new(1f, 0.97f, 0.9f);
    public Color nightLight = new(0.55f, 0.65f, 0.95f);
    public Color rainCloud = Color.FromHex("#7C858E");
    public Color snowCloud = Color.FromHex("#B3BBC5");

    /// <summary>How much of the cloud's colour is left at night.</summary>
    public float nightCloudShade = 0.22f;

    /// <summary>The share of the sun and of the ambient light left under cloud.</summary>
    public float overcastSun = 0.45f;
    public float overcastAmbient = 0.85f;
    public float overcastFogStart = 25f;
    public float overcastFogEnd = 170f;

    /// <summary>Told when night falls (true) or day comes (false), for lights the scene turns on after dark.</summary>
    public Action<bool>? nightChanged;

    private RainFilter? rain;
    private SnowFilter? snow;
    private float clearFogStart;
    private float clearFogEnd;
    private SkyMaterial? appliedSky;
    private Weather appliedWeather;

    private enum Weather
    {
        Clear,
        Rain,
        Snow,
    }

    protected override void Start()
    {
        var view = Camera.Main?.GameObject;
        rain = view?.GetComponentInChildren<RainFilter>(includeInactive: true);
        snow = view?.GetComponentInChildren<SnowFilter>(includeInactive: true);
        clearFogStart = RenderSettings.FogStart;
        clearFogEnd = RenderSettings.FogEnd;
    }

    protected override void LateUpdate()
    {
        var sky = RenderSettings.Skybox;
        var weather = Falling(snow) ? Weather.Snow : Falling(rain) ? Weather.Rain : Weather.Clear;
        if (sky is null || (sky == appliedSky && weather == appliedWeather))
        {
            return;
        }
        var skyChanged = sky != appliedSky;
        appliedSky = sky;
        appliedWeather = weather;
        var night = sky == nightSky;
        var overcast = weather != Weather.Clear;
        var cloud = weather == Weather.Snow ? snowCloud : rainCloud;
        if (night)
        {
            cloud = Color.Lerp(Color.Black, cloud, nightCloudShade);
        }
        RenderSettings.CloudCover = overcast ? 1f : 0f;
        RenderSettings.CloudColor = cloud;
        RenderSettings.FogColor = overcast ? cloud : sky.Horizon;
        RenderSettings.FogStart = overcast ? overcastFogStart : clearFogStart;
        RenderSettings.FogEnd = overcast ? overcastFogEnd : clearFogEnd;
        var ambient = night ? nightAmbient : dayAmbient;
        RenderSettings.AmbientLight = overcast ? Scaled(ambient, overcastAmbient) : ambient;
        if (sunLight is not null)
        {
            sunLight.Color = night ? nightLight : dayLight;
            sunLight.Intensity = (night ? 0.4f : 1f) * (overcast ? overcastSun : 1f);
        }
        if (skyChanged)
        {
            nightChanged?.Invoke(night);
        }
    }

    /// <summary>The cloud belongs to this scene's weather: the next scene starts under a clear sky.</summary>
    protected override void OnDestroy() => RenderSettings.CloudCover = 0f;

    private static bool Falling(ScreenFilter? filter) => filter is { Enabled: true } && filter.GameObject.ActiveInHierarchy;

    private static Color Scaled(Color c, float share) => new(c.R * share, c.G * share, c.B * share, c.A);
}

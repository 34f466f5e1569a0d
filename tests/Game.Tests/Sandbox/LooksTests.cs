/*
 * Checks the look of the scenes: sky, sun, fog and cloud for each weather, how building pieces fit
 * together, the window pictures by day and night, and the way into Head Soccer and back.
 * PlayCitySmash walks through the menu to a chosen weather, and StoreyMaterials gathers the wall
 * materials that the day and night tests compare. RenderSettings and Camera.Main are static, so
 * they describe the game now running and must be read while its rig is alive.
 */
using Game.Destruction;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class LooksTests
{
    private const string Selection = "ModesSelection/SelectionCanvas";

    /// <summary>The scene's own fog before any weather draws it in.</summary>
    private const float ClearFogEnd = 260f;

    /// <summary>The parts of buildings that stand stacked: a tower's storeys, a chimney's drums and a tank's rings.</summary>

    [Theory]
    [InlineData("Sunny", false, false)]
    [InlineData("Night", true, false)]
    [InlineData("Rain", false, true)]
    [InlineData("Snow", false, true)]
    public void AWeatherChosenInTheMenuGivesItsSkyAndRainOrSnowAnOvercastOne(string weather, bool night, bool overcast)
    {
        using var rig = PlayCitySmash(weather);
        var gph = GamePlayHandler.GPH!;
        var lighting = rig.Host.Get("sun").GetComponent<SkyLighting>()!;

        // The sky material stays the one the weather's rules pick; the cloud is laid over it.
        Assert.Same(gph.skyBoxes[night ? 0 : 1], RenderSettings.Skybox);
        Assert.Equal(night, gph.moon!.ActiveSelf);
        Assert.Equal(overcast ? 1f : 0f, RenderSettings.CloudCover);
        var clearSun = night ? 0.4f : 1f;
        // The expected clear values depend on night alone, so overcast rows are judged against the
        // same day's light without cloud.
        var clearAmbient = night ? lighting.nightAmbient : lighting.dayAmbient;
        if (overcast)
        {
            // The overcast rows are both by day, where the clear sun has intensity 1, so here the
            // sun must fall below 0.6.
            Assert.True(lighting.sunLight!.Intensity < clearSun * 0.6f, $"The sun shines at {lighting.sunLight.Intensity} under cloud.");
            Assert.True(RenderSettings.AmbientLight.G < clearAmbient.G);
            Assert.True(RenderSettings.FogEnd < ClearFogEnd);
            // Under cloud the fog takes the cloud's colour; in clear weather it takes the sky's
            // horizon colour. Either way, distant objects fade into what stands behind them.
            Assert.Equal(RenderSettings.CloudColor, RenderSettings.FogColor);
            Assert.True(Grey(RenderSettings.CloudColor), $"The cloud is {RenderSettings.CloudColor}, not grey.");
        }
        else
        {
            Assert.Equal(clearSun, lighting.sunLight!.Intensity);
            Assert.Equal(clearAmbient, RenderSettings.AmbientLight);
            Assert.Equal(ClearFogEnd, RenderSettings.FogEnd);
            Assert.Equal(RenderSettings.Skybox!.Horizon, RenderSettings.FogColor);
        }
    }

    [Fact]
    public void SnowCloudIsLighterThanRainCloud()
    {
        float Brightness(string weather)
        {
            // The rig is disposed when the function returns, so the snow game has ended before the
            // rain game starts. The colour is read before that and returned as a plain sum.
            using var rig = PlayCitySmash(weather);
            var cloud = RenderSettings.CloudColor;
            return cloud.R + cloud.G + cloud.B;
        }

        Assert.True(Brightness("Snow") > Brightness("Rain"));
    }

    [Fact]
    public void SwitchingFromRainToSunnyInTheSceneClearsTheSkyAgain()
    {
        using var rig = PlayCitySmash("Rain");
        Assert.Equal(1f, RenderSettings.CloudCover);

        rig.Host.TapButton($"{SandboxRig.Hud}/Weather");
        rig.Host.Step(2);
        rig.Host.TapButton($"{SandboxRig.Hud}/Weather Panel/City Smash/Sunny");
        rig.Host.Step(2);
        AssertClear();

        // The selection loads the scene a second time a little later; it stays clear.
        rig.Host.RunSeconds(3.5f);
        rig.Host.Step(2);
        Assert.Equal(BuildList.CitySmash, rig.Scene);
        AssertClear();

        static void AssertClear()
        {
            Assert.False(Camera.Main!.GameObject.GetComponent<RainFilter>()!.Enabled);
            Assert.Equal(0f, RenderSettings.CloudCover);
            Assert.Equal(ClearFogEnd, RenderSettings.FogEnd);
        }
    }

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void EveryPieceOfEveryBuildingStandsOnTheGroundOrOnThePiecesItRestsOnWithNoGap(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        // Objects tagged as buildings but without a BuildingPiece are dropped by OfType, and the
        // assertion below keeps the test from passing on an empty list.
        var pieces = rig.Host.FindWithTag("Buildings").Select(b => b.GetComponent<BuildingPiece>()).OfType<BuildingPiece>().ToList();
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var top = piece.GetComponent<MeshRenderer>()!.Bounds.Max.Y;
            foreach (var above in piece.Carried)
            {
                // A positive gap means the upper piece floats and a negative one that it sinks in;
                // the absolute value rejects both beyond a thousandth of a unit.
                var gap = above.GetComponent<MeshRenderer>()!.Bounds.Min.Y - top;
                Assert.True(MathF.Abs(gap) < 1e-3f, $"{above.Name}: {gap:0.000} above {piece.Name}.");
            }
            // A piece resting on no other must stand at the bottom. Its underside may lie up to
            // one unit above zero, which leaves room for raised ground beneath it.
            if (piece.Supports == 0)
            {
                Assert.InRange(piece.GetComponent<MeshRenderer>()!.Bounds.Min.Y, -1e-3f, 1f);
            }
        }
    }

    [Fact]
    public void HeadSoccerOpensOnItsTitleAndLeadsBackToTheMenu()
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.TapButton("MenuCanvas/Play");
        rig.Host.RunSeconds(0.5f);
        rig.Host.TapButton($"{Selection}/GameSelection/Head Soccer");
        Assert.True(rig.RunUntilScene(BuildList.HeadSoccer, 5f));
        rig.Host.Step(2);
        SandboxRig.CloseInterstitial(rig);

        Assert.Equal("HEAD SOCCER", rig.Host.Get("HeadSoccerCanvas/Screens/Opening/Title").GetComponent<Text>()!.Content);
        // Objects without a text give null and are dropped. The words are then searched for
        // leftovers: "flag" in any case, but "Weather" only with its capital.
        var texts = rig.Host.Engine.Objects.All.Select(o => o.GetComponent<Text>()?.Content).OfType<string>().ToList();
        Assert.DoesNotContain(texts, t => t.Contains("flag", StringComparison.OrdinalIgnoreCase) || t.Contains("Weather", StringComparison.Ordinal));

        rig.Host.TapButton("HeadSoccerCanvas/Screens/Opening/Back");
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 1f));
    }

    /// <summary>From the menu, as a player goes: Play, the sandbox, City Smash, then the weather; every place and weather already unlocked.</summary>
    [Fact]
    public void NightInOneGameLightsOnlyItsOwnWindowsAndTheNextGameInTheProcessKeepsItsDay()
    {
        HashSet<Material> nightStoreys;
        // The night game is closed before the day game starts in the same process, and its
        // materials are kept for comparison. A night picture put on a material shared between
        // games would show up in both sets.
        using (var night = PlayCitySmash("Night"))
        {
            nightStoreys = StoreyMaterials(night);
        }
        using var day = PlayCitySmash("Sunny");
        var dayStoreys = StoreyMaterials(day);

        Assert.NotEmpty(nightStoreys);
        Assert.NotEmpty(dayStoreys);
        Assert.Empty(nightStoreys.Intersect(dayStoreys));
        Assert.All(nightStoreys, m => Assert.Contains("at night", m.Texture!.Name, StringComparison.Ordinal));
        Assert.All(dayStoreys, m => Assert.DoesNotContain("at night", m.Texture!.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void ByDayTheStoreysOfOneWallColourShowOnePictureWhicheverWindowsLightAtNight()
    {
        using var rig = new GameRig().Launch(BuildList.CitySmash);
        rig.Host.Step(2);
        var pictures = StoreyMaterials(rig).Select(m => m.Texture!).Distinct().ToList();

        Assert.NotEmpty(pictures);
        Assert.All(pictures, t => Assert.DoesNotContain("at night", t.Name, StringComparison.Ordinal));
        // The pictures are already distinct objects, so fewer names than pictures means that two
        // objects carry the same name. Three pictures under two names, for instance, would give 2
        // against 3 and fail.
        Assert.Equal(pictures.Select(t => t.Name).Distinct().Count(), pictures.Count);
    }

    /// <summary>
    /// Storeys are found by " Floor " within the object's name, spaces included, so renaming them
    /// would empty the set. Storeys that share a material count once, and materials without a
    /// picture are left out.
    /// </summary>
    private static HashSet<Material> StoreyMaterials(GameRig rig) =>
        [.. rig.Host.Engine.Objects.All
            .Where(o => o.Name.Contains(" Floor ", StringComparison.Ordinal))
            .Select(o => o.GetComponent<MeshRenderer>()?.SharedMaterial)
            .OfType<Material>()
            .Where(m => m.Texture is not null)];

    private static GameRig PlayCitySmash(string weather)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        // A stored 2 opens a lock. City Smash itself and three of its weathers are opened here;
        // sunny needs no entry for these tests to choose it.
        foreach (var key in (string[])["CitySmashLock", "CitySmashNightLock", "CitySmashRainLock", "CitySmashSnowLock"])
        {
            store.SetInt(key, 2);
        }
        var rig = new GameRig(store).Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.Step();
        rig.Host.TapButton("MenuCanvas/Play");
        rig.Host.RunSeconds(0.5f);
        rig.Host.TapButton($"{Selection}/GameSelection/Destruction Sandbox");
        rig.Host.RunSeconds(0.5f);
        rig.Host.TapButton($"{Selection}/ModeSelection/City Smash");
        rig.Host.RunSeconds(0.5f);
        // The weather completes the button's name, so "Night" taps "City Smash Night". The
        // half-second runs before it give each menu page time to appear before the next tap.
        rig.Host.TapButton($"{Selection}/CitySmashWeather/City Smash {weather}");
        Assert.True(rig.RunUntilScene(BuildList.CitySmash, 4f));
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>
    /// A colour counts as grey when its strongest and weakest channels differ by less than 0.12:
    /// 0.50, 0.55 and 0.60 pass with a spread of 0.10, while 0.4, 0.5 and 0.6 fail with 0.2.
    /// </summary>
    private static bool Grey(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) < 0.12f;
}

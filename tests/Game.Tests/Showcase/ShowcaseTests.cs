/*
 * Loads the showcase scene in a headless host and taps its buttons, checking the filters, the sky,
 * the selection label and the cameras they switch. Each test calls Load for a host of its own and
 * disposes it.
 */
using Game.Content;
using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Showcase;

public sealed class ShowcaseTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        // The scenes have to be registered first, because LoadScene finds its scene by name.
        SceneBuilders.RegisterAll(host.Engine.Scenes);
        host.LoadScene(Content.Showcase.Name);
        host.Step(3);
        return host;
    }

    [Fact]
    public void TheWeatherAndSkyButtonsSwitchWhatTheyNameAndTheLockedOneDoesNothing()
    {
        using var host = Load();
        var camera = host.Get("Main Camera");
        var rain = camera.GetComponent<RainFilter>()!;
        var snow = camera.GetComponent<SnowFilter>()!;

        host.TapButton("Rain");
        Assert.True(rain.Enabled);
        host.TapButton("Snow");
        Assert.True(snow.Enabled);
        // Snow replaces rain: the two filters are not on together.
        Assert.False(rain.Enabled);
        host.TapButton("Night");
        Assert.Equal("Night Sky", RenderSettings.Skybox?.Name);
        // The locked button must not take the selection, so both the event system and the label
        // still name Night, the button tapped before it.
        host.TapButton("Locked");
        Assert.Equal("Night", EventSystem.CurrentSelectedGameObject?.Name);
        host.Step();
        Assert.Equal("You Selected Night", host.Get("Selected").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheSideViewSwapsTheCameras()
    {
        using var host = Load();
        host.TapButton("Side View");
        Assert.True(host.Get("Side Camera").ActiveInHierarchy);
        Assert.False(host.Get("Main Camera").ActiveInHierarchy);
        // The same button leads back, so a second tap must restore the main camera.
        host.TapButton("Side View");
        Assert.True(host.Get("Main Camera").ActiveInHierarchy);
    }
}

/*
 * Checks what a player sees after tapping a link in the menu or on the start scene: the browser
 * opens silently, or a toast explains why nothing opened. Two tests use the shared menu rig, whose
 * host records opened addresses. The third needs an opener that fails, so it builds its own
 * engine, game loop and headless backend and drives them frame by frame. That rig must reach the
 * wanted scene before a tap, because paths are looked up among the objects alive at that moment.
 */
using Game.Content;
using Game.Shell;
using Game.Tests.Ads;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Shell;

/// <summary>A link tap that opens nothing tells the player so, instead of doing nothing.</summary>
public sealed class LinkTests
{
    private const string Toast = "Messages/MessageCanvas/Toast";

    [Fact]
    public void MoreAppsSaysComingSoonAndTheMessageGoesByItself()
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.TapButton("MenuCanvas/More Apps");
        Assert.Empty(rig.Host.Urls.Opened);
        Assert.Equal("Coming soon", ToastText(rig.Host));
        // The message takes no taps: what lies under it still answers.
        var under = rig.Host.UiAt(rig.Host.ScreenCenterOf(Toast));
        Assert.NotSame(rig.Host.Get(Toast).GetComponent<Image>(), under);
        Assert.NotSame(rig.Host.Get(Toast + "/Message").GetComponent<Text>(), under);
        // The toast is still up at 2.5 s and gone at 2.5 + 0.6 = 3.1 s, which pins its life to
        // about three seconds.
        rig.Host.RunSeconds(2.5f);
        Assert.True(rig.Host.Get(Toast).ActiveSelf);
        rig.Host.RunSeconds(0.6f);
        Assert.False(rig.Host.Get(Toast).ActiveSelf);
    }

    [Theory]
    [InlineData("MenuCanvas/Privacy")]
    [InlineData("MenuCanvas/Rate Us")]
    public void ALinkThatOpensShowsNoMessage(string button)
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.TapButton(button);
        Assert.Single(rig.Host.Urls.Opened);
        Assert.False(rig.Host.Get(Toast).ActiveSelf);
    }

    [Theory]
    [InlineData(BuildList.StartScene, "PrivacyCanvas/PolicyPanel/Visit Website", "https://smashsandbox.example.com/privacy")]
    [InlineData(BuildList.MainMenu, "MenuCanvas/Privacy", "https://smashsandbox.example.com/privacy")]
    [InlineData(BuildList.MainMenu, "MenuCanvas/Rate Us", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData(BuildList.MainMenu, "MenuCanvas/More Apps", null)]
    public void WithNoBrowserEachLinkSaysSoWithItsAddress(string scene, string button, string? address)
    {
        using var rig = new NoBrowserRig(scene);
        rig.Tap(button);
        Assert.True(rig.Find(Toast).ActiveSelf);
        Assert.Equal(address is null ? "Coming soon" : "Could not open the browser\n" + address, rig.Find(Toast + "/Message").GetComponent<Text>()!.Content);
        // A link without an address must not even ask the opener, while one with an address asks
        // once and does not retry.
        Assert.Equal(address is null ? 0 : 1, rig.Opener.Asked);
    }

    private static string ToastText(HeadlessHost host) => host.Get(Toast + "/Message").GetComponent<Text>()!.Content;

    /// <summary>The game on a desktop where no browser can be started: the opener logs a warning, as the desktop one does.</summary>
    private sealed class NoBrowserRig : IDisposable
    {
        private readonly HeadlessBackend backend = new(1f / 30f);
        private readonly Engine engine;
        private readonly GameLoop loop;
        private readonly LogCapture log = new();

        public NoBrowserRig(string scene)
        {
            // The size is set through a static call, so it is put to the default here and tap
            // positions do not depend on what ran earlier.
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
            var store = KeyValueStore.InMemory();
            // Without consent the game stays on the start scene, where the policy panel is; with
            // it stored, the game moves on to the menu by itself.
            store.SetInt(PolicyManager.ConsentKey, scene == BuildList.StartScene ? 0 : 1);
            engine = new Engine(store, new ApplicationState(RuntimePlatform.LinuxPlayer, false, "com.example.game", Opener));
            engine.AddModule(new ShellConfiguration(new ShellLinks()));
            SceneBuilders.RegisterAll(engine.Scenes);
            loop = new GameLoop(engine, backend);
            engine.Scenes.LoadImmediately(BuildList.StartScene);
            // At 30 frames a second, 200 frames give the scene change about 6.7 s. When the start
            // scene is wanted the loop ends at once, and the assertion below reports a scene that
            // never came.
            for (var frame = 0; frame < 200 && engine.Scenes.Active.Name != scene; frame++)
            {
                loop.RunFrame();
            }
            Assert.Equal(scene, engine.Scenes.Active.Name);
            loop.RunFrame();
        }

        public FailingOpener Opener { get; } = new();

        /// <summary>
        /// Inactive objects are searched too, so the toast can be found while hidden. A wrong path
        /// gives null and fails at the caller's first use.
        /// </summary>
        public GameObject Find(string path) => engine.Objects.Find(path, includeInactive: true)!;

        public void Tap(string path)
        {
            // A tap is a finger present in one frame and absent in the next, so both frames have
            // to run before the result can be checked.
            backend.Devices.Fingers[0] = Find(path).GetComponent<RectTransform>()!.ScreenRect.Center;
            loop.RunFrame();
            backend.Devices.Fingers.Remove(0);
            loop.RunFrame();
        }

        public void Dispose()
        {
            engine.Dispose();
            log.Dispose();
        }
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Returning false is how the game learns that no browser started; the count shows how
        /// often it tried.
        /// </summary>
        public bool Open(Uri address)
        {
            Asked++;
            return false;
        }
    }
}

/*
 * Builds the opening screen together with the service, ad and configuration objects. Services come
 * first, then the ad objects, then a canvas holding the title and the privacy panel. The panel and
 * its gate refer to each other: the buttons call the gate's methods, and the gate is given the
 * panel and a loading screen once they exist.
 */
using System.Numerics;
using Game.Ads;
using Game.Content.Shell;
using Game.Shell;
using Runtime.Objects;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content;

/// <summary>Build index 0: the services that live for the whole run, and the privacy gate.</summary>
internal static class StartScene
{
    /// <summary>
    /// The breaks are set by hand; longer wording must still fit the 780 by 180 label at size 26.
    /// </summary>
    public const string PolicyText =
        "Smash Sandbox is free and shows ads. To choose and measure ads,\n" +
        "our ad partners may use a device identifier and your rough location.\n" +
        "Your coins, unlocks and settings stay on this device.\n" +
        "The full privacy policy is on our website.";

    public static void Build()
    {
        ShellCamera.Build(Backdrop);
        ShellServices.Build();
        // The ad controllers are made once per run, here, and survive every later scene.
        _ = new GameObject("InterstitialAds").AddComponent<InterstitialAdController>();
        _ = new GameObject("RewardedAds").AddComponent<RewardedAdController>();
        _ = new GameObject("RemoteConfig").AddComponent<MyRemoteConfig>();
        _ = new GameObject("AdOverlay").AddComponent<AdOverlay>();

        var canvas = ShellCanvas("PrivacyCanvas", 0);
        Fill(canvas.Transform, "Background", Backdrop);
        Label(canvas.Transform, "Title", "SMASH SANDBOX", Top, new Vector2(0f, -60f), new Vector2(900f, 110f), 84f, color: Accent);
        Label(canvas.Transform, "Subtitle", "Destruction playground", Top, new Vector2(0f, -165f), new Vector2(900f, 50f), 32f);

        // Made before the panel because the buttons below bind to its methods.
        var gate = new GameObject("PrivacyGate").AddComponent<PolicyManager>();
        gate.url = ShellConfiguration.Current.PrivacyPolicyUrl;

        var panel = Panel(canvas.Transform, "PolicyPanel", Center, new Vector2(0f, -60f), new Vector2(860f, 400f), PanelColor);
        Label(panel.Transform, "Heading", "Your privacy", Top, new Vector2(0f, -24f), new Vector2(780f, 60f), 44f, color: Accent);
        Label(panel.Transform, "PolicyText", PolicyText, Center, new Vector2(0f, 20f), new Vector2(780f, 180f), 26f);
        // Two 330-wide buttons inset by 60 leave an 80-unit gap on the 860-wide panel, and their
        // tops at 116 stay below the text box, which starts at 130.
        Button(panel.Transform, "Visit Website", "Visit website", BottomLeft, new Vector2(60f, 36f), new Vector2(330f, 80f), Muted, gate.VisitWebsite);
        Button(panel.Transform, "Accept", "Accept", BottomRight, new Vector2(-60f, 36f), new Vector2(330f, 80f), Accent, gate.AcceptOurPrivacyPolicy);
        // Build leaves the panel hidden, and the gate holds the reference needed to show it.
        panel.SetActive(false);
        gate.PolicyPanel = panel;
        gate.loadingScreen = LoadingScreen(canvas.Transform, "GateLoading", showsProgress: false).Screen;
        // Under the policy panel, clear of its buttons.
        Toast(Bottom, new Vector2(0f, 14f), 84f);
    }
}

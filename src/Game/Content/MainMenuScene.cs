/*
 * Builds the main menu step by step as an iterator: each yield reports a load fraction, and the
 * code after it runs only when the caller asks for the next one. A single MainMenu_Manager runs
 * through the whole build: buttons take its methods as their click actions, and each step stores
 * the labels, icons and panels it made in the manager's fields. The daily reward dialog is the
 * exception, opened and closed by PanelNavigator components. Some fields are filled only in the
 * last step, so the build has to be run to its end.
 */
using System.Numerics;
using Game.Ads;
using Game.Ads.Services.MobileAds;
using Game.Content.Shell;
using Game.DailyRewards;
using Game.Shell;
using Runtime.Objects;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content;

/// <summary>Build index 1, "MainMenu": the menu, its dialogs and loading screen, and the selection screens.</summary>
internal static class MainMenuScene
{
    /// <summary>
    /// Serves both the search for a kept banner and the name of a new one, so the two cannot drift
    /// apart.
    /// </summary>
    private const string MenuBannerName = "MenuBanner";

    /// <summary>
    /// Calling this builds nothing until the result is enumerated. The fractions rise 0.2, 0.35,
    /// 0.5, 0.65, 0.95 and stop short of 1.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        ShellCamera.Build(Backdrop);
        ShellServices.Build();
        yield return 0.2f;

        var canvas = ShellCanvas("MenuCanvas", 0);
        // Created ahead of the widgets because their click actions are bound to this instance.
        var menu = new GameObject("MainMenu").AddComponent<MainMenu_Manager>();
        var links = ShellConfiguration.Current;
        menu.privacyPolicyUrl = links.PrivacyPolicyUrl;
        menu.moreAppsUrl = links.MoreAppsUrl;
        menu.storeHost = links.StoreHost;

        Fill(canvas.Transform, "Background", Backdrop);
        Label(canvas.Transform, "Title", "SMASH SANDBOX", Top, new Vector2(0f, -105f), new Vector2(760f, 100f), 76f, color: Accent);

        var wallet = Panel(canvas.Transform, "CoinBalance", TopLeft, new Vector2(24f, -24f), new Vector2(250f, 72f), PanelColor);
        Picture(wallet.Transform, "Coin", ShellIcons.Coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(54f, 54f));
        menu.UserCoinsText = Label(wallet.Transform, "Coins", "0", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(170f, 60f), 38f, TextAlignment.MiddleRight);

        var sound = Panel(canvas.Transform, "Sound", TopRight, new Vector2(-24f, -24f), new Vector2(80f, 80f), PanelColor);
        sound.AddComponent<Button>().OnClick.AddListener(menu.SoundToggle);
        menu.soundOn = ShellIcons.SpeakerOn;
        menu.SoundOff = ShellIcons.SpeakerOff;
        // This field takes the icon picture, not the panel that carries the Button.
        menu.soundButton = Picture(sound.Transform, "Icon", ShellIcons.SpeakerOn, Center, Vector2.Zero, new Vector2(60f, 60f));
        // The icon covers most of the panel; with raycasts off it does not take the tap meant for
        // the Button beneath.
        menu.soundButton.RaycastTarget = false;
        yield return 0.35f;

        Button(canvas.Transform, "Play", "PLAY", Center, new Vector2(0f, 60f), new Vector2(380f, 120f), Accent, menu.GoToGameSelection, 56f);
        var row = new Vector2(0f, -95f);
        var dailyPanel = BuildDailyReward(canvas.Transform);
        // The navigator sits on the canvas, which stays active while the panel it shows is still
        // hidden.
        var openDaily = canvas.AddComponent<PanelNavigator>();
        openDaily.show = dailyPanel;
        // Three buttons 250 wide, 280 apart from centre to centre, leave gaps of 30.
        Button(canvas.Transform, "Shop", "Shop", Center, row + new Vector2(-280f, 0f), new Vector2(250f, 84f), Calm, menu.GotoShop);
        Button(canvas.Transform, "Daily Reward", "Daily reward", Center, row, new Vector2(250f, 84f), Calm, openDaily.Go);
        Button(canvas.Transform, "Free Coins", "+500 coins", Center, row + new Vector2(280f, 0f), new Vector2(250f, 84f), AccentDark, menu.RewardedVideo);

        // High enough that the banner under the row never covers it, down to a portrait window about 480 pixels wide.
        var bottom = new Vector2(0f, 104f);
        var link = new Vector2(200f, 64f);
        // A lambda because this method needs an argument; the four links are 220 apart and 200
        // wide, leaving gaps of 20.
        Button(canvas.Transform, "Settings", "Settings", Bottom, bottom + new Vector2(-330f, 0f), link, Muted, () => menu.settingsDialougStatus(true), 26f);
        Button(canvas.Transform, "Privacy", "Privacy", Bottom, bottom + new Vector2(-110f, 0f), link, Muted, menu.OpenPrivacyLink, 26f);
        Button(canvas.Transform, "More Apps", "More apps", Bottom, bottom + new Vector2(110f, 0f), link, Muted, menu.OpenMoreapps, 26f);
        Button(canvas.Transform, "Rate Us", "Rate us", Bottom, bottom + new Vector2(330f, 0f), link, Muted, menu.rateUsApp, 26f);
        Button(canvas.Transform, "Exit", "Exit", TopRight, new Vector2(-124f, -28f), new Vector2(120f, 72f), Danger, menu.Exitbtn, 26f);
        // The dialog was made before the row and links, so as an earlier sibling it would be drawn
        // under them; moving it last puts its shade over them.
        dailyPanel.Transform.SetAsLastSibling();
        yield return 0.5f;

        // Its own canvas above the selection screens: the Oil Factory card loads behind it too.
        var loading = LoadingScreen(ShellCanvas("LoadingCanvas", 20).Transform, "LoadingPanel", showsProgress: true);
        menu.LoadingBar = loading.Bar;
        menu.loading_Text = loading.Percent;
        menu.loadingPanel = loading.Screen;
        yield return 0.65f;

        MenuBanner();

        // Over the title, the one part of the menu nobody taps.
        Toast(Top, new Vector2(0f, -112f), 84f);

        // The Shop and Settings buttons were wired several steps ago, but the manager holds their
        // screens only from here on.
        var selection = SelectionScreens.Build(menu);
        menu.settingsDialoug = selection.Settings;
        menu.Shop = selection.Shop;
        yield return 0.95f;
    }

    /// <summary>The standard banner at the bottom; once it has shown it stays across scenes, and later visits keep that one.</summary>
    private static void MenuBanner()
    {
        // A banner kept from an earlier visit is left as it is, so returning to the menu does not
        // add a second one.
        if (BannerAdBase.Kept<BannerAd>(MenuBannerName) is not null)
        {
            return;
        }
        var banner = new GameObject(MenuBannerName).AddComponent<BannerAd>();
        banner.IsSimpleBanner = true;
        banner.bannerPos = AdPosition.Bottom;
    }

    /// <summary>
    /// Returns the shade, the root of the dialog, already hidden; everything else hangs below it,
    /// so switching that one object shows or hides the whole dialog.
    /// </summary>
    private static GameObject BuildDailyReward(Transform parent)
    {
        var shade = Fill(parent, "DailyRewardPanel", Shade);
        var box = Panel(shade.Transform, "Box", Center, Vector2.Zero, new Vector2(560f, 400f), PanelColor);
        Label(box.Transform, "Heading", "Daily reward", Top, new Vector2(0f, -24f), new Vector2(500f, 60f), 44f, color: Accent);
        // Added before the Claim button, whose action is a method of this component.
        var panel = shade.AddComponent<DailyRewardPanel>();
        panel.dayLabel = Label(box.Transform, "Day", "Day 1", Center, new Vector2(0f, 70f), new Vector2(500f, 50f), 34f);
        Picture(box.Transform, "Coin", ShellIcons.Coin, Center, new Vector2(-120f, 5f), new Vector2(64f, 64f));
        panel.amountLabel = Label(box.Transform, "Amount", "100 coins", Center, new Vector2(40f, 5f), new Vector2(260f, 60f), 40f);
        panel.statusLabel = Label(box.Transform, "Status", string.Empty, Center, new Vector2(0f, -55f), new Vector2(500f, 40f), 26f);
        panel.claimButton = Button(box.Transform, "Claim", "Claim", BottomLeft, new Vector2(40f, 30f), new Vector2(220f, 74f), Accent, panel.Claim);
        var close = box.AddComponent<PanelNavigator>();
        // Hides the shade rather than the box, or the darkened backdrop would stay over the menu.
        close.hide = shade;
        Button(box.Transform, "Close", "Close", BottomRight, new Vector2(-40f, 30f), new Vector2(220f, 74f), Muted, close.Go);
        shade.SetActive(false);
        return shade;
    }
}

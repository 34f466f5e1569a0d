/*
 * Builds the ad canvas once in Awake, then redraws it from the platform's state in every
 * LateUpdate. Banners are shown through a fixed set of slots, which are hidden while a full-screen
 * ad is up. The full-screen panel follows the platform's current state, and the shown fields
 * remember what was last drawn so that its texts are rewritten only on a change. Closing goes the
 * other way: the button asks the platform to close the ad, and the panel disappears once a later
 * LateUpdate finds no current state.
 */
using System.Globalization;
using System.Numerics;
using Game.Ads.Services;
using Game.Ads.Services.MobileAds;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Ads;

/// <summary>
/// Draws what the ads client puts on screen: banners at their anchors above the game's UI, and
/// the full-screen ad over everything with its countdown and close button. It takes the taps
/// under it, so a player cannot play through an ad. It runs while the ad holds the game.
/// </summary>
public sealed class AdOverlay : GameBehaviour, IRunsWhileHeld
{
    /// <summary>
    /// Slots are built up front to this number; visible banners past the fourth are not drawn.
    /// </summary>
    private const int MaxBanners = 4;

    private static readonly Color InterstitialColor = Color.FromHex("#F2A516");
    private static readonly Color RewardedColor = Color.FromHex("#2F80ED");
    private static readonly Color BannerColor = Color.FromHex("#F5F7FA");
    private static readonly Color Ink = Color.FromHex("#1B2233");

    private readonly List<(BannerView Banner, AdRect Rect)> visibleBanners = [];
    private readonly List<BannerSlot> bannerSlots = [];
    private AdsPlatform? platform;
    private Canvas? canvas;
    private GameObject? fullScreen;
    private Image? fullScreenBackground;
    private Text? networkLabel;
    private Text? headlineLabel;
    private Text? countdownLabel;
    private Button? closeButton;
    private Image? progressBar;
    private FullScreenAdState? shown;
    /// <summary>
    /// Seconds the current ad had left when it was first drawn, the whole against which the
    /// progress bar is measured.
    /// </summary>
    private float shownTotal;
    private int shownSeconds = -1;

    protected override void Awake()
    {
        platform = AdsPlatform.Find(nameof(AdOverlay));
        World.DontDestroyOnLoad(GameObject);
        var root = new GameObject("AdCanvas", Transform);
        canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 900;
        root.AddComponent<CanvasFit>();
        for (var i = 0; i < MaxBanners; i++)
        {
            bannerSlots.Add(BuildBanner(root.Transform, i));
        }
        BuildFullScreen(root.Transform);
    }

    protected override void LateUpdate()
    {
        // Both are set in Awake; without a platform there is nothing to draw, and the panel stays
        // inactive as it was built.
        if (platform is null || canvas is null)
        {
            return;
        }
        platform.Ads.GetVisibleBanners(visibleBanners);
        var scale = canvas.ScaleFactor;
        for (var i = 0; i < bannerSlots.Count; i++)
        {
            var slot = bannerSlots[i];
            var box = slot.Box;
            // A slot needs a banner at its index and no full-screen ad; the others are switched
            // off, so a banner that goes away leaves no stale box.
            var show = i < visibleBanners.Count && !platform.FullScreen.IsShowing;
            box.GameObject.SetActive(show);
            if (!show)
            {
                continue;
            }
            var (banner, rect) = visibleBanners[i];
            // The rect is in screen pixels with Y running down from the top, while the box hangs
            // from the bottom-left corner in canvas units. On a 720-pixel screen at scale 2, a
            // banner 100 high at Y 0 lands at (720 - 0 - 100) / 2 = 310.
            box.RectTransform.AnchoredPosition = new Vector2(rect.X / scale, (Screen.Height - rect.Y - rect.Height) / scale);
            box.RectTransform.SizeDelta = new Vector2(rect.Width / scale, rect.Height / scale);
            slot.Show(banner.Headline, tall: rect.Height / scale > 100f);
        }
        ShowFullScreen(platform.FullScreen.Current);
    }

    private void CloseAd() => platform?.CloseFullScreenAd();

    private void ShowFullScreen(FullScreenAdState? state)
    {
        fullScreen!.SetActive(state is not null);
        if (state is null)
        {
            // Forgetting the last state makes the next ad count as new, so it gets its own total.
            shown = null;
            return;
        }
        // Must run before shown is updated below, since that difference marks a new ad. The floor
        // keeps the division from being 0 / 0 when an ad arrives with no time left; the bar is
        // then simply full.
        if (state != shown)
        {
            shownTotal = MathF.Max(state.SecondsLeft, 0.001f);
        }
        // Moves every frame, ahead of the early return: 5 s at first and 2 s left gives 0.6.
        progressBar!.FillAmount = 1f - (state.SecondsLeft / shownTotal);
        // Rounded up, so 4.2 s reads as 5 and zero appears only when the time has run out.
        var seconds = (int)MathF.Ceiling(state.SecondsLeft);
        // The texts change at most with the whole second, so most frames stop here. The button's
        // Interactable doubles as the CanClose value last drawn.
        if (state == shown && seconds == shownSeconds && closeButton!.Interactable == state.CanClose)
        {
            return;
        }
        shown = state;
        shownSeconds = seconds;
        var rewarded = state.Kind == FullScreenAdKind.Rewarded;
        fullScreenBackground!.Color = rewarded ? RewardedColor : InterstitialColor;
        networkLabel!.Content = "Test ad: " + state.Network;
        headlineLabel!.Content = state.Headline;
        var left = seconds.ToString(CultureInfo.InvariantCulture);
        countdownLabel!.Content = rewarded
            ? state.RewardEarned ? "Reward earned! You can close the video." : $"Reward in {left} s. Closing now pays nothing."
            : state.CanClose ? "You can close this ad." : $"You can close this ad in {left} s.";
        closeButton!.Interactable = state.CanClose;
    }

    private static BannerSlot BuildBanner(Transform parent, int index)
    {
        var go = new GameObject($"Banner {index}", parent);
        var box = go.AddComponent<Image>();
        box.Color = BannerColor;
        // Anchors and pivot at the bottom-left corner are what the position computed in LateUpdate
        // counts on.
        box.RectTransform.AnchorMin = Vector2.Zero;
        box.RectTransform.AnchorMax = Vector2.Zero;
        box.RectTransform.Pivot = Vector2.Zero;
        var badge = new GameObject("Badge", go.Transform).AddComponent<Image>();
        badge.Color = InterstitialColor;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(30f, 18f));
        var badgeText = new GameObject("Ad", badge.Transform).AddComponent<Text>();
        badgeText.Content = "Ad";
        badgeText.FontSize = 14f;
        badgeText.Color = Ink;
        badgeText.RectTransform.Stretch();
        var headline = new GameObject("Headline", go.Transform).AddComponent<Text>();
        headline.FontSize = 20f;
        headline.Color = Ink;
        headline.RectTransform.Stretch(34f, 4f, 8f, 4f);
        go.SetActive(false);
        return new BannerSlot(box, headline);
    }

    private void BuildFullScreen(Transform parent)
    {
        fullScreen = new GameObject("FullScreenAd", parent);
        fullScreenBackground = fullScreen.AddComponent<Image>();
        fullScreenBackground.RectTransform.Stretch();
        networkLabel = Label(fullScreen.Transform, "Network", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 40f), 24f);
        headlineLabel = Label(fullScreen.Transform, "Headline", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 160f), 60f);
        countdownLabel = Label(fullScreen.Transform, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(900f, 50f), 30f);
        var track = new GameObject("ProgressTrack", fullScreen.Transform).AddComponent<Image>();
        track.Color = new Color(0f, 0f, 0f, 0.25f);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(640f, 18f));
        progressBar = new GameObject("Progress", track.Transform).AddComponent<Image>();
        progressBar.Color = Ink;
        progressBar.Type = ImageType.Filled;
        progressBar.RectTransform.Stretch();
        var close = new GameObject("Close", fullScreen.Transform);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = SpriteFactory.RoundedPanelSized(new Vector2(150f, 64f));
        closeImage.Color = Ink;
        closeImage.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(150f, 64f));
        closeButton = close.AddComponent<Button>();
        closeButton.OnClick.AddListener(CloseAd);
        var caption = Label(close.Transform, "Caption", Vector2.Zero, Vector2.Zero, Vector2.Zero, 28f);
        caption.Content = "Close";
        caption.Color = Color.White;
        caption.RectTransform.Stretch();
        fullScreen.SetActive(false);
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Ink;
        text.RectTransform.Place(anchor, offset, size);
        return text;
    }

    /// <summary>One banner on screen; it rewrites its headline only when the ad or the banner's shape changes.</summary>
    private sealed class BannerSlot(Image box, Text headline)
    {
        private string? shownHeadline;
        private bool shownTall;

        public Image Box { get; } = box;

        public void Show(string text, bool tall)
        {
            // Compares references, not characters, which is cheap each frame; an equal headline in
            // another string object only costs one more rewrite.
            if (ReferenceEquals(text, shownHeadline) && tall == shownTall)
            {
                return;
            }
            shownHeadline = text;
            shownTall = tall;
            // A medium rectangle has room for a large headline over two lines.
            headline.FontSize = tall ? 30f : 20f;
            headline.Content = tall ? InTwoLines(text) : text;
        }

        /// <summary>
        /// Breaks at the space nearest the middle, the earlier one on a tie. "Build your city" has
        /// its middle at 7 and spaces at 5 and 10, so it splits at 5 into "Build" and "your city".
        /// With a space on one side only, that one is used; with none, the text comes back
        /// unchanged.
        /// </summary>
        private static string InTwoLines(string text)
        {
            var middle = text.Length / 2;
            var before = text.LastIndexOf(' ', middle);
            var after = text.IndexOf(' ', middle);
            var split = before < 0 ? after : after < 0 || middle - before <= after - middle ? before : after;
            return split < 0 ? text : string.Concat(text.AsSpan(0, split), "\n", text.AsSpan(split + 1));
        }
    }
}

/*
 * Builds the canvas of selection screens under a single root object: a game choice, a place
 * choice, one weather panel per place, the settings and shop dialogs and a loading screen. Build
 * creates the selection component first, because the buttons bind straight to its handlers, then
 * stores the finished screens in that component's fields. The weather panels come after the place
 * screen, since their Back buttons need it as a target. One lock array is passed through the place
 * and weather steps and filled slot by slot. The screens and dialogs are all built hidden, so
 * nothing here shows until other code activates it.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Content.Shell;
using Game.PanelAnimation;
using Game.Shell;
using Runtime.Objects;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content;

/// <summary>
/// The selection object that survives into the sandbox: game choice, environment choice, the
/// three weather panels, their loading screen, and the menu's settings and shop dialogs.
/// </summary>
internal static class SelectionScreens
{
    public readonly record struct Built(ModesSelectionScript Selection, GameObject Settings, GameObject Shop);

    /// <summary>
    /// The menu is needed only by the Close button of the settings dialog; the other buttons call
    /// the selection component or a component on their own panel.
    /// </summary>
    public static Built Build(MainMenu_Manager menu)
    {
        var root = new GameObject("ModesSelection");
        var selection = root.AddComponent<ModesSelectionScript>();
        var hider = root.AddComponent<DontDestroy>();
        // Over the sandbox's tool bar (10), which its loading screen hides during an in-scene weather
        // switch, and under the menu's loading screen (20).
        var canvas = ShellCanvas("SelectionCanvas", 15, root.Transform);
        // One slot per entry in WeatherLocks.All, filled by AddLock as the buttons are made. A
        // slot stays null if no button built below matches its entry.
        var locks = new GameObject[WeatherLocks.All.Length];

        var games = ScreenPanel(canvas.Transform, "GameSelection", "Choose a game");
        selection.GameSelectionMode = games;
        // The object name stays on one line while the caption carries the line break, so the two
        // are passed separately.
        BigChoice(games.Transform, "Destruction Sandbox", "Destruction\nSandbox", new Vector2(-230f, 0f), Accent, selection.MODESELECTIONMODE);
        BigChoice(games.Transform, "Head Soccer", "Head\nSoccer", new Vector2(230f, 0f), Calm, selection.HeadSoccerMode);
        BackButton(games.Transform, selection.BACKTOMAINMENU);

        var modes = ScreenPanel(canvas.Transform, "ModeSelection", "Choose a place");
        selection.ModeSelectionScreen = modes;
        var city = BigChoice(modes.Transform, BuildList.CitySmash, BuildList.CitySmash, new Vector2(-300f, 0f), Accent, selection.citySmashMode);
        AddLock(city, locks, WeatherLocks.Of(BuildList.CitySmash));
        var train = BigChoice(modes.Transform, BuildList.TrainSmash, BuildList.TrainSmash, new Vector2(0f, 0f), Accent, selection.TrainSmashMode);
        AddLock(train, locks, WeatherLocks.Of(BuildList.TrainSmash));
        // Unlike the other two places, this choice gets no lock of its own; its weather buttons
        // still go through AddLock.
        BigChoice(modes.Transform, BuildList.OilFactory, BuildList.OilFactory, new Vector2(300f, 0f), Accent, selection.EnableOilFactoryMode);
        BackButton(modes.Transform, selection.BACKTOGAMESELECTIONMODE);

        // The four handlers go in the order sunny, night, rain, snow. They are all plain Actions,
        // so a swapped pair would compile and start the wrong weather.
        selection.factorySmashModePanel = WeatherPanel(canvas.Transform, "OilFactoryWeather", BuildList.OilFactory, modes, locks,
            selection.OilFactorySunnyMode, selection.OilFactoryNightMode, selection.OilFactoryRainMode, selection.OilFactorySnowMode);
        selection.citySmashModePanel = WeatherPanel(canvas.Transform, "CitySmashWeather", BuildList.CitySmash, modes, locks,
            selection.citySmashSunnyMode, selection.CitySmashNightMode, selection.CitySmashRainMode, selection.CitySmashSnowMode);
        selection.trainSmashModePanel = WeatherPanel(canvas.Transform, "TrainSmashWeather", BuildList.TrainSmash, modes, locks,
            selection.TrainMode, selection.TrainNightMode, selection.TrainRainMode, selection.TrainSnowMode);
        // Handed over once the place buttons and all three weather panels have had their turn at
        // filling it.
        selection.RewardedVideoUnlock = locks;

        var settings = SettingsDialog(canvas.Transform, menu);
        var shop = ShopDialog(canvas.Transform);

        // Progress has to be asked for here, because LoadingScreen otherwise returns null for the
        // bar and the percent label.
        var loading = LoadingScreen(canvas.Transform, "SelectionLoading", showsProgress: true);
        selection.LoadingScene = loading.Screen;
        selection.loadingBar = loading.Bar;
        selection.loadingPercent = loading.Percent;

        // Holds the game and place screens, the three weather panels and both dialogs, but not the
        // loading screen. A screen added to this canvas needs a decision on whether it belongs
        // here.
        hider.ScreensOff =
        [
            games, modes, selection.citySmashModePanel, selection.trainSmashModePanel, selection.factorySmashModePanel, settings, shop,
        ];
        return new Built(selection, settings, shop);
    }

    private static GameObject ScreenPanel(Transform parent, string name, string heading)
    {
        var screen = Fill(parent, name, Backdrop);
        screen.AddComponent<UiAnimation>();
        // Below the back button, which has the top left corner.
        Label(screen.Transform, "Heading", heading, Top, new Vector2(0f, -112f), new Vector2(900f, 90f), 64f, color: Accent);
        screen.SetActive(false);
        return screen;
    }

    private static Button BigChoice(Transform parent, string name, string caption, Vector2 offset, Runtime.Rendering.Color color, Action onClick) =>
        Button(parent, name, caption, Center, offset + new Vector2(0f, -10f), new Vector2(280f, 260f), color, onClick, 44f);

    // At the top, where the menu's banner, which stays up across these screens, never is.
    private static void BackButton(Transform parent, Action onClick) =>
        Button(parent, "Back", "Back", TopLeft, new Vector2(30f, -30f), new Vector2(180f, 70f), Muted, onClick);

    /// <summary>
    /// Makes one place's weather panel. The place name must be the one WeatherLocks uses, as it
    /// also serves to look up each button's lock.
    /// </summary>
    private static GameObject WeatherPanel(Transform parent, string name, string place, GameObject modes, GameObject[] locks,
        Action sunny, Action night, Action rain, Action snow)
    {
        var panel = ScreenPanel(parent, name, place + ": choose the weather");
        var choices = new (string Name, Action Handler, Runtime.Rendering.Color Color)[]
        {
            ("Sunny", sunny, Color("#F2A516")),
            ("Night", night, Color("#3B4A8C")),
            ("Rain", rain, Color("#3C7FA8")),
            ("Snow", snow, Color("#7FA7C9")),
        };
        for (var i = 0; i < choices.Length; i++)
        {
            var (weather, handler, color) = choices[i];
            // Centres fall at x = -333, -111, 111 and 333, symmetrical about the middle; a 222
            // step with 204 wide buttons leaves gaps of 18. A fifth weather would need a new start
            // and step.
            var button = Button(panel.Transform, $"{place} {weather}", weather, Center, new Vector2(-333f + (i * 222f), -10f), new Vector2(204f, 240f), color, handler, 40f);
            AddLock(button, locks, WeatherLocks.Of(place, weather));
        }
        // Back is handled within the panel by showing the place screen and hiding this one,
        // without going through the selection component.
        var back = panel.AddComponent<PanelNavigator>();
        back.show = modes;
        back.hide = panel;
        BackButton(panel.Transform, back.Go);
        return panel;
    }

    /// <summary>
    /// Does nothing when the choice has no lock entry. Otherwise the icon goes in the slot given by
    /// the entry's own index, so the array follows WeatherLocks and not the order in which buttons
    /// are built.
    /// </summary>
    private static void AddLock(Button button, GameObject[] locks, WeatherLock? entry)
    {
        if (entry is { } locked)
        {
            locks[locked.Index] = LockIcon(button, locked.Key);
        }
    }

    private static GameObject SettingsDialog(Transform parent, MainMenu_Manager menu)
    {
        var shade = Fill(parent, "SettingsDialog", Shade);
        var box = Panel(shade.Transform, "Box", Center, Vector2.Zero, new Vector2(640f, 420f), PanelColor);
        Label(box.Transform, "Heading", "Settings", Top, new Vector2(0f, -24f), new Vector2(560f, 60f), 44f, color: Accent);
        var volumes = shade.AddComponent<VolumeSettings>();
        Label(box.Transform, "MusicLabel", "Music", new Vector2(0f, 0.5f), new Vector2(40f, 60f), new Vector2(170f, 50f), 30f, TextAlignment.MiddleLeft);
        volumes.musicSlider = VolumeSlider(box.Transform, "Music Volume", new Vector2(90f, 60f), volumes.OnMusicVolume);
        Label(box.Transform, "EffectsLabel", "Effects", new Vector2(0f, 0.5f), new Vector2(40f, -30f), new Vector2(170f, 50f), 30f, TextAlignment.MiddleLeft);
        volumes.effectsSlider = VolumeSlider(box.Transform, "Effects Volume", new Vector2(90f, -30f), volumes.OnEffectsVolume);
        // Closing goes through the menu instead of hiding the shade directly, whereas the shop
        // closes through its own component.
        Button(box.Transform, "Close", "Close", Bottom, new Vector2(0f, 30f), new Vector2(220f, 74f), Muted, () => menu.settingsDialougStatus(false));
        shade.SetActive(false);
        return shade;
    }

    private static Slider VolumeSlider(Transform parent, string name, Vector2 offset, Action<float> onChanged)
    {
        var slider = Ui.Slider(name, parent, Center, offset, new Vector2(360f, 44f), 0f, 1f, 1f);
        // Attached after the slider is created, so setting up its starting value cannot call the
        // volume handler.
        slider.OnValueChanged.AddListener(onChanged);
        return slider;
    }

    private static GameObject ShopDialog(Transform parent)
    {
        var shade = Fill(parent, "ShopPanel", Shade);
        var box = Panel(shade.Transform, "Box", Center, Vector2.Zero, new Vector2(640f, 460f), PanelColor);
        // Sits on the shade, the object that is returned and switched on or off, so the component
        // goes with the whole dialog.
        var shop = shade.AddComponent<ShopPanel>();
        Label(box.Transform, "Heading", "Shop", Top, new Vector2(0f, -24f), new Vector2(560f, 60f), 44f, color: Accent);
        Picture(box.Transform, "Coin", ShellIcons.Coin, Top, new Vector2(-70f, -100f), new Vector2(48f, 48f));
        shop.coinsLabel = Label(box.Transform, "Coins", "0", Top, new Vector2(40f, -100f), new Vector2(200f, 50f), 36f, TextAlignment.MiddleLeft);
        Label(box.Transform, "ComingSoon", "Coming soon:\nNew vehicles\nMore places to smash\nTeam kits for head soccer",
            Center, new Vector2(0f, -40f), new Vector2(560f, 170f), 28f);
        Button(box.Transform, "Close", "Close", Bottom, new Vector2(0f, 30f), new Vector2(220f, 74f), Muted, shop.Close);
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// Within this class a bare Color in an expression means this method, so the type is written
    /// out in full.
    /// </summary>
    private static Runtime.Rendering.Color Color(string hex) => Runtime.Rendering.Color.FromHex(hex);
}

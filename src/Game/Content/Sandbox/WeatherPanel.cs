using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>
/// The in-scene weather switch: a column of four weathers for each place. Locked choices carry the
/// selection screens' locks under the same keys, so a video watched here unlocks them there too,
/// and a locked place shows one locked card over its weathers, as its card on the selection screen.
/// </summary>
internal static class WeatherPanel
{
    private const float ColumnWidth = 140f;
    private const float Gap = 8f;
    private const float Margin = 10f;
    private const float TitleHeight = 36f;
    private const float ChoiceHeight = 50f;
    private const float ChoicesTop = Margin + TitleHeight + 6f;
    private const float ChoicesHeight = (4f * ChoiceHeight) + (3f * Gap);

    // Narrow enough for three columns in a portrait window.
    private static readonly Vector2 Size = new((3f * ColumnWidth) + (2f * Gap) + (2f * Margin), ChoicesTop + ChoicesHeight + Margin);

    // The selection screens' padlock and shade, sized for small buttons: the padlock beside the caption, no hint line.
    private static readonly LockStyle WeatherLock = new(24f, new Vector2(-8f, -(ChoiceHeight - 24f) / 2f), ChoiceLock.ShadeAlpha, null);
    private static readonly LockStyle PlaceLock = new(40f, new Vector2(-8f, -8f), ChoiceLock.ShadeAlpha, null);

    private static readonly Color[] Tints = [Accent, Color.FromHex("#3B4A8C"), Calm, Color.FromHex("#8FB8D8")];
    private static readonly string[] Weathers = ["Sunny", "Night", "Rain", "Snow"];

    /// <summary>One place's column: its name and the handlers in the order of <see cref="Weathers"/>.</summary>
    private readonly record struct Place(string Name, Action[] Switches);

    public static GameObject Build(Transform hud, GamePlayHandler gph)
    {
        var panel = Panel(hud, "Weather Panel", TopLeft, new Vector2(16f, -92f), Size, PanelColor);
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        Place[] places =
        [
            new(BuildList.OilFactory, [gph.OILFactorySunnyModeGPH, gph.OILFactoryNightModeGPH, gph.OILFactoryRainModeGPH, gph.OIlFactotrySnowModeGPH]),
            new(BuildList.CitySmash, [gph.CitySmashSunnyModeGPH, gph.CitySmashNightModeGPH, gph.CitySmashRainModeGPH, gph.CitySmashSnowModeGPH]),
            new(BuildList.TrainSmash, [gph.TrainSmashSunnyModeGPH, gph.TrainSmashNightModeGPH, gph.TrainSmashRainModeGPH, gph.TrainSmashSnowModeGPH]),
        ];
        var locks = new GameObject[WeatherLocks.All.Length];
        for (var c = 0; c < places.Length; c++)
        {
            Column(panel, places[c], Margin + (c * (ColumnWidth + Gap)), locks);
        }
        gph.weatherLocks = locks;
        panel.SetActive(false);
        return panel;
    }

    private static void Column(GameObject panel, Place place, float left, GameObject[] locks)
    {
        var title = Label(panel.Transform, place.Name + " Title", place.Name, TopLeft, new Vector2(left, -Margin), new Vector2(ColumnWidth, TitleHeight), 20f, color: Accent);
        title.RectTransform.Pivot = new Vector2(0f, 1f);
        title.ShrinkToFit = true;
        var weathers = Area(panel.Transform, place.Name, left);
        for (var r = 0; r < Weathers.Length; r++)
        {
            var button = Button(weathers.Transform, Weathers[r], Weathers[r], TopLeft, new Vector2(0f, -r * (ChoiceHeight + Gap)),
                new Vector2(ColumnWidth, ChoiceHeight), Tints[r], place.Switches[r], 22f);
            button.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
            if (WeatherLocks.Of(place.Name, Weathers[r]) is { } locked)
            {
                locks[locked.Index] = LockIcon(button, locked.Key, WeatherLock);
            }
        }
        if (WeatherLocks.Of(place.Name) is { } placeLock)
        {
            locks[placeLock.Index] = PlaceCard(panel, place, placeLock.Key, left, weathers);
        }
    }

    /// <summary>The part of the panel under a column's title where its weathers, or its locked card, sit.</summary>
    private static GameObject Area(Transform panel, string name, float left)
    {
        var area = new GameObject(name, panel);
        var rect = RectTransform.Of(area);
        rect.Place(TopLeft, new Vector2(left, -ChoicesTop), new Vector2(ColumnWidth, ChoicesHeight));
        rect.Pivot = new Vector2(0f, 1f);
        return area;
    }

    /// <summary>
    /// A locked place's card in place of its weathers: the card shows while the place is locked and
    /// the weathers once it is open, so the unlock on the card swaps one for the other.
    /// </summary>
    private static GameObject PlaceCard(GameObject panel, Place place, string key, float left, GameObject weathers)
    {
        var card = Panel(panel.Transform, place.Name + " Locked", TopLeft, new Vector2(left, -ChoicesTop), new Vector2(ColumnWidth, ChoicesHeight), Accent);
        card.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        var button = card.AddComponent<Button>();
        button.OnClick.AddListener(ClickSound.Play);
        // One label a line: a label centres its block of lines, not each line.
        string[] lines = ["Watch", "a video", "to unlock"];
        for (var i = 0; i < lines.Length; i++)
        {
            Label(card.Transform, "Line " + (i + 1), lines[i], Center, new Vector2(0f, 30f - (i * 30f)), new Vector2(ColumnWidth - 12f, 30f), 22f);
        }
        var icon = LockIcon(button, key, PlaceLock);
        var stored = StoredLock.Of(key);
        stored.Follow(card);
        stored.Follow(weathers, shownWhileLocked: false);
        return icon;
    }
}

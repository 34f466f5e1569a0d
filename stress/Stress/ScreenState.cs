using System.Numerics;
using System.Runtime.CompilerServices;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Stress;

/// <summary>
/// What a player can see change on screen, boiled down to one number, and the controls a tap can
/// reach. The number covers the scene, which UI elements are shown and whether they take taps,
/// label texts, sprites and slider values, the full-screen ad, the time scale, the volume, the sky
/// and the camera's filters; not positions or colours, which animate and follow the window size.
/// </summary>
internal static class ScreenState
{
    public static long Fingerprint(HeadlessGame game)
    {
        var hash = new HashCode();
        hash.Add(RuntimeHelpers.GetHashCode(game.Scene));
        foreach (var graphic in Ui(game).DrawOrder)
        {
            hash.Add(RuntimeHelpers.GetHashCode(graphic));
            hash.Add(graphic.RaycastTarget);
            switch (graphic)
            {
                case Text text:
                    hash.Add(text.Content);
                    break;
                case Image image:
                    hash.Add(image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                    break;
            }
            var control = graphic.GetComponent<Selectable>();
            if (control is not null)
            {
                hash.Add(control.IsInteractable);
                hash.Add(control is Slider slider ? slider.Value : 0f);
            }
        }
        hash.Add(game.Ads.FullScreen.Current is { } ad ? RuntimeHelpers.GetHashCode(ad) : 0);
        hash.Add(game.Ads.FullScreen.Current?.CanClose ?? false);
        hash.Add(game.Host.Engine.Time.TimeScale);
        hash.Add(AudioListener.Volume);
        hash.Add(RenderSettings.Skybox is null ? 0 : RuntimeHelpers.GetHashCode(RenderSettings.Skybox));
        if (Camera.Main is { } camera)
        {
            hash.Add(RuntimeHelpers.GetHashCode(camera));
            foreach (var filter in camera.GameObject.GetComponents<ScreenFilter>())
            {
                hash.Add(filter.Enabled);
            }
        }
        return hash.ToHashCode();
    }

    /// <summary>The controls that a tap at their centre would press now: active, interactable and not covered.</summary>
    public static void Reachable(HeadlessGame game, List<(Selectable Control, Rect Rect)> found)
    {
        found.Clear();
        var ui = Ui(game);
        // A hit test rebuilds the draw order, so walk a copy.
        foreach (var graphic in ui.DrawOrder.ToArray())
        {
            var control = graphic.GetComponentInParent<Selectable>();
            if (control is not { IsInteractable: true } || graphic.GetComponent<Selectable>() != control)
            {
                continue;
            }
            var rect = OnScreen(graphic.RectTransform.ScreenRect);
            if (rect.Width < 1f || rect.Height < 1f || ui.RaycastAt(rect.Center)?.GetComponentInParent<Selectable>() != control)
            {
                continue;
            }
            found.Add((control, rect));
        }
    }

    /// <summary>Names of the controls a tap can reach, for a report.</summary>
    public static string ReachableNames(HeadlessGame game)
    {
        var found = new List<(Selectable Control, Rect Rect)>();
        Reachable(game, found);
        return found.Count == 0 ? "(none)" : string.Join(", ", found.Select(f => f.Control.GameObject.Name).Distinct());
    }

    /// <summary>What the screen shows, for a stuck report: window, time scale, ad, the topmost elements and what takes a tap in the middle.</summary>
    public static string Describe(HeadlessGame game)
    {
        var ui = Ui(game);
        var order = ui.DrawOrder;
        var top = string.Join(", ", order.Skip(Math.Max(0, order.Count - 6)).Reverse().Select(g => g.GameObject.Name));
        var hit = ui.RaycastAt(new Vector2(Screen.Width / 2f, Screen.Height / 2f))?.GameObject;
        var middle = hit is null ? "(nothing)" : $"{PathOf(hit)} (scene {hit.Scene.Name})";
        var ad = game.Ads.FullScreen.Current is { } shown ? $"{shown.Kind} ad (can close: {shown.CanClose})" : "no ad";
        var engine = game.Host.Engine;
        var kept = string.Join(", ", engine.Objects.All.Where(o => o.Transform.Parent is null && o.Scene == engine.Scenes.Persistent).Select(o => o.Name));
        return $"window {Screen.Width}x{Screen.Height}, time scale {engine.Time.TimeScale}, {ad}, {order.Count} UI elements, topmost: {top}; "
            + $"a tap in the middle hits {middle}; reachable controls: {ReachableNames(game)}; kept across loads: {kept}";
    }

    private static string PathOf(GameObject go) => go.Transform.Parent is { } parent ? $"{PathOf(parent.GameObject)}/{go.Name}" : go.Name;

    private static UiSystem Ui(HeadlessGame game) => game.Host.Engine.Ui;

    private static Rect OnScreen(Rect rect)
    {
        var min = Vector2.Max(rect.Min, Vector2.Zero);
        var max = Vector2.Min(rect.Max, new Vector2(Screen.Width, Screen.Height));
        return new Rect(min.X, min.Y, MathF.Max(0f, max.X - min.X), MathF.Max(0f, max.Y - min.Y));
    }
}

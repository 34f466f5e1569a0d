using System.Numerics;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Stress;

/// <summary>
/// One sandbox tool played as a person tries it out: chosen from its panel, then taps into the
/// street, a held drag across it (a laser beam's cut), every control the tool puts on screen
/// tapped and the first one held, the keys the sandbox reads pressed (E, C, Space, Up) and one
/// steering key held, and a moment to watch.
/// </summary>
internal sealed class ToolPlay(HeadlessGame game, Random random)
{
    public const string Hud = "Sandbox Canvas";

    private static readonly Key[] Pressed = [Key.E, Key.C, Key.Space, Key.UpArrow];
    private static readonly Key[] Steering = [Key.LeftArrow, Key.RightArrow, Key.Q, Key.W, Key.A, Key.D];

    // The canvases a chosen tool shows its own controls on.
    private static readonly string[] ToolCanvases = ["Props Canvas", "Remote Control"];

    private readonly Player player = new(game);
    private readonly List<(Selectable Control, Rect Rect)> reachable = [];

    private HeadlessHost Host => game.Host;

    /// <summary>Every tool of the scene's bar, by category, in the bar's order.</summary>
    public static List<(string Category, string Tool)> ToolsOf(HeadlessGame game)
    {
        var tools = new List<(string Category, string Tool)>();
        foreach (var category in game.Host.Get($"{Hud}/Tool Bar").Transform.Children)
        {
            if (category.GameObject.GetComponent<Button>() is null)
            {
                continue;
            }
            var name = category.GameObject.Name;
            foreach (var tool in game.Host.Get($"{Hud}/{name} Panel").Transform.Children)
            {
                if (tool.GameObject.GetComponent<Button>() is not null)
                {
                    tools.Add((name, tool.GameObject.Name));
                }
            }
        }
        return tools;
    }

    /// <summary>Chooses the tool and plays it; false if it could not be chosen.</summary>
    public bool Play(string category, string tool)
    {
        if (!player.Tap($"{Hud}/Tool Bar/{category}", 3f) || !player.Tap($"{Hud}/{category} Panel/{tool}", 3f))
        {
            return false;
        }
        player.Settle(0.3f);
        for (var i = 0; i < 2; i++)
        {
            Host.Tap(StreetPoint());
            player.Settle(0.2f);
        }
        Drag(StreetPoint(), StreetPoint(), 1f);
        UseControls();
        foreach (var key in Pressed)
        {
            Host.PressKey(key);
        }
        var held = Steering[random.Next(Steering.Length)];
        Host.Hold(held);
        player.Settle(0.4f);
        Host.Release(held);
        player.Settle(0.8f);
        return true;
    }

    private void Drag(Vector2 from, Vector2 to, float seconds)
    {
        var frames = Host.FramesFor(seconds);
        for (var i = 0; i < frames; i++)
        {
            Host.TouchDown(0, Vector2.Lerp(from, to, i / (float)(frames - 1)));
            Host.Step();
        }
        Host.TouchUp(0);
        Host.Step();
    }

    /// <summary>Taps each control the tool shows (fire, drop, turn, slide, detonate), then holds the first.</summary>
    private void UseControls()
    {
        ScreenState.Reachable(game, reachable);
        var first = (Vector2?)null;
        foreach (var (control, rect) in reachable)
        {
            if (!ToolCanvases.Contains(RootOf(control.GameObject).Name) || !control.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            first ??= rect.Center;
            Host.Tap(rect.Center);
            player.Settle(0.1f);
        }
        if (first is { } at)
        {
            Host.TouchDown(0, at);
            player.Settle(0.5f);
            Host.TouchUp(0);
            Host.Step();
        }
    }

    /// <summary>A point in the middle of the view that no control covers.</summary>
    private Vector2 StreetPoint()
    {
        var point = Vector2.Zero;
        for (var attempt = 0; attempt < 20; attempt++)
        {
            point = new Vector2(Screen.Width * (0.15f + (0.7f * random.NextSingle())), Screen.Height * (0.2f + (0.45f * random.NextSingle())));
            if (Host.UiAt(point) is null)
            {
                break;
            }
        }
        return point;
    }

    private static GameObject RootOf(GameObject go) => go.Transform.Parent is { } parent ? RootOf(parent.GameObject) : go;
}

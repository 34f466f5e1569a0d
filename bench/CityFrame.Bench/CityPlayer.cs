using System.Numerics;
using Game.Weapons;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Rendering;

/// <summary>
/// Plays City Smash as the headless sandbox benchmark does: starts the earthquake from the tool bar,
/// then throws a grenade at a building piece once a second.
/// </summary>
internal sealed class CityPlayer(Engine engine)
{
    private const float FrameTime = 1f / 60f;

    public InputFrame Input { get; } = new();

    /// <summary>Frames run by <see cref="Start"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Settles the city, then taps the disasters category and the earthquake, and lets it shake a while.</summary>
    public void Start()
    {
        Run(60);
        Tap("Sandbox Canvas/Tool Bar/Disasters");
        Tap("Sandbox Canvas/Disasters Panel/Earthquake");
        Run(60);
    }

    /// <summary>Sets the input for one measured frame: a grenade thrown on the first frame of each second.</summary>
    public void Frame(int frame)
    {
        if (frame % 60 == 0)
        {
            var thrower = ThrowObject.instance!;
            thrower.activeObject = 5;
            thrower.throwForce = 200f;
            thrower.updateOn = true;
            Input.Fingers[0] = TargetOnScreen(frame);
        }
        else if (frame % 60 == 1)
        {
            Input.Fingers.Remove(0);
        }
    }

    private void Tap(string path)
    {
        var rect = engine.Objects.Find(path)?.GetComponent<Runtime.UI.RectTransform>() ?? throw new InvalidOperationException($"There is no control '{path}'.");
        Input.Fingers[0] = rect.ScreenRect.Center;
        Run(1);
        Input.Fingers.Remove(0);
        Run(1);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.RunFrameLogic(FrameTime, Input);
            engine.EndFrame();
            FramesRun++;
        }
    }

    private Vector2 TargetOnScreen(int frame)
    {
        var blocks = engine.Objects.FindGameObjectsWithTag("Buildings");
        var camera = Camera.Main!;
        var block = blocks[frame / 60 % blocks.Length];
        var p = camera.WorldToScreenPoint(block.Transform.Position);
        return new Vector2(Math.Clamp(p.X, 10, Screen.Width - 10), Math.Clamp(p.Y, 10, Screen.Height * 0.7f));
    }
}

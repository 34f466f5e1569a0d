/*
 * Turns raw device snapshots into per-frame changes by comparing each new InputFrame with what was
 * held before. BeginFrame must run once per frame before the queries are read: it updates keys,
 * then mouse buttons, then touches, which depend on the mouse results. The arrays and the touch
 * list are overwritten in place, so a press or release is visible for one frame only.
 */
using System.Numerics;

namespace Runtime.Devices;

/// <summary>
/// The input of the current frame: keys and buttons held, pressed this frame and released this
/// frame, the mouse, and the touches. Mouse button 0 also acts as finger 0 when no real finger 0 is down.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Key values index the arrays directly, so they must run from 0 without gaps.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];
    private readonly Dictionary<int, Vector2> previousFingers = [];
    private readonly List<Touch> touches = [];
    private readonly List<int> scratchIds = [];

    public Vector2 MousePosition { get; private set; }

    public float ScrollDelta { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public bool AnyKeyDown { get; private set; }

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => pressed[(int)key];

    public bool GetKeyUp(Key key) => released[(int)key];

    /// <summary>
    /// The cast turns a negative button into a huge number, so one comparison rejects both ends: -1
    /// becomes 4294967295 and gives false.
    /// </summary>
    public bool GetMouseButton(int button) => (uint)button < 3 && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && mousePressed[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && mouseReleased[button];

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Takes the devices' state for a new frame and works out what changed since the last one.</summary>
    internal void BeginFrame(InputFrame frame)
    {
        AnyKeyDown = false;
        for (var k = 0; k < KeyCount; k++)
        {
            var down = frame.KeysDown.Contains((Key)k);
            // Both comparisons need last frame's held value, so held is written after them. A key
            // down for two frames gives pressed true, then false.
            pressed[k] = down && !held[k];
            released[k] = !down && held[k];
            held[k] = down;
            AnyKeyDown |= pressed[k];
        }
        for (var b = 0; b < 3; b++)
        {
            var down = frame.MouseButtons[b];
            mousePressed[b] = down && !mouseHeld[b];
            mouseReleased[b] = !down && mouseHeld[b];
            mouseHeld[b] = down;
        }
        MousePosition = frame.MousePosition;
        ScrollDelta = frame.ScrollDelta;
        // Runs last because it reads the new mouse buttons and MousePosition.
        UpdateTouches(frame);
    }

    private void UpdateTouches(InputFrame frame)
    {
        touches.Clear();
        // The release frame still counts, so the mouse finger can report Ended at the current
        // position.
        var mouseAsFinger = !frame.Fingers.ContainsKey(0) && (mouseHeld[0] || mouseReleased[0]);
        foreach (var (id, position) in frame.Fingers)
        {
            AddTouch(id, position, ended: false);
        }
        if (mouseAsFinger)
        {
            AddTouch(0, MousePosition, ended: mouseReleased[0]);
        }
        // Fingers that were down last frame and are gone now end this frame.
        scratchIds.Clear();
        foreach (var id in previousFingers.Keys)
        {
            var stillDown = frame.Fingers.ContainsKey(id) || (id == 0 && mouseAsFinger);
            if (!stillDown)
            {
                // A lifted finger has no new position, so its last known one is reported with no
                // movement.
                touches.Add(new Touch(id, previousFingers[id], Vector2.Zero, TouchPhase.Ended));
            }
            // AddTouch has just stored the released mouse finger again; without removing it, the
            // next frame would report a second Ended.
            if (!stillDown || (id == 0 && mouseAsFinger && mouseReleased[0]))
            {
                scratchIds.Add(id);
            }
        }
        foreach (var id in scratchIds)
        {
            previousFingers.Remove(id);
        }
    }

    private void AddTouch(int id, Vector2 position, bool ended)
    {
        TouchPhase phase;
        Vector2 delta;
        if (previousFingers.TryGetValue(id, out var before))
        {
            // Moving from (100, 50) to (103, 50) gives a delta of (3, 0) and Moved.
            delta = position - before;
            phase = ended ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            delta = Vector2.Zero;
            phase = ended ? TouchPhase.Ended : TouchPhase.Began;
        }
        touches.Add(new Touch(id, position, delta, phase));
        previousFingers[id] = position;
    }
}

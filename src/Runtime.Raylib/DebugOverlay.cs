/*
 * Draws a small panel of running figures near the window's top left corner. Draw is meant to run
 * once a frame even while the panel is hidden, because it also feeds the smoothed frame time.
 * While visible it redraws the cached string, which Describe rebuilds on a countdown by appending
 * pieces into one shared character buffer.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>The F3 panel: frame time, physics bodies, draw calls and objects.</summary>
internal sealed class DebugOverlay(TextDrawer text)
{
    private readonly char[] line = new char[96];
    private float smoothedMs = 16f;
    private string shown = string.Empty;
    private int refresh;

    public bool Visible { get; set; }

    public void Draw(Core.Engine engine, float frameSeconds, int drawCalls)
    {
        // Moves a tenth of the way to the new time: from 16 ms, a 26 ms frame gives 17. It runs
        // before the visibility check, so the figure is current when the panel opens.
        smoothedMs += ((frameSeconds * 1000f) - smoothedMs) * 0.1f;
        if (!Visible)
        {
            return;
        }
        if (refresh-- <= 0)
        {
            // The countdown passes through 15 to 0, so the text is rebuilt on every sixteenth
            // visible draw.
            refresh = 15;
            shown = Describe(engine, drawCalls);
        }
        var size = MathF.Max(14f, RL.GetScreenHeight() / 40f);
        var box = text.Measure(shown, size);
        RL.DrawRectangleRec(new Rectangle(8, 8, box.X + 16, box.Y + 12), new Raylib_cs.Color(0, 0, 0, 170));
        text.Draw(shown, new Vector2(16, 14), size, Raylib_cs.Color.White);
    }

    private string Describe(Core.Engine engine, int drawCalls)
    {
        var bodies = 0;
        var objects = engine.Objects.All;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].ActiveInHierarchy && objects[i].GetComponent<Physics.Rigidbody>() is not null)
            {
                bodies++;
            }
        }
        // Built into a reused buffer, refreshed a few times a second.
        var written = 0;
        Append(ref written, "frame ");
        Append(ref written, smoothedMs, 1);
        Append(ref written, " ms  bodies ");
        Append(ref written, bodies, 0);
        Append(ref written, "  draws ");
        Append(ref written, drawCalls, 0);
        Append(ref written, "  objects ");
        Append(ref written, objects.Count, 0);
        return new string(line, 0, written);
    }

    private void Append(ref int at, string value)
    {
        // CopyTo throws when the rest of the buffer is too short, so labels and numbers together
        // must fit its 96 characters.
        value.AsSpan().CopyTo(line.AsSpan(at));
        at += value.Length;
    }

    private void Append(ref int at, float value, int decimals)
    {
        value.TryFormat(line.AsSpan(at), out var count, decimals == 0 ? "0" : "0.0", System.Globalization.CultureInfo.InvariantCulture);
        at += count;
    }
}

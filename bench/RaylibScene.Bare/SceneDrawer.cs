/*
 * Renders a frame by having the scene fill a shared float array, uploading it through LitCubes and
 * splitting the cubes into the requested number of instanced draws. Blended billboards follow the
 * cubes, then the city's flat buttons, an optional screenshot and the swap. Raylib batches its own
 * shapes while LitCubes draws at once, so the batch is flushed wherever render state changes. The
 * shader and textures load on construction, so the window must already be open.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>Draws one whole window frame of a scene: clear, cubes, billboards, buttons, swap.</summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly LitCubes lit = new();
    private readonly Texture2D picture = Pictures.Windows();
    private readonly Texture2D plain = Pictures.White();
    private readonly Texture2D glow = Pictures.Glow();
    /// <summary>
    /// Kept between frames and replaced only when a scene needs more room, so it can be longer than
    /// the current scene's cubes fill.
    /// </summary>
    private float[] data = [];

    public void Draw(BareScene scene, int frame, int draws, float billboardSize, string? shot)
    {
        var cubes = scene.Cubes;
        if (data.Length < cubes * LitCubes.FloatsPerInstance)
        {
            data = new float[cubes * LitCubes.FloatsPerInstance];
        }
        var city = scene is CityScene;
        scene.Write(frame, data);
        RL.BeginDrawing();
        RL.ClearBackground(city ? new Color(150, 190, 235, 255) : new Color(48, 76, 120, 255));
        RL.BeginMode3D(scene.Camera);
        lit.Begin(data, cubes, scene.Camera.Position, city ? new Vector3(0.75f, 0.84f, 0.92f) : Vector3.Zero, city ? new Vector2(70f, 260f) : new Vector2(1e5f, 2e5f));
        // The city's ground is the first cube, drawn on its own and not painted with windows.
        var ground = city && draws > 1 ? 1 : 0;
        if (ground == 1)
        {
            lit.Draw(plain, 0, 1);
        }
        for (var d = ground; d < draws; d++)
        {
            // Each run starts where the last ended, so rounding leaves no gap or overlap. With
            // 2000 city cubes and 4 draws, the ground takes one and the other 1999 split into 666,
            // 666 and 667. The long keeps the product from overflowing.
            var first = ground + (int)((long)(cubes - ground) * (d - ground) / (draws - ground));
            var last = ground + (int)((long)(cubes - ground) * (d + 1 - ground) / (draws - ground));
            lit.Draw(picture, first, last - first);
        }
        LitCubes.End();
        if (scene.Billboards.Length > 0)
        {
            Rlgl.DrawRenderBatchActive();
            // Billboards are still hidden by nearer cubes but write no depth, so they don't cut
            // holes in one another.
            Rlgl.DisableDepthMask();
            foreach (var (position, color) in scene.Billboards)
            {
                RL.DrawBillboard(scene.Camera, glow, position, billboardSize, color);
            }
            // Draws the queued billboards while depth writes are still off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        RL.EndMode3D();
        if (city)
        {
            Rlgl.DisableBackfaceCulling();
            Buttons(RL.GetScreenWidth(), RL.GetScreenHeight());
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        if (shot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            // Read before EndDrawing swaps the buffers, while this frame is still the one being
            // drawn.
            var image = RL.LoadImageFromScreen();
            RL.ExportImage(image, shot);
            RL.UnloadImage(image);
        }
        RL.EndDrawing();
    }

    public void Dispose()
    {
        RL.UnloadTexture(glow);
        RL.UnloadTexture(plain);
        RL.UnloadTexture(picture);
        lit.Dispose();
    }

    // A sandbox's screen: two corner buttons, the side arrows and a tool bar of eight.
    private static void Buttons(int width, int height)
    {
        var blue = new Color(40, 120, 230, 255);
        Button(new Rectangle(16, 16, 150, 64), blue, "Weather");
        Button(new Rectangle(width - 166, 16, 150, 64), new Color(90, 100, 130, 255), "Pause");
        Button(new Rectangle(16, height - 222, 76, 110), new Color(25, 35, 60, 255), "<");
        Button(new Rectangle(100, height - 222, 76, 110), new Color(25, 35, 60, 255), ">");
        var bar = new Rectangle(165, height - 102, width - 330, 96);
        RL.DrawRectangleRounded(bar, 0.2f, 8, new Color(30, 40, 50, 255));
        for (var i = 0; i < 8; i++)
        {
            // The pitch is fixed, so eight buttons end 944 pixels into the bar, which is 950 wide
            // in a 1280-pixel window.
            Button(new Rectangle(bar.X + 6 + (i * 118), bar.Y + 8, 112, 80), new Color(60 + (i * 20), 110, 200 - (i * 15), 255), "Tool");
        }
    }

    private static void Button(Rectangle area, Color color, string label)
    {
        RL.DrawRectangleRounded(area, 0.3f, 8, color);
        RL.DrawText(label, (int)area.X + 16, (int)(area.Y + (area.Height / 2) - 12), 24, Color.White);
    }
}

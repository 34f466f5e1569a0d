/*
 * Checks that the faces a laser cut opens take the plain wall colour from the piece's texture, not
 * the painted strip or window. A block with a painted texture is cut once by a touch at the
 * screen's centre. Each half's mesh is then searched for triangles lying in the cut plane, and
 * Pixel looks up the colour at their corners.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Content.Sandbox;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Magic;

public sealed class CutColourTests
{
    [Fact]
    public void TheFacesALaserCutLeavesShowThePiecesWallColourNotItsTrim()
    {
        var wall = Color.FromHex("#B8734F");
        var texture = new TexturePainter(64, 64).Fill(wall).FillRect(0, 0, 64, 3, Color.Black).FillRect(8, 12, 22, 34, Palette.Glass).ToTexture("Wall");
        using var range = new MagicRange(Vector3.Zero, wallDistance: null, addToScene: () =>
        {
            var material = new Material("Wall", Color.White) { Texture = texture };
            Blocks.Block(Shapes.Group("Yard", Vector3.Zero).Transform, "Block", new Vector3(0f, 0f, -5f), new Vector3(2f), material, sliceable: true);
        });
        range.Use(laser: true);
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();

        // The trailing space in the prefix leaves out the uncut block, whose name is just "Block".
        var halves = range.Host.Engine.Objects.All.Where(o => !o.IsDestroyed && o.Name.StartsWith("Block ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, halves.Length);
        // Falls on pixel (44, 54), clear of both the black strip and the glass rectangle, so it is
        // plain wall.
        var expected = Pixel(texture, new Vector2(0.7f, 0.85f));
        foreach (var half in halves)
        {
            var caps = 0;
            var mesh = half.GetComponent<MeshRenderer>()!.Mesh!;
            for (var i = 0; i < mesh.Triangles.Length; i += 3)
            {
                // The cut is the level plane through the eye: its faces are the level ones at height 0.
                var corners = new[] { mesh.Triangles[i], mesh.Triangles[i + 1], mesh.Triangles[i + 2] };
                if (corners.All(c => MathF.Abs(half.Transform.TransformPoint(mesh.Vertices[c]).Y) < 1e-3f))
                {
                    caps++;
                    Assert.All(corners, c => Assert.Equal(expected, Pixel(texture, mesh.Uvs[c])));
                }
            }
            // Without this a half with no cut face would pass, as no colour would have been
            // compared.
            Assert.True(caps > 0, half.Name);
        }
    }

    private static (byte R, byte G, byte B) Pixel(Texture texture, Vector2 uv)
    {
        // A coordinate of exactly 1 would give 64 on a 64 pixel texture, one past the end, so it
        // is clamped to 63.
        var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
        // Rows follow one another with four bytes to a pixel: pixel (44, 54) starts at (54 * 64 +
        // 44) * 4 = 14000.
        var at = ((y * texture.Width) + x) * 4;
        return (texture.Rgba[at], texture.Rgba[at + 1], texture.Rgba[at + 2]);
    }
}

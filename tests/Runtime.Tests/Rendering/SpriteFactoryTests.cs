/*
 * Checks that rounded panel sprites are reused for near sizes, so that resizing a window neither
 * paints a sprite per pixel of width nor stretches one visibly.
 */
using System.Numerics;
using Runtime.Rendering;
using Xunit;

namespace Runtime.Tests.Rendering;

public sealed class SpriteFactoryTests
{
    [Fact]
    public void PanelSizesThatFollowAResizingWindowShareSpritesAndStayBounded()
    {
        // Near sizes share one painting, far ones do not.
        Assert.Same(SpriteFactory.RoundedPanelSized(new Vector2(600f, 80f)), SpriteFactory.RoundedPanelSized(new Vector2(603f, 80f)));
        Assert.NotSame(SpriteFactory.RoundedPanelSized(new Vector2(600f, 80f)), SpriteFactory.RoundedPanelSized(new Vector2(700f, 80f)));
        // One pixel is 2.5 percent of 40, so small panels stay apart, while 600 and 603 differ by
        // 0.5 percent and share.
        Assert.NotSame(SpriteFactory.RoundedPanelSized(new Vector2(40f, 40f)), SpriteFactory.RoundedPanelSized(new Vector2(41f, 40f)));

        // A window dragged through every width from 320 to 4000 pixels.
        for (var width = 320; width <= 4000; width++)
        {
            var sprite = SpriteFactory.RoundedPanelSized(new Vector2(width - 32f, 60f));
            // At the narrowest width, 288, the texture may be about 8 pixels off.
            Assert.InRange(sprite.Texture.Width, (width - 32) * 0.97f, (width - 32) * 1.03f);
        }
        // The loop asks for 3681 widths, so 64 can hold only if most requests share.
        Assert.InRange(SpriteFactory.SharedPanelSizes, 1, 64);
    }
}

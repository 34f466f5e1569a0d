using Game.Sandbox;
using Runtime.Core;
using Xunit;

namespace Game.Tests.Layers;

/// <summary>The game reaches the window and the physics libraries only through the engine.</summary>
public sealed class LayerTests
{
    [Theory]
    [InlineData("Jitter2")]
    [InlineData("Aether.Physics2D")]
    [InlineData("Raylib-cs")]
    public void TheGameNamesNoTypeOfTheLibrariesTheEngineWraps(string library)
    {
        var game = typeof(GamePlayHandler).Assembly.GetReferencedAssemblies().Select(a => a.Name);

        Assert.DoesNotContain(library, game);
        Assert.Contains(typeof(Engine).Assembly.GetName().Name, game);
    }
}

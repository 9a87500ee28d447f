/*
 * Checks the static queue through which sprites ask the platform to prepare their pictures:
 * Preload adds a request and TryTakePreload takes one out.
 */
namespace Lariat.Engine.Tests.Rendering;

public sealed class SpritePreloadTests : Core.EngineFixture
{
    private static Sprite Picture() => Sprite.FromPixels("Picture", 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void A_preload_is_handed_to_the_platform_once_and_only_while_unrealised()
    {
        var picture = Picture();
        var realised = Picture();
        // A sprite that has its platform handle is already realised and must not be queued.
        realised.PlatformHandle = new object();
        // Headless mode is shared static state and suppresses requests, so it is lifted here and
        // restored in the finally block even if an assertion fails.
        Application.isHeadless = false;
        try
        {
            picture.Preload();
            picture.Preload();
            realised.Preload();

            Assert.True(Sprite.TryTakePreload(out var taken));
            Assert.Same(picture, taken);
            Assert.False(Sprite.TryTakePreload(out _));
        }
        finally
        {
            Application.isHeadless = true;
        }
    }

    [Fact]
    public void Headless_nothing_is_asked_for_since_nothing_is_drawn()
    {
        Picture().Preload();
        Assert.False(Sprite.TryTakePreload(out _));
    }
}

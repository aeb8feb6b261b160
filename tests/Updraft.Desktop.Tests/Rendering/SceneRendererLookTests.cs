namespace Updraft.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class SceneRendererLookTests
{
    [WindowFact]
    public void A_snowy_track_draws_as_a_lit_low_poly_picture_fogged_into_the_sky()
    {
        using var window = new TestWindow(960, 540);
        var scene = ShowcaseScene.Build();

        var picture = window.Capture(scene, "showcase");

        Assert.True(picture.DistinctColors() > 200, $"{picture.DistinctColors()} colours");
        Assert.True(window.Renderer.LastDrawCount >= 8);
    }
}

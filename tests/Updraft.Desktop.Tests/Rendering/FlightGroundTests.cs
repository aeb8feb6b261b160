using Updraft.Desktop.Tests.Popups;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>
/// A held run of the real scene drawn frame by frame through the stretch of flight that crosses
/// several floor boundaries: the bottom rows of every frame show ground, never the sky under it.
/// </summary>
[Collection(WindowCollection.Name)]
public class FlightGroundTests
{
    private const int Width = 480;
    private const int Height = 270;

    [Fact]
    public void The_bottom_of_the_view_is_ground_in_every_frame_of_a_flight()
    {
        Needs.Display();
        using var window = new TestWindow();
        using var game = new GameWindowScene("en-US", Width, Height, """{"IsTutorial":true}""");
        game.Step(2f / 60f);
        game.Scene.Input.PointerPosition = new System.Numerics.Vector2(Width / 2f, Height / 2f);
        game.Scene.Input.PointerDown = true;
        game.Step(5f);

        var skyFrames = new List<string>();
        var startZ = game.Game.Player!.Transform.Position.Z;
        for (var frame = 0; frame < 330; frame++)
        {
            game.Step(1f / 60f);
            var picture = window.Capture(game.Scene);
            var sky = 0;
            for (var y = Height - 4; y < Height; y++)
            {
                for (var x = 0; x < Width; x += 4)
                {
                    var (r, g, b) = picture[x, y];
                    if (b > g && b > r + 20) sky++;
                }
            }
            if (sky > 0) skyFrames.Add($"frame {frame} at z {game.Game.Player.Transform.Position.Z:F0}: {sky} sky pixels");
        }
        var crossed = (game.Game.Player.Transform.Position.Z - startZ) / 40f;
        Assert.True(crossed >= 4f, $"the stretch should cross several floor boundaries, crossed {crossed:F1}");
        Assert.True(skyFrames.Count == 0, string.Join("\n", skyFrames));
    }
}

/*
 * Checks the folder AssetLoader.AssetsFolderFor picks for a program folder, by comparing its full
 * path with folders really created in a temporary root.
 */
using Updraft.Engine.Resources;
using Updraft.Engine.Tests.Persistence;

namespace Updraft.Engine.Tests.Resources;

public class AssetsFolderTests
{
    /// <summary>Folders made under a scratch root, then where a program in the given folder finds its assets.</summary>
    [Theory]
    [InlineData("Game", "Game/Assets", "Game/Assets")]
    [InlineData("Updraft.app/Contents/MacOS", "Updraft.app/Contents/Resources/Assets", "Updraft.app/Contents/Resources/Assets")]
    [InlineData("Updraft.app/Contents/MacOS/", "Updraft.app/Contents/Resources/Assets", "Updraft.app/Contents/Resources/Assets")]
    [InlineData("Updraft.app/Contents/MacOS", "Updraft.app/Contents/MacOS/Assets", "Updraft.app/Contents/MacOS/Assets")]
    [InlineData("Build/MacOS", "Build/Resources/Assets", "Build/MacOS/Assets")]
    public void A_program_finds_its_assets_beside_it_or_in_its_bundle_s_resources(string program, string made, string expected)
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(Path.Combine(root.Path, made));

        // The returned folder need not exist: for Build/MacOS only Build/Resources/Assets was
        // made, yet Build/MacOS/Assets comes back, since a folder merely called MacOS is not taken
        // for a bundle.
        var found = AssetLoader.AssetsFolderFor(Path.Combine(root.Path, program));

        Assert.Equal(Path.GetFullPath(Path.Combine(root.Path, expected)), found);
    }
}

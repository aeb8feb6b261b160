namespace Updraft.Engine.Resources;

/// <summary>Loads data assets by resource path ("Strings/English" → Assets/Strings/English.json).</summary>
public sealed class AssetLoader(string root)
{
    public string Root { get; } = root;
}

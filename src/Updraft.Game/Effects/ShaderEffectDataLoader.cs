using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>
/// Reads the character effects' colours and timings (<see cref="ShaderEffectRecord"/> names its members'
/// ranges and the durations the file must give).
/// </summary>
public static class ShaderEffectDataLoader
{
    public const string ResourcePath = "Data/ShaderEffect";

    public static ShaderEffectData Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static ShaderEffectData Parse(string text, string file) =>
        AssetJson.Read(text, file, EffectsJsonContext.Data.ShaderEffectRecord, root: "effect data").ToData();
}

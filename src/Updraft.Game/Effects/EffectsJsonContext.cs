using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>The generated reader of this namespace's data files (options: <see cref="AssetJson.NewOptions"/>).</summary>
[JsonSerializable(typeof(DangerEffectRecord))]
[JsonSerializable(typeof(ShaderEffectRecord))]
internal sealed partial class EffectsJsonContext : JsonSerializerContext
{
    public static EffectsJsonContext Data { get; } = new(AssetJson.NewOptions());
}

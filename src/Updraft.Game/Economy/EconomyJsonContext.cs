using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Economy;

/// <summary>The generated reader of this namespace's data files (options: <see cref="AssetJson.NewOptions"/>).</summary>
[JsonSerializable(typeof(OpenCondition))]
internal sealed partial class EconomyJsonContext : JsonSerializerContext
{
    public static EconomyJsonContext Data { get; } = new(AssetJson.NewOptions());
}

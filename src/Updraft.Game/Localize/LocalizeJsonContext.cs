using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Localize;

/// <summary>The generated reader of this namespace's data files (options: <see cref="AssetJson.NewOptions"/>).</summary>
[JsonSerializable(typeof(StringTableRecord))]
[JsonSerializable(typeof(FontTableRecord))]
internal sealed partial class LocalizeJsonContext : JsonSerializerContext
{
    public static LocalizeJsonContext Data { get; } = new(AssetJson.NewOptions());
}

using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Popups.Settings;

/// <summary>The generated reader of this namespace's data files (options: <see cref="AssetJson.NewOptions"/>).</summary>
[JsonSerializable(typeof(SupportLinks))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
    public static SettingsJsonContext Data { get; } = new(AssetJson.NewOptions());
}

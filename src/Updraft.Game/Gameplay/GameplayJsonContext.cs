using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>The generated reader of this namespace's data files (options: <see cref="AssetJson.NewOptions"/>).</summary>
[JsonSerializable(typeof(List<CharacterRecord>))]
[JsonSerializable(typeof(List<StageRecord>))]
internal sealed partial class GameplayJsonContext : JsonSerializerContext
{
    public static GameplayJsonContext Data { get; } = new(AssetJson.NewOptions());
}

using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>One record of Characters.json as written; <see cref="CharacterDataLoader"/> checks it into a <see cref="CharacterData"/>.</summary>
internal sealed record CharacterRecord : TuningFields
{
    public required string Name { get; init; }

    public required string ModelTemplate { get; init; }

    [JsonConverter(typeof(NullableTextConverter))]
    public string? GrayscaleIcon { get; init; }

    public float? MaxRunSpeed { get; init; }

    public float? AddRunSpeed { get; init; }
}

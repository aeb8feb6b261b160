using Updraft.Game.Util;

namespace Updraft.Game.Localize;

/// <summary>The sprite (an image resource path, as <c>Image.Sprite</c> takes) to show per language.</summary>
public sealed class LocalizeSpriteDictionary : SerializableDictionary<Language, string>;

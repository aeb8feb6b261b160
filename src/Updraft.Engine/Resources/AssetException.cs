namespace Updraft.Engine.Resources;

/// <summary>A data asset is missing or malformed; the message names the file and what is wrong.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);

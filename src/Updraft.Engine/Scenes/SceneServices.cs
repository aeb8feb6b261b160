using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;

namespace Updraft.Engine.Scenes;

/// <summary>What a host hands to a new scene: the outside world the game may touch.</summary>
public sealed record SceneServices(ILog Log, IDevice Device, AssetLoader Assets, IAudioBackend Audio, int Seed = 0);

using Rovantra.Engine.Core;

namespace Rovantra.Engine.Scenes;

/// <summary>A scene the game can load: its name, build index (or -1) and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);

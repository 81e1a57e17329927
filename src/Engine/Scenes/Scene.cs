namespace Rovantra.Engine.Scenes;

/// <summary>The scene that is loaded: its name and build index (-1 before any scene loads).</summary>
public readonly record struct Scene(string Name, int BuildIndex);

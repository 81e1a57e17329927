namespace Rovantra.Engine.Core;

/// <summary>Engine-side components (colliders, bodies, canvases) that track when they come alive or go dark.</summary>
internal interface IEngineComponent
{
    void LiveChanged(bool live);
}

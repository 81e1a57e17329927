using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>A bus's paint: the body, the stripe along its sides, the skirt and bumpers, and the roof.</summary>
public readonly record struct BusLivery(Color Body, Color Stripe, Color Skirt, Color Roof);
